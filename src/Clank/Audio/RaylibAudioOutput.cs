using Clank.Desktop.Hosting;
using Clank.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Audio;

/// <summary>
/// Plays the audio system's voices on raylib's sound device, once <see cref="Open"/> has opened it. Without a device the
/// game runs silent, and says so once.
/// One-shot and plain voices are sounds (aliases when a clip plays several times at once); looping voices are streams
/// that <see cref="Update"/> keeps filled, so call it once a frame. Streamed clips (the music) are raylib music
/// streams, read from their files as they play.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly DesktopDiagnostics _diagnostics;
    private readonly Dictionary<int, PlayingVoice> _voices = new();
    private readonly Stack<PlayingVoice> _spare = new();
    private readonly List<AudioClip> _loadedClips = new();
    private readonly List<LoopingStream> _streams = new();
    private readonly List<MusicStream> _music = new();
    private bool _open;

    /// <summary>An output whose device is not open yet: the game session can be made with it while the window opens.</summary>
    public RaylibAudioOutput(DesktopDiagnostics diagnostics) => _diagnostics = diagnostics;

    /// <summary>
    /// Opens the sound device, on the main thread before the first frame. Other threads may still be at work meanwhile
    /// (the game session is made on a worker), so their lines for standard error wait while it points at nothing.
    /// </summary>
    public void Open()
    {
        if (_open) return;
        // raylib and the sound libraries below it report a missing device at length; one line of ours says it.
        SetTraceLogLevel(TraceLogLevel.Error);
        using (_diagnostics.HoldConsole())
        using (StandardErrorSilencer.Silence())
            InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        _open = IsAudioDeviceReady();
        if (!_open) _diagnostics.Warn("audio: no sound device could be opened; the game runs silent");
    }

    /// <summary>False until the device has opened, and when it did not: every call is then accepted and nothing plays.</summary>
    public bool IsOpen => _open;

    public void StartVoice(in VoiceStart voice)
    {
        if (!_open) return;
        var played = _spare.Count > 0 ? _spare.Pop() : new PlayingVoice();
        played.Reset();
        if (voice.Clip.IsStreamed)
        {
            var music = new MusicStream(voice.Clip);
            if (!music.IsValid)
            {
                _diagnostics.Warn($"audio: could not stream '{voice.Clip.StreamPath}'; the music stays silent");
                _spare.Push(played);
                return;
            }
            music.Start(voice.Volume);
            _music.Add(music);
            played.Music = music;
        }
        else if (voice.Loop)
        {
            var stream = new LoopingStream(voice.Clip);
            if (!stream.IsValid)
            {
                stream.Unload();
                _diagnostics.Warn($"audio: the device refused a stream for clip '{voice.Clip.Name}'; it does not loop");
                _spare.Push(played);
                return;
            }
            stream.Start(voice.Volume);
            _streams.Add(stream);
            played.Stream = stream;
        }
        else
        {
            var sounds = SoundsOf(voice.Clip);
            if (!sounds.TryAcquire(out var sound))
            {
                _spare.Push(played);
                return;
            }
            SetSoundVolume(sound, voice.Volume);
            PlaySound(sound);
            played.Clip = sounds;
            played.Sound = sound;
        }
        _voices[voice.VoiceId] = played;
    }

    public void StopVoice(int voiceId)
    {
        if (!_voices.Remove(voiceId, out var played)) return;
        if (played.Music != null)
        {
            played.Music.Unload();
            _music.Remove(played.Music);
        }
        else if (played.Stream != null)
        {
            played.Stream.Unload();
            _streams.Remove(played.Stream);
        }
        else
        {
            StopSound(played.Sound);
            played.Clip!.Release(played.Sound);
        }
        played.Reset();
        _spare.Push(played);
    }

    public void PauseVoice(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var played)) return;
        if (played.Music != null) played.Music.Pause();
        else if (played.Stream != null) played.Stream.Pause();
        else PauseSound(played.Sound);
    }

    public void ResumeVoice(int voiceId)
    {
        if (!_voices.TryGetValue(voiceId, out var played)) return;
        if (played.Music != null) played.Music.Resume();
        else if (played.Stream != null) played.Stream.Resume();
        else ResumeSound(played.Sound);
    }

    public void SetVoiceVolume(int voiceId, float volume, bool muted)
    {
        if (!_voices.TryGetValue(voiceId, out var played)) return;
        if (played.Music != null) played.Music.SetVolume(volume);
        else if (played.Stream != null) played.Stream.SetVolume(volume);
        else SetSoundVolume(played.Sound, volume);
    }

    /// <summary>Tops up the looping streams; call once a frame.</summary>
    public void Update()
    {
        for (int i = 0; i < _streams.Count; i++) _streams[i].Refill();
        for (int i = 0; i < _music.Count; i++) _music[i].Refill();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (clip.DeviceHandle is ClipSounds sounds) return sounds;
        sounds = ClipSounds.Load(clip);
        if (clip.DecodeProblem != null) _diagnostics.Warn($"audio: clip '{clip.Name}' could not be read again ({clip.DecodeProblem}); it stays silent");
        else if (!sounds.IsValid) _diagnostics.Warn($"audio: the device refused clip '{clip.Name}'; it stays silent");
        clip.DeviceHandle = sounds;
        _loadedClips.Add(clip);
        return sounds;
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var played in _voices.Values)
        {
            if (played.Stream == null && played.Music == null) StopSound(played.Sound);
        }
        _voices.Clear();
        foreach (var stream in _streams) stream.Unload();
        _streams.Clear();
        foreach (var music in _music) music.Unload();
        _music.Clear();
        foreach (var clip in _loadedClips)
        {
            (clip.DeviceHandle as ClipSounds)?.Unload();
            clip.DeviceHandle = null;
        }
        _loadedClips.Clear();
        CloseAudioDevice();
        _open = false;
    }

    private sealed class PlayingVoice
    {
        public ClipSounds? Clip;
        public Sound Sound;
        public LoopingStream? Stream;
        public MusicStream? Music;

        public void Reset()
        {
            Music = null;
            Clip = null;
            Sound = default;
            Stream = null;
        }
    }
}
