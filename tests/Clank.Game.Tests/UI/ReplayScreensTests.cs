/*
 * Plays the headless game up to its result screens and its replays list, and checks how a kept run
 * is offered, played or refused. Game registers an in-memory library before the screens preload,
 * then hands back the host, the library and a hand that taps objects by path. The tests change the
 * library's contents between taps and read back two things: the replays it was asked to play, and
 * the refusal text on the screen. One test registers no library and expects the buttons to be
 * absent.
 */
using Clank.Game.Boot;
using Clank.Game.Replays;
using Clank.Game.Tests.EndToEnd;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The ways to watch a run again: the result screens' "Watch" and the main menu's replays list.</summary>
public sealed class ReplayScreensTests
{
    /// <summary>
    /// Stands in for the replay store: the tests fill it directly, and it notes what it was asked
    /// to play without playing it.
    /// </summary>
    private sealed class Library : IReplayLibrary
    {
        public List<ReplayListing> Kept { get; } = new();
        public List<ReplayListing> Watched { get; } = new();
        /// <summary>
        /// Null until a test sets it, which is the state in which a result screen must not offer
        /// Watch.
        /// </summary>
        public ReplayListing? Latest { get; set; }

        public IReadOnlyList<ReplayListing> List() => Kept;

        /// <summary>
        /// Logs the request before answering, so a refused replay counts as watched too. The answer
        /// is the listing's own Damage: null lets the replay start, a text is the refusal to show.
        /// </summary>
        public string? Watch(ReplayListing replay)
        {
            Watched.Add(replay);
            return replay.Damage;
        }

        public string? Failure { get; set; }

        /// <summary>
        /// Hands the failure over once: the field is cleared on reading, so a second call gives
        /// null until a test sets a new one.
        /// </summary>
        public string? TakeFailure()
        {
            var failure = Failure;
            Failure = null;
            return failure;
        }
    }

    /// <summary>
    /// Derives the whole listing from n, so runs can be told apart on screen: Run(2) has the id
    /// "run-2", stage 2, a score of 20 and a time two minutes past noon UTC.
    /// </summary>
    private static ReplayListing Run(int n, string mode = "arcade") =>
        new("run-" + n, mode, n, "win", n * 10, 3, new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).AddMinutes(n));

    /// <summary>
    /// Builds a game at the main menu with the library in place. It is registered before any frame
    /// runs here, so the screens find it while they preload.
    /// </summary>
    private static (GameHost Host, Library Library, PlayerHand Hand) Game(bool autoplay = false)
    {
        var host = Started.Host(new GameStartOptions { Autoplay = autoplay });
        var library = new Library();
        host.Scene.Services.Register<IReplayLibrary>(library);
        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f));
        host.Screens.TutorialClosed();
        return (host, library, new PlayerHand(host));
    }

    public static TheoryData<string, bool, State> Results => new()
    {
        // the screen, whether the autoplayer plays, the state it ends in
        { "Win", true, State.WIN },
        { "Lose", false, State.LOSE },
        { "GameOver", false, State.END },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void A_result_screen_offers_Watch_once_its_run_is_kept_and_a_tap_plays_that_run(string screen, bool autoplay, State ends)
    {
        // The run is really played to its end: the autoplayer wins stage 1, while without it
        // nobody swings and the run is lost or over.
        var (host, library, hand) = Game(autoplay);
        if (ends == State.END) Started.TimeRun();
        else Started.Arcade(1);
        Assert.True(host.RunUntil(() => host.Screens.CurState == ends, 90f), $"the run never reached {ends}");
        host.RunSeconds(1.5f);

        Assert.True(hand.Shown(screen + "/Panel"));
        // Latest is still null here, so the panel is up without its Watch button.
        Assert.False(hand.Shown(screen + "/Panel/Watch"), "Watch is offered before the run is kept");
        // The file went bad after it was kept: the refusal is on the screen, over the card, until it is tapped away.
        var damaged = Run(1, ends == State.END ? "time" : "arcade") with { Damage = "This replay cannot be played: it was cut short." };
        library.Latest = damaged;
        hand.Tap(screen + "/Panel/Watch");
        var refusal = host.Scene.FindByPath("Canvas/" + screen)!.GetComponent<ReplayRefusal>()!;
        Assert.Equal(damaged.Damage, refusal.Shown);
        hand.Tap(screen + "/Refusal");
        Assert.Null(refusal.Shown);

        library.Latest = Run(2, ends == State.END ? "time" : "arcade");
        hand.Tap(screen + "/Panel/Watch");
        // Both taps reached the library in order, the damaged run first, since a request is logged
        // even when it is refused.
        Assert.Equal(new[] { damaged, library.Latest }, library.Watched);
        Assert.Null(refusal.Shown);
        // The viewer refused it after all, once it had started: the screen says so at its next frame.
        library.Failure = "The replay could not be shown: no display";
        host.RunFrames(1);
        Assert.Equal("The replay could not be shown: no display", refusal.Shown);
    }

    [Fact]
    public void Without_a_library_neither_Watch_nor_the_replays_button_is_there()
    {
        // No IReplayLibrary is registered for this host. Statistics, in the same row, is checked
        // as well, so a missing Replays button cannot be put down to a hidden menu.
        var host = Started.Game(new GameStartOptions { Autoplay = true });
        var hand = new PlayerHand(host);
        Assert.False(hand.Shown("MainMenu/Row2/Replays"));
        Assert.True(hand.Shown("MainMenu/Row2/Statistics"));
        Started.Arcade(1);
        Assert.True(host.RunUntil(() => host.Screens.CurState == State.WIN, 60f));
        host.RunSeconds(1.5f);
        Assert.True(hand.Shown("Win/Panel/Continue"));
        Assert.False(hand.Shown("Win/Panel/Watch"));
    }

    [Fact]
    public void The_replays_list_pages_through_the_kept_runs_plays_the_one_tapped_and_closes_on_back()
    {
        var (host, library, hand) = Game();
        // Eight runs over six rows make two pages, of six and two. Run 8 is the time run, so it
        // lands in the second row of page 2.
        for (int n = 1; n <= 8; n++) library.Kept.Add(Run(n, n == 8 ? "time" : "arcade"));

        hand.Tap("MainMenu/Row2/Replays");
        Assert.True(ScreenClicks.Shown(host, "Replays"));
        var list = host.Scene.FindFirst<ReplaysUI>()!;
        Assert.Equal(new[] { true, true, true, true, true, true }, list.Rows.Select(r => r.Object.ActiveSelf));
        Assert.Equal("Stage 1 - Cleared", list.Titles[0].Text);
        Assert.StartsWith("Score 10   Mar 1, ", list.Details[0].Text);
        Assert.Equal("1 / 2", list.PageText!.Text);
        Assert.False(list.Previous!.Interactable);
        Assert.False(hand.Shown("Replays/Panel/Empty"));

        hand.Tap("Replays/Next");
        Assert.Equal("2 / 2", list.PageText.Text);
        Assert.Equal(new[] { true, true, false, false, false, false }, list.Rows.Select(r => r.Object.ActiveSelf));
        Assert.Equal("Time Run - Cleared", list.Titles[1].Text);
        // Row 2 on page 2 is index 6 + 1 = 7 in Kept; a row that ignored the page would play index
        // 1.
        hand.Tap("Replays/Panel/Row2");
        Assert.Equal(new[] { library.Kept[7] }, library.Watched);
        Assert.Null(list.Refusal!.Shown);

        host.PressBack();
        host.RunSeconds(0.5f);
        Assert.False(ScreenClicks.Shown(host, "Replays"));
        Assert.True(ScreenClicks.Shown(host, "MainMenu"));
        Assert.False(ScreenClicks.Shown(host, "Exit"), "back on the list must close it, not ask to quit");

        // A file that did not check out: listed, with nothing of what it claims, and refused on the screen when tapped.
        library.Kept.Clear();
        library.Kept.Add(ReplayListing.Damaged("bad", "This replay cannot be played: it was changed.", new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc)));
        // Kept changed while the list was closed, so the new title shows that opening the list
        // reads the library again.
        hand.Tap("MainMenu/Row2/Replays");
        Assert.Equal("Damaged replay - Cannot be played", list.Titles[0].Text);
        Assert.StartsWith("Mar 2, ", list.Details[0].Text);
        hand.Tap("Replays/Panel/Row1");
        Assert.Equal("This replay cannot be played: it was changed.", list.Refusal!.Shown);
        Assert.True(hand.Shown("Replays/Refusal"));
        host.PressBack();
        host.RunSeconds(0.5f);
        Assert.Null(list.Refusal.Shown);

        library.Kept.Clear();
        hand.Tap("MainMenu/Row2/Replays");
        Assert.True(hand.Shown("Replays/Panel/Empty"));
        // With nothing kept, the rows filled by the earlier openings have to be hidden again.
        Assert.All(list.Rows, r => Assert.False(r.Object.ActiveSelf));
    }
}
