/*
 * Copies an engine mesh into native buffers and uploads them to the graphics device, so a raylib
 * window must already be open.
 */
using static Raylib_cs.Raylib;
using EngineMesh = Clank.Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Clank.Bench;

/// <summary>An engine mesh's vertex data (positions, normals, colours, 16-bit indices) uploaded as a raylib mesh.</summary>
internal static unsafe class BareMeshUpload
{
    public static RayMesh Upload(EngineMesh source)
    {
        // MemAlloc is used because raylib's UnloadMesh frees these buffers itself; 24 vertices and
        // 36 indices give 12 triangles, 288 bytes of positions and 72 of indices.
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
            // A mesh without colours gets opaque white, which leaves a material's tint unchanged.
            var (r, g, b, a) = source.Colors?[i].ToBytes() ?? ((byte)255, (byte)255, (byte)255, (byte)255);
            mesh.Vertices[i * 3] = v.X; mesh.Vertices[i * 3 + 1] = v.Y; mesh.Vertices[i * 3 + 2] = v.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = r; mesh.Colors[i * 4 + 1] = g; mesh.Colors[i * 4 + 2] = b; mesh.Colors[i * 4 + 3] = a;
        }
        // Indices must not exceed 65,535 to survive the narrowing to 16 bits.
        for (int i = 0; i < source.Indices.Length; i++) mesh.Indices[i] = (ushort)source.Indices[i];
        // Passed by ref so that raylib can store the GPU ids in the struct before it is returned;
        // false asks for static buffers.
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
