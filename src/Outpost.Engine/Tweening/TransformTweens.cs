using Outpost.Engine.Core;

namespace Outpost.Engine.Tweening;

/// <summary>Tweens started from the transform they move: <c>transform.MoveY(3, 1).OnComplete(...)</c>.</summary>
public static class TransformTweens
{
    /// <summary>Moves to world position <paramref name="end"/>.</summary>
    public static Tween Move(this Transform t, Vector3 end, float duration) =>
        Start(t, new PositionTween(t, end, duration, TweenSpace.World, Axis.All));

    /// <summary>Moves the world height to <paramref name="y"/> (an absolute height, not an offset).</summary>
    public static Tween MoveY(this Transform t, float y, float duration) =>
        Start(t, new PositionTween(t, new Vector3(0, y, 0), duration, TweenSpace.World, Axis.Y));

    /// <summary>Moves to <paramref name="end"/> relative to the parent.</summary>
    public static Tween MoveLocal(this Transform t, Vector3 end, float duration) =>
        Start(t, new PositionTween(t, end, duration, TweenSpace.Local, Axis.All));

    /// <summary>Moves the local z coordinate to <paramref name="z"/>.</summary>
    public static Tween MoveLocalZ(this Transform t, float z, float duration) =>
        Start(t, new PositionTween(t, new Vector3(0, 0, z), duration, TweenSpace.Local, Axis.Z));

    /// <summary>Hops to world position <paramref name="end"/>: <paramref name="jumps"/> arcs of height <paramref name="power"/>.</summary>
    public static Tween Jump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Start(t, new JumpTween(t, end, power, jumps, duration));

    /// <summary>Shakes the local scale and returns it to where it was.</summary>
    public static Tween ShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Start(t, new ShakeScaleTween(t, duration, strength, vibrato, randomness, fadeOut, Tweens(t).Random));

    /// <summary>Kills the tweens that drive this transform.</summary>
    public static void KillTweens(this Transform t) => Tweens(t).KillAll(t);

    private static Tween Start(Transform t, Tween tween) => Tweens(t).Add(tween);

    private static TweenSystem Tweens(Transform t) => t.gameObject.World.GetSystem<TweenSystem>();
}
