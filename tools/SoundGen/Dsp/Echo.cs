namespace Clank.Tools.SoundGen.Dsp;

/// <summary>Feedback echo with a darkening filter per repeat: the slap of a bang off distant buildings.</summary>
public static class Echo
{
    public static void Apply(Sound sound, double delaySeconds, double feedback, double lowPassHz, double wet)
    {
        int delay = Math.Max(1, Pcm.Samples(delaySeconds));
        var line = new double[delay];
        var darken = new OnePole(lowPassHz);
        int index = 0;
        double[] s = sound.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            double delayed = line[index];
            line[index] = darken.LowPass(s[i] + delayed * feedback);
            index = (index + 1) % delay;
            s[i] += wet * delayed;
        }
    }
}
