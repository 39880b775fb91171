using Clank.Engine.Core;

namespace Clank.Game.Services;

/// <summary>The sound of the win celebration: its animation calls <c>PlayFireworks</c> by name at every burst.</summary>
public sealed class WinConfetti : Component
{
    internal void PlayFireworks() => AudioManager.Instance.PlayFireworks();
}
