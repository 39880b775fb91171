using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The bomb (stage-file type 5): a round black shell with a brass cap and a burning fuse that throws sparks, so it
/// can never be taken for a nut. It carries no <c>Nut</c>: nothing scores on it. The hammer's head shatters its
/// shell into slices, the visible half of a bomb going off.
/// </summary>
public sealed class BombTemplate : Template
{
    /// <summary>The bomb's type in the stage file.</summary>
    public const int Type = 5;

    public const float Radius = 0.55f;
    public const int Slices = 8;

    private static readonly Color SparkHot = Color.Hex("#FFF6B0");
    private static readonly Color SparkCool = Color.Hex("#FF5A1F").WithAlpha(0f);

    private readonly BreakableModel _shell = NutShapes.BombShell(Radius, Slices);
    private readonly Material _shellLook = new("Bomb", InGamePalette.Bomb) { Gloss = 0.85f };
    private readonly Material _capLook = new("Bomb cap", Color.Hex("#B8923A")) { Gloss = 0.7f };
    private readonly Material _fuseLook = new("Bomb fuse", Color.Hex("#5B4A3A")) { Gloss = 0.1f };
    private readonly Material _emberLook = new("Bomb ember", InGamePalette.Fuse)
    {
        Emission = Color.Hex("#FF7A2E"),
        Unlit = true,
    };
    private readonly Mesh _cap = MeshFactory.Cylinder(0.16f, 0.14f, 12, smooth: true, name: "Bomb cap");
    private readonly Mesh _fuse = MeshFactory.Cylinder(0.035f, 0.32f, 6, smooth: true, name: "Bomb fuse");
    private readonly Mesh _ember = MeshFactory.Sphere(0.06f, 8, "Bomb ember");
    private int _instances;

    public override SceneObject Build(Scene scene)
    {
        int instance = ++_instances;
        var root = scene.CreateObject("Bomb");
        root.Tag = NutTemplate.BombTag;
        root.Layer = PhysicsLayers.Bomb;
        BreakableParts.Outline(root, _shell, BreakableParts.ModelInRoot, NutTemplate.HitMargin);
        root.AddComponent<Stage.TrackItem>().Kind = Type;

        var parts = BreakableParts.Build(scene, root, _shell, _shellLook);
        // The cap and the fuse belong to the whole bomb: they go when it breaks.
        var top = new Vector3(0f, 2f * Radius, 0f) + BreakableParts.ModelInWhole;
        Parts.Visual(scene, parts.Whole, "Cap", _cap, _capLook, top + new Vector3(0f, -0.01f, 0f));
        var fuse = Parts.Visual(scene, parts.Whole, "Fuse", _fuse, _fuseLook, top + new Vector3(0.05f, 0.2f, 0f));
        fuse.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        var tip = top + new Vector3(0.11f, 0.35f, 0f);
        Parts.Visual(scene, parts.Whole, "Ember", _ember, _emberLook, tip);
        FuseSparks(scene, parts.Whole, tip, instance);
        return root;
    }

    private static void FuseSparks(Scene scene, SceneObject whole, Vector3 at, int instance)
    {
        var obj = scene.CreateObject("Fuse Sparks", whole);
        obj.Transform.LocalPosition = at;
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Seed = unchecked(instance * 6007 + 5) | 1;
        sparks.Capacity = 24;
        sparks.Loop = true;
        sparks.PlayOnWake = true;
        sparks.Duration = 1f;
        sparks.EmissionRate = 30f;
        sparks.Direction = Vector3.UnitY;
        sparks.ConeAngle = 70f;
        sparks.StartSpeed = new FloatRange(0.8f, 2.2f);
        sparks.StartLifetime = new FloatRange(0.15f, 0.35f);
        sparks.StartSize = new FloatRange(0.07f, 0.15f);
        sparks.EndSizeMultiplier = 0.2f;
        sparks.Gravity = new Vector3(0f, -4f, 0f);
        sparks.StartColor = SparkHot;
        sparks.EndColor = SparkCool;
        sparks.Additive = true;
        // Sparks trail behind as the track carries the bomb along.
        sparks.WorldSpace = true;
    }
}
