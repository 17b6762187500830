using Outpost.Engine.Core;

namespace Outpost.Engine.Animation;

/// <summary>
/// Advances every live <see cref="Animator"/> by the frame's scaled time, after the components'
/// Update (so the parameters they set count this frame) and before delayed calls and routines.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = [];
    private readonly List<Animator> _frame = [];
    private readonly PoseBuffer _pose = new();

    public override int Order => 100;

    public int Count => _animators.Count;

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    public override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0) return;
        // Events may add or remove animators; this frame plays those that were there at its start.
        _frame.Clear();
        _frame.AddRange(_animators);
        foreach (var animator in _frame)
        {
            if (!animator.isActiveAndEnabled) continue;
            World.Lifecycle.Guard(animator, "animation", () => animator.Advance(dt, _pose));
        }
    }
}
