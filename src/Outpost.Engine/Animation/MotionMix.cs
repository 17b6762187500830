namespace Outpost.Engine.Animation;

/// <summary>
/// What a motion plays for the current parameters: a clip, or the two clips of a blend around the
/// parameter's value and the weight of the upper one. Worked out once per frame and state, and
/// then read for the cycle's length, the pose and the events alike.
/// </summary>
internal readonly struct MotionMix(AnimationClip lower, AnimationClip upper, float upperWeight)
{
    public AnimationClip Lower { get; } = lower;

    public AnimationClip Upper { get; } = upper;

    public float UpperWeight { get; } = upperWeight;

    /// <summary>Seconds of one cycle at rate 1: the clips' lengths mixed as their poses are.</summary>
    public float CycleLength => Lower.Length * (1 - UpperWeight) + Upper.Length * UpperWeight;

    /// <summary>The clip whose events fire now: the one that weighs most.</summary>
    public AnimationClip EventClip => UpperWeight > 0.5f ? Upper : Lower;

    /// <summary>Adds the pose at <paramref name="normalizedTime"/>, scaled by <paramref name="weight"/>; the clips play in step.</summary>
    public void Sample(float normalizedTime, float weight, PoseBuffer pose)
    {
        Lower.SampleClip(normalizedTime, weight * (1 - UpperWeight), pose);
        // An upper clip of no weight would add nothing (a lone clip, a blend at either end).
        if (UpperWeight != 0) Upper.SampleClip(normalizedTime, weight * UpperWeight, pose);
    }
}
