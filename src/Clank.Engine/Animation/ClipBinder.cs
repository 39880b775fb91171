/*
 * Turns a controller's clips into data that playback can index without looking up paths or names.
 * The controller makes one binder when it wakes, then passes every state through Bind, including
 * states added later. Bind resolves each track to a target and each event to an array of calls,
 * and stores both on the state. Whatever can't be resolved becomes null, which playback skips, and
 * is reported through WarnOnce.
 */
using Clank.Engine.Core;

namespace Clank.Engine.Animation;

/// <summary>
/// Resolves a clip against one controller's object: track paths to objects and their animatable components,
/// event names to the calls the scene's <see cref="AnimationEventTable"/> registers for the object's components.
/// Runs once per state, never per frame.
/// </summary>
internal sealed class ClipBinder
{
    private readonly SceneObject _owner;
    /// <summary>
    /// Shared by all states of the controller. A null value is a remembered miss, so a name is
    /// searched for only once, and components added after that search are not picked up.
    /// </summary>
    private readonly Dictionary<string, Action[]?> _methods = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public ClipBinder(SceneObject owner) => _owner = owner;

    public void Bind(ControllerState state)
    {
        var tracks = state.Clip.Tracks;
        // Index i here must stay the index of track i, and likewise for handlers and events,
        // because the controller pairs them by position. A failed lookup therefore leaves a null
        // rather than shortening the array.
        var targets = new TrackTarget?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) targets[i] = ResolveTarget(tracks[i], state.Name);

        var events = state.Clip.Events;
        var handlers = new Action[]?[events.Count];
        for (int i = 0; i < events.Count; i++) handlers[i] = ResolveMethod(events[i].Method, state.Name);

        state.Targets = targets;
        state.EventHandlers = handlers;
        state.IsBound = true;
    }

    private TrackTarget? ResolveTarget(AnimationTrack track, string stateName)
    {
        var transform = track.Path.Length == 0 ? _owner.Transform : _owner.Transform.Find(track.Path);
        if (transform == null)
        {
            WarnOnce("path:" + track.Path,
                $"Animation on '{_owner.Name}' (state '{stateName}'): no object at path '{track.Path}'; its tracks are ignored.");
            return null;
        }

        var floats = Collect<IAnimatableFloat>(transform.Object);
        var colors = Collect<IAnimatableColor>(transform.Object);
        var required = track.RequiredComponent;
        // Tracks that drive only the transform have a null requirement, so they pass both tests
        // and bind even with empty arrays.
        if ((required == typeof(IAnimatableFloat) && floats.Length == 0) ||
            (required == typeof(IAnimatableColor) && colors.Length == 0))
        {
            WarnOnce($"component:{track.Path}:{required!.Name}",
                $"Animation on '{_owner.Name}' (state '{stateName}'): '{transform.Object.Name}' has no {required.Name} component; the track is ignored.");
            return null;
        }
        return new TrackTarget(transform, floats, colors);
    }

    private static T[] Collect<T>(SceneObject obj) where T : class
    {
        var found = new List<T>();
        obj.GetComponents(found);
        return found.Count == 0 ? Array.Empty<T>() : found.ToArray();
    }

    /// <summary>The call of that name on every component of the object whose type registered one.</summary>
    private Action[]? ResolveMethod(string name, string stateName)
    {
        if (_methods.TryGetValue(name, out var cached)) return cached;

        var table = _owner.Scene.AnimationEvents;
        var handlers = new List<Action>();
        var components = _owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            var call = table.Resolve(component, name);
            if (call != null) handlers.Add(call);
        }

        var result = handlers.Count == 0 ? null : handlers.ToArray();
        _methods[name] = result;
        if (result == null)
            WarnOnce("method:" + name,
                $"Animation event '{name}' on '{_owner.Name}' (state '{stateName}'): no component of the object registered an animation event of that name; the event is ignored.");
        return result;
    }

    /// <summary>One warning per problem per controller: content mistakes repeat every frame otherwise.</summary>
    public void WarnOnce(string key, string message)
    {
        // The set also holds the controller's own "state:" keys, so the prefixes keep kinds of
        // problem apart. Two tracks on a missing "Arm" share "path:Arm" and give one warning,
        // naming the first state bound.
        if (_warned.Add(key)) _owner.Scene.Diagnostics.Warn(message);
    }
}
