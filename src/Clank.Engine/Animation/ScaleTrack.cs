/*
 * Writes one object's local scale by blending keyed vectors componentwise. Times go to the base
 * class and values stay here in the same order, so indices from Timeline.Locate fit both.
 */
using System.Numerics;

namespace Clank.Engine.Animation;

public sealed class ScaleTrack : AnimationTrack
{
    private readonly Vector3[] _values;

    public ScaleTrack(string path, Ease ease, params (float time, Vector3 value)[] keys)
        : this(path, ease, Split(keys)) { }

    private ScaleTrack(string path, Ease ease, (float[] times, Vector3[] values) keys) : base(path, keys.times, ease) =>
        _values = keys.values;

    internal override void Apply(TrackTarget target, float time)
    {
        Timeline.Locate(time, out int from, out int to, out float p);
        // Equal indices need no special case: the lerp then blends a key with itself.
        target.Transform.LocalScale = Vector3.Lerp(_values[from], _values[to], p);
    }
}
