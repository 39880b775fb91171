using Clank.Tools.SoundGen.Dsp;
using Clank.Tools.SoundGen.Music;

namespace Clank.Tools.SoundGen.Sounds;

/// <summary>
/// End-of-run jingles, all in C so they sit with the cues played alongside them: the lose jingle
/// waits for the lose sting's thud, the time-up jingle enters after the upgrade arpeggio, and the
/// win jingle rides on the win cue's sparkle.
/// </summary>
public static class Jingles
{
    /// <summary>
    /// Lose (C minor): the melody G4-F4-Eb4-D4 steps down over an F then G bass and comes to rest on
    /// a soft C minor chord (iv - V - i). Electric piano with a low bell shadow, gentle reverb.
    /// </summary>
    public static Sound Lose()
    {
        var sound = new Sound(2.2);
        var piano = FmPatch.ElectricPiano;
        (double At, int Note, double Length)[] melody =
            [(0.25, 67, 0.18), (0.45, 65, 0.18), (0.65, 63, 0.18), (0.85, 62, 0.3)];
        foreach (var (at, note, length) in melody)
        {
            FmVoice.Play(sound, at, note, length, 0.3, piano);
        }

        FmVoice.Play(sound, 0.25, 53, 0.38, 0.22, FmPatch.Bass);
        FmVoice.Play(sound, 0.65, 55, 0.48, 0.22, FmPatch.Bass);
        FmVoice.Chord(sound, 1.2, [60, 63, 67], 0.7, 0.16, piano);
        FmVoice.Play(sound, 1.2, 48, 0.8, 0.25, FmPatch.Bass);
        FmVoice.Play(sound, 1.2, 72, 0.4, 0.05, FmPatch.Bell);
        Reverb.Apply(sound, 1.4, 0.45, 0.25, 1.0);
        sound.FadeOut(0.3);
        return sound;
    }

    /// <summary>
    /// Time up (C major): a friendly turn E5-D5-C5-D5-E5 up to G5, then a bright C major chord with
    /// a bell on top, over a C-G-C bass.
    /// </summary>
    public static Sound TimeUp()
    {
        var sound = new Sound(2.4);
        var piano = FmPatch.ElectricPiano;
        (double At, int Note, double Length)[] melody =
            [(0.30, 76, 0.12), (0.44, 74, 0.12), (0.58, 72, 0.12), (0.72, 74, 0.12), (0.86, 76, 0.12), (1.0, 79, 0.24)];
        foreach (var (at, note, length) in melody)
        {
            FmVoice.Play(sound, at, note, length, 0.28, piano);
            FmVoice.Play(sound, at, note + 12, length, 0.05, FmPatch.Bell);
        }

        FmVoice.Play(sound, 0.30, 48, 0.38, 0.22, FmPatch.Bass);
        FmVoice.Play(sound, 0.72, 43, 0.26, 0.22, FmPatch.Bass);
        FmVoice.Chord(sound, 1.3, [72, 76, 79], 0.8, 0.15, piano);
        FmVoice.Play(sound, 1.3, 84, 0.5, 0.1, FmPatch.Bell);
        FmVoice.Play(sound, 1.3, 48, 0.9, 0.25, FmPatch.Bass);
        Reverb.Apply(sound, 1.3, 0.4, 0.22, 1.0);
        sound.FadeOut(0.35);
        return sound;
    }

    /// <summary>
    /// Win (C major): a rising fanfare G4-C5-E5-G5, a quick E5-G5 pickup and a held C6 on a brass-like
    /// lead, a full C major chord beneath, a C-G-C bass, and a bell arpeggio sparkling at the end.
    /// </summary>
    public static Sound Win()
    {
        var sound = new Sound(2.6);
        var lead = FmPatch.Brass;
        (double At, int Note, double Length)[] fanfare =
            [(0.15, 67, 0.1), (0.27, 72, 0.1), (0.39, 76, 0.1), (0.51, 79, 0.3), (0.87, 76, 0.1), (0.99, 79, 0.1), (1.11, 84, 0.85)];
        foreach (var (at, note, length) in fanfare)
        {
            FmVoice.Play(sound, at, note, length, 0.24, lead);
        }

        FmVoice.Play(sound, 0.15, 48, 0.34, 0.22, FmPatch.Bass);
        FmVoice.Play(sound, 0.51, 55, 0.5, 0.22, FmPatch.Bass);
        FmVoice.Play(sound, 1.11, 48, 1.0, 0.25, FmPatch.Bass);
        FmVoice.Chord(sound, 1.11, [72, 76, 79], 0.95, 0.12, FmPatch.ElectricPiano);
        int[] sparkle = [84, 88, 91, 96];
        for (int n = 0; n < sparkle.Length; n++)
        {
            FmVoice.Play(sound, 1.17 + 0.06 * n, sparkle[n], 0.25, 0.07, FmPatch.Bell);
        }

        Reverb.Apply(sound, 1.5, 0.4, 0.25, 1.1);
        sound.FadeOut(0.4);
        return sound;
    }
}
