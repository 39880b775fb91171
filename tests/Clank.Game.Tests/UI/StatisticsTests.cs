/*
 * Plays whole runs without a window and compares three accounts of them: what Tally observes from
 * outside, what the statistics screen shows, and what the store holds. A typical test fills a
 * store, starts the game on it, taps through the menus with PlayerHand, lets a Tally watch the run
 * frame by frame, then reads the rows with ShownValues. The game is reached through static
 * accessors, so the latest game started is the one being tested. Reads of the store use a default
 * of -1 where a count should have been written, so a missing key cannot pass for a count of 0.
 */
using System.Globalization;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Content.Screens;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.Saving;
using Clank.Game.Stage;
using Clank.Game.Tests.EndToEnd;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>
/// The statistics screen and the counts behind it, played headless: runs by the autoplayer tallied from what the
/// player sees frame by frame (the score, the hearts, the bombs on the track), then read off the screen and the store.
/// </summary>
public sealed class StatisticsTests
{
    private static GameManager Gm => Started.Gm;
    private static UIManager Uim => Started.Uim;

    [Fact]
    public void Two_stages_and_a_time_run_played_by_the_autoplayer_add_up_on_the_screen_and_in_the_store()
    {
        // A player who has come as far as the first stage that sends bombs, so that sparing them is counted.
        Started.Game();
        // The stage file is read through the scene of a started game, so one game is launched to
        // find the stage and a second one, on the prepared store, is played.
        int stage = FirstStageWithBombs();
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, stage);
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        var hand = new PlayerHand(host);
        // One Tally watches all three runs. Its Smashes, BestCombo and SecondsInPlay keep growing
        // from run to run, as the statistics do, while the StageTally records hold the figures of
        // a single stage.
        var tally = new Tally(host);

        hand.Tap("MainMenu/Play/Arcade");
        var first = tally.Stage();
        Assert.Equal(State.WIN, Uim.CurState);
        hand.Tap("Win/Panel/Continue");
        var second = tally.Stage();
        Assert.Equal(State.WIN, Uim.CurState);
        hand.Tap("Win/Panel/MainMenu");
        Assert.True(host.RunUntil(() => Uim.CurState == State.MAINMENU, 3f));

        int coinsBefore = Gm.Coins;
        hand.Tap("MainMenu/Play/ChangeRight");
        hand.Tap("MainMenu/Play/Time");
        int timeScore = tally.TimeRun();
        Assert.True(timeScore > 0, "the autoplayer scored nothing in the time run");
        // A time run pays its score out as coins one for one: a score of 40 on a balance of 10
        // leaves 50.
        Assert.Equal(coinsBefore + timeScore, Gm.Coins);
        hand.Tap("GameOver/Panel/MainMenu");
        Assert.True(host.RunUntil(() => Uim.CurState == State.MAINMENU, 3f));

        // Every nut of a stage's record is smashed or missed (a heart), and every bomb of it rides by.
        foreach (var played in new[] { first, second })
        {
            // Checks the tally against the stage file before it is used to judge the screen, so a
            // miscount by the observer shows up here first.
            Assert.Equal(played.Nuts, played.Smashes + played.HeartsLost);
            Assert.Equal(played.Bombs, played.BombsRodeBy);
        }

        hand.Tap("MainMenu/Row2/Statistics");
        Assert.True(ScreenClicks.Shown(host, "Statistics"));
        var shown = ShownValues(host);
        Assert.Equal("2", shown["ArcadeRuns"]);
        Assert.Equal("1", shown["TimeRuns"]);
        Assert.Equal("2", shown["StagesCleared"]);
        // The total is sixty stages at three stars each, 180; two stages won with 3 and 2 stars
        // read as 5 / 180.
        Assert.Equal($"{first.Stars + second.Stars} / 180", shown["Stars"]);
        Assert.True(first.BombsRodeBy > 0, $"stage {stage} sent no bomb");
        Assert.Equal(Text(tally.Smashes), shown["NutsSmashed"]);
        Assert.Equal(Text(tally.BestCombo), shown["BestCombo"]);
        Assert.Equal(Text(first.BombsRodeBy + second.BombsRodeBy), shown["BombsSpared"]);
        Assert.Equal(Text(first.HeartsLost + second.HeartsLost), shown["HeartsLost"]);
        // The time run's score is the whole of the coins earned here; the two stage wins add
        // nothing to this row.
        Assert.Equal(Text(timeScore), shown["CoinsEarned"]);
        Assert.Equal("0", shown["CoinsSpent"]);

        int seconds = store.GetInt(StatisticKeys.SecondsPlayed, -1);
        // The tally sums frame lengths as a float and the store keeps whole seconds, so one second
        // either way is allowed: 93.6 seconds in play accepts 92 to 94.
        Assert.InRange(seconds, (int)tally.SecondsInPlay - 1, (int)tally.SecondsInPlay + 1);
        Assert.Equal(StatisticsUI.PlayTime(seconds), shown["TimePlayed"]);
        Assert.Equal(tally.Smashes, store.GetInt(StatisticKeys.NutsSmashed, -1));
        Assert.Equal(tally.BestCombo, store.GetInt(StatisticKeys.BestCombo, -1));

        // The back key closes the screen onto the main menu; it does not ask to quit.
        host.PressBack();
        host.RunFrames(1);
        Assert.False(ScreenClicks.Shown(host, "Statistics"));
        Assert.True(ScreenClicks.Shown(host, "MainMenu"));
        Assert.False(ScreenClicks.Shown(host, "Exit"));

        // A later launch on the same store shows the same counts.
        var again = Started.Game(new GameStartOptions { Autoplay = true }, store);
        new PlayerHand(again).Tap("MainMenu/Row2/Statistics");
        Assert.Equal(shown, ShownValues(again));
    }

    /// <summary>
    /// The row and the stored key of the same name differ on purpose: the key rises with each win,
    /// 2 after two rounds, while the row counts different stages and stays at 1.
    /// </summary>
    [Fact]
    public void A_stage_cleared_twice_counts_once_as_a_stage_cleared_and_twice_as_a_win()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, 5);
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        var hand = new PlayerHand(host);

        for (int round = 0; round < 2; round++)
        {
            // From the stage select's tile, as a player replays a stage.
            Uim.StartRun(RunStart.MenuArcade(5));
            new Tally(host).Stage();
            Assert.Equal(State.WIN, Uim.CurState);
            hand.Tap("Win/Panel/MainMenu");
            Assert.True(host.RunUntil(() => Uim.CurState == State.MAINMENU, 3f));
        }

        hand.Tap("MainMenu/Row2/Statistics");
        Assert.Equal("1", ShownValues(host)["StagesCleared"]);
        Assert.Equal(2, store.GetInt(StatisticKeys.StagesCleared, -1));
    }

    [Fact]
    public void A_stage_nobody_swings_at_counts_the_three_hearts_it_lost_and_the_bombs_that_rode_by_and_nothing_smashed()
    {
        Started.Game();
        int stage = FirstStageWithBombs();
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, stage);
        // Autoplay is left out, so no swing is made, nuts pass unhit, and the stage is lost once
        // the hearts are gone.
        var host = Started.Game(store: store);
        var hand = new PlayerHand(host);

        hand.Tap("MainMenu/Play/Arcade");
        var lost = new Tally(host).Stage();
        Assert.Equal(State.LOSE, Uim.CurState);
        Assert.Equal(LifeSystem.MaxLife, lost.HeartsLost);
        // The stage's end writes what it counted, while its result screen is up.
        host.RunFrames(1);
        Assert.Equal(LifeSystem.MaxLife, store.GetInt(StatisticKeys.HeartsLost, -1));
        Assert.Equal(1, store.GetInt(StatisticKeys.ArcadeRuns, -1));
        hand.Tap("Lose/Panel/MainMenu");

        hand.Tap("MainMenu/Row2/Statistics");
        var shown = ShownValues(host);
        Assert.Equal("1", shown["ArcadeRuns"]);
        Assert.Equal("0", shown["StagesCleared"]);
        Assert.Equal("0", shown["NutsSmashed"]);
        Assert.Equal("0", shown["BestCombo"]);
        Assert.Equal("3", shown["HeartsLost"]);
        Assert.Equal(Text(lost.BombsRodeBy), shown["BombsSpared"]);
    }

    [Fact]
    public void A_bomb_the_hammer_struck_is_not_spared_when_it_rides_on_past_after_the_revive()
    {
        Started.Game();
        int stage = FirstStageWithBombs();
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.LatestStage, stage);
        var host = Started.Game(store: store);
        var ads = new FakeAds(Gm.AdsManager!, rewardedLoaded: true);
        var hand = new PlayerHand(host);
        hand.Tap("MainMenu/Play/Arcade");

        // A reckless player keeps swinging until the hammer comes down on a bomb.
        var input = host.Scene.Input;
        // The pointer is held down, not tapped, and that keeps the hammer swinging until the
        // explosion screen appears.
        host.PressPointer(new System.Numerics.Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.62f));
        Assert.True(host.RunUntil(() => Uim.ExplodeUI is { ActiveSelf: true }, 60f), "the hammer never struck a bomb");
        // The struck bomb is taken from the hit area now, while it is still the object there, so
        // that this same object can be followed after the revive.
        var struck = Gm.HitAreaScript!.Obj!;
        Assert.True(struck.CompareTag(AutoDeactive.BombTag));
        host.ReleasePointer();
        // The baseline is read after the strike and before the revive, so a bomb spared earlier in
        // the run does not disturb the comparison.
        int sparedBefore = Gm.Stats.Get(StatisticKeys.BombsSpared);

        hand.Tap("Ads/Panel/Watch");
        ads.WatchToTheEnd();
        Assert.True(host.RunUntil(() => !struck.ActiveSelf, 20f), "the struck bomb never rode past the hammer");
        // The run must still be going when the bomb leaves the track. In a run already over, an
        // unchanged count would prove nothing about the struck bomb.
        Assert.True(Gm.IsGameStarted, "the run ended before the struck bomb rode past");
        Assert.Equal(sparedBefore, Gm.Stats.Get(StatisticKeys.BombsSpared));
    }

    [Fact]
    public void Losing_the_focus_in_the_middle_of_a_run_writes_what_the_run_has_counted_so_far()
    {
        var store = new MemorySettingsStore();
        var host = Started.Game(new GameStartOptions { Autoplay = true }, store);
        Started.TimeRun();
        // At least three smashes are awaited so that the keys compared below hold real counts and
        // not zeros.
        Assert.True(host.RunUntil(() => Gm.Stats.Get(StatisticKeys.NutsSmashed) >= 3, 8f), "the autoplayer smashed nothing");

        host.Scene.Input.HasFocus = false;
        host.RunFrames(1);
        Assert.True(Uim.IsPaused);
        // Live counts are compared with stored ones while the run is only paused, which shows that
        // the write does not wait for the run's end.
        foreach (var key in new[] { StatisticKeys.TimeRuns, StatisticKeys.NutsSmashed, StatisticKeys.BestCombo, StatisticKeys.SecondsPlayed })
            Assert.Equal(Gm.Stats.Get(key), store.GetInt(key, -1));
    }

    [Fact]
    public void Buying_a_hammer_counts_its_price_as_coins_spent_and_the_screen_shows_it_on_its_next_opening()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SavedKeys.Coins, 5000);
        var host = Started.Game(store: store);
        var hand = new PlayerHand(host);
        hand.Tap("MainMenu/Row2/Statistics");
        // The screen is opened once before the purchase, so the later reading also proves that its
        // rows are refreshed on opening and not kept from the first time.
        Assert.Equal("0", ShownValues(host)["CoinsSpent"]);
        hand.Tap("Statistics/Back");
        Assert.True(ScreenClicks.Shown(host, "MainMenu"));

        hand.Tap("MainMenu/Row/Hammers");
        hand.Tap("HammerSelect/Choices/Slot2/Button");
        hand.Tap("HammerSelect/Buy");
        // The price is taken from the fall in the balance, so the test holds whatever the second
        // slot's hammer costs.
        int spent = 5000 - Gm.Coins;
        Assert.True(spent > 0, "the purchase took no coins");
        hand.Tap("HammerSelect/Back");

        hand.Tap("MainMenu/Row2/Statistics");
        Assert.Equal(Text(spent), ShownValues(host)["CoinsSpent"]);
        Assert.Equal(spent, store.GetInt(StatisticKeys.CoinsSpent, -1));
    }

    /// <summary>
    /// Both sides of the accepted range are covered: negative counts down to the smallest int, and
    /// counts from one past MaxPlausible up to the largest int.
    /// </summary>
    public static TheoryData<int> ImplausibleCounts => new() { -1, -250, PlayStatistics.MaxPlausible + 1, int.MaxValue, int.MinValue };

    [Theory]
    [MemberData(nameof(ImplausibleCounts))]
    public void A_damaged_count_shows_as_0_with_one_warning_and_stays_in_the_store_while_the_others_show_as_saved(int bad)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StatisticKeys.NutsSmashed, bad);
        store.SetInt(StatisticKeys.BestCombo, 17);
        // 3725 seconds are 1 hour, 2 minutes and 5 seconds; from an hour up the seconds are
        // dropped, which gives 1 h 02 min.
        store.SetInt(StatisticKeys.SecondsPlayed, 3725);
        var host = Started.Game(store: store);
        var hand = new PlayerHand(host);

        // Opening the screen twice is what tests the single warning below; a warning on each
        // opening would leave two messages.
        for (int opening = 0; opening < 2; opening++)
        {
            hand.Tap("MainMenu/Row2/Statistics");
            var shown = ShownValues(host);
            Assert.Equal("0", shown["NutsSmashed"]);
            Assert.Equal("17", shown["BestCombo"]);
            Assert.Equal("1 h 02 min", shown["TimePlayed"]);
            hand.Tap("Statistics/Back");
        }

        var warnings = host.Diagnostics.Messages.Where(m => m.Contains(StatisticKeys.NutsSmashed, StringComparison.Ordinal)).ToArray();
        var warning = Assert.Single(warnings);
        Assert.Contains("holds " + Text(bad, grouped: false), warning);
        Assert.Contains("playing with 0", warning);
        Assert.DoesNotContain(host.Diagnostics.Messages, m => m.Contains(StatisticKeys.BestCombo, StringComparison.Ordinal));
        // The damaged number itself must still be stored: showing 0 in its place must not
        // overwrite it.
        Assert.Equal(bad, store.GetInt(StatisticKeys.NutsSmashed, 0));
    }

    [Fact]
    public void Sent_to_the_background_with_the_statistics_open_the_game_leaves_them_open_and_asks_nothing()
    {
        var host = Started.Game();
        new PlayerHand(host).Tap("MainMenu/Row2/Statistics");
        host.Scene.Input.HasFocus = false;
        host.RunFrames(2);
        Assert.True(ScreenClicks.Shown(host, "Statistics"));
        Assert.False(ScreenClicks.Shown(host, "Exit"));
    }

    /// <summary>
    /// The rows sit on the unit changes. 59 stays in seconds and 60 turns to minutes; 3599 is still
    /// minutes and 3600 turns to hours. The smaller unit is padded to two digits, so 725, or 12 ×
    /// 60 + 5, ends in 05 s, and 11220, or 3 × 3600 + 7 × 60, ends in 07 min.
    /// </summary>
    [Theory]
    [InlineData(0, "0 s")]
    [InlineData(59, "59 s")]
    [InlineData(60, "1 min 00 s")]
    [InlineData(725, "12 min 05 s")]
    [InlineData(3599, "59 min 59 s")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(11220, "3 h 07 min")]
    [InlineData(3_600_000, "1,000 h 00 min")]
    public void Time_played_reads_in_the_largest_units_that_fit(int seconds, string shown) =>
        Assert.Equal(shown, StatisticsUI.PlayTime(seconds));

    /// <summary>
    /// Reads the template's rows off the open screen into a dictionary keyed by row name. The
    /// screen must be showing: a row that is missing or inactive fails the test by name.
    /// </summary>
    private static Dictionary<string, string> ShownValues(GameHost host)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (row, _, _) in StatisticsTemplate.Rows)
        {
            var label = host.Scene.FindByPath($"Canvas/Statistics/Panel/{row}/Value")?.GetComponent<Label>();
            Assert.True(label != null && label.Object.ActiveInHierarchy, $"the statistics row '{row}' is not shown");
            values[row] = label!.Text;
        }
        return values;
    }

    /// <summary>
    /// Formats a number as the screen does, with thousands grouped: 1234 gives 1,234 and 0 gives 0.
    /// The warnings print plain digits, so their check turns grouping off.
    /// </summary>
    private static string Text(int value, bool grouped = true) =>
        value.ToString(grouped ? "#,0" : "0", CultureInfo.InvariantCulture);

    /// <summary>What one won arcade stage was seen to hold.</summary>
    private sealed record StageTally(int Nuts, int Bombs, int Smashes, int HeartsLost, int BombsRodeBy, int Stars);

    private static int FirstStageWithBombs()
    {
        // The search starts at 1 because StageJson is indexed by the stage number itself, unlike
        // the zero-based star and tile arrays.
        for (int stage = 1; stage < TestScene.Part<JsonLoad>().StageJson.Length; stage++)
            if (Placed(stage).bombs > 0) return stage;
        throw new InvalidOperationException("no stage of the packaged stage file sends a bomb");
    }

    /// <summary>The nuts and bombs the stage file places on stage <paramref name="stage"/>'s pieces; a piece may carry nothing.</summary>
    private static (int nuts, int bombs) Placed(int stage)
    {
        var record = TestScene.Part<JsonLoad>().StageJson[stage];
        var kinds = TestScene.Part<StageLoad>().Item;
        int nuts = 0, bombs = 0;
        // Both limits matter: the record's own count may be smaller or larger than its list of
        // kinds, and the shorter one decides.
        for (int i = 0; i < record.Nut && i < record.NutType.Length; i++)
        {
            int kind = record.NutType[i];
            // A kind outside the item list becomes null and counts as neither nut nor bomb, which
            // is how an empty piece is passed over.
            var template = kind >= 0 && kind < kinds.Count ? kinds[kind] : null;
            if (template is Clank.Game.Content.InGame.BombTemplate) bombs++;
            else if (template != null) nuts++;
        }
        return (nuts, bombs);
    }

    /// <summary>
    /// Runs the game frame by frame and counts from what is on show: a rise of the score is one nut smashed (one
    /// swing breaks at most one nut), a fall of the hearts is a heart lost, a bomb that leaves the track while the
    /// run goes on rode past the hammer (the autoplayer never swings at one), and a frame of a run not paused is a
    /// frame played.
    /// </summary>
    private sealed class Tally(GameHost host)
    {
        /// <summary>
        /// Bombs seen active and not yet seen to leave. Watch clears it, so a bomb left over from
        /// one run is not counted in the next.
        /// </summary>
        private readonly HashSet<Clank.Engine.Core.SceneObject> _bombsOnTrack = new();

        public int Smashes { get; private set; }
        public int BestCombo { get; private set; }
        public float SecondsInPlay { get; private set; }

        private int _hearts, _bombsRodeBy;

        public StageTally Stage()
        {
            int smashesBefore = Smashes;
            // Hearts and passed bombs start afresh for the stage, while Smashes runs on and is
            // turned into a stage figure by subtracting its value at the start.
            _hearts = Gm.LifeSystem.Life;
            int heartsLost = 0;
            _bombsRodeBy = 0;
            var (nuts, bombs) = Placed(Gm.CurLevel);
            Watch(() => Uim.CurState is State.WIN or State.LOSE, 180f, () =>
            {
                int hearts = Gm.LifeSystem.Life;
                // Falls alone are added, and the baseline then moves to the present value. Hearts
                // going 3, 2, 3, 2 give two lost, since a refill lowers nothing.
                if (hearts < _hearts) heartsLost += _hearts - hearts;
                _hearts = hearts;
            });
            int stars = 0;
            if (Uim.CurState == State.WIN)
            {
                // By the time of the win CurLevel already names the next stage. After stage 7 it
                // is 8, and 8 - 2 = 6 is stage 7's place in the zero-based array.
                stars = Gm.Star[Gm.CurLevel - 2];
                Assert.Equal(LifeSystem.MaxLife - heartsLost, stars);
            }
            return new StageTally(nuts, bombs, Smashes - smashesBefore, heartsLost, _bombsRodeBy, stars);
        }

        public int TimeRun()
        {
            Watch(() => Uim.CurState == State.END, 400f, () => { });
            // A time run is expected to send no bombs, so any bomb seen passing here is a failure.
            Assert.Equal(0, _bombsRodeBy);
            return Gm.Score;
        }

        /// <summary>
        /// Steps the game until done holds or the time limit is used up, counting after each frame
        /// and then calling each for the caller's own checks. The limit is in game seconds,
        /// converted to frames.
        /// </summary>
        private void Watch(Func<bool> done, float maxSeconds, Action each)
        {
            int score = Gm.Score;
            _bombsOnTrack.Clear();
            for (int frame = 0; frame < maxSeconds / GameHost.FrameSeconds && !done(); frame++)
            {
                // Sampled before the frame runs, because the frame may itself end or pause the run
                // and would then be left out of the time played.
                bool inPlay = Gm.IsGameStarted && !Uim.IsPaused;
                host.RunFrames(1);
                if (inPlay) SecondsInPlay += GameHost.FrameSeconds;
                // A rise counts as one smash whatever its size, so a score going from 10 to 13 in
                // a frame adds 1. A fall, as when a new run resets the score, adds nothing.
                if (Gm.Score > score) Smashes++;
                score = Gm.Score;
                BestCombo = Math.Max(BestCombo, Gm.Combo);
                CountBombs();
                each();
            }
            // Tells a finished run from one that used up its time, as the loop above stops for
            // either reason.
            Assert.True(done(), "the run did not end in time");
        }

        private void CountBombs()
        {
            var items = host.Part<ItemPooling>().Item;
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (!item.CompareTag(AutoDeactive.BombTag)) continue;
                if (item.ActiveSelf) _bombsOnTrack.Add(item);
                else if (_bombsOnTrack.Remove(item) && Gm.IsGameStarted) _bombsRodeBy++;
            }
        }
    }
}
