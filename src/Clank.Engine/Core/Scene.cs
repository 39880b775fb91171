using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Diagnostics;
using Clank.Engine.Input;
using Clank.Engine.Physics;
using Clank.Engine.Rendering;
using Clank.Engine.Resources;
using Clank.Engine.Routines;
using Clank.Engine.Services;

namespace Clank.Engine.Core;

/// <summary>
/// The world: root objects, the frame loop and the engine services every component reaches.
/// Frame order (<see cref="RunFrame"/>): input, physics steps, pending starts, ticks, routines,
/// animation, queued destroys. Rendering happens outside, after the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    /// <summary>What this scene's components are handed as they wake (a game's managers), one per type.</summary>
    public SceneParts Parts { get; } = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _tickers = new();
    private readonly List<Component> _steppers = new();
    private readonly List<Component> _animators = new();
    private readonly List<IFrameInputHandler> _inputHandlers = new();
    private readonly List<(SceneObject obj, double at)> _destroyQueue = new();
    private readonly List<Component> _batch = new();
    private readonly List<Component> _batchWaking = new();
    private readonly List<Component> _starting = new();
    private int _batchDepth;
    private bool _tickListDirty;
    private bool _hadFocus = true;

    public Scene(Clock? clock = null, IDiagnostics? diagnostics = null, ResourceRegistry? resources = null,
        PlatformServices? services = null)
    {
        Clock = clock ?? new Clock();
        Diagnostics = diagnostics ?? new RecordingDiagnostics();
        Resources = resources ?? new ResourceRegistry(null, Diagnostics);
        Services = services ?? new PlatformServices();
        Routines = new RoutineScheduler(Clock);
        Physics = new PhysicsWorld(this);
    }

    public Clock Clock { get; }
    public IDiagnostics Diagnostics { get; }
    public ResourceRegistry Resources { get; }
    public PlatformServices Services { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>
    /// Bumped whenever a transform is set or an object's layer changes: while it stands still, so do all contacts,
    /// and the physics can skip looking for them again.
    /// </summary>
    internal long PoseVersion { get; set; }

    public InputState Input { get; } = new();
    public RenderSettings RenderSettings { get; } = new();

    /// <summary>The methods the scene's animation events may call; the content fills it before it builds objects.</summary>
    public AnimationEventTable AnimationEvents { get; } = new();
    internal ParticleBufferPool ParticleBuffers { get; } = new();

    /// <summary>The camera the renderer draws through; the first one that wakes claims it.</summary>
    public Camera? MainCamera { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an empty active object. Outside a template build its components wake as they are added.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        obj.UnderConstruction = _batchDepth > 0;
        if (parent != null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        else _roots.Add(obj);
        obj.InitialiseActiveState();
        return obj;
    }

    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/>; with a parent, the root keeps its template pose as its local pose.
    /// Every new component wakes (and enables) after the whole tree exists, before any of them starts.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        _batchDepth++;
        SceneObject root;
        try
        {
            root = template.Build(this);
            if (parent != null) root.Transform.SetParent(parent.Transform, keepWorld: false);
        }
        finally
        {
            _batchDepth--;
        }
        FinishConstruction(root);
        if (_batchDepth == 0) FlushBatch();
        return root;
    }

    private static void FinishConstruction(SceneObject obj)
    {
        obj.UnderConstruction = false;
        obj.InitialiseActiveState();
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) FinishConstruction(children[i].Object);
    }

    private void FlushBatch()
    {
        // Wake in creation order; components added during a wake go through the normal path.
        if (_batchWaking.Count > 0)
        {
            // A wake instantiated another template: that inner batch wakes on its own, through a fresh list.
            var nested = _batch.ToArray();
            _batch.Clear();
            foreach (var c in nested)
                if (!c.IsDestroyed && !c.Woken && c.Object.ActiveInHierarchy) Wake(c);
            return;
        }
        _batchWaking.AddRange(_batch);
        _batch.Clear();
        try
        {
            for (int i = 0; i < _batchWaking.Count; i++)
            {
                var c = _batchWaking[i];
                if (!c.IsDestroyed && !c.Woken && c.Object.ActiveInHierarchy) Wake(c);
            }
        }
        finally
        {
            _batchWaking.Clear();
        }
    }

    /// <summary>Destroys an object and its subtree at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed) return;
        _destroyQueue.Add((obj, Clock.Time + delay));
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _roots.Count; i++) list.AddRange(_roots[i].GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>Finds an object by a slash-separated path from a root ("Canvas/MainMenu/Play").</summary>
    public SceneObject? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        string head = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != head || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var t = r.Transform.Find(path[(slash + 1)..]);
            if (t != null) return t.Object;
        }
        return null;
    }

    /// <summary>Objects that see the pointer before any tick (the UI event system, for example).</summary>
    public void AddInputHandler(IFrameInputHandler handler) => _inputHandlers.Add(handler);
    public void RemoveInputHandler(IFrameInputHandler handler) => _inputHandlers.Remove(handler);

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds, as given. Hosts run frames through a
    /// <see cref="FrameDriver"/>, which chooses the length and holds it to <see cref="FrameDriver.MaxFrameSeconds"/>.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        Clock.BeginFrame(realDelta);

        // 1. Input: focus changes reach every component as app pause.
        if (Input.HasFocus != _hadFocus)
        {
            _hadFocus = Input.HasFocus;
            BroadcastAppPause(!Input.HasFocus);
        }
        for (int i = 0; i < _inputHandlers.Count; i++) _inputHandlers[i].HandleFrameInput(Input);

        // 2. Physics steps that are due.
        while (Clock.TryTakePhysicsStep())
        {
            Clock.InPhysicsStep = true;
            try
            {
                // A component made since the last frame starts in this frame's start phase, after these steps: it
                // takes its first step in the next frame, never one before its start.
                int n = _steppers.Count;
                for (int i = 0; i < n; i++)
                {
                    var c = _steppers[i];
                    if (c.Started && c.IsActiveAndEnabled) ((IPhysicsStepping)c).OnPhysicsStep();
                }
                Physics.Step(Clock.PhysicsStep);
                Routines.ResumeAfterPhysicsStep();
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }

        // 3. Pending starts.
        RunPendingStarts();

        // 4. Ticks.
        int count = _tickers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _tickers[i];
            // One switched on by an earlier tick starts in the next frame's start phase, and ticks only after that.
            if (c.Started && c.IsActiveAndEnabled) ((ITicking)c).OnTick();
        }

        // 5. Routines waiting for a frame or a duration.
        Routines.ResumeFrameWaits();

        // 6. Animation. A controller first woken by an event of this phase advances in it too, as one switched on
        // again does: the first showing of a screen in a launch keeps the time of every later one.
        for (int i = 0; i < _animators.Count; i++)
        {
            var c = _animators[i];
            if (c.IsActiveAndEnabled) ((IAnimated)c).Animate();
        }

        // 7. Destroys.
        ProcessDestroys();
        if (_tickListDirty) CompactLists();
        Input.EndFrame();
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may queue further starts; those wait for the next frame.
        _starting.AddRange(_pendingStart);
        _pendingStart.Clear();
        for (int i = 0; i < _starting.Count; i++)
        {
            var c = _starting[i];
            c.PendingStart = false;
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) continue; // re-queued when it is enabled again
            c.Started = true;
            c.InvokeStart();
        }
        _starting.Clear();
    }

    private void BroadcastAppPause(bool paused)
    {
        var all = FindAll<Component>();
        foreach (var c in all)
            if (c.Woken && c.IsActiveAndEnabled) c.InvokeAppPause(paused);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.Object.UnderConstruction || _batchDepth > 0) { _batch.Add(c); return; }
        if (c.Object.ActiveInHierarchy) Wake(c);
    }

    private void Wake(Component c)
    {
        c.Woken = true;
        Register(c);
        if (c is IUsesParts user) user.TakeParts(Parts);
        c.InvokeWake();
        if (c.IsDestroyed) return;
        if (c.Enabled && c.Object.ActiveInHierarchy) EnableComponent(c);
    }

    private void Register(Component c)
    {
        if (c is ITicking) { _tickers.Add(c); c.InTickList = true; }
        if (c is IPhysicsStepping) _steppers.Add(c);
        if (c is IAnimated) _animators.Add(c);
    }

    internal void EnableComponent(Component c)
    {
        c.EnabledCalled = true;
        c.EngineEnable();
        c.InvokeEnable();
        if (!c.Started && !c.PendingStart && !c.IsDestroyed)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
    }

    internal void DisableComponent(Component c, bool deactivating)
    {
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            c.EngineDisable();
            c.InvokeDisable();
        }
        if (deactivating) Routines.StopAll(c);
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Woken) Wake(c);
            else if (c.Enabled && !c.EnabledCalled) EnableComponent(c);
        }
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Woken) continue;
            DisableComponent(c, deactivating: true);
        }
    }

    private void ProcessDestroys()
    {
        if (_destroyQueue.Count == 0) return;
        double now = Clock.Time;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var (obj, at) = _destroyQueue[i];
            if (at > now + 1e-9) continue;
            _destroyQueue.RemoveAt(i--);
            if (obj.IsDestroyed) continue;
            DestroyNow(obj);
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.ActiveInHierarchy) obj.SetActive(false);
        DestroyTree(obj);
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, keepWorld: true);
        _roots.Remove(obj);
        _tickListDirty = true;
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            Routines.StopAll(c);
            if (c.Woken) c.InvokeDestroyed();
            c.IsDestroyed = true;
            c.EngineDestroyed();
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].Object);
    }

    private void CompactLists()
    {
        _tickers.RemoveAll(c => c.IsDestroyed);
        _steppers.RemoveAll(c => c.IsDestroyed);
        _animators.RemoveAll(c => c.IsDestroyed);
        _tickListDirty = false;
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal int RootIndex(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRootToEnd(SceneObject obj)
    {
        if (_roots.Remove(obj)) _roots.Add(obj);
    }

    /// <summary>Number of live objects in the scene, for soak checks.</summary>
    public int CountObjects()
    {
        int n = 0;
        foreach (var r in _roots) n += CountTree(r);
        return n;
    }

    private static int CountTree(SceneObject o)
    {
        int n = 1;
        foreach (var c in o.Transform.Children) n += CountTree(c.Object);
        return n;
    }

    /// <summary>World-space ray from a screen pixel through the main camera.</summary>
    public Vector3 ScreenToWorldDirection(Vector2 pixel)
    {
        if (MainCamera == null) return Vector3.UnitZ;
        return MainCamera.ScreenDirection(pixel, Input.ScreenWidth, Input.ScreenHeight);
    }
}
