using Clank.Desktop.CommandLine;
using Clank.Desktop.Demo;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Game.Boot;

namespace Clank.Desktop;

/// <summary>
/// The one place that fills the scene, for a window and for a headless run alike. The renderer is null when
/// nothing is drawn; content that adds overlays must allow for that.
/// </summary>
public static class SceneSetup
{
    public static void Build(Scene scene, ClankOptions options, SceneRenderer? renderer)
    {
        if (options.FaultAt != null) FaultInjector.AddTo(scene, options.FaultAt);
        if (options.Demo)
        {
            DemoScene.Build(scene, renderer);
            return;
        }
        StartScene.Build(scene, new GameStartOptions
        {
            Start = options.Start,
            StagesFile = options.StagesFile,
            Autoplay = options.Autoplay,
            Tutorial = options.Replay?.Header.Tutorial ?? true,
        });
    }
}
