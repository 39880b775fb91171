using Clank.Desktop.Tests.Support;
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Saving;

namespace Clank.Desktop.Tests.Runs;

/// <summary>The statistics the real executable leaves in its store when it closes in the middle of a run.</summary>
public class StatisticsRunTests
{
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    [Fact]
    public void Closing_in_the_middle_of_a_time_run_keeps_every_second_and_smash_it_counted()
    {
        using var data = new TempFolder();
        // 450 frames of 1/30 s: about two seconds of start-up, then some thirteen seconds of a 61-second run.
        var run = ClankProcess.Run(NoDisplay, "--headless", "--frames", "450", "--data-dir", data.Path,
            "--start", "time", "--autoplay", "--seed", "3");
        Assert.True(run.ExitCode == 0, run.ToString());

        using var store = new SqliteSettingsStore(data.Path, new RecordingDiagnostics());
        Assert.Equal(1, store.GetInt(StatisticKeys.TimeRuns, -1));
        Assert.False(store.HasKey(StatisticKeys.CoinsEarned), "the run was still going, yet it paid out coins");
        // Written mid-run at most every ten seconds: only the write at closing holds the seconds after the tenth.
        Assert.InRange(store.GetInt(StatisticKeys.SecondsPlayed, -1), 11, 14);
        Assert.True(store.GetInt(StatisticKeys.NutsSmashed, -1) > 0, "the autoplayer smashed nothing in thirteen seconds");
        Assert.True(store.GetInt(StatisticKeys.BestCombo, -1) > 0);
    }
}
