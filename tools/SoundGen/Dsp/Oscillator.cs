namespace Clank.Tools.SoundGen.Dsp;

/// <summary>
/// Phase-accumulating oscillator. The frequency is passed per sample so sweeps and vibrato need no
/// extra state. Saw and square are band-limited with PolyBLEP so high sweeps do not alias into whistles.
/// </summary>
public sealed class Oscillator
{
    private readonly Waveform waveform;
    private double phase;

    public Oscillator(Waveform waveform, double startPhase = 0.0)
    {
        this.waveform = waveform;
        phase = startPhase - Math.Floor(startPhase);
    }

    /// <param name="frequencyHz">Instantaneous frequency.</param>
    /// <param name="phaseOffset">Extra phase in cycles, for frequency modulation.</param>
    public double Next(double frequencyHz, double phaseOffset = 0.0)
    {
        double step = Math.Clamp(frequencyHz / Pcm.SampleRate, 0.0, 0.5);
        double p = phase + phaseOffset;
        p -= Math.Floor(p);
        double value = waveform switch
        {
            Waveform.Sine => Math.Sin(2.0 * Math.PI * p),
            Waveform.Triangle => 1.0 - 4.0 * Math.Abs(p - 0.5),
            Waveform.Saw => 2.0 * p - 1.0 - PolyBlep(p, step),
            Waveform.Square => (p < 0.5 ? 1.0 : -1.0) + PolyBlep(p, step) - PolyBlep((p + 0.5) % 1.0, step),
            _ => 0.0,
        };
        phase += step;
        phase -= Math.Floor(phase);
        return value;
    }

    /// <summary>Polynomial correction of a unit step that sits within one sample of the phase wrap.</summary>
    private static double PolyBlep(double t, double step)
    {
        if (step <= 0.0)
        {
            return 0.0;
        }

        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - step)
        {
            t = (t - 1.0) / step;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
