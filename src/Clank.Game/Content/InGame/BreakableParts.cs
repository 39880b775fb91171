using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Engine.Rendering;
using Clank.Game.Gameplay;

namespace Clank.Game.Content.InGame;

/// <summary>
/// Builds the breakable part of a nut or bomb under its root: the whole piece, the hidden pieces with their rigid
/// bodies, and the <see cref="DestructableItem"/> and <see cref="DestructPool"/> on the root that swap them.
/// </summary>
/// <remarks>
/// The root sits <see cref="RootHeight"/> above the road, where the pool places nuts. The item throws its pieces
/// from its whole piece's local position taken as a world point, so the whole piece is placed at
/// <see cref="BlastPoint"/> under the root: that point is then just above the road under the hammer's head, a
/// little on the far side, where most nuts break (at the first hit, as they come under it). Its contents are
/// shifted back so the model stands on the road under the root.
/// </remarks>
internal static class BreakableParts
{
    public const float RootHeight = 1f;

    /// <summary>Where the pieces are thrown from, in the world (and, as the whole piece's place, under the root).</summary>
    public static readonly Vector3 BlastPoint = new(0f, 0.35f, TrackLayout.HammerZ + 0.6f);

    /// <summary>Sphere around the blast point whose rigid bodies are thrown.</summary>
    public const float BlastRadius = 3f;

    /// <summary>Force factor: a piece right at the blast point takes an impulse of 100 × this.</summary>
    public const float BlastPower = 0.045f;
    public const float BlastUpward = 1.2f;

    public const float ShardMass = 0.25f;

    /// <summary>The model's origin (the road under its centre) in the root's space.</summary>
    public static readonly Vector3 ModelInRoot = new(0f, -RootHeight, 0f);

    /// <summary>The model's origin in the whole piece's space.</summary>
    public static readonly Vector3 ModelInWhole = ModelInRoot - BlastPoint;

    public sealed record Built(DestructableItem Item, SceneObject Whole, SceneObject Pieces, List<MeshRenderer> Renderers);

    public static Built Build(Scene scene, SceneObject root, BreakableModel model, Material material)
    {
        var whole = scene.CreateObject("Whole", root);
        whole.Transform.LocalPosition = BlastPoint;
        var renderers = new List<MeshRenderer> { Parts.Visual(scene, whole, "Body", model.Whole, material, ModelInWhole).GetComponent<MeshRenderer>()! };

        var pieceParent = scene.CreateObject("Pieces", root);
        pieceParent.Transform.LocalPosition = whole.Transform.LocalPosition;
        var pieces = new SceneObject[model.Pieces.Count];
        for (int i = 0; i < pieces.Length; i++)
        {
            var shape = model.Pieces[i];
            var shard = Parts.Visual(scene, pieceParent, "Shard " + i, shape.Mesh, material, shape.Position + ModelInWhole);
            shard.Layer = PhysicsLayers.Shard;
            var body = shard.AddComponent<Rigidbody>();
            body.Mass = ShardMass;
            body.Friction = 0.7f;
            body.Restitution = 0.35f;
            body.AngularDamping = 1f;
            // The pieces' boxes start out deep in each other; left to collide, they would be pried apart by the
            // rigid-body solver at a high cost each step. They still land on the road and on other nuts' pieces.
            body.CollisionGroup = pieceParent;
            shard.AddComponent<ShardRest>();
            var hull = scene.CreateObject("Hull", shard);
            hull.Layer = PhysicsLayers.Shard;
            hull.Transform.LocalPosition = shape.HullCenter;
            hull.Transform.LocalRotation = shape.HullRotation;
            hull.AddComponent<BoxCollider>().Size = Vector3.Max(shape.HullSize, new Vector3(0.06f));
            renderers.Add(shard.GetComponent<MeshRenderer>()!);
            pieces[i] = shard;
        }
        pieceParent.SetActive(false);

        var item = root.AddComponent<DestructableItem>();
        item.WholePiece = whole;
        item.PieceParent = pieceParent;
        item.Radius = BlastRadius;
        item.Power = BlastPower;
        item.Upward = BlastUpward;

        var pool = root.AddComponent<DestructPool>();
        pool.Pieces = pieces;
        pool.WholePiece = whole;
        pool.PiecesParent = pieceParent;
        return new Built(item, whole, pieceParent, renderers);
    }

    /// <summary>The trigger box on <paramref name="obj"/> around the model, given the model origin's place in the object's space.</summary>
    public static BoxCollider Outline(SceneObject obj, BreakableModel model, Vector3 modelInObject, float margin, float extraBehind = 0f)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = model.BoundsSize + new Vector3(2f * margin, 2f * margin, 2f * margin + extraBehind);
        // Extra depth goes on the side facing the player (−z), the way the track carries it.
        box.Center = model.BoundsCentre + modelInObject - new Vector3(0f, 0f, extraBehind / 2f);
        return box;
    }
}
