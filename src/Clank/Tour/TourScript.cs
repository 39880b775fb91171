using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Services.Ads;
using Clank.Engine.UI;
using Clank.Game.Content.InGame;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Desktop.Tour;

/// <summary>
/// The tour through every screen, played through the pointer and the back key from a fresh launch of a returning
/// player (<see cref="ReturningPlayer"/>): the menu in both modes, the exit dialog, the shop, the stage select's pages,
/// a stage from its tile with the tutorial, smashes and a combo, a bomb hit on purpose, the revive through the rewarded
/// advertisement, the pause, a win, a loss, and a time run to its end with the interstitial. The autoplayer plays
/// where skill is needed. Each picture is named for what it shows, numbered in the order taken.
/// </summary>
public sealed class TourScript
{
    // A bomb soon after a couple of nuts: the smashes, the combo and the blast all come in the stage's first seconds.
    private const int MaxBombPosition = 8;
    private const int NutsBeforeBomb = 2;

    private readonly Scene _scene;
    private readonly SimulatedAdNetwork? _ads;
    private readonly TourFinger _finger;
    private int _shots;

    public TourScript(Scene scene, SimulatedAdNetwork? ads)
    {
        _scene = scene;
        _ads = ads;
        _finger = new TourFinger(scene, ads);
    }

    private GameManager Gm => _scene.Parts.Get<GameManager>();
    private UIManager Uim => _scene.Parts.Get<UIManager>();
    private AdDisplay Display => _ads?.Display ?? throw new TourException("the tour needs the simulated advertisements (ads.enabled in config.json)");

    private AutoPlayer Autoplayer => _scene.Parts.Find<AutoPlayer>() ?? throw new TourException("the tour needs the autoplayer");

    /// <summary>
    /// False both when nothing lies at the path and when the object or a parent is switched off, so
    /// a wait on it copes with screens that are not there yet.
    /// </summary>
    private bool Shown(string path) => _scene.FindByPath("Canvas/" + path)?.ActiveInHierarchy == true;

    /// <summary>
    /// Call it only in a yield return, once per picture, since each call uses up a number. The last
    /// one here comes out as "28-replays", and ScreenshotTour gives its own closing picture the
    /// number after it, 29.
    /// </summary>
    private TourShot Shot(string name) => new($"{++_shots:00}-{name}");

    /// <summary>
    /// Nothing runs until the caller asks for the next item, and then just as far as the next
    /// yield, so a TourException from any part comes out of the caller's MoveNext.
    /// </summary>
    public IEnumerable<TourShot?> Steps()
    {
        foreach (var f in Menus()) yield return f;
        foreach (var f in OptionsAndKeyboard()) yield return f;
        foreach (var f in Shop()) yield return f;
        foreach (var f in StageSelect()) yield return f;
        foreach (var f in ArcadeStage()) yield return f;
        foreach (var f in LostStage()) yield return f;
        foreach (var f in TimeRun()) yield return f;
        foreach (var f in Statistics()) yield return f;
        foreach (var f in Replays()) yield return f;
    }

    private IEnumerable<TourShot?> Menus()
    {
        Autoplayer.Enabled = false;
        foreach (var f in TourFinger.Until(() => _scene.Parts.Find<UIManager>() != null && Uim.LoadingUI is { ActiveSelf: true }, 5f, "the loading screen")) yield return f;
        foreach (var f in TourFinger.Wait(0.3f)) yield return f;
        yield return Shot("loading");

        foreach (var f in TourFinger.Until(() => Uim.IsPreloaded, 10f, "the main menu")) yield return f;
        // The title drops in and the buttons pop up.
        foreach (var f in TourFinger.Wait(2f)) yield return f;
        yield return Shot("menu-arcade");

        foreach (var f in _finger.Tap("MainMenu/Play/ChangeRight")) yield return f;
        foreach (var f in TourFinger.Wait(0.5f)) yield return f;
        yield return Shot("menu-time");
        foreach (var f in _finger.Tap("MainMenu/Play/ChangeLeft")) yield return f;

        _finger.PressBack();
        foreach (var f in TourFinger.Until(() => Shown("Exit"), 2f, "the exit dialog")) yield return f;
        foreach (var f in TourFinger.Wait(0.8f)) yield return f;
        yield return Shot("exit-dialog");
        foreach (var f in _finger.Tap("Exit/Panel/No")) yield return f;
    }

    /// <summary>The options from the menu, then the menu and the options again as a keyboard player sees them, focus ring and all.</summary>
    private IEnumerable<TourShot?> OptionsAndKeyboard()
    {
        foreach (var f in _finger.Tap("MainMenu/Options")) yield return f;
        foreach (var f in TourFinger.Wait(0.8f)) yield return f;
        yield return Shot("options");
        foreach (var f in _finger.Tap("Options/Panel/Done")) yield return f;
        foreach (var f in TourFinger.Wait(0.5f)) yield return f;

        // The first arrow only shows the focus on the play button; the next ones move it.
        foreach (var key in new[] { Key.Down, Key.Down })
        {
            _finger.PressKey(key);
            foreach (var f in TourFinger.Wait(0.2f)) yield return f;
        }
        foreach (var f in TourFinger.Wait(0.3f)) yield return f;
        yield return Shot("menu-keyboard-focus");

        _finger.PressKey(Key.Enter);
        foreach (var f in TourFinger.Until(() => Shown("HammerSelect") || Shown("StageSelect"), 2f, "the screen the focused button opens")) yield return f;
        foreach (var f in TourFinger.Wait(0.8f)) yield return f;
        yield return Shot("keyboard-opened-screen");
        _finger.PressBack();
        foreach (var f in TourFinger.Wait(0.8f)) yield return f;
        foreach (var f in _finger.Tap("MainMenu/Options")) yield return f;
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Down })
        {
            _finger.PressKey(key);
            foreach (var f in TourFinger.Wait(0.2f)) yield return f;
        }
        foreach (var f in TourFinger.Wait(0.5f)) yield return f;
        yield return Shot("options-keyboard-focus");
        _finger.PressBack();
        foreach (var f in TourFinger.Until(() => !Shown("Options"), 2f, "the options to close")) yield return f;
        foreach (var f in TourFinger.Wait(0.6f)) yield return f;
    }

    private IEnumerable<TourShot?> Shop()
    {
        foreach (var f in _finger.Tap("MainMenu/Row/Hammers")) yield return f;
        foreach (var f in TourFinger.Wait(1.2f)) yield return f;
        yield return Shot("shop-owned-hammer-in-use");

        // Affordable with the saved coins, then one far beyond them.
        foreach (var f in _finger.Tap("HammerSelect/Choices/Slot4/Button")) yield return f;
        foreach (var f in TourFinger.Wait(1f)) yield return f;
        yield return Shot("shop-locked-affordable");
        foreach (var f in _finger.Tap("HammerSelect/Choices/Slot6/Button")) yield return f;
        foreach (var f in TourFinger.Wait(1f)) yield return f;
        yield return Shot("shop-locked-too-dear");

        // Slots count from one and HammerInUse from zero, so hammer 1 sits in Slot2. Tapping it
        // last leaves the shop on an owned hammer and not on the locked one just shown.
        foreach (var f in _finger.Tap($"HammerSelect/Choices/Slot{ReturningPlayer.HammerInUse + 1}/Button")) yield return f;
        foreach (var f in _finger.Tap("HammerSelect/Back")) yield return f;
    }

    private IEnumerable<TourShot?> StageSelect()
    {
        foreach (var f in _finger.Tap("MainMenu/Row/Stages")) yield return f;
        var range = _scene.FindByPath("Canvas/StageSelect/Pager/Range")?.GetComponent<Label>();
        foreach (var f in TourFinger.Wait(1f)) yield return f;
        // It opens on the next stage to play; the pages are shown from the first.
        yield return Shot("stage-select-next-stage");
        for (int i = 0; i < 2 && range?.Text != "1 - 20"; i++)
            foreach (var f in _finger.Tap("StageSelect/Pager/Previous")) yield return f;
        foreach (var f in TourFinger.Until(() => range?.Text == "1 - 20", 3f, "the first page of the stage select")) yield return f;
        foreach (var f in TourFinger.Wait(0.8f)) yield return f;
        yield return Shot("stage-select-page-1");
        foreach (var page in new[] { (2, "21 - 40"), (3, "41 - 60") })
        {
            foreach (var f in _finger.Tap("StageSelect/Pager/Next")) yield return f;
            foreach (var f in TourFinger.Until(() => range?.Text == page.Item2, 3f, $"page {page.Item1} of the stage select")) yield return f;
            foreach (var f in TourFinger.Wait(0.8f)) yield return f;
            yield return Shot($"stage-select-page-{page.Item1}");
        }
        for (int i = 0; i < 2; i++)
            foreach (var f in _finger.Tap("StageSelect/Pager/Previous")) yield return f;
        foreach (var f in TourFinger.Until(() => range?.Text == "1 - 20", 3f, "the first page again")) yield return f;
        foreach (var f in _finger.Tap(Uim.StageButton[TourStage() - 1]!.Unlocked.Object)) yield return f;
    }

    /// <summary>An unlocked stage on the first page whose record sends a bomb early, after a couple of nuts.</summary>
    private int TourStage()
    {
        var records = _scene.Parts.Get<JsonLoad>().StageJson;
        var kinds = _scene.Parts.Get<StageLoad>().Item;
        int last = Math.Min(Math.Min(ReturningPlayer.LatestStage - 1, UIManager.StagesPerPage), records.Length - 1);
        for (int stage = 2; stage <= last; stage++)
        {
            var types = records[stage].NutType;
            int nuts = 0;
            for (int k = 0; k < Math.Min(MaxBombPosition, types.Length); k++)
            {
                var kind = types[k] >= 0 && types[k] < kinds.Count ? kinds[types[k]] : null;
                if (kind is BombTemplate)
                {
                    if (nuts >= NutsBeforeBomb) return stage;
                    break;
                }
                if (kind != null) nuts++;
            }
        }
        throw new TourException($"no stage up to {last} sends a bomb among its first {MaxBombPosition} pieces after {NutsBeforeBomb} nuts");
    }

    private IEnumerable<TourShot?> ArcadeStage()
    {
        foreach (var f in TourFinger.Until(() => Uim.TutorialCloseButton != null, 5f, "the tutorial")) yield return f;
        foreach (var f in TourFinger.Wait(0.5f)) yield return f;
        yield return Shot("tutorial");
        foreach (var f in _finger.Tap("Tutorial/Panel/Close")) yield return f;

        Autoplayer.Enabled = true;
        foreach (var f in TourFinger.Until(() => Gm.Score > 0, 20f, "the first smash")) yield return f;
        foreach (var f in TourFinger.Wait(0.12f)) yield return f;
        yield return Shot("smash-mid-flight");
        foreach (var f in TourFinger.Until(() => Gm.Combo >= 2 && Shown("Combo/Banner"), 20f, "a combo")) yield return f;
        foreach (var f in TourFinger.Wait(0.25f)) yield return f;
        yield return Shot("arcade-nuts-and-combo");

        // A reckless player keeps the hammer swinging until it comes down on a bomb.
        Autoplayer.Enabled = false;
        _finger.HoldInPlayArea();
        foreach (var f in TourFinger.Until(() => Uim.ExplodeUI is { ActiveSelf: true }, 30f, "a bomb hit")) yield return f;
        _finger.Lift();
        foreach (var f in TourFinger.Wait(0.3f)) yield return f;
        yield return Shot("bomb-explosion");

        foreach (var f in TourFinger.Until(() => Shown("Ads/Panel/Watch"), 10f, "the revive offer")) yield return f;
        foreach (var f in TourFinger.Wait(0.8f)) yield return f;
        yield return Shot("revive-offer");
        foreach (var f in _finger.Tap("Ads/Panel/Watch")) yield return f;
        foreach (var f in TourFinger.Until(() => Display.Kind == AdDisplayKind.Rewarded, 3f, "the rewarded advertisement")) yield return f;
        foreach (var f in TourFinger.Wait(1.5f)) yield return f;
        yield return Shot("rewarded-advertisement");
        foreach (var f in TourFinger.Until(() => Display.RewardEarned, 10f, "the reward")) yield return f;
        foreach (var f in _finger.CloseCard()) yield return f;
        foreach (var f in TourFinger.Until(() => !Shown("Ads") && Gm.LifeSystem.Life == LifeSystem.MaxLife, 5f, "the revive")) yield return f;

        Autoplayer.Enabled = true;
        foreach (var f in TourFinger.Wait(2f)) yield return f;
        // The autoplayer's hand comes off the hammer first: a pointer held down cannot tap the pause button.
        Autoplayer.Enabled = false;
        _finger.Lift();
        foreach (var f in TourFinger.Wait(0.1f)) yield return f;
        foreach (var f in _finger.Tap("Arcade/Pause")) yield return f;
        foreach (var f in TourFinger.Wait(0.8f)) yield return f;
        yield return Shot("pause");
        foreach (var f in _finger.Tap("Pause/Panel/Resume")) yield return f;
        foreach (var f in TourFinger.Until(() => !Uim.IsPaused, 3f, "the run to go on")) yield return f;
        Autoplayer.Enabled = true;

        foreach (var f in TourFinger.Until(() => Uim.CurState == State.WIN, 120f, "the stage to be won")) yield return f;
        Autoplayer.Enabled = false;
        foreach (var f in TourFinger.Wait(1.5f)) yield return f;
        yield return Shot("win");
    }

    private IEnumerable<TourShot?> LostStage()
    {
        foreach (var f in _finger.Tap("Win/Panel/Continue")) yield return f;
        // Nobody swings: the nuts roll past until the hearts are gone.
        foreach (var f in TourFinger.Until(() => Shown("Ads/Panel/NoThanks") || Uim.CurState == State.LOSE, 90f, "the hearts to run out"))
            yield return f;
        if (Uim.CurState != State.LOSE)
            foreach (var f in _finger.Tap("Ads/Panel/NoThanks")) yield return f;
        foreach (var f in TourFinger.Until(() => Uim.CurState == State.LOSE, 3f, "the stage to be lost")) yield return f;
        foreach (var f in TourFinger.Wait(1.5f)) yield return f;
        yield return Shot("lose");
        foreach (var f in _finger.Tap("Lose/Panel/MainMenu")) yield return f;
    }

    private IEnumerable<TourShot?> TimeRun()
    {
        foreach (var f in _finger.Tap("MainMenu/Play/ChangeRight")) yield return f;
        foreach (var f in _finger.Tap("MainMenu/Play/Time")) yield return f;
        Autoplayer.Enabled = true;
        foreach (var f in TourFinger.Until(() => Gm.Combo >= 3 && Shown("Combo/Banner"), 30f, "a combo in the time run")) yield return f;
        foreach (var f in TourFinger.Wait(0.25f)) yield return f;
        yield return Shot("time-run");

        foreach (var f in TourFinger.Until(() => Uim.CurState == State.END, 240f, "the time run to end")) yield return f;
        // The third result screen of the launch: the interstitial comes over it.
        Autoplayer.Enabled = false;
        foreach (var f in TourFinger.Until(() => Display.Kind == AdDisplayKind.Interstitial, 3f, "the interstitial")) yield return f;
        foreach (var f in TourFinger.Wait(0.5f)) yield return f;
        yield return Shot("interstitial");
        foreach (var f in _finger.CloseCard()) yield return f;
        foreach (var f in TourFinger.Wait(1f)) yield return f;
        yield return Shot("game-over");
    }

    /// <summary>Back in the menu after the runs above, the statistics screen with what they counted.</summary>
    private IEnumerable<TourShot?> Statistics()
    {
        foreach (var f in _finger.Tap("GameOver/Panel/MainMenu")) yield return f;
        foreach (var f in TourFinger.Until(() => Uim.CurState == State.MAINMENU, 3f, "the main menu")) yield return f;
        foreach (var f in _finger.Tap("MainMenu/Row2/Statistics")) yield return f;
        foreach (var f in TourFinger.Wait(0.6f)) yield return f;
        yield return Shot("statistics");
        _finger.PressBack();
        foreach (var f in TourFinger.Until(() => !Shown("Statistics"), 2f, "the statistics to close")) yield return f;
    }

    /// <summary>The runs the tour kept, listed from the main menu.</summary>
    private IEnumerable<TourShot?> Replays()
    {
        foreach (var f in TourFinger.Wait(0.4f)) yield return f;
        foreach (var f in _finger.Tap("MainMenu/Row2/Replays")) yield return f;
        foreach (var f in TourFinger.Wait(0.6f)) yield return f;
        yield return Shot("replays");
        _finger.PressBack();
        // Closing the list is the last wait; the caller then gets no further item and returns its
        // picture count.
        foreach (var f in TourFinger.Until(() => !Shown("Replays"), 2f, "the replays to close")) yield return f;
    }
}
