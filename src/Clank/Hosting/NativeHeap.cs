using System.Runtime.InteropServices;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Keeps the C heap (the GL driver's buffers and shader code, SQLite, the sound library) from holding memory the
/// program has freed. By default glibc serves blocks up to 32 MB from its heaps, and a freed block is given back to
/// the system only where it sits at a heap's top: the driver's large staging buffers, freed after each upload, leave
/// resident holes that the next stage's smaller blocks only partly reuse. Large blocks are mapped apart instead (and
/// unmapped when freed), and the holes are handed back now and then. Only the C library's bookkeeping changes; where
/// it is not glibc this does nothing.
/// </summary>
public static partial class NativeHeap
{
    /// <summary>Blocks from this size up are mapped on their own, and unmapped when freed.</summary>
    public const int MapThresholdBytes = 128 * 1024;

    // mallopt parameters, from glibc's malloc.h.
    private const int MmapThreshold = -3;

    /// <summary>Sets the heap's threshold for mapped blocks; false where the C library has no such setting.</summary>
    public static bool MapLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return SetOption(MmapThreshold, MapThresholdBytes) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Hands the free pages inside the heaps back to the system; false where nothing was given back or it cannot.</summary>
    public static bool Trim()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return TrimHeaps(0) == 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimHeaps(nuint pad);
}
