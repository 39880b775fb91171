/*
 * Covers starting the game straight into a run from a start value. The parsing tests fix the
 * accepted texts and the error for the rest. The others pass a parsed or built `StartRun` to a
 * host made by `Started`, step it with `RunUntil` until the run starts or ends, and compare the
 * controller's state with the screen shown. One of them plays on a real SQLite store in a
 * temporary folder and opens it again to see what was saved.
 */
using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Saving;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.Boot;

public class StartRunTests
{
    [Theory]
    [InlineData("arcade:1", StartRunKind.Arcade, 1)]
    [InlineData("arcade:60", StartRunKind.Arcade, 60)]
    [InlineData("arcade:75", StartRunKind.Arcade, 75)]
    [InlineData("time", StartRunKind.Time, 0)]
    public void Start_values_that_name_a_run(string value, StartRunKind kind, int stage)
    {
        var run = StartRun.Parse(value);
        Assert.Equal(kind, run.Kind);
        Assert.Equal(stage, run.Stage);
        // The text must survive the round trip: `arcade:60` parses to kind Arcade and stage 60 and
        // prints as `arcade:60` again. A time run has no stage, so it reports 0.
        Assert.Equal(value, run.ToString());
    }

    [Theory]
    [InlineData("arcade:0")]
    [InlineData("arcade:-3")]
    [InlineData("arcade:")]
    [InlineData("arcade:two")]
    [InlineData("arcade")]
    [InlineData("Time")]
    [InlineData("")]
    public void Start_values_that_name_no_run_are_refused_with_the_accepted_forms(string value)
    {
        var e = Assert.Throws<FormatException>(() => StartRun.Parse(value));
        Assert.Contains("arcade:N", e.Message);
        // The message has to quote the refused value as well as show the accepted form, so a user
        // can see what was actually passed.
        Assert.Contains($"'{value}'", e.Message);
    }

    [Fact]
    public void A_headless_arcade_1_autoplayed_run_clears_the_stage_with_three_stars_in_the_real_store()
    {
        var folder = Path.Combine(Path.GetTempPath(), "clank-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The block closes the first store before the second one opens the same folder, so the
            // values read below come from disk and not from the first store's memory.
            using (var store = new SqliteSettingsStore(folder, new RecordingDiagnostics()))
            {
                var host = Started.Host(new GameStartOptions { Start = StartRun.Parse("arcade:1"), Autoplay = true }, store);
                // The first stage of a launch opens with the tutorial; the autoplayer taps it away, then smashes every nut.
                Assert.True(host.RunUntil(() => host.Screens.TutorialUI?.ActiveSelf == true, 10f), "no tutorial");
                Assert.True(host.RunUntil(() => host.Game.IsGameEnded, 60f), "the stage did not end");

                Assert.Equal(State.WIN, host.Screens.CurState);
                Assert.Equal(3, host.Game.LifeSystem.Life);
                // Winning stage 1 moves the current stage on to 2, and the same number is saved as
                // the latest stage.
                Assert.Equal(2, host.Game.CurLevel);
            }

            // Declared inside the try, so it is disposed before the finally block deletes the
            // folder its database lies in.
            using var reopened = new SqliteSettingsStore(folder, new RecordingDiagnostics());
            Assert.Equal(3, reopened.GetInt(SavedKeys.StarLevel(1)));
            Assert.Equal(2, reopened.GetInt(SavedKeys.LatestStage));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Start_time_runs_the_menu_time_button_calls_after_start_up()
    {
        var host = Started.Host(new GameStartOptions { Start = StartRun.Time });
        var gm = host.Game;
        // The host comes back before the start value takes effect: the run begins only as frames
        // are stepped.
        Assert.False(gm.IsTime);

        Assert.True(host.RunUntil(() => gm.IsGameStarted, 5f));
        Assert.True(gm.IsTime);
        Assert.False(gm.IsArcade);
        Assert.Equal(State.TIME, host.Screens.CurState);
        Assert.Equal(60, gm.Time);

        // The clock starts at 60 seconds, so 65 leaves a small margin for it to run out.
        Assert.True(host.RunUntil(() => gm.IsGameEnded, 65f));
        Assert.Equal(State.END, host.Screens.CurState);
    }

    [Fact]
    public void Start_arcade_n_plays_that_stage_even_when_it_is_locked()
    {
        var host = Started.Host(new GameStartOptions { Start = StartRun.Arcade(5) });
        var gm = host.Game;

        Assert.True(host.RunUntil(() => gm.IsGameStarted, 5f));
        Assert.True(gm.IsArcade);
        Assert.Equal(5, gm.CurLevel);
        // `CurLevel` is the stage being played and follows the start value; `Level` stays at 1, so
        // starting a later stage directly does not count as progress.
        Assert.Equal(1, gm.Level);
        Assert.Equal(host.Part<JsonLoad>().StageJson[5].Nut, gm.Nut);
        Assert.Equal(3, gm.LifeSystem.Life);
        Assert.Equal(State.ARCADE, host.Screens.CurState);
    }
}
