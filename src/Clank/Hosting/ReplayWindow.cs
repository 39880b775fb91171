using System.Diagnostics;
using Clank.Desktop.Audio;
using Clank.Desktop.Rendering;
using Clank.Desktop.Replays;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Hosting;

/// <summary>
/// Shows a replay's run in the window at its recorded frame lengths, under the "Replay" badge and beside its "Back"
/// button, until a few seconds after its result, a way back, or the window's closing. The window's own input never
/// reaches the replay's game, which plays its recording (<see cref="ReplayControls"/>). The renderer's overlays are the
/// replay's while it plays, and the caller's again afterwards.
/// </summary>
internal static class ReplayWindow
{
    public enum End
    {
        /// <summary>The result has been up for its few seconds, or the replay's game quit.</summary>
        Played,

        /// <summary>Escape, the pad's B or "Back".</summary>
        Back,

        /// <summary>The window is closing, or the frame limit was reached.</summary>
        Window,
    }

    /// <param name="firstFrame">Called once the run's first frame has been drawn.</param>
    /// <param name="frameLimit">Frames to draw at most (<c>--frames</c>), the last kept as <paramref name="screenshot"/> when given.</param>
    public static End Play(ReplayScene replay, SceneRenderer renderer, WindowInput input, RaylibAudioOutput audio, FontLibrary fonts,
        Action? firstFrame = null, long? frameLimit = null, string? screenshot = null)
    {
        var speed = new ReplaySpeed();
        var controls = new ReplayControls();
        var outer = renderer.Overlays.ToList();
        renderer.Overlays.Clear();
        renderer.Overlays.Add(new UI.UiDrawer(fonts));
        if (replay.Session.Publisher.CreateOverlay(fonts) is { } ads) renderer.Overlays.Add(ads);
        renderer.Overlays.Add(new ReplayBadge(fonts, speed));
        try
        {
            // The recorded lengths pace the replay, not the frame cap.
            SetTargetFPS(0);
            var wall = Stopwatch.StartNew();
            double due = 0;
            long drawn = 0;
            while (!replay.Ended)
            {
                if (WindowShouldClose()) return End.Window;
                controls.Update(input, GetRenderWidth(), GetRenderHeight());
                if (controls.BackPressed) return End.Back;
                if (controls.SpeedPressed) speed.Toggle();
                replay.Step();
                audio.Update();
                // The frame is shown when it is due, and the window's events are read as it is shown: the wait comes
                // first, so what happened meanwhile is read just before the next frame, as the game's own loop does.
                double now = wall.Elapsed.TotalSeconds;
                if (due > now) Thread.Sleep(TimeSpan.FromSeconds(due - now));
                else if (now - due > 0.25) due = now; // fell far behind (a stalled machine): carry on from here
                drawn++;
                bool last = drawn >= frameLimit;
                renderer.Render(replay.Session.Scene, capture: last && screenshot != null);
                if (drawn == 1) firstFrame?.Invoke();
                if (last) return End.Window;
                due += replay.Session.LastFrameSeconds / speed.Factor;
            }
            return End.Played;
        }
        finally
        {
            renderer.Overlays.Clear();
            renderer.Overlays.AddRange(outer);
        }
    }
}
