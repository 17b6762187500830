namespace Outpost.Engine.Core;

/// <summary>
/// An event with two listener lists: kept listeners, bound when the scene is built and copied
/// with templates, and run-time listeners added by code. <see cref="RemoveAllListeners"/>
/// removes the run-time ones only, as game rules that rebind a shared button expect.
/// </summary>
public class EngineEvent : IDeepCopy
{
    private List<Action> _kept = [];
    private List<Action> _runtime = [];

    public int KeptCount => _kept.Count;

    public int RuntimeCount => _runtime.Count;

    public void AddKeptListener(Action listener) => _kept.Add(listener);

    public void AddListener(Action listener) => _runtime.Add(listener);

    public void RemoveListener(Action listener) => _runtime.Remove(listener);

    public void RemoveAllListeners() => _runtime.Clear();

    /// <summary>Calls the kept listeners, then the run-time ones, in the order they were added.</summary>
    public void Invoke()
    {
        foreach (var l in _kept.ToArray()) l();
        foreach (var l in _runtime.ToArray()) l();
    }

    object IDeepCopy.DeepCopy(CopyContext context)
    {
        var copy = (EngineEvent)MemberwiseClone();
        copy._kept = _kept.Select(context.RemapDelegate).ToList();
        copy._runtime = [];
        return copy;
    }
}

/// <summary>An event that passes one value to its listeners; same two lists as <see cref="EngineEvent"/>.</summary>
public class EngineEvent<T> : IDeepCopy
{
    private List<Action<T>> _kept = [];
    private List<Action<T>> _runtime = [];

    public void AddKeptListener(Action<T> listener) => _kept.Add(listener);

    public void AddListener(Action<T> listener) => _runtime.Add(listener);

    public void RemoveListener(Action<T> listener) => _runtime.Remove(listener);

    public void RemoveAllListeners() => _runtime.Clear();

    public void Invoke(T value)
    {
        foreach (var l in _kept.ToArray()) l(value);
        foreach (var l in _runtime.ToArray()) l(value);
    }

    object IDeepCopy.DeepCopy(CopyContext context)
    {
        var copy = (EngineEvent<T>)MemberwiseClone();
        copy._kept = _kept.Select(context.RemapDelegate).ToList();
        copy._runtime = [];
        return copy;
    }
}
