using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Boot;
using Clank.Game.Tests.PlayerTiming;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The ways into an arcade stage differ in how they give the three lives, and the event log shows it.</summary>
public class RunStartTests
{
    public static TheoryData<string, bool> ArcadeStarts => new()
    {
        // Through the life system's reset, which reports the hearts before the run starts.
        { "stage button", true },
        { "continue", true },
        // Written into the life system directly: the run starts with no report of the hearts.
        { "menu", false },
        { "retry", false },
    };

    [Theory]
    [MemberData(nameof(ArcadeStarts))]
    public void An_arcade_start_reports_the_hearts_only_where_the_life_system_resets_them(string start, bool reportsHearts)
    {
        var log = new EventLog(output: null, keepLines: true);
        var host = Started.Host(new GameStartOptions(), new MemorySettingsStore(), seed: 1, events: log);
        Assert.True(host.RunUntil(() => host.Screens.IsPreloaded, 5f));
        host.Screens.TutorialClosed();
        host.RunFrames(1);
        var gm = Started.Gm;
        if (start is "continue" or "retry")
        {
            Started.Arcade(2);
            host.RunFrames(2);
            gm.ForceStop();
            gm.Run.Arrange(hearts: start == "continue" ? 1 : 0);
            if (start == "continue") gm.Win();
            else gm.Lose();
            host.RunFrames(1);
        }
        int before = log.Lines.Count;

        switch (start)
        {
            case "stage button": Started.Arcade(2); break;
            case "menu": Started.Uim.MenuUI!.GetComponent<MainMenuUI>()!.OpenArcade(); break;
            case "continue": Started.Uim.WinUI!.GetComponent<WinUI>()!.Continue(); break;
            default: Started.Uim.LoseUI!.GetComponent<LoseUI>()!.Retry(); break;
        }
        host.RunFrames(1);

        var events = ScriptedStage.Read(log).Skip(before).ToList();
        int run = events.FindIndex(e => e.Name == "run");
        Assert.True(run >= 0, $"the {start} started no run");
        Assert.Equal(reportsHearts, events.Take(run).Any(e => e.Name == "hearts" && e.Int("n") == 3));
        Assert.Equal(3, gm.LifeSystem.Life);
        Assert.True(gm.IsArcade && gm.IsGameStarted && !gm.IsGameEnded && !gm.IsTime);
    }
}
