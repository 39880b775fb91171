using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Gameplay;
using Clank.Game.Stage;

namespace Clank.Game.Content.InGame;

/// <summary>
/// A nut of one kind, by its stage-file type: 1 a plain silver hex nut (one hit), 2 a brass wing nut (two), 3 a
/// copper cap nut (three), 4 a fat blue-steel square nut (four). Each shape and colour reads at a glance; a hard
/// nut darkens and cracks as its hits run out. It breaks into the wedges its mesh is made of.
/// </summary>
/// <remarks>
/// Layout under the root (tag "Nut1", which the hit area and the miss trigger look for): the whole piece, whose
/// trigger box carries "Nut" and hides when the nut breaks, so only an unbroken nut is charged as missed; the
/// hidden pieces; and the sparks shown on the last hit. The whole piece's box reaches further towards the player
/// than the root's, so it meets the miss trigger first and a miss is charged before the nut is put away.
/// </remarks>
public sealed class NutTemplate : Template
{
    public const string NutTag = Nut.NutTag;
    public const string PieceTag = AutoDeactive.PieceTag;
    public const string BombTag = PlayerControls.BombTag;

    /// <summary>How much further the unbroken piece's box reaches towards the player than the nut's own.</summary>
    public const float PieceLead = 0.35f;

    /// <summary>Generous edges on the nut's own box, so a hit that looks like it landed does land.</summary>
    public const float HitMargin = 0.08f;

    private static readonly Color SparkHot = Color.Hex("#FFF4C2");
    private static readonly Color SparkCool = Color.Hex("#FF9A2E").WithAlpha(0f);

    private readonly int _type;
    private readonly int _hits;
    private readonly BreakableModel _model;
    private readonly Material[] _looks;
    private int _instances;

    private NutTemplate(int type, BreakableModel model, Color colour, float gloss)
    {
        _type = type;
        _hits = type;
        _model = model;
        _looks = Looks(type, colour, gloss);
    }

    public int HitCount => _hits;

    /// <summary>The templates by nut type: index 0 (nothing) is empty, 1 to 4 the nuts, 5 the bomb.</summary>
    public static List<Template?> CreateAll() => new()
    {
        null,
        new NutTemplate(1, NutShapes.HexNut(0.55f, 0.25f, 0.42f), InGamePalette.PlainNut, 0.75f),
        new NutTemplate(2, NutShapes.WingNut(0.42f, 0.19f, 0.36f, 0.12f), InGamePalette.HardNut, 0.7f),
        new NutTemplate(3, NutShapes.CapNut(0.6f, 0.42f, 0.44f), InGamePalette.HarderNut, 0.65f),
        new NutTemplate(4, NutShapes.SquareNut(0.62f, 0.26f, 0.75f), Color.Hex("#7D93B0"), 0.6f),
        new BombTemplate(),
    };

    /// <summary>
    /// One look per hits left: entry k is the nut with k + 1 hits to go. The fresh nut is the last entry; every hit
    /// less darkens it and deepens its cracks, and the nut one hit from breaking is the darkest.
    /// </summary>
    private static Material[] Looks(int hits, Color colour, float gloss)
    {
        var looks = new Material[hits];
        for (int k = 0; k < hits; k++)
        {
            float wear = hits == 1 ? 0f : 1f - k / (float)(hits - 1);
            looks[k] = new Material($"Nut {hits} ({k + 1} left)", colour * (1f - 0.45f * wear))
            {
                Gloss = gloss * (1f - 0.5f * wear),
                Cracks = 0.95f * wear,
            };
        }
        return looks;
    }

    public override SceneObject Build(Scene scene)
    {
        int instance = ++_instances;
        var root = scene.CreateObject("Nut " + _type);
        root.Tag = NutTag;
        root.Layer = PhysicsLayers.Nut;
        BreakableParts.Outline(root, _model, BreakableParts.ModelInRoot, HitMargin);
        var nut = root.AddComponent<Nut>();
        root.AddComponent<TrackItem>().Kind = _type;

        var parts = BreakableParts.Build(scene, root, _model, _looks[^1]);
        parts.Whole.Tag = PieceTag;
        parts.Whole.Layer = PhysicsLayers.NutPiece;
        BreakableParts.Outline(parts.Whole, _model, BreakableParts.ModelInWhole, 0f, PieceLead);

        nut.GetHitted = _hits;
        nut.Materials = _looks;
        nut.Renderers = parts.Renderers.ToArray();
        nut.DestructableItem = parts.Item;
        nut.Vfx = HitSparks(scene, root, instance);
        return root;
    }

    /// <summary>A burst of hot sparks from the nut's middle, shown on its last hit.</summary>
    private SceneObject HitSparks(Scene scene, SceneObject root, int instance)
    {
        var obj = scene.CreateObject("Hit Sparks", root);
        obj.Transform.LocalPosition = _model.BoundsCentre + BreakableParts.ModelInRoot;
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Seed = unchecked(instance * 7907 + _type * 131) | 1;
        sparks.Capacity = 32;
        sparks.Loop = false;
        sparks.PlayOnWake = true;
        sparks.Duration = 0.1f;
        sparks.BurstCount = 18;
        sparks.EmissionRate = 0f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.2f;
        sparks.StartSpeed = new FloatRange(3f, 6.5f);
        sparks.StartLifetime = new FloatRange(0.2f, 0.45f);
        sparks.StartSize = new FloatRange(0.08f, 0.18f);
        sparks.EndSizeMultiplier = 0.3f;
        sparks.Gravity = new Vector3(0f, -9f, 0f);
        sparks.Drag = 1.5f;
        sparks.StartColor = SparkHot;
        sparks.EndColor = SparkCool;
        sparks.Additive = true;
        obj.SetActive(false);
        return obj;
    }
}
