namespace Clank.Desktop.Tests.Support;

/// <summary>A test that opens a real window; skipped, with the reason, where there is no display and no xvfb-run.</summary>
public sealed class FactWithWindowAttribute : FactAttribute
{
    public FactWithWindowAttribute()
    {
        if (!Display.CanOpenWindow) Skip = "no display (DISPLAY/WAYLAND_DISPLAY unset) and no xvfb-run on the PATH";
    }
}
