using System.Runtime.InteropServices;
using Clank.Desktop.Hosting;

namespace Clank.Desktop.Tests.Hosting;

/// <summary>
/// Freed C heap memory leaves the process's resident set: large blocks are mappings of their own, unmapped when
/// freed, and smaller ones are given back at a trim. The trim's case holds a block allocated after the freed ones,
/// so the heap's top cannot simply shrink over them, and counts the resident pages of the freed blocks' own addresses.
/// </summary>
public partial class NativeHeapTests
{
    private const int Megabyte = 1024 * 1024;
    private const long MappedChunk = 2;

    [Fact]
    public void Large_blocks_are_mapped_on_their_own()
    {
        Assert.True(NativeHeap.MapLargeBlocksApart());
        // Left to itself glibc raises its threshold to the size of a mapped block once one is freed.
        Marshal.FreeHGlobal(Touched(4 * Megabyte));

        var blocks = Enumerable.Range(0, 8).Select(_ => Touched(Megabyte)).ToList();
        // glibc marks a block mapped on its own in the size word just before it (the mappings themselves may
        // lie side by side, and the system then lists them as one).
        int apart = blocks.Count(b => (Marshal.ReadInt64(b, -8) & MappedChunk) != 0);
        blocks.ForEach(Marshal.FreeHGlobal);

        Assert.Equal(blocks.Count, apart);
    }

    [Fact]
    public void A_trim_gives_back_the_free_pages_between_blocks_in_use()
    {
        NativeHeap.MapLargeBlocksApart();

        var (before, after) = ResidentPagesAroundFree(blocks: 400, blockBytes: 64 * 1024);

        Assert.True(after < before / 8, $"of {before} resident pages of small blocks, {after} stayed resident once they were freed and trimmed");
    }

    /// <summary>
    /// Allocates and touches the blocks, holds one more after them, frees the blocks, trims, and counts the
    /// resident pages of each freed block's range before and after.
    /// </summary>
    private static (long Before, long After) ResidentPagesAroundFree(int blocks, int blockBytes)
    {
        var held = new List<nint>();
        for (int i = 0; i < blocks; i++) held.Add(Touched(blockBytes));
        nint later = Touched(blockBytes);
        long before = held.Sum(b => ResidentPages(b, blockBytes));
        foreach (nint block in held) Marshal.FreeHGlobal(block);
        NativeHeap.Trim();
        long after = held.Sum(b => ResidentPages(b, blockBytes));
        Marshal.FreeHGlobal(later);
        return (before, after);
    }

    /// <summary>A block from the C heap (what the allocation calls on Linux), every page of it written.</summary>
    private static nint Touched(int bytes)
    {
        nint block = Marshal.AllocHGlobal(bytes);
        Marshal.Copy(new byte[bytes], 0, block, bytes);
        return block;
    }

    /// <summary>Resident whole pages inside [start, start + bytes); none where the range is no longer mapped.</summary>
    private static long ResidentPages(nint start, int bytes)
    {
        long page = Environment.SystemPageSize;
        long first = ((long)start + page - 1) / page * page, end = ((long)start + bytes) / page * page;
        if (end <= first) return 0;
        int pages = (int)((end - first) / page);
        nint flags = Marshal.AllocHGlobal(pages);
        try
        {
            if (PageResidency((nint)first, (nuint)(end - first), flags) != 0) return 0;
            long resident = 0;
            for (int i = 0; i < pages; i++)
                if ((Marshal.ReadByte(flags, i) & 1) != 0) resident++;
            return resident;
        }
        finally
        {
            Marshal.FreeHGlobal(flags);
        }
    }

    [LibraryImport("libc", EntryPoint = "mincore")]
    private static partial int PageResidency(nint start, nuint length, nint flags);
}
