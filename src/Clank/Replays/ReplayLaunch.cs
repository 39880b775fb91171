using Clank.Desktop.Hosting;
using Clank.Desktop.Options;

namespace Clank.Desktop.Replays;

/// <summary>
/// Reads <c>--replay FILE</c> before anything starts and sets the launch up as the replay's was: its seed, its start
/// and its stage file. A replay that is damaged, of another format or of another stage file is refused here, so it
/// is never played wrong.
/// </summary>
public static class ReplayLaunch
{
    /// <exception cref="OptionException">The replay cannot be read or played; the message says what is wrong and where.</exception>
    public static void Prepare(ClankOptions options)
    {
        if (options.ReplayPath is not { } path) return;
        ReplayFile replay;
        string stages;
        try
        {
            replay = ReplayFile.Load(path);
            stages = CheckStageFile(replay, path, options.StagesFile);
        }
        catch (ReplayException e)
        {
            throw new OptionException($"--replay: {e.Message}");
        }
        var header = replay.Header;
        options.Replay = replay;
        options.Seed = header.Seed;
        options.Start = header.Start;
        if (options.StagesFile != null || header.StagesFile != null) options.StagesFile = stages;
    }

    /// <summary>
    /// The stage file <paramref name="replay"/> plays on: <paramref name="stagesFile"/> when given, else the one it was
    /// recorded on, else the packaged one; it must be the very file the replay was recorded on.
    /// </summary>
    /// <exception cref="ReplayException">That file cannot be read or is another one.</exception>
    public static string CheckStageFile(ReplayFile replay, string path, string? stagesFile)
    {
        var header = replay.Header;
        string stages = stagesFile ?? header.StagesFile ?? StageFileHash.PackagedPath(GameSession.AssetRoot);
        string sha = StageFileHash.Of(stages)
            ?? throw new ReplayException(path, replay.StageFileLine, $"recorded on the stage file '{stages}', which cannot be read");
        if (sha != header.StageFileSha256)
        {
            throw new ReplayException(path, replay.StageFileLine, $"recorded on another stage file (SHA-256 {header.StageFileSha256}); "
                + $"'{stages}' has SHA-256 {sha}, so the replay is not played");
        }
        return stages;
    }
}
