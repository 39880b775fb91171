namespace StageGen;

/// <summary>
/// The difficulty curve of the sixty arcade stages.
///
/// Stages come in worlds of five that share a sky theme; the four themes cycle, so stages 1-5 use theme 0,
/// 6-10 theme 1, 11-15 theme 2, 16-20 theme 3, 21-25 theme 0 again, and so on (each theme three times).
///
/// The table below gives, at a few anchor stages, the number of positions (road pieces, empty ones included)
/// and the share of those positions per kind. Stages between two anchors are interpolated linearly.
///
///   stage  positions  empty  hard(2)  harder(3)  hardest(4)  bomb
///       1         10   10 %      -         -          -         -
///       3         13   10 %     10 %       -          -         -
///       5         16   10 %     15 %       -          -        6 %
///      10         21   10 %     18 %      6 %         -        8 %
///      20         29   10 %     20 %     10 %      3.5 %       9 %
///      30         35   10 %     20 %     12 %        4 %      11 %
///      45         43    9 %     20 %     13 %      4.5 %      12 %
///      60         50    8 %     20 %     14 %        4 %      14 %
///
/// A kind never appears before its first stage (hard nuts 3, bombs 5, harder nuts 10, hardest nuts 20), whatever the
/// interpolation towards the next anchor says. Each kind is introduced by a single piece: the share at its first
/// stage rounds to one position.
///
/// Breathers: the first stage of every world after the first (6, 11, 16, ..., 56) opens the new sky gently, with
/// 80 % of the positions, half the hard-nut and bomb shares and 5 points more empty road. Stage 60 is the hardest.
///
/// Counts per kind are the shares times the positions, rounded half away from zero; plain nuts fill the rest.
///
/// Tuned with the stage report (tools/StageReport), which plays every stage with modelled people: bombs set the pace
/// of the curve (each bomb next to a nut ends about one run in twenty), so their count grows by one every ten stages
/// or so, and a stage gets harder by about three points of pass rate per world. 4-hit nuts are few (one from
/// stage 20, two from 33 to the end) and wait for a combo (see <see cref="FairnessRules.HardestAfterNuts"/> and
/// <see cref="FairnessRules.HardestMinNutsBetween"/>): the first curve had up to five per stage, and they were the
/// walls of the late game, which only a fifth of the modelled players passed. Stage 60 kept a third one until the
/// hammer broke only what lay under it at the impact; with it the report then saw stage 60 passed by 54 to 61 % of its
/// players (a fifth of them lost their last life to it), without it by about 77 %, so the finale now gets a seventh
/// bomb instead (14 % from 12.5 %, which also gives stages 49, 50 and 56 to 59 one more). Bombs on stage 20 are down
/// from 10 % so that the fourth world does not start with a jump.
/// </summary>
internal static class DifficultyCurve
{
    public const int StageCount = 60;
    public const int ThemeCount = 4;
    public const int StagesPerWorld = 5;

    public const int HardFromStage = 3;
    public const int BombFromStage = 5;
    public const int HarderFromStage = 10;
    public const int HardestFromStage = 20;

    public const double BreatherPositionFactor = 0.8;
    public const double BreatherThreatFactor = 0.5;
    public const double BreatherExtraEmptyShare = 0.05;

    /// <summary>
    /// Record 0 is never played by a numbered stage, but stages above 60 draw a random record from 0 to 59,
    /// so it gets a full (non-breather) mid-curve stage.
    /// </summary>
    public const int ReplayRecordModelStage = 30;

    private static readonly CurveAnchor[] Anchors =
    [
        new(1, 10, 0.10, 0.00, 0.00, 0.00, 0.00),
        new(3, 13, 0.10, 0.10, 0.00, 0.00, 0.00),
        new(5, 16, 0.10, 0.15, 0.00, 0.00, 0.06),
        new(10, 21, 0.10, 0.18, 0.06, 0.00, 0.08),
        new(20, 29, 0.10, 0.20, 0.10, 0.035, 0.09),
        new(30, 35, 0.10, 0.20, 0.12, 0.04, 0.11),
        new(45, 43, 0.09, 0.20, 0.13, 0.045, 0.12),
        new(60, 50, 0.08, 0.20, 0.14, 0.04, 0.14),
    ];

    public static int ThemeOf(int stage) => (stage - 1) / StagesPerWorld % ThemeCount;

    public static bool IsBreather(int stage) => stage > StagesPerWorld && (stage - 1) % StagesPerWorld == 0;

    /// <summary>The profile of a record: records 1 to 60 are stages 1 to 60, record 0 is the replay-only stage.</summary>
    public static StageProfile ProfileOf(int record)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(record);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(record, StageCount);

        int stage = record == 0 ? ReplayRecordModelStage : record;
        bool breather = record != 0 && IsBreather(stage);
        CurveAnchor row = RowAt(stage);

        double threat = breather ? BreatherThreatFactor : 1.0;
        int positions = Round(row.Positions * (breather ? BreatherPositionFactor : 1.0));

        var counts = new int[NutTypes.Count];
        counts[NutTypes.Empty] = Round(positions * (row.EmptyShare + (breather ? BreatherExtraEmptyShare : 0.0)));
        counts[NutTypes.Hard] = stage >= HardFromStage ? Round(positions * row.HardShare * threat) : 0;
        counts[NutTypes.Harder] = stage >= HarderFromStage ? Round(positions * row.HarderShare * threat) : 0;
        counts[NutTypes.Hardest] = stage >= HardestFromStage ? Round(positions * row.HardestShare * threat) : 0;
        counts[NutTypes.Bomb] = stage >= BombFromStage ? Round(positions * row.BombShare * threat) : 0;
        counts[NutTypes.Plain] = positions - counts.Sum();

        if (counts[NutTypes.Plain] < 1)
        {
            throw new InvalidOperationException($"record {record}: the curve leaves no plain nuts ({positions} positions)");
        }

        return new StageProfile(record, ThemeOf(stage), breather, counts);
    }

    private static CurveAnchor RowAt(int stage)
    {
        for (int i = 1; i < Anchors.Length; i++)
        {
            if (stage <= Anchors[i].Stage)
            {
                return CurveAnchor.Lerp(Anchors[i - 1], Anchors[i], stage);
            }
        }

        return Anchors[^1];
    }

    private static int Round(double value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);
}
