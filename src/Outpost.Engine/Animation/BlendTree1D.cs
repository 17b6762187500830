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

    /// <summary>The two neighbouring clips and the weight of the upper one.</summary>
    internal override MotionMix Mix(ReadOnlySpan<float> parameters)
    {
        float v = _parameterIndex >= 0 ? parameters[_parameterIndex] : 0;
        if (v <= _children[0].Threshold) return new(_children[0].Clip, _children[0].Clip, 0);
        for (int i = 1; i < _children.Length; i++)
        {
            if (v > _children[i].Threshold) continue;
            float span = _children[i].Threshold - _children[i - 1].Threshold;
            return new(_children[i - 1].Clip, _children[i].Clip, span <= 0 ? 1 : (v - _children[i - 1].Threshold) / span);
        }
        var last = _children[^1].Clip;
        return new(last, last, 0);
    }
}
