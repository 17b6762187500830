namespace Outpost.Engine.Animation;

/// <summary>
/// A state of an animation controller: a motion played at <see cref="Speed"/>, optionally
/// multiplied by a float parameter, with its outgoing transitions.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    // An array, grown while the controller is built: every figure reads it every frame.
    private AnimatorTransition[] _transitions = [];

    internal AnimatorState(AnimatorController controller, int index, string name, Motion motion)
    {
        _controller = controller;
        Index = index;
        Name = name;
        Motion = motion;
    }

    public int Index { get; }

    public string Name { get; }

    public Motion Motion { get; }

    public float Speed { get; private set; } = 1f;

    /// <summary>Index of the float parameter that multiplies the playback rate, or -1.</summary>
    public int SpeedParameter { get; private set; } = -1;

    /// <summary>Index of the float parameter giving the normalized time the state starts at, or -1.</summary>
    public int CycleOffsetParameter { get; private set; } = -1;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal ReadOnlySpan<AnimatorTransition> TransitionSpan => _transitions;

    public AnimatorState WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }

    /// <summary>The playback rate follows this float parameter (times <see cref="Speed"/>).</summary>
    public AnimatorState SpeedFrom(string floatParameter)
    {
        SpeedParameter = _controller.FloatIndex(floatParameter);
        return this;
    }

    /// <summary>The state starts at the normalized time this float parameter holds (so that crowds do not move in step).</summary>
    public AnimatorState CycleOffsetFrom(string floatParameter)
    {
        CycleOffsetParameter = _controller.FloatIndex(floatParameter);
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.15f)
    {
        var t = new AnimatorTransition(_controller, destination, duration);
        _transitions = [.. _transitions, t];
        return t;
    }

    public override string ToString() => Name;
}
