/*
 * Checks how SceneManager spreads a staged scene build over frames. With registers a test's
 * builders in a quiet world and makes "Start" the running scene; a test then calls LoadSceneAsync
 * and steps the world, which takes the builder's enumerator one yield further per frame. Until
 * activation, Find does not reach the new objects and "Start" stays active. Staged serves the
 * tests of progress and timing, while Prepared serves those of code run through PrepareAsLoaded
 * before any hook has been called.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public class StagedSceneLoadTests
{
    /// <summary>Makes one object per stage and reports each stage's share; <paramref name="stages"/> null never ends.</summary>
    private sealed class Staged(string name, int? stages) : IStagedSceneBuilder
    {
        public string Name { get; } = name;

        public IEnumerable<float> BuildInStages(World world)
        {
            for (int i = 0; stages is null || i < stages; i++)
            {
                // Made before the yield, so each step of the enumerator leaves exactly one more
                // object in the scene being built.
                new GameObject(world, $"part {i}");
                // The share counts the stage just finished: with four stages it runs 0.25, 0.5,
                // 0.75, 1. An endless build has no total to divide by and keeps reporting 0.5.
                yield return stages is null ? 0.5f : (i + 1f) / stages.Value;
            }
        }
    }

    private static World With(params ISceneBuilder[] scenes)
    {
        var w = TestWorlds.Quiet();
        w.SceneManager.Register(new LambdaScene("Start", world => new GameObject(world, "in Start")));
        foreach (var s in scenes) w.SceneManager.Register(s);
        // Loaded at once, so that every test begins with a running scene for the staged one to
        // replace.
        w.SceneManager.LoadNow("Start");
        return w;
    }

    [Fact]
    public void Progress_grows_a_stage_per_frame_and_the_scene_activates_only_after_the_last()
    {
        using var w = With(new Staged("Big", 4));
        var op = w.SceneManager.LoadSceneAsync("Big");
        var seen = new List<float>();
        // Four frames run the four stages; the fifth finds the enumerator at its end and activates
        // the scene.
        for (int frame = 0; frame < 5; frame++)
        {
            w.Step(1f / 60f);
            seen.Add(op.progress);
        }

        // Four stages, then the end of the builder; activation was allowed from the start.
        Assert.Equal([0.225f, 0.45f, 0.675f], seen.Take(3).Select(p => MathF.Round(p, 4)));
        // A reported share is scaled by 0.9, so 0.25 reads as 0.225. The fourth share is 1 and
        // would give 0.9 exactly, but progress must stay just below that while the enumerator has
        // not yet ended.
        Assert.InRange(seen[3], 0.89f, 0.9f);
        Assert.True(seen[3] < 0.9f, "the last stage is not yet the end of the build");
        Assert.True(op.isDone);
        Assert.Equal("Big", w.SceneManager.ActiveScene.Name);
        Assert.Equal(4, w.SceneManager.ActiveScene.RootObjects.Count);
        Assert.Null(w.Find("in Start"));
    }

    [Fact]
    public void Objects_made_between_stages_stay_in_the_running_scene()
    {
        using var w = With(new Staged("Big", 3));
        // With activation held back, the six frames below are more than three stages need, yet
        // "Start" stays the active scene and must receive the object made in between.
        w.SceneManager.LoadSceneAsync("Big").allowSceneActivation = false;
        w.Step(1f / 60f);
        new GameObject(w, "made while loading");
        w.StepFrames(5);

        Assert.NotNull(w.Find("made while loading"));
        Assert.Null(w.Find("part 0"));
    }

    [Fact]
    public void A_build_that_never_ends_never_activates_even_when_allowed()
    {
        using var w = With(new Staged("Endless", null));
        var op = w.SceneManager.LoadSceneAsync("Endless");
        w.StepFrames(30);

        // 0.9 times the constant share of 0.5; thirty frames of stages do not move it.
        Assert.Equal(0.45f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("Start", w.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Loading_at_once_runs_every_stage()
    {
        using var w = With(new Staged("Big", 3));
        w.SceneManager.LoadNow("Big");

        Assert.Equal("Big", w.SceneManager.ActiveScene.Name);
        Assert.Equal(["part 0", "part 1", "part 2"], w.SceneManager.ActiveScene.RootObjects.Select(o => o.name));
    }

    /// <summary>Two recorded objects, then a stage that prepares them as if loaded and writes down what it saw.</summary>
    private sealed class Prepared(HookJournal journal) : IStagedSceneBuilder
    {
        public string Name => "Prepared";

        public readonly List<string> SeenWhilePreparing = [];

        public bool ActiveAfterPreparing = true;

        /// <summary>
        /// The first step makes the objects and stops at the yield; the second runs the preparation
        /// and ends the build.
        /// </summary>
        public IEnumerable<float> BuildInStages(World world)
        {
            var template = world.CreateTemplate("copied");
            template.AddComponent<HookRecorder>().Journal = journal;
            foreach (var objectName in (string[])["kept", "switched off"])
            {
                var go = new GameObject(world, objectName);
                var recorder = go.AddComponent<HookRecorder>();
                recorder.Journal = journal;
                recorder.Label = objectName;
            }
            yield return 0.5f;
            // The template was made earlier but is not a root object, so index 0 is "kept".
            var kept = world.SceneManager.CreationScene.RootObjects[0];
            world.SceneManager.PrepareAsLoaded(() =>
            {
                SeenWhilePreparing.AddRange(world.AllObjects().Where(o => o.activeInHierarchy).Select(o => o.name));
                // Switched off before its hooks were due, so the activation must skip its Awake as
                // well as its OnEnable.
                world.Find("switched off")!.SetActive(false);
                // The label can still be set after Instantiate because the copy's Awake waits for
                // the activation; otherwise the journal would show the line without it.
                world.Instantiate(template, kept.transform).GetComponent<HookRecorder>()!.Label = "copied";
                var early = kept.AddComponent<MiddleRecorder>();
                early.Journal = journal;
                early.Label = "early";
            });
            // The field starts as true, so the test's check for false also proves that this line
            // ran and that the objects went inactive again after the callback.
            ActiveAfterPreparing = kept.activeInHierarchy;
        }
    }

    [Fact]
    public void A_scene_prepared_while_it_loads_is_found_as_if_loaded_but_runs_its_hooks_only_once_activated()
    {
        var journal = new HookJournal();
        var builder = new Prepared(journal);
        using var w = With(builder);
        var op = w.SceneManager.LoadSceneAsync("Prepared");
        op.allowSceneActivation = false;
        w.StepFrames(3);

        // Found as the scene that replaces "Start", whose objects are out of sight meanwhile.
        Assert.Equal(["kept", "switched off"], builder.SeenWhilePreparing);
        Assert.False(builder.ActiveAfterPreparing);
        Assert.Empty(journal.Lines);
        Assert.Null(w.Find("kept"));

        op.allowSceneActivation = true;
        w.Step(1f / 60f);

        // The activation's own order: the earlier execution order first, the switched-off object not at all.
        Assert.Equal(["early.Awake", "early.OnEnable", "kept.Awake", "kept.OnEnable", "copied.Awake", "copied.OnEnable"], journal.Lines);
        Assert.False(w.Find("switched off")!.activeSelf);
    }

    [Fact]
    public void Only_a_builder_at_work_prepares_its_scene()
    {
        using var w = With();
        // "Start" was loaded by LoadNow and its build is over, so no builder is at work here.
        Assert.Throws<InvalidOperationException>(() => w.SceneManager.PrepareAsLoaded(() => { }));
    }
}
