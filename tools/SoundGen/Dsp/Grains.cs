namespace Clank.Tools.SoundGen.Dsp;

/// <summary>Short building blocks shared by many recipes: filtered noise bursts and pitch-dropping thumps.</summary>
public static class Grains
{
    /// <summary>
    /// A burst of white noise shaped by a fast attack and exponential decay, then filtered. Filtering
    /// after the envelope lets the filter ring a little, which gives crackles a pitch.
    /// </summary>
    public static void NoiseBurst(Sound target, double atSeconds, double tau, FilterKind kind, double hz, double q,
        double gain, Rng rng)
    {
        var filter = new Biquad(kind, hz, q);
        int start = Pcm.Samples(atSeconds);
        int length = Pcm.Samples(tau * 7.0 + 0.004);
        double attack = Math.Min(0.0003, tau / 4.0);
        for (int i = 0; i < length; i++)
        {
            double t = Pcm.TimeOf(i);
            double x = rng.Signed() * Envelope.Hit(t, attack, tau);
            target.Add(start + i, gain * filter.Process(x));
        }
    }

    /// <summary>A sine whose pitch falls exponentially: the body of kicks, booms and heavy impacts.</summary>
    public static void Thump(Sound target, double atSeconds, double fromHz, double toHz, double sweepSeconds,
        double tau, double gain)
    {
        var osc = new Oscillator(Waveform.Sine);
        int start = Pcm.Samples(atSeconds);
        int length = Pcm.Samples(tau * 7.0);
        for (int i = 0; i < length; i++)
        {
            double t = Pcm.TimeOf(i);
            double hz = Glide.Exp(t, sweepSeconds, fromHz, toHz);
            target.Add(start + i, gain * Envelope.Hit(t, 0.0015, tau) * osc.Next(hz));
        }
    }

    /// <summary>
    /// A shower of tiny bright bursts, denser near <paramref name="fromSeconds"/> and thinning out,
    /// like sparks or flying debris.
    /// </summary>
    public static void Crackle(Sound target, double fromSeconds, double toSeconds, int count, double minHz,
        double maxHz, double gain, Rng rng)
    {
        double span = toSeconds - fromSeconds;
        for (int n = 0; n < count; n++)
        {
            double u = Math.Pow(rng.NextDouble(), 1.6);
            double at = fromSeconds + span * u;
            double level = gain * (0.25 + 0.75 * Math.Pow(rng.NextDouble(), 2.0)) * (1.0 - 0.6 * u);
            double tau = rng.Range(0.0003, 0.0018);
            NoiseBurst(target, at, tau, FilterKind.BandPass, rng.Range(minHz, maxHz), 1.4, level, rng);
        }
    }
}
