namespace StageReport.Model;

/// <summary>
/// The human model's own seeded numbers (SplitMix64). System.Random's seeded sequence is not promised across runtime
/// versions, and a report must come out the same wherever it is run again.
/// </summary>
public sealed class ModelRandom
{
    private ulong _state;
    private double? _spareNormal;

    public ModelRandom(ulong seed) => _state = seed;

    /// <summary>A seed for one stream of one run, mixed so that neighbouring runs and stages share nothing.</summary>
    public static ulong StreamSeed(long reportSeed, int stage, int run, int stream)
    {
        var mixer = new ModelRandom((ulong)reportSeed);
        ulong a = mixer.NextUInt64() ^ (ulong)stage * 0x9E3779B97F4A7C15UL;
        ulong b = new ModelRandom(a).NextUInt64() ^ (ulong)run * 0xC2B2AE3D27D4EB4FUL;
        return new ModelRandom(b).NextUInt64() ^ (ulong)stream * 0x165667B19E3779F9UL;
    }

    public ulong NextUInt64()
    {
        _state += 0x9E3779B97F4A7C15UL;
        ulong z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1), from the top 53 bits.</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public bool Chance(double probability) => NextDouble() < probability;

    /// <summary>A normal draw (Box–Muller; the second value of each pair is kept for the next call).</summary>
    public double NextNormal(double mean, double spread)
    {
        if (_spareNormal is double spare)
        {
            _spareNormal = null;
            return mean + spread * spare;
        }

        double u = 1.0 - NextDouble();
        double v = NextDouble();
        double radius = Math.Sqrt(-2.0 * Math.Log(u));
        _spareNormal = radius * Math.Sin(2.0 * Math.PI * v);
        return mean + spread * radius * Math.Cos(2.0 * Math.PI * v);
    }
}
