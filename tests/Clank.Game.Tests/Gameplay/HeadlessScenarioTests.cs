/*
 * Plays whole arcade stages without a window, from the start options to the win or lose screen.
 * RunUntil steps the host and calls the lambda as it goes, so the lambda both samples the state
 * and says when to stop. Its result is asserted because a stage that never ends would otherwise
 * only show up as confusing later failures.
 */
using Clank.Game.Boot;
using Clank.Game.Gameplay;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.Gameplay;

public class HeadlessScenarioTests
{
    [Fact]
    public void Stage_one_left_alone_loses_a_life_to_every_missed_nut_and_is_lost()
    {
        var store = new RecordingStore();
        var host = Started.Game(new GameStartOptions { Start = StartRun.Parse("arcade:1") }, store);
        var gm = host.Game;
        var lives = new List<int>();
        Assert.True(host.RunUntil(() =>
        {
            // A life count is added only when it differs from the last, so the list is the
            // sequence of changes and losing two lives at once would show as a gap.
            if (gm.IsGameStarted && (lives.Count == 0 || lives[^1] != gm.LifeSystem.Life)) lives.Add(gm.LifeSystem.Life);
            return gm.IsGameEnded;
        }, 90f), "the stage did not end");

        Assert.Equal(new[] { 3, 2, 1, 0 }, lives);
        Assert.Equal(State.LOSE, host.Screens.CurState);
        Assert.Equal(0, gm.Score);
        Assert.Equal(0, store.GetInt(SavedKeys.StarLevel(1)));
        Assert.Equal(1, gm.GetLatestStage());
    }

    [Fact]
    public void The_autoplayer_lets_a_bomb_go_by_and_smashes_the_nuts_around_it()
    {
        using var file = StageFile.Create(new Dictionary<int, string> { [1] = StageFile.Record(new[] { 1, 0, 5, 0, 2 }) });
        var host = Started.Game(new GameStartOptions { Start = StartRun.Parse("arcade:1"), StagesFile = file.Path, Autoplay = true });
        var gm = host.Game;
        bool exploded = false;
        Assert.True(host.RunUntil(() =>
        {
            // The flag is accumulated on each check, so an explosion screen that closes again
            // before the end is still caught.
            exploded |= host.Screens.ExplodeUI!.ActiveSelf;
            return gm.IsGameEnded;
        }, 90f), "the stage did not end");

        Assert.False(exploded);
        Assert.Equal(State.WIN, host.Screens.CurState);
        Assert.Equal(3, gm.LifeSystem.Life);
        // The combo grows once per smashed nut, not per hit, so the two nuts give 2 although the
        // second is a two-hit nut.
        Assert.Equal(2, gm.Combo);
        Assert.True(host.Scene.FindFirst<AutoPlayer>()!.PressFrames > 0);
    }
}
