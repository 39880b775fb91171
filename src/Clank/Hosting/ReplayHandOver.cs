using System.Diagnostics;
using System.Globalization;
using Clank.Desktop.Audio;
using Clank.Desktop.Rendering;
using Clank.Desktop.Replays;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Shows a replay the player asked for in the player's own window, between two of the player's frames: the replay's
/// game is built, played and put away here while the player's game waits untouched, its frames not run (its clock
/// stands, its input and focus are not read), its voices held quiet. Afterwards the player's game goes on from the
/// frame it stood at, once the key or button that ended the replay has been let go, so that no press of it reaches
/// the game as new.
/// </summary>
internal sealed class ReplayHandOver(GameSession player, HeldVoices? playerVoices, RaylibAudioOutput device, SceneRenderer renderer,
    FontLibrary fonts, WindowInput input)
{
    /// <summary>Shows the replay asked for, if any; true when one was (the window may be closing since).</summary>
    public bool ShowAsked(DesktopReplayLibrary library)
    {
        if (library.TakeRequest() is not { } request) return false;
        var log = player.Scene.Services.Log;
        var clock = player.Scene.Clock;
        string name = Path.GetFileName(request.Path);
        log.Write(string.Create(CultureInfo.InvariantCulture, $"replays: watching {name}; the game holds at frame {clock.FrameCount}, {clock.Time:F4} s"));
        playerVoices?.Hold();
        string? failure = null;
        try
        {
            failure = Show(request, log);
        }
        finally
        {
            WaitForRelease();
            playerVoices?.Release();
            library.Ended(failure);
            log.Write(string.Create(CultureInfo.InvariantCulture, $"replays: back to the game at frame {clock.FrameCount}, {clock.Time:F4} s"));
        }
        return true;
    }

    private string? Show(ReplayRequest request, Clank.Engine.Services.GameLog log)
    {
        try
        {
            var options = ReplayLaunch.Watching(request.File, request.Path, request.StagesFile, player.Options.Development,
                player.Options.WatchEventsFile);
            using var replay = ReplayScene.Build(options, player.Diagnostics, device, keepAlive: PollInputEvents);
            var end = ReplayWindow.Play(replay, renderer, input, device, fonts, firstFrame: () =>
            {
                double seconds = Stopwatch.GetElapsedTime(request.AskedAt).TotalSeconds;
                log.Write(string.Create(CultureInfo.InvariantCulture,
                    $"replays: the run's first frame {seconds:F3} s after Watch ({replay.SkippedFrames} frames before it run at once)"));
            });
            log.Write(end switch
            {
                ReplayWindow.End.Back => "replays: left the replay",
                ReplayWindow.End.Played => "replays: the replay played to its end",
                _ => "replays: the window closed during the replay",
            });
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The replay's own game could not be made or broke (its events file, its stage file, a fault in its play):
            // the player's, which shares nothing with it, goes on.
            player.Diagnostics.Warn($"replays: '{request.Path}' could not be shown; the game goes on\n{e}");
            return e.Message;
        }
    }

    /// <summary>Shows the player's game as it stands, its frames not run, until nothing that works it is held.</summary>
    private void WaitForRelease()
    {
        var controls = new ReplayControls();
        var wall = Stopwatch.StartNew();
        SetTargetFPS(30);
        while (!WindowShouldClose())
        {
            controls.Update(input, GetRenderWidth(), GetRenderHeight());
            if (!controls.AnythingHeld) return;
            renderer.Render(player.Scene);
            // A key the window never hears let go (the focus moved away meanwhile) must not hold the game for ever.
            if (wall.Elapsed > TimeSpan.FromSeconds(10)) return;
        }
    }
}
