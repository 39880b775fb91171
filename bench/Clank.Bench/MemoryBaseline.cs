using static Raylib_cs.Raylib;

namespace Clank.Bench;

/// <summary>
/// The memory benchmark's baseline: the least a raylib program in .NET does with a window of the game's size, a
/// clear, one line of text and a swap each frame at 30 frames a second, for the given number of frames; the same
/// program as the native floor (bench/Clank.Floor), on the runtime the bench runs on.
/// Usage: memory-baseline FRAMES
/// </summary>
public static class MemoryBaseline
{
    public const string Mode = "memory-baseline";

    public static int Run(string[] args)
    {
        int frames = int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(Desktop.Hosting.WindowHost.StartWidth, Desktop.Hosting.WindowHost.StartHeight, "Clank memory baseline");
        if (!IsWindowReady()) return 1;
        SetTargetFPS(30);
        for (int i = 0; i < frames && !WindowShouldClose(); i++)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.SkyBlue);
            DrawText("Clank", 20, 20, 40, Raylib_cs.Color.White);
            EndDrawing();
        }
        Console.WriteLine(MemoryGame.DoneLine);
        CloseWindow();
        return 0;
    }
}
