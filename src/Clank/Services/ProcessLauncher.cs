using System.Diagnostics;

namespace Clank.Desktop.Services;

/// <summary>
/// Starts the program directly (no shell), the argument passed as one list entry, so nothing in it is
/// ever interpreted as a command, an option separator or a second argument.
/// </summary>
public sealed class ProcessLauncher : IProcessLauncher
{
    public void Launch(string program, string argument)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(argument);
        using var process = Process.Start(info);
    }
}
