/*
 * Pins the enemy templates to what the rest of the game reads from them: the order of child
 * objects, layers, colliders, table row, look and spawner settings. Zombies, spawners and their
 * shared instances come from EnemyTemplates.For(world), so the tests that need them build a World
 * first. The lookbook test loads a scene with the whole range of difficulties, and the layer test
 * applies the scene's collision settings to a bare physics system and queries the result.
 */
using Outpost.Content.Models;
using Outpost.Content.Scenes;
using Outpost.Content.Templates.Enemies;
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Tables;

namespace Outpost.Game.Tests.Combat;

public class EnemyTemplateTests
{
    /// <summary>
    /// Range takes a count, so the + 1 makes HighestDifficulty itself the last case; the theory
    /// below then runs from 0 up to and including it.
    /// </summary>
    public static TheoryData<int> Difficulties() => new(Enumerable.Range(0, EnemyTemplates.HighestDifficulty + 1));

    [Theory]
    [MemberData(nameof(Difficulties))]
    public void Each_difficulty_has_a_zombie_laid_out_as_the_rules_expect_on_its_own_row_of_the_shipped_table(int difficulty)
    {
        var world = new World(1);
        var zombie = EnemyTemplates.For(world).Zombie(difficulty);

        Assert.Equal(("Enemy", GameLayers.Enemy), (zombie.tag, zombie.layer));
        // The pattern also fails on null, so a missing collider gives this message and not a null
        // reference error.
        Assert.True(zombie.GetComponent<CapsuleCollider>() is { isTrigger: false }, "the hit volume sits next to the properties");
        // The sight sphere is a trigger and is filtered out, which leaves the capsule as the one
        // solid collider in the whole hierarchy, inactive children included.
        Assert.Single(zombie.GetComponentsInChildren<Collider>(includeInactive: true), c => !c.isTrigger);
        Assert.True(zombie.GetComponent<Rigidbody>() is { isKinematic: true });
        Assert.NotNull(zombie.GetComponent<NavMeshAgent>());
        Assert.NotNull(zombie.GetComponent<Enemy>());
        Assert.True(zombie.GetComponent<Animator>()!.HasParameter(AnimatorParameters.NormalAtkSpeed));
        // Child order is part of the layout: the model must be child 0 and the sight volume child
        // 1, because both are fetched by index here.
        Assert.Equal(RigPaths.Model, zombie.transform.GetChild(0).gameObject.name);
        var sight = zombie.transform.GetChild(1).gameObject;
        Assert.True(sight.GetComponent<SphereCollider>() is { isTrigger: true });
        Assert.Equal(EnemyLayers.Sight, sight.layer);

        int key = zombie.GetComponent<Properties>()!.PropertyKey;
        var table = ContentFiles.ReadTable(CSVReaderScr.CharacterDataName)!;
        // The comma after the key stops key 1 from matching a row that starts with 10. The same
        // row must also carry the difficulty text, so a template pointing at another difficulty's
        // row fails.
        Assert.Contains(table.Split('\n'), line => line.StartsWith($"{key},") && line.Contains($"难度{difficulty}"));
    }

    [Fact]
    public void Every_difficulty_looks_different_and_harder_ones_are_bigger()
    {
        var looks = Enumerable.Range(0, EnemyTemplates.HighestDifficulty + 1).Select(ZombieLooks.For).ToList();

        // Distinct drops equal looks, so the two counts agree when no two looks are equal.
        Assert.Equal(looks.Count, looks.Distinct().Count());
        // Zipping the list with itself shifted by one pairs neighbours: (0, 1), (1, 2) and so on.
        // Strict growth in every neighbouring pair means growth over the whole range.
        Assert.True(looks.Zip(looks.Skip(1)).All(p => p.Second.Scale > p.First.Scale));
        // Told apart by the shirt alone: every two difficulties, and the survivor and the worker, differ plainly in colour.
        var shirts = looks.Select(l => l.Shirt).Append(CharacterLooks.Survivor.Shirt).Append(CharacterLooks.Worker.Shirt).ToList();
        // Starting j at i + 1 compares each pair once and keeps a shirt from being compared with
        // itself, which would give distance 0 and fail.
        for (int i = 0; i < shirts.Count; i++)
        for (int j = i + 1; j < shirts.Count; j++)
            Assert.True(Distance(shirts[i], shirts[j]) > 0.15f, $"shirts {i} and {j} look alike");
    }

    /// <summary>
    /// Straight-line distance in red, green and blue with alpha left out: equal colours give 0,
    /// black against white about 1.73. A change of 0.1 in one channel alone is below the 0.15
    /// limit.
    /// </summary>
    private static float Distance(Color a, Color b) => new Vector3(a.r - b.r, a.g - b.g, a.b - b.b).Length();

    [Fact]
    public void The_lookbook_shows_every_difficulty_and_both_kinds_of_helper_without_errors()
    {
        var world = new World(1);
        world.SceneManager.Register(new LookbookSceneBuilder());
        world.SceneManager.LoadNow(LookbookSceneBuilder.SceneName);
        // A few frames are run before counting errors, so that failures while the figures update
        // show up as well as failures while loading.
        world.StepFrames(3);
        Assert.Equal(0, world.Log.ErrorCount);
        Assert.All(Enumerable.Range(0, EnemyTemplates.HighestDifficulty + 1), d => Assert.NotNull(world.Find("Zombie" + d)));
    }

    /// <summary>
    /// The last two rows ask outside the range: 14 is brought down to 10 and -3 up to 0, and each
    /// must behave just like the difficulty it lands on.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(5, 5, 3)]
    [InlineData(10, 10, 4)]
    [InlineData(14, 10, 4)]
    [InlineData(-3, 0, 2)]
    public void Spawners_of_a_difficulty_spawn_that_difficultys_zombie_asleep(int asked, int difficulty, int rowLength)
    {
        var world = new World(1);
        var templates = EnemyTemplates.For(world);

        var row = templates.Spawner(asked).GetComponent<SpawnEnemyScr>()!;

        // Reference equality: asking twice for one difficulty must return the same template
        // object, which the spawner shares.
        Assert.Same(templates.Zombie(difficulty), row.Enemy);
        Assert.Equal((rowLength, false), (row.EnemyNum, row.AutoAttack));
        Assert.Same(row.gameObject, templates.Spawners()[difficulty]);
    }

    [Fact]
    public void Sight_volumes_meet_the_survivor_only_zombies_pass_through_each_other_and_the_dead_meet_only_the_world()
    {
        var physics = new World(1).GetSystem<PhysicsSystem>();
        // The layer pairs are set here, so this has to run before the first Meet query.
        WorldGuardSceneParts.SetLayerCollisions(physics);

        // The engine stores which pairs are ignored, so the answer is negated to read as "these
        // two collide".
        bool Meet(int a, int b) => !physics.GetIgnoreLayerCollision(a, b);
        Assert.True(Meet(EnemyLayers.Sight, GameLayers.Player));
        Assert.All((int[])[0, GameLayers.Enemy, GameLayers.Detect, EnemyLayers.Sight], l => Assert.False(Meet(EnemyLayers.Sight, l)));
        Assert.True(Meet(GameLayers.Enemy, 0));
        Assert.True(Meet(GameLayers.Enemy, GameLayers.Player));
        Assert.False(Meet(GameLayers.Enemy, GameLayers.Enemy));
        Assert.True(Meet(GameLayers.Detect, 0));
        Assert.All((int[])[GameLayers.Player, GameLayers.Enemy, GameLayers.Detect], l => Assert.False(Meet(GameLayers.Detect, l)));
    }
}
