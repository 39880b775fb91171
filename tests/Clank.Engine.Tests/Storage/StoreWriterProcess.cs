using System.Diagnostics;

namespace Clank.Engine.Tests.Storage;

/// <summary>
/// Runs tests/StoreWriter, which the test project copies into its output folder under store-writer/.
/// A watchdog kills the child after a minute so a hung child fails the test instead of hanging it.
/// </summary>
internal sealed class StoreWriterProcess : IDisposable
{
    private static readonly TimeSpan Watchdog = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly CancellationTokenSource _watchdog = new(Watchdog);

    private StoreWriterProcess(Process process, Task<string> standardError)
    {
        _process = process;
        StandardError = standardError;
        _watchdog.Token.Register(() => KillHard());
    }

    /// <summary>Everything the child wrote to stderr; complete once the child has exited.</summary>
    public Task<string> StandardError { get; }

    public int ExitCode => _process.ExitCode;

    /// <summary>Starts a writer; <paramref name="mode"/> is one of StoreWriter's modes (set, stream, add).</summary>
    public static StoreWriterProcess Start(string folder, string prefix, int count, bool waitForGo, string mode = "set")
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "store-writer", "StoreWriter.dll");
        if (!File.Exists(writer))
            throw new FileNotFoundException("StoreWriter is not beside the test assembly; build tests/Clank.Engine.Tests", writer);

        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(prefix);
        start.ArgumentList.Add(count.ToString());
        if (waitForGo)
            start.ArgumentList.Add("--wait-for-go");
        start.ArgumentList.Add("--mode");
        start.ArgumentList.Add(mode);

        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start StoreWriter");
        return new StoreWriterProcess(process, process.StandardError.ReadToEndAsync());
    }

    public Task<string?> ReadLineAsync() => _process.StandardOutput.ReadLineAsync();

    public async Task<List<string>> ReadRemainingLinesAsync()
    {
        var lines = new List<string>();
        for (string? line; (line = await ReadLineAsync()) is not null;)
            lines.Add(line);
        return lines;
    }

    public void SendGo()
    {
        _process.StandardInput.WriteLine("go");
        _process.StandardInput.Flush();
    }

    /// <summary>Process.Kill sends SIGKILL on Unix: no handler, no flush, no cleanup in the child.</summary>
    public void KillHard()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already exited.
        }
    }

    public Task WaitForExitAsync() => _process.WaitForExitAsync();

    public void Dispose()
    {
        KillHard();
        _process.WaitForExit();
        _watchdog.Dispose();
        _process.Dispose();
    }

    /// <summary>The dotnet host running these tests, so the child gets the same runtime.</summary>
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        string? fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(fromSdk) ? "dotnet" : fromSdk;
    }
}
