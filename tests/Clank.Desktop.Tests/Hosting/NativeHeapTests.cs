using System.Runtime.InteropServices;
using Clank.Desktop.Hosting;

namespace Clank.Desktop.Tests.Hosting;

/// <summary>
/// Freed C heap memory between blocks still in use leaves the process's resident set at a trim. The case holds a
/// block allocated after the freed ones, so the heap's top cannot simply shrink over them, and counts the resident
/// pages of the freed blocks' own addresses. (Whether a large block is mapped on its own also depends on the free
/// room the heap already has, which other tests in the process leave behind, so that is measured, not tested.)
/// </summary>
public partial class NativeHeapTests
{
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
