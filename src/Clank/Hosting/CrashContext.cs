using System.Globalization;
using System.Reflection;
using Clank.Game.Controller;
using Clank.Game.UI;

namespace Clank.Desktop.Hosting;

/// <summary>What the game was doing when it crashed, as the lines of a crash report: version, seed, mode, stage, screen.</summary>
public static class CrashContext
{
    public static string Version =>
        typeof(CrashContext).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(CrashContext).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>
    /// The report's header. It reads the game's state as it stands, possibly half-changed by the error (or from
    /// another thread), so nothing here may throw: a value that cannot be read is reported as such.
    /// </summary>
    public static IReadOnlyList<string> Describe(GameSession? session, string thread)
    {
        var lines = new List<string>
        {
            "version: " + Version,
            "thread: " + thread,
            "seed: " + (session == null ? "none (the game had not started)" : session.Seed.ToString(CultureInfo.InvariantCulture)),
        };
        if (session == null) return lines;
        lines.Add("mode: " + Safely(() => Mode(session)));
        lines.Add("stage: " + Safely(() => Stage(session)));
        lines.Add("screen: " + Safely(() => Screen(session)));
        return lines;
    }

    private static string Mode(GameSession session)
    {
        var gm = session.Scene.Parts.Find<GameManager>();
        if (gm == null) return "none (no game controller in the scene)";
        if (gm.IsArcade) return "arcade";
        if (gm.IsTime) return "time";
        return gm.IsGameEnded ? "none (a run has just ended)" : "none (no run in play)";
    }

    private static string Stage(GameSession session)
    {
        var gm = session.Scene.Parts.Find<GameManager>();
        if (gm == null) return "none";
        return string.Create(CultureInfo.InvariantCulture, $"{gm.CurLevel} (latest unlocked {gm.Level})");
    }

    private static string Screen(GameSession session)
    {
        var uim = session.Scene.Parts.Find<UIManager>();
        if (uim == null) return "none (no screen manager in the scene)";
        return uim.IsPreloaded ? uim.CurState.ToString() : "LOADING (the screens are still being built)";
    }

    private static string Safely(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            return $"unreadable ({e.GetType().Name})";
        }
    }
}
