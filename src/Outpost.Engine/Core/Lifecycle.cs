using System.Reflection;

namespace Outpost.Engine.Core;

/// <summary>
/// Runs the hooks of a world's components in the documented order (see <see cref="Component"/>)
/// and keeps the per-step lists of live components, sorted by execution order.
/// </summary>
internal sealed class Lifecycle
{
    private sealed class HookList
    {
        // Buckets by execution order, lowest first; within a bucket, the order of registration.
        public readonly List<(int Order, List<Component> Components)> Buckets = [];

        public void Add(Component c, int order)
        {
            int i = 0;
            while (i < Buckets.Count && Buckets[i].Order < order) i++;
            if (i == Buckets.Count || Buckets[i].Order != order) Buckets.Insert(i, (order, []));
            Buckets[i].Components.Add(c);
        }

        public bool IsEmpty
        {
            get
            {
                foreach (var (_, list) in Buckets)
                    if (list.Count > 0) return false;
                return true;
            }
        }

        public void Compact()
        {
            foreach (var (_, list) in Buckets) list.RemoveAll(static c => !c.IsLive);
        }

        /// <summary>Empties every bucket; the buckets themselves stay, ready for the next ones of their order.</summary>
        public void Clear()
        {
            foreach (var (_, list) in Buckets) list.Clear();
        }
    }

    private sealed record TypeInfo(int Order, bool HasStart, bool HasFixedUpdate, bool HasUpdate, bool HasLateUpdate)
    {
        // Without its own Start or a per-frame hook, nothing a component does tells Starting from
        // Running: it is Running from its first enable and never waits in the start lists. Most of
        // a figure's parts (renderers, volumes, interface pieces) are such.
        public bool WaitsForStart => HasStart || HasFixedUpdate || HasUpdate || HasLateUpdate;
    }

    private static readonly Dictionary<Type, TypeInfo> TypeInfos = [];
    private static readonly Lock TypeGate = new();

    // The hooks as shared delegates: a crowd's worth of components wakes and starts in one frame,
    // where a delegate made for each call was garbage enough to collect several times over.
    private static readonly Action<Component> AwakeHook = static c => c.CallAwake();
    private static readonly Action<Component> OnEnableHook = static c => c.CallOnEnable();
    private static readonly Action<Component> StartHook = static c => c.CallStart();
    private static readonly Action<Component> FixedUpdateHook = static c => c.CallFixedUpdate();
    private static readonly Action<Component> UpdateHook = static c => c.CallUpdate();
    private static readonly Action<Component> LateUpdateHook = static c => c.CallLateUpdate();
    private static readonly Action<Component> OnDisableHook = static c => c.CallOnDisable();
    private static readonly Action<Component> OnDestroyHook = static c => c.CallOnDestroy();

    private readonly World _world;
    // This world's copy of what it looked up, read without the lock its thread never needs.
    private readonly Dictionary<Type, TypeInfo> _infos = [];
    private readonly HookList _fixed = new();
    private readonly HookList _update = new();
    private readonly HookList _late = new();
    private readonly List<Component> _live = [];
    // Components whose Start is due, by execution order as the hooks are: a crowd's worth
    // starts in one frame, and needs no sorting then. Two lists take turns.
    private HookList _pendingStart = new();
    private HookList _spareStart = new();
    private readonly List<EngineObject> _pendingDestroy = [];
    private readonly List<(EngineObject Target, double Due)> _delayedDestroy = [];

    // Set when a component stops being live: only then do the step lists hold entries to drop.
    private bool _listsHoldDead;

    public Lifecycle(World world) => _world = world;

    public static int OrderOf(Type t) => Info(t).Order;

    private static TypeInfo Info(Type t)
    {
        lock (TypeGate)
        {
            if (TypeInfos.TryGetValue(t, out var info)) return info;
            int order = t.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
            info = new TypeInfo(order, Overrides(t, "Start"), Overrides(t, "FixedUpdate"), Overrides(t, "Update"), Overrides(t, "LateUpdate"));
            TypeInfos[t] = info;
            return info;
        }
    }

    private TypeInfo InfoOf(Component c)
    {
        var t = c.GetType();
        if (!_infos.TryGetValue(t, out var info)) _infos[t] = info = Info(t);
        return info;
    }

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    /// <summary>Every live component (enabled, on an active object), in order of activation.</summary>
    public IEnumerable<Component> LiveComponents => _live.Where(c => c.IsLive);

    // ---- activation ----

    /// <summary>Awake (once) then OnEnable for each component, sorted by execution order.</summary>
    public void ActivateComponents(IReadOnlyList<Component> components)
    {
        foreach (var c in InExecutionOrder(components))
        {
            if (c.IsDestroyed || !c.gameObject.activeInHierarchy) continue;
            // A scene prepared before its activation runs no hook yet; its activation runs them all.
            if (c.gameObject.Scene is { IsPreparing: true }) continue;
            if (c.State == ComponentState.Created)
            {
                c.State = ComponentState.Awake;
                Call(c, "Awake", AwakeHook);
            }
            if (c.enabled && c.State is (ComponentState.Awake or ComponentState.Suspended) && c.gameObject.activeInHierarchy) Enable(c);
        }
    }

    // By execution order, and as listed among equals: the position in the list breaks the ties,
    // so one sort of plain keys gives what a stable sort would.
    private Component[] InExecutionOrder(IReadOnlyList<Component> components)
    {
        var items = new Component[components.Count];
        var keys = new long[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = components[i];
            keys[i] = ((long)InfoOf(items[i]).Order << 32) | (uint)i;
        }
        Array.Sort(keys, items);
        return items;
    }

    public void ActivateObjects(IReadOnlyList<GameObject> objects)
    {
        var components = new List<Component>();
        foreach (var go in objects)
            if (go.activeInHierarchy) components.AddRange(go.Components);
        ActivateComponents(components);
    }

    private void Enable(Component c)
    {
        var info = InfoOf(c);
        c.State = c.State == ComponentState.Suspended || !info.WaitsForStart ? ComponentState.Running : ComponentState.Starting;
        if (!c.Registered)
        {
            c.Registered = true;
            _live.Add(c);
            if (info.HasFixedUpdate) _fixed.Add(c, info.Order);
            if (info.HasUpdate) _update.Add(c, info.Order);
            if (info.HasLateUpdate) _late.Add(c, info.Order);
        }
        if (c.State == ComponentState.Starting) _pendingStart.Add(c, info.Order);
        Call(c, "OnEnable", OnEnableHook);
    }

    public void DeactivateComponent(Component c)
    {
        if (!c.IsLive) return;
        c.State = c.State == ComponentState.Running ? ComponentState.Suspended : ComponentState.Awake;
        _listsHoldDead = true;
        Call(c, "OnDisable", OnDisableHook);
    }

    /// <summary>Called after anything that may change whether an object is active in the hierarchy.</summary>
    public void OnHierarchyActivityMaybeChanged(GameObject go, bool wasActive)
    {
        bool now = go.activeInHierarchy;
        if (now == wasActive) return;
        if (now)
        {
            ActivateObjects(go.SelfAndDescendants().ToList());
        }
        else
        {
            foreach (var o in go.SelfAndDescendants())
            {
                foreach (var c in o.Components.ToArray()) DeactivateComponent(c);
                _world.Scheduler.StopRoutinesOf(o);
            }
        }
    }

    // ---- per-frame steps ----

    public void RunPendingStarts()
    {
        if (_pendingStart.IsEmpty) return;
        // Starts that hooks of this batch make due wait for the next frame, in the spare list.
        var batch = _pendingStart;
        (_pendingStart, _spareStart) = (_spareStart, batch);
        foreach (var (_, bucket) in batch.Buckets)
        {
            foreach (var c in bucket)
            {
                if (c.State != ComponentState.Starting) continue; // started already, removed, or Start waits for the next enable
                c.State = ComponentState.Running;
                Call(c, "Start", StartHook);
            }
        }
        batch.Clear();
    }

    public void RunFixedUpdate() => Run(_fixed, FixedUpdateHook, "FixedUpdate");

    public void RunUpdate() => Run(_update, UpdateHook, "Update");

    public void RunLateUpdate() => Run(_late, LateUpdateHook, "LateUpdate");

    private void Run(HookList list, Action<Component> hook, string name)
    {
        var buckets = list.Buckets;
        for (int b = 0; b < buckets.Count;)
        {
            var (order, bucket) = buckets[b];
            for (int i = 0; i < bucket.Count; i++)
            {
                FetchAhead(bucket, i);
                var c = bucket[i];
                if (c.State != ComponentState.Running) continue;
                try
                {
                    hook(c);
                }
                catch (Exception ex)
                {
                    ReportHookError(c, name, ex);
                }
            }
            // A hook may enable a component of an order not listed yet, inserting its bucket
            // before this one: the walk goes on after the order just run, never repeating it.
            while (b < buckets.Count && buckets[b].Order <= order) b++;
        }
    }

    // ---- fetching ahead: a crowd's components lie apart in memory ----

    // A crowd's hook does little work per component and waits mostly on fetching the component
    // and what it reads first: each is hinted this many components before its turn (the component
    // two stages ahead; its transform, and what it names as read first, one stage ahead), so that
    // they arrive while the components before them run.
    private const int FetchStage = 2;

    private static void FetchAhead(List<Component> bucket, int i)
    {
        if (i + 2 * FetchStage < bucket.Count) MemoryHint.Fetch(bucket[i + 2 * FetchStage]);
        if (i + FetchStage < bucket.Count)
        {
            var c = bucket[i + FetchStage];
            if (c.State != ComponentState.Running) return;
            MemoryHint.Fetch(c.transform);
            if (c is IFetchAhead reads) reads.FetchAhead();
        }
    }

    public void RunOnLive(string name, Action<Component> hook)
    {
        foreach (var c in _live.ToArray())
        {
            if (c.IsLive) Call(c, name, hook);
        }
    }

    // ---- removal ----

    public void QueueDestroy(EngineObject target, float delay)
    {
        if (delay > 0) _delayedDestroy.Add((target, _world.Time.Time + delay));
        else _pendingDestroy.Add(target);
    }

    /// <summary>End of frame: removes what was queued (and what came due), then drops dead list entries.</summary>
    public void ProcessDestroys()
    {
        double now = _world.Time.Time;
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].Due <= now + 1e-6)
            {
                _pendingDestroy.Add(_delayedDestroy[i].Target);
                _delayedDestroy.RemoveAt(i);
            }
        }
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var target in batch)
            {
                if (target.IsDestroyed) continue;
                if (target is GameObject go) DestroyImmediate([go]);
                else if (target is Component c) DestroyComponent(c);
            }
        }
        if (!_listsHoldDead) return;
        _listsHoldDead = false;
        _fixed.Compact();
        _update.Compact();
        _late.Compact();
        _live.RemoveAll(static c =>
        {
            if (c.IsLive) return false;
            c.Registered = false;
            return true;
        });
    }

    /// <summary>Removes objects and their descendants now: OnDisable, then OnDestroy, then gone.</summary>
    public void DestroyImmediate(IReadOnlyList<GameObject> objects)
    {
        foreach (var go in objects)
        {
            if (go.IsDestroyed) continue;
            var all = go.SelfAndDescendants().ToList();
            foreach (var o in all)
                foreach (var c in o.Components.ToArray())
                    DeactivateComponent(c);
            foreach (var o in all)
            {
                foreach (var c in o.Components.ToArray()) End(c);
                _world.Scheduler.StopRoutinesOf(o);
            }
            var parent = go.transform.parent;
            if (parent is null) go.DetachFromScene();
            else parent.RemoveChildOnDestroy(go.transform);
            foreach (var o in all) o.MarkDestroyed();
            _world.RaiseObjectDestroyed(go);
        }
    }

    private void DestroyComponent(Component c)
    {
        DeactivateComponent(c);
        End(c);
        _world.Scheduler.StopRoutines(c);
        c.gameObject.RemoveComponentRaw(c);
    }

    /// <summary>OnDestroy when Awake ran (OnDisable ran before, where it was live), then Destroyed.</summary>
    private void End(Component c)
    {
        if (c.State is not (ComponentState.Created or ComponentState.Destroyed)) Call(c, "OnDestroy", OnDestroyHook);
        c.State = ComponentState.Destroyed;
    }

    // ---- error containment ----

    /// <summary>Runs one step of a component; an exception is logged with the object's name and stops that step only.</summary>
    public bool Guard(Component c, string step, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception ex)
        {
            ReportHookError(c, step, ex);
            return false;
        }
    }

    private void Call(Component c, string step, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            ReportHookError(c, step, ex);
        }
    }

    public bool GuardValue(Component c, string step, Func<bool> func)
    {
        try
        {
            return func();
        }
        catch (Exception ex)
        {
            ReportHookError(c, step, ex);
            return true;
        }
    }

    /// <summary>Logs an exception a component's step threw, with the object's name.</summary>
    public void ReportHookError(Component c, string step, Exception ex)
    {
        if (ex is TargetInvocationException { InnerException: { } inner }) ex = inner;
        string objectName = c.IsDestroyed ? "(removed)" : c.gameObject.name;
        _world.Log.Error($"{objectName} ({c.GetType().Name}.{step})", ex);
    }
}
