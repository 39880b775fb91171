namespace Clank.Engine.Animation;

/// <summary>
/// Keyframes for one property of one object, addressed by a path relative to the controller's object
/// ("" for the object itself, "Arm/Head" for a descendant). Tracks hold no per-object state, so a clip can be shared.
/// </summary>
public abstract class AnimationTrack
{
    private protected AnimationTrack(string path, float[] times, Ease ease)
    {
        Path = path;
        Timeline = new KeyTimeline(times, ease);
    }

    public string Path { get; }

    /// <summary>Which kind of components the target object must carry; null when only its transform is driven.</summary>
    internal virtual Type? RequiredComponent => null;

    internal KeyTimeline Timeline { get; }

    internal abstract void Apply(TrackTarget target, float time);

    private protected static (float[] times, T[] values) Split<T>((float time, T value)[] keys)
    {
        var times = new float[keys.Length];
        var values = new T[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].time;
            values[i] = keys[i].value;
        }
        return (times, values);
    }
}
