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

    public List<AudioClip> sfxUI = new();
    public List<AudioClip> sfxNut = new();
    public List<AudioClip> sfxWeapon = new();
    public List<AudioClip> sfxFireworks = new();
    public List<AudioClip> sfxGameOver = new();
    public List<AudioClip> bgm = new();
    public AudioSource sfxSource = null!;
    public AudioSource bgmSource = null!;

    /// <summary>
    /// The background music, on a child object "Music" of its own: the fire loop keeps the music source, and the
    /// two can sound together.
    /// </summary>
    public AudioSource musicSource = null!;

    /// <summary>The music source's loudness at full music volume, under the effects.</summary>
    public const float BackgroundVolume = 0.55f;

    /// <summary>Share of the music's loudness kept while a run is paused.</summary>
    public const float PausedMusicShare = 0.35f;

    private float _effectsVolume = 1f;
    private float _musicVolume = 1f;
    private bool _musicQuiet;

    protected override void OnWake()
    {
        sfxSource = Object.AddComponent<AudioSource>();
        sfxSource.PlayOnAwake = false;
        sfxSource.Loop = false;

        bgmSource = Object.AddComponent<AudioSource>();
        bgmSource.PlayOnAwake = false;
        bgmSource.Loop = true;
        bgmSource.Volume = MusicVolume;

        var music = Scene.CreateObject("Music", Object);
        musicSource = music.AddComponent<AudioSource>();
        musicSource.PlayOnAwake = false;
        musicSource.Loop = true;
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
        if (musicSource.Clip == clip && musicSource.IsPlaying) return;
        musicSource.Clip = clip;
        musicSource.Play();
    }

    public void StopMusic()
    {
        musicSource.Stop();
        musicSource.Clip = null;
    }

    private void ApplyVolumes()
    {
        sfxSource.Volume = _effectsVolume;
        bgmSource.Volume = MusicVolume * _effectsVolume;
        musicSource.Volume = BackgroundVolume * _musicVolume * (_musicQuiet ? PausedMusicShare : 1f);
    }

    /// <summary>Starts loading every clip folder; the lists fill over the next twelve physics steps.</summary>
    public void AudioLoad() => StartRoutine(_audioLoad());

    private IEnumerator _audioLoad()
    {
        var resources = Scene.Resources;

        var ui = resources.LoadAudioFolder("Audio/SFX/UI");
        yield return Wait.PhysicsStep;
        sfxUI = new List<AudioClip>(ui);
        yield return Wait.PhysicsStep;

        var nut = resources.LoadAudioFolder("Audio/SFX/Nut");
        yield return Wait.PhysicsStep;
        sfxNut = new List<AudioClip>(nut);
        yield return Wait.PhysicsStep;

        var weapon = resources.LoadAudioFolder("Audio/SFX/Weapon");
        yield return Wait.PhysicsStep;
        sfxWeapon = new List<AudioClip>(weapon);
        yield return Wait.PhysicsStep;

        var fireworks = resources.LoadAudioFolder("Audio/SFX/Bang");
        yield return Wait.PhysicsStep;
        sfxFireworks = new List<AudioClip>(fireworks);
        yield return Wait.PhysicsStep;

        var gameOver = resources.LoadAudioFolder("Audio/SFX/GameOver");
        yield return Wait.PhysicsStep;
        sfxGameOver = new List<AudioClip>(gameOver);
        yield return Wait.PhysicsStep;

        var music = resources.LoadAudioFolder("Audio/BGM");
        yield return Wait.PhysicsStep;
        bgm = new List<AudioClip>(music);
        yield return Wait.PhysicsStep;
    }

    /// <summary>
    /// Makes entry <paramref name="index"/> of the category's list the effect source's clip and plays it, ending the
    /// sound it was playing. For <see cref="TYPE.BGM"/> the effect source only replays the clip it already has.
    /// </summary>
    public void PlaySFX(TYPE type, int index)
    {
        var list = EffectList(type);
        if (list != null) sfxSource.Clip = list[index];
        sfxSource.Play();
    }

    /// <summary>With <paramref name="isOnce"/>, layers the clip on the effect source as a one-shot (nothing for <see cref="TYPE.BGM"/>).</summary>
    public void PlaySFX(TYPE type, int index, bool isOnce)
    {
        if (!isOnce)
        {
            PlaySFX(type, index);
            return;
        }
        var list = EffectList(type);
        if (list != null) sfxSource.PlayOneShot(list[index]);
    }

    public void PlayClick() => PlaySFX(TYPE.UI_SFX, 0);
    public void PlayHPDrain() => PlaySFX(TYPE.UI_SFX, 1);
    public void PlayTimer() => PlaySFX(TYPE.UI_SFX, 3);
    public void PlayUpgrade() => PlaySFX(TYPE.UI_SFX, 4);

    /// <summary>The win sting ends whatever the effect source was playing; the win jingle rides on top of it.</summary>
    public void PlayWin()
    {
        PlaySFX(TYPE.UI_SFX, 5);
        PlaySFX(TYPE.END_SFX, 2, true);
    }

    public void PlayLose()
    {
        PlaySFX(TYPE.END_SFX, 0);
        PlaySFX(TYPE.UI_SFX, 2, true);
    }

    public void PlayGameOver()
    {
        PlaySFX(TYPE.UI_SFX, 4, true);
        PlaySFX(TYPE.END_SFX, 1, true);
    }

    public void PlayBash() => PlaySFX(TYPE.WPN_SFX, 0);
    public void PlayFireLit() => PlaySFX(TYPE.WPN_SFX, 1, true);
    public void PlaySwing() => PlaySFX(TYPE.WPN_SFX, 2);
    public void PlayThunder() => PlaySFX(TYPE.WPN_SFX, 3);
    public void PlayBomb() => PlaySFX(TYPE.NUT_SFX, 0, true);

    /// <summary>A random nut hit: entry 0 of the nut list is the bomb and never plays here. Hits overlap as one-shots.</summary>
    public void PlayNut() => PlaySFX(TYPE.NUT_SFX, Scene.Services.Random.Range(1, sfxNut.Count), true);

    public void PlayFireworks() => PlaySFX(TYPE.FW_SFX, Scene.Services.Random.Range(0, sfxFireworks.Count), true);

    public void PlayFireBG() => PlayBGM(0);

    /// <summary>Plays entry <paramref name="index"/> of the music list on the looping music source.</summary>
    public void PlayBGM(int index)
    {
        bgmSource.Clip = bgm[index];
        bgmSource.Play();
    }

    public void StopBGM() => bgmSource.Stop();

    /// <summary>Mutes or unmutes every source. Muting also puts the fire loop back at its usual volume; unmuting leaves the volume alone.</summary>
    public void SoundToggle(bool isOn)
    {
        if (isOn)
        {
            sfxSource.Mute = false;
            bgmSource.Mute = false;
            musicSource.Mute = false;
            return;
        }
        sfxSource.Mute = true;
        bgmSource.Mute = true;
        musicSource.Mute = true;
        bgmSource.Volume = MusicVolume * _effectsVolume;
    }

    private List<AudioClip>? EffectList(TYPE type) => type switch
    {
        TYPE.UI_SFX => sfxUI,
        TYPE.NUT_SFX => sfxNut,
        TYPE.WPN_SFX => sfxWeapon,
        TYPE.FW_SFX => sfxFireworks,
        TYPE.END_SFX => sfxGameOver,
        _ => null,
    };
}
