namespace Clank.Engine.Services;

/// <summary>
/// What the player may change about how the game is shown, where only the platform can do it: fullscreen, waiting
/// for the display's refresh, and a cap on the frame rate. The desktop applies changes on its own thread at the
/// start of the next frame; reading gives what was last asked for (fullscreen: the window's state).
/// </summary>
public interface IDisplaySettings
{
    bool Fullscreen { get; set; }
    bool VerticalSync { get; set; }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    int FrameCap { get; set; }
}

/// <summary>A display without a window (headless runs and tests): it keeps what it is told, and shows nothing.</summary>
public sealed class HeadlessDisplaySettings : IDisplaySettings
{
    public bool Fullscreen { get; set; }
    public bool VerticalSync { get; set; }
    public int FrameCap { get; set; } = 30;
}
