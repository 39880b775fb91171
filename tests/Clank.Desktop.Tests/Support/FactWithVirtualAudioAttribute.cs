namespace Clank.Desktop.Tests.Support;

/// <summary>A test that records the real game's sound through a virtual sound card; skipped, with the reason, where there can be none.</summary>
public sealed class FactWithVirtualAudioAttribute : FactAttribute
{
    public FactWithVirtualAudioAttribute()
    {
        if (VirtualAudio.Unavailable is { } reason) Skip = reason;
    }
}
