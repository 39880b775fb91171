/*
 * Drives the main menu's replays list, in a hosted game, over a folder holding one good replay and
 * one file for each entry of DamagedReplays. The test opens the list, goes through its pages and
 * taps every row: the good one must hand the library a request to watch, and a damaged one must
 * bring up a refusal card with the words and line that DamagedReplays.Write returned. It then
 * plays the window's part by taking the request and calling Ended, first with no error and later
 * with one, which the list must show.
 */
using System.Text.RegularExpressions;
using Clank.Desktop.Hosting;
using Clank.Desktop.Replays;
using Clank.Desktop.Tests.Runs;
using Clank.Desktop.Tests.Support;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Content.Screens;
using Clank.Game.Replays;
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
        // Keyed by full path, which is also the Id a listing carries, so each row can find its
        // expected refusal.
        var refusals = new Dictionary<string, string>();
        foreach (var name in DamagedReplays.Names)
        {
            string path = Path.Combine(shelf.Folder, name.Replace(' ', '-') + ReplayFile.Extension);
            refusals[path] = DamagedReplays.Write(name, good.Text, path);
        }
        // Read from the file so that the test does not depend on what the good run happened to
        // score.
        var score = int.Parse(Regex.Match(good.Text, @"^result \w+ (\d+) ", RegexOptions.Multiline).Groups[1].Value);

        // The library needs a keeper, but no run should be recorded here; asking for a header
        // would throw and show that one was.
        var keeper = new ReplayKeeper(shelf, run => throw new InvalidOperationException("nothing is played here"));
        var host = GameHost.Start();
        var library = new DesktopReplayLibrary(shelf, keeper, new DesktopDiagnostics(TextWriter.Null));
        var asked = new List<ReplayRequest>();
        host.Scene.Services.Register<IReplayLibrary>(library);
        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f), "start-up did not reach the main menu");
        host.Screens.TutorialClosed();
        host.RunSeconds(0.5f);

        Tap(host, "MainMenu/Row2/Replays");
        var list = host.Scene.FindFirst<ReplaysUI>()!;
        var refusal = list.Refusal!;
        // The extra one is the good replay: 15 damaged files make 16 rows.
        Assert.Equal(refusals.Count + 1, list.Listed.Count);
        Assert.Equal(new[] { goodPath }, list.Listed.Where(l => !l.IsDamaged).Select(l => l.Id));

        var seen = new HashSet<string>();
        for (int page = 0; page < list.PageCount; page++)
        {
            if (page > 0) Tap(host, "Replays/Next");
            // The second condition stops at the end of a last page that is not full. With five
            // rows a page, the 16th listing would stand alone on the fourth page.
            for (int row = 0; row < ReplaysUI.RowsPerPage && page * ReplaysUI.RowsPerPage + row < list.Listed.Count; row++)
            {
                var listing = list.Listed[page * ReplaysUI.RowsPerPage + row];
                seen.Add(listing.Id);
                // Titles and Details are indexed by the row on the page, not by the place in the
                // whole list, and are read before the tap can change the screen.
                string title = list.Titles[row].Text, detail = list.Details[row].Text;
                Tap(host, $"Replays/Panel/Row{row + 1}");
                if (listing.Id == goodPath)
                {
                    Assert.Equal("Stage 1 - Cleared", title);
                    Assert.StartsWith($"Score {score}   ", detail);
                    Assert.Null(refusal.Shown);
                    Assert.True(library.Watching);
                    // The window takes the request between two frames and shows it; here it ends at once.
                    var request = library.TakeRequest();
                    Assert.NotNull(request);
                    asked.Add(request);
                    Assert.Equal((goodPath, 1), (request.Path, request.File.Header.Run.Stage));
                    // A request is handed over once, while Watching stays true until Ended is
                    // called.
                    Assert.Null(library.TakeRequest());
                    library.Ended(null);
                    Assert.False(library.Watching);
                    continue;
                }
                Assert.Null(library.TakeRequest());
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
        // A set, so a listing shown on two pages would leave the count short.
        Assert.Equal(refusals.Count + 1, seen.Count);
        Assert.Single(asked);

        // A replay that checks out here and fails as it is shown after all (its game could not be built, say).
        int index = list.Listed.ToList().FindIndex(l => l.Id == goodPath);
        while (list.Page > index / ReplaysUI.RowsPerPage) Tap(host, "Replays/Previous");
        // The list was left on its last page and has been paged back. At five rows a page, index 7
        // would be on the second page as Row3.
        Tap(host, $"Replays/Panel/Row{index % ReplaysUI.RowsPerPage + 1}");
        Assert.NotNull(library.TakeRequest());
        host.RunFrames(2);
        Assert.Null(refusal.Shown);
        // A reason given to Ended must reach the card, where the null given earlier only ended the
        // watching.
        library.Ended("the stage file 'x.json' has no stage 1");
        host.RunFrames(2);
        Assert.Equal("The replay could not be shown: the stage file 'x.json' has no stage 1", refusal.Shown);
    }

    /// <summary>
    /// A path that is not in the scene counts as not shown, so Tap can wait for it to appear.
    /// </summary>
    private static bool Shown(GameHost host, string path) => host.Scene.FindByPath("Canvas/" + path)?.ActiveInHierarchy ?? false;

    /// <summary>Taps the button at <paramref name="path"/> where it is drawn, once it is there, and lets the tap land.</summary>
    private static void Tap(GameHost host, string path)
    {
        Assert.True(host.RunUntil(() => Shown(host, path), 3f), $"'{path}' is not shown");
        host.RunSeconds(0.5f);
        // The position is read after the half second, so that a button still moving when it first
        // appears is tapped where it comes to rest.
        var at = UiQuery.ScreenCenter(host.Scene, "Canvas/" + path);
        Assert.NotNull(at);
        host.Tap(at.Value);
        host.RunFrames(2);
    }
}
