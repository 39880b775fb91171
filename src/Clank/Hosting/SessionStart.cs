using Clank.Desktop.CommandLine;
using Clank.Engine.Audio;
using Clank.Game.Stage;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Makes the game session and builds the game's start scene on a worker thread, while the main thread opens the
/// window: the settings store, the font's measurements, the stage file and the templates need no window, and the
/// driver takes a good tenth of a second to make one, which launch after launch would otherwise be waited for in
/// turn. The demo scene is not built here: it draws through the renderer, which needs the window.
/// Nothing else may touch the session until <see cref="Wait"/> has returned it.
/// </summary>
public sealed class SessionStart
{
    private readonly Task<GameSession> _task;

    private SessionStart(Task<GameSession> task) => _task = task;

    public static SessionStart Begin(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder, IAudioOutput audio,
        CrashGuard? crashes = null)
    {
        // The stage file's reader spends most of its first use learning the record types; a third thread teaches
        // it while the session opens the settings store, so the start scene finds it ready.
        var warmed = Task.Run(() => JsonParser.FromJson<StageJson>("{\"Stage\":[]}"));
        return new(Task.Run(() =>
        {
            var session = new GameSession(options, diagnostics, dataFolder, audio) { CrashGuard = crashes };
            try
            {
                warmed.Wait();
                if (!options.Demo) SceneSetup.Build(session.Scene, options, renderer: null);
                return session;
            }
            catch
            {
                session.Dispose();
                throw;
            }
        }));
    }

    /// <summary>The session with its start scene built; rethrows what building it threw (a bad stage file among them).</summary>
    public GameSession Wait()
    {
        return _task.GetAwaiter().GetResult();
    }

    /// <summary>For a launch that ends before it plays: waits for the session and closes it, whatever became of it.</summary>
    public void Abandon()
    {
        try
        {
            Wait().Dispose();
        }
        catch (Exception)
        {
            // The launch is ending anyway; why it could not start is reported by whoever abandons it.
        }
    }
}
