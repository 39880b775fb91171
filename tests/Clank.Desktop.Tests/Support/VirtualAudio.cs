using System.Diagnostics;

namespace Clank.Desktop.Tests.Support;

/// <summary>
/// The shared <c>with-virtual-audio</c> script: a PulseAudio null sink for a machine without sound hardware, recording
/// what a command plays into a WAV file. It lives beside the repository in <c>../shared/scripts</c>;
/// <c>CLANK_WITH_VIRTUAL_AUDIO</c> names another copy.
/// </summary>
public static class VirtualAudio
{

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>The script's full path, or null when there is none.</summary>
    public static string? ScriptPath { get; } = FindScript();

    /// <summary>Why a recording cannot be made on this machine, or null when it can.</summary>
    public static string? Unavailable { get; } = FindProblem();

    /// <summary>
    /// Runs Clank in a window (under xvfb-run when this machine has no display of its own) with the virtual sound
    /// card, recording what it plays to <paramref name="wavPath"/>.
    /// </summary>
    public static ProcessResult RecordClank(string wavPath, params string[] clankArgs)
    {
        var args = new List<string> { "-o", wavPath, "--" };
        if (!Display.HasOwnDisplay) args.AddRange(new[] { Display.XvfbRun!, "-a" });
        args.Add("dotnet");
        args.Add(ClankProcess.ProgramPath);
        args.AddRange(clankArgs);
        return Run(ScriptPath!, args);
    }

    /// <summary>
    /// As <see cref="RecordClank"/>, for a shell <paramref name="script"/> that starts Clank itself (<c>$CLANK</c> is the
    /// program) and drives its window, with xdotool, say.
    /// </summary>
    public static ProcessResult RecordScript(string wavPath, string script)
    {
        var args = new List<string> { "-o", wavPath, "--" };
        if (!Display.HasOwnDisplay) args.AddRange(new[] { Display.XvfbRun!, "-a" });
        args.AddRange(new[] { "env", "CLANK=" + ClankProcess.ProgramPath, "bash", "-c", script });
        return Run(ScriptPath!, args);
    }

    private static ProcessResult Run(string program, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        // A sound server of the recording's own: one shared by the machine also plays (and records) whatever other
        // programs send it at the time, and another user of it may stop it halfway.
        var runtime = Directory.CreateTempSubdirectory("clank-pulse-");
        start.Environment["XDG_RUNTIME_DIR"] = runtime.FullName;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(runtime.FullName, "pulse");
        try
        {
            return RunProcess(program, args, start);
        }
        finally
        {
            try
            {
                runtime.Delete(recursive: true);
            }
            catch (IOException)
            {
                // The server's socket may linger a moment after it stopped; the folder is only a temporary one.
            }
        }
    }

    private static ProcessResult RunProcess(string program, IReadOnlyList<string> args, ProcessStartInfo start)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, stdout.Result, stderr.Result, clock.Elapsed);
    }

    private static string? FindScript()
    {
        var named = Environment.GetEnvironmentVariable("CLANK_WITH_VIRTUAL_AUDIO");
        if (!string.IsNullOrEmpty(named)) return File.Exists(named) ? Path.GetFullPath(named) : null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Clank.slnx"))) continue;
            var script = Path.GetFullPath(Path.Combine(dir.FullName, "..", "shared", "scripts", "with-virtual-audio"));
            return File.Exists(script) ? script : null;
        }
        return null;
    }

    private static string? FindProblem()
    {
        if (ScriptPath == null) return "no with-virtual-audio script (looked in ../shared/scripts beside the repository and CLANK_WITH_VIRTUAL_AUDIO)";
        if (!Display.CanOpenWindow) return "no display (DISPLAY/WAYLAND_DISPLAY unset) and no xvfb-run on the PATH";
        bool hasPulse = Display.FindOnPath("pulseaudio") != null && Display.FindOnPath("pactl") != null && Display.FindOnPath("parec") != null;
        // The script installs PulseAudio itself, which takes root and apt-get.
        bool canInstall = Environment.UserName == "root" && Display.FindOnPath("apt-get") != null;
        if (!hasPulse && !canInstall) return "PulseAudio is not installed (pulseaudio, pulseaudio-utils) and cannot be installed here without root and apt-get";
        return null;
    }
}
