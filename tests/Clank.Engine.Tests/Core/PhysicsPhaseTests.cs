using Clank.Engine.Core;

namespace Clank.Engine.Tests.Core;

/// <summary>Restarting the physics phase: the steps from then on fall in the same frames, whatever came before.</summary>
public class PhysicsPhaseTests
{
    /// <summary>Physics steps taken in each of <paramref name="frames"/> frames of <paramref name="seconds"/>.</summary>
    private static List<int> Steps(Clock clock, int frames, float seconds)
    {
        var steps = new List<int>();
        for (int f = 0; f < frames; f++)
        {
            clock.BeginFrame(seconds);
            int n = 0;
            while (clock.TryTakePhysicsStep()) n++;
            steps.Add(n);
        }
        return steps;
    }

    public static TheoryData<string, float[]> Before => new()
    {
        // What ran before: nothing, a frame that leaves most of a step run up, uneven window frames, a long time.
        { "nothing", [] },
        { "a frame short of a step", [0.019f] },
        { "window frames", [1f / 60, 0.021f, 1f / 144, 0.05f] },
        { "an hour of frames", Enumerable.Repeat(1f / 30, 108_001).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Before))]
    public void After_a_restart_the_steps_fall_in_the_frames_they_fall_in_on_a_new_clock(string what, float[] before)
    {
        var clock = new Clock();
        foreach (var seconds in before)
        {
            clock.BeginFrame(seconds);
            while (clock.TryTakePhysicsStep()) { }
        }
        clock.RestartPhysicsPhase();

        var fresh = Steps(new Clock(), 90, 1f / 30);
        Assert.True(fresh.SequenceEqual(Steps(clock, 90, 1f / 30)), $"after {what} the steps fell in other frames");
        // Three seconds of frames take 150 steps of 0.02 s: the restart loses no step after it.
        Assert.Equal(150, fresh.Sum());
    }

    [Fact]
    public void Without_a_restart_what_ran_before_moves_the_steps_to_other_frames()
    {
        var clock = new Clock();
        clock.BeginFrame(0.019f);
        while (clock.TryTakePhysicsStep()) { }

        Assert.NotEqual(Steps(new Clock(), 90, 1f / 30), Steps(clock, 90, 1f / 30));
    }
}
