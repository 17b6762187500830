namespace Outpost.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, in world space.</summary>
public struct Particle
{
    public Vector3 position;

    public Vector3 velocity;

    /// <summary>Scaled seconds since it was emitted.</summary>
    public float age;

    public float lifetime;

    /// <summary>A per-particle factor on the emitter's size, so a cloud does not look stamped.</summary>
    public float sizeFactor;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float Progress => lifetime <= 0 ? 1 : Math.Clamp(age / lifetime, 0f, 1f);
}
