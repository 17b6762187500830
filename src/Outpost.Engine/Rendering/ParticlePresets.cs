/*
 * Turns an effect kind into concrete emitter settings. Apply picks a case, Set writes the values
 * the visible effects share, and the case then overrides what is particular to it. That order
 * matters, because Set also resets the emission axis and switches the middle colour off. Only
 * fields are written here: emission starts when the emitter plays and reads them.
 */
using Outpost.Engine.Core;

namespace Outpost.Engine.Rendering;

/// <summary>The field values that make a <see cref="ParticleEmitter"/> read as each kind of effect.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// A burst leaves only on Play or when a loop wraps, so applying a one-off preset to an emitter
    /// already playing emits nothing by itself.
    /// </summary>
    public static void Apply(ParticleEmitter e, ParticleEffect kind)
    {
        switch (kind)
        {
            case ParticleEffect.Blast:
                // With a rate of 0 all 90 particles come from the burst; the 0.1 s duration only
                // ends emission, and they live on for up to 1.4 s.
                Set(e, loop: false, duration: 0.1f, rate: 0, burst: 90, life: (0.5f, 1.4f), speed: (4f, 12f), spread: 180f,
                    radius: 0.5f, gravity: new Vector3(0, 2.5f, 0), drag: 3f, size: (0.8f, 3.4f),
                    colors: (new Color(1f, 0.95f, 0.7f, 1f), new Color(0.2f, 0.18f, 0.17f, 0f)), additive: false);
                // White-hot, then orange fire, then dark smoke that fades.
                (e.midColor, e.midPoint) = (new Color(1f, 0.45f, 0.1f, 0.95f), 0.22f);
                e.sizeVariation = 0.45f;
                break;
            case ParticleEffect.MuzzleFlash:
                Set(e, loop: false, duration: 0.05f, rate: 0, burst: 10, life: (0.05f, 0.12f), speed: (4f, 10f), spread: 12f,
                    radius: 0.02f, gravity: Vector3.Zero, drag: 0, size: (0.35f, 0.1f),
                    colors: (new Color(1f, 0.95f, 0.6f, 1f), new Color(1f, 0.5f, 0.1f, 0f)), additive: true);
                // Replaces the upward axis from Set; Emit turns it by the object's rotation, so
                // the flash follows where the object faces.
                e.direction = Vector3.UnitZ;
                break;
            case ParticleEffect.Fire:
                // At 30 per second and at most 0.9 s of life, about 27 flames are alive at once.
                Set(e, loop: true, duration: 1f, rate: 30, burst: 0, life: (0.5f, 0.9f), speed: (0.4f, 1.2f), spread: 15f,
                    radius: 0.3f, gravity: new Vector3(0, 1.5f, 0), drag: 0.5f, size: (0.6f, 0.15f),
                    colors: (new Color(1f, 0.85f, 0.4f, 0.9f), new Color(0.9f, 0.15f, 0.05f, 0f)), additive: true);
                (e.midColor, e.midPoint) = (new Color(1f, 0.5f, 0.12f, 0.8f), 0.4f);
                break;
            case ParticleEffect.CampFire:
                Set(e, loop: true, duration: 1f, rate: 45, burst: 0, life: (0.7f, 1.4f), speed: (0.5f, 1.6f), spread: 18f,
                    radius: 0.45f, gravity: new Vector3(0, 1.8f, 0), drag: 0.6f, size: (0.9f, 0.2f),
                    colors: (new Color(1f, 0.85f, 0.4f, 0.95f), new Color(0.8f, 0.12f, 0.04f, 0f)), additive: true);
                (e.midColor, e.midPoint) = (new Color(1f, 0.48f, 0.1f, 0.85f), 0.4f);
                break;
            case ParticleEffect.Blood:
                // End alpha is 0.6, so drops vanish while still visible instead of fading out.
                Set(e, loop: false, duration: 0.05f, rate: 0, burst: 24, life: (0.4f, 0.8f), speed: (1.5f, 4f), spread: 60f,
                    radius: 0.1f, gravity: new Vector3(0, -12f, 0), drag: 0.5f, size: (0.22f, 0.12f),
                    colors: (new Color(0.75f, 0.02f, 0.02f, 1f), new Color(0.35f, 0f, 0f, 0.6f)), additive: false);
                break;
            // Leaves the emitter's current values untouched.
            case ParticleEffect.Custom:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such particle effect");
        }
    }

    private static void Set(ParticleEmitter e, bool loop, float duration, float rate, int burst, (float, float) life, (float, float) speed,
        float spread, float radius, Vector3 gravity, float drag, (float, float) size, (Color, Color) colors, bool additive)
    {
        e.loop = loop;
        e.duration = duration;
        e.emissionRate = rate;
        e.burstCount = burst;
        (e.lifetimeMin, e.lifetimeMax) = life;
        (e.speedMin, e.speedMax) = speed;
        e.direction = Vector3.UnitY;
        e.spreadAngle = spread;
        e.shapeRadius = radius;
        e.gravity = gravity;
        e.drag = drag;
        (e.startSize, e.endSize) = size;
        (e.startColor, e.endColor) = colors;
        e.additive = additive;
        // At 0, ColorOf blends straight from start to end colour, so a midColor left by an earlier
        // preset has no effect.
        e.midPoint = 0;
        // One-off effects remove their whole game object once the last particle dies; looping ones
        // stay.
        e.destroyWhenDone = !loop;
    }
}
