namespace Clank.Engine.Audio;

/// <summary>
/// Mono or stereo 16-bit PCM samples, interleaved; or, for a long piece of music, a file that the output streams as
/// it plays (<see cref="StreamPath"/>), of which only the format and length are known here.
/// </summary>
public sealed class AudioClip
{
    private readonly int _frameCount;

    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        _frameCount = samples.Length / channels;
    }

    private AudioClip(string name, string path, int sampleRate, int channels, int frameCount)
    {
        Name = name;
        Samples = Array.Empty<short>();
        StreamPath = path;
        SampleRate = sampleRate;
        Channels = channels;
        _frameCount = frameCount;
    }

    /// <summary>A clip that stays in its file and is streamed from there by the output.</summary>
    public static AudioClip Streamed(string name, string path, int sampleRate, int channels, int frameCount) =>
        new(name, path, sampleRate, channels, frameCount);

    public string Name { get; }

    /// <summary>The samples; empty for a streamed clip.</summary>
    public short[] Samples { get; }

    /// <summary>The file a streamed clip plays from; null when the samples are in memory.</summary>
    public string? StreamPath { get; }

    public bool IsStreamed => StreamPath != null;
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => _frameCount;
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Where the desktop output keeps its device-side copy of this clip.</summary>
    public object? DeviceHandle { get; set; }
}
