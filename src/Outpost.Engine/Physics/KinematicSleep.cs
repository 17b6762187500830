namespace Outpost.Engine.Physics;

/// <summary>
/// Decides, step by step, which kinematic bodies take part in Jitter. A kinematic body touches
/// only dynamic bodies, so one far from every dynamic body's reach has nothing to meet there: its
/// shapes leave Jitter and it sleeps (<see cref="PhysicsBody.Sleep"/>), which spares Jitter's
/// broad phase a crowd of walkers. It is back, where its object is, in the first step a dynamic
/// body could come near, before Jitter steps.
/// </summary>
internal sealed class KinematicSleep
{
    // A kinematic body moved by code travels at most this far in a step (farther is a teleport,
    // which lands where its volumes already are), and Jitter pairs shapes a little before they touch.
    private const float ReachMargin = PhysicsBody.MaxFollowStride + 1f;

    // Steps a kinematic body stays alone before its shapes leave Jitter: a body walking along
    // the edge of a dynamic body's reach is not taken out and put back every other step.
    private const int StepsAloneBeforeSleep = 30;

    private readonly List<PhysicsBody> _dynamic = [];
    private readonly List<(Vector3 Min, Vector3 Max)> _reach = [];

    /// <summary>The dynamic bodies, in the order they became dynamic.</summary>
    public IReadOnlyList<PhysicsBody> DynamicBodies => _dynamic;

    /// <summary>Files a new body, or one whose kind changed.</summary>
    public void File(PhysicsBody body)
    {
        bool listed = _dynamic.Contains(body);
        if (body.IsDynamic && !listed) _dynamic.Add(body);
        else if (!body.IsDynamic && listed) _dynamic.Remove(body);
    }

    public void Forget(PhysicsBody body) => _dynamic.Remove(body);

    public void BeginStep() => _reach.Clear();

    /// <summary>Notes where a dynamic body's solid volumes may be during the coming step (after its move was prepared).</summary>
    public void NoteReach(PhysicsBody body, float dt)
    {
        body.MeasureSolids();
        if (!body.HasSolid) return;
        Vector3 velocity = body.Jitter.Velocity;
        var grow = new Vector3(ReachMargin) + Vector3.Abs(velocity) * (2f * dt);
        _reach.Add((body.SolidMin - grow, body.SolidMax + grow));
    }

    /// <summary>
    /// Whether <see cref="TakesPart"/> could wake a sleeping body this step: only a move waiting
    /// or a dynamic body's reach can, and without either a sleeping body stays as it is.
    /// </summary>
    public bool MayWake(PhysicsBody body) => body.HasPendingMove || _reach.Count > 0;

    /// <summary>
    /// Wakes a kinematic body within a dynamic body's reach (or with a move waiting), and puts
    /// one that has been alone long enough to sleep. Returns whether it takes part in the step.
    /// </summary>
    public bool TakesPart(PhysicsBody body)
    {
        body.MeasureSolids();
        bool near = body.HasPendingMove || (body.HasSolid && WithinReach(body.SolidMin, body.SolidMax));
        if (near)
        {
            body.StepsAlone = 0;
            body.Wake();
            return true;
        }
        if (!body.Dormant && ++body.StepsAlone > StepsAloneBeforeSleep) body.Sleep();
        return !body.Dormant;
    }

    private bool WithinReach(Vector3 min, Vector3 max)
    {
        foreach (var (reachMin, reachMax) in _reach)
        {
            if (min.X <= reachMax.X && max.X >= reachMin.X && min.Y <= reachMax.Y &&
                max.Y >= reachMin.Y && min.Z <= reachMax.Z && max.Z >= reachMin.Z)
                return true;
        }
        return false;
    }
}
