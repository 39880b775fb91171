using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Engine.Rendering;
using Clank.Game.Gameplay;

namespace Clank.Game.Content.InGame;

/// <summary>
/// A simple stand-in for a nut of one type: a hexagonal nut standing on the belt, larger and darker the more hits
/// it takes, or a black bomb with a red fuse cap. The root sits one unit above the road, where nuts are placed.
/// The breakable nuts and bombs of the hammer work take their place.
/// </summary>
public sealed class NutTemplate : Template
{
    public const string NutTag = "Nut1";
    public const string BombTag = "Bomb";

    /// <summary>Nuts are placed one unit above the road; the shapes hang down from there to stand on it.</summary>
    private const float RootHeight = 1f;

    private readonly int _type;
    private readonly Mesh _body;
    private readonly Mesh? _cap;
    private readonly Material _material;
    private readonly Material? _capMaterial;
    private readonly float _bodyY;
    private readonly Vector3 _size;

    private NutTemplate(int type, Mesh body, Material material, float bodyY, Vector3 size, Mesh? cap = null, Material? capMaterial = null)
    {
        _type = type;
        _body = body;
        _material = material;
        _bodyY = bodyY;
        _size = size;
        _cap = cap;
        _capMaterial = capMaterial;
    }

    /// <summary>The nut templates by nut type: index 0 (nothing) is empty, 1 to 4 nuts of 1 to 4 hits, 5 the bomb.</summary>
    public static List<Template?> CreateAll()
    {
        var list = new List<Template?> { null };
        Color[] colours = { InGamePalette.PlainNut, InGamePalette.HardNut, InGamePalette.HarderNut, InGamePalette.HardestNut };
        for (int type = 1; type <= 4; type++)
        {
            float radius = 0.5f + 0.07f * type;
            float apothem = radius * MathF.Cos(MathF.PI / 6f);
            var body = ShapeMeshes.Prism("Nut " + type, 6, radius, 0.45f + 0.05f * type);
            var material = new Material("Nut " + type, colours[type - 1]) { Gloss = 0.7f };
            list.Add(new NutTemplate(type, body, material, apothem - RootHeight, new Vector3(2f * radius, 2f * apothem, 0.6f)));
        }
        const float bombRadius = 0.6f;
        list.Add(new NutTemplate(5,
            ShapeMeshes.Sphere("Bomb", bombRadius),
            new Material("Bomb", InGamePalette.Bomb) { Gloss = 0.8f },
            bombRadius - RootHeight,
            new Vector3(2f * bombRadius),
            ShapeMeshes.Box("Fuse cap", new Vector3(0.22f, 0.22f, 0.22f)),
            new Material("Fuse cap", InGamePalette.Fuse) { Gloss = 0.3f }));
        return list;
    }

    public override SceneObject Build(Scene scene)
    {
        bool bomb = _cap != null;
        var root = scene.CreateObject(bomb ? "Bomb" : "Nut " + _type);
        root.Tag = bomb ? BombTag : NutTag;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = _size;
        trigger.Center = new Vector3(0f, _bodyY, 0f);
        if (!bomb) root.AddComponent<Nut>();

        Parts.Visual(scene, root, "Body", _body, _material, new Vector3(0f, _bodyY, 0f));
        if (bomb) Parts.Visual(scene, root, "Fuse", _cap!, _capMaterial!, new Vector3(0f, _bodyY + _size.Y / 2f + 0.08f, 0f));
        return root;
    }
}
