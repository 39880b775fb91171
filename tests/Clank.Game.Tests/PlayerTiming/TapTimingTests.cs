namespace Clank.Game.Tests.PlayerTiming;

/// <summary>
/// A finger's timing across the swing, for every item kind: a stage of [item, empty, plain nut, empty, empty] is
/// played once untouched to see when the item enters and leaves the hammer's hit area, then again with one tap
/// whose impact lands at a chosen moment. Everything asserted is in the event log: what the impact struck, what
/// broke, what got past, how the stage ended.
/// </summary>
public class TapTimingTests
{
    public enum Moment
    {
        /// <summary>Three frames before the item enters.</summary>
        Before,

        /// <summary>The frame it enters.</summary>
        AtEntry,
        Middle,

        /// <summary>Its last frame inside.</summary>
        AtLeaving,

        /// <summary>The frame it has left.</summary>
        JustAfter,

        /// <summary>Half-way to the next item, on empty road, after the item has been put away.</summary>
        Between,
    }

    private sealed record Timeline(int Enter, int Leave, int NextEnter);

    private static readonly Dictionary<(int Kind, int Hammer), Timeline> Timelines = new();

    private static int[] StageOf(int kind) => [kind, 0, 1, 0, 0];

    private static Timeline TimelineOf(int kind, int hammer)
    {
        lock (Timelines)
        {
            if (Timelines.TryGetValue((kind, hammer), out var known)) return known;
            var events = ScriptedStage.Play(StageOf(kind), hammer);
            var enters = events.Where(e => e.Name == "enter").ToList();
            var leave = events.First(e => e.Name == "leave" && e.Id == enters[0].Id);
            Assert.Equal(kind, enters[0].Int("kind"));
            var timeline = new Timeline(enters[0].Frame, leave.Frame, enters[1].Frame);
            Timelines[(kind, hammer)] = timeline;
            return timeline;
        }
    }

    private static int ImpactFrame(Timeline line, Moment moment) => moment switch
    {
        Moment.Before => line.Enter - 3,
        Moment.AtEntry => line.Enter,
        Moment.Middle => (line.Enter + line.Leave) / 2,
        Moment.AtLeaving => line.Leave - 1,
        Moment.JustAfter => line.Leave,
        _ => (line.Leave + line.NextEnter) / 2,
    };

    private static bool Inside(Moment moment) => moment is Moment.AtEntry or Moment.Middle or Moment.AtLeaving;

    public static IEnumerable<object[]> EveryKindMomentAndHammer() =>
        from hammer in new[] { 0, 1, 2, 3, 4, 5 }
        from kind in new[] { 1, 2, 3, 4, 5 }
        from moment in Enum.GetValues<Moment>()
        select new object[] { kind, moment, hammer };

    [Theory]
    [MemberData(nameof(EveryKindMomentAndHammer))]
    public void One_tap_strikes_what_is_under_the_hammer_at_the_impact_and_nothing_else(int kind, Moment moment, int hammer)
    {
        var line = TimelineOf(kind, hammer);
        int impactAt = ImpactFrame(line, moment);
        var events = ScriptedStage.Play(StageOf(kind), hammer, impactAt - ScriptedStage.TapToImpact);
        int id = events.First(e => e.Name == "enter").Id;
        string trace = string.Join("\n", events.Where(e => e.Name != "tap"));

        var impact = Assert.Single(events, e => e.Name == "impact");
        Assert.Equal(impactAt, impact.Frame);
        var aboutItem = events.Where(e => e.Id == id && e.Name is "smash" or "hit" or "explode" or "missed" or "spared")
            .Select(e => e.Name).ToList();
        var result = events.Last(e => e.Name == "result");

        if (!Inside(moment))
        {
            Assert.True(impact.Text("on") == "nothing", trace);
            Assert.Equal(new[] { kind == 5 ? "spared" : "missed" }, aboutItem);
            Assert.DoesNotContain(events, e => e.Name == "explode");
            Assert.Equal("win", result.Text("outcome"));
            return;
        }

        Assert.True(impact.Text("on") == "item" && impact.Id == id, trace);
        switch (kind)
        {
            case 1:
                Assert.Equal(new[] { "smash" }, aboutItem);
                var smash = events.Single(e => e.Name == "smash");
                Assert.Equal((1, 1), (smash.Int("points"), smash.Int("combo")));
                Assert.Equal("win", result.Text("outcome"));
                break;
            case 5:
                Assert.Equal(new[] { "explode" }, aboutItem);
                Assert.Equal("lose", result.Text("outcome"));
                break;
            default:
                // One blow softens a hard nut; it then rides on and is missed.
                Assert.Equal(new[] { "hit", "missed" }, aboutItem);
                Assert.Equal(kind - 1, events.Single(e => e.Name == "hit").Int("left"));
                Assert.Equal("win", result.Text("outcome"));
                break;
        }
    }
}
