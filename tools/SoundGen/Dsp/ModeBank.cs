namespace Clank.Tools.SoundGen.Dsp;

/// <summary>
/// Modal synthesis of struck metal: a sum of exponentially decaying sines at inharmonic ratios.
/// Inharmonic partials are what makes a nut sound like metal rather than a note; close pairs of
/// partials beat against each other the way an asymmetric hex nut does.
/// </summary>
public static class ModeBank
{
    /// <param name="ring">Multiplies every decay time: below 1 is a damped clunk, above 1 a ringing ping.</param>
    /// <param name="detune">Random relative detune per partial, so two strikes of one shape differ.</param>
    public static void Strike(Sound target, double atSeconds, double fundamentalHz, IReadOnlyList<Mode> modes,
        double ring, double gain, double detune, Rng rng)
    {
        int start = Pcm.Samples(atSeconds);
        foreach (var mode in modes)
        {
            double hz = fundamentalHz * mode.Ratio * (1.0 + rng.Range(-detune, detune));
            if (hz >= Pcm.SampleRate * 0.45)
            {
                continue;
            }

            double tau = mode.DecaySeconds * ring;
            int length = Math.Min(target.Length - start, Pcm.Samples(tau * 7.0));
            double w = 2.0 * Math.PI * hz / Pcm.SampleRate;
            double phase = rng.Range(0.0, 2.0 * Math.PI);
            for (int i = 0; i < length; i++)
            {
                double t = Pcm.TimeOf(i);
                double onset = Math.Min(1.0, t / 0.0005);
                target.Add(start + i, gain * mode.Gain * onset * Math.Exp(-t / tau) * Math.Sin(w * i + phase));
            }
        }
    }
}
