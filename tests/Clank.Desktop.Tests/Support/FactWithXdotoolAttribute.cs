namespace Clank.Desktop.Tests.Support;

/// <summary>A test that works a real window with xdotool; skipped, with the reason, without an X display or xdotool.</summary>
public sealed class FactWithXdotoolAttribute : FactAttribute
{
    public FactWithXdotoolAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no X display for xdotool to reach (DISPLAY unset): run the tests under xvfb-run -a";
        else if (Xdotool.Path == null)
            Skip = "xdotool is not on the PATH (Debian: apt-get install xdotool)";
    }
}
