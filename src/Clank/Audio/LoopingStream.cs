using Clank.Engine.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Audio;

/// <summary>
/// A looping voice: raylib sounds cannot loop, so the clip is streamed and wrapped around without a gap.
/// The main thread tops the stream up every frame; each half of its buffer covers about 90 ms.
/// </summary>
internal sealed unsafe class LoopingStream
{
    /// <summary>Frames per half-buffer; set as the stream default before the stream is made.</summary>
    public const int ChunkFrames = 4096;

    private readonly AudioClip _clip;
    private readonly short[] _chunk;
    private AudioStream _stream;
    private int _position;

    public LoopingStream(AudioClip clip)
    {
        _clip = clip;
        _chunk = new short[ChunkFrames * clip.Channels];
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
    }

    public bool IsValid => IsAudioStreamValid(_stream) && _clip.FrameCount > 0;

    public void Start(float volume)
    {
        SetAudioStreamVolume(_stream, volume);
        Refill();
        PlayAudioStream(_stream);
    }

    /// <summary>Writes the next stretch of the clip into every half-buffer the device has finished with.</summary>
    public void Refill()
    {
        int guard = 2;
        while (guard-- > 0 && IsAudioStreamProcessed(_stream))
        {
            var samples = _clip.Samples;
            int total = samples.Length;
            // A clip whose file could not be read again loops silence.
            if (total == 0) Array.Clear(_chunk);
            for (int i = 0; i < _chunk.Length && total > 0; i++)
            {
                _chunk[i] = samples[_position];
                if (++_position == total) _position = 0;
            }
            fixed (short* data = _chunk) UpdateAudioStream(_stream, data, ChunkFrames);
        }
    }

    public void Pause() => PauseAudioStream(_stream);
    public void Resume() => ResumeAudioStream(_stream);
    public void SetVolume(float volume) => SetAudioStreamVolume(_stream, volume);

    public void Unload()
    {
        if (!IsAudioStreamValid(_stream)) return;
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
        _stream = default;
    }
}
