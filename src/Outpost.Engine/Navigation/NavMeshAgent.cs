using Outpost.Engine.Core;

namespace Outpost.Engine.Navigation;

/// <summary>
/// Walks its object over the baked surface of the world's <see cref="NavigationSystem"/>
/// towards a destination: it accelerates up to <see cref="speed"/>, brakes before the end,
/// turns to face where it goes and keeps apart from the other agents. The system moves every
/// enabled agent once per frame, after the components' Update; a disabled agent stands still and
/// drops its path.
/// Writing <see cref="velocity"/> pushes the agent (knock-back); it then steers back onto its way
/// and plans again from where the push left it.
/// </summary>
public sealed class NavMeshAgent : Component
{
    /// <summary>Top speed along the path, units per second.</summary>
    public float speed = 3.5f;

    /// <summary>How fast the velocity changes, units per second squared (also the braking).</summary>
    public float acceleration = 8f;

    /// <summary>Turning speed towards the direction of travel, degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>The agent stops this far (along the path) before the end.</summary>
    public float stoppingDistance;

    /// <summary>Slow down before the end so as to stop there instead of overshooting.</summary>
    public bool autoBraking = true;

    /// <summary>Turn the object to face its movement.</summary>
    public bool updateRotation = true;

    /// <summary>Body radius other agents keep clear of.</summary>
    public float radius = 0.5f;

    /// <summary>Height of the object's pivot above the surface.</summary>
    public float baseOffset;

    // Degrees within which the agent counts as facing its way already.
    private const float FacingTolerance = 0.01f;

    // The same bound on the dot product of two rotations (the cosine of half the angle between
    // them), so that an agent facing its way is told without an arc cosine. Any angle this small
    // gives a dot that rounds to 1 in single precision, as this bound does.
    private static readonly float FacingDot = MathF.Cos(FacingTolerance * MathUtil.Deg2Rad / 2);

    /// <summary>From this far from its new destination, an agent with a path waits its turn for the new one.</summary>
    public const float QueuedPlanDistance = 12f;

    private readonly NavMeshPath _path = new();
    private NavigationSystem? _system;
    private int _corner;
    private Vector3 _velocity;
    private Vector3 _requested;
    private Vector3 _plannedFor; // the destination of the last plan
    private bool _wantsPath;
    private bool _pushed;
    private bool _replanPending;
    private bool _planQueued;
    private int _placedOnVersion = -1;

    // What the agent reads of its path every frame, copied from it: the corner count, the corner
    // it heads for (valid while _corner < _cornerCount) and the length of each leg. A crowd steers
    // every frame, and the path's list lies apart from the agent in memory, two reads further on.
    // Taken anew whenever the path changes: by the agent itself, or by a clear from outside
    // (_pathEdited). A path with more legs than are kept is summed from its list.
    private int _cornerCount;
    private Vector3 _cornerAt;
    private LegLengths _legs; // leg i - 1 runs from corner i - 1 to corner i
    private bool _pathEdited = true;

    [System.Runtime.CompilerServices.InlineArray(KeptLegs)]
    private struct LegLengths
    {
        private float _first;
    }

    private const int KeptLegs = 7;

    // At least what an agent takes in memory.
    private const int AgentBytes = 256;

    /// <summary>
    /// Starts fetching an agent's own fields (see <see cref="MemoryHint"/>), for components that
    /// read their agent first (<see cref="IFetchAhead"/>). Static, so that the call itself does not
    /// read the agent to test it for null.
    /// </summary>
    public static void Fetch(NavMeshAgent? agent) => MemoryHint.Fetch(agent, AgentBytes);

    private const float WholeTurnMargin = 1e-5f;
    private float _wholeTurnFor = float.NaN; // the turn per frame that _wholeTurnDot was worked out for
    private float _wholeTurnDot;

    /// <summary>The current velocity on the x-z plane. Writing it pushes the agent (a value that is not a number is ignored).</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Z)) return;
            _velocity = value with { Y = 0 };
            _pushed = true;
        }
    }

    /// <summary>The velocity the agent steers towards this frame (zero when stopped or arrived).</summary>
    public Vector3 desiredVelocity { get; private set; }

    /// <summary>Stops following the path (braking with <see cref="acceleration"/>) until cleared; the path is kept.</summary>
    public bool isStopped { get; set; }

    /// <summary>The end of the current path (the reachable point nearest to what was asked), else the last request.</summary>
    public Vector3 destination
    {
        get => _planQueued || _path.CornerList.Count == 0 ? _requested : _path.CornerList[^1];
        set => SetDestination(value);
    }

    /// <summary>A path is being followed; false before any destination and after reaching the end.</summary>
    public bool hasPath => _path.CornerList.Count > 0;

    /// <summary>
    /// A new destination far away waits for its turn to be planned (see <see cref="SetDestination"/>);
    /// meanwhile the agent keeps to its old path.
    /// </summary>
    public bool pathPending => _planQueued;

    public NavMeshPathStatus pathStatus => _path.status;

    public NavMeshPath path => _path;

    /// <summary>The corner the agent heads for now (its position when it has no path).</summary>
    public Vector3 steeringTarget => hasPath ? _path.CornerList[_corner] : transform.position;

    /// <summary>Distance along the path from the agent to its end, 0 without a path.</summary>
    public float remainingDistance => hasPath ? RemainingFrom(transform.position) : 0;

    private float RemainingFrom(Vector3 position)
    {
        float toCorner = MathUtil.FlatDistance(position, _path.CornerList[_corner]);
        if (_pathEdited) TakePathCopies();
        return RemainingPast(toCorner);
    }

    // The way left when the corner the agent heads for lies this far: the same legs, added in the
    // same order, whether kept or read from the list.
    private float RemainingPast(float toCorner)
    {
        float sum = toCorner;
        if (_cornerCount - 1 <= KeptLegs)
        {
            for (int i = _corner + 1; i < _cornerCount; i++) sum += _legs[i - 1];
            return sum;
        }
        var corners = _path.CornerList;
        for (int i = _corner + 1; i < corners.Count; i++) sum += MathUtil.FlatDistance(corners[i - 1], corners[i]);
        return sum;
    }

    /// <summary>The agent stands on the baked surface (false without a surface or when too far from it).</summary>
    public bool isOnNavMesh { get; private set; }

    /// <summary>
    /// Plans a path from the agent to <paramref name="target"/> (or to the reachable point nearest
    /// to it) and starts following it. False, and the request is forgotten, when the agent is
    /// disabled or not on the surface. An agent that already follows a path and is sent somewhere
    /// at least <see cref="QueuedPlanDistance"/> away keeps to its old path until the navigation
    /// system plans the new one, within a few frames (see <see cref="pathPending"/>): a horde
    /// re-aimed in one frame spreads its planning, and a far walker a few frames late is not
    /// seen to be late. When the new place lies near where its path was planned to end (see
    /// <see cref="PathPlanner.TryMoveEnd"/>), only the end of its path moves, at once.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!isActiveAndEnabled || _system is null || !_system.Place(this)) return false;
        _requested = target;
        _wantsPath = true;
        var feet = FeetPosition;
        if (hasPath && MathUtil.FlatDistance(feet, target) >= QueuedPlanDistance)
        {
            // A target that moved a little, far ahead, moves the end of the way: no plan needed.
            if (!_planQueued && !_pushed && _system.TryMoveEnd(_path, _corner, feet, _plannedFor, target))
            {
                TakePathCopies();
                return true;
            }
            if (!_planQueued) _system.QueuePlan(this);
            _planQueued = true;
            return true;
        }
        return Replan();
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _wantsPath = false;
        _planQueued = false;
        _path.ClearCorners();
    }

    /// <summary>The navigation system's turn for a queued plan; false when the request was dropped meanwhile.</summary>
    internal bool PlanQueued()
    {
        if (!_planQueued) return false;
        // The request stands even if the old path ran out meanwhile; a dropped one cleared the queue mark.
        _wantsPath = true;
        if (isActiveAndEnabled && isOnNavMesh) Replan();
        _planQueued = false;
        return true;
    }

    /// <summary>
    /// Moves the agent at once to the surface point nearest to <paramref name="position"/> and
    /// drops its path. False, and nothing changes, when the agent is disabled or no surface point
    /// is near enough.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var grid = isActiveAndEnabled ? _system?.Surface : null;
        int cell = grid?.FindNearest(position, PathPlanner.PlacementDistance) ?? -1;
        if (grid is null || cell < 0) return false;
        ResetPath();
        _velocity = Vector3.Zero;
        _pushed = false;
        SetOnSurface(grid, grid.PointOn(cell, position));
        _placedOnVersion = _system!.SurfaceVersion;
        isOnNavMesh = true;
        return true;
    }

    protected override void OnEnable()
    {
        _system = World.GetSystem<NavigationSystem>();
        _system.Add(this);
        _placedOnVersion = -1;
        // A copied agent follows a copy of the path, which does not know it yet.
        _path.Follower = this;
        _pathEdited = true;
    }

    // A disabled agent forgets its way: once enabled again it waits for a new destination.
    protected override void OnDisable()
    {
        _system?.Remove(this);
        ResetPath();
        _velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Puts the agent on the current surface when it is new to it, or when it is not standing on
    /// it (placed off it, or moved off it by code): onto the nearest walkable point within reach,
    /// with a new path to its last destination due. False while it cannot stand on the surface.
    /// </summary>
    internal bool PlaceOn(NavGrid? grid, int version)
    {
        if (_placedOnVersion == version && isOnNavMesh) return true;
        if (_placedOnVersion != version) _path.ClearCorners();
        _placedOnVersion = version;
        int cell = grid?.FindNearest(FeetPosition, PathPlanner.PlacementDistance) ?? -1;
        isOnNavMesh = cell >= 0;
        if (!isOnNavMesh) return false;
        SetOnSurface(grid!, grid!.PointOn(cell, FeetPosition));
        _replanPending = _wantsPath;
        return true;
    }

    /// <summary>One frame of movement: steer along the path, add the separation push, slide along the surface.</summary>
    internal void Advance(float dt, Vector2 separation, NavGrid grid)
    {
        // The object's place is read once: every read of a child's world position walks its parents.
        var position = transform.position;
        if (!StandsOn(grid, position))
        {
            // Moved off the surface by code: stand still until placed again on the next frame.
            isOnNavMesh = false;
            return;
        }
        if (_replanPending) Replan();
        if (_pathEdited) TakePathCopies();
        desiredVelocity = isStopped || _cornerCount == 0 ? Vector3.Zero : Steer(position, dt);
        _velocity = MathUtil.MoveTowards(_velocity, Yield(desiredVelocity, separation), acceleration * dt);
        if (_pushed && Vector3.Distance(_velocity, desiredVelocity) <= 0.1f * speed + 0.01f)
        {
            // The push is spent: the old path may start behind a wall now.
            _pushed = false;
            if (_cornerCount > 0) Replan();
        }

        var step = (_velocity + new Vector3(separation.X, 0, separation.Y)) * dt;
        if (step.LengthSquared() > 1e-12f) position = SetOnSurface(grid, grid.Slide(position, position + step));
        // Heading for the last corner, the one it heads for is the end.
        if (_cornerCount > 0 && _corner == _cornerCount - 1 && MathUtil.FlatDistance(position, _cornerAt) < 0.01f)
        {
            // Arrived: the path is done, its status stays for whoever asks how it ended.
            _wantsPath = false;
            _path.CornerList.Clear();
            _cornerCount = 0;
            _velocity = Vector3.Zero;
        }

        if (updateRotation) Turn(dt);
    }

    private Vector3 Steer(Vector3 position, float dt)
    {
        float reach = MathF.Max(0.05f, speed * dt);
        while (_corner < _cornerCount - 1 && MathUtil.FlatDistance(position, _cornerAt) <= reach)
        {
            _corner++;
            _cornerAt = _path.CornerList[_corner];
        }

        // A corner past the end (a path replaced from outside by a shorter one) is read from the list, which refuses it.
        var corner = _corner < _cornerCount ? _cornerAt : _path.CornerList[_corner];
        var toCorner = (corner - position) with { Y = 0 };
        float cornerDistance = toCorner.Length();
        if (cornerDistance < 1e-5f) return Vector3.Zero;
        float left = RemainingPast(cornerDistance) - stoppingDistance;
        if (left <= 0) return Vector3.Zero;
        float wanted = speed;
        if (autoBraking && _corner == _cornerCount - 1 || left < speed * dt)
            wanted = MathF.Min(wanted, MathF.Min(MathF.Sqrt(2 * acceleration * left), left / dt));
        return toCorner / cornerDistance * wanted;
    }

    // In a crowd, pressing on towards the neighbours only packs the crowd tighter: drop the part
    // of the wish that points against the push of the neighbours and keep the part that slides past them.
    private static Vector3 Yield(Vector3 desired, Vector2 separation)
    {
        float len = separation.Length();
        if (len < 1e-4f) return desired;
        var away = new Vector3(separation.X / len, 0, separation.Y / len);
        float into = -Vector3.Dot(desired, away);
        return into > 0 ? desired + away * into : desired;
    }

    private void Turn(float dt)
    {
        var heading = desiredVelocity.LengthSquared() > 1e-4f ? desiredVelocity : _velocity;
        if (heading.LengthSquared() < 0.01f) return;
        var goal = FacingAlong(heading);
        var current = transform.rotation;
        // The cosine of half the angle between the two rotations (both of unit length), as MathUtil.Angle measures it.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(current, goal)), 1f);
        // Already facing its way (as a crowd walking straight mostly is): writing the same
        // rotation again would only make the physics re-read the object.
        if (dot >= FacingDot) return;
        float most = angularSpeed * dt;
        // A walker's turn mostly fits in one frame's: told from the dot alone, without the arc cosine.
        if (dot >= WholeTurnDot(most))
        {
            transform.rotation = goal;
            return;
        }
        float angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        if (angle < FacingTolerance) return;
        // MathUtil.RotateTowards with the angle just measured: a crowd turns every frame.
        transform.rotation = angle <= most ? goal : Quaternion.Slerp(current, goal, most / angle);
    }

    // MathUtil.LookRotation for a heading on the x-z plane (as an agent's always is), with its
    // choice of sign, from the half-angle formulas: a crowd turns every frame.
    internal static Quaternion FacingAlong(Vector3 heading)
    {
        float length = MathF.Sqrt(heading.X * heading.X + heading.Z * heading.Z);
        float sin = heading.X / length, cos = heading.Z / length;
        if (cos > -0.5f)
        {
            float w = MathF.Sqrt((1 + cos) / 2);
            return new Quaternion(0, sin / (2 * w), 0, w);
        }
        float y = MathF.Sqrt((1 - cos) / 2);
        return new Quaternion(0, y, 0, sin / (2 * y));
    }

    // The least dot of two rotations that lie surely within `most` degrees of each other: the
    // cosine of half that angle, raised by a margin far above the rounding of the arc cosine, so
    // that a turn told by it is one the angle would tell too. Kept while the turn per frame stays.
    private float WholeTurnDot(float most)
    {
        if (most != _wholeTurnFor)
        {
            _wholeTurnFor = most;
            _wholeTurnDot = most > 181f ? -1f : MathF.Cos(most * MathUtil.Deg2Rad / 2) + WholeTurnMargin;
        }
        return _wholeTurnDot;
    }

    // On a walkable cell at about its height (not, say, under a roof that is walkable on top).
    private bool StandsOn(NavGrid grid, Vector3 position)
    {
        var feet = position - new Vector3(0, baseOffset, 0);
        int cell = grid.WalkableCellAt(feet);
        return cell >= 0 && MathF.Abs(grid.HeightOf(cell) - feet.Y) <= 1f;
    }

    /// <summary>Where the object touches the surface.</summary>
    internal Vector3 FeetPosition => transform.position - new Vector3(0, baseOffset, 0);

    private bool Replan()
    {
        _replanPending = false;
        _planQueued = false;
        _corner = 1;
        _plannedFor = _requested;
        var status = _system!.Plan(FeetPosition, _requested, _path);
        TakePathCopies();
        return status != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The path was cleared by someone (maybe to be planned anew): its copies are taken again before the next move.</summary>
    internal void PathEdited() => _pathEdited = true;

    private void TakePathCopies()
    {
        _pathEdited = false;
        var corners = _path.CornerList;
        _cornerCount = corners.Count;
        if (_corner < _cornerCount) _cornerAt = corners[_corner];
        if (_cornerCount - 1 > KeptLegs) return;
        for (int i = 1; i < _cornerCount; i++) _legs[i - 1] = MathUtil.FlatDistance(corners[i - 1], corners[i]);
    }

    /// <summary>Puts the object on the surface at <paramref name="point"/>; returns where it now stands.</summary>
    private Vector3 SetOnSurface(NavGrid grid, Vector3 point)
    {
        int cell = grid.CellAt(point.X, point.Z);
        float h = cell >= 0 && grid.IsWalkable(cell) ? grid.HeightOf(cell) : point.Y;
        var at = new Vector3(point.X, h + baseOffset, point.Z);
        transform.position = at;
        return at;
    }
}
