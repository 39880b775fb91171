namespace StageGen;

/// <summary>
/// What the stage file as a whole promises the game and the player, checked on the file rather than trusted from the
/// curve: a later edit of the curve table cannot quietly break these.
/// </summary>
internal static class ContentRules
{
    /// <summary>Records 0 to 60: stage n plays record n, and record 0 only comes up in random replays.</summary>
    public const int RecordCount = DifficultyCurve.StageCount + 1;

    public const int FirstStageMinPositions = 8;
    public const int FirstStageMaxPositions = 12;

    /// <summary>Nuts of 2 or more hits may not appear before this stage.</summary>
    public const int HardNutsFromStage = 3;

    public const int BombsFromStage = 5;

    public const int LastStageMinPositions = 45;
    public const int LastStageMaxPositions = 55;

    public const int ReplayRecordMinPositions = 25;
    public const int ReplayRecordMaxPositions = 40;

    public const int MinDistinctThemes = 3;

    public static List<Violation> Check(IReadOnlyList<StageRecord> records)
    {
        var violations = new List<Violation>();
        if (records.Count != RecordCount)
        {
            violations.Add(new Violation(0, 0, $"the file holds {records.Count} records, the game needs {RecordCount}"));
            return violations;
        }

        var themes = new HashSet<int>();
        for (int record = 0; record < records.Count; record++)
        {
            CheckRecord(record, records[record], violations);
            themes.Add(records[record].Theme);
        }

        if (themes.Count < MinDistinctThemes)
        {
            violations.Add(new Violation(0, 0, $"only {themes.Count} sky themes used, at least {MinDistinctThemes} wanted"));
        }

        CheckFirstStage(records[1], violations);
        CheckCurveShape(records, violations);

        int replayPositions = records[0].Nut;
        if (replayPositions is < ReplayRecordMinPositions or > ReplayRecordMaxPositions)
        {
            violations.Add(new Violation(0, 0,
                $"{replayPositions} positions is not a mid-difficulty length ({ReplayRecordMinPositions}-{ReplayRecordMaxPositions})"));
        }

        return violations;
    }

    private static void CheckRecord(int record, StageRecord stage, List<Violation> violations)
    {
        if (stage.Nut < 1)
        {
            violations.Add(new Violation(record, 0, $"\"nut\" is {stage.Nut}"));
        }

        if (stage.NutType.Length != stage.Nut)
        {
            violations.Add(new Violation(record, 0, $"\"nutType\" has {stage.NutType.Length} entries but \"nut\" is {stage.Nut}"));
        }

        if (stage.Theme is < 0 or >= DifficultyCurve.ThemeCount)
        {
            violations.Add(new Violation(record, 0, $"theme {stage.Theme} is outside 0-{DifficultyCurve.ThemeCount - 1}"));
        }

        if (record == 0)
        {
            return;
        }

        for (int i = 0; i < stage.NutType.Length; i++)
        {
            int type = stage.NutType[i];
            if (record < HardNutsFromStage && NutTypes.HitsOf(type) >= 2)
            {
                violations.Add(new Violation(record, i + 1, $"{type}-hit nut before stage {HardNutsFromStage}"));
            }

            if (record < BombsFromStage && type == NutTypes.Bomb)
            {
                violations.Add(new Violation(record, i + 1, $"bomb before stage {BombsFromStage}"));
            }
        }
    }

    private static void CheckFirstStage(StageRecord first, List<Violation> violations)
    {
        if (first.Nut is < FirstStageMinPositions or > FirstStageMaxPositions)
        {
            violations.Add(new Violation(1, 0,
                $"{first.Nut} positions, a first stage should have {FirstStageMinPositions}-{FirstStageMaxPositions}"));
        }

        for (int i = 0; i < first.NutType.Length; i++)
        {
            if (first.NutType[i] is not (NutTypes.Empty or NutTypes.Plain))
            {
                violations.Add(new Violation(1, i + 1, $"type {first.NutType[i]} on the first stage, which is plain nuts only"));
            }
        }
    }

    /// <summary>
    /// Lengths rise: each stage that is not a breather is at least as long as the last one that was not, and a breather
    /// is shorter than the stage before it. The final stage lands near 50.
    /// </summary>
    private static void CheckCurveShape(IReadOnlyList<StageRecord> records, List<Violation> violations)
    {
        int lastFull = 0;
        for (int stage = 1; stage < records.Count; stage++)
        {
            int positions = records[stage].Nut;
            if (DifficultyCurve.IsBreather(stage))
            {
                if (positions >= records[stage - 1].Nut)
                {
                    violations.Add(new Violation(stage, 0, $"breather with {positions} positions is not shorter than stage {stage - 1}"));
                }

                continue;
            }

            if (positions < lastFull)
            {
                violations.Add(new Violation(stage, 0, $"{positions} positions, fewer than the previous full stage's {lastFull}"));
            }

            lastFull = positions;
        }

        int finalPositions = records[^1].Nut;
        if (finalPositions is < LastStageMinPositions or > LastStageMaxPositions)
        {
            violations.Add(new Violation(records.Count - 1, 0,
                $"{finalPositions} positions, the last stage should have {LastStageMinPositions}-{LastStageMaxPositions}"));
        }
    }
}
