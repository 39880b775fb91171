/*
 * Plays one long session against a settings database in a temporary folder, then opens the same
 * folder with a new store and host and compares what is found. The first launch is split into
 * helper methods that form a chain: each starts on the screen, stage progress and coin balance the
 * one before left behind, so they can't be reordered or run alone. Taps go through PlayerHand,
 * while the AutoPlayer is switched on only for stretches where the hammer should swing. Results
 * are checked both in the managers and in the store, and finally in the rows on disk.
 */
using Clank.Engine.Audio;
using Clank.Engine.Diagnostics;
using Clank.Engine.Services.Ads;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.Saving;
using Clank.Game.Sound;
using Clank.Game.Tests.Monetisation;
using Clank.Game.Tests.Support;
using Clank.Game.UI;
using Xunit.Abstractions;

namespace Clank.Game.Tests.EndToEnd;

/// <summary>
/// The whole game, headless, through taps and the back key only: a first launch played from the tutorial to the
/// quit dialog on a real settings database, then a second launch on the same data folder.
/// </summary>
public sealed class WholeGameTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// A zero-based index into the catalogue, the weapon objects and the shop's locks. Saved
    /// ownership keys and shop slots count from one, so this hammer is Weapon(2) in the store and
    /// Slot2 on screen.
    /// </summary>
    private const int IronSledge = 1;

    /// <summary>
    /// The GUID gives each test instance its own folder, so no earlier run's rows can make the
    /// first launch look like a second one.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "clank-whole-game-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Looked up at each use instead of kept in a field, because the test runs two hosts in turn
    /// and must read the managers of the current one.
    /// </summary>
    private static GameManager Gm => TestScene.Part<GameManager>();
    private static UIManager Uim => TestScene.Part<UIManager>();

    /// <summary>
    /// xUnit calls this after the test whether it passed or failed. A folder that was never created
    /// also ends in the catch, as DirectoryNotFoundException is an IOException.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    [Fact]
    public void A_first_launch_played_through_every_screen_is_found_as_it_was_left_by_the_second_launch()
    {
        Directory.CreateDirectory(_dataFolder);
        // Shared by both stores, so the empty check at the very end covers the two launches
        // together.
        var diagnostics = new RecordingDiagnostics();
        SortedDictionary<string, (long? Int, string? Text)> leftByFirst;
        int coinsLeft, bestLeft, latestLeft;
        int[] starsLeft;
        // The block disposes the first store before the second opens the same folder, so the
        // second launch has to get its values from disk.
        using (var store = new SqliteSettingsStore(_dataFolder, diagnostics))
        {
            var host = Launch(store);
            var hand = new PlayerHand(host);
            var autoplayer = host.Scene.FindFirst<AutoPlayer>()!;
            // Off from the start, since the tutorial and the lost stage need a hammer nobody
            // swings. Each helper that turns it on turns it off again.
            autoplayer.Enabled = false;

            FirstLaunchFindsAFreshInstall(host);
            TutorialThenStageOneWonByTheAutoplayer(host, hand, autoplayer);
            StageTwoLostThenRetriedAndWon(host, hand, autoplayer);
            StageSelectPagesAndATileReplayingStageOne(host, hand);
            int coinsAfterTimeRuns = TimeRunToGameOverContinuedOnceByTheRewardedAdvertisement(host, hand, autoplayer);
            BuyTheIronSledgeAndPlayAStageWithIt(host, hand, autoplayer, coinsAfterTimeRuns);
            MuteThenQuitThroughTheExitDialog(host, hand);

            coinsLeft = Gm.Coins;
            bestLeft = Gm.HighScore;
            latestLeft = Gm.Level;
            // Copied into an array of its own, so the later comparison doesn't rest on a
            // collection the first launch's manager holds.
            starsLeft = Gm.Star.ToArray();
            // Read while the first store is still open, so these are rows already written during
            // play and not ones that only closing the store would write.
            leftByFirst = SavedRows.Read(_dataFolder);
            output.WriteLine("Left by the first launch: " + SavedRows.Describe(leftByFirst));
            AssertSavedAsPlayed(leftByFirst, coinsLeft, bestLeft, latestLeft, starsLeft);
        }

        using (var store = new SqliteSettingsStore(_dataFolder, diagnostics))
        {
            var host = Launch(store);
            var hand = new PlayerHand(host);
            host.RunSeconds(1.5f);

            foreach (var (key, value) in leftByFirst)
            {
                // The defaults are values no row is expected to hold, so a key the second store
                // can't find fails the comparison instead of passing by chance.
                if (value.Int is long number) Assert.Equal(number, store.GetInt(key, int.MinValue));
                if (value.Text is string text) Assert.Equal(text, store.GetString(key, "(absent)"));
            }
            Assert.Equal(coinsLeft, Gm.Coins);
            Assert.Equal(bestLeft, Gm.HighScore);
            Assert.Equal(latestLeft, Gm.Level);
            Assert.Equal(starsLeft, Gm.Star);
            Assert.Equal(IronSledge, Gm.WeaponId);
            Assert.True(Gm.WeaponSetup!.Weapons[IronSledge].ActiveSelf, "the second launch plays with another hammer");

            // Still muted, and the menu shows it.
            var menu = Uim.MenuUI!.GetComponent<MainMenuUI>()!;
            Assert.Equal(IconKind.SoundOff, menu.SoundIcon.Icon);
            Assert.True(host.Part<AudioManager>().SfxSource.Mute && host.Part<AudioManager>().BgmSource.Mute);

            // The stage select and the shop show the same progress.
            hand.Tap("MainMenu/Row/Stages");
            // With the latest stage at 4, tiles 1 to 4 must be open and all later ones locked.
            // Stages count from one and the button array from zero.
            for (int stage = 1; stage <= LevelOrganizer.TotalStage; stage++)
                Assert.Equal(stage <= latestLeft, Uim.StageButton[stage - 1]!.Unlocked.Interactable);
            hand.Tap("StageSelect/Back");
            hand.Tap("MainMenu/Row/Hammers");
            var shop = Uim.HammerSelectScript!;
            Assert.Equal("Iron Sledge", shop.ModelName.Text);
            Assert.Equal([false, false, true, true, true, true], shop.Locked.Select(l => l.ActiveSelf));
            Assert.Equal(coinsLeft.ToString(), shop.Coins.Text);
            hand.Tap("HammerSelect/Back");

            // Starting up and looking through the menus must not write: a changed, added or
            // missing row, statistics included, makes the two descriptions differ.
            Assert.Equal(SavedRows.Describe(leftByFirst), SavedRows.Describe(SavedRows.Read(_dataFolder)));
        }
        Assert.Empty(diagnostics.Messages);
    }

    /// <summary>
    /// Returns only once start-up has reached the menu, so callers can tap straight away. The store
    /// stays the caller's to dispose.
    /// </summary>
    private static GameHost Launch(SqliteSettingsStore store)
    {
        // Advertisements always fill after half a second of loading, so when a later step sees no
        // interstitial, that comes from the game's pacing and not from an empty network.
        var host = Started.Host(new GameStartOptions { Autoplay = true }, store, publisher: new HostPublisher
        {
            Ads = new SimulatedAdOptions(AdFill.Always, LoadDelaySeconds: 0.5),
            Config = PublisherGame.Config,
        });
        Assert.True(host.RunUntil(() => Uim.IsPreloaded, 5f), "start-up did not reach the main menu");
        return host;
    }

    /// <summary>
    /// Runs past the half-second load delay so that the banner has time to appear, then checks the
    /// rows start-up creates.
    /// </summary>
    private static void FirstLaunchFindsAFreshInstall(GameHost host)
    {
        Assert.Equal(State.MAINMENU, Uim.CurState);
        host.RunSeconds(1.5f);
        foreach (var key in new[] { SavedKeys.Coins, SavedKeys.Highscore, SavedKeys.WeaponID, SavedKeys.IsMute })
        {
            Assert.True(host.Store.HasKey(key), $"a fresh install did not create {key}");
            // The default of -1 tells a stored zero from a missing row.
            Assert.Equal(0, host.Store.GetInt(key, -1));
        }
        // The latest stage gets no row until a stage is won; until then the manager's level of 1
        // stands without one.
        Assert.False(host.Store.HasKey(SavedKeys.LatestStage));
        Assert.Equal(1, Gm.Level);
        Assert.True(host.Ads!.Display.BannerVisible, "the menu shows no banner");
    }

    /// <summary>
    /// Level is the latest stage opened and CurLevel the one being played: both are 1 here, and the
    /// win moves Level to 2.
    /// </summary>
    private static void TutorialThenStageOneWonByTheAutoplayer(GameHost host, PlayerHand hand, AutoPlayer autoplayer)
    {
        hand.Tap("MainMenu/Play/Arcade");
        Assert.Equal(State.ARCADE, Uim.CurState);
        Assert.Equal(1, Gm.CurLevel);
        Assert.True(hand.Shown("Tutorial"), "the first run shows no tutorial");

        hand.Tap("Tutorial/Panel/Close");
        Assert.True(host.RunUntil(() => !hand.Shown("Tutorial"), 2f), "the tutorial stayed after its close button was tapped");
        Assert.False(Uim.FirstStart);

        autoplayer.Enabled = true;
        // Waits for any state but ARCADE and checks for WIN afterwards, so a lost stage fails at
        // once instead of using up the whole wait.
        Assert.True(host.RunUntil(() => Uim.CurState != State.ARCADE, 180f), "stage 1 did not end");
        Assert.Equal(State.WIN, Uim.CurState);
        autoplayer.Enabled = false;

        Assert.Equal(2, Gm.Level);
        Assert.Equal(2, host.Store.GetInt(SavedKeys.LatestStage));
        Assert.InRange(Gm.Star[0], 1, 3);
        Assert.Equal(Gm.Star[0], host.Store.GetInt(SavedKeys.StarLevel(1)));
        // First result of the launch: no interstitial yet.
        Assert.Equal(AdDisplayKind.None, hand.CloseAnyAdvertisement());
    }

    /// <summary>
    /// Needs the autoplayer off on entry, as the first attempt has to be lost. It adds the second
    /// and third results of the launch, which the interstitial check at its end counts on.
    /// </summary>
    private static void StageTwoLostThenRetriedAndWon(GameHost host, PlayerHand hand, AutoPlayer autoplayer)
    {
        hand.Tap("Win/Panel/Continue");
        Assert.Equal(State.ARCADE, Uim.CurState);
        Assert.Equal(2, Gm.CurLevel);

        // Nobody swings: the nuts roll past until the hearts are gone, and the revive is turned down.
        Assert.True(host.RunUntil(() => hand.Shown("Ads/Panel/NoThanks"), 120f), "no revive was offered when the hearts ran out");
        hand.Tap("Ads/Panel/NoThanks");
        Assert.True(host.RunUntil(() => Uim.CurState == State.LOSE, 3f), "turning the revive down did not fail the stage");
        // A loss gives no stars and opens nothing: the latest stage stays at 2 until the retry is
        // won.
        Assert.Equal(0, host.Store.GetInt(SavedKeys.StarLevel(2)));
        Assert.Equal(2, host.Store.GetInt(SavedKeys.LatestStage));
        Assert.Equal(AdDisplayKind.None, hand.CloseAnyAdvertisement());

        hand.Tap("Lose/Panel/Retry");
        Assert.Equal(State.ARCADE, Uim.CurState);
        Assert.Equal(2, Gm.CurLevel);
        Assert.Equal(LifeSystem.MaxLife, Gm.LifeSystem.Life);

        autoplayer.Enabled = true;
        Assert.True(host.RunUntil(() => Uim.CurState != State.ARCADE, 180f), "the retried stage 2 did not end");
        autoplayer.Enabled = false;
        Assert.Equal(State.WIN, Uim.CurState);
        Assert.Equal(3, host.Store.GetInt(SavedKeys.LatestStage));
        Assert.InRange(host.Store.GetInt(SavedKeys.StarLevel(2)), 1, 3);
        // The third result of the launch brings the interstitial over the win screen.
        Assert.Equal(AdDisplayKind.Interstitial, hand.CloseAnyAdvertisement());
    }

    /// <summary>
    /// Starts on the win screen of stage 2, with stage 3 the latest open, and ends on the main
    /// menu. Stage 1 is left through the pause dialog before it ends, so it adds no result to the
    /// interstitial count.
    /// </summary>
    private static void StageSelectPagesAndATileReplayingStageOne(GameHost host, PlayerHand hand)
    {
        hand.Tap("Win/Panel/StageSelect");
        Assert.True(hand.Shown("StageSelect"));
        // The stage select has no state of its own; the manager still reports the main menu while
        // it is shown.
        Assert.Equal(State.MAINMENU, Uim.CurState);
        var range = host.Scene.FindByPath("Canvas/StageSelect/Pager/Range")!.GetComponent<Label>()!;
        Assert.Equal("1 - 20", range.Text);
        for (int stage = 1; stage <= 4; stage++)
        {
            var tile = Uim.StageButton[stage - 1]!;
            Assert.Equal(stage <= 3, tile.Unlocked.Interactable);
            // The star panel follows the lock and not the stars earned: stage 3 is open but
            // unplayed, and shows its panel too.
            Assert.Equal(stage <= 3, tile.StarPanel.ActiveSelf);
        }
        Assert.Equal(Gm.Star[0], Uim.StageButton[0]!.Star.Count(s => s.ActiveSelf));

        hand.Tap("StageSelect/Pager/Next");
        Assert.True(host.RunUntil(() => range.Text == "21 - 40", 2f), $"the next page did not come; the pager reads '{range.Text}'");
        hand.Tap("StageSelect/Pager/Previous");
        Assert.True(host.RunUntil(() => range.Text == "1 - 20", 2f), $"the first page did not come back; the pager reads '{range.Text}'");

        hand.Tap(Uim.StageButton[0]!.Unlocked);
        Assert.Equal(State.ARCADE, Uim.CurState);
        Assert.Equal(1, Gm.CurLevel);
        Assert.False(hand.Shown("Tutorial"), "the tutorial came back after it was closed");
        host.RunSeconds(2f);

        hand.Tap("Arcade/Pause");
        Assert.True(Uim.IsPaused);
        Assert.Equal(0f, host.Clock.TimeScale);
        hand.Tap("Pause/Panel/MainMenu");
        Assert.True(host.RunUntil(() => Uim.CurState == State.MAINMENU && !Uim.IsPaused, 2f), "the pause dialog did not lead to the menu");
        // Leaving through the pause dialog must restore the time scale, or the next run would
        // start with its clock standing still.
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    /// <summary>Returns the balance after both payouts.</summary>
    private static int TimeRunToGameOverContinuedOnceByTheRewardedAdvertisement(GameHost host, PlayerHand hand, AutoPlayer autoplayer)
    {
        int coinsBefore = Gm.Coins;
        // The arrows swap which mode's play button is offered. ChangeLeft at the end of this
        // method brings Arcade back, which the next helper taps.
        hand.Tap("MainMenu/Play/ChangeRight");
        hand.Tap("MainMenu/Play/Time");
        Assert.Equal(State.TIME, Uim.CurState);

        // Smashes add seconds to the clock, so a good run outlasts its minute.
        autoplayer.Enabled = true;
        Assert.True(host.RunUntil(() => Uim.CurState == State.END, 180f), "the time run did not end");
        autoplayer.Enabled = false;
        int firstScore = Gm.Score;
        // The purchase in the next helper depends on this score, so a poor run is reported here
        // with its number and not later as a failed buy.
        Assert.True(firstScore >= HammerCatalogue.All[IronSledge].Price,
            $"a minute of smashing scored {firstScore}, not enough for the {HammerCatalogue.All[IronSledge].Name}");
        Assert.Equal(coinsBefore + firstScore, host.Store.GetInt(SavedKeys.Coins));
        Assert.Equal(firstScore, host.Store.GetInt(SavedKeys.Highscore));
        // The fourth result: no interstitial.
        Assert.Equal(AdDisplayKind.None, hand.CloseAnyAdvertisement());

        hand.Tap("GameOver/Ads");
        var display = host.Ads!.Display;
        Assert.Equal(AdDisplayKind.Rewarded, display.Kind);
        // Waits for the reward itself and not just for the close button, which is all
        // CloseAnyAdvertisement looks for; the run is expected to continue only after a full
        // watch.
        Assert.True(host.RunUntil(() => display.RewardEarned, (float)SimulatedAdNetwork.RewardedWatchSeconds + 1f), "watching gave no reward");
        host.TapAdClose();
        Assert.True(host.RunUntil(() => Uim.CurState == State.TIME, 2f), "the watched advertisement did not continue the run");
        // Read as soon as the state is back to TIME, since further frames would let the clock run
        // down from 30. The score carries over from the first part.
        Assert.Equal(30, Gm.Time);
        Assert.Equal(firstScore, Gm.Score);

        autoplayer.Enabled = true;
        Assert.True(host.RunUntil(() => Uim.CurState == State.END, 120f), "the continued run did not end");
        autoplayer.Enabled = false;
        int finalScore = Gm.Score;
        Assert.True(finalScore > firstScore, "the thirty extra seconds scored nothing");
        // Gives the button time to come up, so its absence isn't just a matter of checking too
        // early.
        host.RunSeconds(1f);
        Assert.False(hand.Shown("GameOver/Ads"), "a second continuation was offered");
        // The run's whole score is paid out again at its second end.
        int coins = coinsBefore + firstScore + finalScore;
        // For example, starting from 0 coins with 300 at the first end and 400 at the second, the
        // balance is 0 + 300 + 400 = 700, although the 400 already contains the 300. The high
        // score is 400.
        Assert.Equal(coins, Gm.Coins);
        Assert.Equal(coins, host.Store.GetInt(SavedKeys.Coins));
        Assert.Equal(finalScore, host.Store.GetInt(SavedKeys.Highscore));

        hand.Tap("GameOver/Panel/MainMenu");
        Assert.Equal(State.MAINMENU, Uim.CurState);
        hand.Tap("MainMenu/Play/ChangeLeft");
        Assert.True(hand.Shown("MainMenu/Play/Arcade"));
        return coins;
    }

    /// <summary>
    /// Expects the menu on Arcade with stage 3 as the latest, and a balance that covers the price.
    /// Its stage is the sixth result: two time run ends came after the third.
    /// </summary>
    private static void BuyTheIronSledgeAndPlayAStageWithIt(GameHost host, PlayerHand hand, AutoPlayer autoplayer, int coins)
    {
        hand.Tap("MainMenu/Row/Hammers");
        var shop = Uim.HammerSelectScript!;
        Assert.Equal(1, host.Store.GetInt(SavedKeys.Weapon(1)));
        Assert.Equal(coins.ToString(), shop.Coins.Text);
        // Only the first hammer is owned at the start, matching its saved row above.
        Assert.Equal([false, true, true, true, true, true], shop.Locked.Select(l => l.ActiveSelf));

        hand.Tap("HammerSelect/Choices/Slot2/Button");
        Assert.Equal("Iron Sledge", shop.ModelName.Text);
        // Choosing a slot only previews the hammer: the name changes, but the one in use stays
        // until the purchase.
        Assert.Equal(0, Gm.WeaponId);
        hand.Tap("HammerSelect/Buy");

        int price = HammerCatalogue.All[IronSledge].Price;
        Assert.Equal(coins - price, Gm.Coins);
        Assert.Equal(coins - price, host.Store.GetInt(SavedKeys.Coins));
        Assert.Equal(1, host.Store.GetInt(SavedKeys.Weapon(IronSledge + 1)));
        // Buying also equips: the chosen hammer's id is saved along with its ownership, with no
        // separate step to select it.
        Assert.Equal(IronSledge, host.Store.GetInt(SavedKeys.WeaponID));
        Assert.False(shop.Locked[IronSledge].ActiveSelf);
        Assert.False(shop.BuyButton.Interactable);
        Assert.Equal((coins - price).ToString(), shop.Coins.Text);
        hand.Tap("HammerSelect/Back");
        Assert.False(hand.Shown("HammerSelect"));

        // The menu plays the latest stage, and the hammer that smashes it is the one just bought.
        hand.Tap("MainMenu/Play/Arcade");
        // Replaying stage 1 earlier did not lower the latest stage, so the menu starts stage 3.
        Assert.Equal(3, Gm.CurLevel);
        Assert.True(Gm.WeaponSetup!.Weapons[IronSledge].ActiveSelf, "the bought hammer is not the one in play");
        Assert.Equal(1, Gm.WeaponSetup.Weapons.Count(w => w.ActiveSelf));
        var sounds = host.Audio!;
        // Empties the log so that only clips started in this stage can satisfy the check on their
        // names below.
        sounds.Clear();
        autoplayer.Enabled = true;
        Assert.True(host.RunUntil(() => Uim.CurState != State.ARCADE, 180f), "stage 3 did not end");
        autoplayer.Enabled = false;
        Assert.Equal(State.WIN, Uim.CurState);
        Assert.Contains(sounds.StartedClipNames(), name => name.Contains("bash", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(4, host.Store.GetInt(SavedKeys.LatestStage));
        // The sixth result: the interstitial again.
        Assert.Equal(AdDisplayKind.Interstitial, hand.CloseAnyAdvertisement());
        hand.Tap("Win/Panel/MainMenu");
        Assert.Equal(State.MAINMENU, Uim.CurState);
    }

    /// <summary>
    /// Has to come last, as it ends by asking the application to quit. The mute set here is the one
    /// the second launch expects to find.
    /// </summary>
    private static void MuteThenQuitThroughTheExitDialog(GameHost host, PlayerHand hand)
    {
        hand.Tap("MainMenu/Sound");
        Assert.Equal(1, host.Store.GetInt(SavedKeys.IsMute));
        var menu = Uim.MenuUI!.GetComponent<MainMenuUI>()!;
        Assert.Equal(IconKind.SoundOff, menu.SoundIcon.Icon);

        // Nothing is heard from here on: the music is muted and the dialog's clicks are too.
        var sounds = host.Audio!;
        sounds.Clear();
        host.PressBack();
        host.RunFrames(1);
        Assert.True(hand.Shown("Exit"), "the back key on the menu did not ask about quitting");
        hand.Tap("Exit/Panel/No");
        Assert.False(hand.Shown("Exit"));
        // The back key rests for half a second after each press.
        host.RunSeconds(0.6f);
        host.PressBack();
        host.RunFrames(1);
        Assert.True(hand.Shown("Exit"), "the back key did not ask again");
        // Assert.All passes on an empty collection, so without this check a game that started no
        // sound at all would count as properly muted.
        Assert.NotEmpty(sounds.Starts());
        Assert.All(sounds.Sounding.Values, AssertSilent);
        Assert.All(sounds.Starts(), AssertSilent);

        Assert.False(host.Scene.Services.App.QuitRequested);
        hand.Tap("Exit/Panel/Yes");
        Assert.True(host.Scene.Services.App.QuitRequested, "the exit dialog's quit did not quit");
    }

    /// <summary>
    /// Either the mute flag or a volume of zero counts as silent, so the check doesn't depend on
    /// which way the mute is applied.
    /// </summary>
    private static void AssertSilent(AudioEvent voice) =>
        Assert.True(voice.Muted || voice.Volume == 0f, $"'{voice.ClipName}' on {voice.SourceName} is audible while muted");

    /// <summary>
    /// Compares the complete set of progress rows, so a row too many fails just as a missing one
    /// does. Statistics are left out of that comparison and checked on their own.
    /// </summary>
    private static void AssertSavedAsPlayed(IReadOnlyDictionary<string, (long? Int, string? Text)> rows, int coins, int best, int latest,
        int[] stars)
    {
        var expected = new SortedDictionary<string, (long?, string?)>(StringComparer.Ordinal)
        {
            [SavedKeys.Coins] = (coins, null),
            [SavedKeys.Highscore] = (best, null),
            [SavedKeys.WeaponID] = (IronSledge, null),
            [SavedKeys.IsMute] = (1, null),
            [SavedKeys.LatestStage] = (latest, null),
            [SavedKeys.Weapon(1)] = (1, null),
            [SavedKeys.Weapon(IronSledge + 1)] = (1, null),
        };
        // Stages below the latest have been won and hold stars: with the latest at 4, these are
        // stages 1 to 3, read from stars[0] to stars[2].
        for (int stage = 1; stage < latest; stage++) expected[SavedKeys.StarLevel(stage)] = (stars[stage - 1], null);
        Assert.Equal(4, latest);
        var progress = rows.Where(r => !r.Key.StartsWith(StatisticKeys.Prefix, StringComparison.Ordinal))
            .ToDictionary(r => r.Key, r => r.Value);
        // Describe lists rows in the order it meets them, so both sides must be in ordinal key
        // order: expected sorts itself, and the rows come sorted from SavedRows.Read. An integer
        // row of 4 without text reads as its key followed by "=4/-".
        Assert.Equal(SavedRows.Describe(expected), SavedRows.Describe(progress));

        // The statistics of a first launch add up to its balance: every coin it has was earned, less the hammer bought.
        long earned = rows[StatisticKeys.CoinsEarned].Int!.Value, spent = rows[StatisticKeys.CoinsSpent].Int!.Value;
        Assert.Equal(HammerCatalogue.All[IronSledge].Price, spent);
        Assert.Equal(coins, earned - spent);
        // The run that was continued by the advertisement ended twice and paid twice, but counts
        // as one.
        Assert.Equal(1, rows[StatisticKeys.TimeRuns].Int);
    }
}
