/*
 * These tests check that work handed over from other threads runs on the thread that steps the
 * world, at the start of a later frame or await. Worker threads are joined before anything is
 * asserted, so the outcome does not depend on timing. Callbacks and a resumed hook record the
 * thread and frame they ran in.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public sealed class MainThreadQueueTests
{
    /// <summary>Awaits a task that another thread completes, from inside a hook, and notes where it resumed.</summary>
    private sealed class Awaiter : Component
    {
        /// <summary>
        /// A plain completion source may run its continuations on the thread that sets the result,
        /// so it is the wrapping by After that brings the hook back to the stepping thread.
        /// </summary>
        public readonly TaskCompletionSource<int> Answer = new();
        public int ResumedOnThread;
        /// <summary>
        /// Minus one means not resumed yet; zero would be a valid frame number.
        /// </summary>
        public long ResumedInFrame = -1;

        protected override async void Start()
        {
            await World.MainThread.After(Answer.Task);
            ResumedOnThread = Environment.CurrentManagedThreadId;
            ResumedInFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_stepping_thread_in_post_order_at_the_next_frame()
    {
        using var world = TestWorlds.Quiet();
        var ran = new List<(int Item, int Thread)>();
        var poster = new Thread(() =>
        {
            for (int i = 0; i < 3; i++) world.MainThread.Post(() => ran.Add((ran.Count, Environment.CurrentManagedThreadId)));
        });
        poster.Start();
        // After the join all three posts have been made, so an empty list proves that posting
        // alone runs nothing.
        poster.Join();

        Assert.Empty(ran);
        world.Step(1f / 60f);

        Assert.Equal([0, 1, 2], ran.Select(r => r.Item));
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal(0, world.MainThread.Pending);
    }

    [Fact]
    public void Work_posted_while_draining_waits_a_frame_and_a_failing_item_is_logged_without_stopping_the_rest()
    {
        using var world = TestWorlds.Quiet();
        var ran = new List<string>();
        world.MainThread.Post(() =>
        {
            ran.Add("first");
            // This item joins the queue while it is being drained and must wait for the second
            // step; otherwise an item that reposts itself could hold up a frame forever.
            world.MainThread.Post(() => ran.Add("posted while draining"));
        });
        world.MainThread.Post(() => throw new InvalidOperationException("broken answer"));
        world.MainThread.Post(() => ran.Add("after the failure"));

        world.Step(1f / 60f);
        Assert.Equal(["first", "after the failure"], ran);
        Assert.Equal(1, world.Log.ErrorCount);
        Assert.Contains(world.Log.Recent(5), l => l.Contains("broken answer"));

        world.Step(1f / 60f);
        Assert.Equal("posted while draining", ran[^1]);
    }

    [Fact]
    public void An_await_resumes_on_the_frame_thread_at_the_frame_after_the_answer_came_from_elsewhere()
    {
        using var world = TestWorlds.Quiet();
        var awaiter = new GameObject(world, "Awaiter").AddComponent<Awaiter>();
        world.Step(1f / 60f); // Start runs and begins to wait

        var answering = new Thread(() => awaiter.Answer.SetResult(1));
        answering.Start();
        answering.Join();
        // The answer is already set, yet the hook has not gone on in the answering thread.
        Assert.Equal(-1, awaiter.ResumedInFrame);
        // Between steps the counter holds the number of the frame about to run, so it is read
        // before the step.
        long frame = world.Time.FrameCount;
        world.Step(1f / 60f);

        Assert.Equal(frame, awaiter.ResumedInFrame);
        Assert.Equal(Environment.CurrentManagedThreadId, awaiter.ResumedOnThread);
    }
}
