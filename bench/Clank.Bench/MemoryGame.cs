using Clank.Desktop.Hosting;
using Clank.Engine.Storage;
using Clank.Game.UI;
using static Raylib_cs.Raylib;

namespace Clank.Bench;

/// <summary>
/// The memory benchmark's game run: the desktop program's start path in its window, to the main menu (a line then
/// says so), and on through the given number of arcade stages played by the autoplayer from the menu, stage after
/// stage, each frame one 1/30 s step drawn at once (unthrottled, so five stages take seconds, not minutes), and a
/// second on the last result screen.
/// Usage: memory-game DATA_DIR STAGES
/// </summary>
public static class MemoryGame
{
    public const string Mode = "memory-game";
    public const string MenuLine = "at the main menu";
    public const string DoneLine = "done";

    private const int MenuFrames = 30;
    private const int StageLimitFrames = 3 * 60 * 30;

    public static int Run(string[] args)
    {
        int stages = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        var gameArgs = new[] { DataFolder.Option, args[0], "--autoplay", "--fps", "0", "--seed", "1" };
        return DesktopLaunch.Run(gameArgs, _ => { }, game => Play(game, stages));
    }

    private static int Play(DesktopLaunch.Game game, int stages)
    {
        int? applied = null;
        var driver = new RunDriver(game.Session, _ => false);
        // The preload waits real time; until it is done the frames take the window's own clock.
        while (!game.Session.Scene.Parts.Get<UIManager>().IsPreloaded)
        {
            if (WindowShouldClose()) return 1;
            DesktopLaunch.Frame(game, GetFrameTime(), ref applied);
        }
        for (int i = 0; i < MenuFrames; i++) DesktopLaunch.Frame(game, HeadlessHost.FrameSeconds, ref applied);
        Console.WriteLine(MenuLine);
        while (driver.RunsFinished < stages)
        {
            if (WindowShouldClose() || driver.CurrentRunFrames > StageLimitFrames) return 1;
            driver.BeforeFrame();
            DesktopLaunch.Frame(game, HeadlessHost.FrameSeconds, ref applied);
        }
        Console.WriteLine($"{DoneLine}: {driver.ArcadeStages} stages, {driver.ArcadeWins} won");
        // The last result screen stays up a moment, as a player would read it.
        for (int i = 0; i < MenuFrames; i++) DesktopLaunch.Frame(game, HeadlessHost.FrameSeconds, ref applied);
        return 0;
    }
}
