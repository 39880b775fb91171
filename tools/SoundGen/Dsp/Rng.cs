namespace Clank.Tools.SoundGen.Dsp;

/// <summary>
/// SplitMix64: tiny, fast and fully defined, so every recipe's noise is the same on every run and
/// every runtime version (System.Random's seeded sequence is not a documented contract).
/// </summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed)
    {
        state = seed;
    }

    public ulong NextULong()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Signed() => NextDouble() * 2.0 - 1.0;

    public double Range(double min, double max) => min + (max - min) * NextDouble();

    /// <summary>Waiting time of a Poisson process; used to scatter crackles at a mean rate.</summary>
    public double Exponential(double mean) => -mean * Math.Log(1.0 - NextDouble());
}
