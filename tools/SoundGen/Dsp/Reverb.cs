namespace Clank.Tools.SoundGen.Dsp;

/// <summary>
/// Small Schroeder reverb: four parallel damped combs into two all-passes. Delay lengths are
/// mutually prime so the echoes never line up into a flutter.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombDelays = [1433, 1601, 1759, 1913];
    private static readonly int[] AllpassDelays = [389, 127];

    /// <param name="sound">Processed in place; leave room at the end for the tail.</param>
    /// <param name="decaySeconds">Time for the tail to fall by 60 dB.</param>
    /// <param name="damping">0 = bright tail, 0.9 = very dark.</param>
    /// <param name="wet">Level of the tail added to the dry signal.</param>
    /// <param name="size">Scales the delays: below 1 is a small room, above 1 a hall or open sky.</param>
    public static void Apply(Sound sound, double decaySeconds, double damping, double wet, double size = 1.0)
    {
        var combs = new CombFilter[CombDelays.Length];
        for (int c = 0; c < combs.Length; c++)
        {
            int delay = Math.Max(1, (int)(CombDelays[c] * size));
            double feedback = Math.Pow(10.0, -3.0 * delay / (decaySeconds * Pcm.SampleRate));
            combs[c] = new CombFilter(delay, feedback, damping);
        }

        var allpasses = new AllpassFilter[AllpassDelays.Length];
        for (int a = 0; a < allpasses.Length; a++)
        {
            allpasses[a] = new AllpassFilter(Math.Max(1, (int)(AllpassDelays[a] * size)), 0.6);
        }

        double[] s = sound.Samples;
        for (int i = 0; i < s.Length; i++)
        {
            double sum = 0.0;
            foreach (var comb in combs)
            {
                sum += comb.Process(s[i]);
            }

            double tail = sum / combs.Length;
            foreach (var allpass in allpasses)
            {
                tail = allpass.Process(tail);
            }

            s[i] += wet * tail;
        }
    }
}
