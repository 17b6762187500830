/*
 * These tests cover delayed calls and coroutines: when they resume, in what order, and what stops
 * them. Routines run up to their first yield inside StartCoroutine and afterwards resume during
 * world steps, noting frame numbers or labels in lists the tests compare. Most cases use frames of
 * a sixtieth of a second, so waits convert to frame counts. The last test uses random waits, frame
 * lengths and stops, and checks the scheduler against a simple model worked out from the recorded
 * waits.
 */
using System.Collections;
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public class SchedulerTests
{
    private sealed class Timed : Component
    {
        public List<string> Events = [];

        /// <summary>
        /// Called by its name through Invoke, so renaming it means changing the strings in the
        /// tests too.
        /// </summary>
        public void Ring() => Events.Add($"ring@{Time.FrameCount}");

        public IEnumerator Scaled(float seconds)
        {
            Events.Add("scaled-start");
            yield return new WaitForSeconds(seconds);
            Events.Add($"scaled@{Time.FrameCount}");
        }

        public IEnumerator Real(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Events.Add($"real@{Time.FrameCount}");
        }

        public IEnumerator Outer()
        {
            // Yielding another enumerator runs it as a nested routine; this one goes on after the
            // inner one has ended.
            yield return Inner();
            Events.Add("outer-done");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Events.Add("inner-done");
        }

        public IEnumerator YieldsANumber()
        {
            // Yields a boxed Int32, which is neither null nor a wait.
            yield return 0;
            Events.Add("resumed");
        }

        public IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    private sealed class Ticker : Component
    {
        public List<string> Said = [];

        /// <summary>
        /// Never ends by itself and writes its label once per frame, so the log shows which
        /// routines are alive and in what order they resume.
        /// </summary>
        public IEnumerator Tick(string label)
        {
            while (true)
            {
                Said.Add(label);
                yield return null;
            }
        }

        public IEnumerator Once()
        {
            yield return null;
        }
    }

    // Each resume of its routine, and the wait it resumed from: when it was asked for and how long
    // (NaN: the next frame), and whether it was asked for between frames (at the start).
    private sealed class Sleeper : Component
    {
        public int Id;
        public List<(long Frame, int Id)> Resumes = [];
        public readonly List<(long Frame, double Time, float Seconds, bool Between)> Waits = [];

        public IEnumerator Sleep(Random rng, int rounds)
        {
            for (int k = 0; k < rounds; k++)
            {
                // Mixes four cases: the next frame, a fixed half second that makes routines
                // started together wake together, a zero wait, and a random one below 0.3 seconds.
                float seconds = rng.Next(4) switch
                {
                    0 => float.NaN,
                    1 => 0.5f,
                    2 => 0f,
                    _ => (float)rng.NextDouble() * 0.3f,
                };
                // Noted right before the yield, so frame and time are those at which the wait
                // begins. The first round runs inside StartCoroutine, which this test calls
                // between frames, hence k == 0.
                Waits.Add((Time.FrameCount, Time.Time, seconds, k == 0));
                yield return float.IsNaN(seconds) ? null : new WaitForSeconds(seconds);
                Resumes.Add((Time.FrameCount, Id));
            }
        }
    }

    // Every half second, says its name; the starter begins more of them on the frame the first
    // ones wake, so that the newcomers go to sleep for the very time the first ones sleep again.
    private sealed class Pacer : Component
    {
        /// <summary>
        /// One wait object is shared by all the routines, so the scheduler must keep each routine's
        /// wake time outside it.
        /// </summary>
        private static readonly WaitForSeconds HalfSecond = new(0.5f);
        public List<(long Frame, string Name)> Said = [];

        public IEnumerator Pace(string name)
        {
            while (true)
            {
                Said.Add((Time.FrameCount, name));
                yield return HalfSecond;
            }
        }
    }

    private sealed class PacerStarter : Component
    {
        public Pacer? Pacer;
        public int Newcomers;

        protected override void Update()
        {
            // Fires once, in the first frame whose time reaches half a second. The small tolerance
            // absorbs rounding in the summed frame times.
            if (Newcomers == 0 || Time.Time + 1e-6 < 0.5) return;
            // Each newcomer says its name inside this call, and so goes to sleep before the crowd
            // has been resumed in this frame.
            for (int i = 0; i < Newcomers; i++) Pacer!.StartCoroutine(Pacer.Pace($"new{i}"));
            Newcomers = 0;
        }
    }

    /// <summary>
    /// The caller takes over the world and disposes it through its own using variable.
    /// </summary>
    private static (World, Timed) Make()
    {
        var w = TestWorlds.Quiet();
        var t = new GameObject(w, "timer").AddComponent<Timed>();
        return (w, t);
    }

    [Fact]
    public void Delayed_call_fires_once_after_its_delay_and_can_be_cancelled()
    {
        var (w, t) = Make();
        using var _ = w;
        t.Invoke("Ring", 0.5f);
        Assert.True(t.IsInvoking("Ring"));
        // Half a second is 30 frames; after 29 the time is about 0.483, so nothing may have rung.
        w.StepFrames(29);
        Assert.Empty(t.Events);
        w.StepFrames(1);
        Assert.Equal(["ring@29"], t.Events); // frame 30 is the one numbered 29 while it runs
        w.StepFrames(60);
        Assert.Single(t.Events);

        t.Invoke("Ring", 0.1f);
        t.CancelInvoke("Ring");
        w.StepFrames(20);
        Assert.Single(t.Events);
    }

    [Fact]
    public void Scaled_waits_and_calls_stand_still_at_time_scale_zero_while_real_waits_run()
    {
        var (w, t) = Make();
        using var _ = w;
        t.Invoke("Ring", 0.2f);
        t.StartCoroutine(t.Scaled(0.2f));
        t.StartCoroutine(t.Real(0.2f));
        Assert.Equal(["scaled-start"], t.Events); // runs at once up to the first yield
        w.Time.TimeScale = 0;
        w.StepFrames(60);
        // 0.2 seconds are 12 frames, numbered 0 to 11, so the real-time wait ends in frame 11
        // while the scaled ones have made no progress.
        Assert.Equal(["scaled-start", "real@11"], t.Events);
        w.Time.TimeScale = 1;
        // Frames 0 to 59 passed at scale zero. The full 12 frames are still owed, which ends the
        // waits in frame 71.
        w.StepFrames(12);
        Assert.Contains("ring@71", t.Events);
        Assert.Contains("scaled@71", t.Events);
    }

    [Fact]
    public void Nested_routines_finish_inner_first_and_a_handle_stops_a_routine()
    {
        var (w, t) = Make();
        using var _ = w;
        t.StartCoroutine(t.Outer());
        w.StepFrames(2);
        Assert.Equal(["inner-done", "outer-done"], t.Events);

        t.Events.Clear();
        var handle = t.StartCoroutine(t.Scaled(0.1f));
        t.StopCoroutine(handle);
        w.StepFrames(20);
        Assert.Equal(["scaled-start"], t.Events);
        // A stopped routine counts as done, just like one that ran to its end.
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void Routines_stop_with_their_object_and_a_failing_routine_is_logged()
    {
        var (w, t) = Make();
        using var _ = w;
        t.StartCoroutine(t.Scaled(0.1f));
        t.gameObject.SetActive(false);
        // Reactivating the object does not revive the routine that was stopped with it.
        t.gameObject.SetActive(true);
        w.StepFrames(20);
        Assert.Equal(["scaled-start"], t.Events);

        t.StartCoroutine(t.Failing());
        w.StepFrames(3);
        // Three frames but one error: the routine ended with its exception and was not resumed
        // again.
        Assert.Equal(1, w.Log.ErrorCount);
        Assert.Contains(w.Log.Recent(5), l => l.Contains("routine failed") && l.Contains("timer"));
    }

    [Fact]
    public void A_yield_that_is_no_wait_is_an_error_and_ends_the_routine()
    {
        var (w, t) = Make();
        using var _ = w;
        var handle = t.StartCoroutine(t.YieldsANumber());
        w.StepFrames(3);
        Assert.True(handle.IsDone);
        Assert.Empty(t.Events);
        // The log names the object and the type of the yielded value, which leads to the faulty
        // yield.
        Assert.Contains(w.Log.Recent(1), l => l.Contains("timer") && l.Contains("Int32"));
    }

    [Fact]
    public void Unknown_method_name_is_an_error_in_the_log()
    {
        var (w, t) = Make();
        using var _ = w;
        t.Invoke("NoSuchMethod", 0.1f);
        // The error is logged by the Invoke call itself; no step is needed.
        Assert.Contains(w.Log.Recent(1), l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Removing_objects_and_components_stops_their_routines_and_the_others_run_on_in_order()
    {
        using var w = TestWorlds.Quiet();
        var log = new List<string>();
        // All tickers write to one shared list, which makes the order across objects visible.
        Ticker Add(GameObject go) { var t = go.AddComponent<Ticker>(); t.Said = log; return t; }
        var (a, b, c, d) = (new GameObject(w, "a"), new GameObject(w, "b"), new GameObject(w, "c"), new GameObject(w, "d"));
        var (a1, a2, tb, tc, td) = (Add(a), Add(a), Add(b), Add(c), Add(d));
        // d's first routine ends before its second starts: the second still stops with d.
        td.StartCoroutine(td.Once());
        w.StepFrames(2);
        a1.StartCoroutine(a1.Tick("a1"));
        tb.StartCoroutine(tb.Tick("b"));
        tc.StartCoroutine(tc.Tick("c"));
        a2.StartCoroutine(a2.Tick("a2"));
        td.StartCoroutine(td.Tick("d"));
        w.StepFrames(1);
        log.Clear();
        w.StepFrames(1);
        // The order is that of starting, not of creation: a2 was added second but started fourth,
        // after b and c.
        Assert.Equal(["a1", "b", "c", "a2", "d"], log);

        w.Destroy(b);
        w.Destroy(a2);
        // Removal waits for the end of the frame, so the doomed routines may still write during
        // this step; the log is cleared after it.
        w.StepFrames(1);
        log.Clear();
        w.StepFrames(2);
        Assert.Equal(["a1", "c", "d", "a1", "c", "d"], log);

        w.Destroy(d);
        w.StepFrames(1);
        log.Clear();
        tc.StartCoroutine(tc.Tick("c2"));
        w.StepFrames(1);
        // The first "c2" is written inside StartCoroutine, the rest by the step, where the newest
        // routine comes last.
        Assert.Equal(["c2", "a1", "c", "c2"], log);
        Assert.Equal(3, w.Scheduler.RunningRoutines);
        Assert.Equal(0, w.Log.ErrorCount);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(20)]
    public void Routines_started_on_the_frame_a_crowd_wakes_sleep_with_it_and_wake_after_it_in_start_order(int newcomers)
    {
        using var w = TestWorlds.Quiet();
        var pacer = new GameObject(w, "pacer").AddComponent<Pacer>();
        var starter = new GameObject(w, "starter").AddComponent<PacerStarter>();
        (starter.Pacer, starter.Newcomers) = (pacer, newcomers);
        var crowd = Enumerable.Range(0, 30).Select(i => $"old{i}").ToList();
        foreach (var name in crowd) pacer.StartCoroutine(pacer.Pace(name));

        // Long enough for the start and for the wakes at 0.5, 1.0 and 1.5 seconds, which makes
        // four groups.
        w.StepSeconds(1.6f);

        // The newcomers first speak as they start, in the starter's update, before the crowd wakes.
        var wakes = pacer.Said.GroupBy(s => s.Frame).Select(g => g.Select(s => s.Name).ToList()).ToList();
        var newNames = Enumerable.Range(0, newcomers).Select(i => $"new{i}").ToList();
        Assert.Equal(4, wakes.Count);
        Assert.Equal(crowd, wakes[0]);
        Assert.Equal([.. newNames, .. crowd], wakes[1]);
        // The newcomers went to sleep first but were started later, and the start order wins when
        // both wake in the same frame.
        Assert.Equal([.. crowd, .. newNames], wakes[2]);
        Assert.Equal([.. crowd, .. newNames], wakes[3]);
    }

    [Fact]
    public void A_seeded_crowd_resumes_on_the_first_frame_its_wait_allows_in_start_order_and_stopped_ones_never()
    {
        using var w = TestWorlds.Quiet();
        // The fixed seed makes the waits, frame lengths and stops the same in every run.
        var rng = new Random(7);
        var resumes = new List<(long Frame, int Id)>();
        var sleepers = new List<Sleeper>();
        var handles = new List<Routine>();
        // Maps a routine's id to the number of the frame before which it was stopped.
        var stoppedBefore = new Dictionary<int, int>();
        var frameTimes = new List<double>();
        var objects = Enumerable.Range(0, 8).Select(i => new GameObject(w, $"o{i}")).ToList();
        void Start(int n)
        {
            for (int i = 0; i < n; i++)
            {
                var s = objects[rng.Next(objects.Count)].AddComponent<Sleeper>();
                (s.Id, s.Resumes) = (sleepers.Count, resumes);
                sleepers.Add(s);
                // Each sleeper draws from a generator of its own, so its waits do not change with
                // the order in which routines are resumed. Its id equals its index in handles.
                handles.Add(s.StartCoroutine(s.Sleep(new Random(rng.Next()), 1 + rng.Next(12))));
            }
        }

        Start(300);
        for (int frame = 0; frame < 240; frame++)
        {
            // Adds 40 more before frames 10, 30 and so on up to 230, which makes 780 routines in
            // the end.
            if (frame % 20 == 10) Start(40);
            // Stopping most of them at once makes the scheduler sweep its sleepers.
            for (int k = 0, stops = frame == 100 ? handles.Count * 3 : rng.Next(3); k < stops; k++)
            {
                int id = rng.Next(handles.Count);
                // Skips finished and already stopped routines, so the frame noted for a stop is
                // never overwritten by a later draw.
                if (handles[id].IsDone) continue;
                handles[id].Stop();
                stoppedBefore[id] = frame;
            }
            w.Step((float)(1 / 120.0 + rng.NextDouble() / 15));
            frameTimes.Add(w.Time.Time);
        }

        // The model: the frame in which a wait should end, or -1 if the routine was stopped by
        // then. A result equal to the number of frames means the run ended first.
        int ExpectedFrame(int id, (long Frame, double Time, float Seconds, bool Between) wait)
        {
            // A wait begun between frames may already end in the frame about to run; one begun
            // inside a frame can end in the next at the earliest.
            int first = (int)(wait.Between ? wait.Frame : wait.Frame + 1);
            int f = first;
            if (!float.IsNaN(wait.Seconds))
                while (f < frameTimes.Count && frameTimes[f] + 1e-6 < wait.Time + wait.Seconds) f++;
            // A stop noted for frame 100 was made before that frame ran, so a wait due in frame
            // 100 gives -1 while one due in 99 still counts.
            return stoppedBefore.TryGetValue(id, out int stop) && stop <= f ? -1 : f;
        }
        foreach (var s in sleepers)
        {
            var own = resumes.Where(r => r.Id == s.Id).Select(r => r.Frame).ToList();
            var expected = new List<long>();
            foreach (var wait in s.Waits)
            {
                int f = ExpectedFrame(s.Id, wait);
                // A wait that never ended is the routine's last, so nothing more is expected after
                // it.
                if (f < 0 || f >= frameTimes.Count) break;
                expected.Add(f);
            }
            Assert.Equal(expected, own);
        }
        foreach (var frame in resumes.GroupBy(r => r.Frame))
        {
            var ids = frame.Select(r => r.Id).ToList();
            // Ids were handed out in start order, so within a frame they must be ascending.
            Assert.Equal(ids.Order(), ids);
        }
        // Stopped routines must have left the scheduler's count too, even those that were asleep
        // when stopped.
        Assert.Equal(handles.Count(h => !h.IsDone), w.Scheduler.RunningRoutines);
        Assert.Equal(0, w.Log.ErrorCount);
    }
}
