namespace Outpost.Engine.Core;

/// <summary>
/// The scenes of a world: the active scene, the scene of objects that outlive scene changes, and
/// the template store. Loads happen at the end of the frame that asked for them.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World _world;
    private readonly Dictionary<string, ISceneBuilder> _builders = [];
    private readonly List<SceneLoadOperation> _pending = [];
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        PersistentScene = new Scene(PersistentSceneName) { IsLoaded = true };
        TemplateScene = new Scene("Templates");
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Never loaded: templates kept here run no hooks.</summary>
    public Scene TemplateScene { get; }

    /// <summary>Where new objects go: the scene being built, else the active scene.</summary>
    public Scene CreationScene => _building ?? ActiveScene;

    /// <summary>Raised after a scene was activated.</summary>
    public event Action<Scene>? sceneLoaded;

    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>
    /// The loaded scenes in hierarchy order: the active scene, then the persistent one. While a
    /// builder prepares its scene (<see cref="PrepareAsLoaded"/>), that scene stands in for the
    /// active one, which its activation will replace.
    /// </summary>
    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return _building is { IsPreparing: true } ? _building : ActiveScene;
            yield return PersistentScene;
        }
    }

    /// <summary>Whether <paramref name="scene"/> is one of <see cref="LoadedScenes"/>.</summary>
    internal bool IsListedLoaded(Scene? scene) =>
        scene is not null && (scene == PersistentScene || scene == (_building is { IsPreparing: true } ? _building : ActiveScene));

    /// <summary>
    /// Runs <paramref name="work"/> of a scene builder on the scene it is building as if that scene
    /// had already replaced the active one: the world's searches find its objects (and no longer
    /// the active scene's), and those switched on count as active, so set-up that reads the
    /// finished scene (generating content, baking the walkable surface, switching parts off) can
    /// run as a stage of a background load instead of in the scene's first frames. Its components
    /// still wait: no hook runs and no volume joins physics until the scene is activated, which
    /// then runs them in the usual order.
    /// </summary>
    public void PrepareAsLoaded(Action work)
    {
        var scene = _building ?? throw new InvalidOperationException("only a scene builder, while it builds, can prepare its scene");
        scene.IsPreparing = true;
        try { work(); }
        finally { scene.IsPreparing = false; }
    }

    public void Register(ISceneBuilder builder) => _builders[builder.Name] = builder;

    public bool HasScene(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name) => Queue(name, true);

    /// <summary>Builds the scene at the end of this frame and activates it once allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => Queue(name, true);

    private SceneLoadOperation Queue(string name, bool allow)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\"", nameof(name));
        var op = new SceneLoadOperation(name) { allowSceneActivation = allow };
        _pending.Add(op);
        return op;
    }

    /// <summary>Builds and activates a scene immediately (hosts use it for the first scene).</summary>
    public void LoadNow(string name)
    {
        var op = Queue(name, true);
        _pending.Remove(op);
        while (op.Built is null) BuildInto(op);
        Activate(op);
    }

    internal void ProcessLoads()
    {
        foreach (var op in _pending.ToArray())
        {
            if (op.Built is null) BuildInto(op);
            if (op.Built is not null && op.allowSceneActivation)
            {
                _pending.Remove(op);
                Activate(op);
                // A later request in the same frame replaces this one; stop here to keep order.
                break;
            }
        }
    }

    /// <summary>Builds the whole scene, or the next stage of a staged builder (one per frame).</summary>
    private void BuildInto(SceneLoadOperation op)
    {
        var scene = op.Building ??= new Scene(op.SceneName);
        _building = scene;
        try
        {
            if (_builders[op.SceneName] is IStagedSceneBuilder staged)
            {
                op.Stages ??= staged.BuildInStages(_world).GetEnumerator();
                if (op.Stages.MoveNext())
                {
                    // 0.9 means "built"; a stage that claims all the work is still not the end.
                    op.progress = MathF.Min(Math.Clamp(op.Stages.Current, 0f, 1f) * 0.9f, MathF.BitDecrement(0.9f));
                    return;
                }
            }
            else
            {
                _builders[op.SceneName].Build(_world);
            }
        }
        catch (Exception ex)
        {
            _world.Log.Error($"building scene {op.SceneName} failed", ex);
        }
        finally
        {
            _building = null;
        }
        op.Stages?.Dispose();
        op.Built = scene;
        op.progress = 0.9f;
    }

    private void Activate(SceneLoadOperation op)
    {
        var old = ActiveScene;
        _world.Lifecycle.DestroyImmediate(old.RootObjects.ToArray());
        old.IsLoaded = false;
        var scene = op.Built!;
        ActiveScene = scene;
        scene.IsLoaded = true;
        _world.Lifecycle.ActivateObjects(scene.AllObjects().ToList());
        op.Complete();
        sceneLoaded?.Invoke(scene);
    }
}
