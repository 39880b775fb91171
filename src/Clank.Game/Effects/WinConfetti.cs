using Clank.Engine.Core;
using Clank.Game.Sound;

namespace Clank.Game.Effects;

/// <summary>The sound of the win celebration: its animation calls <c>PlayFireworks</c> by name at every burst.</summary>
public sealed class WinConfetti : Component, IUsesParts
{
    private AudioManager _audio = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
    }

    internal void PlayFireworks() => _audio.PlayFireworks();
}
