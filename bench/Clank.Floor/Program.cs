using System.Globalization;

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
        return BareWindow.Run(Width, Height, "Clank memory floor", frames);
    }
}
