using System.Numerics;
using Clank.Engine.Rendering;

namespace Clank.Engine.Animation;

/// <summary>
/// A duration, a loop flag, keyframed tracks and timed events. Built fluently by content code:
/// <code>
/// var swing = new AnimationClip(0.4f)
///     .Euler("Arm", Ease.InQuad, (0f, new Vector3(-40, 0, 0)), (0.15f, new Vector3(60, 0, 0)), (0.4f, new Vector3(-40, 0, 0)))
///     .Event(0.15f, "Hit");
/// </code>
/// Keys are (time, value) pairs in non-decreasing time; between keys values move linearly, bent by the track's ease.
/// A clip holds no per-object state and may be shared by many controllers; controllers bind it when they wake.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(float duration, bool loop = false)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip's duration must be finite and not negative.");
        Duration = duration;
        Loop = loop;
    }

    public float Duration { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys) => Position(path, Ease.Linear, keys);
    public AnimationClip Position(string path, Ease ease, params (float time, Vector3 value)[] keys) =>
        Add(new PositionTrack(path, ease, keys));

    public AnimationClip Scale(string path, params (float time, Vector3 value)[] keys) => Scale(path, Ease.Linear, keys);
    public AnimationClip Scale(string path, Ease ease, params (float time, Vector3 value)[] keys) =>
        Add(new ScaleTrack(path, ease, keys));

    /// <summary>Uniform scale keys, for the common pop of a UI element.</summary>
    public AnimationClip UniformScale(string path, Ease ease, params (float time, float value)[] keys)
    {
        var vectors = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) vectors[i] = (keys[i].time, new Vector3(keys[i].value));
        return Add(new ScaleTrack(path, ease, vectors));
    }

    public AnimationClip Rotation(string path, params (float time, Quaternion value)[] keys) => Rotation(path, Ease.Linear, keys);
    public AnimationClip Rotation(string path, Ease ease, params (float time, Quaternion value)[] keys) =>
        Add(new RotationTrack(path, ease, keys));

    /// <summary>Rotation keyed in Euler degrees (see <see cref="EulerRotationTrack"/>).</summary>
    public AnimationClip Euler(string path, params (float time, Vector3 degrees)[] keys) => Euler(path, Ease.Linear, keys);
    public AnimationClip Euler(string path, Ease ease, params (float time, Vector3 degrees)[] keys) =>
        Add(new EulerRotationTrack(path, ease, keys));

    public AnimationClip Float(string path, string property, params (float time, float value)[] keys) =>
        Float(path, property, Ease.Linear, keys);
    public AnimationClip Float(string path, string property, Ease ease, params (float time, float value)[] keys) =>
        Add(new FloatPropertyTrack(path, property, ease, keys));

    public AnimationClip Color(string path, string property, params (float time, Color value)[] keys) =>
        Color(path, property, Ease.Linear, keys);
    public AnimationClip Color(string path, string property, Ease ease, params (float time, Color value)[] keys) =>
        Add(new ColorPropertyTrack(path, property, ease, keys));

    public AnimationClip Active(string path, params (float time, bool active)[] keys) => Add(new ActiveTrack(path, keys));

    /// <summary>Calls <paramref name="method"/> when playback passes <paramref name="time"/> (clamped into the clip).</summary>
    public AnimationClip Event(float time, string method)
    {
        float t = Math.Clamp(time, 0f, Duration);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > t) at--;
        _events.Insert(at, new AnimationEvent(t, method));
        return this;
    }
}
