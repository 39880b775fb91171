using System.Globalization;

namespace Clank.Game.Replays;

/// <summary>
/// One kept run: where the platform has it (<see cref="Id"/>), its mode (<c>arcade</c> or <c>time</c>), its stage
/// (arcade), its result (<c>win</c>, <c>lose</c>, <c>gameover</c>, <c>timeup</c>), score and stars, and when it was played.
/// A kept file that did not check out is listed too, with what is wrong (<see cref="Damage"/>) and nothing it claims.
/// </summary>
public sealed record ReplayListing(string Id, string Mode, int Stage, string Outcome, int Score, int Stars, DateTime PlayedUtc,
    string? Damage = null, bool OtherFormat = false)
{
    /// <summary>
    /// A kept file that cannot be played: <paramref name="damage"/> says why, <paramref name="writtenUtc"/> is when it
    /// was last written, and <paramref name="otherFormat"/> that it is a replay of a format this version does not play.
    /// </summary>
    public static ReplayListing Damaged(string id, string damage, DateTime writtenUtc, bool otherFormat = false) =>
        new(id, "", 0, "", 0, 0, writtenUtc, damage, otherFormat);

    public bool IsDamaged => Damage != null;

    /// <summary>
    /// What the run was, as a list row's first words: "Stage 3" or "Time Run"; for a file that cannot be played,
    /// "Damaged replay", or "Other format" when it is a replay of another version of the game.
    /// </summary>
    public string Title => IsDamaged ? (OtherFormat ? "Other format" : "Damaged replay")
        : Mode == "time" ? "Time Run" : "Stage " + Stage.ToString(CultureInfo.InvariantCulture);

    /// <summary>How it ended, in a word or two.</summary>
    public string OutcomeText => IsDamaged ? "Cannot be played" : Outcome switch
    {
        "win" => "Cleared",
        "lose" => "Bomb",
        "gameover" => "Out of hearts",
        "timeup" => "Time up",
        _ => Outcome,
    };

    /// <summary>When it was played, in local time: "Dec 25, 23:30".</summary>
    public string When => PlayedUtc.ToLocalTime().ToString("MMM d, HH:mm", CultureInfo.InvariantCulture);
}
