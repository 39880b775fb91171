using Clank.Engine.Core;
using Clank.Engine.Input;

namespace Clank.Engine.Tests.Core;

/// <summary>How long each frame lasts whoever runs it, and what happens around the frame, in order.</summary>
public class FrameDriverTests
{
    public static TheoryData<float?, string, float, float, int> Lengths => new()
    {
        // measured by a window, the script's frame line, what the scene runs, what is kept as the frame's length, physics steps
        { null, "", 1f / 30f, 1f / 30f, 1 },
        { 0.016f, "", 0.016f, 0.016f, 0 },
        { 0.05f, "", 0.05f, 0.05f, 2 },
        // A stalled window: one ordinary frame at most, but the recording keeps what the window measured.
        { 0.5f, "", 0.1f, 0.5f, 5 },
        { 3600f, "", 0.1f, 3600f, 5 },
        // A recorded window's frame, played back: the script's length wins over the standard and over a measure.
        { null, "0 frame 0.05", 0.05f, 0.05f, 2 },
        { 0.016f, "0 frame 0.04", 0.04f, 0.04f, 2 },
        { null, "0 frame 0.25", 0.1f, 0.25f, 5 },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_frame_lasts_the_script_s_length_else_the_measured_one_else_a_thirtieth_and_the_scene_gets_at_most_a_tenth(
        float? measured, string scriptLine, float sceneSeconds, float keptSeconds, int physicsSteps)
    {
        var scene = new Scene();
        var driver = new FrameDriver(scene);
        if (scriptLine != "") driver.Play(new InputScriptPlayer(InputScript.Parse(scriptLine + "\n", "taps.txt")));
        var recorded = new StringWriter();
        driver.AddRecorder(new InputRecorder(recorded));

        driver.Step(measured);

        Assert.Equal(sceneSeconds, scene.Clock.RealDeltaTime, 6);
        Assert.Equal(keptSeconds, driver.LastFrameSeconds, 6);
        Assert.Equal(physicsSteps, scene.Clock.PhysicsStepCount);
        // Only a frame of another length than the standard is written, with the length it was given before the limit.
        var lengthLines = recorded.ToString().Split('\n').Where(l => l.Contains(" frame ", StringComparison.Ordinal)).ToArray();
        if (keptSeconds == FrameDriver.StandardFrameSeconds) Assert.Empty(lengthLines);
        else Assert.Equal(keptSeconds, float.Parse(Assert.Single(lengthLines).Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture), 6);
    }

    [Fact]
    public void Script_then_sources_then_recorders_then_the_frame_then_the_catch_up_each_seeing_what_came_before()
    {
        var log = new List<string>();
        var scene = new Scene();
        scene.CreateObject("watcher").AddComponent<Watcher>().Log = log;
        var recorded = new StringWriter();
        var driver = new FrameDriver(scene) { AfterFrame = () => log.Add($"after frame {scene.Clock.FrameCount}") };
        driver.Play(new InputScriptPlayer(InputScript.Parse("0 0.5 0.25\n", "taps.txt")));
        driver.AddSource(new SpacePresser(log, "first"));
        driver.AddSource(new SpacePresser(log, "second"));
        driver.AddRecorder(new InputRecorder(recorded));

        driver.Step();
        driver.Step();

        Assert.Equal(new[]
        {
            "first sees tap True space False", "second sees tap True space True", "tick sees tap True space True", "after frame 1",
            "first sees tap False space False", "second sees tap False space True", "tick sees tap False space True", "after frame 2",
        }, log);
        // The recording holds the script's tap and the sources' presses, each at its frame's start.
        Assert.Equal(new[] { "# time (s)  input", "0 0.5 0.25", "0 key Space", "0.0333 key Space" },
            recorded.ToString().TrimEnd('\n').Split('\n'));
    }

    private sealed class SpacePresser(List<string> log, string name) : IInputSource
    {
        public void FeedInput(InputState input)
        {
            log.Add($"{name} sees tap {input.PointerPressed} space {input.KeyPressed(Key.Space)}");
            input.TapKey(Key.Space);
        }
    }

    private sealed class Watcher : Component, ITicking
    {
        public List<string> Log = null!;

        public void OnTick() => Log.Add($"tick sees tap {Scene.Input.PointerPressed} space {Scene.Input.KeyPressed(Key.Space)}");
    }
}
