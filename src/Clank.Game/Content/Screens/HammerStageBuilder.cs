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

    /// <summary>Side-on: the broad face of a blade towards the player.</summary>
    public const float SideOnDegrees = 90f;

    public static (SceneObject stage, Transform turntable, List<SceneObject> models) Build(Scene scene, SceneObject parent,
        RectTransform window, Vector2 windowSize, Vector2 shortWindowSize)
    {
        var stage = scene.CreateObject("Preview", parent);
        var placement = stage.AddComponent<HammerStage>();
        placement.Window = window;
        placement.StageHeight = StageHeight;

        // The window's view widens with depth; the backdrop covers it with a margin of a tenth above and below. The
        // window takes at most its share of the canvas's height on screen (less when the canvas is fitted to the width).
        // Sideways the window comes within 60 units of the canvas's edges, and in a wide window nothing covers the 3D
        // view beyond them: the margin there stays small, or the backdrop's edges show beside the shop.
        // The short canvas of a landscape window has a window of another shape: the backdrop is made for the larger of the two.
        float share = MathF.Max(windowSize.Y / Canvas.ReferenceHeight, shortWindowSize.Y / Canvas.WideHeight);
        float aspect = MathF.Max(windowSize.X / windowSize.Y, shortWindowSize.X / shortWindowSize.Y);
        float worldPerUnit = 2f * placement.Distance * MathF.Tan(TrackLayout.CameraFieldOfView * 0.5f * MathUtil.Deg2Rad)
                             * share / StageHeight;
        float widening = (placement.Distance + BackdropDepth * worldPerUnit) / placement.Distance;
        float height = StageHeight * widening * 1.1f;
        float width = StageHeight * aspect * widening * 1.02f;
        Parts.Visual(scene, stage, "Backdrop", Backdrop(width, height), new Material("Shop backdrop", Color.White) { Unlit = true },
            new Vector3(0f, 0f, BackdropDepth));

        var tilt = scene.CreateObject("Tilt", stage);
        tilt.Transform.LocalRotation = MathUtil.Euler(TiltDegrees, 0f, 0f);
        Parts.Visual(scene, tilt, "Pedestal", Pedestal(), new Material("Shop pedestal", Color.White) { Gloss = 0.5f },
            new Vector3(0f, PedestalY, 0f));

        var turntable = scene.CreateObject("Turntable", tilt);
        turntable.Transform.LocalRotation = MathUtil.Euler(0f, SideOnDegrees, 0f);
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
        var shade = new Color(0.74f, 0.74f, 0.76f);
        for (int i = 0; i < models.Count; i++)
        {
            var renderers = models[i].GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            for (int r = 0; r < renderers.Count; r++)
            {
                var material = renderers[r].Material;
                if (material == null || material.Unlit) continue;
                material.Color = shade;
                material.Gloss *= 0.6f;
            }
        }
    }

    /// <summary>
    /// A panel facing the camera, light in the middle and dark towards the edges, like a lamp on a wall. It is a
    /// little larger than the window's view at its depth and no larger, so nothing of it shows past the window
    /// (the bars beside a letterboxed screen show the 3D view).
    /// </summary>
    private static Mesh Backdrop(float width, float height)
    {
        const int columns = 16, rows = 14;
        var centre = Color.Hex("#56657D");
        var edge = Color.Hex("#1D2129");
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        float reach = MathF.Min(width, height) * 0.62f;
        for (int r = 0; r <= rows; r++)
            for (int c = 0; c <= columns; c++)
            {
                int v = r * (columns + 1) + c;
                var at = new Vector3((c / (float)columns - 0.5f) * width, (r / (float)rows - 0.5f) * height, 0f);
                vertices[v] = at;
                normals[v] = -Vector3.UnitZ;
                float t = MathUtil.Clamp01(new Vector2(at.X, at.Y).Length() / reach);
                colors[v] = Mix(centre, edge, t * t * (3f - 2f * t));
            }
        var indices = new List<int>(columns * rows * 12);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int a = r * (columns + 1) + c, b = a + 1, d = a + columns + 1, e = d + 1;
                Both(indices, a, d, e);
                Both(indices, a, e, b);
            }
        return new Mesh("Shop backdrop", vertices, normals, indices.ToArray(), colors);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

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
