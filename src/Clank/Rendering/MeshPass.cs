using System.Numerics;
using Clank.Engine.Diagnostics;
using Clank.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Clank.Engine.Rendering.Mesh;

namespace Clank.Desktop.Rendering;

/// <summary>
/// Draws mesh renderers with the lit shader: <see cref="DrawOpaque"/> first, then (after the sky)
/// <see cref="DrawTransparent"/>, far to near. Cracked materials use the shader variant with the crack pattern, made
/// when the first cracked surface is drawn: until a hard nut takes a blow the driver holds one program fewer.
/// Each mesh is uploaded once and again only when its version changes. Nothing is allocated per frame once the
/// item arrays have grown to the scene's size.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    /// <summary>
    /// Stands in when no sun is active. It is normalised because the shader uses the direction in
    /// dot products as it comes.
    /// </summary>
    private static readonly Vector3 FallbackLightDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    private readonly IDiagnostics _diagnostics;
    private readonly List<GpuMesh> _uploaded = new();
    private readonly HashSet<EngineMesh> _refused = new();
    private readonly LitShader _plain;
    private LitShader? _cracked;
    private bool _crackedRefused;
    private FrameView _view;
    private RenderSettings? _settings;
    private DrawItem[] _opaque = new DrawItem[128];
    private DrawItem[] _transparent = new DrawItem[32];
    private float[] _transparentKeys = new float[32];
    private int _opaqueCount, _transparentCount;
    private LitShader? _bound;
    private int _framesSinceSweep;

    /// <summary>How often the uploads are checked for meshes the scene has dropped, in frames.</summary>
    public const int SweepEveryFrames = 30;

    public MeshPass(IDiagnostics diagnostics)
    {
        _diagnostics = diagnostics;
        _plain = new LitShader(cracks: false);
    }

    /// <summary>Meshes drawn in the last frame (after culling).</summary>
    public int LastDrawCount => _opaqueCount + _transparentCount;

    /// <summary>Meshes with buffers on the device.</summary>
    public int UploadedCount => _uploaded.Count;

    /// <summary>Sorts this frame's renderers into opaque and see-through items, dropping those outside the view.</summary>
    public void Prepare(List<MeshRenderer> renderers, in FrameView view)
    {
        if (++_framesSinceSweep >= SweepEveryFrames)
        {
            _framesSinceSweep = 0;
            UnloadDropped();
        }
        // Drops last frame's references to meshes and materials, which would otherwise linger in
        // the slots a smaller frame does not overwrite. Slots past the old counts are already
        // empty.
        Array.Clear(_opaque, 0, _opaqueCount);
        Array.Clear(_transparent, 0, _transparentCount);
        _opaqueCount = 0;
        _transparentCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // The caller must pass only renderers that have both a mesh and a material; neither is
            // checked here.
            var mesh = renderer.Mesh!;
            var material = renderer.Material!;
            var world = renderer.Transform.LocalToWorld;

            // The culling sphere is centred on the bounding box, with half its diagonal as radius,
            // grown by the largest axis scale. A 2×2×2 box scaled by 3 gives 1.73 × 3 ≈ 5.2.
            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, world);
            float radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MaxScale(world);
            if (!view.SphereVisible(centre, radius)) continue;

            // Done after culling, so a mesh is not uploaded before it first comes into view.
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
                    // _transparent has already doubled here, so its new length is the right one
                    // for the keys: both go from 32 to 64.
                    Array.Resize(ref _transparentKeys, _transparent.Length);
                }
                // Negated so that an ascending sort puts the farthest first: distances 10 and 3
                // become -100 and -9. Squares keep the same order without a square root.
                _transparentKeys[_transparentCount] = -Vector3.DistanceSquared(centre, view.Eye);
                _transparent[_transparentCount++] = item;
            }
        }
        // Reorders the items along with their keys, and only within the part filled this frame.
        Array.Sort(_transparentKeys, _transparent, 0, _transparentCount);
    }

    public void DrawOpaque(in FrameView view, RenderSettings settings)
    {
        if (_opaqueCount == 0) return;
        Begin(view, settings);
        // Plain surfaces first, cracked ones after, so the shader changes at most once.
        for (int i = 0; i < _opaqueCount; i++)
            if (_opaque[i].Material.Cracks <= 0f) DrawOne(_opaque[i]);
        for (int i = 0; i < _opaqueCount; i++)
            if (_opaque[i].Material.Cracks > 0f) DrawOne(_opaque[i]);
        End();
    }

    public void DrawTransparent(in FrameView view, RenderSettings settings)
    {
        if (_transparentCount == 0) return;
        Begin(view, settings);
        // Without writing depth, so overlapping see-through surfaces all show.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparentCount; i++) DrawOne(_transparent[i]);
        // Depth writing is switched back on for whatever is drawn next; the mask is global GL
        // state.
        Rlgl.EnableDepthMask();
        End();
    }

    private void Begin(in FrameView view, RenderSettings settings)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _view = view;
        _settings = settings;
        if (_cracked != null) SetFrameUniforms(_cracked, view, settings);
        SetFrameUniforms(_plain, view, settings);
        _bound = _plain;
    }

    private void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _bound = null;
    }

    /// <summary>
    /// The first three rows are the images of the local axes, so their lengths are the axis scales.
    /// Scales 1, 3 and 2 give squares 1, 9 and 4, and the result is 3.
    /// </summary>
    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private GpuMesh? DeviceMesh(EngineMesh mesh)
    {
        // The usual path: the buffers exist and match the mesh's version, so nothing is uploaded.
        if (mesh.DeviceHandle is GpuMesh current && current.Version == mesh.Version) return current;
        if (mesh.Vertices.Length > GpuMesh.MaxVertices || mesh.Indices.Length == 0)
        {
            // Add returns false for a mesh already in the set, which limits the warning to one per
            // mesh.
            if (_refused.Add(mesh))
                _diagnostics.Warn($"renderer: mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices and {mesh.Indices.Length / 3} triangles; "
                                  + $"only 1 to {GpuMesh.MaxVertices} vertices with triangles can be drawn, so it is not shown");
            return null;
        }
        if (mesh.DeviceHandle is GpuMesh stale)
        {
            // The old buffers go before the new ones are made. Unload also clears the mesh's
            // DeviceHandle, which is set again below.
            stale.Unload();
            _uploaded.Remove(stale);
        }
        var gpu = GpuMesh.Upload(mesh);
        _uploaded.Add(gpu);
        mesh.DeviceHandle = gpu;
        return gpu;
    }

    /// <summary>
    /// Frees the device buffers of meshes that have been collected: the scene dropped them (a destroyed effect's
    /// generated mesh, say), so they can never be drawn again.
    /// </summary>
    private void UnloadDropped()
    {
        // Walks backwards so that the last entry, moved into a freed slot, has already been
        // checked. With five entries and number 2 dead, entry 4 moves to slot 2 and the walk goes
        // on at 1. The list's order is not kept, and nothing here relies on it.
        for (int i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (_uploaded[i].SourceAlive) continue;
            _uploaded[i].Unload();
            _uploaded[i] = _uploaded[^1];
            _uploaded.RemoveAt(_uploaded.Count - 1);
        }
    }

    /// <summary>Binds <paramref name="shader"/> and gives it this frame's camera, light and fog.</summary>
    private static void SetFrameUniforms(LitShader shader, in FrameView view, RenderSettings settings)
    {
        // Must come first: rlgl sets uniforms on the program currently in use.
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.ViewProjection, view.ViewProjection);
        var sun = settings.Sun;
        bool sunOn = sun != null && sun.IsActiveAndEnabled;
        var direction = sunOn ? sun!.Direction : FallbackLightDirection;
        var light = sunOn ? sun!.Color * sun.Intensity : new Engine.Rendering.Color(0.8f, 0.8f, 0.8f);
        SetVec3(shader.LightDirection, direction);
        SetVec3(shader.LightColor, new Vector3(light.R, light.G, light.B));
        var ambient = settings.Ambient;
        SetVec3(shader.Ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        SetVec3(shader.EyePosition, view.Eye);
        var fog = settings.FogColor;
        // Alpha carries the fog switch; the vertex shader tests it against 0.5.
        SetVec4(shader.FogColor, new Vector4(fog.R, fog.G, fog.B, settings.Fog ? 1f : 0f));
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        Rlgl.SetUniform(shader.FogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    private void DrawOne(in DrawItem item)
    {
        var material = item.Material;
        var shader = material.Cracks > 0f ? Cracked() : _plain;
        if (shader != _bound)
        {
            Rlgl.EnableShader(shader.Id);
            _bound = shader;
        }
        Rlgl.SetUniformMatrix(shader.Model, item.World);
        Matrix4x4.Invert(item.World, out var inverse);
        Rlgl.SetUniformMatrix(shader.NormalMatrix, Matrix4x4.Transpose(inverse));
        var c = material.Color;
        SetVec4(shader.BaseColor, new Vector4(c.R, c.G, c.B, c.A));
        var e = material.Emission;
        SetVec4(shader.Emission, new Vector4(e.R, e.G, e.B, 0f));
        SetVec4(shader.Surface, new Vector4(material.Gloss, material.Cracks, material.Unlit ? 1f : 0f, 0f));
        Rlgl.EnableVertexArray(item.Mesh.VertexArray);
        Rlgl.DrawVertexArrayElements(0, item.Mesh.IndexCount, null);
    }

    // A driver that compiled the plain variant takes this one too; if not, cracked surfaces are drawn plain.
    private LitShader Cracked()
    {
        if (_cracked != null || _crackedRefused) return _cracked ?? _plain;
        try
        {
            _cracked = new LitShader(cracks: true);
        }
        catch (InvalidOperationException e)
        {
            _crackedRefused = true;
            _diagnostics.Warn($"renderer: {e.Message} Cracks are not drawn.");
            return _plain;
        }
        SetFrameUniforms(_cracked, _view, _settings!);
        return _cracked;
    }

    private static void SetVec3(int location, Vector3 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetVec4(int location, Vector4 value) =>
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);

    public void Dispose()
    {
        foreach (var gpu in _uploaded) gpu.Unload();
        _uploaded.Clear();
        _plain.Dispose();
        _cracked?.Dispose();
    }
}
