/*
 * Checks how AddExplosionForce turns a strength, a centre and a radius into velocity.
 * FloatingPiece supplies bodies without gravity at chosen distances, so that the explosion alone
 * accounts for their speed. The first three tests read Velocity straight after the call with no
 * step run, so the push has to show at once. The last one steps a whole scene, to see pieces leave
 * the ground and land again.
 */
using System.Numerics;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

public class ExplosionTests
{
    private static Rigidbody FloatingPiece(PhysicsScene world, Vector3 position, float mass = 2f, bool kinematic = false)
    {
        var box = world.Box("piece", position, new Vector3(0.2f));
        var body = world.Body(box.Object, mass, kinematic);
        body.UseGravity = false;
        return body;
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 0f)]     // at the centre: full push, straight up
    [InlineData(2f, 2.5f, 0f, 0f)]   // half the radius: half the push, straight away
    [InlineData(-3f, -1.25f, 0f, 0f)]
    [InlineData(4f, 0f, 0f, 0f)]     // at the radius: nothing
    [InlineData(6f, 0f, 0f, 0f)]     // beyond it: nothing
    public void The_push_falls_off_linearly_to_nothing_at_the_radius(float x, float expectedX, float expectedY, float expectedZ)
    {
        var world = new PhysicsScene();
        // The distance counts to the piece's position, not to its nearest face: at x = 2 the push
        // is 5 * (1 - 2/4) = 2.5, while the face at 1.9 would give 2.625.
        var body = FloatingPiece(world, new Vector3(x, 0f, 0f));
        body.AddExplosionForce(10f, Vector3.Zero, radius: 4f); // impulse 10 on mass 2: full push is 5 m/s
        var v = body.Velocity;
        Assert.Equal(expectedX, v.X, 4);
        Assert.Equal(expectedY, v.Y, 4);
        Assert.Equal(expectedZ, v.Z, 4);
    }

    [Fact]
    public void The_upward_modifier_lifts_the_push_without_changing_its_strength()
    {
        var world = new PhysicsScene();
        var flat = FloatingPiece(world, new Vector3(2f, 0f, 0f));
        var lifted = FloatingPiece(world, new Vector3(0f, 0f, 2f));
        flat.AddExplosionForce(10f, Vector3.Zero, 4f);
        lifted.AddExplosionForce(10f, Vector3.Zero, 4f, upwardsModifier: 1f);

        Assert.Equal(0f, flat.Velocity.Y, 4);
        var v = lifted.Velocity;
        Assert.Equal(2.5f, v.Length(), 4);
        // Lowering the centre to (0, -1, 0) makes the direction (0, 1, 2), hence 1/2. The strength
        // still uses the true distance 2, giving 2.5; the lowered distance of 2.236 would give
        // about 2.2.
        Assert.Equal(0.5f, v.Y / v.Z, 4); // away from the centre lowered by 1, at distance 2
    }

    [Fact]
    public void Velocity_change_mode_ignores_mass_and_kinematic_bodies_ignore_explosions()
    {
        var world = new PhysicsScene();
        var heavy = FloatingPiece(world, new Vector3(2f, 0f, 0f), mass: 50f);
        var fixedPiece = FloatingPiece(world, new Vector3(-2f, 0f, 0f), kinematic: true);
        heavy.AddExplosionForce(10f, Vector3.Zero, 4f, mode: ForceMode.VelocityChange);
        fixedPiece.AddExplosionForce(10f, Vector3.Zero, 4f);
        // 10 * (1 - 2/4) = 5 m/s whatever the mass; as an impulse the same push would give 50 kg
        // only 0.1 m/s.
        Assert.Equal(5f, heavy.Velocity.X, 4);
        Assert.Equal(Vector3.Zero, fixedPiece.Velocity);
    }

    [Fact]
    public void Pieces_blown_up_from_the_road_fly_out_and_come_back_down()
    {
        var world = new PhysicsScene();
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.PI / 3f;
            // Neighbours on the ring lie at least 0.43 apart along x or z, more than their width
            // of 0.3, so they start without touching.
            var box = world.Box($"piece{i}", new Vector3(MathF.Cos(angle) * 0.5f, 0.15f, MathF.Sin(angle) * 0.5f), new Vector3(0.3f));
            bodies.Add(world.Body(box.Object, mass: 0.5f));
        }
        world.Step(20);
        foreach (var b in bodies) b.AddExplosionForce(3f, Vector3.Zero, 2f, upwardsModifier: 0.5f);
        world.Step(10);
        foreach (var b in bodies)
        {
            Assert.True(b.Transform.Position.Y > 0.3f, $"{b.Object.Name} at {b.Transform.Position}");
            var flat = new Vector2(b.Transform.Position.X, b.Transform.Position.Z);
            Assert.True(flat.Length() > 0.6f, $"{b.Object.Name} at {b.Transform.Position}");
        }
        world.Step(200);
        // A piece lying flat has its centre at 0.15; the upper bound leaves room for one that came
        // down tilted.
        foreach (var b in bodies) Assert.InRange(b.Transform.Position.Y, 0.1f, 0.3f);
    }
}
