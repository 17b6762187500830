using Outpost.Content.Templates.Enemies;
using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Combat;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Balance;

/// <summary>
/// The fight curve the content is tuned for (src/Outpost.Content/README.md), fought out in the
/// real play scene: a group of zombies of one difficulty comes at the survivor, who stands and
/// fights with what he has at that point of a run (level points spent, hand weapon, the
/// pierce armour of his coat). Each row says whether he lives through it, and with how much of
/// his health at least.
/// </summary>
public class FightCurveTests
{
    public static (bool Alive, float HealthLeft) Play(int difficulty, int zombies, int levelPoints, ItemEnum weapon, int pierceArmour, int seed)
    {
        using var world = PlayScene.Load(seed);
        // Only the group under test: the base's own sleepers stay out of it.
        foreach (var sleepers in world.AllObjects().Where(o => o.name.StartsWith("StartZombies")).ToList()) world.Destroy(sleepers);
        var survivor = world.Find("MainChar")!;
        var properties = survivor.GetComponent<Properties>()!;
        // Points spent as most players spend them: strength and endurance by turns.
        properties.Strength += levelPoints - levelPoints / 2;
        properties.Endurance += levelPoints / 2;
        properties.PierceArmor += pierceArmour;
        survivor.GetComponent<MainAttack>()!.ShiftWeaponItem(weapon);
        properties.UpdateProperties();
        // He comes to the fight healed, as a careful player does.
        properties.CurHP = properties.MaxHP;
        var spawner = world.Instantiate(EnemyTemplates.For(world).Spawner(difficulty), survivor.transform.position + new Vector3(3, 0, 3), Quaternion.Identity);
        var row = spawner.GetComponent<SpawnEnemyScr>()!;
        row.EnemyNum = zombies;
        row.AutoAttack = true;
        world.StepFrames(2);
        var enemies = spawner.transform.children.Select(c => c.gameObject.GetComponent<Properties>()).OfType<Properties>().ToList();
        for (float t = 0; t < 90 && properties.CurHP > 0 && enemies.Any(z => z && z.CurHP > 0); t += 0.5f)
            world.StepSeconds(0.5f);
        Assert.Equal(0, world.Log.ErrorCount);
        return (properties.CurHP > 0, properties.CurHP / (float)properties.MaxHP);
    }

    [Theory]
    // The base: the two sleepers by the crates are a first taste, not a threat.
    [InlineData(0, 2, 0, ItemEnum.Bar1, 0, true, 0.75f)]
    // The first areas out, with the starting stick: a row costs a fair share, a house more.
    [InlineData(1, 2, 0, ItemEnum.Bar1, 0, true, 0.55f)]
    [InlineData(1, 3, 0, ItemEnum.Bar1, 0, true, 0.3f)]
    // Rushing out to the third ring without growing kills a careless player.
    [InlineData(3, 3, 0, ItemEnum.Bar1, 0, false, 0f)]
    // A few levels, the iron bar and a canvas coat make that ring a fair fight.
    [InlineData(3, 3, 4, ItemEnum.Bar2, 2, true, 0.25f)]
    // The far ring, where the endings stand, wants more levels and the thick coat.
    [InlineData(5, 3, 0, ItemEnum.Bar1, 0, false, 0f)]
    [InlineData(5, 3, 8, ItemEnum.Bar2, 7, true, 0.2f)]
    [InlineData(6, 3, 10, ItemEnum.Bar2, 7, true, 0.1f)]
    [InlineData(7, 3, 12, ItemEnum.Bar2, 7, true, 0.05f)]
    public void A_survivor_at_a_point_of_the_run_lives_through_the_groups_of_that_point_and_not_beyond(
        int difficulty, int zombies, int levelPoints, ItemEnum weapon, int pierceArmour, bool survives, float healthLeftAtLeast)
    {
        foreach (int seed in (int[])[7, 8, 9])
        {
            var (alive, left) = Play(difficulty, zombies, levelPoints, weapon, pierceArmour, seed);
            Assert.Equal(survives, alive);
            if (survives) Assert.True(left >= healthLeftAtLeast, $"seed {seed}: {left:P0} left, wanted {healthLeftAtLeast:P0}");
        }
    }
}
