/*
 * Draws a scene with plain raylib calls from lists it gathers beforehand. Follow culls the mesh
 * renderers and turns particles into camera-facing quads; Freeze does the same, then adds a canvas
 * snapshot and the fonts its text needs. Draw reads those lists without refreshing them, so one of
 * the two must run first, and again whenever the scene has moved. Meshes and materials are made on
 * first use and cached until Dispose. The loading, drawing and disposal all need the window to be
 * open.
 */
using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Clank.Engine.Rendering.Color;
using EngineMesh = Clank.Engine.Rendering.Mesh;
using RayColor = Raylib_cs.Color;
using RayMesh = Raylib_cs.Mesh;

namespace Clank.Bench;

/// <summary>
/// The least a raylib program does to draw what the scene shows: raylib's default shader and material, a clear,
/// one DrawMesh per mesh renderer inside the view at its transform, the sky as two gradient rectangles and the
/// particles as textured quads through rlgl, as <see cref="Follow"/> last took them; once <see cref="Freeze"/> has
/// taken a still of the scene, also the canvas's images as raylib's rounded rectangles, circles and rings, and its
/// text with DrawTextEx in the game's font at the same sizes, every outline copy included.
/// </summary>
internal sealed unsafe class BareSceneLoop : IDisposable
{
    private readonly Scene _scene;
    private readonly int _width, _height;
    private readonly Dictionary<EngineMesh, RayMesh> _meshes = new();
    private readonly Dictionary<EngineColor, Raylib_cs.Material> _materials = new();
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly List<MeshRenderer> _all;
    /// <summary>
    /// The subset of _all that Draw submits; Follow empties and refills it in place.
    /// </summary>
    private readonly List<MeshRenderer> _renderers;
    private readonly List<ParticleSystem> _systems;
    private bool _hasSky;
    private readonly List<Quad> _quads = new();
    /// <summary>
    /// Null until Freeze runs, and Draw then leaves the canvas out.
    /// </summary>
    private UiSnapshot? _ui;
    private Texture2D _sprite;
    private RayColor _clear, _skyTop, _skyMiddle, _skyHorizon;
    /// <summary>
    /// Window row, in pixels from the top, where the sky gradient ends.
    /// </summary>
    private float _horizon;

    /// <summary>
    /// The scene is searched here rather than on every Follow. Inactive components are included so
    /// that one switched on later is picked up by Follow's own active test. The fog colour serves
    /// as the clear colour until Follow finds a skybox.
    /// </summary>
    public BareSceneLoop(Scene scene, int width, int height)
    {
        _scene = scene;
        _width = width;
        _height = height;
        _all = scene.FindAll<MeshRenderer>(includeInactive: true);
        _renderers = ActiveRenderers(scene);
        _systems = scene.FindAll<ParticleSystem>(includeInactive: true);
        var (r, g, b, _) = scene.RenderSettings.FogColor.ToBytes();
        _clear = new RayColor(r, g, b, (byte)255);
    }

    /// <summary>
    /// Corners run bottom left, bottom right, top right, top left for an unrotated particle;
    /// DrawQuads pairs its texture coordinates with this order.
    /// </summary>
    private readonly record struct Quad(Vector3 A, Vector3 B, Vector3 C, Vector3 D, RayColor Color, bool Additive);

    /// <summary>
    /// Before the first Follow this counts the active renderers without any view test; afterwards,
    /// those that passed it.
    /// </summary>
    public int MeshCount => _renderers.Count;
    public int ParticleCount => _quads.Count;
    public int ShapeCount => _ui?.ShapeCount ?? 0;
    public int TextRunCount => _ui?.TextCount ?? 0;

    /// <summary>
    /// Takes the scene as it stands: the mesh renderers inside the camera's view (as the game's renderer culls them),
    /// the live particles facing the camera, the sky, and the canvas at this window size.
    /// </summary>
    public void Freeze(string fontPath)
    {
        Follow();
        _ui = UiSnapshot.Take(_scene, _width, _height);
        // Characters 32 to 255, 224 in all, get glyphs in each font.
        var codepoints = Enumerable.Range(32, 256 - 32).ToArray();
        // One font per baked size, under the key DrawUi computes again from a text's pixel size. A
        // size missing here would make that lookup throw.
        foreach (int size in _ui.BakedSizes())
        {
            var font = LoadFontEx(fontPath, size, codepoints, codepoints.Length);
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts[size] = font;
        }
    }

    /// <summary>
    /// Takes the 3D part of the scene as it stands now: the mesh renderers inside the camera's view, the live
    /// particles and the sky. A moving scene calls this before every <see cref="Draw"/>, as the game's renderer
    /// gathers its frame anew each time.
    /// </summary>
    public void Follow()
    {
        // The scene must have a main camera, here and in Draw.
        var camera = _scene.MainCamera!;
        var viewProjection = RenderMath.ViewProjection(camera, _width, _height);
        var planes = Planes(viewProjection);
        _renderers.Clear();
        foreach (var m in _all)
            if (m.IsActiveAndEnabled && m.Mesh != null && m.Material != null && Visible(m, planes)) _renderers.Add(m);

        _quads.Clear();
        // Draw's camera looks along +Z with +Y up, and in raylib's right-handed view the screen's
        // right is then forward × up = Z × Y = -X, hence the minus sign.
        var right = Vector3.Transform(-Vector3.UnitX, camera.EyeRotation);
        var up = Vector3.Transform(Vector3.UnitY, camera.EyeRotation);
        foreach (var system in _systems)
        {
            if (!system.IsActiveAndEnabled) continue;
            foreach (ref readonly var p in system.Particles)
            {
                var (r, g, b, a) = system.ColorOf(p).ToBytes();
                float half = system.SizeOf(p) * 0.5f;
                // Fully transparent or sizeless particles add no quad, so ParticleCount leaves
                // them out too.
                if (a == 0 || half <= 0f) continue;
                var centre = system.WorldPositionOf(p);
                float angle = p.Rotation * (MathF.PI / 180f);
                // Turns the half-extents within the camera plane. At 0 degrees x is right and y is
                // up; at 90 degrees x becomes up and y becomes left, a quarter turn anticlockwise
                // on screen.
                var x = (right * MathF.Cos(angle) + up * MathF.Sin(angle)) * half;
                var y = (up * MathF.Cos(angle) - right * MathF.Sin(angle)) * half;
                _quads.Add(new Quad(centre - x - y, centre + x - y, centre + x + y, centre - x + y, new RayColor(r, g, b, a), system.Additive));
            }
        }
        // Id 0 means not loaded yet, so the soft round sprite is made on the first call and
        // reused. The image is a CPU copy, no longer needed once the texture exists.
        if (_sprite.Id == 0)
        {
            var image = GenImageGradientRadial(64, 64, 0.2f, RayColor.White, new RayColor(255, 255, 255, 0));
            _sprite = LoadTextureFromImage(image);
            UnloadImage(image);
            SetTextureFilter(_sprite, TextureFilter.Bilinear);
        }

        _hasSky = _scene.RenderSettings.Skybox is not null;
        if (_scene.RenderSettings.Skybox is { } sky)
        {
            _skyTop = ToRaylib(sky.GetColor("_Color1"));
            _skyMiddle = ToRaylib(sky.GetColor("_Color2"));
            _skyHorizon = ToRaylib(sky.GetColor("_Color3"));
            // Below the horizon the sky is its horizon colour, which the clear gives.
            _clear = _skyHorizon with { A = 255 };
            _horizon = RenderMath.HorizonRow(camera, viewProjection, _width, _height);
        }
    }

    public void Draw()
    {
        var camera = _scene.MainCamera!;
        var rotation = camera.EyeRotation;
        var eye = camera.EyePosition;
        var view = new Camera3D(eye, eye + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            camera.FieldOfView, CameraProjection.Perspective);
        // BeginMode3D builds its projection from these distances, so they have to be set before
        // it.
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        BeginDrawing();
        ClearBackground(_clear);
        if (_hasSky)
        {
            // The second rectangle takes the remainder, which leaves no gap from rounding: a
            // horizon at row 301 gives 150 rows and then 151. Both are drawn before BeginMode3D
            // turns on the depth test, so the meshes cover them.
            int mid = (int)(_horizon * 0.5f);
            DrawRectangleGradientV(0, 0, _width, mid, _skyTop, _skyMiddle);
            DrawRectangleGradientV(0, mid, _width, (int)_horizon - mid, _skyMiddle, _skyHorizon);
        }
        BeginMode3D(view);
        for (int i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            // raylib takes column-vector matrices.
            DrawMesh(Mesh(renderer.Mesh!), Material(renderer.Material!.Color), Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
        }
        if (_quads.Count > 0) DrawQuads();
        EndMode3D();
        if (_ui != null) DrawUi(_ui);
        EndDrawing();
    }

    private void DrawQuads()
    {
        // Flushes what is already batched so it is drawn under the old state. With depth writes
        // off, quads do not cut each other out, yet the depth test still hides them behind meshes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Alpha-blended quads go first, additive ones second, so the blend mode changes per pass
        // and not per particle.
        for (int pass = 0; pass < 2; pass++)
        {
            Rlgl.SetBlendMode(pass == 0 ? BlendMode.Alpha : BlendMode.Additive);
            foreach (var q in _quads)
            {
                if (q.Additive != (pass == 1)) continue;
                // Makes room for four vertices, flushing a full batch before the quad begins
                // rather than in its middle.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(_sprite.Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
                Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(q.A.X, q.A.Y, q.A.Z);
                Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(q.B.X, q.B.Y, q.B.Z);
                Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(q.C.X, q.C.Y, q.C.Z);
                Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(q.D.X, q.D.Y, q.D.Z);
                Rlgl.End();
            }
            // The batch must be drawn before the next pass or the restoring calls below change the
            // state it relies on.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawUi(UiSnapshot ui)
    {
        foreach (var item in ui.Items)
        {
            // An item without a shape is text. Items are drawn in list order, so later ones cover
            // earlier ones.
            if (item.Shape is not { } s)
            {
                var t = item.Text;
                DrawTextEx(_fonts[FontLibrary.BakedSize(t.PixelSize)], t.Text, t.Position, t.PixelSize, 0f, ToRaylib(t.Color));
                continue;
            }
            var color = ToRaylib(s.Color);
            var rect = new Rectangle(s.X, s.Y, s.Width, s.Height);
            switch (s.Kind)
            {
                case ImageShape.Circle:
                    DrawEllipse((int)(s.X + s.Width / 2), (int)(s.Y + s.Height / 2), s.Width / 2, s.Height / 2, color);
                    break;
                case ImageShape.Ring:
                    // The band is 8 pixels wide, measured inwards from half the width: a 40-pixel
                    // ring spans radii 12 to 20.
                    DrawRing(new Vector2(s.X + s.Width / 2, s.Y + s.Height / 2), s.Width / 2 - 8f, s.Width / 2, 0f, 360f, 48, color);
                    break;
                default:
                    // raylib takes roundness as a fraction of half the shorter side. A radius of
                    // 10 on a 200 by 50 box gives 20 / 50 = 0.4, which raylib turns back into 50 ×
                    // 0.4 / 2 = 10. The floor of 1 avoids dividing by zero.
                    float roundness = Math.Clamp(2f * s.Radius / Math.Max(1f, Math.Min(s.Width, s.Height)), 0f, 1f);
                    DrawRectangleRounded(rect, roundness, 8, color);
                    break;
            }
        }
    }

    /// <summary>
    /// Uploads on the first draw of a mesh, so that frame bears the cost. Vertex changes made
    /// afterwards do not reach the cached copy.
    /// </summary>
    private RayMesh Mesh(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var uploaded)) _meshes[mesh] = uploaded = BareMeshUpload.Upload(mesh);
        return uploaded;
    }

    /// <summary>
    /// Keyed by colour alone, so renderers of equal colour share one material.
    /// </summary>
    private Raylib_cs.Material Material(EngineColor color)
    {
        if (_materials.TryGetValue(color, out var material)) return material;
        material = LoadMaterialDefault();
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);
        _materials[color] = material;
        return material;
    }

    private static RayColor ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RayColor(r, g, b, a);
    }

    private static List<MeshRenderer> ActiveRenderers(Scene scene) =>
        scene.FindAll<MeshRenderer>().Where(m => m.IsActiveAndEnabled && m.Mesh != null && m.Material != null).ToList();

    /// <summary>
    /// Derives the six view planes from a row-vector matrix, where clip coordinates are dot
    /// products with its columns. Inside means -w &lt;= x, y, z &lt;= w, so c4 + c1 is non-negative
    /// right of the left edge. Dividing by the normal's length turns results into world distances,
    /// which Visible compares with a radius.
    /// </summary>
    private static Vector4[] Planes(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new[] { c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3 }
            .Select(p => p / new Vector3(p.X, p.Y, p.Z).Length()).ToArray();
    }

    /// <summary>
    /// Tests a sphere around the mesh's bounds, scaled by the longest transformed axis. A cube from
    /// -1 to 1 has radius 1.73; stretched to double height it gets 3.46, so it is dropped only when
    /// its centre lies farther than that outside some plane.
    /// </summary>
    private static bool Visible(MeshRenderer renderer, Vector4[] planes)
    {
        var mesh = renderer.Mesh!;
        var world = renderer.Transform.LocalToWorld;
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
        foreach (var p in planes)
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        return true;
    }

    /// <summary>
    /// Must run while the window is still open. The sprite's id is still 0 if Follow never ran.
    /// </summary>
    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) UnloadMesh(mesh);
        _meshes.Clear();
        foreach (var font in _fonts.Values) UnloadFont(font);
        _fonts.Clear();
        if (_sprite.Id != 0) UnloadTexture(_sprite);
    }
}
