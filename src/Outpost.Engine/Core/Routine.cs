using System.Collections;

namespace Outpost.Engine.Core;

/// <summary>The handle of a running timed routine; its owner keeps it to stop the routine.</summary>
public sealed class Routine
{
    // The iterator the routine runs now, and those it runs inside of (each waits for the one it
    // yielded to end): held apart from them, the running one is reached without a look at the stack.
    internal IEnumerator? Running;
    internal readonly Stack<IEnumerator> Outer = new();
    internal object? Waiting;
    internal double WaitUntilTime;
    // Waiting out scaled seconds, the commonest wait: the frame's check is one comparison of
    // times, without looking at what it waits on.
    internal bool WaitsOnScaledTime;
    // Where the scheduler keeps it: its place in the start order, and whether it sleeps in the wake queue.
    internal long Sequence;
    internal bool Asleep;
    private readonly Scheduler _scheduler;

    internal Routine(Component owner, Scheduler scheduler) => (Owner, _scheduler) = (owner, scheduler);

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end, failed or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        if (Asleep) _scheduler.OnStoppedAsleep();
    }

    internal void Finish() => IsDone = true;
}

/// <summary>Yield to resume after this many scaled seconds (never while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield to resume on the first frame on which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
