namespace Outpost.Engine.Animation;

/// <summary>What a state plays: a clip, or a blend of clips driven by a parameter.</summary>
public abstract class Motion
{
    /// <summary>Every clip this motion may sample (the controller learns its parts from them).</summary>
    public abstract IEnumerable<AnimationClip> Clips { get; }

    public abstract bool Loop { get; }

    /// <summary>Seconds of one cycle at rate 1, given the current parameters.</summary>
    internal abstract float CycleLength(ReadOnlySpan<float> parameters);

    /// <summary>Adds the pose at <paramref name="normalizedTime"/>, scaled by <paramref name="weight"/>.</summary>
    internal abstract void Sample(float normalizedTime, float weight, ReadOnlySpan<float> parameters, PoseBuffer pose);

    /// <summary>The clip whose events fire now (for a blend: the one that weighs most).</summary>
    internal abstract AnimationClip EventClip(ReadOnlySpan<float> parameters);
}
