namespace Clank.Tools.SoundGen.Output;

/// <summary>
/// Lowers the sample rate by a whole factor: a short windowed-sinc low-pass below the new Nyquist frequency, then
/// every n-th sample. The filter wraps around the ends, since everything resampled here is a loop.
/// </summary>
public static class HalfRate
{
    private const int HalfTaps = 16;

    public static double[] Resample(double[] samples, int factor)
    {
        if (factor <= 1) return samples;
        var kernel = new double[2 * HalfTaps + 1];
        double sum = 0.0;
        for (int k = -HalfTaps; k <= HalfTaps; k++)
        {
            double x = (double)k / factor;
            double sinc = k == 0 ? 1.0 : Math.Sin(Math.PI * x * 0.9) / (Math.PI * x * 0.9);
            double window = 0.5 + 0.5 * Math.Cos(Math.PI * k / (HalfTaps + 1));
            kernel[k + HalfTaps] = sinc * window;
            sum += kernel[k + HalfTaps];
        }
        int n = samples.Length;
        var output = new double[n / factor];
        for (int o = 0; o < output.Length; o++)
        {
            double acc = 0.0;
            int centre = o * factor;
            for (int k = -HalfTaps; k <= HalfTaps; k++) acc += kernel[k + HalfTaps] * samples[((centre + k) % n + n) % n];
            output[o] = acc / sum;
        }
        return output;
    }
}
