/*
 * Blends the two keys around the clip time into one float and passes it, with the property name,
 * to each float component the binder collected on the target.
 */
namespace Clank.Engine.Animation;

/// <summary>A named float property ("fill") of every <see cref="IAnimatableFloat"/> component on the target object.</summary>
public sealed class FloatPropertyTrack : AnimationTrack
{
    private readonly float[] _values;

    public FloatPropertyTrack(string path, string property, Ease ease, params (float time, float value)[] keys)
        : this(path, property, ease, Split(keys)) { }

    private FloatPropertyTrack(string path, string property, Ease ease, (float[] times, float[] values) keys)
        : base(path, keys.times, ease)
    {
        Property = property;
        _values = keys.values;
    }

    public string Property { get; }

    internal override Type RequiredComponent => typeof(IAnimatableFloat);

    internal override void Apply(TrackTarget target, float time)
    {
        Timeline.Locate(time, out int from, out int to, out float p);
        float a = _values[from];
        // Progress is not clamped, so an overshooting ease carries the value past its key: from 2
        // to 4 at progress 1.088 gives 4.176.
        float value = a + (_values[to] - a) * p;
        var floats = target.Floats;
        for (int i = 0; i < floats.Length; i++) floats[i].SetAnimatedFloat(Property, value);
    }
}
