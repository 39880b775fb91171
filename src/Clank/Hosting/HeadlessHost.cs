using Clank.Desktop.Audio;
using Clank.Desktop.Options;

namespace Clank.Desktop.Hosting;

/// <summary>The game without a window or a sound device: unthrottled, every frame exactly 1/30 s of real time.</summary>
public static class HeadlessHost
{
    public const float FrameSeconds = 1f / 30f;

    public static int Run(ClankOptions options, DesktopDiagnostics diagnostics, string dataFolder)
    {
        using var session = new GameSession(options, diagnostics, dataFolder, new SilentAudioOutput());
        SceneSetup.Build(session.Scene, options, renderer: null);
        long frames = 0;
        while (!session.App.QuitRequested && (options.FrameLimit == null || frames < options.FrameLimit))
        {
            session.Step(FrameSeconds);
            frames++;
        }
        return 0;
    }
}
