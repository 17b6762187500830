using Outpost.Engine.Core;

namespace Outpost.Engine.Tweening;

/// <summary>
/// A change of a transform over <see cref="Duration"/> scaled seconds, run by the
/// <see cref="TweenSystem"/>. It stands still while the time scale is 0, puts its target exactly
/// on the end value when it finishes, then calls its completion callbacks. It ends silently
/// (no callback) when its target's object is removed or when it is killed.
/// </summary>
public abstract class Tween
{
    private readonly List<Action> _onComplete = [];

    protected Tween(Transform target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public Transform Target { get; }

    public float Duration { get; }

    public float Elapsed { get; private set; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    /// <summary>Still running: neither complete nor killed.</summary>
    public bool IsActive => !IsComplete && !IsKilled;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Adds a callback run once when the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete.Add(callback);
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/>, jumps to the end and runs the callbacks first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish(null);
        IsKilled = true;
    }

    /// <summary>Puts the target at raw progress <paramref name="t"/> (0 to 1, before easing).</summary>
    protected abstract void Apply(float t);

    internal void Advance(float dt, Log log)
    {
        Elapsed += dt;
        if (Elapsed < Duration)
        {
            Apply(Elapsed / Duration);
            return;
        }
        Finish(log);
    }

    private void Finish(Log? log)
    {
        Elapsed = Duration;
        Apply(1f);
        IsComplete = true;
        foreach (var callback in _onComplete)
        {
            try
            {
                callback();
            }
            catch (Exception ex) when (log is not null)
            {
                log.Error($"{Target.gameObject.name}: tween completion failed", ex);
            }
        }
    }

    protected float Eased(float t) => EaseCurves.Evaluate(Ease, t);
}
