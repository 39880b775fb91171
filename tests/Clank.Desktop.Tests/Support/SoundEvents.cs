namespace Clank.Desktop.Tests.Support;

/// <summary>
/// The loudness of a recording over time (RMS in short windows) and the separate sounds in it: a sound begins where
/// the loudness rises above a threshold and ends once it has fallen below half of it, so two hits that run into
/// each other without a dip count as one.
/// </summary>
public sealed class SoundEvents
{
    public const double WindowSeconds = 0.01;

    private SoundEvents(double[] envelope, List<double> onsets)
    {
        Envelope = envelope;
        Onsets = onsets;
    }

    /// <summary>RMS of each window of <see cref="WindowSeconds"/>.</summary>
    public double[] Envelope { get; }

    /// <summary>When each separate sound begins, in seconds from the start of the part looked at.</summary>
    public IReadOnlyList<double> Onsets { get; }

    /// <summary>
    /// Looks at <paramref name="recording"/> from <paramref name="fromSeconds"/> on. An onset counts only
    /// <paramref name="minGapSeconds"/> or more after the previous one.
    /// </summary>
    public static SoundEvents Find(WavRecording recording, double fromSeconds, double threshold, double minGapSeconds)
    {
        int window = Math.Max(1, (int)(recording.SampleRate * WindowSeconds));
        int start = Math.Min(recording.Samples.Length, (int)(fromSeconds * recording.SampleRate));
        var envelope = new double[(recording.Samples.Length - start) / window];
        for (int w = 0; w < envelope.Length; w++)
        {
            double sum = 0;
            for (int i = start + w * window, end = i + window; i < end; i++) sum += recording.Samples[i] * (double)recording.Samples[i];
            envelope[w] = Math.Sqrt(sum / window);
        }

        var onsets = new List<double>();
        bool sounding = false;
        double last = double.NegativeInfinity;
        for (int w = 0; w < envelope.Length; w++)
        {
            double time = w * WindowSeconds;
            if (!sounding && envelope[w] >= threshold)
            {
                sounding = true;
                if (time - last >= minGapSeconds)
                {
                    onsets.Add(time);
                    last = time;
                }
            }
            else if (sounding && envelope[w] < threshold / 2) sounding = false;
        }
        return new SoundEvents(envelope, onsets);
    }

    /// <summary>RMS over the whole part looked at.</summary>
    public double OverallRms()
    {
        if (Envelope.Length == 0) return 0;
        double sum = 0;
        foreach (var e in Envelope) sum += e * e;
        return Math.Sqrt(sum / Envelope.Length);
    }

    public double PeakRms() => Envelope.Length == 0 ? 0 : Envelope.Max();
}
