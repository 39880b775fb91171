/*
 * Checks how bodies fall, land, bounce, slide, ride on moving ground and answer to forces. Ground
 * and Piece place the usual slab and cube, and Mover drives the kinematic objects through their
 * transforms. Results that come out of the solver are compared with ranges, while velocities set
 * directly by a call are compared closely. A physics step lasts 0.02 s, so 150 steps are 3 s.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// The slab is centred at -0.5 and 1 thick, which puts its top at y = 0; the resting heights in
    /// these tests count from there.
    /// </summary>
    private static BoxCollider Ground(PhysicsScene world, int layer = 0) =>
        world.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), layer: layer);

    /// <summary>
    /// A cube of 0.5 with a mass of 1 rests with its centre at y = 0.25, which is why landing tests
    /// expect 0.22 to 0.26.
    /// </summary>
    private static (BoxCollider box, Rigidbody body) Piece(PhysicsScene world, string name, Vector3 position, SceneObject? parent = null, int layer = 0)
    {
        var box = world.Box(name, position, new Vector3(0.5f), layer: layer, parent: parent);
        return (box, world.Body(box.Object));
    }

    [Fact]
    public void A_falling_piece_lands_and_rests_on_box_ground_and_both_sides_hear_the_hit_once()
    {
        var world = new PhysicsScene();
        var ground = Ground(world);
        var (piece, body) = Piece(world, "piece", new Vector3(0f, 2.25f, 0f));
        // Without a bounce the piece stays in contact after landing, so each side has one hit to
        // log.
        body.Restitution = 0f;
        var pieceLog = world.Listen(piece.Object);
        var groundLog = world.Listen(ground.Object);

        world.Step(150);

        var position = piece.Transform.Position;
        Assert.InRange(position.Y, 0.22f, 0.26f);
        Assert.InRange(MathF.Abs(position.X) + MathF.Abs(position.Z), 0f, 0.02f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(new[] { "ground:hit:piece", "piece:hit:ground" }, world.Log.OrderBy(e => e));

        // Fell 2 m: about 6.3 m/s downwards when it met the ground; the ground sees the opposite.
        float impact = MathF.Sqrt(2f * 9.81f * 2f);
        // Gravity adds about 0.2 m/s per step, so the tolerance of 0.4 covers two steps of
        // difference in when the contact is found.
        Assert.InRange(pieceLog.RelativeVelocities[0].Y, -impact - 0.4f, -impact + 0.4f);
        Assert.Equal(-pieceLog.RelativeVelocities[0], groundLog.RelativeVelocities[0]);
    }

    [Fact]
    public void A_piece_under_a_turned_parent_writes_its_world_pose_back_through_the_parent()
    {
        var world = new PhysicsScene();
        Ground(world);
        var parent = world.Object("parent", new Vector3(3f, 1f, -2f));
        // The quarter turn puts the child's local x offset along the world's z axis. A world pose
        // written back as if it were local would therefore shift the piece sideways, which the
        // checks on X and Z would catch.
        parent.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        var (piece, _) = Piece(world, "piece", new Vector3(1f, 1f, 0f), parent);
        var start = piece.Transform.Position;

        world.Step(150);

        var end = piece.Transform.Position;
        Assert.InRange(end.Y, 0.22f, 0.26f);
        Assert.InRange(end.X, start.X - 0.02f, start.X + 0.02f);
        Assert.InRange(end.Z, start.Z - 0.02f, start.Z + 0.02f);
        Assert.Same(parent.Transform, piece.Transform.Parent);
    }

    /// <summary>
    /// The ball's underside drops 2 m, and a bounce returns about the square of the restitution:
    /// 0.8 * 0.8 * 2 = 1.28 m, inside 0.4 to 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.05f)]
    [InlineData(0.8f, 0.4f, 2f)]
    public void Restitution_decides_how_high_a_ball_bounces(float restitution, float minRebound, float maxRebound)
    {
        var world = new PhysicsScene();
        Ground(world);
        var ball = world.Sphere("ball", new Vector3(0f, 2.5f, 0f), 0.5f);
        var body = world.Body(ball.Object);
        body.Restitution = restitution;

        bool landed = false;
        float rebound = 0f;
        for (int i = 0; i < 100; i++)
        {
            world.Step();
            float height = ball.Transform.Position.Y - 0.5f;
            // Heights count as rebound only after the step that first finds the ball near the
            // ground; otherwise the drop height itself would be the maximum.
            if (!landed) landed = height < 0.05f;
            else rebound = MathF.Max(rebound, height);
        }
        Assert.True(landed);
        Assert.InRange(rebound, minRebound, maxRebound);
    }

    /// <summary>
    /// Without friction, 3 m/s held for 100 steps of 0.02 s comes to about 6 m, less what damping
    /// takes.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f, 1.2f)]
    [InlineData(0f, 4f, 7f)]
    public void Friction_decides_how_far_a_sliding_piece_goes(float friction, float minDistance, float maxDistance)
    {
        var world = new PhysicsScene();
        Ground(world);
        var (piece, body) = Piece(world, "piece", new Vector3(0f, 0.25f, 0f));
        body.Friction = friction;
        // Lets the piece settle first, so that the slide starts in contact with the ground.
        world.Step(10);
        body.Velocity = new Vector3(3f, 0f, 0f);
        world.Step(100);
        Assert.InRange(piece.Transform.Position.X, minDistance, maxDistance);
    }

    [Fact]
    public void Layers_that_do_not_meet_let_a_piece_fall_through_without_a_hit()
    {
        var world = new PhysicsScene();
        world.Physics.Layers.SetContact(3, 4, false);
        var ground = Ground(world, layer: 4);
        var (piece, _) = Piece(world, "piece", new Vector3(0f, 1f, 0f), layer: 3);
        world.Listen(ground.Object);
        world.Listen(piece.Object);
        world.Step(60);
        // The slab's underside is at -1, so below -2 the piece has passed right through; 1.2 s of
        // free fall covers about 7 m.
        Assert.True(piece.Transform.Position.Y < -2f);
        Assert.Empty(world.Log);
    }

    [Fact]
    public void A_kinematic_body_passing_through_static_ground_makes_no_contact()
    {
        var world = new PhysicsScene();
        var ground = Ground(world);
        var (piece, body) = Piece(world, "dynamic", new Vector3(50f, 5f, 0f)); // keeps the simulation running, far away
        // Centred on the ground's top face, the sweeper stays sunk half a metre into it along its
        // whole way of about 10 m.
        var sweeper = world.Box("sweeper", new Vector3(-5f, 0f, 0f), Vector3.One);
        world.Body(sweeper.Object, kinematic: true);
        sweeper.Object.AddComponent<Mover>().Velocity = new Vector3(5f, 0f, 0f);
        world.Listen(ground.Object);
        world.Listen(sweeper.Object);
        world.Step(100);
        Assert.Empty(world.Log);
        Assert.True(sweeper.Transform.Position.X > -4f);
    }

    [Fact]
    public void A_piece_on_moving_kinematic_ground_rides_along_with_it()
    {
        var world = new PhysicsScene();
        var road = world.Box("road", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 4f));
        world.Body(road.Object, kinematic: true);
        var mover = road.Object.AddComponent<Mover>();
        var (piece, body) = Piece(world, "piece", new Vector3(0f, 0.3f, 0f));
        // One second with the road at rest, so that the piece has landed before the road moves
        // off.
        for (int i = 0; i < 30; i++) world.Scene.RunFrame(1f / 30f);

        mover.Velocity = new Vector3(0f, 0f, 3f);
        for (int i = 0; i < 60; i++) world.Scene.RunFrame(1f / 30f);
        // The piece may slip while friction brings it up to speed, so the gap itself is not
        // checked, only that it stays the same over one more second.
        float gapBefore = piece.Transform.Position.Z - road.Transform.Position.Z;
        for (int i = 0; i < 30; i++) world.Scene.RunFrame(1f / 30f);
        float gapAfter = piece.Transform.Position.Z - road.Transform.Position.Z;

        Assert.True(piece.Transform.Position.Z > 6f, $"piece at {piece.Transform.Position}");
        Assert.InRange(gapAfter - gapBefore, -0.05f, 0.05f);
        Assert.InRange(body.Velocity.Z, 2.7f, 3.3f);
        Assert.InRange(piece.Transform.Position.Y, 0.2f, 0.27f);
        // The road goes where its transform goes; the piece never pushed it.
        Assert.Equal(-0.5f, road.Transform.Position.Y);
    }

    [Fact]
    public void Kinematic_ground_moves_at_a_steady_speed_between_frames_and_stops_without_going_back()
    {
        // Frames of 1/30 s hold one or two physics steps; the road must not surge and halt in turn.
        var world = new PhysicsScene();
        var road = world.Box("road", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 4f));
        var roadBody = world.Body(road.Object, kinematic: true);
        var mover = road.Object.AddComponent<Mover>();
        mover.Velocity = new Vector3(0f, 0f, 3f);
        Piece(world, "keeps the solver running", new Vector3(30f, 5f, 30f));

        var speeds = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            world.Scene.RunFrame(1f / 30f);
            if (i >= 5) speeds.Add(roadBody.Velocity.Z);
        }
        // A frame moves the road 0.1 m. Spread over just that frame's steps, this would read 5 m/s
        // with one step and 2.5 m/s with two, both outside the range.
        Assert.All(speeds, v => Assert.InRange(v, 2.9f, 3.1f));

        mover.Velocity = Vector3.Zero;
        var stopping = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            world.Scene.RunFrame(1f / 30f);
            stopping.Add(roadBody.Velocity.Z);
        }
        // Positive speeds are allowed here, since the road may still be catching up with its
        // transform; it just may not reverse, and the last frame must find it at rest.
        Assert.All(stopping, v => Assert.True(v >= -1e-3f, $"road went back at {v}"));
        Assert.Equal(0f, stopping[^1], 4);
    }

    [Fact]
    public void Forces_impulses_and_velocity_changes_act_by_their_mode()
    {
        var world = new PhysicsScene();
        var (_, body) = Piece(world, "piece", new Vector3(0f, 10f, 0f));
        body.Mass = 2f;
        body.UseGravity = false;
        // With gravity and damping both off, velocity changes through the forces alone and can be
        // compared closely.
        body.LinearDamping = 0f;

        // An impulse is divided by the mass, 4 / 2 = 2 m/s, while the velocity change below adds
        // its 3 m/s as given; both show before any step.
        body.AddForce(new Vector3(4f, 0f, 0f), ForceMode.Impulse);
        Assert.Equal(2f, body.Velocity.X, 4);
        body.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        Assert.Equal(3f, body.Velocity.Z, 4);

        body.AddForce(new Vector3(0f, 100f, 0f)); // over one step: 100 / 2 * 0.02
        world.Step();
        Assert.Equal(1f, body.Velocity.Y, 3);
        // A second step must add nothing: the force lasts for one step and has to be applied again
        // to go on.
        world.Step();
        Assert.Equal(1f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_body_switched_off_and_on_again_starts_from_its_transform()
    {
        var world = new PhysicsScene();
        Ground(world);
        var (piece, body) = Piece(world, "piece", new Vector3(0f, 3f, 0f));
        // The piece falls for 0.4 s and gains speed, which switching it off and on has to discard.
        world.Step(20);
        piece.Object.SetActive(false);
        piece.Transform.Position = new Vector3(2f, 3f, 0f);
        piece.Object.SetActive(true);
        Assert.Equal(Vector3.Zero, body.Velocity);
        world.Step(150);
        Assert.InRange(piece.Transform.Position.X, 1.98f, 2.02f);
        Assert.InRange(piece.Transform.Position.Y, 0.22f, 0.26f);
        // The ground has no body, so one is the full count; a piece registered twice by the
        // switching would show here.
        Assert.Equal(1, world.Physics.BodyCount);
    }
}
