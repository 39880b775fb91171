/*
 * Runs particle systems for a fixed number of frames and compares counts, motion and colours with
 * values worked out by hand. The tests configure a system through ParticleRig's callback and rely
 * on its 1/16 s frame, in which a rate of 32 gives 2 particles. A particle still has age zero
 * after the frame it is born in, so after n frames the first burst has aged n - 1 steps. Unless a
 * test shortens it, the rig's 10 s lifetime outlasts the run, and no particle dies of age.
 */
using System.Numerics;
using Clank.Engine;
using Clank.Engine.Rendering;

namespace Clank.Desktop.Tests.Engine;

public class ParticleSystemTests
{
    /// <summary>
    /// With burst 10 and rate 32, one frame gives 10 + 2 = 12 and a full cycle 10 + 32 = 42;
    /// without looping, 40 frames add nothing more. A looping burst of 5 is still 5 after frame 16
    /// and becomes 10 in frame 17, which opens the second cycle.
    /// </summary>
    [Theory]
    // burst, rate, loop, frames run -> particles alive (all live 10 s); cycles are 1 s (16 frames)
    [InlineData(10, 0f, false, 1, 10)]
    [InlineData(10, 32f, false, 1, 12)]
    [InlineData(10, 32f, false, 16, 42)]
    [InlineData(10, 32f, false, 40, 42)]
    [InlineData(5, 0f, true, 16, 5)]
    [InlineData(5, 0f, true, 17, 10)]
    [InlineData(0, 16f, true, 48, 48)]
    public void Bursts_open_each_cycle_and_the_rate_fills_it(int burst, float rate, bool loop, int frames, int expected)
    {
        var rig = new ParticleRig(p =>
        {
            p.BurstCount = burst;
            p.EmissionRate = rate;
            p.Loop = loop;
            p.Duration = 1f;
        }).Run(frames);

        Assert.Equal(expected, rig.System.ParticleCount);
        // Sixteen frames reach the 1 s duration exactly, and a system that does not loop has
        // already stopped emitting at that point.
        Assert.Equal(loop || frames < 16, rig.System.IsEmitting);
    }

    [Fact]
    public void A_finished_effect_stays_alive_until_its_last_particle_dies()
    {
        var rig = new ParticleRig(p =>
        {
            p.BurstCount = 5;
            // Shorter than one frame of 0.0625 s, so emission is over after the first frame.
            p.Duration = 0.05f;
            p.StartLifetime = new FloatRange(0.3f);
        }).Run(1);
        Assert.False(rig.System.IsEmitting);
        Assert.True(rig.System.IsAlive);
        Assert.Equal(5, rig.System.ParticleCount);

        // Four more frames bring the age to 0.25 s, below the 0.3 s lifetime; the next one makes
        // it 0.3125 s and the particles die.
        rig.Run(4);
        Assert.True(rig.System.IsAlive);
        rig.Run(1);
        Assert.False(rig.System.IsAlive);
        Assert.Equal(0, rig.System.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_not_the_particles_and_Clear_removes_them_while_Play_starts_over()
    {
        var rig = new ParticleRig(p => { p.EmissionRate = 32f; p.Loop = true; }).Run(2);
        rig.System.Stop();
        rig.Run(3);
        // Two frames at 2 particles each made these 4, and the three frames after Stop added none.
        Assert.Equal(4, rig.System.ParticleCount);
        Assert.True(rig.System.IsAlive);

        rig.System.Clear();
        Assert.Equal(0, rig.System.ParticleCount);
        Assert.False(rig.System.IsAlive);

        rig.System.BurstCount = 3;
        rig.System.Play();
        rig.Run(1);
        // Play opens a new cycle, so the burst of 3 set just before it fires along with the
        // frame's 2 from the rate.
        Assert.Equal(5, rig.System.ParticleCount);
    }

    [Fact]
    public void The_fixed_capacity_caps_the_particles_alive()
    {
        // Without the cap, four frames would give 20 + 4 × 2.5 = 30 particles.
        var rig = new ParticleRig(p => { p.Capacity = 8; p.BurstCount = 20; p.EmissionRate = 40f; p.Loop = true; }).Run(4);
        Assert.Equal(8, rig.System.ParticleCount);
    }

    [Fact]
    public void The_same_seed_replays_the_same_effect_and_another_seed_does_not()
    {
        // Both rigs keep the default scene seed, so a difference between two runs can come only
        // from the system's own seed.
        static Vector3[] Play(int seed) => new ParticleRig(p =>
        {
            p.Seed = seed;
            p.BurstCount = 12;
            p.EmissionRate = 32f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.5f;
            p.StartSpeed = new FloatRange(1f, 3f);
        }).Run(6).WorldPositions();

        Assert.Equal(Play(42), Play(42));
        Assert.NotEqual(Play(42), Play(43));
    }

    [Fact]
    public void Without_a_seed_each_system_draws_its_own_from_the_scene_so_a_seeded_game_repeats()
    {
        var first = new ParticleRig(sceneSeed: 9);
        var second = first.Emitter.AddComponent<ParticleSystem>();
        var again = new ParticleRig(sceneSeed: 9);

        // No frame has run yet, so the seed must already be readable once the component is added.
        Assert.NotEqual(0, first.System.Seed);
        Assert.NotEqual(first.System.Seed, second.Seed);
        Assert.Equal(first.System.Seed, again.System.Seed);
    }

    [Fact]
    public void A_cone_of_zero_spread_fires_along_the_emitters_turned_direction_and_a_wider_cone_stays_inside_its_angle()
    {
        var straight = new ParticleRig(p =>
        {
            p.BurstCount = 10;
            p.ConeAngle = 0f;
            p.Direction = Vector3.UnitZ;
            p.StartSpeed = new FloatRange(2f);
        });
        // Turned after configuration but before the first frame, so the particles are born with
        // the emitter already rotated.
        straight.Emitter.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        straight.Run(1);
        var expected = Vector3.Transform(Vector3.UnitZ * 2f, MathUtil.Euler(0f, 90f, 0f));
        foreach (var p in straight.System.Particles.ToArray())
            Assert.True(Vector3.Distance(expected, p.Velocity) < 1e-4f, $"{p.Velocity}");

        var cone = new ParticleRig(p => { p.BurstCount = 100; p.ConeAngle = 30f; }).Run(1);
        // ConeAngle is measured from the axis to the side: a unit velocity within 30 degrees of up
        // has a Y of at least cos 30, about 0.866.
        float cos30 = MathF.Cos(30f * MathF.PI / 180f);
        Assert.All(cone.System.Particles.ToArray(), p => Assert.True(Vector3.Normalize(p.Velocity).Y >= cos30 - 1e-4f));

        var sphere = new ParticleRig(p => { p.BurstCount = 100; p.Shape = ParticleShape.Sphere; }).Run(1);
        // A downward velocity is impossible in the cone above, so finding one shows that the
        // sphere shape spreads in other directions.
        Assert.Contains(sphere.System.Particles.ToArray(), p => p.Velocity.Y < -0.5f);
    }

    [Fact]
    public void Gravity_and_drag_bend_the_flight()
    {
        var falling = new ParticleRig(p =>
        {
            p.BurstCount = 1;
            p.StartSpeed = new FloatRange(0f);
            p.Gravity = new Vector3(0f, -10f, 0f);
        }).Run(5);
        var particle = falling.System.Particles[0];
        // Four steps of 1/16 s after the one it was born in: v = -10 t, and y sums v dt step by step.
        Assert.Equal(-2.5f, particle.Velocity.Y, 1e-4f);
        // The sum starts at 1 because velocity is updated before position in each step; the
        // opposite order would give 0 + 1 + 2 + 3.
        Assert.Equal(-10f * (1 + 2 + 3 + 4) / 256f, particle.Position.Y, 1e-4f);

        var dragged = new ParticleRig(p => { p.BurstCount = 1; p.ConeAngle = 0f; p.StartSpeed = new FloatRange(4f); p.Drag = 2f; }).Run(2);
        // One step after birth, drag scales the speed linearly to 4 × 0.875 = 3.5. An exponential
        // decay would give about 3.53 and fail the tolerance.
        Assert.Equal(4f * (1f - 2f / 16f), dragged.System.Particles[0].Velocity.Length(), 1e-4f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 5f)]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_go_with_it(bool worldSpace, float expectedShift)
    {
        var rig = new ParticleRig(p =>
        {
            p.BurstCount = 4;
            p.StartSpeed = new FloatRange(0f);
            p.ShapeRadius = 1f;
            p.WorldSpace = worldSpace;
        }).Run(1);
        var before = rig.WorldPositions();
        // No frame runs between the two readings, so the shift shows purely how WorldPositionOf
        // treats the emitter's transform.
        rig.Emitter.Transform.LocalPosition += new Vector3(5f, 0f, 0f);
        var after = rig.WorldPositions();

        for (int i = 0; i < before.Length; i++) Assert.Equal(expectedShift, after[i].X - before[i].X, 1e-4f);
    }

    [Fact]
    public void Colour_and_size_follow_the_particles_age()
    {
        var rig = new ParticleRig(p =>
        {
            p.BurstCount = 1;
            p.StartLifetime = new FloatRange(1f);
            p.StartSize = new FloatRange(2f);
            p.EndSizeMultiplier = 0.5f;
            p.StartColor = new Color(1f, 0f, 0f, 1f);
            p.EndColor = new Color(0f, 0f, 1f, 0f);
        }).Run(9);
        // Nine frames are the birth frame and 8 steps, or 0.5 s of a 1 s life. Colour and alpha
        // are then halfway, and the size is 2 × 0.75 = 1.5, as the multiplier has gone halfway
        // from 1 to 0.5.
        var particle = rig.System.Particles[0];

        Assert.Equal(0.5f, particle.NormalizedAge, 1e-5f);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), rig.System.ColorOf(particle));
        Assert.Equal(1.5f, rig.System.SizeOf(particle), 1e-5f);
    }

    [Fact]
    public void A_paused_game_freezes_particles_and_a_disabled_system_clears_then_replays_when_enabled()
    {
        var rig = new ParticleRig(p => { p.BurstCount = 3; p.EmissionRate = 16f; p.Loop = true; }).Run(2);
        var frozen = rig.WorldPositions();
        rig.Scene.Clock.TimeScale = 0f;
        rig.Run(5);
        Assert.Equal(frozen, rig.WorldPositions());
        rig.Scene.Clock.TimeScale = 1f;

        rig.Emitter.SetActive(false);
        // Checked without running a frame: disabling must clear the particles at once, and
        // enabling must restart emission at once.
        Assert.False(rig.System.IsAlive);
        rig.Emitter.SetActive(true);
        Assert.True(rig.System.IsEmitting);
        rig.Run(1);
        // The replayed burst of 3 plus 1 from the rate; the 5 particles from before would make it
        // 9 had they survived.
        Assert.Equal(4, rig.System.ParticleCount);
    }
}
