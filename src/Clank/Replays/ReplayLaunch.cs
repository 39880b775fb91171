using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;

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
        Apply(options, replay, path, options.StagesFile != null || replay.Header.StagesFile != null ? stages : null);
    }

    /// <summary>
    /// The options of a game that plays <paramref name="replay"/> in this program: as <c>--replay</c> sets its launch
    /// up, its events (when <paramref name="eventsFile"/> is given) written from the run's first frame.
    /// </summary>
    /// <param name="stages">The stage file <see cref="CheckStageFile"/> found the replay's.</param>
    /// <exception cref="OptionException">The events file cannot be written.</exception>
    public static ClankOptions Watching(ReplayFile replay, string path, string stages, bool development, string? eventsFile)
    {
        var options = new ClankOptions { Development = development, EventsFile = eventsFile };
        Apply(options, replay, path, replay.Header.StagesFile != null ? stages : null);
        options.Scripted = ScriptedPlay.Open(options);
        return options;
    }

    private static void Apply(ClankOptions options, ReplayFile replay, string path, string? stages)
    {
        var header = replay.Header;
        options.ReplayPath = path;
        options.Replay = replay;
        options.Seed = header.Seed;
        options.Start = header.Start;
        if (stages != null) options.StagesFile = stages;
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
