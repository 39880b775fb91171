namespace Clank.Tools.SoundGen.Dsp;

/// <summary>Amplitude shapes as functions of time since the event started (seconds).</summary>
public static class Envelope
{
    /// <summary>Exponential decay with time constant <paramref name="tau"/>; zero before the start.</summary>
    public static double Decay(double t, double tau) => t < 0.0 ? 0.0 : Math.Exp(-t / tau);

    /// <summary>Linear attack then exponential decay: the shape of anything struck.</summary>
    public static double Hit(double t, double attack, double tau)
    {
        if (t < 0.0)
        {
            return 0.0;
        }

        return t < attack ? t / attack : Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Gaussian swell; <paramref name="riseWidth"/> and <paramref name="fallWidth"/> let whooshes lean forward.</summary>
    public static double Swell(double t, double centre, double riseWidth, double fallWidth)
    {
        double width = t < centre ? riseWidth : fallWidth;
        double u = (t - centre) / width;
        return Math.Exp(-0.5 * u * u);
    }
}
