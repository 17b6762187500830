namespace Outpost.Engine.Rendering;

/// <summary>The kinds of effect a <see cref="ParticleEmitter"/> can be set up as in one call.</summary>
public enum ParticleEffect
{
    /// <summary>Whatever the fields say.</summary>
    Custom,

    /// <summary>A one-off burst of fire and smoke thrown out in every direction (explosions, thrown bombs).</summary>
    Blast,

    /// <summary>A very short bright flash along the emitter's forward axis (a pistol shot).</summary>
    MuzzleFlash,

    /// <summary>Flames rising from a small area, looping (burning ground, a torch).</summary>
    Fire,

    /// <summary>A larger warm fire with sparks and smoke, looping.</summary>
    CampFire,

    /// <summary>A one-off splash of red drops that fall under gravity (a hit).</summary>
    Blood,
}
