namespace Clank.Engine.Rendering;

/// <summary>A small seeded generator (xorshift*), so an effect with a seed plays the same every time.</summary>
internal struct ParticleRandom
{
    private ulong _state;

    public ParticleRandom(int seed)
    {
        // SplitMix the seed once so nearby seeds give unrelated sequences; the state must never be 0.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        _state = (z ^ (z >> 31)) | 1UL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state >> 12;
        _state ^= _state << 25;
        _state ^= _state >> 27;
        ulong bits = (_state * 0x2545F4914F6CDD1DUL) >> 40;
        return bits / (float)(1UL << 24);
    }

    public float Range(FloatRange range) => range.Lerp(Next());
}
