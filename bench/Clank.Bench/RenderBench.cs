using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Clank.Desktop.Demo;
using Clank.Desktop.Hosting;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;
using Clank.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Clank.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Clank.Bench;

/// <summary>
/// The demo scene (without its title overlay) drawn by the Clank renderer, against a bare raylib loop that draws the
/// same meshes at the same transforms with raylib's default material, in one 540 x 960 window, vsync off and
/// unthrottled. Both loops step the same scene, and take turns in rounds so drift hits both alike.
/// Prints both mean frame times and their ratio (the goal is at most 1.15), and for reference the bare loop drawing
/// through a window-sized render target and copying it to the window, which is how the Clank renderer draws only the
/// frames it keeps (screenshots); every other frame goes straight to the window.
/// Options: --frames N per loop (default 600), --warmup N (default 120), --rounds N (default 3).
/// </summary>
public static unsafe class RenderBench
{
    private const int Width = 540;
    private const int Height = 960;
    private const float FrameTime = 1f / 30f;
    private const double Goal = 1.15;

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 600);
        int warmup = Option(args, "--warmup", 120);
        int rounds = Math.Max(1, Option(args, "--rounds", 3));
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable);
        if (problem != null)
        {
            Console.Error.WriteLine($"render: {problem}");
            return 1;
        }

        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "Clank render benchmark");
        try
        {
            SetTargetFPS(0);
            return Measure(frames, warmup, rounds);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static int Measure(int frames, int warmup, int rounds)
    {
        var diagnostics = new RecordingDiagnostics(m => Console.Error.WriteLine(m));
        var scene = new Scene(diagnostics: diagnostics);
        DemoScene.Build(scene, renderer: null);
        scene.RunFrame(FrameTime);

        using var fonts = new FontLibrary("", null, diagnostics);
        using var renderer = new SceneRenderer(fonts, diagnostics);
        using var bare = new BareRaylibLoop(scene);

        void Ours()
        {
            scene.RunFrame(FrameTime);
            renderer.Render(scene);
        }

        void Baseline()
        {
            scene.RunFrame(FrameTime);
            bare.Draw(throughTarget: false);
        }

        void BaselineThroughTarget()
        {
            scene.RunFrame(FrameTime);
            bare.Draw(throughTarget: true);
        }

        for (int i = 0; i < warmup; i++)
        {
            Baseline();
            BaselineThroughTarget();
            Ours();
        }

        double oursSeconds = 0, bareSeconds = 0, targetSeconds = 0;
        long oursBytes = 0;
        int perRound = Math.Max(1, frames / rounds);
        for (int r = 0; r < rounds; r++)
        {
            bareSeconds += Time(Baseline, perRound);
            long before = GC.GetAllocatedBytesForCurrentThread();
            oursSeconds += Time(Ours, perRound);
            oursBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            targetSeconds += Time(BaselineThroughTarget, perRound);
        }
        int measured = perRound * rounds;
        double oursMs = oursSeconds * 1000.0 / measured;
        double bareMs = bareSeconds * 1000.0 / measured;
        double targetMs = targetSeconds * 1000.0 / measured;
        double ratio = oursMs / bareMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render: {bare.MeshCount} meshes at {Width}x{Height}, {measured} frames each after {warmup} warm-up frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render: bare raylib loop  {bareMs:F3} ms/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render: bare raylib loop through a render target  {targetMs:F3} ms/frame (ratio {targetMs / bareMs:F3}, for reference)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render: Clank renderer    {oursMs:F3} ms/frame (sky, {renderer.LastMeshCount} meshes, {renderer.LastParticleCount} particles, straight to the window)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render: {(double)oursBytes / measured:F1} bytes allocated per frame by the Clank loop (scene step and render)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"render: ratio {ratio:F3} (goal <= {Goal:F2})"));
        return 0;
    }

    private static double Time(Action frame, int count)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int v) ? v : fallback;
    }

    /// <summary>The least a raylib program does to draw these meshes: default shader, clear, DrawMesh each, swap.</summary>
    private sealed class BareRaylibLoop : IDisposable
    {
        private readonly Scene _scene;
        private readonly List<MeshRenderer> _renderers;
        private readonly Dictionary<EngineMesh, RayMesh> _meshes = new();
        private readonly Dictionary<Clank.Engine.Rendering.Material, Raylib_cs.Material> _materials = new();
        private readonly Raylib_cs.Color _clear;
        private RenderTexture2D _target;

        public BareRaylibLoop(Scene scene)
        {
            _scene = scene;
            _renderers = scene.FindAll<MeshRenderer>();
            var (r, g, b, _) = scene.RenderSettings.FogColor.ToBytes();
            _clear = new Raylib_cs.Color(r, g, b, (byte)255);
            foreach (var renderer in _renderers)
            {
                if (!_meshes.ContainsKey(renderer.Mesh!)) _meshes[renderer.Mesh!] = Upload(renderer.Mesh!);
                if (_materials.ContainsKey(renderer.Material!)) continue;
                var material = LoadMaterialDefault();
                var (mr, mg, mb, ma) = renderer.Material!.Color.ToBytes();
                material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(mr, mg, mb, ma);
                _materials[renderer.Material!] = material;
            }
        }

        public int MeshCount => _renderers.Count;

        public void Draw(bool throughTarget)
        {
            if (throughTarget && _target.Id == 0) _target = LoadRenderTexture(Width, Height);
            var camera = _scene.MainCamera!;
            var rotation = camera.EyeRotation;
            var eye = camera.EyePosition;
            var view = new Camera3D(eye, eye + Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitY, rotation),
                camera.FieldOfView, CameraProjection.Perspective);
            Rlgl.SetClipPlanes(camera.Near, camera.Far);
            BeginDrawing();
            if (throughTarget) BeginTextureMode(_target);
            ClearBackground(_clear);
            BeginMode3D(view);
            for (int i = 0; i < _renderers.Count; i++)
            {
                var renderer = _renderers[i];
                if (!renderer.IsActiveAndEnabled) continue;
                // raylib takes column-vector matrices.
                DrawMesh(_meshes[renderer.Mesh!], _materials[renderer.Material!], Matrix4x4.Transpose(renderer.Transform.LocalToWorld));
            }
            EndMode3D();
            if (throughTarget)
            {
                EndTextureMode();
                DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, Width, Height),
                    default, 0f, Raylib_cs.Color.White);
            }
            EndDrawing();
        }

        private static RayMesh Upload(EngineMesh source)
        {
            var mesh = new RayMesh
            {
                VertexCount = source.Vertices.Length,
                TriangleCount = source.Indices.Length / 3,
                Vertices = (float*)MemAlloc((uint)(source.Vertices.Length * 12)),
                Normals = (float*)MemAlloc((uint)(source.Vertices.Length * 12)),
                Colors = (byte*)MemAlloc((uint)(source.Vertices.Length * 4)),
                Indices = (ushort*)MemAlloc((uint)(source.Indices.Length * 2)),
            };
            for (int i = 0; i < source.Vertices.Length; i++)
            {
                var v = source.Vertices[i];
                var n = source.Normals[i];
                var (r, g, b, a) = source.Colors?[i].ToBytes() ?? ((byte)255, (byte)255, (byte)255, (byte)255);
                mesh.Vertices[i * 3] = v.X; mesh.Vertices[i * 3 + 1] = v.Y; mesh.Vertices[i * 3 + 2] = v.Z;
                mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
                mesh.Colors[i * 4] = r; mesh.Colors[i * 4 + 1] = g; mesh.Colors[i * 4 + 2] = b; mesh.Colors[i * 4 + 3] = a;
            }
            for (int i = 0; i < source.Indices.Length; i++) mesh.Indices[i] = (ushort)source.Indices[i];
            UploadMesh(ref mesh, false);
            return mesh;
        }

        public void Dispose()
        {
            foreach (var mesh in _meshes.Values) UnloadMesh(mesh);
            _meshes.Clear();
            if (_target.Id != 0) UnloadRenderTexture(_target);
        }
    }
}
