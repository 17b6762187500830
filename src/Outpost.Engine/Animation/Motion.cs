namespace Outpost.Engine.Animation;

/// <summary>What a state plays: a clip, or a blend of clips driven by a parameter.</summary>
public abstract class Motion
{
    /// <summary>Every clip this motion may sample (the controller learns its parts from them).</summary>
    public abstract IEnumerable<AnimationClip> Clips { get; }

    public abstract bool Loop { get; }

    /// <summary>The clip or clips to play for the current parameters.</summary>
    internal abstract MotionMix Mix(ReadOnlySpan<float> parameters);
}
