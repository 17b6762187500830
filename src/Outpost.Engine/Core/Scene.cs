namespace Outpost.Engine.Core;

/// <summary>A named set of root objects in hierarchy order. Objects are active only in a loaded scene.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    /// <summary>
    /// Not loaded yet, but seen as if it were while its builder prepares it (see
    /// <see cref="SceneManager.PrepareAsLoaded"/>): its objects count as active and are found, their hooks wait.
    /// </summary>
    internal bool IsPreparing { get; set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    /// <summary>Every object of the scene, parents before children, in hierarchy order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in _roots.ToArray())
            foreach (var go in root.SelfAndDescendants())
                yield return go;
    }

    public override string ToString() => Name;
}
