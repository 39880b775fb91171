using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.Physics;

/// <summary>
/// A collider's place in the sweep: what a step reads, kept in one array so that it walks contiguous memory
/// (plus the transform and the object's layer) instead of hopping through the collider. The copied collider
/// settings are refreshed whenever the world is told they changed.
/// </summary>
internal struct SweepSlot
{
    // What an unchanged step reads comes first, within one cache line.
    public Transform Transform;
    public Vector3 Row0;
    public Vector3 Row1;
    public Vector3 Row2;
    public Vector3 Translation;
    public int ShapeVersion;

    public SceneObject Object;
    public Collider? Collider;

    /// <summary>Colliders of one rigid body move as one piece and never report contacts with each other.</summary>
    public Rigidbody? Body;
    public int Id;
    public int Generation;
    public bool IsTrigger;
    public Vector3 Center;

    /// <summary>This step's world shape, built from the world matrix above at shape version <see cref="ShapeVersion"/>.</summary>
    public WorldShape Shape;

    public void CopySettings()
    {
        var c = Collider!;
        Id = c.Proxy.Id;
        Generation = c.Proxy.Generation;
        IsTrigger = c.IsTrigger;
        Center = c.Center;
        Body = c.AttachedBody;
        if (ShapeVersion != c.ShapeVersion) ShapeVersion = -1;
    }

    /// <summary>Brings the world shape up to date; false when it did not move.</summary>
    public bool Refresh()
    {
        var world = Transform.LocalToWorld;
        var row0 = new Vector3(world.M11, world.M12, world.M13);
        var row1 = new Vector3(world.M21, world.M22, world.M23);
        var row2 = new Vector3(world.M31, world.M32, world.M33);
        var translation = world.Translation;
        if (ShapeVersion >= 0 && row0 == Row0 && row1 == Row1 && row2 == Row2)
        {
            // Slid along or stood still: the bounds keep their size.
            if (translation == Translation) return false;
            Shape.MoveTo(Center == Vector3.Zero ? translation : Vector3.Transform(Center, world));
            Translation = translation;
            return true;
        }
        var c = Collider!;
        Shape = c.ComputeWorldShape(world);
        Row0 = row0;
        Row1 = row1;
        Row2 = row2;
        Translation = translation;
        ShapeVersion = c.ShapeVersion;
        return true;
    }
}
