using System.Collections.Concurrent;
using Outpost.Engine.Core;

namespace Outpost.Game.Services.Local;

/// <summary>
/// The thread on which the local advertising stand-in answers, as a real package answers on
/// threads of its own: its callbacks never arrive on the frame thread, so the game's routing of
/// them is exercised every time. One background thread for the whole process, started on first use.
/// </summary>
internal static class LocalSdkThread
{
    private static readonly BlockingCollection<(Action Job, Log Log)> Jobs = [];
    private static readonly Lazy<Thread> Worker = new(Start);
    private static int Pending;

    public static void Run(Log log, Action job)
    {
        _ = Worker.Value;
        Interlocked.Increment(ref Pending);
        Jobs.Add((job, log));
    }

    /// <summary>
    /// Blocks until every answer asked for so far has been given (answers asked for by answers
    /// included), so that a caller who needs a run to repeat exactly sees them on a fixed frame.
    /// </summary>
    public static void WaitUntilIdle()
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref Pending) > 0) spin.SpinOnce();
    }

    private static Thread Start()
    {
        var thread = new Thread(Work) { IsBackground = true, Name = "local ad stand-in" };
        thread.Start();
        return thread;
    }

    private static void Work()
    {
        foreach (var (job, log) in Jobs.GetConsumingEnumerable())
        {
            try { job(); }
            catch (Exception ex) { log.Error("本地广告模拟回调出错", ex); }
            finally { Interlocked.Decrement(ref Pending); }
        }
    }
}
