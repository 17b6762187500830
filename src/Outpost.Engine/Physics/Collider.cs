using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// A physics volume on a scene object: solid or trigger, with layers it ignores. An object with
/// volumes and no <see cref="Rigidbody"/> (on itself or a parent) is static: moving its transform
/// by code moves the volume at the next physics step.
///
/// A volume takes part in physics while it is enabled and its object is active. Disabling it,
/// deactivating its object or removing it ends its contacts, and the matching exit callbacks
/// arrive at the next physics step.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private int _excludeLayers;

    /// <summary>Triggers report enter and exit but push nothing.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; FilterChanged(); } }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>Layers whose volumes this one ignores (mask), on top of the layer collision matrix.</summary>
    public int excludeLayers
    {
        get => _excludeLayers;
        set { if (_excludeLayers != value) { _excludeLayers = value; FilterChanged(); } }
    }

    /// <summary>The rigid body on this object or a parent, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>
    /// The world-aligned box around the volume where its object is now (scale and turn
    /// included), whether or not it takes part in physics: what a walkable-surface bake or a
    /// placement check needs.
    /// </summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var t = transform;
        var rotation = t.rotation;
        var scale = t.lossyScale;
        Geometry(scale).Bounds(t.position + Vector3.Transform(center * scale, rotation), rotation, out min, out max);
    }

    /// <summary>Bumped by every change of size or centre, so the physics step rebuilds the shape only then.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Bumped by changes that decide which other volumes this one meets.</summary>
    internal int FilterVersion { get; private set; }

    /// <summary>A change of size or centre: the volume is looked at again at the next sync.</summary>
    private protected void ShapeChanged()
    {
        ShapeVersion++;
        Volume?.Edited();
    }

    private void FilterChanged()
    {
        FilterVersion++;
        Volume?.Edited();
    }

    /// <summary>The volume's physics record while it is registered with this world's physics.</summary>
    internal PhysicsVolume? Volume;

    /// <summary>The volume's dimensions once the object's world scale is applied.</summary>
    internal abstract VolumeGeometry Geometry(Vector3 lossyScale);

    protected override void OnEnable() => World.GetSystem<PhysicsSystem>().AddVolume(this);

    protected override void OnDisable() => World.FindSystem<PhysicsSystem>()?.RemoveVolume(this);
}
