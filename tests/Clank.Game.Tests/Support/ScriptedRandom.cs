using Clank.Engine.Services;

namespace Clank.Game.Tests.Support;

/// <summary>Answers each draw with the next scripted value (offset into the asked range) and records the ranges asked.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> _values;

    public ScriptedRandom(params int[] values) => _values = new Queue<int>(values);

    public List<(int Min, int Max)> Asked { get; } = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        Asked.Add((minInclusive, maxExclusive));
        return _values.Count > 0 ? _values.Dequeue() : minInclusive;
    }

    public float Value() => 0f;
}
