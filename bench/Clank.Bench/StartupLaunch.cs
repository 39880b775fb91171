using System.Globalization;
using Clank.Engine.Storage;
using Clank.Game.UI;
using static Raylib_cs.Raylib;

namespace Clank.Bench;

/// <summary>
/// The child of the startup benchmark: one launch of the game along the desktop program's own start path, then
/// frames at the game's rate, printing a line the moment each step is done. The parent times those lines from the
/// moment it started this process. The last step is the first frame of the main menu state, drawn; then the launch
/// closes.
/// Usage: startup-launch DATA_DIR [--fps N]
/// </summary>
public static class StartupLaunch
{
    public const string Mode = "startup-launch";
    public const string MarkPrefix = "mark ";
    public const string StatsPrefix = "stats ";
    public const string MenuMark = "menu";
    private const double GiveUpSeconds = 30;

    public static int Run(string[] args)
    {
        Mark("main");
        var gameArgs = new List<string> { DataFolder.Option, args[0] };
        if (BenchOptions.Value(args, "--fps") is { } fps) gameArgs.AddRange(new[] { "--fps", fps });
        return DesktopLaunch.Run(gameArgs.ToArray(), Mark, RunToMainMenu);
    }

    private static int RunToMainMenu(DesktopLaunch.Game game)
    {
        var scene = game.Session.Scene;
        int? applied = null;
        long frames = 0;
        double slowest = 0, last = GetTime();
        while (!WindowShouldClose() && GetTime() < GiveUpSeconds)
        {
            bool menu = scene.Parts.Get<UIManager>().IsPreloaded;
            DesktopLaunch.Frame(game, GetFrameTime(), ref applied);
            // The frame that switched to the main menu has just been drawn.
            menu = !menu && scene.Parts.Get<UIManager>().IsPreloaded;
            frames++;
            double now = GetTime();
            slowest = Math.Max(slowest, now - last);
            last = now;
            if (frames == 1) Mark("first-frame");
            if (!menu) continue;
            Mark(MenuMark);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{StatsPrefix}{frames} {scene.Clock.PhysicsStepCount} {slowest:F4} {scene.Parts.Get<UIManager>().CurState}"));
            return 0;
        }
        return 1;
    }

    private static void Mark(string name)
    {
        Console.WriteLine(MarkPrefix + name);
        Console.Out.Flush();
    }
}
