namespace Clank.Game.Play;

/// <summary>
/// The rules of one run, with no scene in it: score and combo, hearts, the time run's clock, the arrivals that end an
/// arcade stage, a struck bomb, stars by hearts left. Components report what happened; this decides, and raises what
/// changed for the screens.
/// </summary>
public sealed class PlayRun
{
    public const int MaxHearts = 3;

    /// <summary>Arrivals past the stage's nut count before the next one ends it.</summary>
    public const int ArrivalsAfterLastNut = 4;

    /// <summary>Score of the run in play.</summary>
    public int Score { get; private set; }

    /// <summary>Smashes in a row; a miss or an empty swing ends it.</summary>
    public int Combo { get; private set; }

    /// <summary>Hearts left; none until the first refill.</summary>
    public int Hearts { get; private set; }

    /// <summary>Seconds left on a time run's clock.</summary>
    public int Seconds { get; private set; }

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

    /// <summary>Settled by a struck bomb or by the last heart: nothing more scores, costs a heart or swings.</summary>
    public bool IsSettled => BombStruck || Hearts == 0;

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

    /// <summary>A new run: no score, no combo, no bomb; an arcade stage also counts its arrivals afresh.</summary>
    public void Begin(bool arcade)
    {
        Score = 0;
        if (arcade) Arrivals = 0;
        BombStruck = false;
        EndCombo();
    }

    /// <summary>The stage just loaded sends <paramref name="nuts"/> nuts.</summary>
    public void LoadStage(int nuts) => NutCount = nuts;

    /// <summary>A nut broke. Returns the points it scored.</summary>
    public int Smashed(SmashKind kind, RunScoring scoring)
    {
        if (kind == SmashKind.Outright) RaiseCombo();
        int points = scoring == RunScoring.None ? 0 : PointsFor(Combo);
        Score += points;
        if (scoring == RunScoring.Time && Score % 3 == 0) Seconds++;
        if (kind == SmashKind.LastHit) RaiseCombo();
        return points;
    }

    /// <summary>A swing that landed on nothing.</summary>
    public void EmptySwing() => EndCombo();

    /// <summary>
    /// An unbroken nut rode past the hammer: the combo ends and, in an arcade stage, a heart goes. Returns whether a
    /// heart was lost (none is at none left).
    /// </summary>
    public bool Missed(bool arcade)
    {
        EndCombo();
        return arcade && LoseHeart();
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
        return true;
    }

    /// <summary>Whole hearts again.</summary>
    public void RefillHearts() => Hearts = MaxHearts;

    /// <summary>A bomb took a blow: the stage is lost from this blow on.</summary>
    public void StruckBomb() => BombStruck = true;

    /// <summary>The run's revive: whole hearts, and the struck bomb's blast answered, so the stage may still be won.</summary>
    public void Revive()
    {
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
    public static LossAnswer AnswerLoss(bool rewardedReady, bool reviveUsed) =>
        rewardedReady && !reviveUsed ? LossAnswer.OfferRevive : LossAnswer.Lose;

    /// <summary>The time run's clock starts at <paramref name="seconds"/>.</summary>
    public void StartClock(int seconds) => Seconds = seconds;

    /// <summary>One second of the clock has passed. Returns true when it had already run out: the run is over.</summary>
    public bool SecondPassed()
    {
        if (Seconds == 0) return true;
        Seconds--;
        return false;
    }

    /// <summary>Puts the run in the middle of play, for tests that start from there.</summary>
    internal void Arrange(int? score = null, int? combo = null, int? hearts = null, int? seconds = null, int? arrivals = null,
        bool? bombStruck = null)
    {
        Score = score ?? Score;
        Combo = combo ?? Combo;
        Hearts = hearts ?? Hearts;
        Seconds = seconds ?? Seconds;
        Arrivals = arrivals ?? Arrivals;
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
