using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Boot;
using Clank.Game.Gameplay;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.UI;

/// <summary>The game played headless through its screens, with pointer taps where a player's finger would land.</summary>
public class PlayThroughTests
{
    private static UIManager Uim => Started.Uim;

    [Fact]
    public void Stage_one_won_by_the_autoplayer_then_stage_two_lost_retried_and_left_for_the_menu()
    {
        var host = Started.Game(new GameStartOptions { Autoplay = true }, tutorialSeen: false);
        var autoplayer = host.Scene.FindFirst<AutoPlayer>()!;

        // The menu's play button on a fresh install plays stage 1, and the first run shows how to play.
        TapButton(host, "MainMenu/Play/Arcade");
        Assert.Equal(State.ARCADE, Uim.CurState);
        Assert.Equal(1, Started.Gm.CurLevel);
        Assert.True(Uim.TutorialUI!.ActiveSelf);

        Assert.True(host.RunUntil(() => !Uim.FirstStart && !Uim.TutorialUI.ActiveSelf, 10f), "the tutorial was not closed");
        Assert.True(host.RunUntil(() => Uim.CurState != State.ARCADE, 180f), "stage 1 did not end");
        Assert.Equal(State.WIN, Uim.CurState);
        Assert.Equal(2, Started.Gm.Level);

        autoplayer.Enabled = false;
        TapButton(host, "Win/Panel/Continue");
        Assert.Equal(State.ARCADE, Uim.CurState);
        Assert.Equal(2, Started.Gm.CurLevel);

        // Nobody swings: nuts get past until the hearts are gone; a revive offer, if any, runs out by itself.
        Assert.True(host.RunUntil(() => Uim.CurState == State.LOSE, 180f), "stage 2 was not lost");
        Assert.True(Uim.LoseUI!.ActiveSelf);

        TapButton(host, "Lose/Panel/Retry");
        Assert.Equal(State.ARCADE, Uim.CurState);
        Assert.Equal(2, Started.Gm.CurLevel);
        Assert.Equal(3, Started.Gm.LifeSystem.Life);

        TapButton(host, "Arcade/Pause");
        Assert.True(Uim.IsPaused);
        TapButton(host, "Pause/Panel/MainMenu");
        host.RunSeconds(1f);

        Assert.Equal(State.MAINMENU, Uim.CurState);
        Assert.True(Uim.MenuUI!.ActiveSelf);
        Assert.False(Uim.IsPaused);
        Assert.Equal(1f, host.Clock.TimeScale);
        Assert.False(Started.Gm.IsGameStarted || Started.Gm.IsArcade);
    }

    /// <summary>
    /// Waits, as a player would, until the button is showing and under its own centre (a screen may still be popping
    /// up or wiring its buttons), then taps there.
    /// </summary>
    private static void TapButton(GameHost host, string path)
    {
        SceneObject? button = null;
        Vector2 pixel = default;
        bool ready = host.RunUntil(() =>
        {
            button = host.Scene.FindByPath("Canvas/" + path);
            if (button is not { ActiveInHierarchy: true } || button.GetComponent<Button>() is not { Interactable: true }) return false;
            pixel = UiQuery.ScreenCenter(button.GetComponent<RectTransform>()!);
            var target = UiQuery.TargetAt(host.Scene, pixel);
            return target != null && ButtonReach.IsWithin(target.Object, button);
        }, 3f);
        Assert.True(ready, $"'{path}' never showed under its centre; the top-most there is '{ButtonReach.PathOf(UiQuery.TargetAt(host.Scene, pixel)?.Object)}'");
        host.RunFrames(1);
        host.Tap(pixel);
    }
}
