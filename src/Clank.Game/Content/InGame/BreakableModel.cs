using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Game.Content.InGame;

/// <summary>
/// A model that can break: the loose pieces and the whole mesh, which is the pieces joined, so the pieces fly from
/// exactly where they were. Model space: the origin lies on the road under the model's centre, +y up, −z towards
/// the player.
/// </summary>
internal sealed class BreakableModel
{
    public BreakableModel(string name, IReadOnlyList<ShardShape> pieces)
    {
        Pieces = pieces;
        var meshes = new Mesh[pieces.Count];
        var offsets = new Vector3[pieces.Count];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < pieces.Count; i++)
        {
            meshes[i] = pieces[i].Mesh;
            offsets[i] = pieces[i].Position;
            min = Vector3.Min(min, pieces[i].Mesh.BoundsMin + offsets[i]);
            max = Vector3.Max(max, pieces[i].Mesh.BoundsMax + offsets[i]);
        }
        Whole = SolidBuilder.Join(name, meshes, offsets);
        BoundsMin = min;
        BoundsMax = max;
    }

    public IReadOnlyList<ShardShape> Pieces { get; }
    public Mesh Whole { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public Vector3 BoundsCentre => (BoundsMin + BoundsMax) / 2f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;
}
