/*
 * Covers what a hammer blow does to whatever the hit area holds: nothing, a stray object, a bomb,
 * a nut or both. Most tests place objects under the head, run two frames so the area picks them
 * up, then call Hit directly to skip the swing. The last two press the pointer instead, so the
 * blow arrives through input and animation. Effects are read from the combo, the UI, the vibration
 * log, the camera shake settings and the nut itself.
 */
using System.Numerics;
using Clank.Engine.Physics;
using Clank.Game.Content.InGame;
using Clank.Game.Gameplay;
using Clank.Game.Saving;
using Clank.Game.Stage;

namespace Clank.Game.Tests.Gameplay;

public class HammerImpactTests
{
    /// <summary>
    /// Objects placed here end up in the hit area, which holds them once physics frames have run.
    /// </summary>
    private static readonly Vector3 UnderTheHead = new(0f, 1f, TrackLayout.HammerZ);

    [Fact]
    public void A_swing_at_nothing_ends_the_combo_its_banner_and_the_fire()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        // Combo, fire and banner are all set up first, so each check below sees a real change and
        // not a starting value.
        rig.Gm.Run.Arrange(combo: 12);
        rig.Controls.Fire.SetActive(true);
        rig.Uim.ComboScript!.ComboCall(12);

        rig.Controls.Hit();

        Assert.Equal(0, rig.Gm.Combo);
        Assert.False(rig.Uim.ComboScript.Combo.Object.ActiveSelf);
        Assert.False(rig.Controls.Fire.ActiveSelf);
        // A blow on nothing still gives the impact vibration, exactly once.
        Assert.Equal(new long[] { PlayerControls.ImpactVibrationMs }, rig.Vibrations);
    }

    [Fact]
    public void A_swing_on_something_that_is_neither_a_nut_nor_a_bomb_changes_nothing()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        rig.Gm.Run.Arrange(combo: 5);
        // On a layer the hit area hears, with neither tag.
        var stray = rig.Host.Scene.CreateObject("Stray");
        stray.Layer = PhysicsLayers.Nut;
        stray.AddComponent<BoxCollider>().Size = Vector3.One;
        stray.Transform.Position = UnderTheHead;
        rig.Host.RunFrames(2);
        // Obj takes whatever the area hears, while Nut stays null for anything that is not a nut.
        // An occupied Obj is what sets this case apart from a swing at nothing, which would clear
        // the combo.
        Assert.Same(stray, rig.Area.Obj);
        Assert.Null(rig.Area.Nut);

        rig.Controls.Hit();

        Assert.Equal(5, rig.Gm.Combo);
        Assert.False(rig.Uim.ExplodeUI!.ActiveSelf);
    }

    [Fact]
    public void A_swing_on_a_bomb_sets_it_off_and_still_strikes_the_nut_also_held()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        // Side by side under the head, the bomb the one the area reports last.
        var nut = rig.PlaceNut(2, UnderTheHead + new Vector3(0f, 0f, -0.3f));
        var bomb = rig.Place(5, UnderTheHead + new Vector3(0f, 0f, 0.3f));
        rig.Host.RunFrames(2);
        // The area holds the two separately: the bomb arriving in Obj does not push the nut out of
        // Nut, so one blow can act on both.
        Assert.Same(bomb, rig.Area.Obj);
        Assert.Same(nut, rig.Area.Nut);
        int mark = rig.AudioMark;

        rig.Controls.Hit();

        Assert.True(rig.Uim.ExplodeUI!.ActiveSelf);
        // Marked as struck, so reaching the end of the track later does not count it as spared.
        Assert.True(bomb.GetComponent<TrackItem>()!.Struck);
        Assert.Equal(new long[] { PlayerControls.ImpactVibrationMs, PlayerControls.BombVibrationMs }, rig.Vibrations);
        Assert.Contains("00-bomb", rig.ClipsSince(mark));
        // A type 2 nut starts with two hits, so one left means the same blow struck it once.
        Assert.Equal(1, nut.GetHitted);
    }

    /// <summary>
    /// Weapons 0 and 1 neither shake nor touch the inducer. Weapons 2 and 3 write their own
    /// strength, and weapon 4 shakes with whatever is there, which in a new game is still the
    /// starting 0.6 and 45.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.6f, 45f)]
    [InlineData(1, false, 0.6f, 45f)]
    [InlineData(2, true, 0.4f, 45f)]
    [InlineData(3, true, 0.3f, 30f)]
    [InlineData(4, true, 0.6f, 45f)]
    public void The_heavier_hammers_shake_with_their_own_strength(int weapon, bool shakes, float stress, float range)
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        // Owned as a purchase would leave it, then picked.
        rig.Host.Scene.Services.Settings.SetInt(SavedKeys.Weapon(weapon + 1), 1);
        // TryEquip counts weapons from zero but the saved keys count from one, so weapon 2 is
        // owned through Weapon(3). The result is asserted because a refused pick would leave
        // another hammer in hand and make the row test the wrong one.
        Assert.True(rig.Gm.Progress.TryEquip(weapon));
        var inducer = rig.Controls.TraumaCall.GetComponent<TraumaInducer>()!;
        Assert.Equal((0.6f, 45f), (inducer.MaximumStress, inducer.Range));

        rig.Controls.Hit();

        Assert.Equal(shakes, rig.Controls.TraumaCall.ActiveSelf);
        Assert.Equal(stress, inducer.MaximumStress);
        Assert.Equal(range, inducer.Range);
        rig.Controls.TraumaClose();
        Assert.False(rig.Controls.TraumaCall.ActiveSelf);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("lose")]
    [InlineData("time up")]
    public void A_result_forgets_what_lay_under_the_head(string end)
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var nut = rig.PlaceNut(1, UnderTheHead);
        rig.Host.RunFrames(2);
        Assert.Same(nut, rig.Area.Nut);

        if (end == "win") rig.Gm.Win();
        else if (end == "lose") rig.Gm.Lose();
        else rig.Gm.GameOver();

        // No frame runs between the result and these checks, so the references are cleared by the
        // result call itself and not by the area noticing that the nut has gone.
        Assert.Null(rig.Area.Nut);
        Assert.Null(rig.Area.Obj);
    }

    [Fact]
    public void A_hammer_past_the_third_shakes_with_the_strength_the_last_heavy_blow_set()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var store = rig.Host.Scene.Services.Settings;
        store.SetInt(SavedKeys.Weapon(4), 1);
        store.SetInt(SavedKeys.Weapon(5), 1);
        var inducer = rig.Controls.TraumaCall.GetComponent<TraumaInducer>()!;

        Assert.True(rig.Gm.Progress.TryEquip(3));
        rig.Controls.Hit();
        // Closing the shake between the blows means the active flag checked at the end can only
        // come from the second one.
        rig.Controls.TraumaClose();
        Assert.True(rig.Gm.Progress.TryEquip(4));
        rig.Controls.Hit();

        Assert.True(rig.Controls.TraumaCall.ActiveSelf);
        // Weapon 3 left 0.3 and 30 behind and weapon 4 did not replace them. As the first blow of
        // a game, weapon 4 would have shaken with 0.6 and 45.
        Assert.Equal((0.3f, 30f), (inducer.MaximumStress, inducer.Range));
    }

    [Fact]
    public void A_swing_lands_on_the_nut_in_the_hit_area_and_the_head_shatters_it()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var nut = rig.PlaceNut(1, new Vector3(0f, 1f, TrackLayout.HammerZ));
        rig.Host.RunFrames(2);
        Assert.Same(nut, rig.Area.Nut);
        var input = rig.Host.Scene.Input;

        rig.Host.PressPointer(new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.6f));
        rig.Host.RunFrames(1);
        // The press lasts one frame, because holding it would start further swings and the single
        // vibration expected below would no longer hold.
        rig.Host.ReleasePointer();
        rig.Host.RunSeconds(0.3f);

        Assert.Equal(0, nut.GetHitted);
        Assert.Equal(1, rig.Gm.Combo);
        Assert.True(nut.DestructableItem.PieceParent.ActiveSelf);
        Assert.False(nut.DestructableItem.WholePiece.ActiveSelf);
        Assert.Single(rig.Vibrations);
    }

    [Fact]
    public void A_hard_nut_holds_together_under_the_head_until_its_last_hit()
    {
        var rig = GameplayRig.Start();
        rig.InArcadeRun();
        var nut = rig.PlaceNut(2, new Vector3(0f, 1f, TrackLayout.HammerZ));
        var input = rig.Host.Scene.Input;

        rig.Host.PressPointer(new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.6f));
        // Waiting for the hit count, not a fixed time, lets the pointer go as soon as the first
        // blow lands, before a held press can bring a second. The 0.4 s that follow outlast both
        // the swing and the nut's 0.2 s cooldown, so the next press counts.
        Assert.True(rig.Host.RunUntil(() => nut.GetHitted == 1, 1f));
        rig.Host.ReleasePointer();
        rig.Host.RunSeconds(0.4f);
        Assert.True(nut.DestructableItem.WholePiece.ActiveSelf, "the first hit of two broke the nut");

        rig.Host.PressPointer(new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.6f));
        Assert.True(rig.Host.RunUntil(() => nut.GetHitted == 0, 1f));
        rig.Host.RunFrames(2);
        Assert.False(nut.DestructableItem.WholePiece.ActiveSelf);
    }
}
