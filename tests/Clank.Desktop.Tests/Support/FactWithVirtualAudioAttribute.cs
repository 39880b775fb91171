namespace Clank.Desktop.Tests.Support;

/// <summary>A test that records the real game's sound through a virtual sound card; skipped, with the reason, where there can be none.</summary>
public sealed class FactWithVirtualAudioAttribute : FactAttribute
{
    public FactWithVirtualAudioAttribute()
    {
        if (VirtualAudio.Unavailable is { } reason) Skip = reason;
    }

    /// <summary>The test presses keys in the game's window with xdotool; without it the test is skipped.</summary>
    public bool PressesKeys
    {
        get => _pressesKeys;
        set
        {
            _pressesKeys = value;
            if (value && Skip == null && Display.FindOnPath("xdotool") == null) Skip = "xdotool is not installed, so no keys can be pressed in the window";
        }
    }

    private bool _pressesKeys;
}
