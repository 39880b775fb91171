using System.Collections;
using Clank.Engine.Core;
using Clank.Engine.Routines;
using Clank.Engine.Services.Ads;
using Clank.Game.Core;
using Clank.Game.Gameplay;
using Clank.Game.Monetisation;
using Clank.Game.Play;
using Clank.Game.PlayLog;
using Clank.Game.Progression;
using Clank.Game.Sound;
using Clank.Game.Stage;

namespace Clank.Game.Controller;

/// <summary>
/// Starts and ends runs and carries out what the run's rules (<see cref="Run"/>) decide; holds coins and best score,
/// the unlocked stage and stars, and writes progress the moment it changes.
/// </summary>
public sealed class GameManager : Component, IUsesParts, IRunReports, IPlayRig, IBombStatistics, IAdsReceiver
{
    private const int TimeRunSeconds = 60;

    /// <summary>Seconds a time run's revive puts back on the clock.</summary>
    public const int TimeRunExtraSeconds = 30;

    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);
    private static readonly WaitSeconds SpeedStep = Wait.Seconds(0.1f);
    private static readonly WaitRealSeconds TimeScaleStep = Wait.RealSeconds(0.01f);

    private AudioManager _audio = null!;
    private IScreenFlow? _screens;
    private RunSeeds? _seeds;
    private StageLoad _stageLoad = null!;

    /// <summary>
    /// Where the hammer rig's reach ends along the track, handed in by the composition root: what a revive finds
    /// there has already reached the hammer.
    /// </summary>
    public float ReachedHammerZ { get; init; }
    public bool IsGameStarted => Run.IsStarted;
    public bool IsGameEnded => Run.IsEnded;
    public bool IsArcade => Run.IsArcade;
    public bool IsTime => Run.IsTime;
    public bool AdsUsed => Run.ReviveUsed;

    /// <summary>The rules of the run in play; the controller carries out what they decide.</summary>
    public PlayRun Run { get; } = new();

    /// <summary>A bomb took a blow in this run: its explosion decides the run, so the stage's end is not a win.</summary>
    public bool BombStruck => Run.BombStruck;

    /// <summary>
    /// The arcade stage in play is settled, by a struck bomb or by its last heart: from then on until the revive
    /// or the result nothing scores, no nut costs a heart and the hammer does not swing.
    /// </summary>
    public bool IsStageDecided => Run.IsStageDecided;
    public int CurLevel => Run.Stage;
    public int Counter => Run.Passed;
    public int Nut => Run.NutCount;
    public int CheckNut => Run.Arrivals;
    public int Time => Run.Seconds;
    public int Score => Run.Score;
    public int Combo => Run.Combo;
    public LifeSystem LifeSystem { get; set; } = null!;
    public ClearZone? ClearZone { get; set; }
    public Movement? Movement { get; set; }
    public PlayerControls? Controls { get; set; }
    public AreaCollider? HitAreaScript { get; set; }
    public WeaponSkinSetup? WeaponSetup { get; set; }
    public AdsManager? AdsManager { get; private set; }

    /// <summary>A run's result is decided and final: the screens show it. Raised before the items are put away.</summary>
    public event Action<RunOutcome>? ResultReached;

    /// <summary>A lost stage may be revived: the track has stopped and the screens offer the rewarded advertisement.</summary>
    public event Action? ReviveOffered;

    /// <summary>A struck bomb's blast begins: the screens show it, and its end reports <see cref="LossShown"/>.</summary>
    public event Action? BombBlastBegan;

    /// <summary>A time run goes on after its revive: the screens show its HUD again before the clock restarts.</summary>
    public event Action? TimeRunContinued;

    /// <summary>The player's statistics, added beside the controller when it wakes.</summary>
    public PlayStatistics Stats { get; private set; } = null!;

    /// <summary>The player's saved progress, handed in by the start scene through its services.</summary>
    public Progress Progress { get; private set; } = null!;

    /// <summary>The highest unlocked stage.</summary>
    public int Level => Progress.LatestStage;

    /// <summary>Best stars of stage n at index n − 1.</summary>
    public IReadOnlyList<int> Star => Progress.Stars;
    public int Coins => Progress.Coins;
    public int WeaponId => Progress.WeaponId;
    public int HighScore => Progress.HighScore;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
        _screens = parts.Find<IScreenFlow>();
        _seeds = parts.Find<RunSeeds>();
        _stageLoad = parts.Get<StageLoad>();
        Progress = parts.Get<Progress>();
    }

    protected override void OnWake()
    {
        Progress.Load();
        Scene.Services.Get<ISdkServices>()?.StartAnalytics();
        Stats = Object.AddComponent<PlayStatistics>();
        Run.ComboRose += Stats.ComboReached;
    }

    public int GetLatestStage() => Progress.GetLatestStage();

    public void SetLatestStage(int value) => Progress.SetLatestStage(value);

    public int GetLevelStar(int index) => Progress.GetLevelStar(index);

    public int SetLevelStar(int index, int value) => Progress.SetLevelStar(index, value);

    /// <summary>Start-up routine, run on the in-game scene assembly's component: creates the life counter.</summary>
    public IEnumerator Preload()
    {
        LifeSystem = Object.AddComponent<LifeSystem>();
        LifeSystem.Use(Run);
        yield return Wait.PhysicsStep;
    }

    public void ArcadeStart()
    {
        StopAllRoutines();
        if (Movement!.Speed == 0f) StartRoutine(Move());
        Run.Start();
        Run.Begin(arcade: true);
        Scene.PlayEvents()?.Run("arcade", CurLevel, RunSeed, _screens?.IsFirstStart == true);
        Stats.RunStarted(arcade: true);
    }

    public void TimeStart()
    {
        StopAllRoutines();
        Run.Start();
        if (Movement!.Speed == 0f) StartRoutine(Move());
        StartRoutine(CountDown(TimeRunSeconds));
        Run.Begin(arcade: false);
        Scene.PlayEvents()?.Run("time", 0, RunSeed, _screens?.IsFirstStart == true);
        Stats.RunStarted(arcade: false);
    }

    private int RunSeed => _seeds?.Current ?? 0;

    private IEnumerator CountDown(int amount)
    {
        Run.StartClock(amount);
        while (true)
        {
            yield return OneSecond;
            if (Run.SecondPassed())
            {
                GameOver();
                yield break;
            }
        }
    }

    /// <summary>
    /// A nut broke: the run scores it (on the clock in a time run, plainly in an arcade stage, not at all outside a
    /// run) and grows the combo. Returns the points.
    /// </summary>
    public int Smashed(SmashKind kind)
    {
        var scoring = Run.Scoring;
        int points = Run.Smashed(kind);
        if (scoring == RunScoring.None) return points;
        Stats.NutSmashed();
        return points;
    }

    /// <summary>A swing landed on nothing: the combo ends.</summary>
    public void EmptySwing() => Run.EmptySwing();

    /// <summary>
    /// An unbroken nut rode past the hammer: the combo ends and, in an arcade stage, a heart goes; the last one
    /// settles the stage.
    /// </summary>
    public void Missed()
    {
        bool arcade = IsArcade;
        if (arcade) _audio.PlaySFX(SoundType.UiSfx, 1);
        if (Run.Missed()) LifeSystem.TellHeartLost();
        if (!arcade) return;
        if (LifeSystem.Life == 0) StageDecided();
    }

    /// <summary>The hammer struck a bomb: the stage is lost from this blow on, and the track stops.</summary>
    public void StruckBomb()
    {
        Run.StruckBomb();
        StageDecided();
    }

    /// <summary>A failed run may be offered its one revive: a rewarded advertisement is ready and it has had none.</summary>
    public bool CanRevive =>
        Run.AnswerLoss(AdsManager != null && AdsManager.IsRewardedVideoReady()) == LossAnswer.OfferRevive;

    /// <summary>
    /// A lost stage's loss has played out (the heart gauge drained, or the bomb's blast shown): the run offers its one
    /// revive when it may, and otherwise the stage is lost.
    /// </summary>
    public void LossShown()
    {
        if (CanRevive)
        {
            ForceStop();
            ReviveOffered?.Invoke();
        }
        else
        {
            Lose();
        }
    }

    /// <summary>One road-piece arrival at the clear zone in an arcade stage; the (nut + 5)-th ends it.</summary>
    public void Winning()
    {
        // While a struck bomb's blast plays out, its outcome (the revive offer or the loss) decides the run; after a
        // revive the next arrival ends the stage.
        var end = Run.Arrived();
        if (end == StageEnd.None) return;
        ForceStop();
        if (end == StageEnd.Won) Win();
        else Lose();
    }

    public void Win()
    {
        // A result once shown is final.
        if (IsGameEnded) return;
        ClearHitArea();
        StarJudgement();
        Scene.PlayEvents()?.Result("win", Score, Run.Stars, 0);
        Progress.StageCleared(CurLevel);
        Run.NextStage();
        Stats.StageCleared();
        Run.EndStage();
        ResultReached?.Invoke(RunOutcome.Won);
        _stageLoad.DeleteAllItem();
    }

    public void StarJudgement() => Progress.RecordStars(CurLevel, Run.Stars);

    public void Lose()
    {
        if (IsGameEnded) return;
        Scene.PlayEvents()?.Result(BombStruck ? "lose" : "gameover", Score, 0, 0);
        ClearHitArea();
        ForceStop();
        Run.EndStage();
        ResultReached?.Invoke(RunOutcome.Lost);
        _stageLoad.DeleteAllItem();
    }

    public void GameOver()
    {
        ClearHitArea();
        ForceStop();
        Run.EndTimeRun();
        Progress.PayIn(Run.CoinsEarned);
        Scene.PlayEvents()?.Result("timeup", Score, 0, Run.CoinsEarned);
        Stats.CoinsEarned(Run.CoinsEarned);
        ResultReached?.Invoke(RunOutcome.TimeUp);
        _stageLoad.DeleteAllItem();
        // After the result screen has been switched on, so that it still compares the run with the previous best.
        Progress.OfferBest(Score);
    }

    public void GameReset() => Run.Clear();

    public void ForceStop() => Movement!.Stop();

    public void TimeReset(int amount)
    {
        StopAllRoutines();
        StartRoutine(CountDown(amount));
    }

    /// <summary>
    /// A time run's revive: the same run goes on with the score it had, the track idling until it is brought up to
    /// speed, on <see cref="TimeRunExtraSeconds"/> more seconds.
    /// </summary>
    public void ContinueTimeRun()
    {
        Run.ContinueTimeRun();
        Movement?.Idle();
        TimeRunContinued?.Invoke();
        TimeReset(TimeRunExtraSeconds);
    }

    /// <summary>Back to the menus with no run: the hit area forgets what it held and the track idles under the menu.</summary>
    public void BackToMenus()
    {
        Controls?.Area?.NullAll();
        GameReset();
        Movement!.Idle();
    }

    /// <summary>The struck bomb's blast begins.</summary>
    public void BombBlasted() => BombBlastBegan?.Invoke();

    public void StartMoving() => StartRoutine(Move());

    /// <summary>
    /// A struck bomb or the last heart has decided the stage: the track stops where it is, so nothing more rides
    /// past the hammer while the blast or the draining gauge plays out.
    /// </summary>
    public void StageDecided() => ForceStop();

    /// <summary>
    /// The rewarded advertisement's revive: the same stage goes on with whole hearts, after a fair restart. What has
    /// already reached the hammer (and a struck bomb) is put away without cost, since it would rush past the
    /// moment the track moves again.
    /// </summary>
    public void Revive()
    {
        Scene.PlayEvents()?.Revive();
        LifeSystem.Revive();
        _stageLoad.PutAwayReached(ReachedHammerZ);
        StartMoving();
    }

    public void StartGame() => Run.Start();

    public void NormalCall() => StartRoutine(Normal());

    /// <summary>Brings the track up to speed: 0.5 for a tenth of a second, then 10.</summary>
    public IEnumerator Move()
    {
        while (true)
        {
            Movement!.Accelerate();
            yield return SpeedStep;
            if (Movement!.CatchUp()) yield break;
        }
    }

    /// <summary>Slows the game down to a tenth of its speed, stepping on real time.</summary>
    public IEnumerator SlowMo()
    {
        while (Clock.TimeScale > 0.05f)
        {
            Clock.TimeScale -= 5f * Clock.DeltaTime;
            yield return TimeScaleStep;
        }
        Clock.TimeScale = 0.1f;
    }

    /// <summary>Brings the game back to full speed, stepping on real time.</summary>
    public IEnumerator Normal()
    {
        while (Clock.TimeScale < 1f)
        {
            Clock.TimeScale += 5f * Clock.DeltaTime;
            yield return TimeScaleStep;
        }
        Clock.TimeScale = 1f;
    }

    private void ClearHitArea()
    {
        // The hammer rig may be absent (its template is not there yet); there is then nothing to clear.
        if (HitAreaScript == null) return;
        HitAreaScript.NullAll();
    }

    bool IRunReports.IsStarted => IsGameStarted;
    bool IRunReports.IsEnded => IsGameEnded;
    bool IRunReports.IsArcade => IsArcade;
    bool IRunReports.IsTime => IsTime;
    int IRunReports.Score => Score;
    int IRunReports.Combo => Combo;
    void IRunReports.LoadStage(int stage, int nuts) => Run.LoadStage(stage, nuts);
    void IRunReports.ItemPassed() => Run.ItemPassed();

    void IBombStatistics.BombStruck(SceneObject bomb) => Stats.BombStruck(bomb);
    void IBombStatistics.BombPassed(SceneObject bomb) => Stats.BombPassed(bomb);

    Movement? IPlayRig.Track => Movement;
    PlayerControls? IPlayRig.Controls => Controls;
    WeaponSkinSetup? IPlayRig.WeaponSetup => WeaponSetup;

    void IAdsReceiver.TakeAds(AdsManager? ads) => AdsManager = ads;
}
