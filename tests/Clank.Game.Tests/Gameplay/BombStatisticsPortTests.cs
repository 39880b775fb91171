using Clank.Game.Gameplay;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Gameplay;

/// <summary>
/// The hammer and the miss trigger tell the statistics about bombs through the port the start scene hands them: a
/// bomb the hammer struck is not spared when it rides on past, one it left alone is.
/// </summary>
public class BombStatisticsPortTests
{
    [Fact]
    public void Only_a_bomb_the_hammer_did_not_strike_counts_as_spared()
    {
        var host = Started.Game();
        Started.Arcade(1);
        Assert.True(host.RunUntil(() => Started.Gm.IsGameStarted, 5f), "the stage never started");
        var tally = host.Scene.Parts.Get<IBombStatistics>();
        var struck = host.Scene.CreateObject("Struck bomb");
        var spared = host.Scene.CreateObject("Spared bomb");
        int before = Started.Gm.Stats.Get(StatisticKeys.BombsSpared);

        tally.BombStruck(struck);
        tally.BombPassed(struck);
        Assert.Equal(before, Started.Gm.Stats.Get(StatisticKeys.BombsSpared));

        tally.BombPassed(spared);
        Assert.Equal(before + 1, Started.Gm.Stats.Get(StatisticKeys.BombsSpared));
    }
}
