using Clank.Desktop.Hosting;
using Clank.Desktop.Options;
using Clank.Desktop.Tour;
using Clank.Engine.Storage;
using Clank.Game.Stage;

namespace Clank.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 the game could not run, 2 a bad command line, 3 no display.</summary>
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
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(ClankCommandLine.CreateParser().HelpText(ClankCommandLine.Usage));
            return 0;
        }
        try
        {
            options.Scripted = ScriptedPlay.Open(options);
        }
        catch (OptionException e)
        {
            Console.Error.WriteLine($"clank: {e.Message}");
            return 2;
        }

        using var diagnostics = new DesktopDiagnostics();
        RaylibLog.Install(diagnostics, options.Development);
        if (options.IconPath != null) return AppIcon.WritePng(options.IconPath, AppIcon.PackagedSize, diagnostics) ? 0 : 1;
        if (options.TourFolder != null) return RunTour(options, diagnostics);

        string[] folderArgs = options.DataDirectory != null ? new[] { DataFolder.Option, options.DataDirectory } : Array.Empty<string>();
        string dataFolder = DataFolder.Prepare(folderArgs, diagnostics);
        diagnostics.OpenLog(dataFolder);

        try
        {
            if (options.Headless) return HeadlessHost.Run(options, diagnostics, dataFolder);
            var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
            if (problem != null)
            {
                diagnostics.Warn(problem);
                return 3;
            }
            return WindowHost.Run(options, diagnostics, dataFolder);
        }
        catch (StageFileException e)
        {
            diagnostics.Warn(e.Message + " The game did not start.");
            return 1;
        }
    }

    /// <summary>The tour plays fresh launches on data folders of its own, so it needs none prepared here.</summary>
    private static int RunTour(ClankOptions options, DesktopDiagnostics diagnostics)
    {
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (problem != null)
        {
            diagnostics.Warn(problem);
            return 3;
        }
        return ScreenshotTour.Run(options, diagnostics);
    }
}
