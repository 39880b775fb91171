namespace StageGen;

/// <summary>
/// One row of the difficulty table: the stage's number of positions and the share of those positions
/// given to each kind. Shares of plain nuts are whatever is left over.
/// </summary>
internal readonly record struct CurveAnchor(
    int Stage,
    double Positions,
    double EmptyShare,
    double HardShare,
    double HarderShare,
    double HardestShare,
    double BombShare)
{
    public static CurveAnchor Lerp(CurveAnchor from, CurveAnchor to, int stage)
    {
        double t = (double)(stage - from.Stage) / (to.Stage - from.Stage);
        return new CurveAnchor(
            stage,
            Mix(from.Positions, to.Positions, t),
            Mix(from.EmptyShare, to.EmptyShare, t),
            Mix(from.HardShare, to.HardShare, t),
            Mix(from.HarderShare, to.HarderShare, t),
            Mix(from.HardestShare, to.HardestShare, t),
            Mix(from.BombShare, to.BombShare, t));
    }

    private static double Mix(double a, double b, double t) => a + (b - a) * t;
}
