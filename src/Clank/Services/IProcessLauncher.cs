namespace Clank.Desktop.Services;

/// <summary>Starts a program with exactly one argument, without a shell and without waiting for it.</summary>
public interface IProcessLauncher
{
    void Launch(string program, string argument);
}
