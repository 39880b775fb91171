using System.Diagnostics;

namespace Clank.Desktop.Replays;

/// <summary>
/// Shows a replay in a copy of this program (<c>--replay FILE --window WxH</c>) while this one waits: the game's
/// managers exist once per process, so a second game cannot run beside the first in one. The copy is started
/// without a shell, with each argument passed as it is.
/// </summary>
public sealed class ReplayViewer(Func<IReadOnlyList<string>, Process?> start)
{
    private Process? _child;

    /// <summary>A viewer that starts the real program.</summary>
    public static ReplayViewer ThisProgram() => new(StartThisProgram);

    /// <summary>True while a copy is showing a replay.</summary>
    public bool Watching
    {
        get
        {
            if (_child == null) return false;
            if (!_child.HasExited) return true;
            _child.Dispose();
            _child = null;
            return false;
        }
    }

    /// <summary>Starts a copy on <paramref name="replay"/>; false when one is already showing or the copy did not start.</summary>
    public bool Show(IReadOnlyList<string> arguments)
    {
        if (Watching) return false;
        _child = start(arguments);
        return _child != null;
    }

    /// <summary>The copy's command line: the replay, a window of the size this one has, the same data folder.</summary>
    public static List<string> Arguments(string replay, int width, int height, string dataFolder, bool development)
    {
        var arguments = new List<string> { "--replay", replay, "--window", $"{width}x{height}", "--data-dir", dataFolder };
        if (development) arguments.Add("--dev");
        return arguments;
    }

    private static Process? StartThisProgram(IReadOnlyList<string> arguments)
    {
        string program = Environment.ProcessPath ?? "Clank";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        // Run through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ReplayViewer).Assembly.GetName().Name + ".dll"));
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return Process.Start(info);
    }
}
