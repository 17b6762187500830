namespace Outpost.Engine.Animation;

/// <summary>
/// Clips placed along one float parameter: the two clips around the parameter's value are mixed
/// by how close it lies to each (below the first or above the last, that clip alone). The clips
/// play in step, so a walk and a run keep their feet together while the mix changes.
/// </summary>
public sealed class BlendTree1D : Motion
{
    private readonly (float Threshold, AnimationClip Clip)[] _children;

    public BlendTree1D(string parameter, params (float Threshold, AnimationClip Clip)[] children)
    {
        if (children.Length == 0) throw new ArgumentException("a blend tree needs at least one clip");
        Parameter = parameter;
        _children = [.. children.OrderBy(c => c.Threshold)];
        _loop = _children.Any(c => c.Clip.Loop);
    }

    private readonly bool _loop;

    public string Parameter { get; }

    private AnimatorController? _owner;
    private int _parameterIndex = -1;

    /// <summary>A tree reads its parameter by the index of the one controller it belongs to.</summary>
    internal void BindTo(AnimatorController controller, int parameterIndex)
    {
        if (_owner is not null && _owner != controller)
            throw new InvalidOperationException($"blend tree on \"{Parameter}\" already belongs to controller \"{_owner.Name}\"");
        _owner = controller;
        _parameterIndex = parameterIndex;
    }

    public override IEnumerable<AnimationClip> Clips => _children.Select(c => c.Clip);

    public override bool Loop => _loop;

    internal override float CycleLength(ReadOnlySpan<float> parameters)
    {
        var (lower, upper, w) = Weights(parameters);
        return _children[lower].Clip.Length * (1 - w) + _children[upper].Clip.Length * w;
    }

    internal override void Sample(float normalizedTime, float weight, ReadOnlySpan<float> parameters, PoseBuffer pose)
    {
        var (lower, upper, w) = Weights(parameters);
        _children[lower].Clip.Sample(normalizedTime, weight * (1 - w), parameters, pose);
        if (upper != lower) _children[upper].Clip.Sample(normalizedTime, weight * w, parameters, pose);
    }

    internal override AnimationClip EventClip(ReadOnlySpan<float> parameters)
    {
        var (lower, upper, w) = Weights(parameters);
        return _children[w > 0.5f ? upper : lower].Clip;
    }

    /// <summary>The two neighbouring clips and the weight of the upper one.</summary>
    private (int Lower, int Upper, float UpperWeight) Weights(ReadOnlySpan<float> parameters)
    {
        float v = _parameterIndex >= 0 ? parameters[_parameterIndex] : 0;
        if (v <= _children[0].Threshold) return (0, 0, 0);
        for (int i = 1; i < _children.Length; i++)
        {
            if (v > _children[i].Threshold) continue;
            float span = _children[i].Threshold - _children[i - 1].Threshold;
            return (i - 1, i, span <= 0 ? 1 : (v - _children[i - 1].Threshold) / span);
        }
        int last = _children.Length - 1;
        return (last, last, 0);
    }
}
