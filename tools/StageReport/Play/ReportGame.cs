using Clank.Game.Boot;
using Clank.Game.Stage;

namespace StageReport.Play;

/// <summary>The headless game a session plays on.</summary>
internal static class ReportGame
{
    private const float StartUpLimitSeconds = 10f;

    /// <summary>
    /// Starts the game on <paramref name="stagesFile"/> (the packaged file when null) with its random numbers seeded
    /// by <paramref name="seed"/>, and brings it to the main menu with the first-run tutorial already seen.
    /// </summary>
    /// <exception cref="StageFileException">The stage file cannot be played.</exception>
    public static GameHost Start(string? stagesFile, int seed)
    {
        var host = GameHost.Start(new GameStartOptions { StagesFile = stagesFile }, seed: seed, developmentBuild: false);
        if (!host.RunUntil(() => host.Screens.IsPreloaded, StartUpLimitSeconds))
            throw new InvalidOperationException("the game did not reach its main menu");
        host.Screens.TutorialClosed();
        return host;
    }
}
