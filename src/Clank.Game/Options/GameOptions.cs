using Clank.Engine.Core;
using Clank.Engine.Services;
using Clank.Engine.Storage;
using Clank.Game.Effects;
using Clank.Game.Gameplay;
using Clank.Game.Saving;
using Clank.Game.Sound;

namespace Clank.Game.Options;

/// <summary>
/// The player's options: music and effects volume, screen shake, reduced motion, vertical sync, the frame cap and
/// vibration.
/// Read from the settings store when the game starts; every change is saved and applied at once. Fullscreen is the
/// window's own state (the desktop remembers it with the window), so it is read from and given to the display.
/// </summary>
public sealed class GameOptions : Component, IUsesParts, IVibrationChoice
{
    private AudioManager _audio = null!;
    private ParticleManager _particles = null!;

    public const int VolumeStep = 10;
    public const int DefaultMusicVolume = 70;
    public const int DefaultEffectsVolume = 100;
    public const int DefaultFrameCap = 30;

    /// <summary>The frame caps offered, in the order the option steps through them; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 0 };

    private CameraShake? _shake;

    public int MusicVolume { get; private set; } = DefaultMusicVolume;
    public int EffectsVolume { get; private set; } = DefaultEffectsVolume;
    public bool ScreenShake { get; private set; } = true;
    public bool ReducedMotion { get; private set; }
    public bool VerticalSync { get; private set; }
    public int FrameCap { get; private set; } = DefaultFrameCap;

    /// <summary>Whether the game's vibration requests reach the platform's vibrator (a phone's motor, a pad's rumble).</summary>
    public bool Vibration { get; private set; } = true;

    public bool Fullscreen => Display.Fullscreen;

    /// <summary>The camera shakes only when screen shake is on and reduced motion is off.</summary>
    public bool CameraShakes => ScreenShake && !ReducedMotion;

    /// <summary>Raised after any option changed (the options screen redraws its values).</summary>
    public event Action? Changed;

    private ISettingsStore Store => Scene.Services.Settings;
    private IDisplaySettings Display => Scene.Services.Display;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
        _particles = parts.Get<ParticleManager>();
        _shake = parts.Find<CameraShake>();
    }

    protected override void OnWake()
    {
        var diagnostics = Scene.Diagnostics;
        MusicVolume = OptionReader.Read(Store, OptionKeys.MusicVolume, DefaultMusicVolume, IsVolume, "0 to 100 in steps of 10", diagnostics);
        EffectsVolume = OptionReader.Read(Store, OptionKeys.EffectsVolume, DefaultEffectsVolume, IsVolume, "0 to 100 in steps of 10", diagnostics);
        ScreenShake = OptionReader.ReadFlag(Store, OptionKeys.ScreenShake, true, diagnostics);
        ReducedMotion = OptionReader.ReadFlag(Store, OptionKeys.ReducedMotion, false, diagnostics);
        VerticalSync = OptionReader.ReadFlag(Store, OptionKeys.VerticalSync, false, diagnostics);
        FrameCap = OptionReader.Read(Store, OptionKeys.FrameCap, DefaultFrameCap, v => Array.IndexOf(FrameCaps, v) >= 0, "30, 60 or 0", diagnostics);
        Vibration = OptionReader.ReadFlag(Store, OptionKeys.Vibration, true, diagnostics);
        Display.VerticalSync = VerticalSync;
        Display.FrameCap = FrameCap;
    }

    protected override void OnStart()
    {
        ApplyAll();
    }

    public void StepMusicVolume(int steps) => SetMusicVolume(MusicVolume + steps * VolumeStep);
    public void StepEffectsVolume(int steps) => SetEffectsVolume(EffectsVolume + steps * VolumeStep);

    public void SetMusicVolume(int volume)
    {
        MusicVolume = Math.Clamp(volume, 0, 100);
        Save(OptionKeys.MusicVolume, MusicVolume);
    }

    public void SetEffectsVolume(int volume)
    {
        EffectsVolume = Math.Clamp(volume, 0, 100);
        Save(OptionKeys.EffectsVolume, EffectsVolume);
    }

    public void SetScreenShake(bool on)
    {
        ScreenShake = on;
        Save(OptionKeys.ScreenShake, on ? 1 : 0);
    }

    public void SetReducedMotion(bool on)
    {
        ReducedMotion = on;
        Save(OptionKeys.ReducedMotion, on ? 1 : 0);
    }

    public void SetVibration(bool on)
    {
        Vibration = on;
        Save(OptionKeys.Vibration, on ? 1 : 0);
    }

    /// <summary>Asks the platform to vibrate for <paramref name="milliseconds"/>, unless the player turned vibration off.</summary>
    public void Vibrate(long milliseconds)
    {
        if (Vibration) Scene.Services.Vibrator.Vibrate(milliseconds);
    }

    public void SetVerticalSync(bool on)
    {
        VerticalSync = on;
        Display.VerticalSync = on;
        Save(OptionKeys.VerticalSync, on ? 1 : 0);
    }

    /// <summary>Moves to the next frame cap of <see cref="FrameCaps"/>, wrapping round.</summary>
    public void NextFrameCap(int steps = 1)
    {
        int i = Array.IndexOf(FrameCaps, FrameCap);
        FrameCap = FrameCaps[((i + steps) % FrameCaps.Length + FrameCaps.Length) % FrameCaps.Length];
        Display.FrameCap = FrameCap;
        Save(OptionKeys.FrameCap, FrameCap);
    }

    public void SetFullscreen(bool on)
    {
        Display.Fullscreen = on;
        Changed?.Invoke();
    }

    private static bool IsVolume(int v) => v is >= 0 and <= 100 && v % VolumeStep == 0;

    private void Save(string key, int value)
    {
        Store.SetInt(key, value);
        ApplyAll();
        Changed?.Invoke();
    }

    private void ApplyAll()
    {
        _audio.SetVolumes(EffectsVolume / 100f, MusicVolume / 100f);
        _particles.ApplyOptions(ReducedMotion);
        _shake?.ApplyOptions(CameraShakes);
    }
}
