/*
 * Checks FindWithTag, which answers from a tag index, against a plain walk through the hierarchy.
 * One test applies 400 random operations per seed and compares both answers after each of them.
 * The other loads a scene in stages and looks up tags while it is being built, while it is
 * prepared as loaded, and afterwards. Both rely on the rule that the first active object in
 * hierarchy order wins.
 */
using Outpost.Engine.Core;
using Outpost.Engine.Tests.Support;

namespace Outpost.Engine.Tests.Core;

public class FindWithTagTests
{
    private static readonly string[] Tags = ["Player", "Enemy", "Untagged", "Loot"];

    // The plain answer: the first active object with the tag in the loaded scenes' hierarchy order.
    private static GameObject? Walked(World w, string tag) => w.AllObjects().FirstOrDefault(o => o.tag == tag && o.activeInHierarchy);

    /// <summary>
    /// The two lookups must return the same object, or both null. The index entry itself is checked
    /// as well, since a stale object in it could stay hidden behind a correct answer.
    /// </summary>
    private static void AssertSameAsWalk(World w, string when)
    {
        foreach (var tag in Tags)
        {
            Assert.True(ReferenceEquals(Walked(w, tag), w.FindWithTag(tag)), $"{tag} {when}");
            // Removed objects leave the index: a crowd's dead must not pile up in it.
            if (w.Tags.Of(tag) is { } indexed) Assert.All(indexed, o => Assert.True(!o.IsDestroyed && o.tag == tag, $"{o.name} {when}"));
        }
    }

    /// <summary>
    /// Walks up through the parents and counts a transform as below itself, so the caller also
    /// refuses to make an object its own parent.
    /// </summary>
    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Finds_the_object_the_hierarchy_walk_finds_through_retags_moves_copies_removals_and_scene_changes(int seed)
    {
        using var w = TestWorlds.Quiet(seed);
        // Seeded, so a failing run repeats with the same operations; the failure message names the
        // step and the operation.
        var rng = new Random(seed);
        var objects = new List<GameObject>();
        var template = w.CreateTemplate("template");
        template.tag = "Enemy";
        // The template carries a second tag on a child, so one copy brings two tagged objects into
        // the hierarchy at different depths.
        new GameObject(w, "part") { tag = "Player" }.transform.SetParent(template.transform);
        GameObject Any() => objects[rng.Next(objects.Count)];

        w.SceneManager.Register(new LambdaScene("Next", world =>
        {
            for (int i = 0; i < 5; i++) new GameObject(world, "next" + i) { tag = Tags[i % Tags.Length] };
        }));
        for (int step = 0; step < 400; step++)
        {
            // Destroying a parent or changing the scene can remove several listed objects at once,
            // and the operations below must only pick live ones.
            objects.RemoveAll(o => o.IsDestroyed);
            // With fewer than four objects the step always creates one, so Any never draws from an
            // empty list.
            int op = objects.Count < 4 ? 0 : rng.Next(8);
            switch (op)
            {
                case 0: objects.Add(new GameObject(w, "o" + step) { tag = Tags[rng.Next(Tags.Length)] }); break;
                case 1: Any().tag = Tags[rng.Next(Tags.Length)]; break;
                // Turns the object on in two cases of three, so that enough active objects remain
                // to be found.
                case 2: Any().SetActive(rng.Next(3) > 0); break;
                case 3:
                    var (child, parent) = (Any(), Any());
                    // Skips moves that would place an object under itself or its own descendant
                    // and so close a loop.
                    if (!IsBelow(parent.transform, child.transform)) child.transform.SetParent(parent.transform);
                    break;
                case 4: objects.Add(w.Instantiate(template, rng.Next(2) == 0 ? Any().transform : null)); break;
                // Steps at once so that the removal is complete before the comparison that
                // follows.
                case 5: w.Destroy(Any()); w.Step(1f / 60f); break;
                case 6: w.DontDestroyOnLoad(Any()); break;
                default:
                    // One in twenty of these draws loads the scene, roughly two or three times in
                    // 400 steps; more often would keep wiping the hierarchy that the other
                    // operations build up.
                    if (rng.Next(20) == 0) w.SceneManager.LoadNow("Next");
                    else Any().transform.SetParent(null); // to the end of the roots
                    break;
            }
            AssertSameAsWalk(w, $"after step {step} (operation {op})");
        }
    }

    private sealed class StagedScene(Action<World> stage) : IStagedSceneBuilder
    {
        public string Name => "Staged";

        public IEnumerable<float> BuildInStages(World world)
        {
            // Runs the whole callback before the first yield, so its lookups happen while the
            // scene is still being built.
            stage(world);
            yield return 0.5f;
        }
    }

    [Fact]
    public void A_scene_being_built_is_searched_only_while_it_is_prepared_as_loaded()
    {
        using var w = TestWorlds.Quiet();
        var old = new GameObject(w, "old") { tag = "Player" };
        new GameObject(w, "old loot") { tag = "Loot" };
        // The loot result starts as a non-null object, so finding null at the end proves that the
        // lookup ran and found nothing.
        GameObject? whileBuilt = null, whilePrepared = null, walkedWhilePrepared = null, lootWhilePrepared = old, built = null;
        w.SceneManager.Register(new StagedScene(world =>
        {
            built = new GameObject(world, "new") { tag = "Player" };
            whileBuilt = world.FindWithTag("Player");
            world.SceneManager.PrepareAsLoaded(() =>
            {
                whilePrepared = world.FindWithTag("Player");
                walkedWhilePrepared = Walked(world, "Player");
                lootWhilePrepared = world.FindWithTag("Loot");
            });
        }));
        w.SceneManager.LoadNow("Staged");
        Assert.Equal(0, w.Log.ErrorCount);
        // During building the old scene still answers, although the new one already holds an
        // object with the same tag.
        Assert.Same(old, whileBuilt);
        Assert.Same(built, whilePrepared);
        Assert.Same(walkedWhilePrepared, whilePrepared);
        // The scene it replaces is still loaded, but no longer searched.
        Assert.Null(lootWhilePrepared);
        // After loading, the lookup still gives the new scene's object, the same one as during
        // preparation.
        Assert.Same(built, w.FindWithTag("Player"));
    }
}
