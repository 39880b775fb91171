using Clank.Desktop.Hosting;
using Clank.Desktop.Options;
using Clank.Engine.Storage;

namespace Clank.Desktop.Replays;

/// <summary>Makes a launch's <see cref="ReplayKeeper"/>: what its header says is fixed at launch, before the game reads the store.</summary>
public static class ReplayKeepers
{
    /// <summary>The launch's keeper, listening to its event log; null when the stage file cannot be read (the game will say why).</summary>
    public static ReplayKeeper? For(ClankOptions options, int seed, ISettingsStore store, string dataFolder, DesktopDiagnostics diagnostics)
    {
        string? stages = options.StagesFile != null ? Path.GetFullPath(options.StagesFile) : null;
        string? sha = StageFileHash.Of(stages ?? StageFileHash.PackagedPath(GameSession.AssetRoot));
        if (sha == null) return null;
        var progress = LaunchProgress.Capture(store);
        var start = options.Start;
        var keeper = new ReplayKeeper(new ReplayShelf(dataFolder, diagnostics), run => new ReplayHeader(seed, sha, stages, start, progress, run));
        keeper.Listen(options.Scripted.Events);
        return keeper;
    }
}
