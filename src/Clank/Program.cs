using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Replays;
using Clank.Desktop.Tour;
using Clank.Engine.Storage;
using Clank.Game.Stage;

namespace Clank.Desktop;

public static class Program
{
    /// <summary>
    /// Exit codes (<see cref="ExitCodes"/>): 0 done, 1 the game could not run, 2 a bad command line, 3 no display,
    /// 70 the game crashed (the report is in clank.log).
    /// </summary>
    public static int Main(string[] args)
    {
        ClankOptions options;
        try
        {
            options = ClankCommandLine.Parse(args);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"clank: {e.Message}");
            Console.Error.WriteLine("Run 'Clank --help' to see the options.");
            return ExitCodes.BadCommandLine;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(ClankCommandLine.CreateParser().HelpText(ClankCommandLine.Usage));
            Console.Out.Write(ClankCommandLine.ExitCodeHelp);
            return ExitCodes.Done;
        }
        try
        {
            ReplayLaunch.Prepare(options);
            options.Scripted = ScriptedPlay.Open(options);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"clank: {e.Message}");
            return 2;
        }

        using var diagnostics = new DesktopDiagnostics();
        using var crashes = new CrashGuard(diagnostics);
        int code = Run(options, diagnostics, crashes);
        // A thread that crashed may still be waiting in the runtime's handler; the crash code must win over it.
        if (crashes.HasCrashed)
        {
            crashes.WaitForReport();
            Environment.Exit(ExitCodes.Crashed);
        }
        return code;
    }

    private static int Run(ClankOptions options, DesktopDiagnostics diagnostics, CrashGuard crashes)
    {
        RaylibLog.Install(diagnostics, options.Development);
        if (options.IconPath != null)
            return AppIcon.WritePng(options.IconPath, AppIcon.PackagedSize, diagnostics) ? ExitCodes.Done : ExitCodes.CouldNotRun;
        if (options.TourFolder != null) return RunTour(options, diagnostics);

        string[] folderArgs = options.DataDirectory != null ? new[] { DataFolder.Option, options.DataDirectory } : Array.Empty<string>();
        string dataFolder = DataFolder.Prepare(folderArgs, diagnostics);
        // A replay leaves the data folder as it found it: the last real launch's log stays.
        if (options.Replay == null) diagnostics.OpenLog(dataFolder);

        try
        {
            if (options.Headless) return HeadlessHost.Run(options, diagnostics, dataFolder, crashes);
            var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
            if (problem != null)
            {
                diagnostics.Warn(problem);
                return ExitCodes.NoDisplay;
            }
            return WindowHost.Run(options, diagnostics, dataFolder, crashes);
        }
        catch (StageFileException e)
        {
            diagnostics.Warn(e.Message + " The game did not start.");
            return ExitCodes.CouldNotRun;
        }
        catch (Exception e)
        {
            return crashes.Report(e);
        }
    }

    /// <summary>The tour plays fresh launches on data folders of its own, so it needs none prepared here.</summary>
    private static int RunTour(ClankOptions options, DesktopDiagnostics diagnostics)
    {
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (problem != null)
        {
            diagnostics.Warn(problem);
            return ExitCodes.NoDisplay;
        }
        return ScreenshotTour.Run(options, diagnostics);
    }
}
