/*
 * Sets up a world for navigation tests and wraps the calls they repeat. The constructor lays the
 * ground and adds a surface; a test then places boxes and walls, calls Bake, and only after that
 * asks for paths or runs agents, so that the baked surface reflects the geometry. The scene owns
 * its world and disposes it.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Support;

/// <summary>A small world for navigation tests: flat ground with its top at y = 0, walls, agents.</summary>
internal sealed class NavScene : IDisposable
{
    public NavScene(float groundSize = 20f)
    {
        World = new World(seed: 1);
        World.Log.EchoToStdErr = false;
        // One unit thick and centred at -0.5, so the top is at 0.
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(groundSize, 1, groundSize));
        Surface = new GameObject(World, "NavMesh Surface").AddComponent<NavMeshSurface>();
    }

    public World World { get; }

    public NavMeshSurface Surface { get; }

    public NavigationSystem Navigation => World.GetSystem<NavigationSystem>();

    /// <summary>
    /// The ! only quiets the compiler and does not check for null, so call Bake before using the
    /// grid.
    /// </summary>
    public NavGrid Grid => Navigation.Surface!;

    public GameObject Box(string name, Vector3 center, Vector3 size, float yawDegrees = 0)
    {
        var go = new GameObject(World, name);
        go.transform.position = center;
        go.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A wall two units high standing on the ground between two points on the x-z plane.</summary>
    public GameObject Wall(Vector2 from, Vector2 to, float thickness = 0.5f)
    {
        var mid = (from + to) / 2;
        var d = to - from;
        // Vector2.Y holds world z, and the box's length lies along its local z, hence Atan2(x, z).
        // From (0, 0) to (3, 0) the yaw is 90 degrees and the length 3.5.
        float yaw = MathF.Atan2(d.X, d.Y) * MathUtil.Rad2Deg;
        // The added thickness carries each end half a thickness past its point, so walls sharing
        // an end point overlap at the corner.
        return Box("Wall", new Vector3(mid.X, 1, mid.Y), new Vector3(thickness, 2, d.Length() + thickness), yaw);
    }

    public NavMeshAgent Agent(Vector3 position, float speed = 3.5f)
    {
        var go = new GameObject(World, "Agent");
        go.transform.position = position;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.AddComponent<CapsuleCollider>().center = new Vector3(0, 1, 0);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        return agent;
    }

    public void Bake() => Surface.BuildNavMesh();

    public NavMeshPath Path(Vector3 from, Vector3 to)
    {
        var path = new NavMeshPath();
        Navigation.CalculatePath(from, to, path);
        return path;
    }

    /// <summary>Steps until the agent has arrived (no path left and standing still) or the time is up.</summary>
    public bool RunUntilArrived(NavMeshAgent agent, float seconds)
    {
        // Half a second allows 30 steps. The test comes after each step, so a newly set
        // destination gets one step first, and zero seconds returns false.
        for (int i = 0; i < seconds * 60; i++)
        {
            World.Step(1f / 60f);
            if (!agent.hasPath && agent.velocity.Length() < 1e-3f) return true;
        }
        return false;
    }

    public void Dispose() => World.Dispose();
}
