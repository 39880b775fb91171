using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Sounds;

/// <summary>
/// The bomb and the metal nut hits. Every nut hit is the same modal model of a hex nut struck at a
/// different size, damping and brightness, so the random pick in play varies the sound without
/// ever sounding like a different material.
/// </summary>
public static class NutSounds
{
    /// <summary>
    /// Partials of a thick hex nut. The close pairs (1.0/1.013, 2.37/2.41) are the split modes of a
    /// ring that is not perfectly round; they beat and give the metallic shimmer.
    /// </summary>
    private static readonly Mode[] HexNut =
    [
        new(1.00, 1.00, 0.16), new(1.013, 0.60, 0.14), new(1.62, 0.70, 0.10),
        new(2.37, 0.55, 0.08), new(2.41, 0.30, 0.07), new(3.18, 0.40, 0.05),
        new(4.05, 0.30, 0.035), new(5.27, 0.22, 0.025), new(6.71, 0.15, 0.018),
    ];

    /// <summary>
    /// Explosion: a sub thump falling 120 to 30 Hz, a blast of brown and white noise under a low-pass
    /// that closes from 9 kHz to 200 Hz, a sharp crack at the front, flying debris crackle, then soft
    /// saturation for density and a large reverb for the tail.
    /// </summary>
    public static Sound Bomb()
    {
        var sound = new Sound(1.5);
        var rng = new Rng(0x0200);
        var brown = new NoiseSource(NoiseColour.Brown, rng);
        var blastFilter = new Biquad(FilterKind.LowPass, 9000.0, 0.8);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            blastFilter.Set(FilterKind.LowPass, Glide.Exp(t, 0.9, 9000.0, 200.0), 0.8);
            double noise = 0.7 * brown.Next() + 0.3 * rng.Signed();
            double amplitude = t < 0.002 ? t / 0.002 : 0.65 * Math.Exp(-t / 0.12) + 0.35 * Math.Exp(-t / 0.55);
            sound.Samples[i] = 0.9 * blastFilter.Process(noise) * amplitude;
        }

        Grains.Thump(sound, 0.0, 120.0, 30.0, 0.4, 0.3, 0.9);
        Grains.NoiseBurst(sound, 0.0, 0.006, FilterKind.HighPass, 1500.0, 0.7, 0.8, rng);
        Grains.Crackle(sound, 0.05, 1.1, 40, 800.0, 4000.0, 0.5, rng);
        sound.Saturate(2.0);
        Reverb.Apply(sound, 1.6, 0.5, 0.18, 1.3);
        sound.FadeOut(0.3);
        return sound;
    }

    /// <summary>Plain clank: mid-sized nut at 780 Hz, moderate ring, bright contact click and a small hammer thud.</summary>
    public static Sound Clank()
    {
        var sound = new Sound(0.5);
        var rng = new Rng(0x0201);
        Strike(sound, rng, fundamentalHz: 780.0, ring: 1.0, contactHz: 3500.0, thudGain: 0.2);
        sound.FadeOut(0.1);
        return sound;
    }

    /// <summary>Bright ping: a smaller nut at 1180 Hz that rings half again as long, with a sharper contact.</summary>
    public static Sound Ping()
    {
        var sound = new Sound(0.6);
        var rng = new Rng(0x0202);
        Strike(sound, rng, fundamentalHz: 1180.0, ring: 1.6, contactHz: 5000.0, thudGain: 0.2);
        sound.FadeOut(0.15);
        return sound;
    }

    /// <summary>
    /// Smash: a larger, more damped nut at 610 Hz plus the crunch of it breaking - a 20 ms band of
    /// noise and a spray of tiny metal fragments pinging at 2.5 to 6 kHz over the next 0.35 s.
    /// </summary>
    public static Sound Smash()
    {
        var sound = new Sound(0.65);
        var rng = new Rng(0x0203);
        Strike(sound, rng, fundamentalHz: 610.0, ring: 0.7, contactHz: 2800.0, thudGain: 0.3);
        Grains.NoiseBurst(sound, 0.002, 0.02, FilterKind.BandPass, 2000.0, 0.8, 0.35, rng);
        for (int n = 0; n < 14; n++)
        {
            double at = 0.015 + 0.33 * Math.Pow(rng.NextDouble(), 1.4);
            Mode[] fragment = [new(1.0, 1.0, rng.Range(0.008, 0.025)), new(1.47, 0.5, 0.008)];
            ModeBank.Strike(sound, at, rng.Range(2500.0, 6000.0), fragment, 1.0, rng.Range(0.04, 0.14), 0.01, rng);
        }

        sound.FadeOut(0.12);
        return sound;
    }

    /// <summary>Clunk: a heavy nut at 470 Hz, strongly damped, with a dull contact and a big thud, slightly driven.</summary>
    public static Sound Clunk()
    {
        var sound = new Sound(0.45);
        var rng = new Rng(0x0204);
        Strike(sound, rng, fundamentalHz: 470.0, ring: 0.55, contactHz: 1800.0, thudGain: 0.45);
        sound.Saturate(1.3);
        sound.FadeOut(0.1);
        return sound;
    }

    private static void Strike(Sound sound, Rng rng, double fundamentalHz, double ring, double contactHz,
        double thudGain)
    {
        ModeBank.Strike(sound, 0.0, fundamentalHz, HexNut, ring, 0.22, 0.006, rng);
        Grains.NoiseBurst(sound, 0.0, 0.0015, FilterKind.BandPass, contactHz, 0.9, 0.45, rng);
        Grains.Thump(sound, 0.0, 200.0, 110.0, 0.02, 0.015, thudGain);
    }
}
