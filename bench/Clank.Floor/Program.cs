using System.Globalization;
using static Raylib_cs.Raylib;

namespace Clank.Floor;

/// <summary>
/// A bare raylib window of the game's first size, each frame cleared and one line of text drawn, at 30 frames a
/// second, for the given number of frames; then "done" and the window closes. The memory benchmark reads its peak as
/// the floor of what any raylib program with a window costs here.
/// Usage: Clank.Floor FRAMES
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;

    public static int Main(string[] args)
    {
        if (args.Length != 1 || !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 1)
        {
            Console.Error.WriteLine("usage: Clank.Floor FRAMES (a whole number of frames, at least 1)");
            return 2;
        }
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(Width, Height, "Clank memory floor");
        if (!IsWindowReady()) return 1;
        SetTargetFPS(30);
        for (int i = 0; i < frames && !WindowShouldClose(); i++)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.SkyBlue);
            DrawText("Clank", 20, 20, 40, Raylib_cs.Color.White);
            EndDrawing();
        }
        Console.WriteLine("done");
        CloseWindow();
        return 0;
    }
}
