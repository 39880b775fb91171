namespace Clank.Engine.Services;

/// <summary>The application as the game sees it: frame rate, screen sleep, quitting, the development flag.</summary>
public interface IAppControl
{
    int TargetFrameRate { get; set; }

    /// <summary>Screen sleep timeout; −2 follows the system's own setting.</summary>
    int SleepTimeout { get; set; }
    bool IsDevelopmentBuild { get; }
    bool QuitRequested { get; }
    void Quit();
}

public sealed class NullAppControl : IAppControl
{
    public int TargetFrameRate { get; set; } = 30;
    public int SleepTimeout { get; set; } = -2;
    public bool IsDevelopmentBuild { get; init; }
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
