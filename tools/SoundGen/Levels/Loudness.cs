using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Levels;

/// <summary>
/// Level measurements. Plain RMS over a whole clip punishes clips with a long quiet tail, so clips
/// are matched on <see cref="ShortTermMaxDb"/>: the loudest 100 ms window after a K-style weighting
/// (a +4 dB shelf above ~1.7 kHz and a low cut at ~38 Hz, which tracks how loud a sound seems
/// better than raw RMS does).
/// </summary>
public static class Loudness
{
    public const double WindowSeconds = 0.1;
    private const double HopSeconds = 0.005;

    public static double PeakDb(double[] samples)
    {
        double peak = 0.0;
        foreach (double s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return Pcm.ToDb(peak);
    }

    public static double RmsDb(double[] samples)
    {
        if (samples.Length == 0)
        {
            return Pcm.ToDb(0.0);
        }

        double sum = 0.0;
        foreach (double s in samples)
        {
            sum += s * s;
        }

        return Pcm.ToDb(Math.Sqrt(sum / samples.Length));
    }

    /// <summary>Clips shorter than the window count as padded with silence: very short blips do sound quieter.</summary>
    public static double ShortTermMaxDb(double[] samples)
    {
        var shelf = new Biquad(FilterKind.HighShelf, 1681.97, 0.7072, 4.0);
        var lowCut = new Biquad(FilterKind.HighPass, 38.14, 0.5003);
        var energy = new double[samples.Length + 1];
        for (int i = 0; i < samples.Length; i++)
        {
            double w = lowCut.Process(shelf.Process(samples[i]));
            energy[i + 1] = energy[i] + w * w;
        }

        int window = Pcm.Samples(WindowSeconds);
        int hop = Pcm.Samples(HopSeconds);
        double loudest = 0.0;
        int lastStart = Math.Max(0, samples.Length - window);
        for (int start = 0; ; start = Math.Min(start + hop, lastStart))
        {
            int end = Math.Min(start + window, samples.Length);
            loudest = Math.Max(loudest, (energy[end] - energy[start]) / window);
            if (start == lastStart)
            {
                break;
            }
        }

        return 10.0 * Math.Log10(Math.Max(loudest, 1e-24));
    }
}
