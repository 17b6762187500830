using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Outpost.Engine.Core;

/// <summary>
/// Work handed to the world's frame thread from anywhere: outside services answer on threads of
/// their own, and nothing they touch in the game may be changed off the frame thread. Posted work
/// runs once per frame, early in the frame (after the systems' EarlyUpdate, before pending Start
/// hooks), in the order it was posted; work posted while the queue drains waits for the next
/// frame, so a chain of posts cannot hold a frame up. A failing item is logged and the others run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _work = new();
    private readonly Log _log;

    internal MainThreadQueue(Log log) => _log = log;

    /// <summary>How many items wait for the next frame.</summary>
    public int Pending => _work.Count;

    /// <summary>Queues <paramref name="action"/> for the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _work.Enqueue(action);
    }

    /// <summary>
    /// Awaits <paramref name="task"/> and carries on on the frame thread, at the first frame after
    /// it ended, whichever thread ended it and whatever synchronisation context the caller had
    /// (a tap of the automation protocol comes between frames).
    /// </summary>
    public FrameAwaitable<T> After<T>(Task<T> task) => new(this, task);

    /// <summary>Runs the items that were waiting when the drain began.</summary>
    internal void Drain()
    {
        for (int count = _work.Count; count > 0 && _work.TryDequeue(out var item); count--)
        {
            try { item(); }
            catch (Exception ex) { _log.Error($"main-thread work: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}"); }
        }
    }

    public readonly struct FrameAwaitable<T>(MainThreadQueue queue, Task<T> task)
    {
        public Awaiter GetAwaiter() => new(queue, task);

        public readonly struct Awaiter(MainThreadQueue queue, Task<T> task) : INotifyCompletion
        {
            // Never done at once: the caller always goes on at a frame, so the order of events does not hang on timing.
            public bool IsCompleted => false;

            // Queued by the thread that ends the task, at that moment (unless the task itself forces its continuations onto the pool).
            public void OnCompleted(Action continuation)
            {
                var q = queue;
                task.ContinueWith(_ => q.Post(continuation), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            }

            public T GetResult() => task.GetAwaiter().GetResult();
        }
    }
}
