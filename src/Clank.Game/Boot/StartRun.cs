using System.Globalization;

namespace Clank.Game.Boot;

/// <summary>
/// A run to start right after start-up (the command line's <c>--start arcade:N</c> or <c>--start time</c>), or a
/// screen to open over the main menu (<c>--start stageselect</c> or <c>--start shop</c>).
/// </summary>
public readonly record struct StartRun
{
    private StartRun(StartRunKind kind, int stage)
    {
        Kind = kind;
        Stage = stage;
    }

    public StartRunKind Kind { get; }

    /// <summary>The arcade stage number (from 1); 0 for other kinds.</summary>
    public int Stage { get; }

    public static StartRun None => default;

    public static StartRun Time => new(StartRunKind.Time, 0);

    public static StartRun StageSelect => new(StartRunKind.StageSelect, 0);

    public static StartRun Shop => new(StartRunKind.Shop, 0);

    public static StartRun Arcade(int stage)
    {
        if (stage < 1) throw new ArgumentOutOfRangeException(nameof(stage), stage, "Stages are numbered from 1.");
        return new StartRun(StartRunKind.Arcade, stage);
    }

    /// <summary>Reads "arcade:N" (N from 1), "time", "stageselect" or "shop".</summary>
    /// <exception cref="FormatException">with a message fit for the command line.</exception>
    public static StartRun Parse(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value == "time") return Time;
        if (value == "stageselect") return StageSelect;
        if (value == "shop") return Shop;
        const string arcadePrefix = "arcade:";
        if (value.StartsWith(arcadePrefix, StringComparison.Ordinal)
            && int.TryParse(value.AsSpan(arcadePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int stage)
            && stage >= 1)
        {
            return Arcade(stage);
        }
        throw new FormatException($"--start expects arcade:N (a stage number from 1), time, stageselect or shop, not '{value}'.");
    }

    public override string ToString() => Kind switch
    {
        StartRunKind.Arcade => "arcade:" + Stage.ToString(CultureInfo.InvariantCulture),
        StartRunKind.Time => "time",
        StartRunKind.StageSelect => "stageselect",
        StartRunKind.Shop => "shop",
        _ => "none",
    };
}
