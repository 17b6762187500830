using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// The physics record of one registered <see cref="Collider"/>: its place in the world, its
/// world-aligned bounds, the layer it was filed under and, for solid volumes, its Jitter shape.
/// Ids grow with each registration, so sorting by id gives the same order on every run.
/// </summary>
internal sealed class PhysicsVolume(int id, Collider collider, List<PhysicsVolume> edits, OffsetWatch offsets)
{
    public readonly int Id = id;
    public readonly Collider Collider = collider;

    // The collider's object and place, held here so the per-step scan goes straight to them.
    public readonly GameObject GameObject = collider.gameObject;
    public readonly Transform Transform = collider.transform;

    /// <summary>False once the collider left physics; pairs still holding the record report their exit.</summary>
    public bool Registered = true;

    /// <summary>Waiting to be attached to its body (or given a static one) at the next sync.</summary>
    public bool NeedsBinding = true;

    /// <summary>The collider changed (size, centre, trigger flag, excluded layers) since the last sync.</summary>
    public bool EditPending;

    // Filing, as of the last binding.
    public bool Bound;
    public int Layer;
    public int LayerBucket;
    public int LayerSlot = -1;
    public bool IsTrigger;
    public int ExcludeLayers;
    public int FilterVersion;

    /// <summary>Where the volume sat on its rigid body when its shape was made.</summary>
    public long OffsetStamp;

    /// <summary>Where the volume sits on its rigid body, as of the last refresh.</summary>
    public long CurrentOffsetStamp;

    /// <summary>The body it moves with: a rigid body's, or (solid static volumes) its own static one.</summary>
    public PhysicsBody? Body;

    /// <summary>Solid volumes only: the shape Jitter collides.</summary>
    public VolumeShape? Shape;

    // World placement, as of the last refresh.
    public VolumeGeometry Geometry;
    public Vector3 Center;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Min;
    public Vector3 Max;
    private long _poseStamp;
    private int _shapeVersion = -1;
    private Vector3 _scale;
    private Vector3 _localCenter;
    private bool _extentKnown;
    private Vector3 _extent;
    private Quaternion _extentRotation;

    // Where the volume's object sits on its body's object, kept while the watch reports no
    // change: on the body's object itself (depth 0) or on a direct child of it (depth 1).
    private int _offsetEpoch = -1;
    private int _depth;
    private long _bodyStamp;
    private Vector3 _childPosition;
    private Quaternion _childRotation;
    private Vector3 _childScale;

    // How far the volume's box reaches from its body's origin along any axis, as of its last
    // placement from the body's pose; it holds however the body moves or turns while the offset,
    // the dimensions and the body's scale stay. Negative: not known.
    private float _reach = -1;
    private Vector3 _reachScale;

    /// <summary>
    /// The rigid body this volume belonged to when last bound, or null for a static volume. Kept
    /// after the volume leaves physics, so its exit still reaches the rigid body's object.
    /// </summary>
    public Rigidbody? Rigidbody;

    /// <summary>Index in the system's list of volumes, for removal without a search.</summary>
    public int Slot = -1;

    /// <summary>Bound without a rigid body: index in the system's list of such volumes.</summary>
    public int LooseSlot = -1;

    /// <summary>Whether the collider's filing (layer, trigger flag, excluded layers) changed since binding.</summary>
    public bool FilingChanged => GameObject.layer != Layer || Collider.FilterVersion != FilterVersion;

    /// <summary>The collider reports a change; the system looks at it at the next sync.</summary>
    public void Edited()
    {
        if (EditPending) return;
        EditPending = true;
        edits.Add(this);
    }

    /// <summary>
    /// Re-reads the world placement when the object or a parent moved or the dimensions changed.
    /// Returns whether anything changed; <paramref name="geometryChanged"/> tells whether the size did.
    /// </summary>
    public bool RefreshPose(out bool geometryChanged)
    {
        var body = Body;
        if (body?.OwnerTransform is not null && _offsetEpoch == offsets.Epoch) return RefreshOnBody(body, out geometryChanged);
        geometryChanged = false;
        _reach = -1;
        var bodyTransform = body?.OwnerTransform;
        long stamp = TransformStamp.Of(Transform, bodyTransform, out CurrentOffsetStamp);
        bool moved = stamp != _poseStamp || _shapeVersion < 0;
        _poseStamp = stamp;
        if (bodyTransform is not null) KeepOffset(body!, bodyTransform);
        if (!moved) return false;
        WorldPose.Of(Transform, out var position, out var rotation, out var scale);
        Place(position, rotation, scale, out geometryChanged);
        return true;
    }

    /// <summary>Notes where the volume sits on its body, if it sits close enough to keep that.</summary>
    private void KeepOffset(PhysicsBody body, Transform bodyTransform)
    {
        _depth = Transform == bodyTransform ? 0 : Transform.parent == bodyTransform ? 1 : 2;
        if (_depth > 1) return;
        if (_depth == 1)
        {
            offsets.Watch(Transform);
            (_childPosition, _childRotation, _childScale) = (Transform.localPosition, Transform.localRotation, Transform.localScale);
        }
        _offsetEpoch = offsets.Epoch;
        _bodyStamp = body.Stamp;
    }

    /// <summary>
    /// The place of a volume whose offset on its body is known: from the body's pose, by the
    /// same arithmetic as the transform's own world values.
    /// </summary>
    private bool RefreshOnBody(PhysicsBody body, out bool geometryChanged)
    {
        geometryChanged = false;
        long bodyStamp = body.Stamp;
        if (bodyStamp == _bodyStamp && _shapeVersion >= 0) return false;
        _bodyStamp = bodyStamp;
        body.Pose(out var bodyPosition, out var rotation, out var bodyScale);
        var (position, scale) = (bodyPosition, bodyScale);
        if (_depth == 1)
        {
            position += Vector3.Transform(_childPosition * scale, rotation);
            rotation = Quaternion.Normalize(rotation * _childRotation);
            scale *= _childScale;
        }
        Place(position, rotation, scale, out geometryChanged);
        _reach = Vector3.Distance(Center, bodyPosition) + Geometry.LargestExtent;
        _reachScale = bodyScale;
        return true;
    }

    // Rounding in the volume's placement grows with its size and with how far from the world's
    // origin it is: the reach is widened by far more than that, so it never misses a box that touches.
    private const float ReachSlack = 1e-4f, FarSlack = 1e-5f;

    /// <summary>
    /// Whether the volume's box surely misses the box <paramref name="min"/>..<paramref name="max"/>,
    /// told from its body's pose alone, without placing the volume: a sleeping crowd's volumes far
    /// from the few they could meet are never placed. False when it cannot be told that way.
    /// </summary>
    public bool SurelyMisses(Vector3 min, Vector3 max)
    {
        if (_reach < 0 || _offsetEpoch != offsets.Epoch || _shapeVersion < 0 || Body is not { OwnerTransform: not null } body) return false;
        body.Pose(out var position, out _, out var scale);
        if (scale != _reachScale) return false;
        var far = Vector3.Abs(position);
        var reach = new Vector3(_reach * (1 + ReachSlack) + ReachSlack + FarSlack * (far.X + far.Y + far.Z));
        return !BoxesOverlap(position - reach, position + reach, min, max);
    }

    private void Place(Vector3 position, Quaternion rotation, Vector3 scale, out bool geometryChanged)
    {
        geometryChanged = false;
        int shapeVersion = _shapeVersion;
        if (shapeVersion < 0)
        {
            // Dimensions are only read again after the collider reported a change (or at binding).
            shapeVersion = Collider.ShapeVersion;
            _localCenter = Collider.center;
        }
        Center = position + Vector3.Transform(_localCenter * scale, rotation);
        Rotation = rotation;
        if (shapeVersion != _shapeVersion || scale != _scale)
        {
            _shapeVersion = shapeVersion;
            _scale = scale;
            var geometry = Collider.Geometry(scale);
            geometryChanged = !geometry.Equals(Geometry);
            Geometry = geometry;
            _extentKnown = false;
        }
        // A crowd walking straight keeps its turn from step to step: the box's size stays.
        if (!_extentKnown || (Geometry.TurnsItsBounds && rotation != _extentRotation))
        {
            _extent = Geometry.Extent(rotation);
            _extentRotation = rotation;
            _extentKnown = true;
        }
        Min = Center - _extent;
        Max = Center + _extent;
    }

    /// <summary>Forces the next refresh to re-read everything (after binding or an edit of the collider).</summary>
    public void InvalidatePose()
    {
        _shapeVersion = -1;
        _offsetEpoch = -1;
    }

    public bool BoundsOverlap(PhysicsVolume other) => BoxesOverlap(Min, Max, other.Min, other.Max);

    public bool BoundsOverlap(Vector3 min, Vector3 max) => BoxesOverlap(Min, Max, min, max);

    /// <summary>Whether two world-aligned boxes overlap (touching counts).</summary>
    public static bool BoxesOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    public bool Overlaps(PhysicsVolume other) =>
        VolumeGeometry.Overlap(Geometry, Center, Rotation, other.Geometry, other.Center, other.Rotation);

    // ---- fetching ahead: a crowd's loop hints each volume a few volumes before it reaches it ----

    /// <summary>What a volume takes in memory (the runtime's size of the object, as of writing).</summary>
    private const int Bytes = 352;

    // Each volume is hinted in three stages this many volumes apart (the volume, its body, its
    // body's place), so its memory arrives while the volumes before it are worked on.
    private const int FetchStage = 2;

    /// <summary>Hints the volumes the loop over <paramref name="volumes"/> reaches a few items after <paramref name="i"/>.</summary>
    public static void FetchAhead(ReadOnlySpan<PhysicsVolume> volumes, int i)
    {
        // Static, so that the first stage does not read the volume to test it for null.
        if (i + 3 * FetchStage < volumes.Length) MemoryHint.Fetch(volumes[i + 3 * FetchStage], Bytes);
        if (i + 2 * FetchStage < volumes.Length) PhysicsBody.Fetch(volumes[i + 2 * FetchStage].Body);
        if (i + FetchStage < volumes.Length) volumes[i + FetchStage].Body?.FetchPlace();
    }

    public override string ToString() => $"{Collider} #{Id}";
}
