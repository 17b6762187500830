/*
 * Tests the two spawners: SpawnEnemyScr, which lines its enemies up in a row under itself, and
 * SpawnEnemy, which puts a group at its first point and keeps a list of them. Both create their
 * enemies when the world first steps, so template, number and points are set before StepFrames.
 * The tests then check placement, waking, and the references each enemy holds to its origin. One
 * test links a group to a house and follows it until the defenders are dead and the reward can be
 * claimed.
 */
using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Support;
using Outpost.Game.WorldMap;

namespace Outpost.Game.Tests.Combat;

public class SpawnerTests
{
    /// <summary>
    /// The case turned by 90 degrees expects the same positions as the unturned one, which shows
    /// that the row follows the world axis and not the spawner's own.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, true)]
    public void Row_spawner_lines_its_enemies_up_apart_along_the_world_right_axis_centred_on_itself(float spawnerYaw, bool autoAttack)
    {
        var arena = new EnemyArena(ground: false);
        var owner = new GameObject(arena.World, "Area");
        var spawner = new GameObject(arena.World, "Spawner");
        // The spawner gets a parent because a row's enemies must name that parent, not the
        // spawner, as their SpawnEnemyPoint.
        spawner.transform.SetParent(owner.transform, false);
        spawner.transform.position = new Vector3(2, 0, 3);
        spawner.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spawnerYaw * MathUtil.Deg2Rad);
        var row = spawner.AddComponent<SpawnEnemyScr>();
        (row.Enemy, row.EnemyNum, row.AutoAttack) = (arena.Templates.Zombie(0), 5, autoAttack);

        arena.World.StepFrames(1);

        var created = spawner.transform.children.Select(c => c.gameObject).ToList();
        Assert.Equal(5, created.Count);
        for (int i = 0; i < created.Count; i++)
        {
            var at = created[i].transform.position;
            // The first 2 is the spawner's x, the second the middle index of five, so the offsets
            // run -2, -1, 0, 1, 2 times the spacing and enemy 2 stands at the spawner's x.
            Assert.Equal(2 + (i - 2) * SpawnEnemyScr.RowSpacing, at.X, 4);
            // Even indices stand half a stagger before the spawner's z of 3 and odd ones half a
            // stagger behind it, which gives a zigzag.
            Assert.Equal(3 + (i % 2 - 0.5f) * SpawnEnemyScr.RowStagger, at.Z, 4);
            // Far enough apart that their bodies (and bars) do not merge.
            if (i > 0) Assert.True(Vector3.Distance(at, created[i - 1].transform.position) > 1f);
            Assert.Equal(SpawnEnemyScr.RowScale, created[i].transform.localScale);
            Assert.Equal(autoAttack, created[i].GetComponent<Enemy>()!.AutoAttack);
            Assert.Same(owner, created[i].GetComponent<Properties>()!.SpawnEnemyPoint);
        }
    }

    [Fact]
    public void Group_spawner_creates_its_enemies_awake_at_its_first_point_and_keeps_their_list()
    {
        var arena = new EnemyArena(ground: false);
        var group = new GameObject(arena.World, "Group");
        var point = new GameObject(arena.World, "Point");
        point.transform.SetParent(group.transform, false);
        // The group stands at the origin, so this local position is also the world position
        // expected below.
        point.transform.localPosition = new Vector3(-4, 0, 1);
        var spawner = group.AddComponent<SpawnEnemy>();
        (spawner.enemyInstance, spawner.spawnNum) = (arena.Templates.Zombie(1), 3);
        spawner.points.Add(point);

        arena.World.StepFrames(1);

        Assert.Equal(3, spawner.CurrentEnemies.Count);
        Assert.All(spawner.CurrentEnemies, e =>
        {
            Assert.Same(point.transform, e.transform.parent);
            Assert.Equal(new Vector3(-4, 0, 1), e.transform.position);
            Assert.True(e.GetComponent<Enemy>()!.AutoAttack);
            var properties = e.GetComponent<Properties>()!;
            // Unlike in the row, the group object itself is both the manager and the spawn point
            // of its enemies.
            Assert.Same(group, properties.EnemyManager);
            Assert.Same(group, properties.SpawnEnemyPoint);
        });

        var first = spawner.CurrentEnemies[0];
        spawner.EnemyRemoveFromList(first);
        // Removing an enemy that is already off the list must do nothing: the count goes from 3 to
        // 2 and stays there.
        spawner.EnemyRemoveFromList(first);
        Assert.Equal(2, spawner.CurrentEnemies.Count);
        Assert.DoesNotContain(first, spawner.CurrentEnemies);
    }

    [Fact]
    public void A_group_spawner_at_a_house_s_spawn_point_makes_its_enemies_defenders_of_the_house()
    {
        var arena = new EnemyArena(ground: false);
        var house = new GameObject(arena.World, "House");
        new GameObject(arena.World, "Walls").transform.SetParent(house.transform, false);
        var explore = new GameObject(arena.World, "Explore");
        explore.transform.SetParent(house.transform, false);
        var rule = explore.AddComponent<ExploreBuildingScr>();
        var point = new GameObject(arena.World, "SpawnFront");
        point.transform.SetParent(house.transform, false);
        // The spawner itself stands outside the house. Its link to the house can come only from
        // the point, which is a child of the house next to Explore.
        var spawner = new GameObject(arena.World, "Group").AddComponent<SpawnEnemy>();
        (spawner.enemyInstance, spawner.spawnNum) = (arena.Templates.Zombie(0), 2);
        spawner.points.Add(point);

        arena.World.StepFrames(2);

        // Compares contents in order, so the house must hold the same enemies as the spawner.
        Assert.Equal(spawner.CurrentEnemies, rule._curEnemyList);
        // Loops over a copy, because a death that took an enemy off the list would otherwise break
        // the enumeration. The damage is far beyond any zombie's hit points, so one blow kills.
        foreach (var enemy in spawner.CurrentEnemies.ToList()) enemy.GetComponent<Properties>()!.DoDamage(100000, null, DamageType.Pierce, false, 0);
        // No frame is stepped after the last death, so the house must change state as part of that
        // death.
        Assert.Equal(ExploreState.RewardToClaim, rule._exploreState);
    }

    [Fact]
    public void Spawners_without_a_point_or_a_template_create_nothing_and_say_nothing()
    {
        var arena = new EnemyArena(ground: false);
        // This group has a template and a number but no point, while the row below has a number
        // but no template; either gap must lead to no enemies and no logged error.
        var group = new GameObject(arena.World, "Group").AddComponent<SpawnEnemy>();
        (group.enemyInstance, group.spawnNum) = (arena.Templates.Zombie(0), 2);
        var row = new GameObject(arena.World, "Row").AddComponent<SpawnEnemyScr>();
        row.EnemyNum = 2;

        arena.World.StepFrames(2);

        Assert.Empty(group.CurrentEnemies);
        Assert.Equal(0, row.transform.childCount);
        Assert.Equal(0, arena.World.Log.ErrorCount);
    }
}
