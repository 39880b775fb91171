using Clank.Tools.SoundGen.Dsp;
using Clank.Tools.SoundGen.Music;

namespace Clank.Tools.SoundGen.Sounds;

/// <summary>
/// The background music: short loops of a few bars for the menu, the time run and two for arcade play. Each is
/// a bass on the chord's root, soft electric-piano chords on the off-beats, a bell melody walking the chord's notes
/// (picked with a fixed seed) and, for play, a light ticking hat. Notes and reverb that ring past the last bar are
/// folded back onto the first, so the loop wraps without a seam.
/// </summary>
public static class MusicLoops
{
    private const double TailSeconds = 2.5;

    /// <summary>The menu: C major, I-vi-IV-V twice, an easy 112 beats a minute.</summary>
    public static Sound Menu() => Render(new Arrangement(112, [48, 45, 41, 43, 48, 45, 41, 43], Major, 0x4D01, Hats: false, MelodyEvery: 2));

    /// <summary>The time run: A minor, i-VI-III-VII, 144 beats a minute with a busy hat.</summary>
    public static Sound TimeRun() => Render(new Arrangement(144, [45, 41, 48, 43, 45, 41, 48, 43, 45, 41], Minor, 0x7101, Hats: true, MelodyEvery: 1));

    /// <summary>Arcade stages 1 to 10, 21 to 30, ...: G major, I-V-vi-IV, 124 beats a minute.</summary>
    public static Sound PlayBright() => Render(new Arrangement(124, [43, 38, 40, 36, 43, 38, 40, 36], Major, 0x5A01, Hats: true, MelodyEvery: 1));

    /// <summary>Arcade stages 11 to 20, 31 to 40, ...: D minor, i-iv-VII-III, 128 beats a minute.</summary>
    public static Sound PlayDriving() => Render(new Arrangement(128, [38, 43, 36, 41, 38, 43, 36, 41], Minor, 0x5B01, Hats: true, MelodyEvery: 1));

    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];

    /// <param name="Roots">One bass root (note number) per bar of four beats.</param>
    /// <param name="Triad">Intervals of each bar's chord over its root; a minor key's relative majors read fine as minor triads here.</param>
    /// <param name="MelodyEvery">A melody note every this many eighths.</param>
    private sealed record Arrangement(double Bpm, int[] Roots, int[] Triad, ulong Seed, bool Hats, int MelodyEvery);

    private static Sound Render(Arrangement a)
    {
        double beat = 60.0 / a.Bpm;
        double loopSeconds = a.Roots.Length * 4 * beat;
        var raw = new Sound(loopSeconds + TailSeconds);
        var rng = new Rng(a.Seed);
        int previous = 72;
        for (int bar = 0; bar < a.Roots.Length; bar++)
        {
            double start = bar * 4 * beat;
            int root = a.Roots[bar];
            int[] chord = [root + 24 + a.Triad[0], root + 24 + a.Triad[1], root + 24 + a.Triad[2]];
            FmVoice.Play(raw, start, root, beat * 1.6, 0.32, FmPatch.Bass);
            FmVoice.Play(raw, start + 2 * beat, root + (bar % 2 == 0 ? 7 : 12), beat * 1.4, 0.26, FmPatch.Bass);
            FmVoice.Chord(raw, start + beat, chord, beat * 0.5, 0.07, FmPatch.ElectricPiano);
            FmVoice.Chord(raw, start + 3 * beat, chord, beat * 0.5, 0.07, FmPatch.ElectricPiano);
            for (int eighth = 0; eighth < 8; eighth += a.MelodyEvery)
            {
                // Rests now and then keep the line from running like an exercise.
                if (rng.NextDouble() < 0.22) continue;
                previous = NearestChordTone(chord, previous + (int)Math.Round((rng.NextDouble() - 0.5) * 8));
                FmVoice.Play(raw, start + eighth * beat / 2, previous, beat * 0.4 * a.MelodyEvery, 0.11, FmPatch.Bell);
            }
            if (a.Hats) AddHats(raw, start, beat, rng);
        }
        Reverb.Apply(raw, 1.6, 0.5, 0.2, 1.0);
        raw.RemoveDc();
        return Fold(raw, Pcm.Samples(loopSeconds));
    }

    /// <summary>The chord tone, in any octave from C5 to C6, nearest to <paramref name="wanted"/>.</summary>
    private static int NearestChordTone(int[] chord, int wanted)
    {
        wanted = Math.Clamp(wanted, 72, 84);
        int best = chord[0];
        for (int octave = -12; octave <= 12; octave += 12)
            foreach (int note in chord)
            {
                int candidate = note + octave + 12;
                if (candidate is < 72 or > 86) continue;
                if (Math.Abs(candidate - wanted) < Math.Abs(best - wanted)) best = candidate;
            }
        return best;
    }

    private static void AddHats(Sound raw, double start, double beat, Rng rng)
    {
        var noise = new NoiseSource(NoiseColour.White, rng);
        var highPass = new Biquad(FilterKind.HighPass, 7000.0, 0.7);
        int length = Pcm.Samples(0.04);
        for (int eighth = 0; eighth < 8; eighth++)
        {
            int at = Pcm.Samples(start + eighth * beat / 2);
            double gain = eighth % 2 == 0 ? 0.05 : 0.03;
            for (int i = 0; i < length; i++)
                raw.Add(at + i, gain * Envelope.Decay(Pcm.TimeOf(i), 0.012) * highPass.Process(noise.Next()));
        }
    }

    /// <summary>The first <paramref name="loopSamples"/> samples, with everything after them added back onto the start.</summary>
    private static Sound Fold(Sound raw, int loopSamples)
    {
        var loop = new Sound(loopSamples);
        for (int i = 0; i < raw.Length; i++) loop.Add(i % loopSamples, raw.Samples[i]);
        return loop;
    }
}
