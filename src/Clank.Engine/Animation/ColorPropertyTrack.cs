using Clank.Engine.Rendering;

namespace Clank.Engine.Animation;

/// <summary>A named colour property ("color", "outline") of every <see cref="IAnimatableColor"/> component on the target object.</summary>
public sealed class ColorPropertyTrack : AnimationTrack
{
    private readonly Color[] _values;

    public ColorPropertyTrack(string path, string property, Ease ease, params (float time, Color value)[] keys)
        : this(path, property, ease, Split(keys)) { }

    private ColorPropertyTrack(string path, string property, Ease ease, (float[] times, Color[] values) keys)
        : base(path, keys.times, ease)
    {
        Property = property;
        _values = keys.values;
    }

    public string Property { get; }

    internal override Type RequiredComponent => typeof(IAnimatableColor);

    internal override void Apply(TrackTarget target, float time)
    {
        Timeline.Locate(time, out int from, out int to, out float p);
        // Colour.Lerp clamps the progress, so an overshooting ease never pushes a channel past its keys.
        var value = Color.Lerp(_values[from], _values[to], p);
        var colors = target.Colors;
        for (int i = 0; i < colors.Length; i++) colors[i].SetAnimatedColor(Property, value);
    }
}
