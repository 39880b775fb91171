/*
 * Exercises DestructableItem on its own in a bare Scene, with no game around it. Each test builds
 * a Bench, which assembles the item, its two loose pieces and a stray body. The test then either
 * adds a hammer and steps frames until the physics reports a contact, or calls ManualBreak
 * directly. Results are read from Broken, which compares the two models' active flags, and from
 * the velocities the blast leaves on the bodies. A new Bench per test case keeps scenes and
 * velocities from carrying over.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Gameplay;

namespace Clank.Game.Tests.Gameplay;

public class DestructableItemTests
{
    /// <summary>
    /// A bare scene: an item at <paramref name="at"/> whose whole piece stands at local (0, 0.5, 0) and whose two loose
    /// pieces hang under a hidden parent; one more loose body floats at (0.2, 0.5, 0) in the world. The item's own box
    /// is a trigger unless <paramref name="solid"/>.
    /// </summary>
    private sealed class Bench
    {
        public readonly Scene Scene = new();
        public readonly DestructableItem Item;
        public readonly Rigidbody Near;
        public readonly Rigidbody Loose;

        public Bench(bool solid = false, Vector3 at = default)
        {
            var root = Scene.CreateObject("Item");
            root.Transform.Position = at;
            // The root stays inactive while it is assembled, so the item first becomes active with
            // both models, Radius and Power already assigned.
            root.SetActive(false);
            var box = root.AddComponent<BoxCollider>();
            box.IsTrigger = !solid;
            box.Size = Vector3.One;
            var whole = Scene.CreateObject("Whole", root);
            whole.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            var pieces = Scene.CreateObject("Pieces", root);
            pieces.SetActive(false);
            Near = Piece(pieces, new Vector3(0.3f, 0f, 0f));
            Piece(pieces, new Vector3(-0.3f, 0f, 0f));
            // With no parent, this position is in world space and does not follow the item. For an
            // item at x = 3 the body is 2.8 units from the whole piece, but only 0.2 from the
            // whole piece's local coordinates read as world ones.
            Loose = Piece(null, new Vector3(0.2f, 0.5f, 0f));
            Item = root.AddComponent<DestructableItem>();
            Item.WholePiece = whole;
            Item.PieceParent = pieces;
            Item.Radius = 10f;
            Item.Power = 0.05f;
            root.SetActive(true);
        }

        private Rigidbody Piece(SceneObject? parent, Vector3 at)
        {
            var obj = Scene.CreateObject("Piece", parent);
            obj.Transform.LocalPosition = at;
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
            var body = obj.AddComponent<Rigidbody>();
            // Without gravity a resting body keeps zero velocity, so the tests can compare exactly
            // with Vector3.Zero and put any movement down to the blast.
            body.UseGravity = false;
            return body;
        }

        /// <summary>
        /// A trigger hammer has no body and stays where it is put, so it must overlap the item from
        /// the start. A solid one gets a body moving down at 4 units a second and needs frames to
        /// arrive.
        /// </summary>
        public SceneObject Hammer(bool trigger, Vector3 at, string tag = DestructableItem.HammerTag)
        {
            var obj = Scene.CreateObject("Hammer");
            obj.Tag = tag;
            obj.Transform.Position = at;
            obj.AddComponent<BoxCollider>().IsTrigger = trigger;
            obj.GetComponent<BoxCollider>()!.Size = new Vector3(0.5f);
            if (!trigger) obj.AddComponent<Rigidbody>().Velocity = new Vector3(0f, -4f, 0f);
            return obj;
        }

        /// <summary>
        /// Both flags are needed: pieces shown beside a whole piece that is still visible do not
        /// count as broken.
        /// </summary>
        public bool Broken => Item.PieceParent.ActiveSelf && !Item.WholePiece.ActiveSelf;

        public void Run(int frames)
        {
            for (int i = 0; i < frames; i++) Scene.RunFrame(1f / 30f);
        }
    }

    [Theory]
    [InlineData(true, DestructableItem.HammerTag, true)]
    [InlineData(false, DestructableItem.HammerTag, false)]
    [InlineData(true, "Untagged", false)]
    public void The_hammer_touching_it_breaks_it_only_while_it_is_enabled(bool enabled, string tag, bool breaks)
    {
        var bench = new Bench();
        bench.Item.Enabled = enabled;
        // The hammer's box spans 0.05 to 0.55 in height and the item's reaches up to 0.5, so they
        // overlap at once and two frames are enough to report the touch.
        bench.Hammer(trigger: true, at: new Vector3(0f, 0.3f, 0f), tag);

        bench.Run(2);

        Assert.Equal(breaks, bench.Broken);
    }

    [Fact]
    public void A_solid_hammer_striking_it_breaks_it_even_while_it_is_disabled()
    {
        var bench = new Bench(solid: true);
        bench.Item.Enabled = false;
        // The hammer's underside starts at 0.65, which is 0.15 above the item's top face. At 4
        // units a second it closes that in about 0.04 s, well within ten frames of 1/30 s.
        bench.Hammer(trigger: false, at: new Vector3(0f, 0.9f, 0f));

        bench.Run(10);

        Assert.True(bench.Broken);
    }

    [Fact]
    public void Breaking_puts_the_pieces_where_the_whole_piece_stood_and_throws_them_from_there_in_the_world()
    {
        var bench = new Bench(at: new Vector3(3f, 0f, 0f));
        var whole = bench.Item.WholePiece.Transform;
        bench.Run(1);
        // The piece parent starts unrotated at the local origin, so the later equality checks pass
        // only if breaking copies both position and rotation from the whole piece.
        whole.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);

        bench.Item.ManualBreak();

        Assert.True(bench.Broken);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), bench.Item.Pos);
        Assert.Equal(whole.LocalPosition, bench.Item.PieceParent.Transform.LocalPosition);
        Assert.Equal(whole.LocalRotation, bench.Item.PieceParent.Transform.LocalRotation);
        // The blast's centre is where the whole piece stood, (3, 0.5, 0) in the world, and it reaches one unit: the
        // item's own pieces fly off, the body near the world's (0, 0.5, 0), under the hammer's usual spot, does not move.
        Assert.True(bench.Near.Velocity.Length() > 0.5f);
        Assert.Equal(Vector3.Zero, bench.Loose.Velocity);
    }

    [Fact]
    public void Breaking_with_no_body_in_the_sphere_only_swaps_the_models()
    {
        var bench = new Bench();
        // The nearest body is Loose, whose closest face is 0.1 from the whole piece at (0, 0.5,
        // 0), so a radius of 0.01 reaches nothing.
        bench.Item.Radius = 0.01f;
        bench.Run(1);

        bench.Item.ManualBreak();

        Assert.True(bench.Broken);
        Assert.Equal(Vector3.Zero, bench.Near.Velocity);
        Assert.Equal(Vector3.Zero, bench.Loose.Velocity);
    }
}
