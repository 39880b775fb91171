namespace Clank.Tools.SoundGen.Dsp;

/// <summary>Pitch and cutoff sweeps. Exponential, because equal musical steps sound like an even slide.</summary>
public static class Glide
{
    public static double Exp(double t, double duration, double from, double to)
    {
        double u = Math.Clamp(t / duration, 0.0, 1.0);
        return from * Math.Pow(to / from, u);
    }
}
