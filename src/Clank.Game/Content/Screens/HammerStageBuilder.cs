using System.Numerics;
using Clank.Engine;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Content.InGame;

namespace Clank.Game.Content.Screens;

/// <summary>
/// The shop's 3D display: a softly lit backdrop, a pedestal, and the six hammer models standing on their
/// handles on a turntable. Display space: y up the screen, −z towards the camera; the window's height spans
/// <see cref="StageHeight"/> units.
/// </summary>
internal static class HammerStageBuilder
{
    public const float StageHeight = 4.4f;

    private const float BackdropDepth = 2.6f;
    private const float PedestalY = -1.7f;

    /// <summary>Tilts the turntable's top away from the camera, so the hammer is seen a little from above.</summary>
    private const float TiltDegrees = 14f;

    /// <summary>Side-on at first: the broad face of a blade towards the player.</summary>
    private const float FirstTurnDegrees = 90f;

    public static (SceneObject stage, Transform turntable, List<SceneObject> models) Build(Scene scene, SceneObject parent,
        RectTransform window)
    {
        var stage = scene.CreateObject("Preview", parent);
        var placement = stage.AddComponent<HammerStage>();
        placement.window = window;
        placement.stageHeight = StageHeight;

        Parts.Visual(scene, stage, "Backdrop", Backdrop(), new Material("Shop backdrop", Color.White) { Unlit = true },
            new Vector3(0f, 0f, BackdropDepth));

        var tilt = scene.CreateObject("Tilt", stage);
        tilt.Transform.LocalRotation = MathUtil.Euler(TiltDegrees, 0f, 0f);
        Parts.Visual(scene, tilt, "Pedestal", Pedestal(), new Material("Shop pedestal", Color.White) { Gloss = 0.5f },
            new Vector3(0f, PedestalY, 0f));

        var turntable = scene.CreateObject("Turntable", tilt);
        turntable.Transform.LocalRotation = MathUtil.Euler(0f, FirstTurnDegrees, 0f);
        turntable.AddComponent<AutoTurn>();

        // Stood on its handle: the handle's axis on the turntable's axis, the knob just over the pedestal.
        var mount = scene.CreateObject("Mount", turntable);
        mount.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        mount.Transform.LocalPosition = new Vector3(0f, PedestalY + 0.18f + HammerModels.HandleLength + 0.15f, HammerModels.HandleHeight);
        var models = HammerModels.Build(scene, mount);
        Soften(models);
        return (stage, turntable.Transform, models);
    }

    /// <summary>
    /// The display's copies face the light square on, where in play they are seen side-on; a little less
    /// brightness keeps their pale steel from burning out to white. The glowing inlays are left as they are.
    /// </summary>
    private static void Soften(List<SceneObject> models)
    {
        var shade = new Color(0.82f, 0.82f, 0.84f);
        for (int i = 0; i < models.Count; i++)
        {
            var renderers = models[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            for (int r = 0; r < renderers.Count; r++)
            {
                var material = renderers[r].Material;
                if (material != null && !material.Unlit) material.Color = shade;
            }
        }
    }

    /// <summary>A wide disc facing the camera, light in the middle and dark at the rim, like a lamp on a wall.</summary>
    private static Mesh Backdrop()
    {
        float[] radii = { 0f, 1.0f, 2.0f, 3.0f, 4.2f, 12f };
        Color[] colours =
        {
            Color.Hex("#56657D"), Color.Hex("#4C5A70"), Color.Hex("#3A4556"), Color.Hex("#2B323E"),
            Color.Hex("#222832"), Color.Hex("#1D2129"),
        };
        const int sides = 48;
        int rings = radii.Length;
        var vertices = new Vector3[1 + sides * (rings - 1)];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        vertices[0] = Vector3.Zero;
        colors[0] = colours[0];
        for (int r = 1; r < rings; r++)
        for (int s = 0; s < sides; s++)
        {
            float a = s * MathF.Tau / sides;
            int v = 1 + (r - 1) * sides + s;
            vertices[v] = new Vector3(MathF.Cos(a) * radii[r], MathF.Sin(a) * radii[r], 0f);
            colors[v] = colours[r];
        }
        for (int i = 0; i < normals.Length; i++) normals[i] = -Vector3.UnitZ;

        var indices = new List<int>();
        for (int s = 0; s < sides; s++)
        {
            int next = (s + 1) % sides;
            Both(indices, 0, 1 + s, 1 + next);
        }
        for (int r = 1; r < rings - 1; r++)
        for (int s = 0; s < sides; s++)
        {
            int next = (s + 1) % sides;
            int a = 1 + (r - 1) * sides + s, b = 1 + (r - 1) * sides + next;
            int c = 1 + r * sides + s, d = 1 + r * sides + next;
            Both(indices, a, c, d);
            Both(indices, a, d, b);
        }
        return new Mesh("Shop backdrop", vertices, normals, indices.ToArray(), colors);
    }

    // Drawn from either side: which way the disc faces depends on the camera, not on the builder.
    private static void Both(List<int> indices, int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
        indices.Add(a); indices.Add(c); indices.Add(b);
    }

    private static Mesh Pedestal()
    {
        var stone = Color.Hex("#3A4250");
        var top = Color.Hex("#4A5466");
        var gold = ScreenStyle.GoldDark;
        return MeshFactory.Combine("Shop pedestal", new[]
        {
            new MeshPart(MeshFactory.Cylinder(1.2f, 0.3f, 40), new Vector3(0f, -0.15f, 0f), stone),
            new MeshPart(MeshFactory.Cylinder(1.05f, 0.08f, 40), new Vector3(0f, 0.04f, 0f), top),
            new MeshPart(MeshFactory.Torus(1.2f, 0.045f, 40, 8), new Vector3(0f, 0f, 0f), gold),
        });
    }
}
