/*
 * These tests step a world by hand and check when its components' hooks run, in what order, and
 * which state each component is in. Recorder components write lines such as "a.Start" into a
 * shared journal, which is usually cleared between phases so that an assertion covers one phase
 * alone. A recorder added to an active object wakes inside AddComponent, before its journal can be
 * set. Tests that need to see Awake therefore add it under an inactive parent, to a template or
 * inside a scene build. Small private components throw, count or enable others in mid-frame, and
 * LambdaScene turns a lambda into a loadable scene.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_documented_order_over_a_frame_and_removal()
    {
        using var w = TestWorlds.Quiet();
        var journal = new HookJournal();
        var go = new GameObject(w, "a");
        var r = go.AddComponent<HookRecorder>();
        r.Journal = journal;
        r.Label = "a";
        // Awake and OnEnable ran at once, before the journal was attached.
        Assert.Empty(journal.Lines);

        w.Step(1f / 60f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal.Lines);

        journal.Lines.Clear();
        w.Destroy(go);
        Assert.True(go.IsAlive); // removal waits for the end of the frame
        w.Step(1f / 60f);
        // The doomed object still gets its full frame of hooks, and OnDisable and OnDestroy follow
        // LateUpdate. Start is missing because it ran in the first frame.
        Assert.Equal(["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal.Lines);
        // Both variables still hold references. It is the equality operator that reports a removed
        // object or component as null.
        Assert.True(go == null);
        Assert.True(r == null);
    }

    [Fact]
    public void A_component_moves_through_its_states_one_at_a_time()
    {
        using var w = TestWorlds.Quiet();
        var go = new GameObject(w, "a");
        // Deactivating before the component is added keeps Awake from running inside AddComponent,
        // so the Created state can be observed.
        go.SetActive(false);
        var r = go.AddComponent<HookRecorder>();
        Assert.Equal(ComponentState.Created, r.State);

        // Disabled before the object is activated, the component gets its Awake but stops there.
        // Left enabled, it would pass on to Starting within the same call.
        r.enabled = false;
        go.SetActive(true);
        Assert.Equal(ComponentState.Awake, r.State);
        r.enabled = true;
        // Enabling moves it on at once, but the Start hook itself waits for the next step, so the
        // state is Starting and not yet Running.
        Assert.Equal(ComponentState.Starting, r.State);
        Assert.True(r.isActiveAndEnabled);
        w.Step(1f / 60f);
        Assert.Equal(ComponentState.Running, r.State);

        // Deactivation takes effect without a step. On the way back the state is Running rather
        // than Starting, because Start has already been run.
        go.SetActive(false);
        Assert.Equal(ComponentState.Suspended, r.State);
        Assert.False(r.isActiveAndEnabled);
        go.SetActive(true);
        Assert.Equal(ComponentState.Running, r.State);

        // Removing a component alone leaves its object alive, and as with objects the removal is
        // complete after the next step.
        w.Destroy(r);
        w.Step(1f / 60f);
        Assert.Equal(ComponentState.Destroyed, r.State);
        Assert.True(r.IsDestroyed);
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_when_activated()
    {
        using var w = TestWorlds.Quiet();
        var journal = new HookJournal();
        var parent = new GameObject(w, "parent");
        parent.SetActive(false);
        var child = new GameObject(w, "child");
        // The child is active itself but hangs under an inactive parent. This must come before
        // AddComponent, or Awake would run before the journal is attached and its line would be
        // lost.
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<HookRecorder>();
        r.Journal = journal;
        r.Label = "c";
        w.StepFrames(2);
        Assert.Empty(journal.Lines);

        // Activating the parent wakes the child's component inside this call, so both lines are
        // there before any step.
        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], journal.Lines);
        w.Step(1f / 60f);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.FixedUpdate", "c.Update", "c.LateUpdate"], journal.Lines);

        journal.Lines.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], journal.Lines); // Awake and Start never repeat
    }

    [Fact]
    public void Disabled_component_wakes_but_starts_only_once_enabled()
    {
        using var w = TestWorlds.Quiet();
        var journal = new HookJournal();
        var template = w.CreateTemplate("t");
        var tr = template.AddComponent<HookRecorder>();
        // The copy takes over the journal, label and enabled flag set here, so its Awake is
        // already recorded. The template's own component writes nothing: after the copy is made
        // there is a single "t.Awake".
        tr.Journal = journal;
        tr.Label = "t";
        tr.enabled = false;
        var copy = w.Instantiate(template);
        Assert.Equal(["t.Awake"], journal.Lines);
        w.StepFrames(2);
        Assert.Equal(["t.Awake"], journal.Lines);
        // Awake is not repeated. Enabling adds OnEnable, and the next step runs Start ahead of the
        // frame's other hooks.
        copy.GetComponent<HookRecorder>()!.enabled = true;
        w.Step(1f / 60f);
        Assert.Equal(["t.Awake", "t.OnEnable", "t.Start", "t.FixedUpdate", "t.Update", "t.LateUpdate"], journal.Lines);
    }

    [Fact]
    public void Execution_order_sorts_awake_start_and_update_of_a_scene()
    {
        using var w = TestWorlds.Quiet();
        var journal = new HookJournal();
        // The hooks of objects made in a scene build wait until the build lambda has ended. That
        // lets Awake be sorted across the whole scene, and lets the journal and label be set in
        // time to record it.
        w.SceneManager.Register(new LambdaScene("S", world =>
        {
            // Created in the opposite order of their execution order.
            foreach (var (type, label) in new[] { (typeof(HookRecorder), "plain"), (typeof(MiddleRecorder), "mid"), (typeof(EarlyRecorder), "early") })
            {
                var r = (HookRecorder)new GameObject(world, label).AddComponent(type);
                r.Journal = journal;
                r.Label = label;
            }
        }));
        w.SceneManager.LoadNow("S");
        w.Step(1f / 60f);
        // Picks the lines of one hook and keeps their labels, so "early.Awake" gives "early". The
        // dot in the suffix matters: without it, asking for "Update" would also match
        // "FixedUpdate" and "LateUpdate".
        string[] Of(string hook) => journal.Lines.Where(j => j.EndsWith("." + hook)).Select(j => j.Split('.')[0]).ToArray();
        Assert.Equal(["early", "mid", "plain"], Of("Awake"));
        Assert.Equal(["early", "mid", "plain"], Of("Start"));
        Assert.Equal(["early", "mid", "plain"], Of("Update"));
    }

    // Its Start enables a component of an earlier order, which must wait for the next frame.
    private sealed class StartJoiner : HookRecorder
    {
        protected override void Start()
        {
            // The base hook notes this component's own Start before the newcomer is added.
            base.Start();
            var early = gameObject.AddComponent<EarlyRecorder>();
            (early.Journal, early.Label) = (Journal, Label + "+");
        }
    }

    [Fact]
    public void Starts_due_in_one_frame_run_by_execution_order_then_as_enabled_and_a_start_made_due_by_one_waits()
    {
        using var w = TestWorlds.Quiet();
        var journal = new HookJournal();
        // Puts each recorder on an object of its own, enabled on the spot, so the order of these
        // calls is the order of enabling.
        T Add<T>(string label) where T : HookRecorder, new()
        {
            var r = new GameObject(w, label).AddComponent<T>();
            (r.Journal, r.Label) = (journal, label);
            return r;
        }
        // Enabled one by one, orders interleaved, as a spawner's copies are.
        Add<HookRecorder>("p1");
        Add<MiddleRecorder>("m1");
        var again = Add<HookRecorder>("p2");
        Add<StartJoiner>("j");
        Add<EarlyRecorder>("e1");
        Add<MiddleRecorder>("m2");
        // Switched off and on before its Start: it starts once, in the place of its first enabling.
        again.enabled = false;
        again.enabled = true;
        journal.Lines.Clear();

        w.Step(1f / 60f);
        // Execution order decides first: e1, then both mids, then the plain ones. Ties follow
        // enabling, so j comes after p1 and p2. The "j+" that j's Start adds is absent, although
        // its execution order is earlier than j's.
        Assert.Equal(["e1", "m1", "m2", "p1", "p2", "j"], journal.Lines.Where(l => l.EndsWith(".Start")).Select(l => l.Split('.')[0]));
        journal.Lines.Clear();
        w.Step(1f / 60f);
        // The newcomer alone is left to start; a second Start of any other recorder would show up
        // here.
        Assert.Equal(["j+"], journal.Lines.Where(l => l.EndsWith(".Start")).Select(l => l.Split('.')[0]));
    }

    /// <summary>
    /// Fails in every Update, so the number of logged errors tells how many times the hook was
    /// called.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    // Its first Update enables a component whose execution order no live component had yet.
    private sealed class EarlyJoiner : HookRecorder
    {
        /// <summary>
        /// Limits the joiner to one newcomer; without it every later Update would add another.
        /// </summary>
        private bool _joined;

        protected override void Update()
        {
            base.Update();
            if (_joined) return;
            _joined = true;
            // The newcomer sorts ahead of the joiner while the world is still running the Update
            // hooks. If it were put into the running order straight away, a hook could be run
            // twice or skipped.
            var early = new GameObject(World, "early").AddComponent<EarlyRecorder>();
            (early.Journal, early.Label) = (Journal, "e");
        }
    }

    [Fact]
    public void A_hook_that_enables_a_component_of_a_new_order_runs_every_hook_once_and_the_newcomer_first_next_frame()
    {
        using var w = TestWorlds.Quiet();
        var journal = new HookJournal();
        var joiner = new GameObject(w, "j").AddComponent<EarlyJoiner>();
        (joiner.Journal, joiner.Label) = (journal, "j");
        w.Step(1f / 60f);
        // The newcomer is enabled during Update, yet it does not even get the LateUpdate of this
        // frame.
        Assert.Equal(["j.Start", "j.FixedUpdate", "j.Update", "j.LateUpdate"], journal.Lines);
        journal.Lines.Clear();
        w.Step(1f / 60f);
        Assert.Equal(["e.Start", "e.FixedUpdate", "j.FixedUpdate", "e.Update", "j.Update", "e.LateUpdate", "j.LateUpdate"], journal.Lines);
        Assert.Equal(0, w.Log.ErrorCount);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_stops_nothing_else()
    {
        using var w = TestWorlds.Quiet();
        new GameObject(w, "bad").AddComponent<Thrower>();
        var counter = new GameObject(w, "good").AddComponent<Counter>();
        w.StepFrames(3);
        // Three frames give three updates and three errors: the throwing component neither stops
        // its neighbour nor is switched off after its first failure.
        Assert.Equal(3, counter.Updates);
        Assert.Equal(3, w.Log.ErrorCount);
        // The log entry names the object, the component type and the hook, along with the
        // exception's message.
        Assert.Contains(w.Log.Recent(10), l => l.Contains("bad (Thrower.Update)") && l.Contains("boom"));
    }

    [Fact]
    public void Removing_a_parent_removes_children_and_quit_hooks_run_once()
    {
        using var w = TestWorlds.Quiet();
        var journal = new HookJournal();
        var parent = new GameObject(w, "p");
        var child = new GameObject(w, "c");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<HookRecorder>();
        r.Journal = journal;
        r.Label = "c";
        w.Step(1f / 60f);
        w.RunQuitHooks();
        w.RunQuitHooks();
        // Looks for exactly one line equal to "c.Quit" among the other hook lines, so the second
        // call must have added nothing.
        Assert.Single(journal.Lines, "c.Quit");
        w.Destroy(parent);
        w.Step(1f / 60f);
        Assert.True(child == null);
        Assert.Empty(w.SceneManager.ActiveScene.RootObjects);
    }

    // Components with one hook of their own each, enabled by another's FixedUpdate, the frame's
    // first hook: whatever hook they have waits for the next frame, as Start does.
    private abstract class OneHook : Component
    {
        /// <summary>
        /// Created together with the component, so even a hook that ran inside AddComponent would
        /// be recorded.
        /// </summary>
        public HookJournal Journal = new();

        protected void Note(string hook) => Journal.Lines.Add(hook);
    }

    private sealed class StartOnly : OneHook
    {
        protected override void Start() => Note("Start");
    }

    private sealed class FixedUpdateOnly : OneHook
    {
        protected override void FixedUpdate() => Note("FixedUpdate");
    }

    private sealed class UpdateOnly : OneHook
    {
        protected override void Update() => Note("Update");
    }

    private sealed class LateUpdateOnly : OneHook
    {
        protected override void LateUpdate() => Note("LateUpdate");
    }

    /// <summary>
    /// Overrides no hook, so there is no Start to wait for and its state is Running as soon as it
    /// is enabled.
    /// </summary>
    private sealed class NoHook : OneHook;

    /// <summary>
    /// Adds one component of the type in Adds during its first FixedUpdate. Added then holds the
    /// result and keeps later frames from adding more.
    /// </summary>
    [ExecutionOrder(-1000)]
    private sealed class Enabler : Component
    {
        public Type? Adds;
        public OneHook? Added;

        protected override void FixedUpdate()
        {
            if (Added is not null || Adds is null) return;
            // The type is known only at run time, so the generic AddComponent is closed over it by
            // reflection. Type.EmptyTypes picks the overload without parameters, since another one
            // takes a Type.
            Added = (OneHook)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!.MakeGenericMethod(Adds).Invoke(gameObject, null)!;
        }
    }

    [Theory]
    [InlineData(typeof(StartOnly), "Start")]
    [InlineData(typeof(FixedUpdateOnly), "FixedUpdate")]
    [InlineData(typeof(UpdateOnly), "Update")]
    [InlineData(typeof(LateUpdateOnly), "LateUpdate")]
    [InlineData(typeof(NoHook), null)]
    public void A_component_enabled_during_a_frame_runs_its_own_hooks_from_the_next_frame(Type type, string? hook)
    {
        using var w = TestWorlds.Quiet();
        var enabler = new GameObject(w, "e").AddComponent<Enabler>();
        enabler.Adds = type;
        w.Step(1f / 60f); // the enabler starts and adds the newcomer in its first FixedUpdate
        // Fails on null too, so it also proves that the enabler ran in the first step.
        var added = Assert.IsAssignableFrom<OneHook>(enabler.Added);
        // Nothing tells a component without hooks of its own Starting from Running: it never waits for a Start.
        Assert.Equal(hook is null ? ComponentState.Running : ComponentState.Starting, added.State);
        Assert.Empty(added.Journal.Lines);

        w.Step(1f / 60f);
        // The journal must hold the one hook exactly once: empty would mean it was skipped, two
        // lines that it had already run in the frame of its enabling.
        Assert.Equal(hook is null ? [] : [hook], added.Journal.Lines);
        Assert.Equal(ComponentState.Running, added.State);
        Assert.Equal(0, w.Log.ErrorCount);
    }
}

/// <summary>A scene builder from a lambda, for tests.</summary>
public sealed class LambdaScene(string name, Action<World> build) : ISceneBuilder
{
    /// <summary>
    /// The key by which the tests ask the scene manager for this scene.
    /// </summary>
    public string Name { get; } = name;

    /// <summary>
    /// Runs the lambda with the world being built; objects must be created in that world, not in a
    /// captured one.
    /// </summary>
    public void Build(World world) => build(world);
}
