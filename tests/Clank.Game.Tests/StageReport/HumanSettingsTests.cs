/*
 * Pins the formulas that turn distance and pace into the modelled player's chances of error.
 */
using StageReport.Model;

namespace Clank.Game.Tests.StageReport;

public class HumanSettingsTests
{
    [Theory]
    [InlineData(1, 0.05)]
    [InlineData(2, 0.025)]
    [InlineData(3, 0.0125)]
    [InlineData(0, 0.0)] // no nut on the stage at all
    public void A_bomb_is_mistaken_less_the_further_it_sits_from_a_nut(int positions, double chance)
    {
        // The chance halves per position beyond the first: three positions away gives 0.05 / 2 / 2
        // = 0.0125. Zero stands for no nut and gives no chance at all.
        Assert.Equal(chance, HumanSettings.Default.BombMistakeChance(positions), 10);
    }

    [Fact]
    public void The_halving_distance_stretches_the_mistake_chance()
    {
        var settings = new HumanSettings { BombMistakeAdjacent = 0.2, BombMistakeHalvingPositions = 2 };

        // Position 1 is the starting point, so position 3 is two steps on, one full halving: 0.2
        // becomes 0.1.
        Assert.Equal(0.2, settings.BombMistakeChance(1), 10);
        Assert.Equal(0.1, settings.BombMistakeChance(3), 10);
    }

    [Theory]
    [InlineData(1.0, 0.10)]
    [InlineData(0.5, 0.05)]
    [InlineData(0.0, 0.0)]
    [InlineData(3.0, 0.10)] // faster than back to back is still back to back
    public void Late_presses_grow_with_the_pace(double pace, double chance)
    {
        Assert.Equal(chance, HumanSettings.Default.LatePressChanceAt(pace), 10);
    }
}
