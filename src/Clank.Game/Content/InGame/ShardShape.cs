using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>
/// One loose piece of a breakable model: its mesh around its own origin, where that origin sits in the model, and
/// the box that stands for it in the physics, given in the piece's own space.
/// </summary>
internal sealed record ShardShape(Mesh Mesh, Vector3 Position, Vector3 HullCenter, Vector3 HullSize, Quaternion HullRotation)
{
    /// <summary>
    /// Finishes a piece from its built faces: the origin is the average of its corners, and the box is the tightest
    /// one turned by <paramref name="hullRotation"/>.
    /// </summary>
    public static ShardShape From(string name, SolidBuilder solid, Quaternion hullRotation)
    {
        var corners = solid.Vertices;
        var origin = Vector3.Zero;
        for (int i = 0; i < corners.Count; i++) origin += corners[i];
        origin /= corners.Count;

        var inverse = Quaternion.Conjugate(hullRotation);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < corners.Count; i++)
        {
            var p = Vector3.Transform(corners[i] - origin, inverse);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var centre = Vector3.Transform((min + max) / 2f, hullRotation);
        return new ShardShape(solid.ToMesh(name, origin), origin, centre, max - min, hullRotation);
    }
}
