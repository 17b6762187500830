using Outpost.Engine.Core;

namespace Outpost.Engine.Tweening;

/// <summary>
/// Carries an object in world space to an end point in <see cref="Jumps"/> hops, each rising
/// <see cref="Power"/> units above the straight line and landing on it: the flight of a thrown piece.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Vector3 _start;
    private readonly Vector3 _end;

    public JumpTween(Transform target, Vector3 end, float power, int jumps, float duration)
        : base(target, duration)
    {
        _start = target.position;
        _end = end;
        Power = power;
        Jumps = Math.Max(1, jumps);
    }

    public float Power { get; }

    public int Jumps { get; }

    protected override void Apply(float t)
    {
        var along = Vector3.Lerp(_start, _end, Eased(t));
        float baseY = _start.Y + (_end.Y - _start.Y) * t;
        float hop = t * Jumps;
        float f = hop - MathF.Floor(hop);
        if (t >= 1) f = 0;
        Target.position = new Vector3(along.X, baseY + Power * 4 * f * (1 - f), along.Z);
    }
}
