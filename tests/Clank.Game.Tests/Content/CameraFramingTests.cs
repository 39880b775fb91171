/*
 * Checks the picture the player gets by projecting known track positions through the start scene's
 * camera. `OnScreen` turns a world point into fractions of a 540 by 960 portrait screen, and the
 * tests compare those with loose ranges, so small camera changes pass and a lost belt or horizon
 * does not. Another test widens the window to landscape and watches the camera's lens shift, and
 * the last checks distances in `TrackLayout` alone, without starting a game.
 */
using System.Numerics;
using Clank.Game.Content.InGame;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Content;

/// <summary>Where the track lands on a portrait screen, projected through the start scene's camera.</summary>
public class CameraFramingTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Needs a started game, since it reads the camera from the running scene. X and Y run from 0
    /// to 1 with Y growing downwards, so pixel (270, 720) becomes (0.5, 0.75). A point behind the
    /// camera fails the test, as it has no place on the screen.
    /// </summary>
    private static Vector2 OnScreen(Vector3 world)
    {
        var camera = Started.Gm.Scene.MainCamera!;
        Assert.True(camera.WorldToScreen(world, Width, Height, out var pixel), $"{world} is behind the camera");
        return new Vector2(pixel.X / Width, pixel.Y / Height);
    }

    [Fact]
    public void The_track_runs_from_near_the_horizon_down_to_the_hit_area_in_the_lower_part_of_the_screen()
    {
        Started.Game();
        var eye = Started.Gm.Scene.MainCamera!.Transform.Position;

        var hitArea = OnScreen(new Vector3(0f, 1f, TrackLayout.HammerZ));
        var farEnd = OnScreen(new Vector3(0f, 0f, TrackLayout.FarEndZ));
        // A point at the camera's own height projects onto the horizon line, and the large
        // distance ahead keeps it clear of the near scene.
        var horizon = OnScreen(new Vector3(0f, eye.Y, eye.Z + 2000f));

        Assert.InRange(hitArea.Y, 0.65f, 0.85f);
        Assert.InRange(horizon.Y, 0.1f, 0.3f);
        // Y grows downwards, so the far end must lie at or just below the horizon, within a fifth
        // of the screen's height.
        Assert.InRange(farEnd.Y, horizon.Y, horizon.Y + 0.2f);
        Assert.InRange(hitArea.X, 0.49f, 0.51f);
    }

    [Fact]
    public void At_the_hammer_the_whole_width_of_the_belt_is_on_screen()
    {
        Started.Game();
        var left = OnScreen(new Vector3(-TrackLayout.RoadWidth / 2f, 0f, TrackLayout.HammerZ));
        var right = OnScreen(new Vector3(TrackLayout.RoadWidth / 2f, 0f, TrackLayout.HammerZ));

        // Min and max make the check independent of which world side lands on the left. The belt's
        // edges need at least a 2 percent margin but must still span from 0.3 to 0.7.
        Assert.InRange(MathF.Min(left.X, right.X), 0.02f, 0.3f);
        Assert.InRange(MathF.Max(left.X, right.X), 0.7f, 0.98f);
    }

    /// <summary>
    /// In a landscape window the picture slides aside for the main menu's column, only while the menu itself shows:
    /// a screen that folds it away (the shop) or a run has the picture straight.
    /// </summary>
    [Theory]
    [InlineData("menu", true)]
    [InlineData("shop", false)]
    [InlineData("arcade", false)]
    public void A_landscape_picture_makes_room_for_the_menu_only_while_it_shows(string shown, bool shifted)
    {
        var host = Started.Game();
        // The size is set before the screen changes, and the two seconds below give the picture
        // time to settle, since the straight case is compared with exactly zero.
        host.Scene.Input.ScreenWidth = 1280;
        host.Scene.Input.ScreenHeight = 720;
        if (shown == "shop") Clank.Game.Tests.UI.Screens.Click(host, "MainMenu/Row/Hammers");
        if (shown == "arcade") Started.Arcade(1);
        host.RunSeconds(2f);

        float shift = Started.Gm.Scene.MainCamera!.LensShift.X;
        if (shifted) Assert.NotEqual(0f, shift);
        else Assert.Equal(0f, shift);
    }

    [Fact]
    public void A_placed_nut_is_farther_from_the_miss_trigger_than_nothing_but_closer_than_five_road_pieces()
    {
        // The upper bound stops 3 units short of five pieces, so a nut is always placed clearly
        // within that length.
        Assert.InRange(TrackLayout.SpawnToMissTrigger, 3f * TrackLayout.PieceLength, 5f * TrackLayout.PieceLength - 3f);
        Assert.True(TrackLayout.ClearZoneFrontZ < TrackLayout.CameraPosition.Z, "the clear zone must lie behind the camera");
        Assert.Equal(56f, TrackLayout.PieceCount * TrackLayout.PieceLength);
    }
}
