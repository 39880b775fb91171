namespace Clank.Desktop.Hosting;

/// <summary>
/// Decides whether the game has the player's attention, for the scene's focus flag (whose loss pauses a run).
/// A minimised window never has it. Without a window manager (Xvfb) a window is never given focus at all, so an
/// unfocused window counts as a loss only once focus has been seen.
/// </summary>
public sealed class FocusTracker
{
    private bool _focusSeen;

    public bool HasFocus(bool windowFocused, bool windowMinimised)
    {
        if (windowMinimised) return false;
        if (windowFocused) _focusSeen = true;
        return windowFocused || !_focusSeen;
    }
}
