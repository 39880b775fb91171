namespace StageReport.Model;

/// <summary>
/// How the modelled person plays. The defaults describe an attentive casual player on a phone; every value can be
/// changed on the command line (see the README) to ask how the stages treat a slower or a sloppier one.
/// </summary>
public sealed record HumanSettings
{
    /// <summary>
    /// Mean of the reaction time drawn for every swing: how long after the moment a swing became right (or wrong) the
    /// player acts on it.
    /// </summary>
    public double ReactionMeanMs { get; init; } = 250;

    /// <summary>Spread (standard deviation) of the reaction time.</summary>
    public double ReactionSpreadMs { get; init; } = 60;

    /// <summary>No draw is faster than this: a quicker "reaction" would be a guess.</summary>
    public double ReactionFloorMs { get; init; } = 100;

    /// <summary>
    /// Chance that a bomb on the position right next to a nut (before or after it) is taken for a nut and swung at.
    /// </summary>
    public double BombMistakeAdjacent { get; init; } = 0.05;

    /// <summary>Every this many positions further from the nearest nut halve the chance of mistaking a bomb.</summary>
    public double BombMistakeHalvingPositions { get; init; } = 1.0;

    /// <summary>
    /// Chance that a swing is pressed late when the player is swinging as fast as the hammer allows; it falls in
    /// proportion as the presses come further apart (at half that pace, half the chance).
    /// </summary>
    public double LatePressChance { get; init; } = 0.10;

    /// <summary>How much later than intended a late press lands.</summary>
    public double LatePressMs { get; init; } = 150;

    public static HumanSettings Default { get; } = new();

    /// <summary>The chance of mistaking a bomb whose nearest nut is <paramref name="positions"/> positions away.</summary>
    public double BombMistakeChance(int positions)
    {
        if (positions < 1 || BombMistakeAdjacent <= 0) return 0;
        return BombMistakeAdjacent * Math.Pow(0.5, (positions - 1) / BombMistakeHalvingPositions);
    }

    /// <summary>The chance of a late press at a pace of <paramref name="pace"/> (1: back to back, 0: no hurry).</summary>
    public double LatePressChanceAt(double pace) => LatePressChance * Math.Clamp(pace, 0, 1);

    /// <summary>Null when every value is usable, otherwise what is wrong, for the command line.</summary>
    public string? Problem()
    {
        if (ReactionMeanMs <= 0) return "the reaction time must be above 0 ms";
        if (ReactionSpreadMs < 0) return "the reaction spread must not be negative";
        if (ReactionFloorMs < 0) return "the reaction floor must not be negative";
        if (BombMistakeAdjacent is < 0 or > 1) return "the bomb mistake chance must be within 0-1";
        if (BombMistakeHalvingPositions <= 0) return "the bomb mistake halving distance must be above 0";
        if (LatePressChance is < 0 or > 1) return "the late press chance must be within 0-1";
        if (LatePressMs < 0) return "the late press delay must not be negative";
        return null;
    }
}
