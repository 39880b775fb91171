using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Sounds;

/// <summary>
/// Fireworks for the win confetti. They are heard from a distance, so each one has an open-air
/// reverb and a late echo, and the bangs are rounder than the bomb.
/// </summary>
public static class FireworkSounds
{
    /// <summary>
    /// Boom: a crack, a sine falling 90 to 38 Hz and a low-passed noise burst closing from 5 kHz to
    /// 250 Hz, followed by a dark echo at 210 ms and a long outdoor tail.
    /// </summary>
    public static Sound Boom()
    {
        var sound = new Sound(1.3);
        var rng = new Rng(0x0400);
        Bang(sound, 0.0, 1.0, rng);
        Echo.Apply(sound, 0.21, 0.3, 1500.0, 0.35);
        Reverb.Apply(sound, 1.8, 0.55, 0.22, 1.5);
        sound.FadeOut(0.3);
        return sound;
    }

    /// <summary>A small pop, then about a second of dense crackle: 110 tiny high bursts thinning out over time.</summary>
    public static Sound Crackle()
    {
        var sound = new Sound(1.5);
        var rng = new Rng(0x0401);
        Bang(sound, 0.0, 0.45, rng);
        for (int n = 0; n < 110; n++)
        {
            double u = rng.NextDouble();
            double at = 0.12 + 1.1 * u * u;
            double tau = rng.Range(0.0003, 0.0015);
            double gain = rng.Range(0.15, 0.6) * (1.0 - 0.5 * u);
            Grains.NoiseBurst(sound, at, tau, FilterKind.HighPass, rng.Range(2000.0, 6000.0), 0.8, gain, rng);
        }

        Reverb.Apply(sound, 1.0, 0.4, 0.25, 1.2);
        sound.FadeOut(0.25);
        return sound;
    }

    /// <summary>
    /// Sharp pop and sparkle: a hard band-passed snap with a small thump, then forty glinting
    /// high pings (3 to 7 kHz) falling like embers, with an echo.
    /// </summary>
    public static Sound PopSparkle()
    {
        var sound = new Sound(1.2);
        var rng = new Rng(0x0402);
        Grains.NoiseBurst(sound, 0.0, 0.008, FilterKind.BandPass, 1800.0, 0.7, 0.8, rng);
        Grains.Thump(sound, 0.0, 140.0, 60.0, 0.06, 0.06, 0.7);
        for (int n = 0; n < 40; n++)
        {
            double at = 0.15 + 0.75 * Math.Pow(rng.NextDouble(), 1.3);
            Mode[] ember = [new(1.0, 1.0, rng.Range(0.01, 0.04))];
            ModeBank.Strike(sound, at, rng.Range(3000.0, 7000.0), ember, 1.0, rng.Range(0.03, 0.12), 0.0, rng);
        }

        Echo.Apply(sound, 0.18, 0.25, 2500.0, 0.3);
        Reverb.Apply(sound, 1.2, 0.4, 0.2, 1.2);
        sound.FadeOut(0.25);
        return sound;
    }

    /// <summary>
    /// Whistler: a rising whistle (sine 900 to 2.4 kHz with a wobble, plus breathy noise that tracks
    /// it) for half a second, then a medium bang and a short crackle.
    /// </summary>
    public static Sound WhistleBang()
    {
        var sound = new Sound(1.5);
        var rng = new Rng(0x0403);
        var whistle = new Oscillator(Waveform.Sine);
        var breath = new Biquad(FilterKind.BandPass, 900.0, 4.0);
        const double riseSeconds = 0.5;
        for (int i = 0; i < Pcm.Samples(riseSeconds); i++)
        {
            double t = Pcm.TimeOf(i);
            double hz = Glide.Exp(t, riseSeconds, 900.0, 2400.0) * (1.0 + 0.01 * Math.Sin(2.0 * Math.PI * 23.0 * t));
            breath.Set(FilterKind.BandPass, hz, 4.0);
            double level = Math.Min(1.0, t / 0.15) * (t > riseSeconds - 0.02 ? (riseSeconds - t) / 0.02 : 1.0);
            sound.Samples[i] = 0.18 * level * (whistle.Next(hz) + 1.5 * breath.Process(rng.Signed()));
        }

        Bang(sound, riseSeconds + 0.02, 0.8, rng);
        Grains.Crackle(sound, riseSeconds + 0.1, 1.2, 45, 2500.0, 6000.0, 0.45, rng);
        Echo.Apply(sound, 0.2, 0.25, 1800.0, 0.3);
        Reverb.Apply(sound, 1.5, 0.5, 0.2, 1.4);
        sound.FadeOut(0.25);
        return sound;
    }

    private static void Bang(Sound sound, double atSeconds, double size, Rng rng)
    {
        Grains.NoiseBurst(sound, atSeconds, 0.005, FilterKind.HighPass, 800.0, 0.7, 0.45 * size, rng);
        Grains.Thump(sound, atSeconds, 90.0, 38.0, 0.25, 0.18, 0.9 * size);
        var body = new Biquad(FilterKind.LowPass, 5000.0, 0.7);
        int start = Pcm.Samples(atSeconds);
        int length = Math.Min(sound.Length - start, Pcm.Samples(0.9));
        for (int i = 0; i < length; i++)
        {
            double t = Pcm.TimeOf(i);
            body.Set(FilterKind.LowPass, Glide.Exp(t, 0.5, 5000.0, 250.0), 0.7);
            sound.Samples[start + i] += 0.8 * size * body.Process(rng.Signed()) * Envelope.Hit(t, 0.002, 0.12);
        }
    }
}
