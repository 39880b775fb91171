namespace Clank.Engine.Services;

/// <summary>The game's random numbers: a uniform integer in a half-open range.</summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [minInclusive, maxExclusive); returns minInclusive when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>Uniform float in [0, 1).</summary>
    float Value();
}

public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;
    public SeededRandom(int seed) => _random = new Random(seed);
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
    public float Value() => _random.NextSingle();
}
