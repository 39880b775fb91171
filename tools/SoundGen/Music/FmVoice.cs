using Clank.Tools.SoundGen.Dsp;

namespace Clank.Tools.SoundGen.Music;

/// <summary>Renders single notes of an <see cref="FmPatch"/> into a sound.</summary>
public static class FmVoice
{
    public static void Play(Sound target, double atSeconds, int noteNumber, double lengthSeconds, double gain,
        FmPatch patch)
    {
        double carrierHz = Pitch.Hz(noteNumber);
        double modulatorHz = carrierHz * patch.ModulatorRatio;
        var carrier = new Oscillator(Waveform.Sine);
        var modulator = new Oscillator(Waveform.Sine);
        int start = Pcm.Samples(atSeconds);
        int length = Pcm.Samples(lengthSeconds + patch.Release * 7.0);
        for (int i = 0; i < length; i++)
        {
            double t = Pcm.TimeOf(i);
            double index = patch.IndexEnd + (patch.IndexStart - patch.IndexEnd) * Math.Exp(-t / patch.IndexDecay);
            double amplitude = Envelope.Hit(t, patch.Attack, patch.Decay);
            if (t > lengthSeconds)
            {
                amplitude *= Math.Exp(-(t - lengthSeconds) / patch.Release);
            }

            // The index is in radians; the oscillator takes its phase offset in cycles.
            double modulation = index * modulator.Next(modulatorHz) / (2.0 * Math.PI);
            target.Add(start + i, gain * amplitude * carrier.Next(carrierHz, modulation));
        }
    }

    /// <summary>Plays several notes at once, each at the same level.</summary>
    public static void Chord(Sound target, double atSeconds, int[] noteNumbers, double lengthSeconds, double gain,
        FmPatch patch)
    {
        foreach (int note in noteNumbers)
        {
            FmVoice.Play(target, atSeconds, note, lengthSeconds, gain, patch);
        }
    }
}
