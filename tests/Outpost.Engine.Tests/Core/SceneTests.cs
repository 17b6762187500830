/*
 * These tests cover scene loading: holding back a background load, and what becomes of a component
 * claimed as sole instance when the scene changes. Both scenes build the same kinds of objects, so
 * loading B after A brings in a second manager and a second registry. One kind survives the change
 * and the other is replaced. The sole instances are static and shared by all worlds, so lookups
 * always name the world they ask for.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>A manager each scene brings along, kept in the way the game's managers are.</summary>
    public sealed class Singleton : Component
    {
        public static readonly SoleInstance<Singleton> Sole = new();

        /// <summary>
        /// Claiming in Awake settles the matter as the scene wakes. The first claimant moves to the
        /// persistent scene, and a later one in the same world is removed.
        /// </summary>
        protected override void Awake() => Sole.Claim(this, keepAcrossScenes: true);
    }

    /// <summary>A registry that belongs to one scene: the next scene's copy takes its place.</summary>
    public sealed class SceneRegistry : Component
    {
        public static readonly SoleInstance<SceneRegistry> Sole = new();

        protected override void Awake() => Sole.Claim(this, keepAcrossScenes: false);
    }

    /// <summary>
    /// Registers both scenes but loads neither. The caller owns the returned world and has to
    /// dispose it.
    /// </summary>
    private static World WithScenes()
    {
        var w = TestWorlds.Quiet();
        foreach (var name in new[] { "A", "B" })
            w.SceneManager.Register(new LambdaScene(name, world =>
            {
                new GameObject(world, "in " + name);
                new GameObject(world, "Manager").AddComponent<Singleton>();
                new GameObject(world, "Registry of " + name).AddComponent<SceneRegistry>();
            }));
        return w;
    }

    [Fact]
    public void Background_load_holds_activation_until_allowed()
    {
        using var w = WithScenes();
        w.SceneManager.LoadNow("A");
        var op = w.SceneManager.LoadSceneAsync("B");
        // Set before the first step, so the load has no chance to activate.
        op.allowSceneActivation = false;
        w.StepFrames(5);
        // The load stays at 0.9 however many frames pass; the rest is the activation itself.
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("A", w.SceneManager.ActiveScene.Name);
        Assert.NotNull(w.Find("in A"));
        Assert.Null(w.Find("in B")); // built but not loaded: not among the loaded scenes

        op.allowSceneActivation = true;
        w.Step(1f / 60f);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("B", w.SceneManager.ActiveScene.Name);
        Assert.Null(w.Find("in A"));
        Assert.True(w.Find("in B")!.activeInHierarchy);
    }

    [Fact]
    public void A_second_instance_of_a_surviving_singleton_removes_itself()
    {
        using var w = WithScenes();
        w.SceneManager.LoadNow("A");
        var first = Singleton.Sole.Of(w);
        Assert.NotNull(first);
        w.SceneManager.LoadScene("B");
        // The load request takes effect while stepping, and the surplus manager is gone by the end
        // of these frames.
        w.StepFrames(2);
        Assert.Same(first, Singleton.Sole.Of(w));
        Assert.True(first.IsAlive);
        Assert.Single(w.AllObjects(), o => o.name == "Manager");
        // The manager now lives in the persistent scene, which is why unloading A did not take it
        // along.
        Assert.Equal(SceneManager.PersistentSceneName, first.gameObject.Scene!.Name);
    }

    [Fact]
    public void A_scene_registry_gives_way_to_the_next_scenes_and_another_worlds_never_counts()
    {
        using var other = WithScenes();
        other.SceneManager.LoadNow("A");
        using var w = WithScenes();
        w.SceneManager.LoadNow("A");
        // The instance of the world built last is the current one, and each world sees only its own.
        Assert.Equal("Registry of A", SceneRegistry.Sole.Of(w)!.name);
        // The newer world's registry has taken the static place. The older world gets null rather
        // than an instance that belongs to another world.
        Assert.Null(SceneRegistry.Sole.Of(other));
        Assert.NotNull(Singleton.Sole.Of(w));

        w.SceneManager.LoadScene("B");
        w.StepFrames(2);
        Assert.Equal("Registry of B", SceneRegistry.Sole.Of(w)!.name);
        // Counts over all objects, so A's registry must really be gone and not merely be out of
        // the current place.
        Assert.Single(w.AllObjects(), o => o.name.StartsWith("Registry of", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        using var w = WithScenes();
        // The refusal comes from the call itself, before any step.
        Assert.Throws<ArgumentException>(() => w.SceneManager.LoadScene("Nowhere"));
    }
}
