using Clank.Desktop.Tests.Support;

namespace Clank.Desktop.Tests.Rendering;

/// <summary>
/// A test that opens a window inside the test process itself, so it needs a display in this process's environment
/// (a desktop session, or the tests run under xvfb-run as CI does); skipped otherwise.
/// </summary>
public sealed class FactWithOwnDisplayAttribute : FactAttribute
{
    public FactWithOwnDisplayAttribute()
    {
        if (!Display.HasOwnDisplay) Skip = "no display in the test process (run the tests under xvfb-run -a)";
    }
}
