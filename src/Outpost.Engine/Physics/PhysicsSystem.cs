using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Outpost.Engine.Core;
using JitterWorld = Jitter2.World;

namespace Outpost.Engine.Physics;

/// <summary>
/// The world's physics on Jitter2: volumes, rigid bodies, the layer collision matrix, the
/// trigger and collision callbacks, and overlap queries. Obtain it with
/// <c>world.GetSystem&lt;PhysicsSystem&gt;()</c>.
///
/// One fixed step (after the components' FixedUpdate):
/// <list type="number">
/// <item>sync: new and changed volumes are filed; objects moved by code move their bodies and volumes (a sleeping kinematic body's volumes are placed only when the trigger pass or a query looks at them);</item>
/// <item>pending moves become velocities; kinematic bodies far from every dynamic body sit the step out of Jitter (<see cref="KinematicSleep"/>); Jitter steps the solid bodies;</item>
/// <item>dynamic bodies write their pose back to their transforms;</item>
/// <item>trigger pairs and solid contacts are compared with the previous step;</item>
/// <item>the callbacks are delivered, exits before enters, each group in the order the volumes were enabled.</item>
/// </list>
/// </summary>
public sealed class PhysicsSystem : EngineSystem, IDisposable
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    private readonly JitterWorld _jitter = new();
    private readonly VolumeLayers _layers = new();
    private readonly List<PhysicsVolume> _volumes = [];
    private readonly List<PhysicsVolume> _loose = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly KinematicSleep _sleep = new();
    private readonly List<PhysicsVolume> _pendingBinding = [];
    private readonly List<PhysicsVolume> _edited = [];
    private readonly OffsetWatch _offsets = new();
    private readonly DriftWatch _drift = new();
    private readonly Dictionary<ulong, PhysicsVolume> _shapeOwners = [];
    private readonly TriggerPass _triggers;
    private readonly ContactPass _contacts;
    private readonly List<ContactEvent> _events = [];
    private readonly List<PhysicsVolume> _found = [];
    private readonly List<PhysicsVolume> _movedByStep = [];
    private readonly List<PhysicsBody> _stepping = [];
    private ContactCallbacks? _callbacks;
    private int _nextVolumeId;
    private int _layerChangesSeen;
    private int _editsFiled;

    public PhysicsSystem()
    {
        _triggers = new TriggerPass(BringUpToDate, _drift);
        _contacts = new ContactPass(LayerCollisions, BringUpToDate);
        _jitter.DynamicTree.Filter = BroadPhaseFilter;
        // Jitter's regular solver works through the contacts in the order its broad phase's pair
        // set lists them, and that set places pairs by HashCode, whose seed differs per process:
        // a body touching two solids at once then ends the step a hair apart from run to run.
        // The repeatable solver sorts the contacts by island and shape ids first.
        _jitter.SolveMode = SolveMode.Deterministic;
        _jitter.NarrowPhaseFilter = new SidewaysPushFilter(_jitter.NarrowPhaseFilter);
        LayerCollisions.Changed += RefileLayers;
    }

    /// <summary>Runs before the other systems' fixed step, so they see this step's poses.</summary>
    public override int Order => -100;

    /// <summary>Acceleration of every body that uses gravity.</summary>
    public Vector3 gravity
    {
        get => _jitter.Gravity;
        set => _jitter.Gravity = value;
    }

    /// <summary>Which layers meet (solid contacts and triggers alike).</summary>
    public LayerCollisionMatrix LayerCollisions { get; } = new();

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        LayerCollisions.IgnoreLayerCollision(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => LayerCollisions.GetIgnoreLayerCollision(layerA, layerB);

    /// <summary>Volumes taking part in physics now (diagnostics).</summary>
    public int VolumeCount => _volumes.Count;

    /// <summary>Trigger pairs overlapping after the last step (diagnostics).</summary>
    public int TriggerPairCount => _triggers.PairCount;

    /// <summary>Solid pairs touching after the last step (diagnostics).</summary>
    public int ContactPairCount => _contacts.PairCount;

    // ---- the step ----

    public override void FixedStep(float dt)
    {
        Sync(prepare: true, dt);
        _jitter.Step(dt, multiThread: false);
        // Only bodies that wrote their pose back moved during the step: only their volumes need a
        // fresh placement for the passes below. A volume of an object nested under another body
        // is placed anew by the next sync.
        _movedByStep.Clear();
        foreach (var body in _stepping)
            if (body.FinishStep()) _movedByStep.AddRange(body.Volumes);
        // Apart from its body's list: a volume filed anew leaves it and joins it again.
        foreach (var v in _movedByStep) Refresh(v);
        _movedByStep.Clear();

        _events.Clear();
        _triggers.Run(_layers, LayerCollisions, _events, _layers.Version + _offsets.Epoch + _editsFiled);
        _contacts.Run(_jitter, _shapeOwners, _events);
        if (_events.Count == 0) return;
        _events.Sort(ContactEvent.DeliveryOrder);
        (_callbacks ??= new ContactCallbacks(World)).Deliver(_events);
        _events.Clear();
    }

    /// <summary>
    /// Brings physics up to date with the scene: files new volumes and moves bodies and volumes
    /// whose objects were moved by code. Runs before every step; a query brings up to date only
    /// the volumes it looks at.
    /// </summary>
    public void SyncTransforms() => Sync(prepare: false, 0f);

    /// <summary>
    /// Files new volumes, re-files those whose layer, trigger flag or excluded layers changed,
    /// and places every body and volume whose object moved. A body and the volumes moving with it
    /// are visited together (and, before a step, its motion for the step is prepared in the same
    /// visit), so a crowd's objects are each fetched from memory once per step.
    /// </summary>
    private void Sync(bool prepare, float dt)
    {
        SyncFiling();
        // Dynamic bodies first: where they may reach this step decides which kinematic bodies
        // need to be in Jitter for it.
        _sleep.BeginStep();
        if (prepare) _stepping.Clear();
        var dynamicBodies = _sleep.DynamicBodies;
        for (int i = 0; i < dynamicBodies.Count; i++)
        {
            var body = dynamicBodies[i];
            SyncBody(body);
            if (!prepare) continue;
            Prepare(body, dt);
            _sleep.NoteReach(body, dt);
        }
        // A crowd's bodies and places lie apart in memory: each is hinted a few bodies ahead.
        var bodies = CollectionsMarshal.AsSpan(_bodies);
        for (int i = 0; i < bodies.Length; i++)
        {
            PhysicsBody.FetchAhead(bodies, i);
            var body = bodies[i];
            if (body.IsDynamic) continue;
            body.SyncFromTransform();
            // A sleeping body nothing can wake this step stays out of Jitter: its volumes are
            // placed only when the trigger pass or a query looks at them (a crowd's hit volumes
            // on a layer no trigger meets are then never placed at all).
            if (body.Dormant && !_sleep.MayWake(body)) continue;
            RefreshVolumes(body);
            if (prepare && _sleep.TakesPart(body)) Prepare(body, dt);
        }
        foreach (var v in _loose) Refresh(v);
    }

    /// <summary>Places a volume whose sleeping body the sync left alone; every other volume is placed already.</summary>
    private void BringUpToDate(PhysicsVolume v)
    {
        if (v.Body is { Dormant: true }) Refresh(v);
    }

    /// <summary>
    /// Files new volumes and re-files those whose layer, trigger flag or excluded layers changed.
    /// Colliders and layers report their changes, so with none reported this costs nothing.
    /// </summary>
    private void SyncFiling()
    {
        if (_pendingBinding.Count > 0)
        {
            foreach (var v in _pendingBinding)
            {
                if (!v.Registered || !v.NeedsBinding) continue;
                v.NeedsBinding = false;
                Unbind(v);
                Bind(v);
            }
            _pendingBinding.Clear();
        }
        // Colliders report their own edits; a layer is a property of the object, so a change of
        // any layer in the world has every volume's layer looked at (objects change layers rarely).
        if (World.LayerChanges != _layerChangesSeen)
        {
            _layerChangesSeen = World.LayerChanges;
            foreach (var v in _volumes)
                if (v.Bound && v.GameObject.layer != v.Layer) Rebind(v);
        }
        if (_edited.Count > 0)
        {
            _editsFiled++;
            foreach (var v in _edited)
            {
                v.EditPending = false;
                if (!v.Bound) continue;
                if (v.FilingChanged) Rebind(v);
                else v.InvalidatePose();
            }
            _edited.Clear();
        }
    }

    /// <summary>Only the bodies prepared for the step are looked at after it: a sleeping one did not move.</summary>
    private void Prepare(PhysicsBody body, float dt)
    {
        body.PrepareStep(dt);
        _stepping.Add(body);
    }

    private void SyncBody(PhysicsBody body)
    {
        body.SyncFromTransform();
        RefreshVolumes(body);
    }

    private void RefreshVolumes(PhysicsBody body)
    {
        foreach (var v in body.Volumes) Refresh(v);
    }

    private void Rebind(PhysicsVolume v)
    {
        Unbind(v);
        Bind(v);
    }

    private void Refresh(PhysicsVolume v)
    {
        if (!v.Bound || !v.RefreshPose(out bool geometryChanged) || v.Shape is null) return;
        var body = v.Body!;
        if (body.Owner is null)
        {
            if (geometryChanged) Reattach(v);
            else body.PlaceStatic(v);
        }
        else if (geometryChanged || v.OffsetStamp != v.CurrentOffsetStamp)
        {
            Reattach(v);
        }
    }

    // ---- registration (from the components' OnEnable / OnDisable) ----

    internal void AddVolume(Collider collider)
    {
        if (collider.Volume is { } existing && ReferenceEquals(existing.Collider, collider) && existing.Registered) return;
        var v = new PhysicsVolume(++_nextVolumeId, collider, _edited, _offsets) { Slot = _volumes.Count };
        collider.Volume = v;
        _volumes.Add(v);
        _pendingBinding.Add(v);
    }

    internal void RemoveVolume(Collider collider)
    {
        if (collider.Volume is not { } v || !ReferenceEquals(v.Collider, collider) || !v.Registered) return;
        v.Registered = false;
        Unbind(v);
        var last = _volumes[^1];
        _volumes[v.Slot] = last;
        last.Slot = v.Slot;
        _volumes.RemoveAt(_volumes.Count - 1);
        collider.Volume = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Body is { } existing && ReferenceEquals(existing.Owner, rb)) return;
        var body = PhysicsBody.ForRigidbody(_jitter, rb, _drift);
        rb.Body = body;
        body.Slot = _bodies.Count;
        _bodies.Add(body);
        _sleep.File(body);
        RebindVolumesUnder(rb.gameObject);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.Body is not { } body || !ReferenceEquals(body.Owner, rb)) return;
        foreach (var v in body.Volumes.ToArray())
        {
            Unbind(v);
            QueueBinding(v);
        }
        _sleep.Forget(body);
        _jitter.Remove(body.Jitter);
        var last = _bodies[^1];
        _bodies[body.Slot] = last;
        last.Slot = body.Slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.Body = null;
    }

    /// <summary>
    /// A body turned kinematic or dynamic. Jitter's broad phase remembers which pairs it refused
    /// (a kinematic body never touches static volumes), so the body's volumes are filed again
    /// and every pair is examined anew: a zombie standing on the ground lands on it when it dies.
    /// </summary>
    internal void BodyKindChanged(PhysicsBody body)
    {
        body.ApplySettings();
        _sleep.File(body);
        foreach (var v in body.Volumes) QueueBinding(v);
    }

    private void RebindVolumesUnder(GameObject root)
    {
        foreach (var c in root.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.Volume is { } v && ReferenceEquals(v.Collider, c) && v.Registered) QueueBinding(v);
    }

    private void RefileLayers(int layerA, int layerB)
    {
        foreach (var v in _volumes)
            if (v.Bound && (v.Layer == layerA || v.Layer == layerB)) QueueBinding(v);
    }

    private void QueueBinding(PhysicsVolume v)
    {
        if (v.NeedsBinding) return;
        v.NeedsBinding = true;
        _pendingBinding.Add(v);
    }

    // ---- binding: where a volume lives in Jitter ----

    private void Bind(PhysicsVolume v)
    {
        var c = v.Collider;
        v.Layer = c.gameObject.layer;
        v.IsTrigger = c.isTrigger;
        v.ExcludeLayers = c.excludeLayers;
        v.FilterVersion = c.FilterVersion;
        v.InvalidatePose();
        v.RefreshPose(out _);

        var rb = c.attachedRigidbody;
        var owner = rb?.Body is { } b && ReferenceEquals(b.Owner, rb) ? b : null;
        v.Body = owner;
        v.Rigidbody = owner?.Owner;
        if (owner is not null)
        {
            owner.Volumes.Add(v);
        }
        else
        {
            v.LooseSlot = _loose.Count;
            _loose.Add(v);
        }
        if (!v.IsTrigger)
        {
            v.Body ??= PhysicsBody.ForStaticVolume(_jitter, v, _drift);
            Attach(v);
        }
        _layers.Add(v);
        v.Bound = true;
    }

    private void Unbind(PhysicsVolume v)
    {
        if (!v.Bound) return;
        _layers.Remove(v);
        var body = v.Body;
        if (v.Shape is not null)
        {
            _shapeOwners.Remove(v.Shape.ShapeId);
            if (body!.Owner is null) _jitter.Remove(body.Jitter);
            else body.DetachShape(v);
        }
        if (v.Rigidbody is not null)
        {
            body!.Volumes.Remove(v);
        }
        else
        {
            var last = _loose[^1];
            _loose[v.LooseSlot] = last;
            last.LooseSlot = v.LooseSlot;
            _loose.RemoveAt(_loose.Count - 1);
            v.LooseSlot = -1;
        }
        v.Shape = null;
        v.Body = null;
        v.Bound = false;
    }

    private void Attach(PhysicsVolume v)
    {
        v.Body!.AttachShape(v);
        v.OffsetStamp = OffsetStampOf(v);
        _shapeOwners[v.Shape!.ShapeId] = v;
    }

    /// <summary>New dimensions or a new place on its body: the shape is replaced.</summary>
    private void Reattach(PhysicsVolume v)
    {
        _shapeOwners.Remove(v.Shape!.ShapeId);
        v.Body!.DetachShape(v);
        if (v.Body.Owner is null) v.Body.PlaceStatic(v);
        Attach(v);
    }

    private static long OffsetStampOf(PhysicsVolume v) =>
        v.Body?.OwnerTransform is { } body ? TransformStamp.Of(v.Transform, body) : 0;

    // A crowd of kinematic walkers overlaps itself all the time: such pairs are refused first.
    private bool BroadPhaseFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        a is VolumeShape sa && b is VolumeShape sb
            ? (sa.OnDynamicBody || sb.OnDynamicBody) && PairRules.CanTouch(LayerCollisions, sa.Volume, sb.Volume)
            : JitterWorld.DefaultDynamicTreeFilter(a, b);

    // ---- queries ----

    /// <summary>The volumes on <paramref name="layerMask"/> overlapping a sphere, in the order they were enabled.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask, includeTriggers);
        return [.. results];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false) =>
        Overlap(VolumeGeometry.Sphere(MathF.Abs(radius)), center, Quaternion.Identity, results, layerMask, includeTriggers);

    /// <summary>The volumes on <paramref name="layerMask"/> overlapping an oriented box, in the order they were enabled.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, orientation, results, layerMask, includeTriggers);
        return [.. results];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results,
        int layerMask = AllLayers, bool includeTriggers = false) =>
        Overlap(VolumeGeometry.Box(Vector3.Abs(halfExtents)), center, Quaternion.Normalize(orientation), results, layerMask, includeTriggers);

    private int Overlap(VolumeGeometry shape, Vector3 center, Quaternion rotation, List<Collider> results, int layerMask, bool includeTriggers)
    {
        SyncFiling();
        results.Clear();
        shape.Bounds(center, rotation, out var min, out var max);
        _found.Clear();
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            if ((layerMask & (1 << layer)) == 0) continue;
            for (int bucket = 0; bucket < VolumeLayers.BucketCount; bucket++)
            {
                if (VolumeLayers.IsTriggerBucket(bucket) && !includeTriggers) continue;
                bool moving = VolumeLayers.IsMovingBucket(bucket);
                foreach (var v in _layers.Bucket(layer, bucket))
                {
                    // Only the volumes the query looks at are placed anew (a body's other volumes
                    // and the layers left out wait for the next step's sync): a look along the
                    // camera past the scenery never walks the crowd.
                    if (moving) v.Body!.SyncFromTransform();
                    Refresh(v);
                    if (!v.BoundsOverlap(min, max)) continue;
                    if (VolumeGeometry.Overlap(shape, center, rotation, v.Geometry, v.Center, v.Rotation)) _found.Add(v);
                }
            }
        }
        _found.Sort(static (x, y) => x.Id.CompareTo(y.Id));
        foreach (var v in _found) results.Add(v.Collider);
        _found.Clear();
        return results.Count;
    }

    public void Dispose() => _jitter.Dispose();
}
