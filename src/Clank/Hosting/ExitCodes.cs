namespace Clank.Desktop.Hosting;

/// <summary>The program's exit codes, as the README and --help list them.</summary>
public static class ExitCodes
{
    public const int Done = 0;

    /// <summary>The game could not run: a bad stage file, a window or renderer the display refused, a file not written.</summary>
    public const int CouldNotRun = 1;

    public const int BadCommandLine = 2;
    public const int NoDisplay = 3;

    /// <summary>An error the game did not expect stopped it; the report is in clank.log (70 is EX_SOFTWARE of sysexits.h).</summary>
    public const int Crashed = 70;
}
