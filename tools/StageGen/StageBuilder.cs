namespace StageGen;

/// <summary>
/// Orders a profile's positions. Each position draws a type with odds proportional to how many of it are left, so the
/// kinds spread over the whole stage; a draw that would break a fairness rule is struck out for that position and the
/// draw repeats. A dead end (every remaining type refused) restarts the stage with the next numbers of the same seed.
/// </summary>
internal static class StageBuilder
{
    public const int MaxAttempts = 10_000;

    public static int[] Build(StageProfile profile, SplitMix64 random)
    {
        int stage = FairnessRules.PlayedAsStage(profile.Record);
        var sequence = new List<int>(profile.Positions);
        var remaining = new int[NutTypes.Count];
        var refused = new bool[NutTypes.Count];

        for (int attempt = 0; attempt < MaxAttempts; attempt++)
        {
            sequence.Clear();
            profile.TypeCounts.CopyTo(remaining, 0);

            while (sequence.Count < profile.Positions && TryPlaceNext(sequence, remaining, refused, stage, random))
            {
            }

            if (sequence.Count == profile.Positions && FairnessRules.Check(profile.Record, sequence).Count == 0)
            {
                return [.. sequence];
            }
        }

        throw new InvalidOperationException(
            $"record {profile.Record}: no fair order found in {MaxAttempts} attempts; the curve asks for too much");
    }

    private static bool TryPlaceNext(List<int> sequence, int[] remaining, bool[] refused, int stage, SplitMix64 random)
    {
        Array.Clear(refused);
        while (true)
        {
            int type = Draw(remaining, refused, random);
            if (type < 0)
            {
                return false;
            }

            sequence.Add(type);
            if (FairnessRules.ViolationAt(sequence, sequence.Count - 1, stage) is null)
            {
                remaining[type]--;
                return true;
            }

            sequence.RemoveAt(sequence.Count - 1);
            refused[type] = true;
        }
    }

    private static int Draw(int[] remaining, bool[] refused, SplitMix64 random)
    {
        int total = 0;
        for (int type = 0; type < NutTypes.Count; type++)
        {
            total += refused[type] ? 0 : remaining[type];
        }

        if (total == 0)
        {
            return -1;
        }

        int pick = random.NextInt(total);
        for (int type = 0; type < NutTypes.Count; type++)
        {
            int weight = refused[type] ? 0 : remaining[type];
            if (pick < weight)
            {
                return type;
            }

            pick -= weight;
        }

        throw new InvalidOperationException("weighted draw ran past its total");
    }
}
