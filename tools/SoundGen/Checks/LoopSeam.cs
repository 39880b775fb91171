namespace Clank.Tools.SoundGen.Checks;

/// <summary>
/// Tells whether a loop wraps without a click or a jump in level. The step from the last sample to
/// the first must look like an ordinary step between neighbours (below the largest 1 %), and the
/// level just before the wrap must match the level just after it.
/// </summary>
public static class LoopSeam
{
    private const double LevelWindowSeconds = 0.1;
    private const double MaxLevelStepDb = 3.0;

    public static string? Problem(double[] samples, int sampleRate, bool levelMustMatch = true)
    {
        int n = samples.Length;
        int window = (int)(LevelWindowSeconds * sampleRate);
        if (n < 2 * window)
        {
            return "too short to loop";
        }

        var steps = new double[n - 1];
        for (int i = 0; i < n - 1; i++)
        {
            steps[i] = Math.Abs(samples[i + 1] - samples[i]);
        }

        Array.Sort(steps);
        double usualLargest = steps[(int)(steps.Length * 0.99)];
        double seam = Math.Abs(samples[0] - samples[n - 1]);
        if (seam > usualLargest)
        {
            return $"seam step {seam:F4} exceeds the largest usual step {usualLargest:F4}";
        }

        // Music starts its bar on a downbeat, as every bar does: only a click would be a seam there.
        if (!levelMustMatch)
        {
            return null;
        }

        double head = Rms(samples, 0, window);
        double tail = Rms(samples, n - window, window);
        double levelStep = Math.Abs(20.0 * Math.Log10(Math.Max(head, 1e-9) / Math.Max(tail, 1e-9)));
        return levelStep > MaxLevelStepDb ? $"level jumps {levelStep:F1} dB across the seam" : null;
    }

    private static double Rms(double[] samples, int start, int count)
    {
        double sum = 0.0;
        for (int i = start; i < start + count; i++)
        {
            sum += samples[i] * samples[i];
        }

        return Math.Sqrt(sum / count);
    }
}
