/*
 * Drives a headless game through the input's TapPointer, which puts press and release ahead of a
 * single frame, and checks the result after the frames that follow. The menu test reads the game's
 * state. The two stage tests have no swing counter to read, so they infer swings from the
 * vibrator's log through Impacts.
 */
using System.Numerics;
using Clank.Engine.Services;
using Clank.Game.Boot;
using Clank.Game.Gameplay;
using Clank.Game.Tests.Support;
using Clank.Game.UI;

namespace Clank.Game.Tests.EndToEnd;

/// <summary>
/// A tap whose press and release both fall between two frames (a touchpad's tap-to-click, an instant click) works
/// the screens and the hammer as a press held over frames does.
/// </summary>
public class InstantTapTests
{
    [Fact]
    public void An_instant_tap_on_the_main_menus_play_button_starts_a_stage()
    {
        var host = Started.Game();
        var play = host.Scene.FindByPath("Canvas/MainMenu/Play/Arcade")!;
        var reach = new ButtonReach();
        Assert.True(host.RunUntil(() => reach.CanTap(play), 3f), "the play button never stood still on top");

        host.Scene.Input.TapPointer(ButtonReach.TapPoint(play));
        host.RunFrames(1);

        Assert.Equal(State.ARCADE, Started.Uim.CurState);
        Assert.True(Started.Gm.IsGameStarted && Started.Gm.IsArcade);
    }

    [Fact]
    public void Each_instant_tap_in_the_lower_screen_during_a_stage_swings_the_hammer_once()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunSeconds(1f);
        var vibrations = ((NullVibrator)host.Scene.Services.Vibrator).Calls;
        var input = host.Scene.Input;
        // Y grows downwards: 0.7 of the height is in the lower screen, while the 0.05 used further
        // down lies near the top edge.
        var low = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.7f);

        int impactsBefore = Impacts(vibrations);
        for (int i = 0; i < 5; i++)
        {
            input.TapPointer(low);
            // Leaves each swing time to land before the next tap; the exact count of five then
            // catches dropped and doubled swings alike.
            host.RunSeconds(0.4f);
        }

        Assert.Equal(5, Impacts(vibrations) - impactsBefore);
    }

    [Fact]
    public void An_instant_tap_above_the_play_area_does_not_swing()
    {
        var host = Started.Game();
        Started.Arcade(1);
        host.RunSeconds(1f);
        var vibrations = ((NullVibrator)host.Scene.Services.Vibrator).Calls;
        var input = host.Scene.Input;

        input.TapPointer(new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.05f));
        host.RunSeconds(0.4f);

        Assert.Equal(0, Impacts(vibrations));
    }

    /// <summary>
    /// Counts only pulses of exactly the impact's length, so vibrations of other lengths don't pass
    /// for swings.
    /// </summary>
    private static int Impacts(List<long> vibrations) => vibrations.Count(ms => ms == PlayerControls.ImpactVibrationMs);
}
