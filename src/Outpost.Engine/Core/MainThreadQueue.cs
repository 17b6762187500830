using System.Collections.Concurrent;

namespace Outpost.Engine.Core;

/// <summary>
/// Work handed to the world's frame thread from anywhere: outside services answer on threads of
/// their own, and nothing they touch in the game may be changed off the frame thread. Posted work
/// runs once per frame, early in the frame (after the systems' EarlyUpdate, before pending Start
/// hooks), in the order it was posted; work posted while the queue drains waits for the next
/// frame, so a chain of posts cannot hold a frame up. A failing item is logged and the others run.
///
/// While the world steps, this queue is also the thread's <see cref="SynchronizationContext"/>,
/// so an <c>await</c> begun in a component hook resumes on the frame thread at a later frame.
/// </summary>
public sealed class MainThreadQueue : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Work, object? State)> _work = new();
    private readonly Log _log;

    internal MainThreadQueue(Log log) => _log = log;

    /// <summary>How many items wait for the next frame.</summary>
    public int Pending => _work.Count;

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Post(static s => ((Action)s!)(), action);
    }

    public override void Post(SendOrPostCallback d, object? state) => _work.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the items that were waiting when the drain began.</summary>
    internal void Drain()
    {
        for (int count = _work.Count; count > 0 && _work.TryDequeue(out var item); count--)
        {
            try { item.Work(item.State); }
            catch (Exception ex) { _log.Error($"main-thread work: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}"); }
        }
    }
}
