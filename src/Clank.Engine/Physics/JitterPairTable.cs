using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Clank.Engine.Physics;

/// <summary>
/// Jitter keeps the pairs its broad phase found in an open-addressed table of at least 16,384 slots and walks every
/// slot in each step's narrow phase: some 20 µs a step however few bodies there are, far more than the rest of a
/// step with a handful of loose pieces. A new world's table, still empty, is swapped for a small one; Jitter grows it
/// again by itself (to its own minimum or more) should the pairs ever fill half of it.
/// </summary>
/// <remarks>
/// The table is not public, so it is reached by name. Should a Jitter update rename it, nothing breaks: the world
/// keeps its large table and only the time is lost (the engine tests check that the swap still takes).
/// </remarks>
internal static class JitterPairTable
{
    /// <summary>Slots of the small table: a power of two, as Jitter's hashing needs, with room for 512 pairs.</summary>
    public const int SmallSize = 1024;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Swaps the world's empty pair table for a small one; false when it is not empty or not found.</summary>
    public static bool Shrink(World world)
    {
        var tree = world.DynamicTree;
        if (tree.HashSetInfo.Count != 0) return false;
        var table = typeof(DynamicTree).GetField("potentialPairs", Instance)?.GetValue(tree);
        var slots = table?.GetType().GetField("Slots", Instance);
        if (slots?.GetValue(table) is not Array current || current.Length <= SmallSize) return false;
        var element = current.GetType().GetElementType()!;
        slots.SetValue(table, Array.CreateInstance(element, SmallSize));
        return true;
    }

    /// <summary>Slots in the world's pair table now.</summary>
    public static int SlotCount(World world) => world.DynamicTree.HashSetInfo.TotalSize;
}
