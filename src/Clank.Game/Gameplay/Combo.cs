using Clank.Engine.Core;
using Clank.Game.Play;
using Clank.Game.Sound;

namespace Clank.Game.Gameplay;

/// <summary>
/// The hammer fire's sound, on the fire object: lighting it during a run plays the fire-lit sound and starts the
/// fire loop on the music source; putting it out stops the loop.
/// </summary>
public sealed class Combo : Component, IUsesParts
{
    private AudioManager _audio = null!;

    public const int FireLitSound = 1;
    public const int FireLoop = 0;

    private IRunReports gm = null!;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<IRunReports>();
        _audio = parts.Get<AudioManager>();
    }

    protected override void OnEnable()
    {
        if (!gm.IsStarted || gm.IsEnded) return;
        var am = _audio;
        am.PlaySFX(SoundType.WpnSfx, FireLitSound, true);
        am.PlayBGM(FireLoop);
    }

    protected override void OnDisable()
    {
        // Gone while the app quits.
        if (!_audio.IsDestroyed) _audio.StopBGM();
    }
}
