using Outpost.Engine.Core;

namespace Outpost.Engine.Tweening;

/// <summary>
/// Moves chosen axes of a position, in world or local space, from where they were when the tween
/// was made to the end value; the axes not chosen stay free for anything else that moves the object.
/// </summary>
public sealed class PositionTween : Tween
{
    private readonly Vector3 _start;
    private readonly Vector3 _end;
    private readonly Axis _axes;
    private readonly TweenSpace _space;

    public PositionTween(Transform target, Vector3 end, float duration, TweenSpace space, Axis axes)
        : base(target, duration)
    {
        _space = space;
        _axes = axes;
        _start = Read();
        _end = end;
    }

    protected override void Apply(float t)
    {
        var p = Vector3.Lerp(_start, _end, Eased(t));
        var current = Read();
        var next = new Vector3(
            _axes.HasFlag(Axis.X) ? p.X : current.X,
            _axes.HasFlag(Axis.Y) ? p.Y : current.Y,
            _axes.HasFlag(Axis.Z) ? p.Z : current.Z);
        if (_space == TweenSpace.World) Target.position = next;
        else Target.localPosition = next;
    }

    private Vector3 Read() => _space == TweenSpace.World ? Target.position : Target.localPosition;
}
