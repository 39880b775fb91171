/*
 * Runs the slow-motion and recovery routines to their end and checks the clock's time scale,
 * waiting until the manager has no routine running.
 */
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Core;

public class TimeScaleTests
{
    [Fact]
    public void Slow_motion_settles_at_a_tenth_and_recovery_at_exactly_one()
    {
        var host = Started.Game();
        var gm = Started.Gm;

        gm.StartRoutine(gm.SlowMo());
        Assert.True(host.RunUntil(() => gm.RunningRoutineCount == 0, 5f));
        // Compared without a tolerance, so the routine has to finish on the value itself and not
        // merely near it.
        Assert.Equal(0.1f, host.Clock.TimeScale);

        gm.NormalCall();
        Assert.True(host.RunUntil(() => gm.RunningRoutineCount == 0, 5f));
        Assert.Equal(1f, host.Clock.TimeScale);
    }

    [Fact]
    public void Slow_motion_steps_on_real_time_and_passes_through_values_in_between()
    {
        var host = Started.Game();
        var gm = Started.Gm;
        gm.StartRoutine(gm.SlowMo());
        // Two frames are enough to leave 1 but not to reach 0.1, so a jump straight to the end
        // value fails.
        host.RunFrames(2);
        Assert.InRange(host.Clock.TimeScale, 0.11f, 0.99f);
    }
}
