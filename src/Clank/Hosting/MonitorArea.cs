namespace Clank.Desktop.Hosting;

/// <summary>Where a monitor sits on the desktop and its size, in screen units.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    /// <summary>The area, in square screen units, that a rectangle shares with this monitor.</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        long w = Math.Min((long)x + width, (long)X + Width) - Math.Max(x, X);
        long h = Math.Min((long)y + height, (long)Y + Height) - Math.Max(y, Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}
