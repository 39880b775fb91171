using Clank.Engine.Core;

namespace Clank.Game.Monetisation;

/// <summary>The main menu's promotional video panel. Playback arrives with the cross-promotion feed.</summary>
public sealed class CPVideo : Component
{
}
