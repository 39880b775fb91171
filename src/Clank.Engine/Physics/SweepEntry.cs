using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>
/// One collider in the sweep order, with the values the inner loop reads copied next to each other. It holds no
/// references (the collider is an index), so sorting moves plain data.
/// </summary>
internal struct SweepEntry
{
    public float Min;
    public float Max;
    public uint LayerBit;
    public uint MeetsMask;
    public Vector3 BoundsMin;
    public Vector3 BoundsMax;
    public int Index;
    public int Layer;
    public bool IsTrigger;

    public readonly bool BoundsOverlap(in SweepEntry other) =>
        BoundsMin.X <= other.BoundsMax.X && other.BoundsMin.X <= BoundsMax.X &&
        BoundsMin.Y <= other.BoundsMax.Y && other.BoundsMin.Y <= BoundsMax.Y &&
        BoundsMin.Z <= other.BoundsMax.Z && other.BoundsMin.Z <= BoundsMax.Z;
}
