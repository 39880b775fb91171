using System.Globalization;

namespace StageReport.Play;

/// <summary>
/// One modelled player's run of one stage. <paramref name="LostAt"/> is the stage position (from 1) of the nut that
/// took the last life or of the bomb struck, 0 for a won run.
/// </summary>
public sealed record RunResult(
    int Stage,
    int Run,
    RunEnd End,
    int LivesLeft,
    int LostAt,
    int Frames,
    int Presses,
    int LatePresses,
    int MistakenBombs)
{
    public const int MaxLives = 3;

    public bool Won => End == RunEnd.Won;

    /// <summary>Stars as the game gives them: the lives left on a won stage, none on a lost one.</summary>
    public int Stars => Won ? LivesLeft : 0;

    /// <summary>Lives that went to nuts let past. A bomb ends a run with whatever lives it still had.</summary>
    public int LivesLost => MaxLives - Math.Clamp(LivesLeft, 0, MaxLives);

    /// <summary>One line of text, for a worker to hand a result to the process that writes the report.</summary>
    public string ToLine() => string.Join(' ',
        "run", Stage.ToString(CultureInfo.InvariantCulture), Run.ToString(CultureInfo.InvariantCulture), End.ToString(),
        LivesLeft.ToString(CultureInfo.InvariantCulture), LostAt.ToString(CultureInfo.InvariantCulture),
        Frames.ToString(CultureInfo.InvariantCulture), Presses.ToString(CultureInfo.InvariantCulture),
        LatePresses.ToString(CultureInfo.InvariantCulture), MistakenBombs.ToString(CultureInfo.InvariantCulture));

    /// <summary>Reads a <see cref="ToLine"/> line back; null for any other line.</summary>
    public static RunResult? FromLine(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length != 10 || parts[0] != "run" || !Enum.TryParse(parts[3], out RunEnd end)) return null;
        var numbers = new int[10];
        for (int i = 1; i < parts.Length; i++)
        {
            if (i == 3) continue;
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out numbers[i])) return null;
        }
        return new RunResult(numbers[1], numbers[2], end, numbers[4], numbers[5], numbers[6], numbers[7], numbers[8], numbers[9]);
    }
}
