using Outpost.Engine.Core;

namespace Outpost.Engine.Tweening;

/// <summary>
/// Wobbles a local scale around its starting value: <see cref="Vibrato"/> shakes per second, each
/// <see cref="Strength"/> units away, its direction turned up to <see cref="Randomness"/> degrees
/// from the reverse of the previous one, shrinking towards the end with fade-out; it ends on the
/// starting scale. Directions come from a seeded random source, so runs repeat.
/// </summary>
public sealed class ShakeScaleTween : Tween
{
    private readonly Vector3 _origin;
    private readonly Vector3[] _waypoints;

    public ShakeScaleTween(Transform target, float duration, float strength, int vibrato, float randomness, bool fadeOut, GameRandom random)
        : base(target, duration)
    {
        Strength = strength;
        Vibrato = vibrato;
        Randomness = randomness;
        _origin = target.localScale;
        int shakes = Math.Max(2, (int)(Math.Max(1, vibrato) * Math.Max(duration, 1e-3f)));
        _waypoints = new Vector3[shakes + 1];
        var direction = RandomDirection(random);
        for (int i = 0; i < shakes; i++)
        {
            float size = fadeOut ? strength * (shakes - i) / shakes : strength;
            _waypoints[i] = direction * size;
            direction = Deviate(-direction, randomness, random);
        }
        _waypoints[shakes] = Vector3.Zero;
    }

    public float Strength { get; }

    public int Vibrato { get; }

    public float Randomness { get; }

    protected override void Apply(float t)
    {
        // Segment i runs from the previous waypoint (the rest scale for the first) to waypoint i.
        float along = t * _waypoints.Length;
        int i = Math.Min((int)along, _waypoints.Length - 1);
        var offset = Vector3.Lerp(i == 0 ? Vector3.Zero : _waypoints[i - 1], _waypoints[i], along - i);
        if (t >= 1) offset = Vector3.Zero;
        Target.localScale = _origin + offset;
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }

    private static Vector3 Deviate(Vector3 direction, float degrees, GameRandom random)
    {
        var axis = Vector3.Cross(direction, RandomDirection(random));
        if (axis.LengthSquared() < 1e-6f) return direction;
        float angle = random.Range(-degrees, degrees) * MathUtil.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }
}
