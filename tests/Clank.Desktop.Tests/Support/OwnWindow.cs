using Clank.Desktop.Hosting.X11;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Tests.Support;

/// <summary>
/// Opens raylib's window inside the test process as the game does: with the X server held, so a server that resets
/// after the last test's window closed cannot leave InitWindow without a display (raylib then crashes the process).
/// </summary>
public static class OwnWindow
{
    public static void Open(int width, int height, string title)
    {
        using var hold = DisplayHold.Open(out string reason);
        Assert.True(hold != null, reason);
        InitWindow(width, height, title);
    }

    /// <summary>Ends the frame being drawn, keeping what it shows as the PNG <paramref name="file"/>, read back.</summary>
    public static PngImage EndFrame(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = LoadImageFromScreen();
        EndDrawing();
        try
        {
            ImageFormat(ref screen, PixelFormat.UncompressedR8G8B8A8);
            Assert.True(ExportImage(screen, file), "the window's pixels could not be written");
        }
        finally
        {
            UnloadImage(screen);
        }
        return PngImage.Load(file);
    }
}
