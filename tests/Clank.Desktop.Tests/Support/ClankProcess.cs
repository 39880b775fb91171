using System.Diagnostics;

namespace Clank.Desktop.Tests.Support;

/// <summary>Runs the real Clank executable built beside the tests, the way a player starts it.</summary>
public static class ClankProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "Clank.dll");

    /// <summary>Runs Clank with a display: the machine's own, or a virtual one through xvfb-run.</summary>
    public static ProcessResult RunWithDisplay(params string[] args) => RunWithDisplay(null, args);

    /// <summary>Runs Clank with a display and <paramref name="environment"/> as <see cref="Run"/> takes it.</summary>
    public static ProcessResult RunWithDisplay(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        if (Display.HasOwnDisplay) return Run(environment, args);
        var wrapped = new List<string> { "-a", "dotnet", ProgramPath };
        wrapped.AddRange(args);
        return RunProgram(Display.XvfbRun ?? throw new InvalidOperationException("no display and no xvfb-run"), wrapped, environment);
    }

    /// <summary>
    /// Runs Clank directly. <paramref name="environment"/> entries override the inherited environment;
    /// a null value removes the variable.
    /// </summary>
    public static ProcessResult Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var all = new List<string> { ProgramPath };
        all.AddRange(args);
        return RunProgram("dotnet", all, environment);
    }

    private static ProcessResult RunProgram(string program, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }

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
}
