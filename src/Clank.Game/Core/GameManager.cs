using System.Collections;
using Clank.Engine.Routines;
using Clank.Engine.Services.Ads;
using Clank.Game.Content.InGame;
using Clank.Game.Gameplay;
using Clank.Game.Monetisation;
using Clank.Game.Progression;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Game.Core;

/// <summary>
/// The one owner of the state of play: mode and run flags, score and combo, coins and best score, the time-run
/// clock, stage numbers and stars. Starts and ends runs, and writes progress the moment it changes.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    private const int TimeRunSeconds = 60;
    private const float RunSpeed = 10f;

    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);
    private static readonly WaitSeconds SpeedStep = Wait.Seconds(0.1f);
    private static readonly WaitRealSeconds TimeScaleStep = Wait.RealSeconds(0.01f);

    public UIManager uim = null!;
    public bool isGameStarted { get; set; }
    public bool isGameEnded { get; set; }
    public bool isArcade;
    public bool isTime;
    public bool adsUsed;

    /// <summary>A bomb took a blow in this run: its explosion decides the run, so the stage's end is not a win.</summary>
    public bool bombStruck;

    /// <summary>
    /// The arcade stage in play is settled, by a struck bomb or by its last heart: from then on until the revive
    /// or the result nothing scores, no nut costs a heart and the hammer does not swing.
    /// </summary>
    public bool IsStageDecided =>
        isArcade && isGameStarted && !isGameEnded && (bombStruck || lifeSystem != null && lifeSystem.life == 0);
    public int curLevel;
    public int counter;
    public int nut;
    public int checkNut;
    public int time;
    public int score;
    public int combo;
    public LifeSystem lifeSystem = null!;
    public ClearZone? clearZone;
    public Movement? movement;
    public PlayerControls? controls;
    public AreaCollider? hitAreaScript;
    public WeaponSkinSetup? weaponSetup;
    public AdsManager? adsManager;

    /// <summary>The player's statistics, added beside the controller when it wakes.</summary>
    public PlayStatistics stats = null!;

    /// <summary>The player's saved progress, handed in by the start scene through its services.</summary>
    public Progress Progress { get; private set; } = null!;

    /// <summary>The highest unlocked stage.</summary>
    public int Level => Progress.LatestStage;

    /// <summary>Best stars of stage n at index n − 1.</summary>
    public IReadOnlyList<int> Star => Progress.Stars;
    public int Coins => Progress.Coins;
    public int WeaponId => Progress.WeaponId;
    public int HighScore => Progress.HighScore;

    protected override void OnWake()
    {
        uim = UIManager.Instance;
        Progress = Scene.Services.Get<Progress>()
            ?? throw new InvalidOperationException("the start scene hands the game controller its saved progress");
        Progress.Load();
        Scene.Services.Get<ISdkServices>()?.StartAnalytics();
        stats = Object.AddComponent<PlayStatistics>();
    }

    public int GetLatestStage() => Progress.GetLatestStage();

    public void SetLatestStage(int value) => Progress.SetLatestStage(value);

    public int GetLevelStar(int index) => Progress.GetLevelStar(index);

    public int SetLevelStar(int index, int value) => Progress.SetLevelStar(index, value);

    /// <summary>Start-up routine, run on the in-game scene assembly's component: creates the life counter.</summary>
    public IEnumerator Preload()
    {
        lifeSystem = Object.AddComponent<LifeSystem>();
        yield return Wait.PhysicsStep;
    }

    public void ArcadeStart()
    {
        score = 0;
        counter = 0;
        combo = 0;
        checkNut = 0;
        StopAllRoutines();
        if (Movement.Instance.speed == 0f) StartRoutine(_move());
        isGameStarted = true;
        isGameEnded = false;
        adsUsed = false;
        bombStruck = false;
        uim.comboScript?.ComboLeave();
        Scene.PlayEvents()?.Run("arcade", curLevel);
        stats.RunStarted(arcade: true);
    }

    public void TimeStart()
    {
        score = 0;
        uim.timeScript?.ScoreUpdate(0);
        StopAllRoutines();
        isGameEnded = false;
        adsUsed = false;
        bombStruck = false;
        isGameStarted = true;
        if (Movement.Instance.speed == 0f) StartRoutine(_move());
        StartRoutine(CountDown(TimeRunSeconds));
        combo = 0;
        uim.comboScript?.ComboLeave();
        Scene.PlayEvents()?.Run("time", 0);
        stats.RunStarted(arcade: false);
    }

    private IEnumerator CountDown(int amount)
    {
        time = amount;
        uim.timeScript?.TimerUpdate(time);
        while (true)
        {
            uim.timeScript?.TimerUpdate(time);
            yield return OneSecond;
            if (time == 0)
            {
                GameOver();
                yield break;
            }
            time--;
            uim.timeScript?.TimerUpdate(time);
        }
    }

    /// <summary>One smashed nut in a time run; a score landing on a multiple of three buys a second.</summary>
    public void TimeScoring()
    {
        score += ComboPoints();
        stats.NutSmashed();
        if (score % 3 == 0) time++;
        uim.timeScript?.ScoreUpdate(score);
        uim.timeScript?.TimerUpdate(time);
    }

    /// <summary>One smashed nut in an arcade stage.</summary>
    public int AddScore()
    {
        score += ComboPoints();
        stats.NutSmashed();
        return score;
    }

    public int AddScore(int amount)
    {
        score += amount;
        return score;
    }

    private int ComboPoints() => combo > 1 ? combo : 1;

    /// <summary>One road-piece arrival at the clear zone in an arcade stage; the (nut + 5)-th ends it.</summary>
    public void Winning()
    {
        // While a struck bomb's blast plays out, its outcome (the revive offer or the loss) decides the run; after a
        // revive the next arrival ends the stage.
        if (checkNut > nut + 3 && !bombStruck)
        {
            ForceStop();
            if (lifeSystem.life != 0) Win();
            else Lose();
            return;
        }
        checkNut++;
    }

    public void Win()
    {
        // A result once shown is final.
        if (isGameEnded) return;
        ClearHitArea();
        StarJudgement();
        Scene.PlayEvents()?.Result("win", score, StarsFor(lifeSystem.life), 0);
        Progress.StageCleared(curLevel);
        curLevel++;
        stats.StageCleared();
        isGameStarted = false;
        isGameEnded = true;
        isArcade = false;
        uim.StateUpdate(STATE.WIN);
        StageLoad.Instance.DeleteAllItem();
    }

    public void StarJudgement() => Progress.RecordStars(curLevel, StarsFor(lifeSystem.life));

    private static int StarsFor(int lives) => lives switch
    {
        3 => 3,
        2 => 2,
        1 => 1,
        _ => 0,
    };

    public void Lose()
    {
        if (isGameEnded) return;
        Scene.PlayEvents()?.Result(bombStruck ? "lose" : "gameover", score, 0, 0);
        ClearHitArea();
        ForceStop();
        isGameStarted = false;
        isGameEnded = true;
        isArcade = false;
        uim.StateUpdate(STATE.LOSE);
        StageLoad.Instance.DeleteAllItem();
    }

    public void GameOver()
    {
        ClearHitArea();
        ForceStop();
        isGameStarted = false;
        isTime = false;
        isGameEnded = true;
        Progress.PayIn(score);
        Scene.PlayEvents()?.Result("timeup", score, 0, score);
        stats.CoinsEarned(score);
        uim.StateUpdate(STATE.END);
        StageLoad.Instance.DeleteAllItem();
        // After the result screen has been switched on, so that it still compares the run with the previous best.
        Progress.OfferBest(score);
    }

    public void GameReset()
    {
        isGameStarted = false;
        isGameEnded = false;
        isArcade = false;
        isTime = false;
    }

    public void ForceStop() => Movement.Instance.speed = 0f;

    public void TimeReset(int amount)
    {
        StopAllRoutines();
        uim.timeScript?.TimerUpdate(amount);
        StartRoutine(CountDown(amount));
    }

    public void StartMoving() => StartRoutine(_move());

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
        lifeSystem.ResetLife();
        adsUsed = true;
        // The revive answers the blast of a struck bomb too: the stage goes on and may still be won.
        bombStruck = false;
        StageLoad.Instance.PutAwayReached(HammerRig.ReachedHammerZ);
        StartMoving();
    }

    public void StartGame()
    {
        isGameEnded = false;
        isGameStarted = true;
        adsUsed = false;
    }

    public void NormalCall() => StartRoutine(Normal());

    /// <summary>Brings the track up to speed: 0.5 for a tenth of a second, then 10.</summary>
    public IEnumerator _move()
    {
        while (true)
        {
            Movement.Instance.speed += 0.5f;
            yield return SpeedStep;
            if (Movement.Instance.speed < RunSpeed)
            {
                Movement.Instance.speed = RunSpeed;
                yield break;
            }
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
        if (hitAreaScript == null) return;
        hitAreaScript.nut = null;
        hitAreaScript.obj = null;
    }
}
