/*
 * Tells box from sphere in one byte.
 */
namespace Clank.Engine.Physics;

internal enum ShapeKind : byte
{
    /// <summary>
    /// Zero, so an unset value reads as a box.
    /// </summary>
    Box,
    Sphere,
}
