namespace Clank.Engine.Animation;

/// <summary>The target object's active flag, held at each key's value until the next key (never interpolated).</summary>
public sealed class ActiveTrack : AnimationTrack
{
    private readonly bool[] _values;

    public ActiveTrack(string path, params (float time, bool active)[] keys) : this(path, Split(keys)) { }

    private ActiveTrack(string path, (float[] times, bool[] values) keys) : base(path, keys.times, Ease.Step) =>
        _values = keys.values;

    internal override void Apply(TrackTarget target, float time) =>
        target.Transform.Object.SetActive(_values[Timeline.StepIndex(time)]);
}
