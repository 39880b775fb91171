using static Raylib_cs.Raylib;

namespace Clank.Floor;

/// <summary>
/// The least a raylib program does with a window: each frame a clear, one line of text and a swap at 30 frames a
/// second, then "done" and the window closes. One loop for the native floor and the bench's baseline on the runtime
/// (this file is compiled into both), so the two measure the same program.
/// </summary>
public static class BareWindow
{
    public const string DoneLine = "done";

    /// <returns>0, or 1 when no window opened.</returns>
    public static int Run(int width, int height, string title, int frames)
    {
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(width, height, title);
        if (!IsWindowReady()) return 1;
        SetTargetFPS(30);
        for (int i = 0; i < frames && !WindowShouldClose(); i++)
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.SkyBlue);
            DrawText("Clank", 20, 20, 40, Raylib_cs.Color.White);
            EndDrawing();
        }
        Console.WriteLine(DoneLine);
        CloseWindow();
        return 0;
    }
}
