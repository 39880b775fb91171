using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Sounds;

/// <summary>
/// The burning-hammer background loop. Four layers: a breathing low roar (brown noise, low-passed,
/// slowly wandering in level), a faint hiss of flame, a Poisson stream of crackles (tiny band-passed
/// bursts at random pitch, now and then a loud one) and the odd low pop of a bursting pocket of sap.
/// </summary>
public static class FireLoop
{
    private const double LoopSeconds = 4.0;

    /// <summary>Long enough that the blend of two unrelated stretches of noise is not heard as a dip.</summary>
    private const double CrossfadeSeconds = 0.6;

    /// <summary>
    /// Renders the loop plus a crossfade's worth of extra material, then blends that extra tail into
    /// the head. The last sample of the result is immediately followed, in the raw render, by the first
    /// sample of the blend, so playback wraps without a seam.
    /// </summary>
    public static Sound Render()
    {
        var raw = new Sound(LoopSeconds + CrossfadeSeconds);
        var rng = new Rng(0x0600);
        AddRoarAndHiss(raw, rng);
        AddCrackles(raw, rng);
        AddPops(raw, rng);
        raw.RemoveDc();
        return Loop(raw, Pcm.Samples(LoopSeconds), Pcm.Samples(CrossfadeSeconds));
    }

    private static void AddRoarAndHiss(Sound raw, Rng rng)
    {
        var brown = new NoiseSource(NoiseColour.Brown, rng);
        var pink = new NoiseSource(NoiseColour.Pink, rng);
        var roarFilter = new OnePole(400.0);
        var roarLowCut = new OnePole(40.0);
        var hissFilter = new Biquad(FilterKind.BandPass, 2200.0, 0.6);
        var breathing = new SlowRandom(rng, 2.5, 0.55, 1.0);
        var flicker = new SlowRandom(rng, 4.0, 0.3, 1.0);
        for (int i = 0; i < raw.Length; i++)
        {
            double roar = roarLowCut.HighPass(roarFilter.LowPass(brown.Next()));
            raw.Samples[i] = 0.8 * roar * breathing.Next() + 0.12 * hissFilter.Process(pink.Next()) * flicker.Next();
        }
    }

    private static void AddCrackles(Sound raw, Rng rng)
    {
        const double perSecond = 14.0;
        for (double t = rng.Exponential(1.0 / perSecond); t < raw.Duration; t += rng.Exponential(1.0 / perSecond))
        {
            double gain = 0.08 + 0.6 * Math.Pow(rng.NextDouble(), 3.0);
            Grains.NoiseBurst(raw, t, rng.Range(0.0004, 0.003), FilterKind.BandPass, rng.Range(1500.0, 7000.0), 1.2,
                gain, rng);
        }
    }

    private static void AddPops(Sound raw, Rng rng)
    {
        const double perSecond = 1.8;
        for (double t = rng.Exponential(1.0 / perSecond); t < raw.Duration; t += rng.Exponential(1.0 / perSecond))
        {
            double gain = rng.Range(0.3, 0.6);
            Grains.Thump(raw, t, rng.Range(250.0, 400.0), 120.0, 0.02, 0.012, gain);
            Grains.NoiseBurst(raw, t, 0.006, FilterKind.BandPass, 900.0, 1.0, gain, rng);
        }
    }

    /// <summary>Equal-power blend: the two stretches are unrelated noise, so their powers add.</summary>
    private static Sound Loop(Sound raw, int loopLength, int crossfadeLength)
    {
        var loop = new Sound(loopLength);
        for (int i = 0; i < loopLength; i++)
        {
            double value = raw.Samples[i];
            if (i < crossfadeLength)
            {
                double u = (double)i / crossfadeLength;
                double tail = raw.Samples[loopLength + i];
                value = value * Math.Sin(0.5 * Math.PI * u) + tail * Math.Cos(0.5 * Math.PI * u);
            }

            loop.Samples[i] = value;
        }

        return loop;
    }
}
