using System.Collections;
using Clank.Engine.Physics;
using Clank.Engine.Routines;

namespace Clank.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the handlers in a fixed order:
/// wake once (when first active), enable right after and on each activation, start once before the first tick
/// (after every component created with it has woken), tick each frame, disable on each deactivation,
/// destroyed at the end of the frame it was destroyed in.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public Scene Scene => Object.Scene;
    public Clock Clock => Object.Scene.Clock;

    internal bool Woken;
    internal bool Started;
    internal bool PendingStart;
    internal bool InTickList;
    internal bool EnabledCalled;
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// Enabled flag. Turning it off runs the disable handler (when the object is active) but keeps
    /// the component's timed routines; only deactivating the object ends them.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Woken || !Object.ActiveInHierarchy || IsDestroyed) return;
            if (value) Scene.EnableComponent(this);
            else Scene.DisableComponent(this, deactivating: false);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    internal void Attach(SceneObject obj) => Object = obj;

    protected virtual void OnWake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnAppPause(bool paused) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollision(Collision collision) { }


    internal void InvokeWake() => OnWake();
    internal void InvokeEnable() => OnEnable();
    internal void InvokeStart() => OnStart();
    internal void InvokeDisable() => OnDisable();
    internal void InvokeDestroyed() => OnDestroyed();
    internal void InvokeAppPause(bool paused) => OnAppPause(paused);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerStay(Collider other) => OnTriggerStay(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);
    internal void InvokeCollision(Collision collision) => OnCollision(collision);

    /// <summary>Engine-side hooks for built-in components (colliders, renderers) that must not depend on overrides calling base.</summary>
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroyed() { }

    /// <summary>
    /// Starts a timed routine owned by this component. Its first step runs now. Refused, with a warning,
    /// when the object is inactive.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator body)
    {
        if (!Object.ActiveInHierarchy || IsDestroyed)
        {
            Scene.Diagnostics.Warn($"Routine not started: '{Object.Name}' ({GetType().Name}) is inactive.");
            return default;
        }
        return Scene.Routines.Start(this, body);
    }

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public static void StopRoutine(RoutineHandle routine) => routine.Stop();

    public int RunningRoutineCount => Scene.Routines.CountFor(this);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public bool CompareTag(string tag) => Object.CompareTag(tag);
}
