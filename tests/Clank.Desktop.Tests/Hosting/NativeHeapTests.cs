using System.Runtime.InteropServices;
using Clank.Desktop.Hosting;

namespace Clank.Desktop.Tests.Hosting;

/// <summary>
/// Freed C heap memory leaves the process's resident set: large blocks at once, smaller ones at a trim. Each case
/// holds a block allocated after the freed ones, so the heap's top cannot simply shrink over them.
/// </summary>
public class NativeHeapTests
{
    private const int Megabyte = 1024 * 1024;

    [Fact]
    public void Large_blocks_are_mapped_apart_and_freeing_them_gives_their_pages_back()
    {
        Assert.True(NativeHeap.MapLargeBlocksApart());
        // Left to itself glibc raises its threshold to the size of a mapped block once one is freed.
        Marshal.FreeHGlobal(Touched(4 * Megabyte));

        long freed = ResidentDropOnFree(blocks: 24, blockBytes: Megabyte, trim: false);

        Assert.True(freed > 16 * Megabyte, $"freeing 24 MB of large blocks gave back {freed / Megabyte} MB");
    }

    [Fact]
    public void A_trim_gives_back_the_free_pages_between_blocks_in_use()
    {
        NativeHeap.MapLargeBlocksApart();

        long freed = ResidentDropOnFree(blocks: 400, blockBytes: 64 * 1024, trim: true);

        Assert.True(freed > 16 * Megabyte, $"freeing 25 MB of small blocks and trimming gave back {freed / Megabyte} MB");
    }

    /// <summary>Allocates and touches the blocks, holds one more after them, frees the blocks (and trims), and measures.</summary>
    private static long ResidentDropOnFree(int blocks, int blockBytes, bool trim)
    {
        var held = new List<nint>();
        for (int i = 0; i < blocks; i++) held.Add(Touched(blockBytes));
        nint after = Touched(blockBytes);
        long before = ResidentBytes();
        foreach (nint block in held) Marshal.FreeHGlobal(block);
        if (trim) NativeHeap.Trim();
        long drop = before - ResidentBytes();
        Marshal.FreeHGlobal(after);
        return drop;
    }

    /// <summary>A block from the C heap (what the allocation calls on Linux), every page of it written.</summary>
    private static nint Touched(int bytes)
    {
        nint block = Marshal.AllocHGlobal(bytes);
        Marshal.Copy(new byte[bytes], 0, block, bytes);
        return block;
    }

    private static long ResidentBytes() =>
        long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize;
}
