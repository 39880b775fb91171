namespace Clank.Engine.Audio;

/// <summary>Mono or stereo PCM samples in [-1, 1], interleaved.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate, int channels)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Where the desktop output keeps its device-side copy of this clip.</summary>
    public object? DeviceHandle { get; set; }
}
