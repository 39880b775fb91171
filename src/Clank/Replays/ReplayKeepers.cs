using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Engine.Storage;

namespace Clank.Desktop.Replays;

/// <summary>Makes a launch's <see cref="ReplayKeeper"/>: what its header says is fixed at launch, before the game reads the store.</summary>
public static class ReplayKeepers
{
    /// <summary>The hash of the stage file the launch plays, which its keeper's header carries; null when it cannot be read.</summary>
    public static string? StageHash(ClankOptions options) =>
        StageFileHash.Of(StagesFile(options) ?? StageFileHash.PackagedPath(GameSession.AssetRoot));

    /// <summary>
    /// The launch's keeper, to be given the game's play events to listen to; null when the stage file cannot be read
    /// (the game will say why).
    /// <paramref name="stageHash"/> is <see cref="StageHash"/>'s answer, which needs no store and so is read meanwhile.
    /// </summary>
    public static ReplayKeeper? For(ClankOptions options, int seed, ISettingsStore store, string dataFolder, DesktopDiagnostics diagnostics,
        string? stageHash)
    {
        string? stages = StagesFile(options);
        string? sha = stageHash;
        if (sha == null) return null;
        return new ReplayKeeper(new ReplayShelf(dataFolder, diagnostics),
            run => new ReplayHeader(seed, sha, stages, ReplayHeader.StartFor(run.Mode, run.Stage), [], run),
            () => LaunchProgress.Capture(store));
    }

    private static string? StagesFile(ClankOptions options) => options.StagesFile != null ? Path.GetFullPath(options.StagesFile) : null;
}
