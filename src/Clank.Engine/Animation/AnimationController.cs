using Clank.Engine.Core;

namespace Clank.Engine.Animation;

/// <summary>
/// Plays named states, each an <see cref="AnimationClip"/>, on its object and the object's descendants, in the
/// animation phase of the frame. States change by <see cref="Play"/>, by triggers (<see cref="SetTrigger"/> with
/// <see cref="AddTransition"/>, from a state or from <see cref="AnyState"/>) and at the end of a non-looping clip
/// (<see cref="AddExitTransition"/>).
/// </summary>
/// <remarks>
/// <para>Events call a method, by name, on every component of the controller's object whose type registered that
/// name in the scene's <see cref="Scene.AnimationEvents"/>. Names are resolved when the controller wakes (states added later, when they are added); an unknown name is
/// reported once and then ignored. Each event fires exactly once each time playback reaches its time: on every
/// loop of a looping clip, and for every event a long frame jumps over, in time order.</para>
/// <para>Each enable starts afresh, like a new object: the default state from time 0 with no trigger set.
/// A hidden screen therefore always shows its opening animation when it is shown again, and a trigger fired at a
/// hidden controller (which <see cref="Play"/> and <see cref="SetTrigger"/> ignore) cannot leak into its next showing.</para>
/// <para>A non-looping clip that ends without an exit transition holds its last pose; from then on the controller
/// stops writing its tracks, so code may move those properties until the next state starts.</para>
/// </remarks>
public sealed class AnimationController : Component, IAnimated
{
    /// <summary>Name to use as the source state of a transition taken from whatever state is playing.</summary>
    public const string AnyState = "Any";

    // A chain of exit transitions through empty clips, or a tiny loop at a high speed, must not stall a frame.
    private const int MaxStateChangesPerFrame = 16;
    private const int MaxLoopsPerFrame = 64;

    private readonly Dictionary<string, ControllerState> _states = new(StringComparer.Ordinal);
    private readonly List<StateTransition> _anyTransitions = new();
    private readonly List<string> _triggers = new();
    private ClipBinder? _binder;
    private string? _firstState;
    private ControllerState? _current;
    private float _time;
    private bool _includeStart;
    private bool _finished;
    private bool _settled;
    private int _loops;
    private int _entryCount;
    private float _speed = 1f;

    /// <summary>The state each enable starts; the first state added when not set.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies the time step. Negative or NaN becomes 0 (clips do not play backwards).</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value > 0f && !float.IsInfinity(value) ? value : 0f;
    }

    /// <summary>Advance on real time, so the controller moves while the time scale is 0 (the pause dialog).</summary>
    public bool UseRealTime { get; set; }

    public string? CurrentState => _current?.Name;

    /// <summary>Seconds into the current loop of the current state.</summary>
    public float StateTime => _time;

    /// <summary>Progress through the current state: loops completed plus the fraction of the current one; 1 once a non-looping clip has ended.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_current == null) return 0f;
            float d = _current.Clip.Duration;
            if (_finished || d <= 0f) return 1f;
            return _loops + _time / d;
        }
    }

    /// <summary>A state is playing and has not reached the end of a non-looping clip.</summary>
    public bool IsPlaying => _current != null && !_finished;

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimationController AddState(string name, AnimationClip clip)
    {
        if (name == AnyState) throw new ArgumentException($"'{AnyState}' names every state in transitions; it cannot be a state.");
        if (_states.ContainsKey(name)) throw new ArgumentException($"State '{name}' is already defined.", nameof(name));
        var state = new ControllerState(name, clip);
        _states[name] = state;
        _firstState ??= name;
        if (_binder != null)
        {
            _binder.Bind(state);
            if (_current == null && IsLive && name == (DefaultState ?? _firstState)) Enter(state);
        }
        return this;
    }

    /// <summary>While in <paramref name="from"/> (or any state, with <see cref="AnyState"/>), <paramref name="trigger"/> enters <paramref name="to"/>.</summary>
    public AnimationController AddTransition(string from, string trigger, string to)
    {
        var transition = new StateTransition(trigger, to);
        if (from == AnyState) _anyTransitions.Add(transition);
        else StateNamed(from, "transition").Transitions.Add(transition);
        return this;
    }

    /// <summary>When the non-looping clip of <paramref name="from"/> ends, enter <paramref name="to"/> (carrying over the rest of the frame's time).</summary>
    public AnimationController AddExitTransition(string from, string to)
    {
        StateNamed(from, "exit transition").ExitTo = to;
        return this;
    }

    /// <summary>Enters <paramref name="state"/> from time 0, even when it is the one playing. Ignored while the controller is inactive.</summary>
    public void Play(string state)
    {
        if (!IsLive) return;
        if (_states.TryGetValue(state, out var s)) Enter(s);
        else WarnUnknownState(state, "Play");
    }

    /// <summary>
    /// Plays <paramref name="state"/> unless it is already playing and has not ended: a request repeated every frame
    /// (a held button) lets the clip run out instead of holding it at its first frame.
    /// </summary>
    public void Request(string state)
    {
        if (_current != null && !_finished && _current.Name == state) return;
        Play(state);
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset. Ignored while the controller is inactive.</summary>
    public void SetTrigger(string name)
    {
        if (!IsLive || IndexOfTrigger(name) >= 0) return;
        _triggers.Add(name);
    }

    public void ResetTrigger(string name)
    {
        int i = IndexOfTrigger(name);
        if (i >= 0) _triggers.RemoveAt(i);
    }

    public bool IsTriggerSet(string name) => IndexOfTrigger(name) >= 0;

    protected override void OnWake()
    {
        _binder = new ClipBinder(Object);
        foreach (var state in _states.Values) _binder.Bind(state);
    }

    protected override void OnEnable()
    {
        _triggers.Clear();
        _current = null;
        var name = DefaultState ?? _firstState;
        if (name == null) return;
        if (_states.TryGetValue(name, out var state)) Enter(state);
        else WarnUnknownState(name, "default state");
    }

    protected override void OnDisable() => _triggers.Clear();

    void IAnimated.Animate()
    {
        if (_current == null) return;
        // Transitions from any state win over the current state's own; a new state advances this frame like any other.
        if (_triggers.Count > 0 && !TryTransition(_anyTransitions)) TryTransition(_current.Transitions);
        if (_settled) return;
        float delta = (UseRealTime ? Clock.RealDeltaTime : Clock.DeltaTime) * _speed;
        Advance(delta);
    }

    private bool IsLive => _binder != null && IsActiveAndEnabled;

    private void Enter(ControllerState state)
    {
        _current = state;
        _time = 0f;
        _includeStart = true;
        _finished = false;
        _settled = false;
        _loops = 0;
        _entryCount++;
        Sample();
    }

    private void Advance(float delta)
    {
        int stateChanges = 0, loops = 0;
        while (true)
        {
            var state = _current!;
            float duration = state.Clip.Duration;
            float target = _time + delta;
            if (target < duration)
            {
                if (!FireEvents(_time, target)) return;
                _time = target;
                Sample();
                return;
            }

            if (!FireEvents(_time, duration)) return;
            delta = target - duration;

            if (state.Clip.Loop && duration > 0f)
            {
                _loops++;
                _time = 0f;
                _includeStart = true;
                if (++loops >= MaxLoopsPerFrame)
                {
                    // Skip the rest of a runaway step without its events rather than stall the frame.
                    _time = delta % duration;
                    _includeStart = false;
                    delta = 0f;
                }
                if (delta <= 0f)
                {
                    Sample();
                    return;
                }
                continue;
            }

            _time = duration;
            _finished = true;
            _includeStart = false;
            if (state.ExitTo != null && stateChanges++ < MaxStateChangesPerFrame)
            {
                if (_states.TryGetValue(state.ExitTo, out var next))
                {
                    Enter(next);
                    continue;
                }
                WarnUnknownState(state.ExitTo, $"exit transition from '{state.Name}'");
            }
            Sample();
            _settled = true;
            return;
        }
    }

    /// <summary>
    /// Fires the current clip's events in (from, to], or [from, to] right after a (re)start. Returns false when an event
    /// changed the state or switched the controller off, which ends this frame's advance.
    /// </summary>
    private bool FireEvents(float from, float to)
    {
        var state = _current!;
        var events = state.Clip.Events;
        bool includeFrom = _includeStart;
        _includeStart = false;
        if (events.Count == 0) return true;

        int entry = _entryCount;
        var handlers = state.EventHandlers;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if (t > to) break;
            if (t < from || (t == from && !includeFrom)) continue;
            var calls = handlers[i];
            if (calls == null) continue;
            for (int c = 0; c < calls.Length; c++)
            {
                calls[c]();
                if (entry != _entryCount || !IsActiveAndEnabled) return false;
            }
        }
        return true;
    }

    private void Sample()
    {
        var state = _current!;
        var targets = state.Targets;
        var tracks = state.Clip.Tracks;
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target != null && !target.Transform.Object.IsDestroyed) tracks[i].Apply(target, _time);
        }
    }

    private bool TryTransition(List<StateTransition> transitions)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            int trigger = IndexOfTrigger(transition.Trigger);
            if (trigger < 0) continue;
            if (!_states.TryGetValue(transition.To, out var to))
            {
                WarnUnknownState(transition.To, $"transition on '{transition.Trigger}'");
                continue;
            }
            _triggers.RemoveAt(trigger);
            Enter(to);
            return true;
        }
        return false;
    }

    private int IndexOfTrigger(string name)
    {
        for (int i = 0; i < _triggers.Count; i++)
            if (string.Equals(_triggers[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    private ControllerState StateNamed(string name, string what) =>
        _states.TryGetValue(name, out var state)
            ? state
            : throw new ArgumentException($"Add state '{name}' before its {what}.", nameof(name));

    private void WarnUnknownState(string name, string usedBy)
    {
        if (_binder == null) return;
        _binder.WarnOnce("state:" + name,
            $"Animation on '{Object.Name}': no state '{name}' (asked for by {usedBy}); ignored.");
    }
}
