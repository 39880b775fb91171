using System.Collections;
using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Engine.Routines;

namespace Clank.Game.Sound;

/// <summary>
/// The game's one sound player. It loads every clip folder at start-up and plays on two sources of its own: an
/// effect source for short sounds and a looping music source. Callers use the named operations, which fix the
/// category and index of every sound; the index meanings follow the file-name order inside each folder.
/// </summary>
/// <remarks>
/// Nothing guards an index: playing before <see cref="AudioLoad"/> has filled the lists, or with a folder that holds
/// fewer clips than the tables need, is a content error and throws.
/// </remarks>
public sealed class AudioManager : Component
{
    public const float MusicVolume = 0.75f;

    public List<AudioClip> SfxUI { get; private set; } = new();
    public List<AudioClip> SfxNut { get; private set; } = new();
    public List<AudioClip> SfxWeapon { get; private set; } = new();
    public List<AudioClip> SfxFireworks { get; private set; } = new();
    public List<AudioClip> SfxGameOver { get; private set; } = new();
    public List<AudioClip> Bgm { get; private set; } = new();
    public AudioSource SfxSource { get; private set; } = null!;
    public AudioSource BgmSource { get; private set; } = null!;

    /// <summary>
    /// The background music, on a child object "Music" of its own: the fire loop keeps the music source, and the
    /// two can sound together.
    /// </summary>
    public AudioSource MusicSource { get; private set; } = null!;

    /// <summary>The music source's loudness at full music volume, under the effects.</summary>
    public const float BackgroundVolume = 0.55f;

    /// <summary>Share of the music's loudness kept while a run is paused.</summary>
    public const float PausedMusicShare = 0.35f;

    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;
    private bool _musicQuiet;

    protected override void OnWake()
    {
        SfxSource = Object.AddComponent<AudioSource>();
        SfxSource.PlayOnAwake = false;
        SfxSource.Loop = false;

        BgmSource = Object.AddComponent<AudioSource>();
        BgmSource.PlayOnAwake = false;
        BgmSource.Loop = true;
        BgmSource.Volume = MusicVolume;

        var music = Scene.CreateObject("Music", Object);
        MusicSource = music.AddComponent<AudioSource>();
        MusicSource.PlayOnAwake = false;
        MusicSource.Loop = true;
        ApplyVolumes();
    }

    /// <summary>
    /// The player's volumes, 0 to 1: effects for the effect source and the fire loop (a sound of play, though it
    /// uses the music source), music for the background music.
    /// </summary>
    public void SetVolumes(float effects, float music)
    {
        _effectsVolume = Math.Clamp(effects, 0f, 1f);
        _musicVolume = Math.Clamp(music, 0f, 1f);
        ApplyVolumes();
    }

    /// <summary>Turns the background music down while a run is paused, and back up after.</summary>
    public void SetMusicQuiet(bool quiet)
    {
        if (_musicQuiet == quiet) return;
        _musicQuiet = quiet;
        ApplyVolumes();
    }

    /// <summary>Loops <paramref name="clip"/> as the background music, unless it is already the one playing.</summary>
    public void PlayMusic(AudioClip clip)
    {
        if (MusicSource.Clip == clip && MusicSource.IsPlaying) return;
        MusicSource.Clip = clip;
        MusicSource.Play();
    }

    public void StopMusic()
    {
        MusicSource.Stop();
        MusicSource.Clip = null;
    }

    private void ApplyVolumes()
    {
        SfxSource.Volume = _effectsVolume;
        BgmSource.Volume = MusicVolume * _effectsVolume;
        MusicSource.Volume = BackgroundVolume * _musicVolume * (_musicQuiet ? PausedMusicShare : 1f);
    }

    /// <summary>Starts loading every clip folder; the lists fill over the next twelve physics steps.</summary>
    public void AudioLoad() => StartRoutine(_audioLoad());

    private IEnumerator _audioLoad()
    {
        var resources = Scene.Resources;

        var ui = resources.LoadAudioFolder("Audio/SFX/UI");
        yield return Wait.PhysicsStep;
        SfxUI = new List<AudioClip>(ui);
        yield return Wait.PhysicsStep;

        var nut = resources.LoadAudioFolder("Audio/SFX/Nut");
        yield return Wait.PhysicsStep;
        SfxNut = new List<AudioClip>(nut);
        yield return Wait.PhysicsStep;

        var weapon = resources.LoadAudioFolder("Audio/SFX/Weapon");
        yield return Wait.PhysicsStep;
        SfxWeapon = new List<AudioClip>(weapon);
        yield return Wait.PhysicsStep;

        var fireworks = resources.LoadAudioFolder("Audio/SFX/Bang");
        yield return Wait.PhysicsStep;
        SfxFireworks = new List<AudioClip>(fireworks);
        yield return Wait.PhysicsStep;

        var gameOver = resources.LoadAudioFolder("Audio/SFX/GameOver");
        yield return Wait.PhysicsStep;
        SfxGameOver = new List<AudioClip>(gameOver);
        yield return Wait.PhysicsStep;

        var music = resources.LoadAudioFolder("Audio/BGM");
        yield return Wait.PhysicsStep;
        Bgm = new List<AudioClip>(music);
        yield return Wait.PhysicsStep;
    }

    /// <summary>
    /// Makes entry <paramref name="index"/> of the category's list the effect source's clip and plays it, ending the
    /// sound it was playing. For <see cref="SoundType.Bgm"/> the effect source only replays the clip it already has.
    /// </summary>
    public void PlaySFX(SoundType type, int index)
    {
        var list = EffectList(type);
        if (list != null) SfxSource.Clip = list[index];
        SfxSource.Play();
    }

    /// <summary>With <paramref name="isOnce"/>, layers the clip on the effect source as a one-shot (nothing for <see cref="SoundType.Bgm"/>).</summary>
    public void PlaySFX(SoundType type, int index, bool isOnce)
    {
        if (!isOnce)
        {
            PlaySFX(type, index);
            return;
        }
        var list = EffectList(type);
        if (list != null) SfxSource.PlayOneShot(list[index]);
    }

    public void PlayClick() => PlaySFX(SoundType.UiSfx, 0);
    public void PlayHPDrain() => PlaySFX(SoundType.UiSfx, 1);
    public void PlayTimer() => PlaySFX(SoundType.UiSfx, 3);
    public void PlayUpgrade() => PlaySFX(SoundType.UiSfx, 4);

    /// <summary>The win sting ends whatever the effect source was playing; the win jingle rides on top of it.</summary>
    public void PlayWin()
    {
        PlaySFX(SoundType.UiSfx, 5);
        PlaySFX(SoundType.EndSfx, 2, true);
    }

    public void PlayLose()
    {
        PlaySFX(SoundType.EndSfx, 0);
        PlaySFX(SoundType.UiSfx, 2, true);
    }

    public void PlayGameOver()
    {
        PlaySFX(SoundType.UiSfx, 4, true);
        PlaySFX(SoundType.EndSfx, 1, true);
    }

    public void PlayBash() => PlaySFX(SoundType.WpnSfx, 0);
    public void PlayFireLit() => PlaySFX(SoundType.WpnSfx, 1, true);
    public void PlaySwing() => PlaySFX(SoundType.WpnSfx, 2);
    public void PlayThunder() => PlaySFX(SoundType.WpnSfx, 3);
    public void PlayBomb() => PlaySFX(SoundType.NutSfx, 0, true);

    /// <summary>A random nut hit: entry 0 of the nut list is the bomb and never plays here. Hits overlap as one-shots.</summary>
    public void PlayNut() => PlaySFX(SoundType.NutSfx, Scene.Services.Random.Range(1, SfxNut.Count), true);

    public void PlayFireworks() => PlaySFX(SoundType.FwSfx, Scene.Services.Random.Range(0, SfxFireworks.Count), true);

    public void PlayFireBG() => PlayBGM(0);

    /// <summary>Plays entry <paramref name="index"/> of the music list on the looping music source.</summary>
    public void PlayBGM(int index)
    {
        BgmSource.Clip = Bgm[index];
        BgmSource.Play();
    }

    public void StopBGM() => BgmSource.Stop();

    /// <summary>Mutes or unmutes every source. Muting also puts the fire loop back at its usual volume; unmuting leaves the volume alone.</summary>
    public void SoundToggle(bool isOn)
    {
        if (isOn)
        {
            SfxSource.Mute = false;
            BgmSource.Mute = false;
            MusicSource.Mute = false;
            return;
        }
        SfxSource.Mute = true;
        BgmSource.Mute = true;
        MusicSource.Mute = true;
        BgmSource.Volume = MusicVolume * _effectsVolume;
    }

    private List<AudioClip>? EffectList(SoundType type) => type switch
    {
        SoundType.UiSfx => SfxUI,
        SoundType.NutSfx => SfxNut,
        SoundType.WpnSfx => SfxWeapon,
        SoundType.FwSfx => SfxFireworks,
        SoundType.EndSfx => SfxGameOver,
        _ => null,
    };
}
