using System.Collections;
using System.Globalization;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Routines;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Core;
using Clank.Game.Monetisation;
using Clank.Game.Sound;
using Clank.Game.Stage;

namespace Clank.Game.UI;

/// <summary>
/// Owns every screen. At start-up it builds them all from their templates behind the loading screen and wires
/// the sixty stage buttons; afterwards it switches screens by <see cref="State"/>, handles the back key, pauses and
/// resumes runs, pauses when the app goes to the background, refreshes the stage locks and starts stages.
/// </summary>
public class UIManager : Component, ITicking, IUsesParts, IScreenFlow
{
    public const string Path = "Prefabs/UI/";

    public const float MenuTrackSpeed = Movement.IdleSpeed;
    public const int StagesPerPage = 20;

    private static readonly WaitRealSeconds SettleTime = Wait.RealSeconds(0.5f);
    private static readonly WaitRealSeconds UnpauseTime = Wait.RealSeconds(0.67f);
    private static readonly WaitRealSeconds BackKeyCooldown = Wait.RealSeconds(0.5f);

    public GameManager GameManager { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;
    public Transform? Canvas { get; set; }

    /// <summary>
    /// True from the start of the preload until the first arcade run's tutorial closes, or a time run is entered.
    /// While it is true an arcade run shows the tutorial, and the clear zone neither places nuts nor counts arrivals.
    /// </summary>
    public bool FirstStart { get; private set; }

    public SceneObject? MenuUI { get; private set; }
    public SceneObject? HammerSelectUI { get; private set; }
    public SceneObject? StageSelectUI { get; private set; }
    public SceneObject? ArcadeUI { get; private set; }
    public SceneObject? TimeUI { get; private set; }
    public SceneObject? TutorialUI { get; private set; }
    public SceneObject? PauseUIObject { get; private set; }
    public SceneObject? ExplodeUI { get; private set; }
    public SceneObject? WinUI { get; private set; }
    public SceneObject? LoseUI { get; private set; }
    public SceneObject? GameOverUI { get; private set; }
    public SceneObject? ExitUI { get; private set; }
    public SceneObject? AdUI { get; private set; }

    /// <summary>The options, opened over the main menu or over the pause dialog; not a state of its own.</summary>
    public SceneObject? OptionsUI { get; private set; }
    public SceneObject? ComboUI { get; private set; }
    public SceneObject? LoadingUI { get; private set; }
    public SceneObject? StatisticsUI { get; private set; }

    /// <summary>The kept runs, opened from the main menu.</summary>
    public SceneObject? ReplaysUI { get; private set; }
    public SceneObject? StageSelectBtn { get; private set; }
    public LevelOrganizer? LevelOrganizer { get; private set; }
    public ArcadeUI? ArcadeScript { get; private set; }
    public TimeUI? TimeScript { get; private set; }
    public HammerSelectUI? HammerSelectScript { get; private set; }
    public StageSelectUI? StageSelectScript { get; private set; }
    public StageButton?[] StageButton { get; } = new StageButton?[LevelOrganizer.TotalStage];
    public PauseUI? PauseScript { get; private set; }
    public ComboUI? ComboScript { get; private set; }
    public AnimationController? MenuAnim { get; private set; }
    public bool LockSpam { get; private set; }
    public int TempLevel { get; private set; }
    public int LevelStage { get; private set; }
    public int ContainerTemp { get; private set; }
    public State CurState { get; private set; } = State.MAINMENU;
    public bool IsPaused { get; private set; }

    /// <summary>Set when the start-up preload has finished and the main menu state is on.</summary>
    public bool IsPreloaded { get; private set; }

    /// <summary>
    /// The tutorial's close button while the tutorial waits for it, for a stand-in player (the autoplayer) to
    /// press where a player would; null otherwise.
    /// </summary>
    public Button? TutorialCloseButton =>
        TutorialUI?.GetComponent<TutorialUI>() is { IsWaitingForClose: true } tutorial ? tutorial.CloseBtn : null;
    public bool IsFirstStart => FirstStart;

    /// <summary>The first-run tutorial is behind this launch: arcade runs place and count nuts from their first road piece.</summary>
    public void TutorialClosed() => FirstStart = false;
    public bool IsOnMainMenu => CurState == State.MAINMENU;
    public bool IsOnArcade => CurState == State.ARCADE;
    public bool IsOnTimeRun => CurState == State.TIME;
    public bool IsOnPause => CurState == State.PAUSE;
    public bool IsPlayCovered => IsShowing(TutorialUI) || IsShowing(AdUI);

    public bool IsMenuColumnShown =>
        CurState == State.MAINMENU && MenuUI is { ActiveInHierarchy: true } shown && shown.Transform.LocalScale.X > 0f;

    private SDKController Publisher { get; set; } = null!;
    private StageLoad _stageLoad = null!;
    private CleanRunStart _cleanStart = null!;
    private AdsManager? Ads => GameManager.AdsManager;

    private GameManager? _heard;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        GameManager = parts.Get<GameManager>();
        AudioManager = parts.Get<AudioManager>();
        Publisher = parts.Get<SDKController>();
        _stageLoad = parts.Get<StageLoad>();
        _cleanStart = parts.Get<CleanRunStart>();
        // The game under the screens asks the scene's screen manager; a scene built by hand may not have named one.
        if (parts.Find<IScreenFlow>() == null) parts.Add<IScreenFlow>(this);
    }

    protected override void OnDestroyed()
    {
        if (_heard != null) Unhear(_heard);
        base.OnDestroyed();
    }

    protected override void OnStart()
    {
        LevelOrganizer = GetComponent<LevelOrganizer>();
        Hear(GameManager);
    }

    /// <summary>A screen manager added to a running scene may be asked to switch before it has started.</summary>
    private void EnsureManagers()
    {
        Hear(GameManager);
    }

    /// <summary>Shows what the game controller decides: the results, the revive offer, the blast, a run going on.</summary>
    private void Hear(GameManager game)
    {
        if (_heard == game) return;
        if (_heard != null) Unhear(_heard);
        _heard = game;
        game.ResultReached += ShowResult;
        game.ReviveOffered += ShowReviveOffer;
        game.BombBlastBegan += ShowBlast;
        game.TimeRunContinued += ShowTimeRun;
    }

    private void Unhear(GameManager game)
    {
        game.ResultReached -= ShowResult;
        game.ReviveOffered -= ShowReviveOffer;
        game.BombBlastBegan -= ShowBlast;
        game.TimeRunContinued -= ShowTimeRun;
        _heard = null;
    }

    private void ShowResult(RunOutcome outcome) => StateUpdate(outcome switch
    {
        RunOutcome.Won => State.WIN,
        RunOutcome.Lost => State.LOSE,
        _ => State.END,
    });

    private void ShowReviveOffer() => Show(AdUI);

    // The explosion overlay; its animation reports when the blast has shown.
    private void ShowBlast() => Show(ExplodeUI);

    private void ShowTimeRun() => StateUpdate(State.TIME);

    /// <summary>
    /// The start-up routine: every screen and the sixty stage buttons, one load per physics step behind the
    /// loading screen, then half a second of real time and the main menu.
    /// </summary>
    public IEnumerator Preload()
    {
        FirstStart = true;
        yield return LoadScreen("Loading", obj => LoadingUI = obj, active: true);

        yield return LoadScreen("MainMenu", obj =>
        {
            MenuUI = obj;
            MenuAnim = obj?.GetComponent<AnimationController>();
        });
        yield return LoadScreen("HammerSelect", obj =>
        {
            HammerSelectUI = obj;
            HammerSelectScript = obj?.GetComponent<HammerSelectUI>();
        });
        yield return LoadScreen("StageSelect", obj =>
        {
            StageSelectUI = obj;
            StageSelectScript = obj?.GetComponent<StageSelectUI>();
        });

        // Started before this component's own start when the scene is young; look the organizer up here too.
        LevelOrganizer ??= GetComponent<LevelOrganizer>();
        yield return LevelOrganizer!.PreLoad();

        var levels = LevelOrganizer.LevelList;
        for (int i = 0; i < levels.Count; i++)
            yield return LoadStageButton(levels[i]);

        yield return LoadScreen("Exit", obj => ExitUI = obj);
        yield return LoadScreen("Arcade", obj =>
        {
            ArcadeUI = obj;
            ArcadeScript = obj?.GetComponent<ArcadeUI>();
            ArcadeScript?.Watch(GameManager.Run);
        });
        yield return LoadScreen("Time", obj =>
        {
            TimeUI = obj;
            TimeScript = obj?.GetComponent<TimeUI>();
            TimeScript?.Watch(GameManager.Run);
        });
        yield return LoadScreen("Tutorial", obj => TutorialUI = obj);
        yield return LoadScreen("Explode", obj => ExplodeUI = obj);
        yield return LoadScreen("Combo", obj =>
        {
            ComboUI = obj;
            ComboScript = obj?.GetComponent<ComboUI>();
            ComboScript?.Watch(GameManager.Run);
        });
        yield return LoadScreen("Pause", obj =>
        {
            PauseUIObject = obj;
            PauseScript = obj?.GetComponent<PauseUI>();
        });
        yield return LoadScreen("Win", obj => WinUI = obj);
        yield return LoadScreen("Lose", obj => LoseUI = obj);
        yield return LoadScreen("GameOver", obj => GameOverUI = obj);
        yield return LoadScreen("Ads", obj => AdUI = obj);
        yield return LoadScreen("Statistics", obj => StatisticsUI = obj);
        yield return LoadScreen("Options", obj => OptionsUI = obj);
        yield return LoadScreen("Replays", obj => ReplaysUI = obj);

        yield return SettleTime;

        StateUpdate(State.MAINMENU);
        LoadingUI?.SetActive(false);
        MenuAnim?.Play("MainMenuTitle");
        Ads?.ShowBanner();
        IsPreloaded = true;
    }

    private IEnumerator LoadScreen(string name, Action<SceneObject?> stored, bool active = false) =>
        PreLoader.Load(Scene, Path, name, stored, Canvas!, active);

    private IEnumerator LoadStageButton(Level level)
    {
        var pages = StageSelectScript?.Container;
        bool hasPage = pages != null && ContainerTemp < pages.Length;
        var page = hasPage ? pages![ContainerTemp] : Canvas!;
        // Without its page a button would float over every screen; it then waits hidden on the canvas.
        yield return PreLoader.Load(Scene, Path, "StageButton", obj => StageSelectBtn = obj, page, hasPage);

        var button = StageSelectBtn?.GetComponent<StageButton>();
        StageButton[TempLevel] = button;
        if (button != null)
        {
            int stage = level.LevelText;
            button.Unlocked.OnClick.AddListener(() => LoadStage(stage));
            button.LevelText.Text = stage.ToString(CultureInfo.InvariantCulture);
            button.Unlocked.Interactable = level.IsUnlock;
        }

        LevelStage++;
        TempLevel++;
        if (LevelStage == StagesPerPage)
        {
            LevelStage = 0;
            ContainerTemp++;
        }
    }

    /// <summary>Hides every screen but the loading screen and the explosion, then shows those of <paramref name="state"/>.</summary>
    public virtual void StateUpdate(State state)
    {
        CurState = state;
        Hide(MenuUI);
        Hide(HammerSelectUI);
        Hide(StageSelectUI);
        Hide(ArcadeUI);
        Hide(TutorialUI);
        Hide(TimeUI);
        Hide(ComboUI);
        Hide(PauseUIObject);
        Hide(WinUI);
        Hide(LoseUI);
        Hide(GameOverUI);
        Hide(ExitUI);
        Hide(AdUI);
        Hide(StatisticsUI);
        Hide(OptionsUI);
        Hide(ReplaysUI);

        switch (state)
        {
            case State.MAINMENU:
                Publisher.ShowCPVideo();
                GameManager.BackToMenus();
                Show(MenuUI);
                break;
            case State.ARCADE:
                Publisher.HideCPVideo();
                Show(ArcadeUI);
                Show(ComboUI);
                if (FirstStart) Show(TutorialUI);
                break;
            case State.TIME:
                Publisher.HideCPVideo();
                Show(TimeUI);
                Show(ComboUI);
                if (FirstStart) FirstStart = false;
                break;
            case State.PAUSE:
                Publisher.HideCPVideo();
                Pausing();
                break;
            case State.END:
                Ads?.ShowInterstitial();
                Publisher.HideCPVideo();
                AudioManager.PlayGameOver();
                Show(GameOverUI);
                break;
            case State.WIN:
                Ads?.ShowInterstitial();
                Publisher.HideCPVideo();
                AudioManager.PlayWin();
                Show(WinUI);
                break;
            case State.LOSE:
                Ads?.ShowInterstitial();
                Publisher.HideCPVideo();
                AudioManager.PlayLose();
                Show(LoseUI);
                break;
        }
    }

    private static void Hide(SceneObject? screen) => screen?.SetActive(false);

    private static void Show(SceneObject? screen) => screen?.SetActive(true);

    private static bool IsOpen(SceneObject? screen) => screen != null && screen.ActiveSelf;

    private static bool IsShowing(SceneObject? screen) => screen != null && screen.ActiveInHierarchy;

    /// <summary>Whether a screen that opens over the main menu (the shop, the stage select, the statistics) is open.</summary>
    private bool IsMenuScreenOpen() => IsOpen(HammerSelectUI) || IsOpen(StageSelectUI) || IsOpen(StatisticsUI) || IsOpen(ReplaysUI);

    /// <summary>Pauses the run, or starts the resume sequence when it is already paused.</summary>
    public void Pausing()
    {
        if (IsPaused)
        {
            StartRoutine(_unpauseWait());
            return;
        }
        var music = AudioManager.BgmSource;
        if (music != null && music.IsPlaying) music.Pause();
        Ads?.ShowBanner();
        IsPaused = true;
        Show(PauseUIObject);
        Clock.TimeScale = 0f;
        StartRoutine(_cooldown());
    }

    /// <summary>The dialog plays its way out while the game stays frozen, then play resumes.</summary>
    private IEnumerator _unpauseWait()
    {
        PauseScript?.Anim?.SetTrigger(PauseUI.UnpauseTrigger);
        yield return UnpauseTime;
        AudioManager.BgmSource?.UnPause();
        IsPaused = false;
        Hide(PauseUIObject);
        Clock.TimeScale = 1f;
    }

    private IEnumerator _cooldown()
    {
        LockSpam = true;
        yield return BackKeyCooldown;
        LockSpam = false;
    }

    public void OnTick()
    {
        var input = Scene.Input;
        bool playing = CurState is State.ARCADE or State.TIME;
        // The pad's B is the back key everywhere; its Start pauses and resumes a run.
        bool back = input.KeyPressed(Key.Back) || input.PadButtonPressed(PadButton.B)
            || playing && input.PadButtonPressed(PadButton.Start);
        if (!back || LockSpam) return;
        StartRoutine(_cooldown());
        if (IsOpen(OptionsUI))
        {
            // The options close first, back to the menu or the pause dialog they were opened over.
            AudioManager.PlayClick();
            Hide(OptionsUI);
            return;
        }
        switch (CurState)
        {
            case State.END:
            case State.WIN:
            case State.LOSE:
                LeaveResult();
                break;
            case State.ARCADE:
            case State.TIME:
                AudioManager.PlayClick();
                Pausing();
                break;
            case State.MAINMENU:
                BackInMainMenu();
                break;
        }
    }

    /// <summary>From a result screen back to the main menu, as the back key goes.</summary>
    public void LeaveResult()
    {
        AudioManager.PlayClick();
        GameManager.GameReset();
        ComboScript?.ComboLeave();
        if (CurState != State.END) _stageLoad.DeleteAllItem();
        StateUpdate(State.MAINMENU);
    }

    private void BackInMainMenu()
    {
        if (IsOpen(ExitUI))
        {
            CloseOverMenu(ExitUI);
        }
        else if (!IsMenuScreenOpen())
        {
            AudioManager.PlayClick();
            Publisher.HideCPVideo();
            Show(ExitUI);
        }

        if (IsOpen(HammerSelectUI)) CloseOverMenu(HammerSelectUI, HammerSelectScript?.CoinImage);
        if (IsOpen(StageSelectUI)) CloseOverMenu(StageSelectUI, StageSelectScript?.CoinImage);
        if (IsOpen(StatisticsUI)) CloseOverMenu(StatisticsUI);
        if (IsOpen(ReplaysUI)) CloseOverMenu(ReplaysUI);
    }

    /// <summary>Closes a screen open over the main menu: the menu's video and banner come back.</summary>
    private void CloseOverMenu(SceneObject? screen, Transform? coin = null)
    {
        AudioManager.PlayClick();
        Publisher.ShowCPVideo();
        Ads?.ShowBanner();
        if (coin != null) coin.LocalRotation = System.Numerics.Quaternion.Identity;
        Hide(screen);
    }

    /// <summary>Sent to the background: the menu asks to quit, a running run pauses. Nothing happens on return.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused) return;
        if (CurState == State.MAINMENU && !IsMenuScreenOpen())
        {
            Show(ExitUI);
            Publisher.HideCPVideo();
        }
        else if ((CurState == State.ARCADE || CurState == State.TIME) && !IsPaused && !IsOpen(AdUI))
        {
            Pausing();
        }
    }

    /// <summary>Refreshes every stage button's lock and star panel from the saved latest stage.</summary>
    public void StageSelect()
    {
        LevelStage = 0;
        int latest = GameManager.GetLatestStage();
        var levels = LevelOrganizer!.LevelList;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var button = StageButton[LevelStage];
            if (button != null) button.StarPanel.SetActive(false);
            if (LevelStage < latest)
            {
                level.Unlock();
                button?.StarPanel.SetActive(true);
            }
            if (button != null) button.Unlocked.Interactable = level.IsUnlock;
            LevelStage++;
        }
    }

    /// <summary>
    /// Goes where a house promotion's link leads, as the main menu's buttons would. A result screen is left for the
    /// menu first; a run in progress is never left behind: it pauses, and the pause dialog offers the way out.
    /// </summary>
    public void OpenPromotion(string link)
    {
        if (!IsPreloaded) return;
        switch (CurState)
        {
            case State.ARCADE:
            case State.TIME:
                // The revive offer has its own answer to wait for.
                if (!IsPaused && AdUI?.ActiveSelf != true) Pausing();
                return;
            case State.PAUSE:
                return;
            case State.WIN:
            case State.LOSE:
            case State.END:
                LeaveResult();
                break;
            default:
                // Whatever was open over the menu closes.
                StateUpdate(State.MAINMENU);
                break;
        }

        var menu = MenuUI?.GetComponent<MainMenuUI>();
        if (menu == null) return;
        switch (link)
        {
            case HousePromotions.ArcadeLink: menu.OpenArcade(); break;
            case HousePromotions.StagesLink: menu.OpenStageSelect(); break;
            case HousePromotions.TimeRunLink: menu.OpenTime(); break;
            case HousePromotions.ShopLink: menu.OpenHammerSelect(); break;
        }
    }

    /// <summary>Starts arcade stage <paramref name="stage"/>, as a stage button does.</summary>
    public void LoadStage(int stage) => StartRun(RunStart.StageButton(stage));

    /// <summary>Starts a run: the one way every button, screen and the command line start one.</summary>
    public void StartRun(RunStart run)
    {
        RunStarter.Start(run, this, GameManager, AudioManager, _stageLoad, _cleanStart);
    }
}
