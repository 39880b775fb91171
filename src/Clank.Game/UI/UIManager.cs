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
/// the sixty stage buttons; afterwards it switches screens by <see cref="STATE"/>, handles the back key, pauses and
/// resumes runs, pauses when the app goes to the background, refreshes the stage locks and starts stages.
/// </summary>
public class UIManager : Component, ITicking, IUsesParts, IScreenFlow
{
    public const string PATH = "Prefabs/UI/";

    public const float MENU_TRACK_SPEED = Movement.IdleSpeed;
    public const int STAGES_PER_PAGE = 20;

    private static readonly WaitRealSeconds SettleTime = Wait.RealSeconds(0.5f);
    private static readonly WaitRealSeconds UnpauseTime = Wait.RealSeconds(0.67f);
    private static readonly WaitRealSeconds BackKeyCooldown = Wait.RealSeconds(0.5f);

    public GameManager gm = null!;
    public AudioManager am = null!;
    public Transform? canvas;

    /// <summary>
    /// True from the start of the preload until the first arcade run's tutorial closes, or a time run is entered.
    /// While it is true an arcade run shows the tutorial, and the clear zone neither places nuts nor counts arrivals.
    /// </summary>
    public bool firstStart;

    public SceneObject? menuUI;
    public SceneObject? hammerSelectUI;
    public SceneObject? stageSelectUI;
    public SceneObject? arcadeUI;
    public SceneObject? timeUI;
    public SceneObject? tutorialUI;
    public SceneObject? pauseUI;
    public SceneObject? explodeUI;
    public SceneObject? winUI;
    public SceneObject? loseUI;
    public SceneObject? gameOverUI;
    public SceneObject? exitUI;
    public SceneObject? adUI;

    /// <summary>The options, opened over the main menu or over the pause dialog; not a state of its own.</summary>
    public SceneObject? optionsUI;
    public SceneObject? comboUI;
    public SceneObject? loadingUI;
    public SceneObject? statisticsUI;

    /// <summary>The kept runs, opened from the main menu.</summary>
    public SceneObject? replaysUI;
    public SceneObject? stageSelectBtn;
    public LevelOrganizer? levelOrganizer;
    public ArcadeUI? arcadeScript;
    public TimeUI? timeScript;
    public HammerSelectUI? hammerSelectScript;
    public StageSelectUI? stageSelectScript;
    public StageButton?[] stageButton = new StageButton?[LevelOrganizer.TOTAL_STAGE];
    public PauseUI? pauseScript;
    public ComboUI? comboScript;
    public AnimationController? menuAnim;
    public bool lockSpam;
    public int tempLevel;
    public int levelStage;
    public int containerTemp;
    public STATE curState = STATE.MAINMENU;
    public bool isPaused;

    /// <summary>Set when the start-up preload has finished and the main menu state is on.</summary>
    public bool IsPreloaded { get; private set; }

    /// <summary>
    /// The tutorial's close button while the tutorial waits for it, for a stand-in player (the autoplayer) to
    /// press where a player would; null otherwise.
    /// </summary>
    public Button? TutorialCloseButton =>
        tutorialUI?.GetComponent<TutorialUI>() is { IsWaitingForClose: true } tutorial ? tutorial.closeBtn : null;

    public bool IsPaused => isPaused;
    public bool IsFirstStart => firstStart;

    /// <summary>The first-run tutorial is behind this launch: arcade runs place and count nuts from their first road piece.</summary>
    public void TutorialClosed() => firstStart = false;
    public bool IsOnMainMenu => curState == STATE.MAINMENU;
    public bool IsOnArcade => curState == STATE.ARCADE;
    public bool IsOnTimeRun => curState == STATE.TIME;
    public bool IsOnPause => curState == STATE.PAUSE;
    public bool IsPlayCovered => IsShowing(tutorialUI) || IsShowing(adUI);

    public bool IsMenuColumnShown =>
        curState == STATE.MAINMENU && menuUI is { ActiveInHierarchy: true } shown && shown.Transform.LocalScale.X > 0f;

    private SDKController Publisher { get; set; } = null!;
    private StageLoad _stageLoad = null!;
    private CleanRunStart _cleanStart = null!;
    private AdsManager? Ads => gm.adsManager;

    private GameManager? _heard;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        gm = parts.Get<GameManager>();
        am = parts.Get<AudioManager>();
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
        levelOrganizer = GetComponent<LevelOrganizer>();
        Hear(gm);
    }

    /// <summary>A screen manager added to a running scene may be asked to switch before it has started.</summary>
    private void EnsureManagers()
    {
        Hear(gm);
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
        RunOutcome.Won => STATE.WIN,
        RunOutcome.Lost => STATE.LOSE,
        _ => STATE.END,
    });

    private void ShowReviveOffer() => Show(adUI);

    // The explosion overlay; its animation reports when the blast has shown.
    private void ShowBlast() => Show(explodeUI);

    private void ShowTimeRun() => StateUpdate(STATE.TIME);

    /// <summary>
    /// The start-up routine: every screen and the sixty stage buttons, one load per physics step behind the
    /// loading screen, then half a second of real time and the main menu.
    /// </summary>
    public IEnumerator Preload()
    {
        firstStart = true;
        yield return LoadScreen("Loading", obj => loadingUI = obj, active: true);

        yield return LoadScreen("MainMenu", obj =>
        {
            menuUI = obj;
            menuAnim = obj?.GetComponent<AnimationController>();
        });
        yield return LoadScreen("HammerSelect", obj =>
        {
            hammerSelectUI = obj;
            hammerSelectScript = obj?.GetComponent<HammerSelectUI>();
        });
        yield return LoadScreen("StageSelect", obj =>
        {
            stageSelectUI = obj;
            stageSelectScript = obj?.GetComponent<StageSelectUI>();
        });

        // Started before this component's own start when the scene is young; look the organizer up here too.
        levelOrganizer ??= GetComponent<LevelOrganizer>();
        yield return levelOrganizer!.PreLoad();

        var levels = levelOrganizer.levelList;
        for (int i = 0; i < levels.Count; i++)
            yield return LoadStageButton(levels[i]);

        yield return LoadScreen("Exit", obj => exitUI = obj);
        yield return LoadScreen("Arcade", obj =>
        {
            arcadeUI = obj;
            arcadeScript = obj?.GetComponent<ArcadeUI>();
            arcadeScript?.Watch(gm.Run);
        });
        yield return LoadScreen("Time", obj =>
        {
            timeUI = obj;
            timeScript = obj?.GetComponent<TimeUI>();
            timeScript?.Watch(gm.Run);
        });
        yield return LoadScreen("Tutorial", obj => tutorialUI = obj);
        yield return LoadScreen("Explode", obj => explodeUI = obj);
        yield return LoadScreen("Combo", obj =>
        {
            comboUI = obj;
            comboScript = obj?.GetComponent<ComboUI>();
            comboScript?.Watch(gm.Run);
        });
        yield return LoadScreen("Pause", obj =>
        {
            pauseUI = obj;
            pauseScript = obj?.GetComponent<PauseUI>();
        });
        yield return LoadScreen("Win", obj => winUI = obj);
        yield return LoadScreen("Lose", obj => loseUI = obj);
        yield return LoadScreen("GameOver", obj => gameOverUI = obj);
        yield return LoadScreen("Ads", obj => adUI = obj);
        yield return LoadScreen("Statistics", obj => statisticsUI = obj);
        yield return LoadScreen("Options", obj => optionsUI = obj);
        yield return LoadScreen("Replays", obj => replaysUI = obj);

        yield return SettleTime;

        StateUpdate(STATE.MAINMENU);
        loadingUI?.SetActive(false);
        menuAnim?.Play("MainMenuTitle");
        Ads?.ShowBanner();
        IsPreloaded = true;
    }

    private IEnumerator LoadScreen(string name, Action<SceneObject?> stored, bool active = false) =>
        PreLoader.Load(Scene, PATH, name, stored, canvas!, active);

    private IEnumerator LoadStageButton(Level level)
    {
        var pages = stageSelectScript?.container;
        bool hasPage = pages != null && containerTemp < pages.Length;
        var page = hasPage ? pages![containerTemp] : canvas!;
        // Without its page a button would float over every screen; it then waits hidden on the canvas.
        yield return PreLoader.Load(Scene, PATH, "StageButton", obj => stageSelectBtn = obj, page, hasPage);

        var button = stageSelectBtn?.GetComponent<StageButton>();
        stageButton[tempLevel] = button;
        if (button != null)
        {
            int stage = level.levelText;
            button.unlocked.OnClick.AddListener(() => LoadStage(stage));
            button.levelText.Text = stage.ToString(CultureInfo.InvariantCulture);
            button.unlocked.Interactable = level.isUnlock;
        }

        levelStage++;
        tempLevel++;
        if (levelStage == STAGES_PER_PAGE)
        {
            levelStage = 0;
            containerTemp++;
        }
    }

    /// <summary>Hides every screen but the loading screen and the explosion, then shows those of <paramref name="state"/>.</summary>
    public virtual void StateUpdate(STATE state)
    {
        curState = state;
        Hide(menuUI);
        Hide(hammerSelectUI);
        Hide(stageSelectUI);
        Hide(arcadeUI);
        Hide(tutorialUI);
        Hide(timeUI);
        Hide(comboUI);
        Hide(pauseUI);
        Hide(winUI);
        Hide(loseUI);
        Hide(gameOverUI);
        Hide(exitUI);
        Hide(adUI);
        Hide(statisticsUI);
        Hide(optionsUI);
        Hide(replaysUI);

        switch (state)
        {
            case STATE.MAINMENU:
                Publisher.ShowCPVideo();
                gm.BackToMenus();
                Show(menuUI);
                break;
            case STATE.ARCADE:
                Publisher.HideCPVideo();
                Show(arcadeUI);
                Show(comboUI);
                if (firstStart) Show(tutorialUI);
                break;
            case STATE.TIME:
                Publisher.HideCPVideo();
                Show(timeUI);
                Show(comboUI);
                if (firstStart) firstStart = false;
                break;
            case STATE.PAUSE:
                Publisher.HideCPVideo();
                Pausing();
                break;
            case STATE.END:
                Ads?.ShowInterstitial();
                Publisher.HideCPVideo();
                am.PlayGameOver();
                Show(gameOverUI);
                break;
            case STATE.WIN:
                Ads?.ShowInterstitial();
                Publisher.HideCPVideo();
                am.PlayWin();
                Show(winUI);
                break;
            case STATE.LOSE:
                Ads?.ShowInterstitial();
                Publisher.HideCPVideo();
                am.PlayLose();
                Show(loseUI);
                break;
        }
    }

    private static void Hide(SceneObject? screen) => screen?.SetActive(false);

    private static void Show(SceneObject? screen) => screen?.SetActive(true);

    private static bool IsOpen(SceneObject? screen) => screen != null && screen.ActiveSelf;

    private static bool IsShowing(SceneObject? screen) => screen != null && screen.ActiveInHierarchy;

    /// <summary>Whether a screen that opens over the main menu (the shop, the stage select, the statistics) is open.</summary>
    private bool IsMenuScreenOpen() => IsOpen(hammerSelectUI) || IsOpen(stageSelectUI) || IsOpen(statisticsUI) || IsOpen(replaysUI);

    /// <summary>Pauses the run, or starts the resume sequence when it is already paused.</summary>
    public void Pausing()
    {
        if (isPaused)
        {
            StartRoutine(_unpauseWait());
            return;
        }
        var music = am.bgmSource;
        if (music != null && music.IsPlaying) music.Pause();
        Ads?.ShowBanner();
        isPaused = true;
        Show(pauseUI);
        Clock.TimeScale = 0f;
        StartRoutine(_cooldown());
    }

    /// <summary>The dialog plays its way out while the game stays frozen, then play resumes.</summary>
    private IEnumerator _unpauseWait()
    {
        pauseScript?.anim?.SetTrigger(PauseUI.UNPAUSE_TRIGGER);
        yield return UnpauseTime;
        am.bgmSource?.UnPause();
        isPaused = false;
        Hide(pauseUI);
        Clock.TimeScale = 1f;
    }

    private IEnumerator _cooldown()
    {
        lockSpam = true;
        yield return BackKeyCooldown;
        lockSpam = false;
    }

    public void OnTick()
    {
        var input = Scene.Input;
        bool playing = curState is STATE.ARCADE or STATE.TIME;
        // The pad's B is the back key everywhere; its Start pauses and resumes a run.
        bool back = input.KeyPressed(Key.Back) || input.PadButtonPressed(PadButton.B)
            || playing && input.PadButtonPressed(PadButton.Start);
        if (!back || lockSpam) return;
        StartRoutine(_cooldown());
        if (IsOpen(optionsUI))
        {
            // The options close first, back to the menu or the pause dialog they were opened over.
            am.PlayClick();
            Hide(optionsUI);
            return;
        }
        switch (curState)
        {
            case STATE.END:
            case STATE.WIN:
            case STATE.LOSE:
                LeaveResult();
                break;
            case STATE.ARCADE:
            case STATE.TIME:
                am.PlayClick();
                Pausing();
                break;
            case STATE.MAINMENU:
                BackInMainMenu();
                break;
        }
    }

    /// <summary>From a result screen back to the main menu, as the back key goes.</summary>
    public void LeaveResult()
    {
        am.PlayClick();
        gm.GameReset();
        comboScript?.ComboLeave();
        if (curState != STATE.END) _stageLoad.DeleteAllItem();
        StateUpdate(STATE.MAINMENU);
    }

    private void BackInMainMenu()
    {
        if (IsOpen(exitUI))
        {
            CloseOverMenu(exitUI);
        }
        else if (!IsMenuScreenOpen())
        {
            am.PlayClick();
            Publisher.HideCPVideo();
            Show(exitUI);
        }

        if (IsOpen(hammerSelectUI)) CloseOverMenu(hammerSelectUI, hammerSelectScript?.coinImage);
        if (IsOpen(stageSelectUI)) CloseOverMenu(stageSelectUI, stageSelectScript?.coinImage);
        if (IsOpen(statisticsUI)) CloseOverMenu(statisticsUI);
        if (IsOpen(replaysUI)) CloseOverMenu(replaysUI);
    }

    /// <summary>Closes a screen open over the main menu: the menu's video and banner come back.</summary>
    private void CloseOverMenu(SceneObject? screen, Transform? coin = null)
    {
        am.PlayClick();
        Publisher.ShowCPVideo();
        Ads?.ShowBanner();
        if (coin != null) coin.LocalRotation = System.Numerics.Quaternion.Identity;
        Hide(screen);
    }

    /// <summary>Sent to the background: the menu asks to quit, a running run pauses. Nothing happens on return.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (!paused) return;
        if (curState == STATE.MAINMENU && !IsMenuScreenOpen())
        {
            Show(exitUI);
            Publisher.HideCPVideo();
        }
        else if ((curState == STATE.ARCADE || curState == STATE.TIME) && !isPaused && !IsOpen(adUI))
        {
            Pausing();
        }
    }

    /// <summary>Refreshes every stage button's lock and star panel from the saved latest stage.</summary>
    public void StageSelect()
    {
        levelStage = 0;
        int latest = gm.GetLatestStage();
        var levels = levelOrganizer!.levelList;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var button = stageButton[levelStage];
            if (button != null) button.starPanel.SetActive(false);
            if (levelStage < latest)
            {
                level.Unlock();
                button?.starPanel.SetActive(true);
            }
            if (button != null) button.unlocked.Interactable = level.isUnlock;
            levelStage++;
        }
    }

    /// <summary>
    /// Goes where a house promotion's link leads, as the main menu's buttons would. A result screen is left for the
    /// menu first; a run in progress is never left behind: it pauses, and the pause dialog offers the way out.
    /// </summary>
    public void OpenPromotion(string link)
    {
        if (!IsPreloaded) return;
        switch (curState)
        {
            case STATE.ARCADE:
            case STATE.TIME:
                // The revive offer has its own answer to wait for.
                if (!isPaused && adUI?.ActiveSelf != true) Pausing();
                return;
            case STATE.PAUSE:
                return;
            case STATE.WIN:
            case STATE.LOSE:
            case STATE.END:
                LeaveResult();
                break;
            default:
                // Whatever was open over the menu closes.
                StateUpdate(STATE.MAINMENU);
                break;
        }

        var menu = menuUI?.GetComponent<MainMenuUI>();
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
        RunStarter.Start(run, this, gm, am, _stageLoad, _cleanStart);
    }
}
