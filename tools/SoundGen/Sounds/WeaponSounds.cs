using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Sounds;

/// <summary>Hammer impacts by skin (bash, slash, lightning) and the ignition of the hammer's combo fire.</summary>
public static class WeaponSounds
{
    /// <summary>Partials of the hammer head itself: few, low and heavy.</summary>
    private static readonly Mode[] HammerHead =
    [
        new(1.00, 1.00, 0.18), new(1.52, 0.6, 0.12), new(2.31, 0.45, 0.08), new(3.44, 0.3, 0.05),
    ];

    /// <summary>
    /// Bash: a deep thud (sine 110 to 42 Hz), a low-passed noise body, a short contact snap and the
    /// low clang of the hammer head at 290 Hz, driven a little and put in a small room.
    /// </summary>
    public static Sound Bash()
    {
        var sound = new Sound(0.7);
        var rng = new Rng(0x0300);
        Grains.Thump(sound, 0.0, 110.0, 42.0, 0.09, 0.12, 0.9);
        Grains.NoiseBurst(sound, 0.0, 0.035, FilterKind.LowPass, 700.0, 0.7, 1.2, rng);
        Grains.NoiseBurst(sound, 0.0, 0.004, FilterKind.BandPass, 2500.0, 1.0, 0.9, rng);
        ModeBank.Strike(sound, 0.0, 290.0, HammerHead, 1.2, 0.2, 0.004, rng);
        sound.Saturate(1.6);
        Reverb.Apply(sound, 0.6, 0.5, 0.15, 0.6);
        sound.FadeOut(0.12);
        return sound;
    }

    /// <summary>
    /// Flame igniting: pink noise through a band-pass that rushes up from 220 Hz to 1.6 kHz and
    /// settles to 600 Hz, over a brown-noise roar, a soft "fwump" thump and a few crackles.
    /// </summary>
    public static Sound FireLit()
    {
        var sound = new Sound(1.0);
        var rng = new Rng(0x0301);
        var pink = new NoiseSource(NoiseColour.Pink, rng);
        var brown = new NoiseSource(NoiseColour.Brown, rng);
        var rush = new Biquad(FilterKind.BandPass, 220.0, 0.9);
        var roar = new OnePole(350.0);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            double centre = t < 0.2 ? Glide.Exp(t, 0.2, 220.0, 1600.0) : Glide.Exp(t - 0.2, 0.7, 1600.0, 600.0);
            rush.Set(FilterKind.BandPass, centre, 0.9);
            double swell = Envelope.Swell(t, 0.16, 0.07, 0.3);
            sound.Samples[i] = 0.9 * rush.Process(pink.Next()) * swell
                + 0.5 * roar.LowPass(brown.Next()) * Envelope.Hit(t, 0.05, 0.3);
        }

        Grains.Thump(sound, 0.04, 90.0, 50.0, 0.1, 0.08, 0.5);
        Grains.Crackle(sound, 0.12, 0.9, 14, 1500.0, 5000.0, 0.6, rng);
        Reverb.Apply(sound, 0.7, 0.5, 0.12, 0.7);
        sound.FadeOut(0.2);
        return sound;
    }

    /// <summary>
    /// Slash: pink noise through a band-pass whose centre swoops from 450 Hz up to 3 kHz and back as
    /// the blade passes (peak at 0.15 s, quicker in than out), with a thin 6.5 kHz "shing" on top and
    /// low air beneath.
    /// </summary>
    public static Sound Swing()
    {
        var sound = new Sound(0.42);
        var rng = new Rng(0x0302);
        var pink = new NoiseSource(NoiseColour.Pink, rng);
        var blade = new Biquad(FilterKind.BandPass, 450.0, 1.6);
        var shing = new Biquad(FilterKind.BandPass, 6500.0, 1.2);
        var air = new Biquad(FilterKind.LowPass, 300.0, 0.7);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            double pass = Envelope.Swell(t, 0.15, 0.045, 0.075);
            blade.Set(FilterKind.BandPass, 450.0 + 2600.0 * pass, 1.6);
            double n = pink.Next();
            sound.Samples[i] = 1.2 * blade.Process(n) * pass
                + 0.1 * shing.Process(rng.Signed()) * Envelope.Swell(t, 0.14, 0.025, 0.035)
                + 0.6 * air.Process(n) * pass;
        }

        sound.FadeOut(0.08);
        return sound;
    }

    /// <summary>
    /// Lightning: an electric "zzt" (120 Hz square and 3 kHz noise under a flickering gate), a crack
    /// of nine sharp high-passed impulses in the first 70 ms, then rolling thunder - brown noise under
    /// a low-pass closing from 900 to 110 Hz with a slowly wandering level - over a sub thump.
    /// </summary>
    public static Sound Thunder()
    {
        var sound = new Sound(1.5);
        var rng = new Rng(0x0303);
        var buzz = new Oscillator(Waveform.Square);
        var sizzle = new Biquad(FilterKind.BandPass, 3000.0, 1.0);
        var flicker = new SlowRandom(rng, 180.0, 0.0, 1.0);
        var brown = new NoiseSource(NoiseColour.Brown, rng);
        var rumbleFilter = new Biquad(FilterKind.LowPass, 900.0, 0.7);
        var rolling = new SlowRandom(rng, 7.0, 0.45, 1.0);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            double zap = t < 0.14 ? Envelope.Swell(t, 0.04, 0.01, 0.04) * flicker.Next() : 0.0;
            rumbleFilter.Set(FilterKind.LowPass, Glide.Exp(t, 1.2, 900.0, 110.0), 0.7);
            double rumble = rumbleFilter.Process(brown.Next()) * Envelope.Hit(t - 0.03, 0.05, 0.55) * rolling.Next();
            sound.Samples[i] = 0.25 * zap * (0.5 * buzz.Next(120.0) + sizzle.Process(rng.Signed()))
                + 1.1 * rumble;
        }

        Grains.NoiseBurst(sound, 0.0, 0.025, FilterKind.HighPass, 600.0, 0.7, 0.7, rng);
        for (int n = 0; n < 9; n++)
        {
            Grains.NoiseBurst(sound, rng.Range(0.0, 0.07), rng.Range(0.001, 0.003), FilterKind.HighPass, 1200.0,
                0.7, rng.Range(0.5, 1.0), rng);
        }

        Grains.Thump(sound, 0.02, 70.0, 38.0, 0.5, 0.4, 0.5);
        sound.Saturate(1.4);
        Reverb.Apply(sound, 2.0, 0.5, 0.2, 1.4);
        sound.FadeOut(0.35);
        return sound;
    }
}
