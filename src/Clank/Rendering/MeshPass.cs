using System.Numerics;
using Clank.Engine.Diagnostics;
using Clank.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Clank.Engine.Rendering.Mesh;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Draws mesh renderers with the lit shader: opaque ones first, then see-through ones far to near.
/// Each mesh is uploaded once and again only when its version changes. Nothing is allocated per frame
/// once the item arrays have grown to the scene's size.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly IDiagnostics _diagnostics;
    private readonly List<GpuMesh> _uploaded = new();
    private readonly HashSet<EngineMesh> _refused = new();
    private Shader _shader;
    private readonly int _model, _normalMatrix, _viewProjection, _baseColor, _emission, _surface;
    private readonly int _lightDirection, _lightColor, _ambient, _eyePosition, _fogColor, _fogRange;
    private DrawItem[] _opaque = new DrawItem[128];
    private DrawItem[] _transparent = new DrawItem[32];
    private float[] _transparentKeys = new float[32];
    private int _opaqueCount, _transparentCount;

    public MeshPass(IDiagnostics diagnostics)
    {
        _diagnostics = diagnostics;
        _shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lit shader did not compile on this OpenGL driver (GLSL 330 is needed).");
        _model = GetShaderLocation(_shader, "model");
        _normalMatrix = GetShaderLocation(_shader, "normalMatrix");
        _viewProjection = GetShaderLocation(_shader, "viewProjection");
        _baseColor = GetShaderLocation(_shader, "baseColor");
        _emission = GetShaderLocation(_shader, "emission");
        _surface = GetShaderLocation(_shader, "surface");
        _lightDirection = GetShaderLocation(_shader, "lightDirection");
        _lightColor = GetShaderLocation(_shader, "lightColor");
        _ambient = GetShaderLocation(_shader, "ambient");
        _eyePosition = GetShaderLocation(_shader, "eyePosition");
        _fogColor = GetShaderLocation(_shader, "fogColor");
        _fogRange = GetShaderLocation(_shader, "fogRange");
    }

    /// <summary>Meshes drawn in the last frame (after culling).</summary>
    public int LastDrawCount { get; private set; }

    public void Draw(List<MeshRenderer> renderers, in FrameView view, RenderSettings settings)
    {
        Sort(renderers, view);
        LastDrawCount = _opaqueCount + _transparentCount;
        if (LastDrawCount == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableShader(_shader.Id);
        SetFrameUniforms(view, settings);

        for (int i = 0; i < _opaqueCount; i++) DrawOne(_opaque[i]);
        if (_transparentCount > 0)
        {
            // Far to near, and without writing depth, so overlapping see-through surfaces all show.
            Array.Sort(_transparentKeys, _transparent, 0, _transparentCount);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < _transparentCount; i++) DrawOne(_transparent[i]);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
    }

    private void Sort(List<MeshRenderer> renderers, in FrameView view)
    {
        _opaqueCount = 0;
        _transparentCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh!;
            var material = renderer.Material!;
            var world = renderer.Transform.LocalToWorld;

            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
            float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MaxScale(world);
            if (!view.SphereVisible(centre, radius)) continue;

            var gpu = DeviceMesh(mesh);
            if (gpu == null) continue;
            var item = new DrawItem { Mesh = gpu, Material = material, World = world };
            if (material.Color.A >= 0.999f)
            {
                if (_opaqueCount == _opaque.Length) Array.Resize(ref _opaque, _opaque.Length * 2);
                _opaque[_opaqueCount++] = item;
            }
            else
            {
                if (_transparentCount == _transparent.Length)
                {
                    Array.Resize(ref _transparent, _transparent.Length * 2);
                    Array.Resize(ref _transparentKeys, _transparent.Length);
                }
                _transparentKeys[_transparentCount] = -Vector3.DistanceSquared(centre, view.Eye);
                _transparent[_transparentCount++] = item;
            }
        }
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private GpuMesh? DeviceMesh(EngineMesh mesh)
    {
        if (mesh.DeviceHandle is GpuMesh current && current.Version == mesh.Version) return current;
        if (mesh.Vertices.Length > GpuMesh.MaxVertices || mesh.Indices.Length == 0)
        {
            if (_refused.Add(mesh))
                _diagnostics.Warn($"renderer: mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices and {mesh.Indices.Length / 3} triangles; "
                                  + $"only 1 to {GpuMesh.MaxVertices} vertices with triangles can be drawn, so it is not shown");
            return null;
        }
        if (mesh.DeviceHandle is GpuMesh stale)
        {
            stale.Unload();
            _uploaded.Remove(stale);
        }
        var gpu = GpuMesh.Upload(mesh);
        _uploaded.Add(gpu);
        mesh.DeviceHandle = gpu;
        return gpu;
    }

    private void SetFrameUniforms(in FrameView view, RenderSettings settings)
    {
        Rlgl.SetUniformMatrix(_viewProjection, view.ViewProjection);
        var sun = settings.Sun;
        bool sunOn = sun != null && sun.IsActiveAndEnabled;
        var direction = sunOn ? sun!.Direction : FallbackLightDirection;
        var light = sunOn ? sun!.Color * sun.Intensity : new Engine.Rendering.Color(0.8f, 0.8f, 0.8f);
        SetVec3(_lightDirection, direction);
        SetVec3(_lightColor, new Vector3(light.R, light.G, light.B));
        var ambient = settings.Ambient;
        SetVec3(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVec3(_eyePosition, view.Eye);
        var fog = settings.FogColor;
        SetVec4(_fogColor, new Vector4(fog.R, fog.G, fog.B, settings.Fog ? 1f : 0f));
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    private void DrawOne(in DrawItem item)
    {
        var material = item.Material;
        Rlgl.SetUniformMatrix(_model, item.World);
        Matrix4x4.Invert(item.World, out var inverse);
        Rlgl.SetUniformMatrix(_normalMatrix, Matrix4x4.Transpose(inverse));
        var c = material.Color;
        SetVec4(_baseColor, new Vector4(c.R, c.G, c.B, c.A));
        var e = material.Emission;
        SetVec4(_emission, new Vector4(e.R, e.G, e.B, 0f));
        SetVec4(_surface, new Vector4(material.Gloss, material.Cracks, material.Unlit ? 1f : 0f, 0f));
        Rlgl.EnableVertexArray(item.Mesh.VertexArray);
        Rlgl.DrawVertexArrayElements(0, item.Mesh.IndexCount, null);
    }

    private static void SetVec3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetVec4(int location, Vector4 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose()
    {
        foreach (var gpu in _uploaded) gpu.Unload();
        _uploaded.Clear();
        if (_shader.Id != 0) UnloadShader(_shader);
        _shader = default;
    }
}
