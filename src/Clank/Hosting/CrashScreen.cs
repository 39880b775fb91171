using Clank.Desktop.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The window's last picture after a crash: a short message that the game stopped and where the report is, shown
/// for a few seconds, or until a key, a click or the close button. It speaks in the game's own font; should that be
/// what broke (no font, or drawing with it fails), it falls back to raylib's built-in one, which needs nothing of the game.
/// </summary>
public static class CrashScreen
{
    public const double ShownSeconds = 3.0;
    public static readonly Color Background = new(24, 20, 36, 255);
    private static readonly Color Title = new(255, 214, 102, 255);
    private static readonly Color Body = new(235, 235, 240, 255);

    /// <summary>Shows the message; with <paramref name="screenshotPath"/>, also keeps its first frame there as a PNG.</summary>
    public static void Show(string? logPath, string? screenshotPath, DesktopDiagnostics diagnostics, FontLibrary? fonts = null)
    {
        var text = new CrashText(fonts?.Measurer != null ? fonts : null);
        SetTargetFPS(30);
        double until = GetTime() + ShownSeconds;
        bool captured = screenshotPath == null;
        while (!WindowShouldClose() && GetTime() < until)
        {
            BeginDrawing();
            ClearBackground(Background);
            Draw(logPath, text);
            if (!captured)
            {
                // What was drawn is still queued; the picture is read from the frame buffer.
                Rlgl.DrawRenderBatchActive();
                Capture(screenshotPath!, diagnostics);
                captured = true;
            }
            EndDrawing();
            if (GetKeyPressed() != 0 || IsMouseButtonPressed(MouseButton.Left)) break;
        }
    }

    private static void Draw(string? logPath, CrashText text)
    {
        int width = GetRenderWidth(), height = GetRenderHeight();
        int size = Math.Clamp(Math.Min(width / 18, height / 12), 16, 64);
        int small = Math.Max(14, size * 3 / 5);
        int y = height / 2 - size * 2;
        text.Centered("Clank stopped on an error", width, y, size, Title);
        y += size * 2;
        text.Centered("Your progress is saved.", width, y, small, Body);
        y += small * 2;
        text.Centered(logPath == null ? "The report went to standard error." : "The report is in:", width, y, small, Body);
        if (logPath != null)
        {
            y += small * 2;
            int pathSize = small;
            while (pathSize > 10 && text.Measure(logPath, pathSize) > width - 20) pathSize--;
            text.Centered(logPath, width, y, pathSize, Body);
        }
    }

    private static void Capture(string path, DesktopDiagnostics diagnostics)
    {
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (!ExportImage(image, path)) diagnostics.Warn($"screenshot: writing '{path}' failed; no screenshot was saved");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            diagnostics.Warn($"screenshot: could not create the folder for '{path}' ({e.Message}); not written");
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
