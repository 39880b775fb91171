namespace Clank.Game.Gameplay;

/// <summary>One-dimensional value noise in −1..1: random values at whole numbers, eased in between, one channel per seed.</summary>
internal static class SmoothNoise
{
    public static float At(float x, int seed)
    {
        float cell = MathF.Floor(x);
        float f = x - cell;
        int i = (int)cell;
        float a = Lattice(i, seed);
        float b = Lattice(i + 1, seed);
        float eased = f * f * (3f - 2f * f);
        return a + (b - a) * eased;
    }

    private static float Lattice(int i, int seed)
    {
        uint h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
