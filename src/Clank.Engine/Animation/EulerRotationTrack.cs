using System.Numerics;

namespace Clank.Engine.Animation;

/// <summary>
/// Local rotation keyed as Euler angles in degrees, interpolated as angles, so a key of 0 followed by one of 360
/// is a full turn (a spinning coin) rather than no turn at all.
/// </summary>
public sealed class EulerRotationTrack : AnimationTrack
{
    private readonly Vector3[] _values;

    public EulerRotationTrack(string path, Ease ease, params (float time, Vector3 degrees)[] keys)
        : this(path, ease, Split(keys)) { }

    private EulerRotationTrack(string path, Ease ease, (float[] times, Vector3[] values) keys) : base(path, keys.times, ease) =>
        _values = keys.values;

    internal override void Apply(TrackTarget target, float time)
    {
        Timeline.Locate(time, out int from, out int to, out float p);
        target.Transform.LocalRotation = MathUtil.Euler(Vector3.Lerp(_values[from], _values[to], p));
    }
}
