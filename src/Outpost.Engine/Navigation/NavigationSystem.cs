using Outpost.Engine.Core;

namespace Outpost.Engine.Navigation;

/// <summary>
/// The world's navigation: the baked walkable surface (set by <see cref="NavMeshSurface.BuildNavMesh"/>),
/// path queries on it, and the agents, which it moves once per frame in its Update phase (after
/// the components' Update, before delayed calls and timed routines). A new surface puts every
/// agent back on it and re-plans the paths in progress.
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly RegistrationList<NavMeshAgent> _agents = new();
    private readonly AgentSeparation _separation = new();
    private readonly Queue<NavMeshAgent> _queuedPlans = new();

    /// <summary>Queued plans carried out per frame: at least this many, or an eighth of the agents.</summary>
    public const int MinQueuedPlansPerFrame = 64;
    private PathPlanner? _planner;
    private NavMeshSurface? _owner;

    // Some agent is new, off the surface, or the surface is new: the placing pass is due. A crowd
    // that stands on the surface, as it mostly does, costs no pass over the agents for it.
    private bool _placingDue;

    /// <summary>The baked surface, or null before the first bake.</summary>
    public NavGrid? Surface => _planner?.Grid;

    /// <summary>Counts the surfaces installed so far; agents compare it to know when to re-place themselves.</summary>
    public int SurfaceVersion { get; private set; }

    /// <summary>The enabled agents of active objects.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Installs a freshly baked surface (null removes it), made by <paramref name="owner"/>.</summary>
    public void SetSurface(NavGrid? surface, NavMeshSurface? owner = null)
    {
        _planner = surface is null ? null : new PathPlanner(surface);
        _owner = surface is null ? null : owner;
        SurfaceVersion++;
        _placingDue = true;
    }

    /// <summary>Removes the surface if <paramref name="owner"/> made it (its object went away).</summary>
    internal void Release(NavMeshSurface owner)
    {
        if (_owner == owner) SetSurface(null);
    }

    /// <summary>The surface point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        int cell = Surface?.FindNearest(position, maxDistance) ?? -1;
        hit = cell >= 0 ? Surface!.PointOn(cell, position) : position;
        return cell >= 0;
    }

    /// <summary>Plans a path into <paramref name="path"/>; false when no path starts there.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) =>
        Plan(from, to, path) != NavMeshPathStatus.PathInvalid;

    internal NavMeshPathStatus Plan(Vector3 from, Vector3 to, NavMeshPath path)
    {
        if (_planner is null)
        {
            path.ClearCorners();
            return NavMeshPathStatus.PathInvalid;
        }
        return _planner.Plan(from, to, path);
    }

    internal bool TryMoveEnd(NavMeshPath path, int corner, Vector3 from, Vector3 plannedFor, Vector3 to) =>
        _planner is not null && _planner.TryMoveEnd(path, corner, from, plannedFor, to);

    internal bool Place(NavMeshAgent agent)
    {
        bool placed = agent.PlaceOn(Surface, SurfaceVersion);
        if (!placed) _placingDue = true;
        return placed;
    }

    internal void Add(NavMeshAgent agent)
    {
        _agents.Add(agent);
        _placingDue = true;
    }

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    internal void QueuePlan(NavMeshAgent agent) => _queuedPlans.Enqueue(agent);

    // Oldest requests first; an agent that dropped its request meanwhile costs no plan.
    private void RunQueuedPlans()
    {
        int budget = Math.Max(MinQueuedPlansPerFrame, _agents.Count / 8);
        while (budget > 0 && _queuedPlans.TryDequeue(out var agent))
            if (agent.PlanQueued()) budget--;
    }

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        var grid = Surface;
        if (dt <= 0 || grid is null || _agents.Count == 0) return;
        if (_placingDue)
        {
            _placingDue = false;
            for (int i = 0; i < _agents.Count; i++) Place(_agents[i]);
        }
        RunQueuedPlans();
        _separation.Build(_agents);
        for (int i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            if (!agent.isOnNavMesh) continue;
            try
            {
                agent.Advance(dt, _separation.PushFor(i, MathF.Max(agent.speed, 1f)), grid);
                if (!agent.isOnNavMesh) _placingDue = true;
            }
            catch (Exception ex)
            {
                // One broken agent must not freeze the others.
                World.Lifecycle.ReportHookError(agent, "navigation", ex);
            }
        }
    }
}
