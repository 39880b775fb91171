namespace StageGen;

/// <summary>
/// What makes a stage clearable by a person. The generator only keeps stages that pass every rule, and the
/// validation pass runs them again over the finished file.
///
/// Timing model: a position (one 7-unit road piece) reaches the hammer every 0.7 s at 10 units/s. The player works the
/// nuts in order with one hammer; each hit costs one swing. A nut that is still being hammered when the next road
/// piece's nut arrives is the real danger: the hit area then follows the newer object, so a late swing lands on it,
/// and if that object is a bomb the run is over.
/// </summary>
internal static class FairnessRules
{
    /// <summary>One road piece passes the hammer every 0.7 s (7 units at 10 units/s).</summary>
    public const int PositionMs = 700;

    /// <summary>
    /// A swing takes about 0.25 s; the nut's 0.2 s cooldown after an accepted hit is shorter, so the swing sets the pace.
    /// </summary>
    public const int HitMs = 250;

    /// <summary>
    /// Every nut is broken within 1 s of reaching the hammer, assuming a combo below 10 (no hit bonus) and the player
    /// swinging without pause. A lone 4-hit nut takes exactly this long; anything slower means a backlog that keeps
    /// growing into the following positions.
    /// </summary>
    public const int MaxLatenessMs = 1000;

    /// <summary>
    /// All hammering on earlier nuts is over at least 0.2 s before a bomb reaches the hammer, so the player has
    /// stopped swinging and sees the bomb coming instead of catching it with the last hit meant for a nut.
    /// </summary>
    public const int BombClearanceMs = 200;

    /// <summary>
    /// No bomb on the first two positions: the track is getting up to speed and the player is still finding the rhythm.
    /// </summary>
    public const int BombFreeOpening = 2;

    /// <summary>
    /// A bomb is never next to a nut that needs this many hits or more, on either side: before it the player is still
    /// hammering when the bomb arrives, after it the player must hold back and then hurry. An empty or a plain/2-hit
    /// position always stands between them.
    /// </summary>
    public const int HeavyNutHits = 3;

    /// <summary>At most two bombs in any five consecutive positions, so a stage never turns into a minefield.</summary>
    public const int BombWindow = 5;

    public const int MaxBombsPerWindow = 2;

    /// <summary>
    /// A 4-hit nut never comes before the stage has placed this many other nuts: a player who has smashed them all
    /// meets it at a combo of 10, where it needs only two hits. Met without a combo, its four hits fit under the hammer
    /// only if the first lands the moment it arrives, which a person's reaction does not allow: the stage report
    /// (tools/StageReport) sees about 70 % of them get past its modelled players, against 2 % at a combo of 10.
    /// </summary>
    public const int HardestAfterNuts = 10;

    /// <summary>
    /// Two 4-hit nuts always have this many other nuts between them. A 4-hit nut that gets past ends the combo, and
    /// the stage report saw the next one, met without a combo, get past too: stage 60's 4, 1, 4, 1, 4 took all three
    /// lives from a quarter of its players. With ten nuts between them a player has rebuilt a combo of 10 by the next.
    /// </summary>
    public const int HardestMinNutsBetween = 12;

    /// <summary>Stages above 60 replay random records, so record 0 is judged as one of them.</summary>
    public static int PlayedAsStage(int record) => record == 0 ? DifficultyCurve.StageCount + 1 : record;

    /// <summary>
    /// The first rule broken by the entry at <paramref name="index"/>, looking only at that entry and the ones before it,
    /// or null. Checking every index in turn therefore checks the whole sequence, and a builder can call it on a prefix.
    /// </summary>
    public static string? ViolationAt(IReadOnlyList<int> types, int index, int stage)
    {
        int type = types[index];
        int previous = index > 0 ? types[index - 1] : NutTypes.Empty;

        if (type is < NutTypes.Empty or >= NutTypes.Count)
        {
            return $"unknown nut type {type}";
        }

        if (type == NutTypes.Bomb)
        {
            if (index < BombFreeOpening)
            {
                return $"bomb within the first {BombFreeOpening} positions";
            }

            if (previous == NutTypes.Bomb)
            {
                return "two bombs in a row";
            }

            if (NutTypes.HitsOf(previous) >= HeavyNutHits)
            {
                return $"bomb right after a {NutTypes.HitsOf(previous)}-hit nut";
            }

            if (BombsInWindowEndingAt(types, index) > MaxBombsPerWindow)
            {
                return $"more than {MaxBombsPerWindow} bombs in {BombWindow} consecutive positions";
            }

            int clearance = index * PositionMs - HammerBusyUntilMs(types, index);
            if (clearance < BombClearanceMs)
            {
                return $"hammering ends only {clearance} ms before the bomb arrives (needs {BombClearanceMs} ms)";
            }
        }
        else if (NutTypes.IsNut(type))
        {
            int hits = NutTypes.HitsOf(type);
            if (previous == NutTypes.Bomb && hits >= HeavyNutHits)
            {
                return $"{hits}-hit nut right after a bomb";
            }

            int arrival = index * PositionMs;
            int finish = Math.Max(arrival, HammerBusyUntilMs(types, index)) + hits * HitMs;
            if (finish - arrival > MaxLatenessMs)
            {
                return $"{hits}-hit nut is only broken {finish - arrival} ms after it reaches the hammer (limit {MaxLatenessMs} ms)";
            }

            if (type == NutTypes.Hardest && NutsBefore(types, index) < HardestAfterNuts)
            {
                return $"4-hit nut after only {NutsBefore(types, index)} other nuts (needs {HardestAfterNuts}, for a combo of 10)";
            }

            if (type == NutTypes.Hardest && NutsSincePreviousHardest(types, index) is int between && between < HardestMinNutsBetween)
            {
                return $"4-hit nut after only {between} other nuts since the previous one (needs {HardestMinNutsBetween})";
            }
        }

        return null;
    }

    /// <summary>Every rule over a whole record.</summary>
    public static List<Violation> Check(int record, IReadOnlyList<int> types)
    {
        var violations = new List<Violation>();
        int stage = PlayedAsStage(record);
        bool hasNut = false;

        for (int i = 0; i < types.Count; i++)
        {
            string? rule = ViolationAt(types, i, stage);
            if (rule is not null)
            {
                violations.Add(new Violation(record, i + 1, rule));
            }

            hasNut |= NutTypes.IsNut(types[i]);
        }

        if (!hasNut)
        {
            violations.Add(new Violation(record, 0, "no nut to smash"));
        }

        return violations;
    }

    /// <summary>When the hammer is done with every nut before <paramref name="index"/>, in ms from the first arrival.</summary>
    private static int HammerBusyUntilMs(IReadOnlyList<int> types, int index)
    {
        int busyUntil = 0;
        for (int i = 0; i < index; i++)
        {
            int hits = NutTypes.HitsOf(types[i]);
            if (hits > 0)
            {
                busyUntil = Math.Max(busyUntil, i * PositionMs) + hits * HitMs;
            }
        }

        return busyUntil;
    }

    private static int NutsBefore(IReadOnlyList<int> types, int index)
    {
        int nuts = 0;
        for (int i = 0; i < index; i++)
        {
            if (NutTypes.IsNut(types[i]))
            {
                nuts++;
            }
        }

        return nuts;
    }

    /// <summary>Nuts between the entry at <paramref name="index"/> and the 4-hit nut before it; null when there is none.</summary>
    private static int? NutsSincePreviousHardest(IReadOnlyList<int> types, int index)
    {
        int nuts = 0;
        for (int i = index - 1; i >= 0; i--)
        {
            if (types[i] == NutTypes.Hardest)
            {
                return nuts;
            }

            if (NutTypes.IsNut(types[i]))
            {
                nuts++;
            }
        }

        return null;
    }

    private static int BombsInWindowEndingAt(IReadOnlyList<int> types, int index)
    {
        int bombs = 0;
        for (int i = Math.Max(0, index - BombWindow + 1); i <= index; i++)
        {
            if (types[i] == NutTypes.Bomb)
            {
                bombs++;
            }
        }

        return bombs;
    }
}
