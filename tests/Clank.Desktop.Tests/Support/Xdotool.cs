using System.Diagnostics;

namespace Clank.Desktop.Tests.Support;

/// <summary>Input as the X server's test extension makes it: a click through xdotool presses and releases at once.</summary>
public static class Xdotool
{
    public static string? Path { get; } = Display.FindOnPath("xdotool");

    /// <summary>The first visible window of process <paramref name="pid"/>, waiting for it to appear.</summary>
    public static string WindowOf(int pid, TimeSpan within)
    {
        var output = Run(within, "search", "--sync", "--onlyvisible", "--pid", pid.ToString());
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).First();
    }

    /// <summary>Moves the pointer to a pixel of <paramref name="window"/>.</summary>
    public static void MoveInto(string window, int x, int y) =>
        Run(TimeSpan.FromSeconds(10), "mousemove", "--window", window, x.ToString(), y.ToString());

    /// <summary>An instant click of the left button where the pointer is.</summary>
    public static void Click() => Run(TimeSpan.FromSeconds(10), "click", "1");

    /// <summary>
    /// An instant tap of a key (an X keysym name, such as "space") on the focused window: without the delay xdotool
    /// holds a key by default, long enough for a frame to see it down.
    /// </summary>
    public static void Tap(string key) => Run(TimeSpan.FromSeconds(10), "key", "--delay", "0", key);

    /// <summary>Any xdotool command, such as "mousedown 1".</summary>
    public static void Send(params string[] args) => Run(TimeSpan.FromSeconds(10), args);

    private static string Run(TimeSpan within, params string[] args)
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("no xdotool"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(within))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish within {within.TotalSeconds} s");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} exited with {process.ExitCode}: {stderr.Result}");
        return stdout.Result;
    }
}
