using System.Diagnostics;
using System.Text.RegularExpressions;
using Clank.Desktop.Hosting;
using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Runs;
using Clank.Desktop.Tests.Support;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Content.Screens;
using Clank.Game.Services;
using Clank.Game.UI;

namespace Clank.Desktop.Tests.Replays;

/// <summary>The main menu's replays list over a real replays folder: what it shows of each file, and what a tap on one does.</summary>
public sealed class ReplayListScreenTests(ReplayRunTests.GoodReplay good) : IClassFixture<ReplayRunTests.GoodReplay>
{
    [Fact]
    public void The_list_shows_what_each_checked_file_holds_and_a_damaged_one_is_listed_as_such_and_refused_on_screen()
    {
        using var data = new TempFolder();
        var shelf = new ReplayShelf(data.Path, null);
        Directory.CreateDirectory(shelf.Folder);
        string goodPath = Path.Combine(shelf.Folder, "good.replay");
        File.WriteAllText(goodPath, good.Text);
        var refusals = new Dictionary<string, string>();
        foreach (var name in DamagedReplays.Names)
        {
            string path = Path.Combine(shelf.Folder, name.Replace(' ', '-') + ReplayFile.Extension);
            refusals[path] = DamagedReplays.Write(name, good.Text, path);
        }
        var score = int.Parse(Regex.Match(good.Text, @"^result \w+ (\d+) ", RegexOptions.Multiline).Groups[1].Value);

        var started = new List<IReadOnlyList<string>>();
        var command = new ProcessStartInfo("sleep", "0.1");
        var viewer = new ReplayViewer(arguments =>
        {
            started.Add(arguments);
            return command;
        });
        var keeper = new ReplayKeeper(shelf, run => throw new InvalidOperationException("nothing is played here"));
        var host = GameHost.Start();
        var library = new DesktopReplayLibrary(shelf, keeper, viewer, () => (540, 960), data.Path, false, new DesktopDiagnostics(TextWriter.Null));
        host.Scene.Services.Register<IReplayLibrary>(library);
        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f), "start-up did not reach the main menu");
        host.Screens.TutorialClosed();
        host.RunSeconds(0.5f);

        Tap(host, "MainMenu/Row2/Replays");
        var list = host.Scene.FindFirst<ReplaysUI>()!;
        var refusal = list.refusal!;
        Assert.Equal(refusals.Count + 1, list.Listed.Count);
        Assert.Equal(new[] { goodPath }, list.Listed.Where(l => !l.IsDamaged).Select(l => l.Id));

        var seen = new HashSet<string>();
        for (int page = 0; page < list.PageCount; page++)
        {
            if (page > 0) Tap(host, "Replays/Next");
            for (int row = 0; row < ReplaysUI.RowsPerPage && page * ReplaysUI.RowsPerPage + row < list.Listed.Count; row++)
            {
                var listing = list.Listed[page * ReplaysUI.RowsPerPage + row];
                seen.Add(listing.Id);
                string title = list.titles[row].Text, detail = list.details[row].Text;
                Tap(host, $"Replays/Panel/Row{row + 1}");
                if (listing.Id == goodPath)
                {
                    Assert.Equal("Stage 1 - Cleared", title);
                    Assert.StartsWith($"Score {score}   ", detail);
                    Assert.Null(refusal.Shown);
                    Assert.Equal(goodPath, Assert.Single(started)[1]);
                    continue;
                }
                // ":LINE: what is wrong", as the command line names it.
                var expected = Regex.Match(refusals[listing.Id], @"^:(\d+): (.*)$");
                Assert.Equal(listing.Id.Contains("format") ? "Other format - Cannot be played" : "Damaged replay - Cannot be played", title);
                Assert.DoesNotContain("Score", detail);
                Assert.NotNull(refusal.Shown);
                Assert.Contains(expected.Groups[2].Value, refusal.Shown);
                Assert.EndsWith($"({Path.GetFileName(listing.Id)}, line {expected.Groups[1].Value})", refusal.Shown);
                Assert.True(Shown(host, "Replays/" + ReplayRefusalParts.CardName));
                Tap(host, "Replays/" + ReplayRefusalParts.CardName);
                Assert.False(Shown(host, "Replays/" + ReplayRefusalParts.CardName), "a tap on the card must put it away");
            }
        }
        Assert.Equal(refusals.Count + 1, seen.Count);
        Assert.Single(started);

        // A replay that checks out here and is refused by its copy after all (its stage file changed meanwhile, say).
        Assert.True(RunUntilInRealTime(host, () => !library.Watching), "the first copy never ended");
        command = new ProcessStartInfo("sh", new[] { "-c", "echo 'clank: --replay: good.replay:3: recorded on another stage file' >&2; exit 2" });
        int index = list.Listed.ToList().FindIndex(l => l.Id == goodPath);
        while (list.Page > index / ReplaysUI.RowsPerPage) Tap(host, "Replays/Previous");
        Tap(host, $"Replays/Panel/Row{index % ReplaysUI.RowsPerPage + 1}");
        Assert.True(RunUntilInRealTime(host, () => refusal.Shown != null), "the copy's refusal never reached the screen");
        Assert.Equal("The replay could not be shown: --replay: good.replay:3: recorded on another stage file", refusal.Shown);
        Assert.Equal(2, started.Count);
    }

    /// <summary>Runs frames at some 30 a second of the wall clock, as a window would, while a copy of the program runs.</summary>
    private static bool RunUntilInRealTime(GameHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) return false;
            host.RunFrames(1);
            Thread.Sleep(30);
        }
        return true;
    }

    private static bool Shown(GameHost host, string path) => host.Scene.FindByPath("Canvas/" + path)?.ActiveInHierarchy ?? false;

    /// <summary>Taps the button at <paramref name="path"/> where it is drawn, once it is there, and lets the tap land.</summary>
    private static void Tap(GameHost host, string path)
    {
        Assert.True(host.RunUntil(() => Shown(host, path), 3f), $"'{path}' is not shown");
        host.RunSeconds(0.5f);
        var at = UiQuery.ScreenCenter(host.Scene, "Canvas/" + path);
        Assert.NotNull(at);
        host.Tap(at.Value);
        host.RunFrames(2);
    }
}
