using System.Numerics;

namespace Clank.Engine.Rendering;

/// <summary>
/// One piece of a combined mesh: <paramref name="Mesh"/> scaled, rotated, then moved by <paramref name="Offset"/>,
/// and tinted with <paramref name="Tint"/> (multiplied with the piece's own vertex colours).
/// </summary>
public readonly record struct MeshPart(Mesh Mesh, Vector3 Offset, Quaternion Rotation, Vector3 Scale, Color Tint)
{
    public MeshPart(Mesh mesh, Vector3 offset, Color tint) : this(mesh, offset, Quaternion.Identity, Vector3.One, tint) { }

    public MeshPart(Mesh mesh, Vector3 offset, Quaternion rotation, Color tint) : this(mesh, offset, rotation, Vector3.One, tint) { }
}
