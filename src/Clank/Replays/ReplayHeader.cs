using Clank.Game.Boot;

namespace Clank.Desktop.Replays;

/// <summary>
/// Everything a replay needs besides its inputs to play its run again: the run's random seed, the stage file's
/// SHA-256 (hex, lower case) and path when the launch had <c>--stages</c>, the run to start (<see cref="Start"/>,
/// <c>arcade:N</c> or <c>time</c>), the saved progress and options as the run found them, and the run.
/// </summary>
public sealed record ReplayHeader(int Seed, string StageFileSha256, string? StagesFile, StartRun Start,
    IReadOnlyList<SavedValue> Progress, ReplayRun Run)
{
    /// <summary>The run showed the launch's first arcade tutorial (it was the launch's first arcade run, after no time run).</summary>
    public bool Tutorial { get; init; }

    /// <summary>The hammer in use, from <see cref="Progress"/>; 0 when it holds none.</summary>
    public int Hammer
    {
        get
        {
            foreach (var value in Progress)
                if (value.Key == Clank.Game.Saving.SavedKeys.WeaponID && value.Text == null) return value.Number;
            return 0;
        }
    }

    /// <summary>What a replay starts for <paramref name="mode"/> and <paramref name="stage"/>.</summary>
    public static StartRun StartFor(string mode, int stage) => mode == "time" ? StartRun.Time : StartRun.Arcade(Math.Max(1, stage));
}
