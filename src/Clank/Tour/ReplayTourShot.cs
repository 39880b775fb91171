using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Desktop.Replays;
using Clank.Desktop.UI;

namespace Clank.Desktop.Tour;

/// <summary>
/// The tour's last picture: the first run it kept, played back as <c>--replay</c> plays it, a few seconds into the
/// run, under the "Replay" badge.
/// </summary>
internal static class ReplayTourShot
{
    private const float SecondsIntoRun = 4f;

    /// <summary>True when the picture was written; false (said as a warning) when the tour kept no run or it would not play.</summary>
    public static bool Take(string dataFolder, string file, DesktopDiagnostics diagnostics)
    {
        var kept = new ReplayShelf(dataFolder, diagnostics).List();
        if (kept.Count == 0)
        {
            diagnostics.Warn("tour: no run was kept, so there is no replay to show");
            return false;
        }
        var options = new ClankOptions { ReplayPath = kept[^1].Path };
        try
        {
            ReplayLaunch.Prepare(options);
            options.Scripted = ScriptedPlay.Open(options);
        }
        catch (OptionException e)
        {
            diagnostics.Warn($"tour: the kept run would not play: {e.Message}");
            return false;
        }
        using var session = new GameSession(options, diagnostics, dataFolder, new SilentAudioOutput());
        using var fonts = new FontLibrary(Path.Combine(GameSession.AssetRoot, FontLibrary.AssetPath), session.TextMeasurer, diagnostics);
        using var renderer = new SceneRenderer(fonts, diagnostics);
        renderer.Overlays.Add(new UiDrawer(fonts));
        renderer.Overlays.Add(new ReplayBadge(fonts, new ReplaySpeed()));
        SceneSetup.Build(session.Scene, options, renderer);
        // Start-up runs until the replay's run begins, then the seconds into it.
        while (session.ReplayRunFrame == null && !session.App.QuitRequested) session.Step();
        for (long i = 0; i < (long)(SecondsIntoRun * 30); i++) session.Step();
        renderer.Render(session.Scene, capture: true);
        return renderer.SaveScreenshot(file);
    }
}
