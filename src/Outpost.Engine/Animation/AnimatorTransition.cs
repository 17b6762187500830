namespace Outpost.Engine.Animation;

/// <summary>
/// A change of state when every condition holds (and, with an exit time, once the source state
/// has played that far), cross-fading over <see cref="Duration"/> seconds. Built fluently:
/// <c>idle.AddTransition(walk, 0.1f).Greater("Speed", 0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    // Arrays, grown while the controller is built: every figure reads them every frame.
    private AnimatorCondition[] _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        Destination = destination;
        Duration = Math.Max(0f, duration);
    }

    public AnimatorState Destination { get; }

    /// <summary>Cross-fade time in scaled seconds.</summary>
    public float Duration { get; }

    /// <summary>Normalized time of the source state before which the transition waits; null for none.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    internal ReadOnlySpan<AnimatorCondition> ConditionSpan => _conditions;

    /// <summary>The bool is true, or the trigger is set (and consumed by this transition).</summary>
    public AnimatorTransition If(string parameter) => Add(parameter, AnimatorConditionMode.If, 0, allowFloat: false);

    public AnimatorTransition IfNot(string parameter) => Add(parameter, AnimatorConditionMode.IfNot, 0, allowFloat: false);

    public AnimatorTransition Greater(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Greater, threshold, allowFloat: true);

    public AnimatorTransition Less(string parameter, float threshold) => Add(parameter, AnimatorConditionMode.Less, threshold, allowFloat: true);

    /// <summary>Waits until the source state reached this normalized time (1 = the end of its first cycle).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    private AnimatorTransition Add(string parameter, AnimatorConditionMode mode, float threshold, bool allowFloat)
    {
        // Authoring errors surface when the controller is built, not as a silently dead transition.
        int index = _controller.IndexOf(parameter);
        if (index < 0) throw new ArgumentException($"controller \"{_controller.Name}\" has no parameter \"{parameter}\"");
        bool isFloat = _controller.Parameters[index].Type == AnimatorParameterType.Float;
        if (isFloat != allowFloat)
            throw new ArgumentException($"condition {mode} does not apply to parameter \"{parameter}\" of type {_controller.Parameters[index].Type}");
        _conditions = [.. _conditions, new AnimatorCondition(index, mode, threshold)];
        _controller.NoteTested(index);
        return this;
    }
}
