using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>
/// The last two poses a kinematic body's transform was seen in, each with the game time of the frame that saw it.
/// Physics steps do not line up with frames (two steps in one 1/30 s frame, one in the next), so the body moves
/// along the line between the two samples at the steps' own times instead of jumping once per frame. It trails
/// its transform by up to one frame, which keeps its speed steady and never carries it past where the transform
/// stopped (pieces riding on it would be kicked back otherwise).
/// </summary>
internal struct KinematicTrack
{
    /// <summary>A move longer than this between two samples is a teleport (a recycled road piece), not motion.</summary>
    public const float TeleportDistance = 5f;

    private double _t0, _t1;
    private Vector3 _p0, _p1;
    private Quaternion _r0, _r1;
    private long _frame;
    private bool _valid;

    public void Reset() => _valid = false;

    /// <summary>Takes the transform's pose once per frame, at the frame's game time.</summary>
    public void Sample(long frame, double time, Vector3 position, Quaternion rotation)
    {
        if (_valid && frame == _frame) return;
        if (!_valid)
        {
            _t0 = _t1 = time;
            _p0 = _p1 = position;
            _r0 = _r1 = rotation;
            _valid = true;
        }
        else
        {
            _t0 = _t1; _p0 = _p1; _r0 = _r1;
            _t1 = time; _p1 = position; _r1 = rotation;
            if (Vector3.DistanceSquared(_p0, _p1) > TeleportDistance * TeleportDistance)
            {
                _p0 = _p1;
                _r0 = _r1;
            }
        }
        _frame = frame;
    }

    public readonly void PoseAt(double time, out Vector3 position, out Quaternion rotation)
    {
        double span = _t1 - _t0;
        if (span <= 1e-9)
        {
            position = _p1;
            rotation = _r1;
            return;
        }
        float f = (float)Math.Clamp((time - _t0) / span, 0.0, 1.0);
        position = _p0 + (_p1 - _p0) * f;
        rotation = PoseMath.Turn(_r0, _r1, f);
    }
}
