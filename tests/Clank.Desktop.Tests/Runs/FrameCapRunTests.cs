using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Saving;

namespace Clank.Desktop.Tests.Runs;

/// <summary>The options' frame cap reaches the real window: the same frames take their time at 30, and run free without a cap.</summary>
public class FrameCapRunTests
{
    private const int Frames = 150;

    private static TimeSpan RunWithCap(int cap)
    {
        using var data = new TempFolder();
        using (var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics())) store.SetInt(OptionKeys.FrameCap, cap);
        var run = ClankProcess.RunWithDisplay("--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        return run.Elapsed;
    }

    [FactWithWindow]
    public void Capped_at_thirty_the_frames_take_five_seconds_and_unlimited_they_do_not()
    {
        var capped = RunWithCap(30);
        var free = RunWithCap(0);
        // 150 frames at 30 a second are 5 s; start-up is the same for both runs.
        Assert.True(capped - free > TimeSpan.FromSeconds(2.5), $"capped at 30: {capped.TotalSeconds:F1} s, unlimited: {free.TotalSeconds:F1} s");
    }
}
