namespace Clank.Desktop.Hosting;

/// <summary>
/// The window's size and place on the desktop, in screen units, and whether it is in borderless fullscreen.
/// Size and position are those of the window itself, so a fullscreen window keeps the ones it returns to.
/// A null position means "wherever the system puts it" (centred on the first monitor).
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public static WindowPlacement Default => new(WindowHost.StartWidth, WindowHost.StartHeight, null, null, false);

    public WindowPlacement WithSize(int width, int height) => this with { Width = width, Height = height };

    /// <summary>
    /// Keeps the window usable on the monitors there are now: at least the minimum size, no larger than its monitor,
    /// and wholly on it. Its monitor is the one it overlaps most; a window on none of them (its monitor has gone) or
    /// with no position yet is centred on the first. Without any monitor only the minimum size is applied.
    /// </summary>
    public WindowPlacement FitTo(IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        int width = Math.Max(Width, minWidth), height = Math.Max(Height, minHeight);
        if (monitors.Count == 0) return this with { Width = width, Height = height };

        MonitorArea? home = null;
        if (X is int left && Y is int top)
        {
            long best = 0;
            foreach (var m in monitors)
            {
                long overlap = m.Overlap(left, top, width, height);
                if (overlap > best)
                {
                    best = overlap;
                    home = m;
                }
            }
        }
        var monitor = home ?? monitors[0];
        width = Math.Min(width, Math.Max(minWidth, monitor.Width));
        height = Math.Min(height, Math.Max(minHeight, monitor.Height));
        int x = home != null ? X!.Value : monitor.X + (monitor.Width - width) / 2;
        int y = home != null ? Y!.Value : monitor.Y + (monitor.Height - height) / 2;
        x = Math.Clamp(x, monitor.X, Math.Max(monitor.X, monitor.X + monitor.Width - width));
        y = Math.Clamp(y, monitor.Y, Math.Max(monitor.Y, monitor.Y + monitor.Height - height));
        return new WindowPlacement(width, height, x, y, Fullscreen);
    }
}
