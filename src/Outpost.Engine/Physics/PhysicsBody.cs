using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Outpost.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;
using JitterWorld = Jitter2.World;

namespace Outpost.Engine.Physics;

/// <summary>
/// One Jitter body: either the body of a <see cref="Physics.Rigidbody"/> (carrying the solid
/// volumes of its object and children) or the static body of a single solid volume. Its pose
/// is the owner's transform; only dynamic bodies write their pose back after a step.
/// </summary>
internal sealed class PhysicsBody
{
    private static readonly TimeSpan DefaultDeactivationTime = TimeSpan.FromSeconds(1);

    public readonly JitterBody Jitter;

    /// <summary>Null for the static body of one volume.</summary>
    public readonly Rigidbody? Owner;

    /// <summary>The owner's transform, held here for the per-step passes.</summary>
    public readonly Transform? OwnerTransform;

    /// <summary>The owner's kind as of the last <see cref="ApplySettings"/>, which every change of kind runs.</summary>
    private bool _kinematic;

    /// <summary>The registered volumes moving with this body (solid and trigger).</summary>
    public readonly List<PhysicsVolume> Volumes = [];

    private readonly DriftWatch _drift;
    private int _driftEpoch = -1;
    private float _drifted;
    private bool _drifting;
    private long _parentsStamp;
    private float _parentsStretch;
    private Vector3 _driftScale;
    private Vector3 _driftFrom;
    private long _stamp;
    private bool _hasPose;
    private long _poseStamp;
    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _scale;
    private bool _hasMove;
    private Vector3 _moveTarget;
    private bool _hasTurn;
    private Quaternion _turnTarget;
    private bool _turned;
    private bool _followTransform;
    private bool _followed;
    private Vector3 _followTarget;
    private Vector3 _moveVelocity;

    /// <summary>Farther than this in one step, a kinematic body moved by code is teleported instead of swept.</summary>
    public const float MaxFollowStride = 1f;

    /// <summary>Index in the system's list of bodies, for removal without a search.</summary>
    public int Slot = -1;

    /// <summary>Velocity just before the last step, for the relative velocity of new contacts.</summary>
    public Vector3 VelocityBeforeStep;

    /// <summary>
    /// A kinematic body far from every dynamic body keeps its shapes out of Jitter and sleeps
    /// there: kinematic bodies touch only dynamic ones, so nothing in Jitter could meet it, and
    /// a crowd of thousands would otherwise cost Jitter's broad phase every step. It is woken
    /// before a dynamic body can come near (see <see cref="KinematicSleep"/>).
    /// </summary>
    public bool Dormant { get; private set; }

    /// <summary>Steps in a row a kinematic body has been far from every dynamic body.</summary>
    public int StepsAlone;

    /// <summary>The box around the solid volumes, as of the last sync; empty without any.</summary>
    public Vector3 SolidMin, SolidMax;

    public bool HasSolid;

    /// <summary>A move or turn asked for by code waits for the next step.</summary>
    public bool HasPendingMove => _hasMove || _hasTurn;

    private PhysicsBody(JitterBody jitter, Rigidbody? owner, DriftWatch drift)
    {
        _drift = drift;
        Jitter = jitter;
        Owner = owner;
        OwnerTransform = owner?.transform;
        jitter.Tag = this;
    }

    public static PhysicsBody ForRigidbody(JitterWorld world, Rigidbody owner, DriftWatch drift)
    {
        var body = new PhysicsBody(world.CreateRigidBody(), owner, drift);
        body.ApplySettings();
        body.Teleport();
        body.Jitter.Velocity = owner.StoredVelocity;
        // A new kinematic body starts asleep: the first step wakes it if a dynamic body is near,
        // so a spawned crowd is not filed into Jitter's broad phase only to leave it again.
        if (owner.isKinematic) body.Sleep();
        return body;
    }

    public static PhysicsBody ForStaticVolume(JitterWorld world, PhysicsVolume volume, DriftWatch drift)
    {
        var jitter = world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(jitter, null, drift);
        body.PlaceStatic(volume);
        return body;
    }

    public bool IsDynamic => Owner is not null && !_kinematic;

    /// <summary>Pushes the owner's settings (kind, gravity, mass, rotation locks) into Jitter.</summary>
    public void ApplySettings()
    {
        if (Owner is null) return;
        Wake();
        _kinematic = Owner.isKinematic;
        Jitter.MotionType = Owner.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        Jitter.AffectedByGravity = Owner.useGravity;
        Jitter.AllowedMotion = ToMotionAxes(Owner.constraints);
        float dt = Owner.Time.FixedDeltaTime;
        Jitter.Damping = (PerStepDamping(Owner.drag, dt), PerStepDamping(Owner.angularDrag, dt));
        UpdateMass();
        if (Owner.isKinematic)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        // A sleeping kinematic body would keep stale bounds while code moves it.
        Jitter.DeactivationTime = Owner.isKinematic ? TimeSpan.MaxValue : DefaultDeactivationTime;
        Jitter.SetActivationState(true);
    }

    public void UpdateMass()
    {
        if (Owner is not null && !Owner.isKinematic) Jitter.SetMassInertia(MathF.Max(Owner.mass, 1e-4f));
    }

    /// <summary>Adds a solid volume's shape, placed where the volume now is relative to the body.</summary>
    public void AttachShape(PhysicsVolume volume)
    {
        JVector offset = JVector.Zero;
        JMatrix turn = JMatrix.CreateFromQuaternion(volume.Geometry.AxisRotation);
        if (Owner is not null)
        {
            var t = Owner.transform;
            var inverse = Quaternion.Inverse(t.rotation);
            offset = Vector3.Transform(volume.Center - t.position, inverse);
            turn = JMatrix.CreateFromQuaternion(inverse * volume.Rotation * volume.Geometry.AxisRotation);
        }
        volume.Shape = new VolumeShape(volume, volume.Geometry.CreateShape(), offset, turn);
        // A sleeping body takes its shapes into Jitter when it wakes.
        if (Dormant) return;
        // A body without shapes is nowhere in the broad phase yet: put it where its object is now,
        // so its first shape is filed there at once. Otherwise a batch of new objects moved after
        // creation would all be filed at the spot they were made, each tested against all the others.
        if (Owner is not null && Jitter.Shapes.Count == 0) Teleport();
        Jitter.AddShape(volume.Shape, MassInertiaUpdateMode.Preserve);
        UpdateMass();
    }

    public void DetachShape(PhysicsVolume volume)
    {
        if (volume.Shape is null) return;
        if (!Dormant) Jitter.RemoveShape(volume.Shape, MassInertiaUpdateMode.Preserve);
        volume.Shape = null;
        UpdateMass();
    }

    /// <summary>Takes the solid volumes' shapes out of Jitter and lets the body sleep there.</summary>
    public void Sleep()
    {
        if (Dormant) return;
        foreach (var v in Volumes)
            if (v.Shape is not null) Jitter.RemoveShape(v.Shape, MassInertiaUpdateMode.Preserve);
        Jitter.SetActivationState(false);
        Dormant = true;
    }

    /// <summary>Puts the body where its object is now and its shapes back into Jitter.</summary>
    public void Wake()
    {
        if (!Dormant) return;
        Dormant = false;
        StepsAlone = 0;
        _drift.Break();
        Teleport();
        foreach (var v in Volumes)
            if (v.Shape is not null) Jitter.AddShape(v.Shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Gathers the box around the solid volumes (after they were placed for this sync).</summary>
    public void MeasureSolids()
    {
        HasSolid = false;
        foreach (var v in Volumes)
        {
            if (v.Shape is null) continue;
            if (!HasSolid)
            {
                (SolidMin, SolidMax, HasSolid) = (v.Min, v.Max, true);
                continue;
            }
            SolidMin = Vector3.Min(SolidMin, v.Min);
            SolidMax = Vector3.Max(SolidMax, v.Max);
        }
    }

    /// <summary>A static volume's body sits on the volume itself.</summary>
    public void PlaceStatic(PhysicsVolume volume)
    {
        Jitter.Position = volume.Center;
        Jitter.Orientation = volume.Rotation;
    }

    /// <summary>The stamp of the owner's transform as of the last sync or write-back.</summary>
    public long Stamp => _stamp;

    /// <summary>
    /// The owner's world pose as of <see cref="Stamp"/>, worked out once for the body and all its
    /// volumes, and only when something asks: a sleeping crowd far from everything is never posed.
    /// </summary>
    public void Pose(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (!_hasPose || _poseStamp != _stamp)
        {
            WorldPose.Of(OwnerTransform!, out _position, out _rotation, out _scale);
            _poseStamp = _stamp;
            _hasPose = true;
        }
        (position, rotation, scale) = (_position, _rotation, _scale);
    }

    /// <summary>
    /// Adds the owner's move since the last sync to the body's drift, told from its local place
    /// without working out where it is in the world: while its parents stay as they were, the
    /// object moves in the world at most as far as its local place moved, times the largest
    /// stretch of the parents' scales. A new scale or a parent that changed is a break.
    /// </summary>
    private void NoteDrift()
    {
        var t = OwnerTransform!;
        var (local, localScale) = (t.localPosition, t.localScale);
        long parents = t.parent is { } parent ? TransformStamp.Of(parent) : 0;
        if (!_drifting || parents != _parentsStamp || localScale != _driftScale)
        {
            if (_drifting) _drift.Break();
            (_drifting, _parentsStamp, _driftScale, _driftFrom) = (true, parents, localScale, local);
            _parentsStretch = LargestStretch(t.parent);
            return;
        }
        if (_driftEpoch != _drift.Epoch) (_driftEpoch, _drifted) = (_drift.Epoch, 0f);
        _drifted += _parentsStretch * Vector3.Distance(local, _driftFrom);
        _driftFrom = local;
        _drift.Note(_drifted);
    }

    /// <summary>How much the chain of parents can lengthen a move at most (a turn never does).</summary>
    private static float LargestStretch(Transform? parent)
    {
        float stretch = 1f;
        for (var t = parent; t is not null; t = t.parent)
        {
            var s = Vector3.Abs(t.localScale);
            stretch *= MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
        return stretch;
    }

    /// <summary>
    /// Before a step or a query: a transform moved by code moves the body there. A kinematic
    /// body only notes it: the move is made by the step itself (see <see cref="PrepareStep"/>).
    /// </summary>
    public void SyncFromTransform()
    {
        if (OwnerTransform is null) return;
        long stamp = TransformStamp.Of(OwnerTransform);
        if (stamp == _stamp) return;
        _stamp = stamp;
        NoteDrift();
        if (_kinematic) _followTransform = true;
        else Teleport();
    }

    private void Teleport()
    {
        var t = OwnerTransform!;
        Jitter.Position = t.position;
        Jitter.Orientation = t.rotation;
        Jitter.SetActivationState(true);
        _stamp = TransformStamp.Of(t);
    }

    /// <summary>
    /// A kinematic body that code moved a short way travels there during the step at the
    /// matching velocity: it pushes dynamic bodies as a mover should, and Jitter's broad phase
    /// widens its box by that velocity instead of re-filing it every step, which is what keeps
    /// thousands of walking bodies cheap. Long jumps are teleports.
    /// </summary>
    private void FollowTransform(float dt)
    {
        Pose(out var position, out var rotation, out _);
        ref var data = ref Jitter.Data;
        var delta = position - (Vector3)data.Position;
        if (delta.LengthSquared() > MaxFollowStride * MaxFollowStride || !data.IsActive)
        {
            Teleport();
            return;
        }
        data.Orientation = rotation;
        Jitter.Velocity = delta / dt;
        _followTarget = position;
        _followed = true;
    }

    public void MoveTo(Vector3 position)
    {
        _hasMove = true;
        _moveTarget = position;
    }

    public void TurnTo(Quaternion rotation)
    {
        _hasTurn = true;
        _turnTarget = rotation;
    }

    /// <summary>
    /// A pending move becomes, for this step only, the velocity that reaches the target in one
    /// step, so the solver still stops the body at solid volumes on the way.
    /// </summary>
    public void PrepareStep(float dt)
    {
        if (Owner is null) return;
        if (_hasTurn)
        {
            Jitter.Orientation = _turnTarget;
            _hasTurn = false;
            _turned = true;
        }
        _moveVelocity = Vector3.Zero;
        if (_hasMove)
        {
            _moveVelocity = (_moveTarget - (Vector3)Jitter.Position) / dt;
            Jitter.Velocity = (Vector3)Jitter.Velocity + _moveVelocity;
            Jitter.SetActivationState(true);
        }
        else if (_followTransform)
        {
            // Turned dynamic since it was moved: a plain teleport, not a velocity it would keep.
            if (_kinematic) FollowTransform(dt);
            else Teleport();
        }
        _followTransform = false;
        VelocityBeforeStep = Jitter.Velocity;
    }

    /// <summary>
    /// After a step: awake dynamic bodies, and any body moved by a pending move, write their
    /// pose back; the move velocity is taken out again, except for the part the solver
    /// already stopped. Returns whether the pose was written back.
    /// </summary>
    public bool FinishStep()
    {
        if (Owner is null) return false;
        bool moved = _hasMove || _turned;
        if (_kinematic)
        {
            // Whatever moved it this step, a kinematic body stands still until moved again, and
            // stands exactly where it was sent. Unmoved, it stood still all along.
            if (_hasMove || _followed)
            {
                ref var data = ref Jitter.Data;
                data.Position = _hasMove ? _moveTarget : _followTarget;
                data.Velocity = JVector.Zero;
                _followed = false;
            }
        }
        else if (_hasMove)
        {
            TakeBackMoveVelocity();
        }
        _hasMove = false;
        _turned = false;
        // A sleeping body has not moved: leaving its transform alone spares its volumes a refresh.
        if (moved || (!_kinematic && Jitter.IsActive))
        {
            var t = OwnerTransform!;
            t.position = Jitter.Position;
            t.rotation = Jitter.Orientation;
            _stamp = TransformStamp.Of(t);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Removes what the move added to a dynamic body's velocity, but only as much as the body
    /// actually kept: a body stopped by a wall keeps its stop instead of bouncing back.
    /// </summary>
    private void TakeBackMoveVelocity()
    {
        float speed = _moveVelocity.Length();
        if (speed < 1e-6f) return;
        var direction = _moveVelocity / speed;
        Vector3 after = Jitter.Velocity;
        var ownVelocity = VelocityBeforeStep - _moveVelocity;
        float kept = Math.Clamp(Vector3.Dot(after - ownVelocity, direction), 0f, speed);
        Jitter.Velocity = after - direction * kept;
    }

    // ---- fetching ahead: a crowd's loop hints each body a few bodies before it reaches it ----

    /// <summary>What a body takes in memory (the runtime's size of the object, as of writing).</summary>
    internal const int Bytes = 264;

    // Each body is hinted in two stages this many bodies apart (the body, then its object's place),
    // so its memory arrives while the bodies before it are worked on. Three measured no
    // better than two in a crowd of 10,000, here and in the trigger pass.
    private const int FetchStage = 2;

    /// <summary>Hints the bodies the loop over <paramref name="bodies"/> reaches a few items after <paramref name="i"/>.</summary>
    public static void FetchAhead(ReadOnlySpan<PhysicsBody> bodies, int i)
    {
        if (i + 2 * FetchStage < bodies.Length) Fetch(bodies[i + 2 * FetchStage]);
        if (i + FetchStage < bodies.Length) bodies[i + FetchStage].FetchPlace();
    }

    // Static, so that the call itself does not read the body to test it for null (a wait on the
    // very memory being hinted).
    public static void Fetch(PhysicsBody? body) => MemoryHint.Fetch(body, Bytes);

    public void FetchPlace() => MemoryHint.Fetch(OwnerTransform);

    /// <summary>Drag slows a body by v / (1 + drag * dt) per step; Jitter wants the fraction lost.</summary>
    private static float PerStepDamping(float drag, float dt) => 1f - 1f / (1f + MathF.Max(0f, drag) * dt);

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (c.HasFlag(RigidbodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (c.HasFlag(RigidbodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
