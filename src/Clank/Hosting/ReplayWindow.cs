using System.Diagnostics;
using Clank.Desktop.Audio;
using Clank.Desktop.Options;
using Clank.Desktop.Rendering;
using Clank.Desktop.Replays;
using Clank.Engine.Input;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// A replay in the window: the frames before its run at once and undrawn, then the run at its recorded frame
/// lengths under the "Replay" badge. The window's own input never reaches the game, which plays the recording:
/// it only switches the speed (Tab, or a click on the badge) and quits (Escape). The window closes a few seconds
/// after the run's result.
/// </summary>
internal static class ReplayWindow
{
    /// <summary>How long the result stays on screen before the replay closes.</summary>
    public const float AfterResultSeconds = 3f;

    public static void Run(GameSession session, RaylibAudioOutput audio, QuietWhileSkipping? quiet, SceneRenderer renderer,
        ClankOptions options, ReplayFile replay, FontLibrary fonts)
    {
        var run = replay.Header.Run;
        SkipToRun(session, quiet);

        var speed = new ReplaySpeed();
        renderer.Overlays.Add(new ReplayBadge(fonts, speed));
        using var input = new WindowInput(session.Scene.Services.Log);
        var controls = new InputState();
        // The recorded lengths pace the replay, not the frame cap.
        SetTargetFPS(0);
        var wall = Stopwatch.StartNew();
        double due = 0;
        long frame = 0, drawn = 0;
        long lastFrame = run.EndFrame + (long)(AfterResultSeconds * 30);
        while (!WindowShouldClose() && !session.App.QuitRequested && frame <= lastFrame)
        {
            input.Update(controls, GetRenderWidth(), GetRenderHeight());
            if (controls.KeyPressed(Key.Back)) break;
            if (controls.KeyPressed(Key.Tab) || (controls.PointerPressed && OnBadge(controls))) speed.Toggle();
            session.Step();
            frame++;
            audio.Update();
            bool last = options.FrameLimit != null && ++drawn >= options.FrameLimit;
            renderer.Render(session.Scene, capture: last && options.ScreenshotPath != null);
            if (last) break;
            due += session.LastFrameSeconds / speed.Factor;
            double now = wall.Elapsed.TotalSeconds;
            if (due > now) Thread.Sleep(TimeSpan.FromSeconds(due - now));
            else if (now - due > 0.25) due = now; // fell far behind (a stalled machine): carry on from here
        }
    }

    private static bool OnBadge(InputState controls)
    {
        var box = ReplayBadge.Bounds(controls.ScreenWidth, controls.ScreenHeight);
        var p = controls.PointerPosition;
        return p.X >= box.X && p.Y >= box.Y && p.X < box.X + box.Width && p.Y < box.Y + box.Height;
    }

    /// <summary>Runs the start-up's frames until the run begins as fast as they go, silently, keeping the window alive meanwhile.</summary>
    private static void SkipToRun(GameSession session, QuietWhileSkipping? quiet)
    {
        if (quiet != null) quiet.Skipping = true;
        for (long frame = 0; session.ReplayRunFrame == null && !session.App.QuitRequested; frame++)
        {
            session.Step();
            if (frame % 600 == 599) PollInputEvents();
        }
        if (quiet != null) quiet.Skipping = false;
    }
}
