using System.Diagnostics;
using System.Globalization;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;

namespace Clank.Bench;

/// <summary>What one durable SetInt costs on this machine's disk (WAL, synchronous FULL, one fsync per set).</summary>
public static class StoreBench
{
    private const int SetCount = 200;

    public static int Run(string[] args)
    {
        string folder = Path.Combine(Path.GetTempPath(), "clank-store-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            double median = MedianSetMilliseconds(folder, SetCount);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"store: median {median:F3} ms per durable set ({SetCount} sets)"));
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    public static double MedianSetMilliseconds(string folder, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var diagnostics = new RecordingDiagnostics(message => Console.Error.WriteLine(message));
        using var store = new SqliteSettingsStore(folder, diagnostics);

        // The keys the game really writes, made up front so the timing holds only the set itself.
        var keys = new string[count];
        for (int i = 0; i < count; i++)
            keys[i] = "StarLevel_" + (i % 60 + 1);
        store.SetInt("Coins", 0); // first write pays for JIT and for creating the WAL

        var milliseconds = new double[count];
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            // A new value each time: SQLite skips the write (and the fsync) when a value is unchanged.
            store.SetInt(keys[i], i);
            milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        if (diagnostics.Messages.Count > 0)
            throw new InvalidOperationException("the store reported problems, so the timing is not of durable sets");

        Array.Sort(milliseconds);
        int middle = count / 2;
        return count % 2 == 1 ? milliseconds[middle] : (milliseconds[middle - 1] + milliseconds[middle]) / 2;
    }
}
