using Clank.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Audio;

/// <summary>A streamed clip, looping: raylib reads it from its file a little at a time as it plays.</summary>
internal sealed class MusicStream
{
    private Music _music;

    public MusicStream(AudioClip clip)
    {
        _music = LoadMusicStream(clip.StreamPath!);
        _music.Looping = true;
    }

    public bool IsValid => IsMusicValid(_music);

    public void Start(float volume)
    {
        SetMusicVolume(_music, volume);
        PlayMusicStream(_music);
    }

    /// <summary>Reads the next stretch of the file into the stream; call once a frame.</summary>
    public void Refill() => UpdateMusicStream(_music);

    public void Pause() => PauseMusicStream(_music);
    public void Resume() => ResumeMusicStream(_music);
    public void SetVolume(float volume) => SetMusicVolume(_music, volume);

    public void Unload()
    {
        if (!IsMusicValid(_music)) return;
        StopMusicStream(_music);
        UnloadMusicStream(_music);
        _music = default;
    }
}
