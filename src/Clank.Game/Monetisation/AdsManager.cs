using Clank.Engine.Core;

namespace Clank.Game.Monetisation;

/// <summary>The advertising manager. Banners, interstitials and rewarded advertisements arrive with their issue.</summary>
public sealed class AdsManager : Component
{
}
