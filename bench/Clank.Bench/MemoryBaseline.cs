using Clank.Floor;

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
        return BareWindow.Run(Desktop.Hosting.WindowHost.StartWidth, Desktop.Hosting.WindowHost.StartHeight, "Clank memory baseline", frames);
    }
}
