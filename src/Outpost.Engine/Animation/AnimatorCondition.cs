namespace Outpost.Engine.Animation;

/// <summary>One test on a parameter; a transition needs all of its conditions to hold.</summary>
public sealed record AnimatorCondition(int ParameterIndex, AnimatorConditionMode Mode, float Threshold)
{
    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0,
        AnimatorConditionMode.IfNot => value == 0,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        _ => false,
    };
}
