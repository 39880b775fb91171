namespace Clank.Tools.SoundGen.Dsp;

/// <summary>
/// A mono sample buffer in the range -1..1. Recipes allocate it at its final length (tails included)
/// and write into it; effects then work in place.
/// </summary>
public sealed class Sound
{
    public Sound(double seconds) : this(Pcm.Samples(seconds))
    {
    }

    public Sound(int length)
    {
        Samples = new double[length];
    }

    public double[] Samples { get; }

    public int Length => Samples.Length;

    public double Duration => (double)Length / Pcm.SampleRate;

    /// <summary>Adds one sample; writes past either end are dropped so grains near the edges need no clipping logic.</summary>
    public void Add(int index, double value)
    {
        if ((uint)index < (uint)Samples.Length)
        {
            Samples[index] += value;
        }
    }

    public void MixIn(Sound other, double atSeconds, double gain)
    {
        int offset = Pcm.Samples(atSeconds);
        for (int i = 0; i < other.Length; i++)
        {
            Add(offset + i, other.Samples[i] * gain);
        }
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= gain;
        }
    }

    /// <summary>Raised-cosine fade so the clip ends on silence without a step.</summary>
    public void FadeOut(double seconds)
    {
        int count = Math.Min(Pcm.Samples(seconds), Samples.Length);
        int start = Samples.Length - count;
        for (int i = 0; i < count; i++)
        {
            double u = (double)(i + 1) / count;
            Samples[start + i] *= 0.5 + 0.5 * Math.Cos(Math.PI * u);
        }
    }

    /// <summary>
    /// Soft saturation that keeps small signals linear-ish and rounds off big peaks; gives explosions
    /// and thuds density without hard clipping. Unity gain at full scale.
    /// </summary>
    public void Saturate(double drive)
    {
        double norm = Math.Tanh(drive);
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = Math.Tanh(drive * Samples[i]) / norm;
        }
    }

    /// <summary>Brown noise and asymmetric shaping leave a DC offset that would waste headroom.</summary>
    public void RemoveDc()
    {
        var filter = new OnePole(20.0);
        for (int i = 0; i < Samples.Length; i++)
        {
            Samples[i] = filter.HighPass(Samples[i]);
        }
    }

    public Sound Copy()
    {
        var copy = new Sound(Length);
        Array.Copy(Samples, copy.Samples, Length);
        return copy;
    }
}
