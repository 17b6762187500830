using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>A process-wide singleton in the way the game's managers are: a later copy removes itself.</summary>
    public sealed class Singleton : Component
    {
        public static readonly Dictionary<World, Singleton> Instances = [];

        protected override void Awake()
        {
            if (Instances.TryGetValue(World, out var existing) && existing)
            {
                Destroy(gameObject);
                return;
            }
            Instances[World] = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    private static World WithScenes()
    {
        var w = TestWorlds.Quiet();
        foreach (var name in new[] { "A", "B" })
            w.SceneManager.Register(new LambdaScene(name, world =>
            {
                new GameObject(world, "in " + name);
                new GameObject(world, "Manager").AddComponent<Singleton>();
            }));
        return w;
    }

    [Fact]
    public void Background_load_holds_activation_until_allowed()
    {
        using var w = WithScenes();
        w.SceneManager.LoadNow("A");
        var op = w.SceneManager.LoadSceneAsync("B");
        op.allowSceneActivation = false;
        w.StepFrames(5);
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
        var first = Singleton.Instances[w];
        w.SceneManager.LoadScene("B");
        w.StepFrames(2);
        Assert.Same(first, Singleton.Instances[w]);
        Assert.True(first.IsAlive);
        Assert.Single(w.AllObjects(), o => o.name == "Manager");
        Assert.Equal(SceneManager.PersistentSceneName, first.gameObject.Scene!.Name);
        Singleton.Instances.Remove(w);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_refused()
    {
        using var w = WithScenes();
        Assert.Throws<ArgumentException>(() => w.SceneManager.LoadScene("Nowhere"));
    }
}
