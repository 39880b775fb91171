using Clank.Game.Play;

namespace Clank.Game.Tests.Play;

/// <summary>What the run raises for the HUDs as it changes, in order, on the run alone.</summary>
public class RunChangesTests
{
    public static TheoryData<string, string[]> Scripts => new()
    {
        // A time run shows its score from the start; an arcade stage's score is not shown.
        { "begin time", ["score 0"] },
        { "begin arcade", [] },
        // Every smash of a time run shows the score; every third point also buys a second, shown after it.
        { "time smashes", ["score 0", "score 1", "score 3", "clock 61", "score 6", "clock 62"] },
        { "arcade smashes", [] },
        // The clock as it starts and ticks down; at nothing left it changes no more.
        { "clock", ["clock 2", "clock 1", "clock 0"] },
        // Hearts as they refill, go and come back; at none left a miss changes nothing.
        { "hearts", ["hearts 3", "hearts 2", "hearts 1", "hearts 0", "hearts 3"] },
        { "passed", ["passed 1", "passed 2"] },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_run_raises_each_change_once_in_order(string script, string[] raised)
    {
        var run = new PlayRun();
        var heard = new List<string>();
        run.TimeScoreChanged += score => heard.Add("score " + score);
        run.ClockChanged += seconds => heard.Add("clock " + seconds);
        run.HeartsChanged += hearts => heard.Add("hearts " + hearts);
        run.PassedChanged += passed => heard.Add("passed " + passed);

        Play(run, script);

        Assert.Equal(raised, heard);
    }

    private static void Play(PlayRun run, string script)
    {
        switch (script)
        {
            case "begin time":
            case "begin arcade":
                bool arcade = script == "begin arcade";
                run.SetMode(arcade);
                run.Start();
                run.Begin(arcade);
                break;
            case "time smashes":
            case "arcade smashes":
                bool inArcade = script == "arcade smashes";
                run.SetMode(inArcade);
                run.Start();
                if (!inArcade) run.Arrange(seconds: 60);
                run.Begin(inArcade);
                // Combos of 1, 2 and 3: 1, then 2 (3 in all), then 3 (6 in all).
                for (int i = 0; i < 3; i++) run.Smashed(SmashKind.Outright);
                break;
            case "clock":
                run.StartClock(2);
                for (int i = 0; i < 4; i++) run.SecondPassed();
                break;
            case "hearts":
                run.SetMode(arcade: true);
                run.RefillHearts();
                for (int i = 0; i < 4; i++) run.Missed();
                run.Revive();
                break;
            case "passed":
                run.ItemPassed();
                run.ItemPassed();
                break;
        }
    }
}
