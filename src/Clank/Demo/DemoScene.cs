/*
 * Builds a small scene in code, with its meshes, materials and objects made here by the engine's
 * factories. Build is the entry point: it sets the sky, camera and sun, lays the road pieces under
 * one track object, then hangs the riders on chosen pieces. Riders are children of road pieces, so
 * whatever moves a piece carries them along. The order matters only for the track, which must
 * exist before the riders look up its children by index. No state is kept here between calls; what
 * is made belongs to the scene passed in.
 */
using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Desktop.Demo;

/// <summary>
/// A stand-in scene made only of engine parts: a looping track of eight 7-unit road pieces running toward the camera
/// under a three-colour sky, nuts, a bolt and a lit bomb riding on it, and the "Clank" title.
/// </summary>
public static class DemoScene
{
    public static readonly Color SkyTop = Color.Hex("#2C3E8C");
    public static readonly Color SkyMiddle = Color.Hex("#8C6CCB");
    public static readonly Color SkyHorizon = Color.Hex("#FFC9A3");

    public const int RoadPieceCount = 8;
    public const float RoadPieceLength = 7f;
    public const float RoadWidth = 4f;
    public const float RoadThickness = 0.6f;
    public const float TrackSpeed = 10f;

    /// <summary>
    /// Height of the slab's upper face above the piece's origin, 0.6 / 2 = 0.3, as the slab is
    /// centred there. Kerbs and riders are placed from it, so a thicker road lifts them too.
    /// </summary>
    private const float RoadTop = RoadThickness / 2f;

    /// <summary>
    /// Works without a renderer: a null one only leaves out the title overlay, which needs the
    /// renderer's fonts. Each call adds a full new set of objects to the scene.
    /// </summary>
    public static void Build(Scene scene, SceneRenderer? renderer)
    {
        SetUpSky(scene);
        AddCamera(scene);
        AddSun(scene);
        var track = AddTrack(scene);
        AddRiders(scene, track);
        if (renderer != null) renderer.Overlays.Add(new DemoTitleOverlay(renderer.Fonts));
    }

    private static void SetUpSky(Scene scene)
    {
        var sky = new Material("Sky", SkyTop);
        sky.SetColor("_Color1", SkyTop);
        sky.SetColor("_Color2", SkyMiddle);
        sky.SetColor("_Color3", SkyHorizon);
        var settings = scene.RenderSettings;
        settings.Skybox = sky;
        settings.Ambient = new Color(0.52f, 0.5f, 0.62f);
        settings.Fog = true;
        // The camera stands at z = -10 and the farthest piece starts centred at z = 42, about 52
        // away. That lies between fog start and end, so the far end of the track is already hazy
        // where pieces join it.
        settings.FogStart = 22f;
        settings.FogEnd = 58f;
    }

    private static void AddCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Transform.LocalPosition = new Vector3(0f, 6f, -10f);
        obj.Transform.LocalRotation = MathUtil.Euler(15f, 0f, 0f);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 200f;
    }

    private static void AddSun(Scene scene)
    {
        var obj = scene.CreateObject("Sun");
        obj.Transform.LocalRotation = MathUtil.Euler(50f, -35f, 0f);
        var sun = obj.AddComponent<DirectionalLight>();
        sun.Color = new Color(1f, 0.95f, 0.88f);
        sun.Intensity = 0.85f;
    }

    private static SceneObject AddTrack(Scene scene)
    {
        var track = scene.CreateObject("Track");
        var scroller = track.AddComponent<TrackScroller>();
        scroller.Speed = TrackSpeed;
        // The span equals the track's full length, 8 * 7 = 56. With the recycle point at -14, a
        // piece shifted by one span lands at 42, exactly one piece beyond the last one, then at
        // 35, so no gap or overlap opens. Change count, length and these values together.
        scroller.Span = RoadPieceCount * RoadPieceLength;
        // Two lengths back is -14, where a piece covers z from -17.5 to -10.5, wholly behind the
        // camera at z = -10, so its removal from the near end is not seen.
        scroller.RecycleZ = -2f * RoadPieceLength;

        var white = new Material("Road", Color.White) { Gloss = 0.15f };
        // Only two meshes are built and shared by all pieces. The colours are carried by the mesh
        // parts, which lets both kinds use one white material.
        var meshes = new[] { RoadPiece(Color.Hex("#46557D"), Color.Hex("#F25F5C")), RoadPiece(Color.Hex("#5A6C9A"), Color.Hex("#FFF4E8")) };
        for (int i = 0; i < RoadPieceCount; i++)
        {
            var piece = scene.CreateObject($"Road {i}", track);
            // Starts one piece behind the origin: centres run from -7 for piece 0 to 42 for piece
            // 7.
            piece.Transform.LocalPosition = new Vector3(0f, 0f, (i - 1) * RoadPieceLength);
            var renderer = piece.AddComponent<MeshRenderer>();
            // Even and odd pieces alternate. The piece count must stay even, or two alike would
            // meet where the last piece is followed by the first.
            renderer.Mesh = meshes[i % 2];
            renderer.Material = white;
        }
        return track;
    }

    /// <summary>A road slab with raised kerbs along both edges.</summary>
    private static Mesh RoadPiece(Color road, Color kerb)
    {
        var slab = MeshFactory.Box(new Vector3(RoadWidth, RoadThickness, RoadPieceLength));
        var edge = MeshFactory.Box(new Vector3(0.35f, 0.2f, RoadPieceLength));
        // Half the road's width less half the kerb's: 2 - 0.175 = 1.825, so the kerb spans 1.65 to
        // 2 and ends flush with the slab.
        float edgeX = RoadWidth / 2f - 0.175f;
        return MeshFactory.Combine("Road piece",
            new MeshPart(slab, Vector3.Zero, road),
            new MeshPart(edge, new Vector3(edgeX, RoadTop + 0.1f, 0f), kerb),
            new MeshPart(edge, new Vector3(-edgeX, RoadTop + 0.1f, 0f), kerb));
    }

    private static void AddRiders(Scene scene, SceneObject track)
    {
        var nut = MeshFactory.Ring(0.55f, 0.28f, 0.42f, 6, "Nut");
        var gold = new Material("Nut", Color.Hex("#F4B63F")) { Gloss = 0.75f };
        var steel = new Material("Hard nut", Color.Hex("#A9B4C2")) { Gloss = 0.6f, Cracks = 0.7f };

        AddNut(scene, track, 1, -0.7f, nut, gold);
        AddNut(scene, track, 3, 0.8f, nut, steel);
        AddNut(scene, track, 5, 0f, nut, gold);
        AddBolt(scene, track, 2);
        AddBomb(scene, track, 4);
    }

    /// <summary>
    /// The index is a road piece's creation order, from 0 to RoadPieceCount - 1. It holds because
    /// only road pieces are direct children of the track; riders hang one level lower and do not
    /// shift it. Riders use pieces 1 to 5, so the track needs at least six.
    /// </summary>
    private static SceneObject Piece(SceneObject track, int index) => track.Transform.GetChild(index).Object;

    private static void AddNut(Scene scene, SceneObject track, int piece, float x, Mesh mesh, Material material)
    {
        var obj = scene.CreateObject("Nut", Piece(track, piece));
        obj.Transform.LocalPosition = new Vector3(x, RoadTop + 0.6f, 0f);
        // Hole toward the camera, turning like a wheel seen head-on.
        obj.Transform.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        var spin = obj.AddComponent<Spin>();
        spin.Axis = Vector3.UnitY;
        spin.DegreesPerSecond = 70f;
    }

    private static void AddBolt(Scene scene, SceneObject track, int piece)
    {
        var head = MeshFactory.Prism(0.42f, 0.3f, 6);
        var shaft = MeshFactory.Cylinder(0.18f, 1.1f, 14);
        var washer = MeshFactory.Cylinder(0.5f, 0.06f, 20);
        // The parts stack along Y: the shaft runs from -0.75 to 0.35, the washer from 0.34 to 0.4,
        // slightly overlapping it, and the head from 0.4 to 0.7.
        var mesh = MeshFactory.Combine("Bolt",
            new MeshPart(head, new Vector3(0f, 0.55f, 0f), Color.White),
            new MeshPart(washer, new Vector3(0f, 0.37f, 0f), new Color(0.85f, 0.85f, 0.9f)),
            new MeshPart(shaft, new Vector3(0f, -0.2f, 0f), new Color(0.8f, 0.82f, 0.86f)));
        var obj = scene.CreateObject("Bolt", Piece(track, piece));
        // The shaft's lower end is 0.75 below the origin, so 0.95 leaves the bolt hovering 0.2
        // above the road.
        obj.Transform.LocalPosition = new Vector3(-0.6f, RoadTop + 0.95f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Bolt", Color.Hex("#C7D0DC")) { Gloss = 0.8f };
        var spin = obj.AddComponent<Spin>();
        spin.Axis = Vector3.UnitY;
        spin.DegreesPerSecond = -50f;
    }

    private static void AddBomb(Scene scene, SceneObject track, int piece)
    {
        var body = MeshFactory.Sphere(0.6f, 22);
        var cap = MeshFactory.Cylinder(0.2f, 0.2f, 14);
        var fuse = MeshFactory.Cylinder(0.045f, 0.4f, 8);
        var mesh = MeshFactory.Combine("Bomb",
            new MeshPart(body, Vector3.Zero, Color.White),
            new MeshPart(cap, new Vector3(0f, 0.62f, 0f), new Color(0.55f, 0.55f, 0.6f)),
            new MeshPart(fuse, new Vector3(0.08f, 0.86f, 0f), MathUtil.Euler(0f, 0f, -20f), new Color(0.9f, 0.75f, 0.5f)));
        var obj = scene.CreateObject("Bomb", Piece(track, piece));
        // The lift equals the body's radius of 0.6, so the bomb rests on the road.
        obj.Transform.LocalPosition = new Vector3(0.7f, RoadTop + 0.6f, 0f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Bomb", Color.Hex("#2A2D3A")) { Gloss = 0.9f };

        // Just past the fuse's upper end, in the bomb's own space: the fuse's centre (0.08, 0.86)
        // plus half its 0.4 length tilted by 20 degrees gives about (0.15, 1.05). Move it whenever
        // the fuse changes; sparks and glow both use it.
        var tip = new Vector3(0.16f, 1.06f, 0f);
        var sparks = scene.CreateObject("Fuse sparks", obj);
        sparks.Transform.LocalPosition = tip;
        var particles = sparks.AddComponent<ParticleSystem>();
        // Ample room: 45 a second living at most 0.6 seconds is about 27 alive, plus a burst of 6.
        particles.Capacity = 96;
        particles.Loop = true;
        particles.Duration = 1f;
        particles.EmissionRate = 45f;
        particles.BurstCount = 6;
        particles.StartLifetime = new FloatRange(0.3f, 0.6f);
        particles.StartSpeed = new FloatRange(1.5f, 3f);
        particles.StartSize = new FloatRange(0.1f, 0.2f);
        particles.ConeAngle = 60f;
        particles.Gravity = new Vector3(0f, -5f, 0f);
        particles.StartColor = new Color(1f, 0.78f, 0.25f, 1f);
        particles.EndColor = new Color(0.95f, 0.25f, 0.1f, 0f);
        particles.EndSizeMultiplier = 0.4f;

        // A warm glow that pulses at the tip, drawn by adding light.
        var glow = scene.CreateObject("Fuse glow", obj);
        glow.Transform.LocalPosition = tip;
        var light = glow.AddComponent<ParticleSystem>();
        light.Capacity = 16;
        light.Loop = true;
        light.EmissionRate = 12f;
        light.StartLifetime = new FloatRange(0.25f, 0.4f);
        light.StartSpeed = new FloatRange(0f, 0.2f);
        light.StartSize = new FloatRange(0.5f, 0.7f);
        light.StartColor = new Color(1f, 0.6f, 0.2f, 0.7f);
        light.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        light.EndSizeMultiplier = 1.4f;
        light.Additive = true;
    }
}
