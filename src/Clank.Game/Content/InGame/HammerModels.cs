using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The six hammer models, in shop order (<see cref="HammerCatalogue"/>): two bash hammers, two axe-bladed slash
/// hammers and two glowing lightning hammers. Each model object carries the hammer's name and its effect tag.
/// </summary>
/// <remarks>
/// Model space, shared by all six: the origin is the centre of the striking face (a flat face for the bash and
/// lightning heads, the edge of the blade for the slash heads), which looks along −y; the head rises along +y and
/// the handle leaves it along −z at height <see cref="HandleHeight"/>, ending at <see cref="GripEnd"/>. Mounted on
/// an arm that is level at the moment of impact, the face comes down flat on what lies under the origin. Blade edges
/// run along the handle, as on an axe, and the broad steel faces ±x: seen from the side of the handle, the blades
/// show their full face. Heads reach at most 0.95 units to either side (x), 0.8 along the handle (z) and 1.85 up.
/// </remarks>
public static class HammerModels
{
    public const float HandleHeight = 0.55f;
    public const float HandleLength = 2.5f;
    public static readonly Vector3 GripEnd = new(0f, HandleHeight, -HandleLength);

    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Builds the six models under <paramref name="parent"/>, all active, and returns them in shop order.</summary>
    public static List<SceneObject> Build(Scene scene, SceneObject parent)
    {
        var models = new List<SceneObject>(HammerCatalogue.Count);
        for (int i = 0; i < HammerCatalogue.Count; i++)
        {
            var info = HammerCatalogue.All[i];
            var model = scene.CreateObject(info.Name, parent);
            model.Tag = info.Tag;
            switch (i)
            {
                case 0: WoodenMallet(scene, model); break;
                case 1: IronSledge(scene, model); break;
                case 2: HatchetHammer(scene, model); break;
                case 3: WarAxe(scene, model); break;
                case 4: StormHammer(scene, model, i); break;
                default: ThunderMaul(scene, model, i); break;
            }
            models.Add(model);
        }
        return models;
    }

    private static void WoodenMallet(Scene scene, SceneObject model)
    {
        var wood = Color.Hex("#C18F52");
        var band = Color.Hex("#6E4526");
        var parts = new List<MeshPart>
        {
            new(MeshFactory.Cylinder(0.42f, 1.1f, 20), new Vector3(0f, HandleHeight, 0f), wood),
            new(MeshFactory.Cylinder(0.44f, 0.09f, 20), new Vector3(0f, 0.14f, 0f), band),
            new(MeshFactory.Cylinder(0.44f, 0.09f, 20), new Vector3(0f, 0.96f, 0f), band),
        };
        Handle(parts, 0.085f, Color.Hex("#DDB982"), Color.Hex("#7A4A2A"), Color.Hex("#7A4A2A"), reach: 0.42f);
        Body(scene, model, "Mallet", parts, gloss: 0.2f);
    }

    private static void IronSledge(Scene scene, SceneObject model)
    {
        var iron = Color.Hex("#4C535C");
        var steel = Color.Hex("#B5BECA");
        var rivet = Color.Hex("#D9DEE4");
        var parts = new List<MeshPart>
        {
            new(MeshFactory.Box(new Vector3(0.6f, 0.9f, 0.6f)), new Vector3(0f, HandleHeight, 0f), iron),
            new(MeshFactory.Box(new Vector3(0.68f, 0.12f, 0.68f)), new Vector3(0f, 0.06f, 0f), steel),
            new(MeshFactory.Box(new Vector3(0.68f, 0.12f, 0.68f)), new Vector3(0f, 1.04f, 0f), steel),
            new(MeshFactory.Torus(0.13f, 0.04f, 16, 8), new Vector3(0f, HandleHeight, -0.32f), AlongZ, steel),
        };
        for (int s = -1; s <= 1; s += 2)
            for (int r = -1; r <= 1; r += 2)
                parts.Add(new(MeshFactory.Sphere(0.045f, 8), new Vector3(0.3f * s, HandleHeight + 0.28f * r, 0.18f), rivet));
        Handle(parts, 0.09f, Color.Hex("#3C4148"), Color.Hex("#C8372D"), Color.Hex("#2A2D31"), reach: 0.3f);
        Body(scene, model, "Sledge", parts, gloss: 0.65f);
    }

    private static void HatchetHammer(Scene scene, SceneObject model)
    {
        var blade = Color.Hex("#C9D3DD");
        var edge = Color.Hex("#F4F8FB");
        var socket = Color.Hex("#3B4148");
        var parts = new List<MeshPart>
        {
            new(HammerMeshes.Blade("Hatchet blade", 0.42f, 0.11f, 0.3f, 0.55f), Vector3.Zero, blade),
            // A bright bevel along the edge catches the light.
            new(HammerMeshes.Blade("Hatchet edge", 0.08f, 0.035f, 0.54f, 0.56f, 0.012f), Vector3.Zero, edge),
            new(MeshFactory.Box(new Vector3(0.32f, 0.36f, 0.66f)), new Vector3(0f, HandleHeight, 0f), socket),
            new(MeshFactory.Box(new Vector3(0.4f, 0.32f, 0.4f)), new Vector3(0f, 0.89f, 0f), socket),
            new(MeshFactory.Box(new Vector3(0.44f, 0.06f, 0.44f)), new Vector3(0f, 1.06f, 0f), blade),
        };
        Handle(parts, 0.08f, Color.Hex("#6E4527"), Color.Hex("#2D2320"), Color.Hex("#2D2320"), reach: 0.33f);
        Body(scene, model, "Hatchet", parts, gloss: 0.75f);
    }

    private static void WarAxe(Scene scene, SceneObject model)
    {
        var blade = Color.Hex("#8F9BA8");
        var edge = Color.Hex("#E9EEF3");
        var gold = Color.Hex("#D9A441");
        var parts = new List<MeshPart>
        {
            new(HammerMeshes.Blade("War axe blade", 0.45f, 0.13f, 0.32f, 0.78f), Vector3.Zero, blade),
            new(HammerMeshes.Blade("War axe edge", 0.09f, 0.04f, 0.76f, 0.79f, 0.012f), Vector3.Zero, edge),
            // The back blade, smaller, points up: the axe is double-bitted but strikes with the lower edge.
            new(HammerMeshes.Blade("War axe back", 0.32f, 0.1f, 0.26f, 0.5f), new Vector3(0f, 1.42f, 0f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), Vector3.One, blade),
            new(MeshFactory.Box(new Vector3(0.36f, 0.34f, 0.7f)), new Vector3(0f, HandleHeight, 0f), gold),
            new(MeshFactory.Box(new Vector3(0.3f, 0.42f, 0.5f)), new Vector3(0f, 0.88f, 0f), Color.Hex("#3A3F47")),
            new(MeshFactory.Cone(0.1f, 0.35f, 10), new Vector3(0f, HandleHeight, 0.52f), AlongZ, gold),
        };
        Handle(parts, 0.085f, Color.Hex("#24262B"), gold, gold, reach: 0.35f);
        parts.Add(new(MeshFactory.Torus(0.1f, 0.025f, 14, 6), new Vector3(0f, HandleHeight, -1.1f), AlongZ, gold));
        parts.Add(new(MeshFactory.Torus(0.1f, 0.025f, 14, 6), new Vector3(0f, HandleHeight, -1.5f), AlongZ, gold));
        Body(scene, model, "War axe", parts, gloss: 0.8f);
    }

    private static void StormHammer(Scene scene, SceneObject model, int index)
    {
        var navy = Color.Hex("#27386E");
        var silver = Color.Hex("#C6D0DE");
        var copper = Color.Hex("#C87A3F");
        var parts = new List<MeshPart>
        {
            new(MeshFactory.Box(new Vector3(0.66f, 0.86f, 0.66f)), new Vector3(0f, HandleHeight, 0f), navy),
            new(MeshFactory.Cylinder(0.38f, 0.14f, 8, smooth: false), new Vector3(0f, 0.07f, 0f), silver),
            new(MeshFactory.Cylinder(0.38f, 0.14f, 8, smooth: false), new Vector3(0f, 1.03f, 0f), silver),
        };
        Handle(parts, 0.08f, silver, Color.Hex("#1D2438"), silver, reach: 0.33f);
        for (int k = 0; k < 5; k++)
            parts.Add(new(MeshFactory.Torus(0.1f, 0.028f, 14, 6), new Vector3(0f, HandleHeight, -0.55f - 0.13f * k), AlongZ, copper));
        Body(scene, model, "Storm hammer", parts, gloss: 0.7f);

        var glow = Color.Hex("#5FE3FF");
        // A zigzag bolt on each flank and a band round the front.
        var strips = new List<MeshPart>();
        var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.45f);
        for (int s = -1; s <= 1; s += 2)
        {
            float x = 0.335f * s;
            strips.Add(new(MeshFactory.Box(new Vector3(0.02f, 0.3f, 0.08f)), new Vector3(x, HandleHeight + 0.19f, 0.07f), slant, glow));
            strips.Add(new(MeshFactory.Box(new Vector3(0.02f, 0.08f, 0.3f)), new Vector3(x, HandleHeight, 0f), glow));
            strips.Add(new(MeshFactory.Box(new Vector3(0.02f, 0.3f, 0.08f)), new Vector3(x, HandleHeight - 0.19f, -0.07f), slant, glow));
        }
        strips.Add(new(MeshFactory.Box(new Vector3(0.5f, 0.08f, 0.02f)), new Vector3(0f, HandleHeight, 0.335f), glow));
        Glow(scene, model, "Storm runes", strips);
        Sparks(scene, model, index, glow, new Color(0.3f, 0.55f, 1f, 0f));
    }

    private static void ThunderMaul(Scene scene, SceneObject model, int index)
    {
        var obsidian = Color.Hex("#26222E");
        var gold = Color.Hex("#E3B54A");
        var parts = new List<MeshPart>
        {
            // The trims wrap the head's ends rather than share their faces, which would flicker.
            new(MeshFactory.Prism(0.56f, 1.02f, 6), new Vector3(0f, HandleHeight, 0f), obsidian),
            new(MeshFactory.Prism(0.6f, 0.1f, 6), new Vector3(0f, 0.05f, 0f), gold),
            new(MeshFactory.Prism(0.6f, 0.1f, 6), new Vector3(0f, 1.05f, 0f), gold),
        };
        // Spikes on both flanks, pointing out sideways.
        for (int s = -1; s <= 1; s += 2)
            parts.Add(new(MeshFactory.Cone(0.13f, 0.45f, 10), new Vector3(0.68f * s, HandleHeight, 0f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -s * MathF.PI / 2f), Vector3.One, gold));
        Handle(parts, 0.095f, Color.Hex("#15131A"), gold, gold, reach: 0.48f);
        Body(scene, model, "Thunder maul", parts, gloss: 0.85f);

        var core = Color.Hex("#C77DFF");
        var crystal = Color.Hex("#E2C2FF");
        var glowing = new List<MeshPart>
        {
            new(MeshFactory.Ring(0.585f, 0.5f, 0.09f, 6), new Vector3(0f, 0.36f, 0f), core),
            new(MeshFactory.Ring(0.585f, 0.5f, 0.09f, 6), new Vector3(0f, 0.74f, 0f), core),
            new(MeshFactory.Prism(0.14f, 0.5f, 4), new Vector3(0f, 1.35f, 0f), crystal),
            new(MeshFactory.Cone(0.14f, 0.22f, 4), new Vector3(0f, 1.71f, 0f), crystal),
        };
        Glow(scene, model, "Maul core", glowing);
        Sparks(scene, model, index, new Color(1f, 0.92f, 0.6f, 1f), new Color(0.75f, 0.45f, 1f, 0f));
    }

    /// <summary>A shaft from the head back to <see cref="GripEnd"/>, a wrapped grip and a knob at its end.</summary>
    private static void Handle(List<MeshPart> parts, float radius, Color shaft, Color grip, Color knob, float reach)
    {
        float length = HandleLength - reach;
        parts.Add(new(MeshFactory.Cylinder(radius, length, 12), new Vector3(0f, HandleHeight, -reach - length / 2f), AlongZ, shaft));
        parts.Add(new(MeshFactory.Cylinder(radius * 1.25f, 0.8f, 12), new Vector3(0f, HandleHeight, -HandleLength + 0.5f), AlongZ, grip));
        parts.Add(new(MeshFactory.Sphere(radius * 1.6f, 12), GripEnd, knob));
    }

    private static void Body(Scene scene, SceneObject model, string name, List<MeshPart> parts, float gloss)
    {
        var mesh = MeshFactory.Combine(name, parts);
        Parts.Visual(scene, model, "Body", mesh, new Material(name, Color.White) { Gloss = gloss }, Vector3.Zero);
    }

    /// <summary>Glowing inlays: drawn unlit, so they stay bright on the shaded side and through the fog.</summary>
    private static void Glow(Scene scene, SceneObject model, string name, List<MeshPart> parts)
    {
        var mesh = MeshFactory.Combine(name, parts);
        Parts.Visual(scene, model, "Glow", mesh, new Material(name, Color.White) { Unlit = true }, Vector3.Zero);
    }

    /// <summary>A slow crackle of sparks around the head, left behind in the air as the hammer swings.</summary>
    private static void Sparks(Scene scene, SceneObject model, int index, Color start, Color end)
    {
        var obj = scene.CreateObject("Sparks", model);
        obj.Transform.LocalPosition = new Vector3(0f, HandleHeight, 0f);
        // A fixed seed, given before the emitter wakes, so building the hammers takes nothing from the game's random numbers.
        obj.SetActive(false);
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Seed = 9001 + index;
        obj.SetActive(true);
        sparks.Capacity = 32;
        sparks.Loop = true;
        sparks.Duration = 1f;
        sparks.EmissionRate = 10f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.ShapeRadius = 0.55f;
        sparks.StartSpeed = new(0.2f, 0.8f);
        sparks.StartLifetime = new(0.25f, 0.55f);
        sparks.StartSize = new(0.06f, 0.13f);
        sparks.EndSizeMultiplier = 0.3f;
        sparks.StartColor = start;
        sparks.EndColor = end;
        sparks.Additive = true;
    }
}
