/*
 * Verifies the generated audio from the files on disk, not from the samples in memory. Run reads
 * and measures each written clip, passes it to ClipProblems, then checks the folders with
 * FolderProblems and adds up the sizes. Findings are collected as text instead of stopping the
 * run, so one pass shows them together; an empty Problems list means that the checks passed.
 */
using Clank.Tools.SoundGen.Catalog;
using Clank.Tools.SoundGen.Dsp;
using Clank.Tools.SoundGen.Levels;
using Clank.Tools.SoundGen.Output;
using Clank.Tools.SoundGen.Pipeline;

namespace Clank.Tools.SoundGen.Checks;

/// <summary>
/// Reads every written file back and checks what the game relies on: the format, the duration for
/// its kind, the peak ceiling, the loudness target, seamless loops, and folder contents whose
/// file-name order matches the catalog's indices.
/// </summary>
public static class OutputCheck
{
    public const long MaxTotalBytes = 3L * 1024 * 1024;
    public const long MaxMusicBytes = 3L * 1024 * 1024;
    /// <summary>
    /// The tolerance applies in both directions: a bomb with a target of -7 dB passes from -8 to -6
    /// dB.
    /// </summary>
    private const double LoudnessToleranceDb = 1.0;

    public static (IReadOnlyList<ClipReport> Reports, IReadOnlyList<string> Problems) Run(string audioRoot,
        IReadOnlyList<WrittenClip> written)
    {
        var reports = new List<ClipReport>();
        var problems = new List<string>();
        foreach (var clip in written)
        {
            string name = clip.Entry.RelativePath;
            WavData data;
            try
            {
                data = WavFile.Read(clip.Path);
            }
            catch (Exception e) when (e is InvalidDataException or IOException)
            {
                // An unreadable clip has nothing to measure, so it gets no report and its bytes
                // are missing from the totals below.
                problems.Add($"{name}: unreadable ({e.Message})");
                continue;
            }

            // A wrong format is noted but does not end the checks for this clip; it is still
            // measured, at the rate found in the file.
            if (data.SampleRate != clip.Entry.SampleRate || data.Channels != 1)
            {
                problems.Add($"{name}: {data.SampleRate} Hz, {data.Channels} channels; expected {clip.Entry.SampleRate} Hz mono");
            }

            var measured = ClipMeasurement.Of(data.Samples, data.SampleRate);
            reports.Add(new ClipReport(clip, measured, new FileInfo(clip.Path).Length));
            problems.AddRange(ClipProblems(clip.Entry, measured, data));
        }

        problems.AddRange(FolderProblems(audioRoot, written));
        // Effects here means everything that is not of kind Music, so jingles and the fire loop
        // count too. A total of exactly the limit passes.
        long totalBytes = reports.Where(r => r.Clip.Entry.Kind != ClipKind.Music).Sum(r => r.FileBytes);
        if (totalBytes > MaxTotalBytes)
        {
            problems.Add($"total size of the effects {totalBytes} bytes exceeds {MaxTotalBytes}");
        }

        long musicBytes = reports.Where(r => r.Clip.Entry.Kind == ClipKind.Music).Sum(r => r.FileBytes);
        if (musicBytes > MaxMusicBytes)
        {
            problems.Add($"total size of the music {musicBytes} bytes exceeds {MaxMusicBytes}");
        }

        return (reports, problems);
    }

    /// <summary>
    /// The body is an iterator and runs as AddRange enumerates it, so one clip can yield several
    /// problems.
    /// </summary>
    private static IEnumerable<string> ClipProblems(CatalogEntry entry, ClipMeasurement measured, WavData data)
    {
        string name = entry.RelativePath;
        var (min, max) = ClipLimits.Duration(entry.Kind);
        // Both limits are inclusive: an effect of exactly 1.5 s passes.
        if (measured.DurationSeconds < min || measured.DurationSeconds > max)
        {
            yield return $"{name}: {measured.DurationSeconds:F3} s is outside {min}-{max} s for a {entry.Kind}";
        }

        if (measured.PeakDb > LevelMatcher.CeilingDb)
        {
            yield return $"{name}: peak {measured.PeakDb:F2} dBFS is above {LevelMatcher.CeilingDb} dBFS";
        }

        if (Math.Abs(measured.LoudnessDb - entry.TargetDb) > LoudnessToleranceDb)
        {
            yield return $"{name}: loudness {measured.LoudnessDb:F1} dB misses its target {entry.TargetDb:F1} dB";
        }

        // Problem returns null for a good seam. For Music the last argument is false, so the step
        // between the last and first sample is tested but the level match is skipped.
        if (entry.Loops && LoopSeam.Problem(data.Samples, data.SampleRate, entry.Kind != ClipKind.Music) is { } seam)
        {
            yield return $"{name}: {seam}";
        }
    }

    private static IEnumerable<string> FolderProblems(string audioRoot, IReadOnlyList<WrittenClip> written)
    {
        foreach (var (folder, minimum) in SoundCatalog.MinimumCounts)
        {
            // The expected names keep the order of the written list and are not sorted, so that
            // list has to arrive in catalog order.
            var expected = written.Where(w => w.Entry.Folder == folder).Select(w => w.Entry.FileName).ToArray();
            // The folder must exist, as GetFiles throws otherwise. Sorting is needed because
            // GetFiles promises no order, and ordinal comparison goes character by character:
            // 10-x.wav would come before 2-x.wav, hence the two-digit prefixes.
            var onDisk = Directory.GetFiles(Path.Combine(audioRoot, folder))
                .Select(Path.GetFileName)
                .OfType<string>()
                .Order(StringComparer.Ordinal)
                .ToArray();
            if (onDisk.Length < minimum)
            {
                yield return $"{folder}: {onDisk.Length} files, the game needs at least {minimum}";
            }

            // Stray files, missing files and wrong order are all caught here, even when the count
            // reaches the minimum.
            if (!onDisk.SequenceEqual(expected))
            {
                yield return $"{folder}: files in name order [{string.Join(", ", onDisk)}] differ from the index order [{string.Join(", ", expected)}]";
            }
        }
    }
}
