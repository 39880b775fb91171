using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;

namespace Clank.Engine.Physics;

/// <summary>
/// Jitter keeps the pairs its broad phase found in an open-addressed table of at least 16,384 slots and walks every
/// slot in each step's narrow phase: some 20 µs a step however few bodies there are, far more than the rest of a
/// step with a handful of loose pieces. A new world's table, still empty, is resized to a small one by Jitter's own
/// resize; Jitter grows it again by itself (to its own minimum or more) should the pairs ever fill half of it.
/// </summary>
/// <remarks>
/// Jitter offers no setting for the table's size. Its resize is called through an accessor the compiler binds; the
/// table itself is of a type outside Jitter's public surface, which such an accessor cannot return, so it is read
/// by a field lookup whose type and name are literal: the trimmer and the native compiler see both and keep the
/// field. Should a Jitter update rename either, nothing breaks: the world keeps its large table and only the time
/// is lost (the engine tests check that the resize still takes). Measured on the campaign benchmark: 27,900 to
/// 30,900 frames a second with the small table, 23,400 to 24,000 with Jitter's own.
/// </remarks>
internal static class JitterPairTable
{
    /// <summary>Slots of the small table: a power of two, as Jitter's hashing needs, with room for 512 pairs.</summary>
    public const int SmallSize = 1024;

    /// <summary>Resizes the world's empty pair table to the small one; false when it is not empty or cannot be reached.</summary>
    public static bool Shrink(World world)
    {
        var tree = world.DynamicTree;
        if (tree.HashSetInfo.Count != 0 || tree.HashSetInfo.TotalSize <= SmallSize) return false;
        try
        {
            var table = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic)?.GetValue(tree);
            if (table == null) return false;
            Resize(table, SmallSize);
        }
        catch (Exception e) when (e is MissingMemberException or TypeLoadException)
        {
            return false;
        }
        return SlotCount(world) == SmallSize;
    }

    /// <summary>Slots in the world's pair table now.</summary>
    public static int SlotCount(World world) => world.DynamicTree.HashSetInfo.TotalSize;

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Resize")]
    private static extern void Resize([UnsafeAccessorType("Jitter2.Collision.PairHashSet, Jitter2")] object set, int size);
}
