namespace Clank.Game.Play;

/// <summary>
/// The rules of one run, with no scene in it: its mode and whether it is in play, the stage, score and combo, hearts, the time run's clock, the arrivals that end an
/// arcade stage, a struck bomb, stars by hearts left. Components report what happened; this decides, and raises what
/// changed for the screens.
/// </summary>
public sealed class PlayRun
{
    public const int MaxHearts = 3;

    /// <summary>Arrivals past the stage's nut count before the next one ends it.</summary>
    public const int ArrivalsAfterLastNut = 4;

    /// <summary>An arcade stage is the run's mode.</summary>
    public bool IsArcade { get; private set; }

    /// <summary>A time run is the run's mode.</summary>
    public bool IsTime { get; private set; }

    /// <summary>The run is in play.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>The run's result has been shown; it is final.</summary>
    public bool IsEnded { get; private set; }

    /// <summary>The run has had its one revive.</summary>
    public bool ReviveUsed { get; private set; }

    /// <summary>The arcade stage in play, or the next one after a win.</summary>
    public int Stage { get; private set; }

    /// <summary>Score of the run in play.</summary>
    public int Score { get; private set; }

    /// <summary>Smashes in a row; a miss or an empty swing ends it.</summary>
    public int Combo { get; private set; }

    /// <summary>Hearts left; none until the first refill.</summary>
    public int Hearts { get; private set; }

    /// <summary>Seconds left on a time run's clock.</summary>
    public int Seconds { get; private set; }

    /// <summary>Nuts and bombs that have ridden past the hammer in this arcade stage, as the HUD counts them.</summary>
    public int Passed { get; private set; }

    /// <summary>Arrivals at the clear zone counted in this arcade stage.</summary>
    public int Arrivals { get; private set; }

    /// <summary>Nuts the stage in play sends down the track.</summary>
    public int NutCount { get; private set; }

    /// <summary>A bomb took a blow in this run: its explosion decides the stage, so the stage's end is no win.</summary>
    public bool BombStruck { get; private set; }

    /// <summary>The combo grew to the value given.</summary>
    public event Action<int>? ComboRose;

    /// <summary>The combo was ended (even one already at nothing).</summary>
    public event Action? ComboEnded;

    /// <summary>A time run's score, as the run begins and as a smash adds to it (an arcade stage's score is not shown).</summary>
    public event Action<int>? TimeScoreChanged;

    /// <summary>The seconds left on the time run's clock, as it starts, ticks down or gains a second.</summary>
    public event Action<int>? ClockChanged;

    /// <summary>The hearts left, as one goes and as they are refilled.</summary>
    public event Action<int>? HeartsChanged;

    /// <summary>The nuts and bombs that have ridden past the hammer in this arcade stage.</summary>
    public event Action<int>? PassedChanged;

    /// <summary>Settled by a struck bomb or by the last heart: nothing more scores, costs a heart or swings.</summary>
    public bool IsSettled => BombStruck || Hearts == 0;

    /// <summary>
    /// The arcade stage in play is settled, by a struck bomb or by its last heart: from then on until the revive or
    /// the result nothing scores, no nut costs a heart and the hammer does not swing.
    /// </summary>
    public bool IsStageDecided => IsArcade && IsStarted && !IsEnded && IsSettled;

    /// <summary>How a smash scores now.</summary>
    public RunScoring Scoring => IsTime ? RunScoring.Time : IsArcade ? RunScoring.Arcade : RunScoring.None;

    /// <summary>Coins a time run pays when its clock runs out: its score.</summary>
    public int CoinsEarned => Score;

    /// <summary>Stars the hearts left are worth.</summary>
    public int Stars => StarsFor(Hearts);

    public static int StarsFor(int hearts) => hearts switch
    {
        3 => 3,
        2 => 2,
        1 => 1,
        _ => 0,
    };

    /// <summary>Points a smash is worth on <paramref name="combo"/>: the combo's value from 2 up, else 1.</summary>
    public static int PointsFor(int combo) => combo > 1 ? combo : 1;

    /// <summary>The run about to start is an arcade stage or a time run.</summary>
    public void SetMode(bool arcade)
    {
        IsArcade = arcade;
        IsTime = !arcade;
    }

    /// <summary>The run is in play, its revive still to come.</summary>
    public void Start()
    {
        IsStarted = true;
        IsEnded = false;
        ReviveUsed = false;
    }

    /// <summary>An arcade stage's result is shown: won or lost, it is final.</summary>
    public void EndStage()
    {
        IsStarted = false;
        IsEnded = true;
        IsArcade = false;
    }

    /// <summary>A time run's result is shown.</summary>
    public void EndTimeRun()
    {
        IsStarted = false;
        IsTime = false;
        IsEnded = true;
    }

    /// <summary>No run: back to the menus.</summary>
    public void Clear()
    {
        IsStarted = false;
        IsEnded = false;
        IsArcade = false;
        IsTime = false;
    }

    /// <summary>The time run's revive: the same run goes on, on a fresh clock.</summary>
    public void ContinueTimeRun()
    {
        ReviveUsed = true;
        IsStarted = true;
        IsEnded = false;
        IsTime = true;
    }

    /// <summary>A new run: no score, no combo, no bomb; an arcade stage also counts what passes and arrives afresh.</summary>
    public void Begin(bool arcade)
    {
        Score = 0;
        if (arcade)
        {
            Passed = 0;
            Arrivals = 0;
        }
        BombStruck = false;
        if (!arcade) TimeScoreChanged?.Invoke(Score);
        EndCombo();
    }

    /// <summary>Stage <paramref name="stage"/> is loaded; it sends <paramref name="nuts"/> nuts.</summary>
    public void LoadStage(int stage, int nuts)
    {
        Stage = stage;
        NutCount = nuts;
    }

    /// <summary>A won stage: the next one is the one to play.</summary>
    public void NextStage() => Stage++;

    /// <summary>A nut broke. Returns the points it scored.</summary>
    public int Smashed(SmashKind kind)
    {
        var scoring = Scoring;
        if (kind == SmashKind.Outright) RaiseCombo();
        int points = scoring == RunScoring.None ? 0 : PointsFor(Combo);
        Score += points;
        if (scoring == RunScoring.Time)
        {
            // Every third point of a time run buys a second.
            bool second = Score % 3 == 0;
            if (second) Seconds++;
            TimeScoreChanged?.Invoke(Score);
            if (second) ClockChanged?.Invoke(Seconds);
        }
        if (kind == SmashKind.LastHit) RaiseCombo();
        return points;
    }

    /// <summary>A nut or a bomb rode past the hammer in an arcade stage.</summary>
    public void ItemPassed()
    {
        Passed++;
        PassedChanged?.Invoke(Passed);
    }

    /// <summary>A swing that landed on nothing.</summary>
    public void EmptySwing() => EndCombo();

    /// <summary>
    /// An unbroken nut rode past the hammer: the combo ends and, in an arcade stage, a heart goes. Returns whether a
    /// heart was lost (none is at none left).
    /// </summary>
    public bool Missed()
    {
        EndCombo();
        return IsArcade && LoseHeart();
    }

    /// <summary>One heart lost; at none left nothing more is, and false says so.</summary>
    public bool LoseHeart()
    {
        if (Hearts <= 0)
        {
            Hearts = 0;
            return false;
        }
        Hearts--;
        HeartsChanged?.Invoke(Hearts);
        return true;
    }

    /// <summary>Whole hearts again.</summary>
    public void RefillHearts()
    {
        Hearts = MaxHearts;
        HeartsChanged?.Invoke(Hearts);
    }

    /// <summary>A bomb took a blow: the stage is lost from this blow on.</summary>
    public void StruckBomb() => BombStruck = true;

    /// <summary>
    /// The arcade stage's revive: whole hearts, and the struck bomb's blast answered, so the stage may still be won.
    /// </summary>
    public void Revive()
    {
        ReviveUsed = true;
        RefillHearts();
        BombStruck = false;
    }

    /// <summary>
    /// A road piece arrived at the clear zone of an arcade stage: the (nut count + 5)-th ends it, won with a heart left.
    /// While a struck bomb's blast plays out its outcome decides instead, and the count holds.
    /// </summary>
    public StageEnd Arrived()
    {
        if (Arrivals >= NutCount + ArrivalsAfterLastNut && !BombStruck) return Hearts != 0 ? StageEnd.Won : StageEnd.Lost;
        Arrivals++;
        return StageEnd.None;
    }

    /// <summary>
    /// A stage lost to its hearts (once the gauge has drained) or to a bomb (once its blast has played): the revive
    /// is offered when a rewarded advertisement is ready and the run has had none.
    /// </summary>
    public LossAnswer AnswerLoss(bool rewardedReady) =>
        rewardedReady && !ReviveUsed ? LossAnswer.OfferRevive : LossAnswer.Lose;

    /// <summary>The time run's clock starts at <paramref name="seconds"/>.</summary>
    public void StartClock(int seconds)
    {
        Seconds = seconds;
        ClockChanged?.Invoke(Seconds);
    }

    /// <summary>One second of the clock has passed. Returns true when it had already run out: the run is over.</summary>
    public bool SecondPassed()
    {
        if (Seconds == 0) return true;
        Seconds--;
        ClockChanged?.Invoke(Seconds);
        return false;
    }

    /// <summary>Puts the run in the middle of play, for tests that start from there.</summary>
    internal void Arrange(int? score = null, int? combo = null, int? hearts = null, int? seconds = null, int? arrivals = null,
        int? passed = null, bool? bombStruck = null, bool? arcade = null, bool? time = null, bool? started = null, bool? ended = null,
        bool? reviveUsed = null)
    {
        IsArcade = arcade ?? IsArcade;
        IsTime = time ?? IsTime;
        IsStarted = started ?? IsStarted;
        IsEnded = ended ?? IsEnded;
        ReviveUsed = reviveUsed ?? ReviveUsed;
        Score = score ?? Score;
        Combo = combo ?? Combo;
        Hearts = hearts ?? Hearts;
        Seconds = seconds ?? Seconds;
        Arrivals = arrivals ?? Arrivals;
        Passed = passed ?? Passed;
        BombStruck = bombStruck ?? BombStruck;
    }

    private void RaiseCombo()
    {
        Combo++;
        ComboRose?.Invoke(Combo);
    }

    private void EndCombo()
    {
        Combo = 0;
        ComboEnded?.Invoke();
    }
}
