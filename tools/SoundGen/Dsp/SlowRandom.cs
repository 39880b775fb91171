namespace Clank.Tools.SoundGen.Dsp;

/// <summary>
/// Smoothly wandering random value (cosine-interpolated random points), used as an amplitude
/// modulator so rumble and flames breathe instead of sounding like static.
/// </summary>
public sealed class SlowRandom
{
    private readonly Rng rng;
    private readonly double min;
    private readonly double max;
    private readonly int samplesPerPoint;
    private int counter;
    private double from;
    private double to;

    public SlowRandom(Rng rng, double pointsPerSecond, double min, double max)
    {
        this.rng = rng;
        this.min = min;
        this.max = max;
        samplesPerPoint = Math.Max(1, (int)(Pcm.SampleRate / pointsPerSecond));
        from = rng.Range(min, max);
        to = rng.Range(min, max);
    }

    public double Next()
    {
        if (counter >= samplesPerPoint)
        {
            from = to;
            to = rng.Range(min, max);
            counter = 0;
        }

        double u = (double)counter / samplesPerPoint;
        counter++;
        double smooth = 0.5 - 0.5 * Math.Cos(Math.PI * u);
        return from + (to - from) * smooth;
    }
}
