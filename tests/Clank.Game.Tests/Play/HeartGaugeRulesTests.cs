using Clank.Game.Play;

namespace Clank.Game.Tests.Play;

/// <summary>The heart gauge's rules on the run alone: its target, its step, and the frame a drained gauge shows the loss.</summary>
public class HeartGaugeRulesTests
{
    [Theory]
    [InlineData(0, true, 0f)]
    [InlineData(1, true, 0.33f)]
    [InlineData(2, true, 0.67f)]
    [InlineData(3, true, 1f)]
    [InlineData(-1, false, 0f)]
    [InlineData(4, false, 0f)]
    public void Hearts_left_set_the_fill_the_gauge_heads_for(int hearts, bool known, float target)
    {
        Assert.Equal(known, HeartGauge.TryTargetFor(hearts, out float got));
        Assert.Equal(target, got);
    }

    public enum RunAt { InPlay, NotStarted, ResultShown }

    /// <summary>The run, the shown width and fill, the target; whether it moves, the next fill, and whether the loss is shown.</summary>
    public static TheoryData<RunAt, float, float, float, bool, float, bool> Frames => new()
    {
        // Draining towards a heart still left: no loss.
        { RunAt.InPlay, 1f, 0.67f, 0.33f, true, 0.67f + (0.33f - 0.67f) * 0.05f, false },
        // Draining to nothing: the loss shows on the frame the fill reaches a tenth, and on each later one.
        { RunAt.InPlay, 1f, 0.11f, 0f, true, 0.11f * 0.95f, false },
        { RunAt.InPlay, 1f, 0.105f, 0f, true, 0.105f * 0.95f, true },
        { RunAt.InPlay, 1f, 0.05f, 0f, true, 0.05f * 0.95f, true },
        // Refilling from below a tenth is no loss.
        { RunAt.InPlay, 1f, 0.05f, 1f, true, 0.05f + 0.95f * 0.05f, false },
        // At its target, or outside play, the gauge holds.
        { RunAt.InPlay, 0.5f, 0.33f, 0.33f, false, 0.33f, false },
        { RunAt.NotStarted, 1f, 0.05f, 0f, false, 0.05f, false },
        { RunAt.ResultShown, 1f, 0.05f, 0f, false, 0.05f, false },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void One_frame_of_the_gauge(RunAt at, float width, float fill, float target, bool moves, float nextFill, bool lossShown)
    {
        var frame = HeartGauge.Next(Run(at), width, fill, target);

        Assert.Equal(moves, frame.Moves);
        Assert.Equal(nextFill, frame.Fill);
        Assert.Equal(lossShown, frame.LossShown);
        Assert.Equal(moves ? width + (1f - width) * 0.05f : width, frame.Width);
    }

    [Fact]
    public void The_last_heart_going_shows_the_loss_on_the_24th_frame_of_its_drain()
    {
        var run = Run(RunAt.InPlay);
        float width = 1f, fill = 0.33f;
        int frames = 0;
        GaugeFrame frame;
        do
        {
            frame = HeartGauge.Next(run, width, fill, 0f);
            (width, fill) = (frame.Width, frame.Fill);
            frames++;
        } while (!frame.LossShown && frames < 100);

        Assert.Equal(24, frames);
        Assert.True(fill <= HeartGauge.EmptyFill);
    }

    private static PlayRun Run(RunAt at)
    {
        var run = Runs.InPlay(arcade: true);
        if (at == RunAt.NotStarted) run.Clear();
        if (at == RunAt.ResultShown) run.EndStage();
        return run;
    }
}
