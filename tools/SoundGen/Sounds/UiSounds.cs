using Clank.Tools.SoundGen.Dsp;
using Clank.Tools.SoundGen.Music;

namespace Clank.Tools.SoundGen.Sounds;

/// <summary>
/// Interface sounds. The win, lose and upgrade cues are played together with the end-of-run jingles,
/// so they are written in the jingles' key (C) and leave the jingles' melody room.
/// </summary>
public static class UiSounds
{
    /// <summary>
    /// Button click: a sine blip that drops from 2.4 to 1.5 kHz in 12 ms, a short 620 Hz body
    /// for weight, and a 2 ms high-passed noise tick for the contact.
    /// </summary>
    public static Sound Click()
    {
        var sound = new Sound(0.07);
        var rng = new Rng(0x0101);
        var blip = new Oscillator(Waveform.Sine);
        var body = new Oscillator(Waveform.Sine);
        var tick = new Biquad(FilterKind.HighPass, 3500.0, 0.7);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            sound.Samples[i] =
                0.6 * blip.Next(Glide.Exp(t, 0.012, 2400.0, 1500.0)) * Envelope.Hit(t, 0.0005, 0.009)
                + 0.35 * body.Next(620.0) * Envelope.Hit(t, 0.0008, 0.014)
                + 0.4 * tick.Process(rng.Signed()) * Envelope.Hit(t, 0.0002, 0.0025);
        }

        sound.FadeOut(0.01);
        return sound;
    }

    /// <summary>
    /// Heart draining: a detuned square/saw pair sliding down two octaves (740 to 185 Hz) through a
    /// resonant low-pass that closes with it, a pulsing tremolo, widening vibrato, and a soft thump.
    /// </summary>
    public static Sound LifeDrain()
    {
        var sound = new Sound(0.75);
        var square = new Oscillator(Waveform.Square);
        var saw = new Oscillator(Waveform.Saw, 0.3);
        var filter = new Biquad(FilterKind.LowPass, 3200.0, 2.0);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            double vibrato = 1.0 + 0.012 * Math.Sin(2.0 * Math.PI * 6.5 * t) * Math.Min(1.0, t / 0.2);
            double hz = Glide.Exp(t, 0.65, 740.0, 185.0) * vibrato;
            filter.Set(FilterKind.LowPass, Glide.Exp(t, 0.7, 3200.0, 450.0), 2.0);
            double tone = 0.5 * square.Next(hz) + 0.4 * saw.Next(hz * 1.006);
            double tremolo = 0.75 + 0.25 * Math.Cos(2.0 * Math.PI * 9.0 * t);
            sound.Samples[i] = 0.5 * filter.Process(tone) * tremolo * Envelope.Hit(t, 0.012, 0.45);
        }

        Grains.Thump(sound, 0.0, 150.0, 60.0, 0.05, 0.05, 0.5);
        sound.FadeOut(0.12);
        return sound;
    }

    /// <summary>
    /// Losing sting under the lose jingle: a dull thud and a low saw sliding from G2 down to C2
    /// (the jingle's key) with a closing "wah" filter, plus a sine an octave below for weight.
    /// </summary>
    public static Sound LoseSting()
    {
        var sound = new Sound(1.0);
        var saw = new Oscillator(Waveform.Saw);
        var sub = new Oscillator(Waveform.Sine);
        var filter = new Biquad(FilterKind.LowPass, 1800.0, 3.0);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            double hz = Glide.Exp(t - 0.05, 0.55, Pitch.Hz(43), Pitch.Hz(36));
            double cutoff = 250.0 + 1600.0 * Envelope.Swell(t, 0.1, 0.05, 0.25);
            filter.Set(FilterKind.LowPass, cutoff, 3.0);
            double amplitude = Envelope.Hit(t, 0.03, 0.45);
            sound.Samples[i] = amplitude * (0.55 * filter.Process(saw.Next(hz)) + 0.35 * sub.Next(hz / 2.0));
        }

        Grains.Thump(sound, 0.0, 110.0, 45.0, 0.08, 0.09, 0.6);
        Reverb.Apply(sound, 0.9, 0.6, 0.15, 0.8);
        sound.FadeOut(0.25);
        return sound;
    }

    /// <summary>
    /// Clock tick: a small wooden block - three quickly damped partials at 2.1 kHz and above - with a
    /// 1.5 ms noise click. Drier and higher than the button click.
    /// </summary>
    public static Sound TimerTick()
    {
        var sound = new Sound(0.09);
        var rng = new Rng(0x0103);
        Mode[] block = [new(1.0, 1.0, 0.016), new(2.41, 0.45, 0.009), new(3.93, 0.25, 0.005)];
        ModeBank.Strike(sound, 0.0, 2100.0, block, 1.0, 0.7, 0.0, rng);
        Grains.NoiseBurst(sound, 0.0, 0.0015, FilterKind.HighPass, 5000.0, 0.7, 0.5, rng);
        sound.FadeOut(0.015);
        return sound;
    }

    /// <summary>
    /// Purchase: a quick rising bell arpeggio C5-E5-G5-C6, doubled by soft piano, with a swell of
    /// high air and a short room reverb.
    /// </summary>
    public static Sound Upgrade()
    {
        var sound = new Sound(0.75);
        var rng = new Rng(0x0104);
        int[] arpeggio = [72, 76, 79, 84];
        for (int n = 0; n < arpeggio.Length; n++)
        {
            double at = 0.06 * n;
            FmVoice.Play(sound, at, arpeggio[n], 0.22, 0.22, FmPatch.Bell);
            FmVoice.Play(sound, at, arpeggio[n], 0.22, 0.12, FmPatch.ElectricPiano);
        }

        var air = new Biquad(FilterKind.HighPass, 6000.0, 0.7);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            sound.Samples[i] += 0.08 * air.Process(rng.Signed()) * Envelope.Swell(t, 0.2, 0.1, 0.15);
        }

        Reverb.Apply(sound, 0.8, 0.4, 0.2, 0.7);
        sound.FadeOut(0.2);
        return sound;
    }

    /// <summary>
    /// Win cue: a fast glissando of bells from G5 to C7, a rising band-passed noise whoosh, and a
    /// scatter of tiny high sparkles, in a bright reverb.
    /// </summary>
    public static Sound Win()
    {
        var sound = new Sound(1.2);
        var rng = new Rng(0x0105);
        int[] glissando = [79, 84, 88, 91, 96];
        for (int n = 0; n < glissando.Length; n++)
        {
            FmVoice.Play(sound, 0.045 * n, glissando[n], 0.3, 0.2, FmPatch.Bell);
        }

        var sweep = new Biquad(FilterKind.BandPass, 800.0, 1.5);
        var noise = new NoiseSource(NoiseColour.Pink, rng);
        for (int i = 0; i < sound.Length; i++)
        {
            double t = Pcm.TimeOf(i);
            sweep.Set(FilterKind.BandPass, Glide.Exp(t, 0.3, 800.0, 7000.0), 1.5);
            sound.Samples[i] += 0.25 * sweep.Process(noise.Next()) * Envelope.Swell(t, 0.2, 0.1, 0.12);
        }

        for (int n = 0; n < 24; n++)
        {
            double at = 0.15 + 0.75 * Math.Pow(rng.NextDouble(), 1.5);
            Mode[] sparkle = [new(1.0, 1.0, rng.Range(0.01, 0.04))];
            ModeBank.Strike(sound, at, rng.Range(3000.0, 7000.0), sparkle, 1.0, rng.Range(0.03, 0.09), 0.0, rng);
        }

        Reverb.Apply(sound, 1.2, 0.3, 0.3, 1.0);
        sound.FadeOut(0.3);
        return sound;
    }
}
