namespace StageGen;

/// <summary>The validation pass: the whole-file content rules, then the fairness rules record by record.</summary>
internal static class StageValidator
{
    public static List<Violation> Check(IReadOnlyList<StageRecord> records)
    {
        List<Violation> violations = ContentRules.Check(records);
        for (int record = 0; record < records.Count; record++)
        {
            violations.AddRange(FairnessRules.Check(record, records[record].NutType));
        }

        return violations;
    }
}
