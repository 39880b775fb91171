/*
 * Checks how the particle manager queues, places, thins out and removes effects, and how an object
 * with AutoDestroy times its own end. Three small templates are registered under the manager's
 * path, and each writes its name, frame and time to a shared list when it is instantiated. Tests
 * make a request, run frames, then read that list or search the scene for the result. The test
 * framework constructs the class anew for each test, so the rig and the list start fresh.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Game.Effects;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Presentation;

public class ParticleManagerTests
{
    private readonly PresentationRig _rig = new();
    /// <summary>
    /// Filled at the moment of creation, not of the request, so the delay between the two can be
    /// measured.
    /// </summary>
    private readonly List<(string Name, long Frame, double Time)> _created = new();

    public ParticleManagerTests()
    {
        foreach (var name in new[] { "A", "B", "C" }) Register(name);
    }

    private void Register(string name) =>
        _rig.Scene.Resources.RegisterTemplate(ParticleManager.ParticlePath + name, new DelegateTemplate(s =>
        {
            _created.Add((name, s.Clock.FrameCount, s.Clock.Time));
            var root = s.CreateObject(name);
            // A pose away from the origin and turned lets the tests tell a kept template pose from
            // one that was overwritten.
            root.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            return root;
        }));

    /// <summary>
    /// Looks through the roots and what lies directly under them, which covers effects placed by
    /// position and by parent. Destroyed objects are skipped, and null means no live match.
    /// </summary>
    private SceneObject? Find(string name)
    {
        foreach (var root in _rig.Scene.Roots)
        {
            if (root.Name == name && !root.IsDestroyed) return root;
            var child = root.Transform.Find(name);
            if (child != null && !child.Object.IsDestroyed) return child.Object;
        }
        return null;
    }

    [Fact]
    public void Requests_made_in_one_frame_start_one_per_frame_in_order_each_after_a_physics_step()
    {
        var manager = TestScene.Part<ParticleManager>();
        _rig.Run(1);
        long requestFrame = _rig.Scene.Clock.FrameCount;
        manager.InstantiateVfx("A", Vector3.Zero, 5f);
        manager.InstantiateVfx("B", Vector3.Zero, 5f);
        manager.InstantiateVfx("C", Vector3.Zero, 5f);

        _rig.Run(5);

        // The list is in order of creation, so this shows first come, first served.
        Assert.Equal(["A", "B", "C"], _created.ConvertAll(c => c.Name));
        // Started in the three frames after the request, each created once the next frame's physics step has run.
        Assert.Equal([requestFrame + 2, requestFrame + 3, requestFrame + 4], _created.ConvertAll(c => c.Frame));
        Assert.Equal(0, manager.PendingCount);
    }

    /// <summary>
    /// The expected values lie a little above an exact third: 30 gives 11 rather than 10, and 20 a
    /// second gives 7 rather than 6.67.
    /// </summary>
    [Theory]
    [InlineData(false, 30, 20f, true)]
    [InlineData(true, 11, 7f, false)]
    public void With_reduced_motion_effects_start_with_a_third_of_their_particles_and_no_flash(bool fewer, int burst, float rate, bool flashPlays)
    {
        _rig.Scene.Resources.RegisterTemplate(ParticleManager.ParticlePath + "Sparks", new DelegateTemplate(s =>
        {
            var root = s.CreateObject("Sparks");
            var sparks = root.AddComponent<Clank.Engine.Rendering.ParticleSystem>();
            sparks.BurstCount = 30;
            sparks.EmissionRate = 20f;
            s.CreateObject("Flash", root).AddComponent<Clank.Engine.Rendering.ParticleSystem>().BurstCount = 1;
            return root;
        }));
        // Set before the request, so the effect is created with the option already in force.
        TestScene.Part<ParticleManager>().ApplyOptions(reducedMotion: fewer);
        TestScene.Part<ParticleManager>().InstantiateVfx("Sparks", Vector3.Zero, 5f);
        _rig.Run(3);

        var effect = Find("Sparks")!;
        var sparks = effect.GetComponent<Clank.Engine.Rendering.ParticleSystem>()!;
        var flash = effect.Transform.Find("Flash")!.Object.GetComponent<Clank.Engine.Rendering.ParticleSystem>()!;
        Assert.Equal((burst, rate), (sparks.BurstCount, sparks.EmissionRate));
        // The effect has existed for at most two frames of 0.02 seconds; at 20 a second that is
        // 0.8 of a particle, so the count is still the burst alone.
        Assert.Equal(burst, sparks.ParticleCount);
        Assert.Equal(flashPlays, flash.ParticleCount > 0);
    }

    [Fact]
    public void The_position_form_places_the_effect_at_the_root_unrotated()
    {
        TestScene.Part<ParticleManager>().InstantiateVfx("A", new Vector3(4f, 5f, 6f), 5f);
        _rig.Run(3);

        var effect = Find("A")!;
        Assert.Null(effect.Transform.Parent);
        // The requested position replaces the template's (1, 2, 3), and its turn about Y is
        // dropped as well.
        Assert.Equal(new Vector3(4f, 5f, 6f), effect.Transform.Position);
        Assert.Equal(Quaternion.Identity, effect.Transform.Rotation);
    }

    [Fact]
    public void The_parent_form_keeps_the_templates_local_pose_under_the_parent()
    {
        var parent = _rig.Scene.CreateObject("Hammer head");
        parent.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        TestScene.Part<ParticleManager>().InstantiateVfx("A", parent.Transform, 5f);
        _rig.Run(3);

        var effect = Find("A")!;
        Assert.Same(parent.Transform, effect.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.LocalPosition);
        // The parent stands unrotated at height 10 and the template's own height is 2, hence 12.
        Assert.Equal(new Vector3(1f, 12f, 3f), effect.Transform.Position);
    }

    [Fact]
    public void An_effect_lives_for_its_lifetime_after_it_was_created()
    {
        TestScene.Part<ParticleManager>().InstantiateVfx("A", Vector3.Zero, 1f);
        _rig.Run(3);
        var effect = Find("A")!;
        double created = _created[0].Time;

        while (_rig.Scene.Clock.Time < created + 1f - 0.03) _rig.Run(1);
        // The loop ends with at least one frame's length left before the full second, so the
        // effect must still be there.
        Assert.False(effect.IsDestroyed);
        // Frame lengths are floats, so the removal may land in the frame just after the exact second.
        while (_rig.Scene.Clock.Time < created + 1f + PresentationRig.Frame - 1e-6) _rig.Run(1);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void A_missing_effect_creates_nothing_and_does_not_hold_up_later_requests()
    {
        var manager = TestScene.Part<ParticleManager>();
        _rig.Run(1);
        int before = _rig.Scene.CountObjects();
        manager.InstantiateVfx("Nothing", Vector3.Zero, 5f);
        manager.InstantiateVfx("B", Vector3.Zero, 5f);

        // The missing effect uses up the first frame's start. B starts in the second frame and is
        // created in the third, so nothing exists yet.
        _rig.Run(2);
        Assert.Empty(_created);
        Assert.Equal(before, _rig.Scene.CountObjects());

        _rig.Run(1);
        Assert.Equal(["B"], _created.ConvertAll(c => c.Name));
        // B consists of a single object; a larger rise would mean the missing name had left
        // something behind.
        Assert.Equal(before + 1, _rig.Scene.CountObjects());
    }

    [Fact]
    public void An_AutoDestroy_object_goes_one_and_a_half_seconds_after_its_latest_enable()
    {
        var obj = _rig.Scene.CreateObject("Puff");
        obj.AddComponent<AutoDestroy>();
        _rig.RunSeconds(1f);
        obj.SetActive(false);
        _rig.RunSeconds(1f);
        // Enabled again at 2 seconds, the object must last until 3.5. A count running on from the
        // first enable would have ended at 1.5.
        obj.SetActive(true);
        double enabledAt = _rig.Scene.Clock.Time;

        while (_rig.Scene.Clock.Time < enabledAt + 1.5 - 0.03) _rig.Run(1);
        Assert.False(obj.IsDestroyed);
        // The loop stops less than 0.03 seconds short of the end, and two frames add 0.04, enough
        // to pass it.
        _rig.Run(2);
        Assert.True(obj.IsDestroyed);
    }
}
