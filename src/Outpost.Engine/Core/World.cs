namespace Outpost.Engine.Core;

/// <summary>
/// One running game: its clock, random source, log, scenes, components and engine systems. A
/// host calls <see cref="Step"/> once per frame. Everything runs on the thread that calls Step.
///
/// A frame: systems' EarlyUpdate; work posted to <see cref="MainThread"/>; pending Start hooks; fixed steps (FixedUpdate, then the
/// systems' FixedStep with its callbacks) for the scaled time that passed; Update; systems'
/// Update; delayed calls and timed routines; LateUpdate; systems' LateUpdate; then the end of
/// the frame: removals, scene loads, systems' EndOfFrame.
/// </summary>
public sealed class World : IDisposable
{
    private List<EngineSystem> _systems = [];
    private readonly Dictionary<Type, EngineSystem> _systemsByType = [];

    private readonly Dictionary<Type, object> _services = [];
    private double _fixedAccumulator;

    public World(int seed = 0, Log? log = null)
    {
        Random = new GameRandom(seed);
        Log = log ?? new Log();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        SceneManager = new SceneManager(this);
        MainThread = new MainThreadQueue(Log);
    }

    public GameTime Time { get; } = new();

    public GameRandom Random { get; }

    public Log Log { get; }

    public SceneManager SceneManager { get; }

    public Scheduler Scheduler { get; }

    /// <summary>Work handed to the frame thread by other threads.</summary>
    public MainThreadQueue MainThread { get; }

    internal Lifecycle Lifecycle { get; }

    internal TagIndex Tags { get; } = new();

    /// <summary>Counts layer changes of any object, so physics re-files its volumes only after one.</summary>
    internal int LayerChanges;

    /// <summary>The most fixed steps one frame may run, so a slow frame cannot snowball.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool ApplicationPaused { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Raised for every removed object tree.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    // ---- systems and host services ----

    /// <summary>The world's instance of a system, created and registered on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var system = new T { World = this };
        _systemsByType[typeof(T)] = system;
        // Copied, not changed in place: a system first asked for during a phase (a tween started
        // from a contact callback) joins at the next phase instead of breaking the loop that runs.
        var systems = new List<EngineSystem>(_systems);
        int i = systems.FindIndex(x => x.Order > system.Order);
        systems.Insert(i < 0 ? systems.Count : i, system);
        _systems = systems;
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Host-provided services (text measurement, audio back end, storage, input source).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- the frame ----

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        Time.BeginFrame(realDelta);
        RunSystems("EarlyUpdate", static (s, _) => s.EarlyUpdate());
        MainThread.Drain();
        Lifecycle.RunPendingStarts();

        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        float fixedDt = Time.FixedDeltaTime;
        while (_fixedAccumulator + 1e-7 >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            Lifecycle.RunFixedUpdate();
            RunSystems("FixedStep", static (s, dt) => s.FixedStep(dt), fixedDt);
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0;

        Lifecycle.RunUpdate();
        RunSystems("Update", static (s, _) => s.Update());
        Scheduler.Run();
        Lifecycle.RunLateUpdate();
        RunSystems("LateUpdate", static (s, _) => s.LateUpdate());

        Lifecycle.ProcessDestroys();
        SceneManager.ProcessLoads();
        RunSystems("EndOfFrame", static (s, _) => s.EndOfFrame());
        Time.FrameCount++;
    }

    // Each system's phase through one shared delegate, not one made per system and phase each frame.
    private void RunSystems(string step, Action<EngineSystem, float> phase, float dt = 0f)
    {
        foreach (var s in _systems)
        {
            try { phase(s, dt); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name}.{step}", ex); }
        }
    }

    // ---- application hooks ----

    /// <summary>Asks the host to end after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Runs OnApplicationQuit on every live component, once.</summary>
    public void RunQuitHooks()
    {
        if (HasQuit) return;
        HasQuit = true;
        Lifecycle.RunOnLive("OnApplicationQuit", static c => c.CallOnApplicationQuit());
    }

    /// <summary>The host lost (true) or regained (false) focus.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused) return;
        ApplicationPaused = paused;
        Lifecycle.RunOnLive("OnApplicationPause", c => c.CallOnApplicationPause(paused));
    }

    // ---- objects ----

    /// <summary>A template: an object kept out of every scene, never active, to be copied.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, SceneManager.TemplateScene);

    public GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(this, original, parent?.gameObject.Scene ?? SceneManager.CreationScene, parent);
        if (copy.activeInHierarchy) Lifecycle.ActivateObjects(copy.SelfAndDescendants().ToList());
        return copy;
    }

    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = TemplateCopier.Copy(this, original, parent?.gameObject.Scene ?? SceneManager.CreationScene, parent);
        copy.transform.position = position;
        copy.transform.rotation = rotation;
        if (copy.activeInHierarchy) Lifecycle.ActivateObjects(copy.SelfAndDescendants().ToList());
        return copy;
    }

    /// <summary>Removes an object (with its children) or a component at the end of the frame, or after a delay.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        Lifecycle.QueueDestroy(target, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene changes.</summary>
    public void DontDestroyOnLoad(GameObject target)
    {
        var root = target.transform;
        while (root.parent is not null) root = root.parent;
        if (root.gameObject.RootScene == SceneManager.PersistentScene) return;
        bool was = root.gameObject.activeInHierarchy;
        root.gameObject.MoveToScene(SceneManager.PersistentScene);
        Lifecycle.OnHierarchyActivityMaybeChanged(root.gameObject, was);
    }

    internal void RaiseObjectDestroyed(GameObject root)
    {
        foreach (var s in _systems) s.ObjectDestroyed(root);
        ObjectDestroyed?.Invoke(root);
    }

    // ---- finding ----

    /// <summary>Every object of the loaded scenes in hierarchy order (active scene first).</summary>
    public IEnumerable<GameObject> AllObjects() => SceneManager.LoadedScenes.SelectMany(s => s.AllObjects());

    /// <summary>The first object of that name in hierarchy order, active or not.</summary>
    public GameObject? Find(string name) => FirstInHierarchy(o => o.name == name);

    /// <summary>The first active object with that tag.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!TagIndex.Indexes(tag)) return FirstActiveTagged(tag);
        // Where one object of the loaded scenes is active with the tag, it is the first; only
        // between several does the hierarchy's order decide.
        GameObject? only = null;
        if (Tags.Of(tag) is { } tagged)
        {
            for (int i = 0; i < tagged.Count; i++)
            {
                var candidate = tagged[i];
                if (!candidate.activeInHierarchy || !SceneManager.IsListedLoaded(candidate.Scene)) continue;
                if (only is not null) return FirstActiveTagged(tag);
                only = candidate;
            }
        }
        return only;
    }

    private GameObject? FirstActiveTagged(string tag) => FirstInHierarchy(o => o.tag == tag && o.activeInHierarchy);

    // The same order as AllObjects, without its iterators and copies: scripts search by name
    // when they start, and by a tag that several objects carry.
    // A match only reads, so the hierarchy cannot change under the walk and needs no copy.
    private GameObject? FirstInHierarchy(Func<GameObject, bool> match)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
                if (FirstBelow(root, match) is { } hit) return hit;
        }
        return null;
    }

    private static GameObject? FirstBelow(GameObject go, Func<GameObject, bool> match)
    {
        if (match(go)) return go;
        foreach (var child in go.transform.children)
            if (FirstBelow(child.gameObject, match) is { } hit) return hit;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.tag == tag && o.activeInHierarchy).ToList();

    /// <summary>The first live component of that type.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        AllObjects().Where(o => includeInactive || o.activeInHierarchy)
            .Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>Every enabled component on an active object, in one pass (tools that look at all of them each frame).</summary>
    public IEnumerable<Component> LiveComponents => Lifecycle.LiveComponents;

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        AllObjects().Where(o => includeInactive || o.activeInHierarchy)
            .SelectMany(o => o.GetComponents<T>()).ToList();

    /// <summary>Advances <paramref name="frames"/> fixed frames of 1/60 s (tests and tools).</summary>
    public void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Advances whole frames of 1/60 s until at least <paramref name="seconds"/> passed.</summary>
    public void StepSeconds(float seconds) => StepFrames((int)Math.Ceiling(seconds * 60 - 1e-6));

    public void Dispose()
    {
        foreach (var s in _systems) (s as IDisposable)?.Dispose();
        Log.Dispose();
    }
}
