using Clank.Engine.Services;

namespace Clank.Desktop.Hosting;

/// <summary>The application as the game sees it on the desktop; the host applies the frame rate and honours quitting.</summary>
public sealed class DesktopAppControl : IAppControl
{
    public DesktopAppControl(bool developmentBuild) => IsDevelopmentBuild = developmentBuild;

    public int TargetFrameRate { get; set; } = 30;

    /// <summary>Kept for the game to read back; a desktop screen's sleep is the system's business.</summary>
    public int SleepTimeout { get; set; } = -2;

    public bool IsDevelopmentBuild { get; }
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
