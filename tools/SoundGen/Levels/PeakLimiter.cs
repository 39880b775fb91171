using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Levels;

/// <summary>
/// Look-ahead peak limiter. The gain needed at each sample is held over ±L samples and then averaged
/// over the same span; every held value already covers the sample in question, so the smoothed gain
/// never lets a peak through, and the averaging turns each gain change into a 3 ms ramp instead of
/// a click. Recovery afterwards is a slow exponential release.
/// </summary>
public static class PeakLimiter
{
    private const double LookaheadSeconds = 0.0015;
    private const double ReleaseSeconds = 0.04;

    /// <returns>The deepest gain reduction applied, in dB (0 when nothing was touched).</returns>
    public static double Apply(double[] samples, double ceiling)
    {
        int n = samples.Length;
        int span = Pcm.Samples(LookaheadSeconds);
        var needed = new double[n];
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            double magnitude = Math.Abs(samples[i]);
            needed[i] = magnitude > ceiling ? ceiling / magnitude : 1.0;
            any |= needed[i] < 1.0;
        }

        if (!any)
        {
            return 0.0;
        }

        var held = new double[n];
        for (int i = 0; i < n; i++)
        {
            double min = 1.0;
            int from = Math.Max(0, i - span);
            int to = Math.Min(n - 1, i + span);
            for (int j = from; j <= to; j++)
            {
                min = Math.Min(min, needed[j]);
            }

            held[i] = min;
        }

        double release = 1.0 - Math.Exp(-1.0 / (ReleaseSeconds * Pcm.SampleRate));
        double gain = 1.0;
        double deepest = 1.0;
        int width = 2 * span + 1;
        for (int i = 0; i < n; i++)
        {
            // Beyond either end the edge value stands in: it is the only held value that still covers
            // the samples within one span of that end.
            double sum = 0.0;
            for (int j = i - span; j <= i + span; j++)
            {
                sum += held[Math.Clamp(j, 0, n - 1)];
            }

            double smoothed = sum / width;
            gain = Math.Min(smoothed, gain + (1.0 - gain) * release);
            deepest = Math.Min(deepest, gain);
            samples[i] *= gain;
        }

        return -Pcm.ToDb(deepest);
    }
}
