namespace StageGen;

/// <summary>Builds all records of the stage file from the curve.</summary>
internal static class StageSet
{
    /// <summary>
    /// Each record draws from its own stream (seed + record number), so retuning one stage leaves the others'
    /// sequences untouched, and the diff of the committed file stays small.
    /// </summary>
    public const ulong Seed = 0xC1A4_57A6_E5EEDUL;

    public static List<StageRecord> Generate(out List<StageProfile> profiles)
    {
        profiles = [];
        var records = new List<StageRecord>(ContentRules.RecordCount);
        for (int record = 0; record < ContentRules.RecordCount; record++)
        {
            StageProfile profile = DifficultyCurve.ProfileOf(record);
            int[] types = StageBuilder.Build(profile, new SplitMix64(Seed + (ulong)record));
            profiles.Add(profile);

            // The game ignores "environment"; it carries the theme so the file reads naturally.
            records.Add(new StageRecord(types, types.Length, profile.Theme, profile.Theme));
        }

        return records;
    }
}
