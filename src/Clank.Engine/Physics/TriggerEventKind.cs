/*
 * Distinguishes a trigger overlap's first step, its continuation and its end.
 */
namespace Clank.Engine.Physics;

internal enum TriggerEventKind : byte
{
    Enter,
    Stay,
    Exit,
}
