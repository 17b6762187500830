using Outpost.Engine.Core;
using Outpost.Engine.Navigation;

namespace Outpost.Desktop.Bench;

/// <summary>
/// How the soak's player walks to a goal: along the walkable surface's path around what stands
/// between, as a player walks round a house rather than into it, then straight at the goal, whose
/// own volume stands on it. The walk has failed once it stopped getting closer for a while, not
/// counting the time spent fighting off what blocks the way, or once it took too long altogether.
/// </summary>
internal sealed class SoakRoute
{
    private const float CornerReach = 0.6f;
    private const float Progress = 0.05f;
    private const int MostFrames = 5 * 60 * 60;

    private readonly List<Vector3> _corners = [];
    private readonly Vector3 _goal;
    private readonly int _patience;
    private int _next;
    private int _frames;
    private int _walkingFrames;
    private float _closest = float.MaxValue;
    private int _closestAt;

    public SoakRoute(World world, Vector3 from, Vector3 goal, int patience)
    {
        _goal = goal;
        _patience = patience;
        var path = new NavMeshPath();
        // Without a surface (or off it) the walk goes straight, as the stick alone would.
        if (world.GetSystem<NavigationSystem>() is { } navigation && navigation.CalculatePath(from, goal, path)) _corners.AddRange(path.corners);
    }

    /// <summary>Straight-line distance left to the goal.</summary>
    public float DistanceLeft(Vector3 at) => MathUtil.FlatDistance(at, _goal);

    /// <summary>Whether the walk stopped getting closer for too long.</summary>
    public bool Stuck => _walkingFrames - _closestAt >= _patience || _frames >= MostFrames;

    /// <summary>Which way to hold the stick from <paramref name="at"/> this frame, while fighting or not.</summary>
    public Vector2 Steer(Vector3 at, bool fighting)
    {
        _frames++;
        if (!fighting) _walkingFrames++;
        while (_next < _corners.Count && MathUtil.FlatDistance(at, _corners[_next]) <= CornerReach) _next++;
        var target = _next < _corners.Count ? _corners[_next] : _goal;
        float left = MathUtil.FlatDistance(at, target);
        for (int i = _next; i < _corners.Count; i++) left += MathUtil.FlatDistance(_corners[i], i + 1 < _corners.Count ? _corners[i + 1] : _goal);
        if (left < _closest - Progress) (_closest, _closestAt) = (left, _walkingFrames);
        var toTarget = new Vector2(target.X - at.X, target.Z - at.Z);
        return toTarget.LengthSquared() > 1e-6f ? Vector2.Normalize(toTarget) : Vector2.Zero;
    }
}
