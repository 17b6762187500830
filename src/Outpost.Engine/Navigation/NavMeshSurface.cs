using System.Diagnostics;
using Outpost.Engine.Core;
using Outpost.Engine.Physics;

namespace Outpost.Engine.Navigation;

/// <summary>
/// Bakes the world's walkable surface from the solid volumes of the active scene objects: static
/// volumes and those of kinematic bodies, on the layers of <see cref="layerMask"/>. Triggers,
/// disabled volumes, volumes of dynamic bodies (they fall and roll) and the volumes of agents
/// themselves are left out. The surface goes to the world's <see cref="NavigationSystem"/> and
/// stays until the next bake or until this component goes away.
/// </summary>
public sealed class NavMeshSurface : Component
{
    public float agentRadius = 0.5f;

    public float agentHeight = 2f;

    /// <summary>Largest step an agent walks up or down between neighbouring cells.</summary>
    public float agentClimb = 0.4f;

    public float agentSlope = 45f;

    /// <summary>Edge of a surface cell; a quarter or half of the agent radius is usual.</summary>
    public float cellSize = 0.25f;

    /// <summary>Layers whose volumes are baked (all by default).</summary>
    public int layerMask = ~0;

    /// <summary>How long the last bake took, in milliseconds.</summary>
    public double lastBuildMs { get; private set; }

    /// <summary>Rebuilds the walkable surface from the scene as it is now.</summary>
    public void BuildNavMesh()
    {
        var clock = Stopwatch.StartNew();
        var settings = new NavBakeSettings(agentRadius, agentHeight, agentClimb, agentSlope, cellSize);
        var grid = NavMeshBaker.Bake(CollectVolumes(), settings);
        World.GetSystem<NavigationSystem>().SetSurface(grid, this);
        lastBuildMs = clock.Elapsed.TotalMilliseconds;
        Log.Info($"navigation surface: {grid.Width} x {grid.Depth} cells, {grid.WalkableCellCount} walkable, {lastBuildMs:F1} ms");
    }

    protected override void OnDestroy() => World.FindSystem<NavigationSystem>()?.Release(this);

    private List<SolidVolume> CollectVolumes()
    {
        var volumes = new List<SolidVolume>();
        foreach (var collider in World.FindObjectsOfType<Collider>())
        {
            if (!collider.enabled || collider.isTrigger || !Layers.InMask(collider.gameObject.layer, layerMask)) continue;
            if (collider.attachedRigidbody is { isKinematic: false }) continue;
            if (collider.GetComponentInParent<NavMeshAgent>() is not null) continue;
            if (SolidVolume.From(collider) is { } volume) volumes.Add(volume);
        }
        return volumes;
    }
}
