using Outpost.Engine.Core;

namespace Outpost.Engine.Physics;

/// <summary>
/// Makes an object's volumes (on the object and its children) move under physics (dynamic) or
/// by code (kinematic). A dynamic body's pose is written back to its transform after each
/// physics step; a kinematic body follows its transform, or <see cref="MovePosition"/>.
/// Settings take effect at once; forces and moves act during the next physics step.
/// </summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private RigidbodyConstraints _constraints;
    private float _drag;
    private float _angularDrag = 0.05f;

    /// <summary>The Jitter body while this component is registered with the world's physics.</summary>
    internal PhysicsBody? Body;

    private PhysicsBody? Simulated => Body is { } b && ReferenceEquals(b.Owner, this) ? b : null;

    /// <summary>Kinematic bodies move only by code and push dynamic ones; dynamic bodies obey forces and contacts.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Simulated is { } b) World.GetSystem<PhysicsSystem>().BodyKindChanged(b);
        }
    }

    /// <summary>
    /// A dynamic body that kinematic ones push only along the ground: a walker standing on its
    /// feet, whom a crowd of bigger walkers, touching him with their rounded lower ends, would
    /// otherwise press into the ground (or lift onto their shoulders). Read at every contact.
    /// </summary>
    public bool pushedOnlySideways;

    public bool useGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Simulated?.ApplySettings();
        }
    }

    /// <summary>Mass of a dynamic body (positive).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "a mass must be positive and finite");
            _mass = value;
            Simulated?.UpdateMass();
        }
    }

    /// <summary>Slows linear motion: the velocity is divided by (1 + drag × step) every step.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            Simulated?.ApplySettings();
        }
    }

    /// <summary>Slows turning the same way <see cref="drag"/> slows motion.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            Simulated?.ApplySettings();
        }
    }

    /// <summary>World axes the body may not move along or turn around.</summary>
    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Simulated?.ApplySettings();
        }
    }

    /// <summary>Shorthand for locking (or freeing) all three rotation axes.</summary>
    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Linear velocity in world units per second. A kinematic body reports zero and ignores writes.</summary>
    public Vector3 velocity
    {
        get => Simulated is { } b ? (_isKinematic ? Vector3.Zero : b.Jitter.Velocity) : _velocity;
        set
        {
            _velocity = value;
            if (Simulated is { } b && !_isKinematic)
            {
                b.Jitter.Velocity = value;
                b.Jitter.SetActivationState(true);
            }
        }
    }

    /// <summary>Angular velocity in radians per second around world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Simulated is { } b && !_isKinematic ? b.Jitter.AngularVelocity : Vector3.Zero;
        set
        {
            if (Simulated is { } b && !_isKinematic) b.Jitter.AngularVelocity = value;
        }
    }

    /// <summary>The body's place: its transform's (written back after every step). Setting it teleports the body.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>The body's turn: its transform's. Setting it turns the body at once.</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>The velocity to start with when the body is registered.</summary>
    internal Vector3 StoredVelocity => _isKinematic ? Vector3.Zero : _velocity;

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step. A kinematic
    /// body arrives there; a dynamic body travels there through the solver, so it still stops
    /// at solid volumes on the way.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Simulated is { } b) b.MoveTo(position);
        else transform.position = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Simulated is { } b) b.TurnTo(Quaternion.Normalize(rotation));
        else transform.rotation = rotation;
    }

    /// <summary>Changes the velocity of a dynamic body; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Simulated is not { } b) return;
        float dt = Time.FixedDeltaTime;
        var change = mode switch
        {
            ForceMode.Force => force / _mass * dt,
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        b.Jitter.Velocity = (Vector3)b.Jitter.Velocity + change;
        b.Jitter.SetActivationState(true);
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="explosionPosition"/>. The push
    /// fades linearly to nothing at <paramref name="explosionRadius"/> (0: no fading) and is
    /// aimed from a point <paramref name="upwardsModifier"/> below the centre, which lifts
    /// bodies as explosions do. Bodies outside the radius are not touched.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Simulated is null) return;
        var position = transform.position;
        float distance = Vector3.Distance(position, explosionPosition);
        if (explosionRadius > 0 && distance > explosionRadius) return;
        float falloff = explosionRadius > 0 ? 1f - distance / explosionRadius : 1f;
        var origin = explosionPosition - new Vector3(0, upwardsModifier, 0);
        var away = position - origin;
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    protected override void OnEnable() => World.GetSystem<PhysicsSystem>().AddBody(this);

    protected override void OnDisable() => World.FindSystem<PhysicsSystem>()?.RemoveBody(this);
}
