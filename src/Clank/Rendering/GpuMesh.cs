using static Raylib_cs.Raylib;

namespace Clank.Desktop.Rendering;

/// <summary>
/// The device copy of an engine mesh, kept in <c>Mesh.DeviceHandle</c> and replaced when the mesh's version moves on.
/// Only the device buffers are kept: the arrays raylib uploads from are freed at once. The engine mesh is held
/// weakly, so the renderer's list of uploads does not keep a mesh the scene has dropped alive.
/// </summary>
internal sealed unsafe class GpuMesh
{
    private Raylib_cs.Mesh _mesh;

    private readonly WeakReference<Engine.Rendering.Mesh> _source;

    private GpuMesh(Engine.Rendering.Mesh source, Raylib_cs.Mesh mesh, int version, int indexCount)
    {
        _source = new WeakReference<Engine.Rendering.Mesh>(source);
        _mesh = mesh;
        Version = version;
        IndexCount = indexCount;
    }

    /// <summary>False once the engine mesh has been collected: nothing can draw it again.</summary>
    public bool SourceAlive => _source.TryGetTarget(out _);
    public int Version { get; }
    public int IndexCount { get; }
    public uint VertexArray => _mesh.VaoId;

    /// <summary>16-bit indices: the renderer's limit for one mesh.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public static GpuMesh Upload(Engine.Rendering.Mesh source)
    {
        var vertices = source.Vertices;
        var normals = source.Normals;
        var colors = source.Colors;
        var indices = source.Indices;
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = vertices.Length,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)MemAlloc((uint)(vertices.Length * 3 * sizeof(float))),
            Normals = (float*)MemAlloc((uint)(vertices.Length * 3 * sizeof(float))),
            // Always give colours: a missing colour buffer leaves the attribute at whatever value GL last had.
            Colors = (byte*)MemAlloc((uint)(vertices.Length * 4)),
            Indices = (ushort*)MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        for (int i = 0; i < vertices.Length; i++)
        {
            mesh.Vertices[i * 3] = vertices[i].X;
            mesh.Vertices[i * 3 + 1] = vertices[i].Y;
            mesh.Vertices[i * 3 + 2] = vertices[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            var (r, g, b, a) = colors != null ? colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            mesh.Colors[i * 4] = r;
            mesh.Colors[i * 4 + 1] = g;
            mesh.Colors[i * 4 + 2] = b;
            mesh.Colors[i * 4 + 3] = a;
        }
        for (int i = 0; i < indices.Length; i++) mesh.Indices[i] = (ushort)indices[i];
        UploadMesh(ref mesh, false);
        FreeCpuCopy(ref mesh);
        return new GpuMesh(source, mesh, source.Version, indices.Length);
    }

    /// <summary>Drawing uses only the vertex array on the device; raylib would otherwise keep these until unloading.</summary>
    private static void FreeCpuCopy(ref Raylib_cs.Mesh mesh)
    {
        MemFree(mesh.Vertices);
        MemFree(mesh.Normals);
        MemFree(mesh.Colors);
        MemFree(mesh.Indices);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        mesh.Indices = null;
    }

    public void Unload()
    {
        if (_mesh.VaoId == 0 && _mesh.VboId == null) return;
        UnloadMesh(_mesh);
        _mesh = default;
        if (_source.TryGetTarget(out var source) && ReferenceEquals(source.DeviceHandle, this)) source.DeviceHandle = null;
    }
}
