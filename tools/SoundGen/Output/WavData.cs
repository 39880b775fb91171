namespace Clank.Tools.SoundGen.Output;

/// <summary>What a WAV file holds once read back: its format fields and the samples scaled to -1..1.</summary>
public sealed record WavData(int SampleRate, int Channels, int BitsPerSample, double[] Samples)
{
    public double Duration => SampleRate == 0 ? 0.0 : (double)Samples.Length / SampleRate;
}
