/*
 * Runs stages in a full game rig and checks what becomes of items that ride past the hammer
 * unstruck. A stage file written for the test, or a time run, puts known items on the track, and
 * the host is stepped until a condition holds or a time limit is reached. Lives, combo, heart
 * target, sounds and counter are then read from the running game.
 */
using Clank.Engine.Core;
using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Gameplay;

public class TrackTriggerTests
{
    private const string LifeDrain = "01-life-drain";

    /// <summary>Starts stage 1 of a file whose stage 1 is <paramref name="types"/>, with nobody at the hammer.</summary>
    private static (GameplayRig Rig, StageFile File) Stage(params int[] types)
    {
        var file = StageFile.Create(new Dictionary<int, string> { [1] = StageFile.Record(types) });
        var rig = GameplayRig.Start(new GameStartOptions { StagesFile = file.Path });
        Started.Arcade(1);
        return (rig, file);
    }

    /// <summary>
    /// Needs a started run: it steps the game until the pool's list holds an item, for at most 20
    /// seconds, and fails the test otherwise.
    /// </summary>
    private static SceneObject FirstPlaced(GameplayRig rig)
    {
        Assert.True(rig.Host.RunUntil(() => TestScene.Part<ItemPooling>().Item.Count > 0, 20f), "no nut was placed");
        return TestScene.Part<ItemPooling>().Item[0];
    }

    [Theory]
    [InlineData(1, 3, false, 2, 0.67f, true, 0)]
    [InlineData(1, 1, false, 0, 0f, true, 0)]
    // With no heart left the stage is already decided: what still rides in costs nothing and ends no combo.
    [InlineData(1, 0, false, 0, 0f, false, 7)]
    [InlineData(1, 3, true, 3, 1f, false, 7)]
    [InlineData(5, 3, false, 3, 1f, false, 7)]
    public void What_reaches_the_miss_trigger_is_put_away_and_an_unbroken_nut_costs_the_combo_and_a_life(int type, int lives,
        bool smashed, int livesAfter, float heartTarget, bool drains, int comboAfter)
    {
        var (rig, file) = Stage(type);
        using var _ = file;
        var item = FirstPlaced(rig);
        // Just past the hammer, where nothing but the miss trigger is left ahead of it.
        Assert.True(rig.Host.RunUntil(() => item.Transform.Position.Z < TrackLayout.MissTriggerZ + 1.5f, 20f));
        // Arranged only now, with the item close to the trigger, so the values checked below start
        // from known numbers. With 3 hearts, one miss leaves 2 and a heart target of 2/3, the 0.67
        // of the first row.
        rig.Gm.Run.Arrange(hearts: lives);
        rig.Uim.ArcadeScript!.LifeCheck(lives);
        rig.Gm.Run.Arrange(combo: 7);
        if (smashed) item.GetComponent<Clank.Game.Gameplay.DestructableItem>()!.Break();
        // Taken after LifeCheck, so that only sounds from here on can count as a drain.
        int mark = rig.AudioMark;

        Assert.True(rig.Host.RunUntil(() => !item.ActiveSelf, 20f), "the item was not put away");

        Assert.Equal(livesAfter, rig.Gm.LifeSystem.Life);
        Assert.Equal(heartTarget, rig.Uim.ArcadeScript.LifeF, 2);
        Assert.Equal(drains, rig.ClipsSince(mark).Contains(LifeDrain));
        Assert.Equal(comboAfter, rig.Gm.Combo);
    }

    [Fact]
    public void In_a_time_run_a_missed_nut_only_ends_the_combo()
    {
        var rig = GameplayRig.Start();
        Started.TimeRun();
        var item = FirstPlaced(rig);
        rig.Gm.Run.Arrange(hearts: 2);
        rig.Gm.Run.Arrange(combo: 4);
        int mark = rig.AudioMark;

        Assert.True(rig.Host.RunUntil(() => !item.ActiveSelf, 20f), "the nut was not put away");

        Assert.Equal(0, rig.Gm.Combo);
        Assert.Equal(2, rig.Gm.LifeSystem.Life);
        Assert.DoesNotContain(LifeDrain, rig.ClipsSince(mark));
        Assert.Equal(0, rig.Gm.Counter);
    }

    [Fact]
    public void The_counter_counts_every_nut_and_bomb_that_comes_up_and_shows_it_against_the_total()
    {
        // Four entries, one of them an empty piece: the total is what comes up the track.
        var (rig, file) = Stage(1, 0, 5, 2);
        using var _ = file;

        Assert.True(rig.Host.RunUntil(() => rig.Gm.Counter == 3, 30f), "not every item was counted");
        Assert.True(rig.Host.RunUntil(() => rig.Gm.IsGameEnded, 30f));

        // Read again after the game has ended, so an item counted twice or late would show as more
        // than 3.
        Assert.Equal(3, rig.Gm.Counter);
        Assert.Equal("3/3", rig.Uim.ArcadeScript!.NutOnStage.Text);
    }
}
