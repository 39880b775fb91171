namespace Clank.Tools.SoundGen.Dsp;

/// <summary>The one output format of every clip (44.1 kHz mono) and the unit conversions around it.</summary>
public static class Pcm
{
    public const int SampleRate = 44100;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double TimeOf(int sampleIndex) => (double)sampleIndex / SampleRate;

    /// <summary>Silence is reported as -240 dB rather than negative infinity so tables stay printable.</summary>
    public static double ToDb(double amplitude) => amplitude <= 1e-12 ? -240.0 : 20.0 * Math.Log10(amplitude);

    public static double FromDb(double decibels) => Math.Pow(10.0, decibels / 20.0);
}
