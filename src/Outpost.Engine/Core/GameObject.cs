namespace Outpost.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a <see cref="Transform"/> and an
/// ordered list of components. It lives in one world, in a scene (as a root or under a parent) or
/// among the world's templates, where it never runs any hook.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _destroyed;
    private int _layer;
    private string _tag = TagIndex.Untagged;

    /// <summary>Creates an active object at the root of the scene being built or of the active scene.</summary>
    public GameObject(World world, string name = "GameObject")
        : this(world, name, world.SceneManager.CreationScene)
    {
    }

    internal GameObject(World world, string name, Scene scene)
    {
        World = world;
        this.name = name;
        transform = new Transform(this);
        AttachToScene(scene);
    }

    public World World { get; }

    public override bool IsDestroyed => _destroyed;

    public string name { get; set; }

    public string tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            if (!_destroyed) World.Tags.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>The layer index (see <see cref="Layers"/>).</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            World.LayerChanges++;
        }
    }

    public Transform transform { get; }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene? Scene => transform.parent is null ? RootScene : transform.parent.gameObject.Scene;

    internal Scene? RootScene { get; private set; }

    /// <summary>The object's own active flag, whatever its parents are.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and its scene loaded (or being prepared as if loaded).</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed || !_activeSelf) return false;
            var p = transform.parent;
            return p is null ? RootScene is { IsLoaded: true } or { IsPreparing: true } : p.gameObject.activeInHierarchy;
        }
    }

    public bool CompareTag(string value) => tag == value;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object; the hooks of the affected components run at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = activeInHierarchy;
        _activeSelf = value;
        World.Lifecycle.OnHierarchyActivityMaybeChanged(this, was);
    }

    /// <summary>Adds a new component; when the object is active its Awake and OnEnable run at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a new component of a runtime type (which needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new InvalidOperationException($"cannot create {type}"));
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        if (activeInHierarchy) World.Lifecycle.ActivateComponents([c]);
    }

    internal void AddComponentRaw(Component c) => _components.Add(c);

    internal void RemoveComponentRaw(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first such component on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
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
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object and all its descendants, parents before children.</summary>
    public IEnumerable<GameObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in transform.children.ToArray())
            foreach (var d in child.gameObject.SelfAndDescendants())
                yield return d;
    }

    internal void AttachToScene(Scene scene)
    {
        RootScene = scene;
        scene.AddRoot(this);
    }

    internal void DetachFromScene()
    {
        if (transform.parent is null) RootScene?.RemoveRoot(this);
        RootScene = null;
    }

    internal void MoveToScene(Scene scene)
    {
        DetachFromScene();
        AttachToScene(scene);
    }

    internal int SceneRootIndex() => RootScene?.IndexOfRoot(this) ?? -1;

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal void MarkDestroyed()
    {
        if (_destroyed) return;
        _destroyed = true;
        World.Tags.Retag(this, _tag, null);
    }

    public override string ToString() => IsDestroyed ? "(removed)" : name;
}
