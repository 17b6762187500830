using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Outpost.Engine.Core;

/// <summary>
/// Delayed calls by method name and timed routines of a world's components. Both run once per
/// frame, after the update step. Calls and routines of removed components are dropped; routines
/// also stop when their object leaves the active hierarchy. A routine may yield null (the next
/// frame), a <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/> or
/// <see cref="WaitUntil"/>, another routine's <see cref="Routine"/> handle (its end) or an
/// iterator (run inside it); anything else is an error in the log and stops the routine, as a
/// throw in it would.
/// </summary>
public sealed class Scheduler
{
    private const double Epsilon = 1e-6;

    private sealed class DelayedCall
    {
        public required Component Owner;
        public required string Method;
        public required MethodInfo? Target;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];
    private static readonly Lock CacheGate = new();

    private readonly World _world;
    private readonly List<DelayedCall> _calls = [];
    // Routines run in the order they started (their sequence numbers). Those waiting out scaled
    // seconds sleep by wake time, so that a frame looks only at the ones that wake in it, not at a
    // whole crowd asleep; every other wait is looked at each frame. A crowd that went to sleep
    // together wakes at one time: the queue holds each wake time once, with its sleepers, so
    // such a crowd costs one push and one pop, not one per routine.
    private readonly PriorityQueue<WakeGroup, double> _wakeTimes = new();
    private readonly Dictionary<double, WakeGroup> _groupsByTime = [];
    private readonly Stack<WakeGroup> _spareGroups = new();
    // The group the last sleeper joined: the next one mostly goes to sleep for the same time.
    private WakeGroup? _lastGroup;
    private int _asleepCount;
    private List<Routine> _watched = [];
    private List<Routine> _due = [];
    private long _started;
    // Stopped routines still in the sleep queue: past half of it, the next frame sweeps the queue
    // of them, so that a stopped routine (and what it holds) is not kept until its wake time.
    private int _stoppedAsleep;
    // The running routines of each object, so that removing a crowd stops its routines without
    // a look at everybody else's.
    private readonly Dictionary<GameObject, List<Routine>> _routinesByObject = new(ReferenceEqualityComparer.Instance);

    // The sleepers of one wake time, kept in start order so that their waking frame needs no
    // sorting. Routines started earlier in a frame (a chase that begins on a trigger) go to sleep
    // before the crowd that wakes in it, for the same time: a few places back keeps the order; a
    // sleeper that would go farther back joins at the end, and that frame sorts its due routines.
    private sealed class WakeGroup
    {
        private const int MostPlacesBack = 8;

        public double Time;
        public List<Routine> Sleepers = [];

        public void Add(Routine r)
        {
            int at = Sleepers.Count;
            while (at > 0 && Sleepers[at - 1].Sequence > r.Sequence && Sleepers.Count - at < MostPlacesBack) at--;
            if (at > 0 && Sleepers[at - 1].Sequence > r.Sequence) at = Sleepers.Count;
            Sleepers.Insert(at, r);
        }
    }

    private readonly struct InStartOrder : IComparer<Routine>
    {
        public int Compare(Routine? a, Routine? b) => a!.Sequence.CompareTo(b!.Sequence);
    }

    internal Scheduler(World world) => _world = world;

    /// <summary>Number of routines currently running (for diagnostics).</summary>
    public int RunningRoutines => _routinesByObject.Values.Sum(static list => list.Count(static r => !r.IsDone));

    internal void Invoke(Component owner, string method, float delay, float repeat)
    {
        var target = FindMethod(owner.GetType(), method);
        if (target is null)
        {
            _world.Log.Error($"{owner}: no parameterless method \"{method}\" to call later");
            return;
        }
        _calls.Add(new DelayedCall
        {
            Owner = owner, Method = method, Target = target,
            Due = _world.Time.Time + Math.Max(0f, delay), Repeat = repeat,
        });
    }

    internal void CancelInvoke(Component owner, string? method)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (method is null || c.Method == method)) c.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, string method) =>
        _calls.Any(c => !c.Cancelled && ReferenceEquals(c.Owner, owner) && c.Method == method);

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, this);
        if (!owner.gameObject.activeInHierarchy)
        {
            _world.Log.Error($"{owner}: a routine cannot start while the object is inactive");
            routine.Finish();
            return routine;
        }
        routine.Running = body;
        Advance(routine);
        if (routine.IsDone) return routine;
        routine.Sequence = _started++;
        Queue(routine);
        var go = owner.gameObject;
        if (!_routinesByObject.TryGetValue(go, out var ofObject)) _routinesByObject[go] = ofObject = [];
        ofObject.Add(routine);
        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        if (!_routinesByObject.TryGetValue(owner.gameObject, out var ofObject)) return;
        foreach (var r in ofObject)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    internal void StopRoutinesOf(GameObject go)
    {
        if (!_routinesByObject.Remove(go, out var ofObject)) return;
        foreach (var r in ofObject) r.Stop();
    }

    /// <summary>Runs the due delayed calls, then resumes the routines whose wait is over.</summary>
    internal void Run()
    {
        double now = _world.Time.Time;
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed) { call.Cancelled = true; continue; }
            if (call.Due > now + Epsilon) continue;
            if (call.Repeat > 0) call.Due += call.Repeat;
            else call.Cancelled = true;
            try { call.Target!.Invoke(call.Owner, null); }
            catch (Exception ex) { _world.Lifecycle.ReportHookError(call.Owner, call.Method, ex); }
        }
        _calls.RemoveAll(c => c.Cancelled);

        // This frame's routines: the watched ones and those whose seconds are over, in start order;
        // what starts or goes to sleep while they run waits for the next frame.
        if (_stoppedAsleep > _asleepCount / 2) SweepStoppedSleepers();
        (_due, _watched) = (_watched, _due);
        while (_wakeTimes.TryPeek(out var group, out double wake) && now + Epsilon >= wake)
        {
            _wakeTimes.Dequeue();
            foreach (var sleeper in group.Sleepers)
            {
                sleeper.Asleep = false;
                if (sleeper.IsDone) _stoppedAsleep--;
            }
            _due.AddRange(group.Sleepers);
            _asleepCount -= group.Sleepers.Count;
            Recycle(group);
        }
        if (!IsInStartOrder(_due)) CollectionsMarshal.AsSpan(_due).Sort(new InStartOrder());

        for (int i = 0; i < _due.Count; i++)
        {
            FetchAhead(_due, i);
            var r = _due[i];
            if (!r.IsDone)
            {
                if (r.Owner.IsDestroyed) r.Finish();
                else if (IsWaitOver(r)) Advance(r);
            }
            if (r.IsDone) Forget(r);
            else Queue(r);
        }
        _due.Clear();
    }

    // ---- fetching ahead: a crowd's routines lie apart in memory ----

    // A crowd's routine mostly does little before its next wait, and waits on fetching the routine,
    // its owner, the iterator it runs and what the owner reads first: each is hinted a few routines
    // before its turn (the routine three stages ahead; its owner and iterator two; the owner's
    // transform and what it names as read first one), so that they arrive while the routines
    // before it run.
    private const int FetchStage = 2;

    // At least what a routine and a routine's iterator with a few locals take in memory.
    private const int RoutineBytes = 80, IteratorBytes = 64;

    private static void FetchAhead(List<Routine> due, int i)
    {
        if (i + 3 * FetchStage < due.Count) MemoryHint.Fetch(due[i + 3 * FetchStage], RoutineBytes);
        if (i + 2 * FetchStage < due.Count)
        {
            var r = due[i + 2 * FetchStage];
            MemoryHint.Fetch(r.Owner);
            MemoryHint.Fetch(r.Running, IteratorBytes);
        }
        if (i + FetchStage < due.Count && due[i + FetchStage] is { IsDone: false } next)
        {
            MemoryHint.Fetch(next.Owner.transform);
            if (next.Owner is IFetchAhead reads) reads.FetchAhead();
        }
    }

    private static bool IsInStartOrder(List<Routine> routines)
    {
        for (int i = 1; i < routines.Count; i++)
            if (routines[i - 1].Sequence > routines[i].Sequence) return false;
        return true;
    }

    // A wait that can never end (NaN seconds) is watched, as it was, instead of blocking the queue's head.
    private void Queue(Routine r)
    {
        if (r.WaitsOnScaledTime && !double.IsNaN(r.WaitUntilTime))
        {
            r.Asleep = true;
            var group = GroupFor(r.WaitUntilTime);
            MakeRoom(group);
            group.Add(r);
            _asleepCount++;
        }
        else
        {
            _watched.Add(r);
        }
    }

    // A removed object's list went with it; an object that lives on keeps its running ones.
    private void Forget(Routine r)
    {
        var go = r.Owner.gameObject;
        if (!_routinesByObject.TryGetValue(go, out var ofObject)) return;
        ofObject.Remove(r);
        if (ofObject.Count == 0) _routinesByObject.Remove(go);
    }

    internal void OnStoppedAsleep() => _stoppedAsleep++;

    private WakeGroup GroupFor(double time)
    {
        if (_lastGroup is not null && _lastGroup.Time == time) return _lastGroup;
        if (!_groupsByTime.TryGetValue(time, out var group))
        {
            group = _spareGroups.TryPop(out var spare) ? spare : new WakeGroup();
            group.Time = time;
            _groupsByTime.Add(time, group);
            _wakeTimes.Enqueue(group, time);
        }
        return _lastGroup = group;
    }

    // A full group takes over the roomiest spare list, if it is larger: a crowd that joins a group
    // of a few (those that started earlier in its waking frame) then fills the list it woke from,
    // instead of growing a new one every wake.
    private void MakeRoom(WakeGroup group)
    {
        var list = group.Sleepers;
        if (list.Count < list.Capacity) return;
        WakeGroup? roomiest = null;
        foreach (var spare in _spareGroups)
            if (spare.Sleepers.Capacity > (roomiest ?? group).Sleepers.Capacity) roomiest = spare;
        if (roomiest is null) return;
        roomiest.Sleepers.AddRange(list);
        list.Clear();
        (group.Sleepers, roomiest.Sleepers) = (roomiest.Sleepers, list);
    }

    // A woken group's list is kept for a later wake time, so that a crowd's sleep allocates nothing.
    private void Recycle(WakeGroup group)
    {
        _groupsByTime.Remove(group.Time);
        if (ReferenceEquals(_lastGroup, group)) _lastGroup = null;
        group.Sleepers.Clear();
        _spareGroups.Push(group);
    }

    private void SweepStoppedSleepers()
    {
        var groups = new List<(WakeGroup, double)>(_wakeTimes.Count);
        foreach (var (group, wake) in _wakeTimes.UnorderedItems)
        {
            foreach (var r in group.Sleepers)
                if (r.IsDone) Forget(r);
            _asleepCount -= group.Sleepers.RemoveAll(static r => r.IsDone);
            if (group.Sleepers.Count > 0) groups.Add((group, wake));
            else Recycle(group);
        }
        _wakeTimes.Clear();
        _wakeTimes.EnqueueRange(groups);
        _stoppedAsleep = 0;
    }

    private bool IsWaitOver(Routine r) => r.WaitsOnScaledTime ? _world.Time.Time + Epsilon >= r.WaitUntilTime : r.Waiting switch
    {
        null => true,
        WaitForSecondsRealtime => _world.Time.UnscaledTime + Epsilon >= r.WaitUntilTime,
        WaitUntil w => _world.Lifecycle.GuardValue(r.Owner, "routine wait", w.Condition),
        Routine inner => inner.IsDone,
        _ => throw new UnreachableException($"a routine waits on {r.Waiting.GetType().Name}"),
    };

    /// <summary>Runs the routine up to its next yield.</summary>
    private void Advance(Routine r)
    {
        while (!r.IsDone && r.Running is { } top)
        {
            bool moved;
            // Resumed by many routines every frame: the guard is written out, with no closure to allocate.
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                _world.Lifecycle.ReportHookError(r.Owner, "routine", ex);
                r.Finish();
                return;
            }
            if (r.IsDone) return;
            r.WaitsOnScaledTime = false;
            if (!moved)
            {
                r.Running = r.Outer.TryPop(out var outer) ? outer : null;
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Outer.Push(top);
                    r.Running = nested;
                    continue;
                case WaitForSeconds w:
                    r.Waiting = w;
                    r.WaitUntilTime = _world.Time.Time + w.Seconds;
                    r.WaitsOnScaledTime = true;
                    return;
                case WaitForSecondsRealtime w:
                    r.Waiting = w;
                    r.WaitUntilTime = _world.Time.UnscaledTime + w.Seconds;
                    return;
                case null or WaitUntil or Routine:
                    r.Waiting = top.Current;
                    return;
                default:
                    _world.Log.Error($"{r.Owner}: a routine yielded a {top.Current.GetType().Name}, which is nothing to wait for; the routine stops");
                    r.Finish();
                    return;
            }
        }
        r.Finish();
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (CacheGate)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (var t = type; t is not null && m is null; t = t.BaseType)
                m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            MethodCache[(type, name)] = m;
            return m;
        }
    }

    /// <summary>Finds a parameterless instance method by name (shared with animation events).</summary>
    public static MethodInfo? FindParameterlessMethod(Type type, string name) => FindMethod(type, name);
}
