namespace Clank.Engine.Storage;

/// <summary>
/// The arithmetic of the store's changes from the stored value, shared by every store so they agree. A stored value
/// outside min .. max counts as <c>min</c> for adding and taking, and as absent for raising.
/// </summary>
public static class IntChange
{
    /// <summary>What adding and taking start from: the stored value when it lies in min .. max, else min.</summary>
    public static int Base(int? stored, int min, int max) => stored is int v && v >= min && v <= max ? v : min;

    public static int Add(int? stored, int amount, int min, int max) =>
        (int)Math.Clamp((long)Base(stored, min, max) + amount, min, max);

    /// <summary>The value left after taking <paramref name="amount"/>, or null when that would go below min.</summary>
    public static int? Take(int? stored, int amount, int min, int max)
    {
        long left = (long)Base(stored, min, max) - amount;
        return left < min || left > max ? null : (int)left;
    }

    /// <summary>The value to write, or null when the store holds more already (a usable value above <paramref name="value"/>).</summary>
    public static int? Raise(int? stored, int value, int min, int max) =>
        stored is int v && v >= min && v <= max && v > value ? null : value;
}
