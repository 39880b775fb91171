namespace Clank.Engine.Audio;

/// <summary>
/// Mono or stereo 16-bit PCM samples, interleaved; or, for a long piece of music, a file that the output streams as
/// it plays (<see cref="StreamPath"/>), of which only the format and length are known here.
/// </summary>
public sealed class AudioClip
{
    private readonly int _frameCount;
    private readonly Func<short[]>? _decode;
    private short[]? _samples;

    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        _frameCount = samples.Length / channels;
    }

    private AudioClip(string name, string path, int sampleRate, int channels, int frameCount)
    {
        Name = name;
        _samples = Array.Empty<short>();
        StreamPath = path;
        SampleRate = sampleRate;
        Channels = channels;
        _frameCount = frameCount;
    }

    private AudioClip(string name, Func<short[]> decode, int sampleRate, int channels, int frameCount)
    {
        Name = name;
        _decode = decode;
        SampleRate = sampleRate;
        Channels = channels;
        _frameCount = frameCount;
    }

    /// <summary>A clip that stays in its file and is streamed from there by the output.</summary>
    public static AudioClip Streamed(string name, string path, int sampleRate, int channels, int frameCount) =>
        new(name, path, sampleRate, channels, frameCount);

    /// <summary>
    /// A clip whose format and length are known and whose samples are decoded from its file when first asked for:
    /// an output without a sound device never holds them, and one with a device can let them go once it has its own
    /// copy (<see cref="ReleaseSamples"/>).
    /// </summary>
    public static AudioClip Decoded(string name, Func<short[]> decode, int sampleRate, int channels, int frameCount) =>
        new(name, decode, sampleRate, channels, frameCount);

    public string Name { get; }

    /// <summary>
    /// The samples, decoded first if they are not held; empty for a streamed clip, and for one whose file could no
    /// longer be read (<see cref="DecodeProblem"/> says why).
    /// </summary>
    public short[] Samples => _samples ??= Decode();

    /// <summary>Whether the samples are in memory now.</summary>
    public bool HoldsSamples => _samples != null;

    /// <summary>Why the samples could not be decoded from the file, or null.</summary>
    public string? DecodeProblem { get; private set; }

    /// <summary>The file a streamed clip plays from; null when the samples are in memory.</summary>
    public string? StreamPath { get; }

    public bool IsStreamed => StreamPath != null;
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => _frameCount;
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Where the desktop output keeps its device-side copy of this clip.</summary>
    public object? DeviceHandle { get; set; }

    /// <summary>Lets go of the samples of a clip decoded from its file; the next use of <see cref="Samples"/> decodes them again.</summary>
    public void ReleaseSamples()
    {
        if (_decode != null && DecodeProblem == null) _samples = null;
    }

    private short[] Decode()
    {
        try
        {
            var samples = _decode!();
            if (samples.Length == _frameCount * Channels) return samples;
            DecodeProblem = $"its file now holds {samples.Length} samples where {_frameCount * Channels} were read at load";
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            DecodeProblem = e.Message;
        }
        return Array.Empty<short>();
    }
}
