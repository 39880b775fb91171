using System.Diagnostics;

namespace Clank.Desktop.Replays;

/// <summary>
/// Shows a replay in a copy of this program (<c>--replay FILE --window WxH</c>) while this one waits: the game's
/// managers exist once per process, so a second game cannot run beside the first in one. The copy is started
/// without a shell, with each argument passed as it is. Its standard error passes through to this program's, and
/// when it ends on an error, its last message is kept for the player (<see cref="TakeFailure"/>).
/// </summary>
/// <param name="command">The command that shows the replay with these arguments.</param>
public sealed class ReplayViewer(Func<IReadOnlyList<string>, ProcessStartInfo> command)
{
    private readonly object _gate = new();
    private Process? _child;
    private string? _lastMessage;
    private string? _failure;

    /// <summary>A viewer that starts the real program.</summary>
    public static ReplayViewer ThisProgram() => new(ThisProgramCommand);

    /// <summary>True while a copy is showing a replay.</summary>
    public bool Watching
    {
        get
        {
            if (_child == null) return false;
            if (!_child.HasExited) return true;
            // The last of its error output has arrived once the wait returns.
            _child.WaitForExit();
            int code = _child.ExitCode;
            lock (_gate)
            {
                if (code != 0) _failure = _lastMessage ?? $"the replay's program stopped with exit code {code}";
                _lastMessage = null;
            }
            _child.Dispose();
            _child = null;
            return false;
        }
    }

    /// <summary>Starts a copy on <paramref name="arguments"/>; false when one is already showing or the copy did not start.</summary>
    /// <exception cref="System.ComponentModel.Win32Exception">The program could not be started.</exception>
    public bool Show(IReadOnlyList<string> arguments)
    {
        if (Watching) return false;
        var info = command(arguments);
        info.UseShellExecute = false;
        info.RedirectStandardError = true;
        var child = new Process { StartInfo = info };
        child.ErrorDataReceived += (_, e) => Heard(e.Data);
        if (!child.Start())
        {
            child.Dispose();
            return false;
        }
        child.BeginErrorReadLine();
        _child = child;
        return true;
    }

    /// <summary>What the last copy said before it ended on an error, once; null when it ended well or is still showing.</summary>
    public string? TakeFailure()
    {
        if (Watching) return null;
        lock (_gate)
        {
            var failure = _failure;
            _failure = null;
            return failure;
        }
    }

    private void Heard(string? line)
    {
        if (line == null) return;
        Console.Error.WriteLine(line);
        const string prefix = "clank: ";
        if (!line.StartsWith(prefix, StringComparison.Ordinal)) return;
        lock (_gate) _lastMessage = line[prefix.Length..];
    }

    /// <summary>The copy's command line: the replay, a window of the size this one has, the same data folder.</summary>
    public static List<string> Arguments(string replay, int width, int height, string dataFolder, bool development)
    {
        var arguments = new List<string> { "--replay", replay, "--window", $"{width}x{height}", "--data-dir", dataFolder };
        if (development) arguments.Add("--dev");
        return arguments;
    }

    private static ProcessStartInfo ThisProgramCommand(IReadOnlyList<string> arguments)
    {
        string program = Environment.ProcessPath ?? "Clank";
        var info = new ProcessStartInfo(program);
        // Run through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(program) == "dotnet") info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ReplayViewer).Assembly.GetName().Name + ".dll"));
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        return info;
    }
}
