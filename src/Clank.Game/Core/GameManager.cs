using System.Collections;
using Clank.Engine.Routines;
using Clank.Engine.Services.Ads;
using Clank.Engine.Storage;
using Clank.Game.Content.InGame;
using Clank.Game.Gameplay;
using Clank.Game.Monetisation;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Game.Core;

/// <summary>
/// The one owner of the state of play: mode and run flags, score and combo, coins and best score, the time-run
/// clock, stage numbers and stars. Starts and ends runs, and writes progress the moment it changes.
/// </summary>
public sealed class GameManager : SingletonComponent<GameManager>
{
    private const int StageCount = 60;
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
    public int level;
    public int curLevel;
    public int[] star = new int[StageCount];
    public int coins;
    public int weaponID;
    public int counter;
    public int nut;
    public int checkNut;
    public int time;
    public int score;
    public int highScore;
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

    private ISettingsStore Store => Scene.Services.Settings;

    protected override void OnWake()
    {
        uim = UIManager.Instance;
        star = new int[StageCount];
        coins = ReadOrCreate(SavedKeys.Coins);
        highScore = ReadOrCreate(SavedKeys.Highscore);
        weaponID = UsableWeapon(ReadOrCreate(SavedKeys.WeaponID));
        Scene.Services.Get<ISdkServices>()?.StartAnalytics();
        for (int i = 0; i < StageCount; i++) star[i] = GetLevelStar(i + 1);
        level = GetLatestStage();
        stats = Object.AddComponent<PlayStatistics>();
    }

    private int ReadOrCreate(string key)
    {
        if (Store.HasKey(key)) return Store.GetInt(key);
        Store.SetInt(key, 0);
        return 0;
    }

    /// <summary>
    /// The saved hammer when the shop lists it and it is owned; otherwise the first hammer, which is always owned.
    /// The game never saves anything else, so anything else is a damaged store: warn and play on.
    /// </summary>
    private int UsableWeapon(int saved)
    {
        var diagnostics = Scene.Diagnostics;
        int index = SavedIndex.InRange(SavedKeys.WeaponID, saved, 0, HammerCatalogue.Count, diagnostics);
        if (index == 0) return 0;
        if (SavedIndex.ReadFlag(Store, SavedKeys.Weapon(index + 1), 0, diagnostics) == 1) return index;
        return SavedIndex.Reject(SavedKeys.WeaponID, saved, 0, "a hammer that is not owned", diagnostics);
    }

    public int GetLatestStage() => Store.GetInt(SavedKeys.LatestStage, 1);

    public void SetLatestStage(int value) => Store.SetInt(SavedKeys.LatestStage, value);

    public int GetLevelStar(int index) => Store.GetInt(SavedKeys.StarLevel(index), 0);

    public void SetLevelStar(int index, int value) => Store.SetInt(SavedKeys.StarLevel(index), value);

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
        uim.comboScript?.ComboLeave();
        stats.RunStarted(arcade: true);
    }

    public void TimeStart()
    {
        score = 0;
        uim.timeScript?.ScoreUpdate(0);
        StopAllRoutines();
        isGameEnded = false;
        adsUsed = false;
        isGameStarted = true;
        if (Movement.Instance.speed == 0f) StartRoutine(_move());
        StartRoutine(CountDown(TimeRunSeconds));
        combo = 0;
        uim.comboScript?.ComboLeave();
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
        if (checkNut > nut + 3)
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
        ClearHitArea();
        StarJudgement();
        if (curLevel == level)
        {
            level = curLevel + 1;
            SetLatestStage(level);
        }
        curLevel++;
        stats.StageCleared();
        isGameStarted = false;
        isGameEnded = true;
        isArcade = false;
        uim.StateUpdate(STATE.WIN);
        StageLoad.Instance.DeleteAllItem();
    }

    public void StarJudgement()
    {
        int stars = lifeSystem.life switch
        {
            3 => 3,
            2 => 2,
            1 => 1,
            _ => 0,
        };
        // Replays above the last numbered stage have no entry in the table, so they earn no stored stars.
        int index = curLevel - 1;
        if (index < 0 || index >= star.Length) return;
        if (star[index] < stars)
        {
            star[index] = stars;
            SetLevelStar(curLevel, stars);
        }
    }

    public void Lose()
    {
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
        coins += score;
        Store.SetInt(SavedKeys.Coins, coins);
        stats.CoinsEarned(score);
        uim.StateUpdate(STATE.END);
        StageLoad.Instance.DeleteAllItem();
        // After the result screen has been switched on, so that it still compares the run with the previous best.
        if (score >= highScore)
        {
            highScore = score;
            Store.SetInt(SavedKeys.Highscore, highScore);
        }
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
