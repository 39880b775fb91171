using Clank.Desktop.Hosting.X11;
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
}
