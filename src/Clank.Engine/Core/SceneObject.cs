namespace Clank.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag, a transform and components.
/// Create objects through <see cref="Scene.CreateObject"/> or by instantiating a <see cref="Template"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private bool _activeInHierarchy;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    private int _layer;

    /// <summary>Physics layer (0..31), matched against the scene's layer contact matrix.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Scene.PoseVersion++;
        }
    }

    public Transform Transform { get; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Kept when the scene's content is reloaded; the game only sets it, it never reloads.</summary>
    public bool KeepAcrossLoads { get; set; }

    /// <summary>True while a template builds this object; handlers wait until the build ends.</summary>
    internal bool UnderConstruction { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Tags compare exactly and case-sensitively.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>
    /// Attaches a component made beforehand, as a scene's builder does with a part it hands out before the part's
    /// place in the scene comes. A component belongs to one object only.
    /// </summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Object != null) throw new InvalidOperationException(component.GetType().Name + " is already on " + component.Object.Name + ".");
        component.Attach(this);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>The first T on this object or its descendants (depth first, in child order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(list);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Activates or deactivates this object. Components of objects that become active wake (once) and enable;
    /// those that become inactive disable and lose their timed routines and contacts.
    /// </summary>
    public void SetActive(bool value)
    {
        if (ActiveSelf == value) return;
        bool was = _activeInHierarchy;
        ActiveSelf = value;
        OnHierarchyChanged(was);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        bool now = ActiveSelf && (Transform.Parent == null || Transform.Parent.Object._activeInHierarchy);
        if (now == wasActive && now == _activeInHierarchy) return;
        Propagate(now);
    }

    private void Propagate(bool parentChainActive)
    {
        bool now = parentChainActive && ActiveSelf;
        if (now == _activeInHierarchy)
        {
            // Children may still differ when only this object's own flag moved; nothing to do otherwise.
            return;
        }
        _activeInHierarchy = now;
        if (!UnderConstruction)
        {
            if (now) Scene.OnObjectActivated(this);
            else Scene.OnObjectDeactivated(this);
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].Object.Propagate(now);
    }

    internal void InitialiseActiveState()
    {
        _activeInHierarchy = ActiveSelf && (Transform.Parent == null || Transform.Parent.Object._activeInHierarchy);
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(c => c.IsDestroyed);

    public override string ToString() => $"SceneObject({Name})";
}
