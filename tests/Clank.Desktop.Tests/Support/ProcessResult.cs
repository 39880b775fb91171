/*
 * Holds a finished process's outcome and formats exit code, time and both streams as readable
 * text.
 */
namespace Clank.Desktop.Tests.Support;

public sealed record ProcessResult(int ExitCode, string StandardOutput, string StandardError, TimeSpan Elapsed)
{
    public override string ToString() =>
        $"exit {ExitCode} after {Elapsed.TotalSeconds:F1} s\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}
