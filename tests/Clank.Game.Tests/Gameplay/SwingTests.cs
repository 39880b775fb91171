/*
 * Decides when input becomes a hammer swing: where the press lands, which run flags are set, what
 * lies over the game and how long the press is held. The tests feed the pointer or a key through
 * the host, run a frame so the controls read it, and look at the animation state. The last test
 * counts blows by their vibrations instead.
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Input;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Gameplay;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Gameplay;

public class SwingTests
{
    /// <summary>
    /// The swing is read from the animator's current state, so it is true only while the hit
    /// animation plays and must be checked soon after the press.
    /// </summary>
    private static bool Swinging(GameplayRig rig) =>
        rig.Controls.GetComponent<AnimationController>()!.CurrentState == PlayerControls.HitState;

    public enum Overlay { None, Tutorial, Revive, Paused }

    /// <summary>
    /// A press at <paramref name="heightFromTop"/> (a share of the window height, from its top edge) in a run with the
    /// given flags and overlay; the 85 % line lies at 0.15 from the top.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, false, true, false, Overlay.None, true)]
    [InlineData(0.16f, true, false, true, false, Overlay.None, true)]
    [InlineData(0.99f, true, false, false, true, Overlay.None, true)]
    [InlineData(0.14f, true, false, true, false, Overlay.None, false)]
    [InlineData(0.5f, false, false, true, false, Overlay.None, false)]
    [InlineData(0.5f, true, true, true, false, Overlay.None, false)]
    [InlineData(0.5f, true, false, false, false, Overlay.None, false)]
    [InlineData(0.5f, true, false, true, false, Overlay.Tutorial, false)]
    [InlineData(0.5f, true, false, true, false, Overlay.Revive, false)]
    [InlineData(0.5f, true, false, true, false, Overlay.Paused, false)]
    public void A_press_swings_the_hammer_only_low_enough_in_a_run_with_nothing_over_it(float heightFromTop, bool started, bool ended,
        bool arcade, bool time, Overlay overlay, bool swings)
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var gm = rig.Gm;
        // These flags replace the ones InArcadeRun set, so each row fully defines its run.
        gm.Run.Arrange(started: started, ended: ended, arcade: arcade, time: time);
        var uim = rig.Uim;
        // Both panels are set explicitly in each row, so one left open by the game's start cannot
        // block a swing that should happen.
        uim.TutorialUI!.SetActive(overlay == Overlay.Tutorial);
        uim.AdUI!.SetActive(overlay == Overlay.Revive);
        if (overlay == Overlay.Paused) uim.Pausing();
        var input = rig.Host.Scene.Input;

        // Pointer heights count down from the top, while the line is measured from the bottom. A
        // press at 0.16 is 84 % of the way up and swings; one at 0.14 is 86 % up and does not.
        rig.Host.PressPointer(new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * heightFromTop));
        rig.Host.RunFrames(1);

        Assert.Equal(swings, Swinging(rig));
    }

    [Fact]
    public void The_85_percent_line_follows_the_window_when_it_is_resized()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var input = rig.Host.Scene.Input;
        Assert.Equal(0.85f * input.ScreenHeight, rig.Controls.ScreenPosY, 3);

        input.ScreenHeight = 2000;
        // 320 from the top of a 2000 high window is 1680 from the bottom, just under the new line
        // at 0.85 * 2000 = 1700.
        rig.Host.PressPointer(new Vector2(input.ScreenWidth * 0.5f, 320f));
        rig.Host.RunFrames(1);

        Assert.Equal(1700f, rig.Controls.ScreenPosY, 3);
        Assert.True(Swinging(rig));
    }

    [Fact]
    public void Space_swings_as_a_press_in_the_play_area_and_a_press_that_began_on_a_button_never_does()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var input = rig.Host.Scene.Input;

        input.SetKey(Key.Space, held: true);
        rig.Host.RunFrames(1);
        Assert.True(Swinging(rig));
        input.SetKey(Key.Space, held: false);
        // The swing from Space has to finish first, or the button check below would see it and
        // fail.
        Assert.True(rig.Host.RunUntil(() => !Swinging(rig), 1f));

        // A button in the middle of the play area: pressing it and holding on swings nothing.
        var canvas = rig.Host.Scene.FindByPath("Canvas")!;
        var button = UiBuilder.CreateButton(canvas, "Test Button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f),
            Color.White, 0f);
        rig.Host.PressPointer(UiQuery.ScreenCenter(button.GetComponent<RectTransform>()!));
        rig.Host.RunFrames(5);
        Assert.False(Swinging(rig));

        // Letting go and pressing beside it swings as usual.
        rig.Host.ReleasePointer();
        // The frame with the pointer up lets the controls see the release, so the next press
        // counts as a new one that did not begin on the button.
        rig.Host.RunFrames(1);
        rig.Host.PressPointer(new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.9f));
        rig.Host.RunFrames(1);
        Assert.True(Swinging(rig));
    }

    [Fact]
    public void Holding_the_button_keeps_swinging_one_blow_after_another()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var input = rig.Host.Scene.Input;
        // With nothing under the head each blow adds exactly one vibration, so the growth of this
        // list counts the blows.
        int before = rig.Vibrations.Count;

        rig.Host.PressPointer(new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.6f));
        rig.Host.RunSeconds(1f);

        // A swing lasts about a quarter of a second, and each lands once.
        int blows = rig.Vibrations.Count - before;
        // One second holds about four swings of a quarter second; a fifth blow is allowed because
        // that length is only approximate.
        Assert.InRange(blows, 4, 5);
        Started.Gm.Movement!.Stop();
    }
}
