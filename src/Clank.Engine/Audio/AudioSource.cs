using Clank.Engine.Core;

namespace Clank.Engine.Audio;

/// <summary>
/// Plays clips through the scene's <see cref="AudioSystem"/> (found in <c>Scene.Services</c>; without one it is silent).
/// <see cref="Play"/> restarts the current clip as the source's main voice, ending the previous main voice;
/// <see cref="PlayOneShot"/> layers a clip on top that later plays do not end.
/// </summary>
/// <remarks>
/// <see cref="Stop"/> ends the main voice only: one-shots are fire-and-forget and finish on their own.
/// <see cref="Pause"/> and <see cref="UnPause"/> hold and release every voice of the source, one-shots included.
/// <see cref="Loop"/> is read when a play starts; changing <see cref="Clip"/> does not touch what is already playing.
/// Disabling the source (or deactivating its object) ends all its voices; with <see cref="PlayOnAwake"/> it plays its
/// clip again each time it is enabled. A play asked of an inactive source is dropped, with one warning per source.
/// </remarks>
public sealed class AudioSource : Component, ITicking
{
    private float _volume = 1f;
    private bool _mute;
    private int _mainVoice;
    private bool _warnedInactive;

    public AudioClip? Clip { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            Mixer?.RefreshVolumeOf(this);
        }
    }

    /// <summary>Volume in [0, 1]; values outside are clamped. Changes reach voices already playing.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float clamped = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (_volume == clamped) return;
            _volume = clamped;
            Mixer?.RefreshVolumeOf(this);
        }
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>The main voice is sounding: started by <see cref="Play"/>, not stopped, not paused and not run out.</summary>
    public bool IsPlaying
    {
        get
        {
            var system = Mixer;
            return system != null && _mainVoice != 0 && system.IsActive(_mainVoice) && !system.IsPaused(_mainVoice);
        }
    }

    internal float EffectiveVolume => _mute ? 0f : _volume;

    private AudioSystem? Mixer => Scene.Services.Get<AudioSystem>();

    /// <summary>Starts <see cref="Clip"/> from the beginning, ending the main voice if one is still going.</summary>
    public void Play()
    {
        var system = Mixer;
        if (system == null) return;
        if (_mainVoice != 0) system.StopVoice(_mainVoice);
        _mainVoice = 0;
        if (Clip == null || !CanPlay()) return;
        _mainVoice = system.StartVoice(this, Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once on top of the main voice, at <see cref="Volume"/> times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        var system = Mixer;
        if (system == null || !CanPlay()) return;
        float scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f);
        system.StartVoice(this, clip, scale, loop: false, oneShot: true);
    }

    public void Stop()
    {
        if (_mainVoice == 0) return;
        Mixer?.StopVoice(_mainVoice);
        _mainVoice = 0;
    }

    public void Pause() => Mixer?.PauseAllOf(this);

    public void UnPause() => Mixer?.ResumeAllOf(this);

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    public void OnTick() => Mixer?.UpdateOncePerFrame();

    protected override void OnDisable() => EndAll();

    protected override void OnDestroyed() => EndAll();

    private void EndAll()
    {
        Mixer?.StopAllOf(this);
        _mainVoice = 0;
    }

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        if (!_warnedInactive)
        {
            _warnedInactive = true;
            Scene.Diagnostics.Warn($"Sound not played: audio source on '{Object.Name}' is inactive (plays on an inactive source are dropped).");
        }
        return false;
    }
}
