using Clank.Game.Boot;
using Clank.Game.Controller;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Game.Tests.Support;

/// <summary>Shortcuts to a started game: a host that has reached the main menu state, and its managers.</summary>
public static class Started
{
    /// <summary>
    /// Starts the real start scene and runs it to the main menu state. Unless <paramref name="tutorialSeen"/> is
    /// false, the launch is taken as one whose first-run tutorial is already behind it, so arcade stages place
    /// and count nuts from their first road piece.
    /// </summary>
    public static GameHost Game(GameStartOptions? options = null, Clank.Engine.Storage.ISettingsStore? store = null, int seed = 1,
        bool tutorialSeen = true)
    {
        var host = Host(options, store, seed);
        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f), "start-up did not reach the main menu");
        if (tutorialSeen) host.Screens.TutorialClosed();
        return host;
    }

    /// <summary>Builds the start scene (see <see cref="GameHost.Start"/>) and makes it the one this test's shortcuts answer from.</summary>
    public static GameHost Host(GameStartOptions? options = null, Clank.Engine.Storage.ISettingsStore? store = null, int seed = 1,
        bool developmentBuild = true, string? assetRoot = null, HostPublisher? publisher = null, Clank.Engine.Services.IAppControl? app = null,
        Clank.Engine.Diagnostics.EventLog? events = null, Func<Clank.Engine.Core.Clock, Clank.Engine.Audio.IAudioOutput>? audio = null)
    {
        var host = GameHost.Start(options, store, seed, developmentBuild, assetRoot, publisher, app, events, audio);
        return TestScene.Use(host);
    }

    public static GameManager Gm => TestScene.Part<GameManager>();
    public static UIManager Uim => TestScene.Part<UIManager>();
    public static StageLoad Loader => TestScene.Part<StageLoad>();

    /// <summary>Starts arcade stage <paramref name="stage"/> as a stage button does.</summary>
    public static void Arcade(int stage) => Uim.LoadStage(stage);

    /// <summary>Starts a time run as the main menu's time button does.</summary>
    public static void TimeRun()
    {
        Gm.Run.Arrange(arcade: false);
        Gm.Run.Arrange(time: true);
        Uim.StateUpdate(State.TIME);
        Gm.TimeStart();
    }
}
