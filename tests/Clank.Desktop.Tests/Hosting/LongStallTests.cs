using Clank.Desktop.Audio;
using Clank.Desktop.CommandLine;
using Clank.Desktop.Hosting;
using Clank.Desktop.Tests.Support;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.UI;

namespace Clank.Desktop.Tests.Hosting;

/// <summary>
/// A window dragged for seconds or a machine woken from suspend hands the next frame a huge delta. The desktop's
/// frame loop must turn it into one ordinary frame: no burst of physics steps, the run still on.
/// </summary>
public class LongStallTests
{
    private const int StallFrame = 150;

    [Theory]
    [InlineData("arcade:1", 10f)]
    [InlineData("time", 10f)]
    [InlineData("time", 3600f)]
    [InlineData("arcade:1", float.PositiveInfinity)]
    public void A_stall_between_frames_costs_at_most_five_physics_steps_and_no_run(string run, float stallSeconds)
    {
        using var data = new TempFolder();
        var options = ClankCommandLine.Parse(new[] { "--headless", "--start", run, "--seed", "5" });
        using var session = new GameSession(options, new DesktopDiagnostics(TextWriter.Null), data.Path, new SilentAudioOutput());
        SceneSetup.Build(session.Scene, options, renderer: null);
        var clock = session.Scene.Clock;

        HeadlessHost.Play(session, 60, static _ => HeadlessHost.FrameSeconds);
        CloseTheTutorialIfShown(session.Scene);

        // The frame-time source is asked before each frame, so it also sees how the game stands between frames.
        var frames = new List<(long steps, double gameTime, Standing standing)>();
        HeadlessHost.Play(session, StallFrame + 90, n =>
        {
            frames.Add((clock.PhysicsStepCount, clock.Time, Standing.Now(session.Scene)));
            return n == StallFrame ? stallSeconds : HeadlessHost.FrameSeconds;
        });
        var before = frames[StallFrame];
        var after = frames[StallFrame + 1];

        Assert.True(before.standing.InPlay, "the run was not in play before the stall");
        Assert.InRange(after.steps - before.steps, 0, 5);
        Assert.InRange(after.gameTime - before.gameTime, 0, FrameDriver.MaxFrameSeconds + 1e-6);
        Assert.Equal(before.standing with { Time = after.standing.Time }, after.standing);
        Assert.InRange(before.standing.Time - after.standing.Time, 0, 1);

        // Later frames are ordinary ones again, and the run goes on.
        for (int i = StallFrame + 2; i < frames.Count; i++) Assert.InRange(frames[i].steps - frames[i - 1].steps, 1, 2);
        Assert.True(Standing.Now(session.Scene).InPlay, "the run did not go on after the stall");
        Assert.True(session.Scene.Parts.Get<GameManager>().Movement!.Speed > 0f, "the track stopped");
    }

    private static void CloseTheTutorialIfShown(Scene scene)
    {
        if (scene.Parts.Get<UIManager>().TutorialUI?.ActiveSelf != true) return;
        Assert.True(UiQuery.Click(scene, "Canvas/Tutorial/Panel/Close"), "the tutorial's close button did not answer");
    }

    private readonly record struct Standing(State State, bool InPlay, int Lives, int Time, float TimeScale)
    {
        public static Standing Now(Scene scene)
        {
            var gm = scene.Parts.Get<GameManager>();
            return new Standing(scene.Parts.Get<UIManager>().CurState, gm.IsGameStarted && !gm.IsGameEnded, gm.LifeSystem.Life, gm.Time,
                gm.Scene.Clock.TimeScale);
        }
    }
}
