/*
 * Checks that the physics gives the same result when the same scene is run twice. Run builds its
 * own world from fixed numbers, plays 90 frames with an explosion at frame 45 and returns the
 * poses in creation order, so two results can be compared entry by entry.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;

namespace Clank.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A heap of pieces dropped on a moving road, blown apart halfway; returns every pose at the end.</summary>
    private static List<(Vector3, Quaternion)> Run()
    {
        var world = new PhysicsScene();
        var road = world.Box("road", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 6f));
        world.Body(road.Object, kinematic: true);
        road.Object.AddComponent<Mover>().Velocity = new Vector3(0f, 0f, 1.5f);
        var pieces = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            // The cast gives both arms a common type, which var needs. Even numbers become boxes
            // and odd ones balls.
            var shapeObject = i % 2 == 0
                ? (Collider)world.Box($"box{i}", new Vector3((i % 3) * 0.3f, 0.5f + i * 0.35f, (i % 4) * 0.2f), new Vector3(0.3f, 0.2f, 0.4f))
                : world.Sphere($"ball{i}", new Vector3((i % 3) * 0.25f, 0.5f + i * 0.35f, (i % 4) * 0.15f), 0.15f);
            shapeObject.Transform.LocalRotation = MathUtil.Euler(i * 17f, i * 31f, i * 7f);
            world.Body(shapeObject.Object, mass: 0.2f + i * 0.05f);
            pieces.Add(shapeObject.Object);
        }
        for (int frame = 0; frame < 90; frame++)
        {
            if (frame == 45)
                foreach (var p in pieces) p.GetComponent<Rigidbody>()!.AddExplosionForce(4f, new Vector3(0.2f, 0f, 0.1f), 3f, 0.5f);
            world.Scene.RunFrame(1f / 30f);
        }
        return pieces.Select(p => (p.Transform.Position, p.Transform.Rotation)).ToList();
    }

    [Fact]
    public void Two_identical_runs_end_with_bit_identical_poses()
    {
        var first = Run();
        var second = Run();
        // Compares without a tolerance, so a difference in a single coordinate fails.
        Assert.Equal(first, second);
        // The run must actually have moved things around for the comparison to mean anything.
        Assert.True(first.Select(p => p.Item1).Distinct().Count() == first.Count);
        // Pieces start at Z 0.45 or less (3 * 0.15), so one beyond 1 must have been carried or
        // thrown there.
        Assert.Contains(first, p => p.Item1.Z > 1f);
    }
}
