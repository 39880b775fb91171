/*
 * Filters a signal one sample at a time. Set turns a kind, frequency, Q and gain into five
 * coefficients, and Process applies them while carrying two state values from sample to sample.
 * Because of that state an instance belongs to one signal: Grains.NoiseBurst, for example, creates
 * a new one per burst.
 */
namespace Clank.Tools.SoundGen.Dsp;

/// <summary>
/// Second-order filter (the usual bilinear-transform designs of analogue prototypes), transposed direct
/// form II. <see cref="Set"/> may be called every sample for filter sweeps: the state is kept.
/// </summary>
public sealed class Biquad
{
    private double b0, b1, b2, a1, a2;
    /// <summary>
    /// Both start at zero, as after silence, and Set leaves them alone; clearing them during a
    /// sweep would cause clicks.
    /// </summary>
    private double z1, z2;

    public Biquad(FilterKind kind, double frequencyHz, double q, double gainDb = 0.0)
    {
        Set(kind, frequencyHz, q, gainDb);
    }

    public void Set(FilterKind kind, double frequencyHz, double q, double gainDb = 0.0)
    {
        // The limits keep w0 strictly between 0 and pi, where the sine and therefore alpha stay
        // positive. At 44100 Hz the upper limit is 19845 Hz. The q passed in must be positive for
        // the same reason.
        double hz = Math.Clamp(frequencyHz, 10.0, Pcm.SampleRate * 0.45);
        double w0 = 2.0 * Math.PI * hz / Pcm.SampleRate;
        double cos = Math.Cos(w0);
        double alpha = Math.Sin(w0) / (2.0 * q);
        // This is the square root of the linear gain, and only Peak and the shelves use it. For 12
        // dB it is about 2, and the peak's centre gain is its square, about 4; for 0 dB it is 1
        // and those kinds pass the signal unchanged.
        double a = Math.Pow(10.0, gainDb / 40.0);
        double shelf = 2.0 * Math.Sqrt(a) * alpha;
        double a0;
        switch (kind)
        {
            case FilterKind.LowPass:
                b0 = (1.0 - cos) / 2.0; b1 = 1.0 - cos; b2 = b0;
                a0 = 1.0 + alpha; a1 = -2.0 * cos; a2 = 1.0 - alpha;
                break;
            case FilterKind.HighPass:
                b0 = (1.0 + cos) / 2.0; b1 = -(1.0 + cos); b2 = b0;
                a0 = 1.0 + alpha; a1 = -2.0 * cos; a2 = 1.0 - alpha;
                break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0.0; b2 = -alpha;
                a0 = 1.0 + alpha; a1 = -2.0 * cos; a2 = 1.0 - alpha;
                break;
            case FilterKind.Peak:
                b0 = 1.0 + alpha * a; b1 = -2.0 * cos; b2 = 1.0 - alpha * a;
                a0 = 1.0 + alpha / a; a1 = -2.0 * cos; a2 = 1.0 - alpha / a;
                break;
            case FilterKind.LowShelf:
                b0 = a * ((a + 1.0) - (a - 1.0) * cos + shelf);
                b1 = 2.0 * a * ((a - 1.0) - (a + 1.0) * cos);
                b2 = a * ((a + 1.0) - (a - 1.0) * cos - shelf);
                a0 = (a + 1.0) + (a - 1.0) * cos + shelf;
                a1 = -2.0 * ((a - 1.0) + (a + 1.0) * cos);
                a2 = (a + 1.0) + (a - 1.0) * cos - shelf;
                break;
            // HighShelf lands here: the low shelf's formulas with the cosine's sign reversed.
            default:
                b0 = a * ((a + 1.0) + (a - 1.0) * cos + shelf);
                b1 = -2.0 * a * ((a - 1.0) + (a + 1.0) * cos);
                b2 = a * ((a + 1.0) + (a - 1.0) * cos - shelf);
                a0 = (a + 1.0) - (a - 1.0) * cos + shelf;
                a1 = 2.0 * ((a - 1.0) - (a + 1.0) * cos);
                a2 = (a + 1.0) - (a - 1.0) * cos - shelf;
                break;
        }

        // Process assumes a leading denominator coefficient of 1, so the others are scaled by a0.
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
    }

    public double Process(double x)
    {
        double y = b0 * x + z1;
        // z1 needs the previous z2, so it must be updated first.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
