/*
 * Sorts two collider ids on construction, so (7, 3) and (3, 7) compare and hash as one key.
 */
namespace Clank.Engine.Physics;

/// <summary>Key of a contact: the two colliders' ids, lower first.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(int a, int b)
    {
        Low = a < b ? a : b;
        High = a < b ? b : a;
    }

    public int Low { get; }
    public int High { get; }

    public bool Equals(ColliderPair other) => Low == other.Low && High == other.High;
    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);
    /// <summary>
    /// The product may wrap; without the multiplication, plain XOR would hash (1, 2) and (0, 3)
    /// alike.
    /// </summary>
    public override int GetHashCode() => unchecked(Low * -1640531535 ^ High);
}
