namespace Clank.Desktop.Tests.Support;

/// <summary>A theory that makes its folder faults with real mounts; skipped, with the reason, where mounts cannot be made (not root).</summary>
public sealed class TheoryWithMountsAttribute : TheoryAttribute
{
    public TheoryWithMountsAttribute()
    {
        if (Mounts.WhyNot is { } why) Skip = why;
    }
}
