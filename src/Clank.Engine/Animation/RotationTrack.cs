/*
 * Writes one object's local rotation from keyed quaternions. The public constructor splits the key
 * pairs into parallel time and value arrays; times go to the base class, so an index from
 * Timeline.Locate also picks the value here.
 */
using System.Numerics;

namespace Clank.Engine.Animation;

/// <summary>Local rotation keyed as quaternions and slerped: always the short way round between two keys.</summary>
public sealed class RotationTrack : AnimationTrack
{
    private readonly Quaternion[] _values;

    public RotationTrack(string path, Ease ease, params (float time, Quaternion value)[] keys)
        : this(path, ease, Split(keys)) { }

    private RotationTrack(string path, Ease ease, (float[] times, Quaternion[] values) keys) : base(path, keys.times, ease) =>
        _values = keys.values;

    internal override void Apply(TrackTarget target, float time)
    {
        Timeline.Locate(time, out int from, out int to, out float p);
        // Equal indices mean there is nothing to blend, so the key is assigned exactly as given.
        target.Transform.LocalRotation = from == to ? _values[from] : Quaternion.Slerp(_values[from], _values[to], p);
    }
}
