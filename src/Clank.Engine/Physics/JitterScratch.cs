using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Clank.Engine.Physics;

/// <summary>
/// Jitter's narrow phase takes a scratch polytope of some 35 KB, once per thread, at the first contact deep enough to
/// need it. <see cref="Warm"/> has it taken now, by testing two overlapping boxes of our own: no Jitter shape is
/// made, so the ids Jitter hands out to shapes and bodies stay the same.
/// </summary>
internal static class JitterScratch
{
    public static void Warm()
    {
        var box = new UnitBox();
        // A penetration of half a box, with refinement asked for at any depth.
        NarrowPhase.MprEpa(box, box, JQuaternion.Identity, new JVector(0.5f, 0f, 0f), out _, out _, out _, out _, epaThreshold: 0f);
    }

    private readonly struct UnitBox : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(MathF.CopySign(0.5f, direction.X), MathF.CopySign(0.5f, direction.Y), MathF.CopySign(0.5f, direction.Z));

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
