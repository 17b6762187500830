/*
 * Follows a hit through DoDamage: choice of armour, critical draw, loss of health, push back, and
 * death with its delayed end. CharacterFixture supplies the world, a survivor and creatures; most
 * tests add these, call Start, and only then strike. What a hit does at once is checked without
 * stepping the world, while the delayed parts are bracketed by two steps, one ending just before
 * the moment and one just after. Creatures here start with 120 health.
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Engine.Physics;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Persistence;
using Outpost.Game.WorldMap;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Character;

public class DamageTests
{
    /// <summary>Coefficients that make every allowed critical draw succeed (chance 1) or fail (chance 0).</summary>
    private static CharacterFixture WithCriticalChance(float chance)
    {
        var c = TestTables.Coefficients();
        // Equal lower and upper bounds leave the chance a single possible value, whatever the
        // agilities are.
        c["CriticalLower"] = c["CriticalUpper"] = chance;
        return new CharacterFixture(c);
    }

    [Theory]
    [InlineData(10, 10, false, 1)]
    [InlineData(10, 4, false, 6)]
    [InlineData(10, 4, true, 12)]
    [InlineData(3, 10, true, 1)]
    public void Armour_comes_off_before_doubling_and_every_hit_does_at_least_1(int attack, int armour, bool critical, int damage)
    {
        var f = WithCriticalChance(critical ? 1 : 0);
        var survivor = f.AddSurvivor();
        var zombie = f.AddCreature();
        f.Start();
        // Set after Start, so nothing done there can replace the row's value.
        zombie.tPierceArmor = armour;

        zombie.DoDamage(attack, survivor.gameObject, DamageType.Pierce, openCritical: true, hitBackDistance: 0);

        // The order shows in the numbers: (10 - 4) × 2 = 12, where doubling first would give 16.
        // The minimum comes last, since 3 against 10 gives 1 even on a critical hit and not a
        // doubled 1.
        Assert.Equal(120 - damage, zombie.CurHP);
        // The log line carries the attack as passed in, before armour and doubling.
        Assert.Contains(f.LogLines, l => l == $"[info] 护甲{armour}伤害{attack}");
    }

    [Fact]
    public void Without_a_critical_chance_no_random_number_is_drawn_and_the_hit_is_plain()
    {
        // With chance 1 a draw would surely succeed and cost 12 health instead of 6. The last
        // check compares the world's generator with a fresh one of seed 1, which agrees only if
        // neither the hit nor the setup has drawn.
        var f = WithCriticalChance(1);
        var survivor = f.AddSurvivor();
        var zombie = f.AddCreature();
        f.Start();

        zombie.DoDamage(10, survivor.gameObject, DamageType.Blunt, openCritical: false, hitBackDistance: 0);

        Assert.Equal(120 - 6, zombie.CurHP);
        // The world's first draw is still to come.
        Assert.Equal(new GameRandom(1).Value, f.World.Random.Value);
    }

    [Theory]
    [InlineData(DamageType.Blunt, 1)]
    [InlineData(DamageType.Pierce, 2)]
    [InlineData(DamageType.Burn, 3)]
    [InlineData(DamageType.Corrosion, 4)]
    [InlineData((DamageType)7, 1)]
    [InlineData((DamageType)(-1), 1)]
    public void The_kind_of_hit_picks_the_armour_and_anything_unknown_counts_as_blunt(DamageType type, int armour)
    {
        // Four different values, so the number returned tells which armour was picked.
        var p = new CharacterFixture().AddCreature();
        (p.tBluntArmor, p.tPierceArmor, p.tBurnArmor, p.tCorrosionArmor) = (1, 2, 3, 4);

        Assert.Equal(armour, p.SelectArmor(type));
    }

    [Theory]
    [InlineData(2, 2, 0.2f)]
    [InlineData(5, 2, 0.5f)]
    [InlineData(2, 5, 0.05f)]
    [InlineData(40, 0, 0.9f)]
    public void The_critical_chance_follows_the_agility_difference_within_its_bounds(int attacker, int defender, float chance)
    {
        var f = new CharacterFixture();
        var zombie = f.AddCreature();
        f.Start();

        // Equal agility gives 0.2 and three points more give 0.5, so a point is worth 0.1. Three
        // points fewer would give -0.1 and stop at the lower bound 0.05; forty more would give 4.2
        // and stop at 0.9.
        Assert.Equal(chance, zombie.AgilityToProbability(attacker, defender), 5);
    }

    [Fact]
    public void A_creature_at_zero_takes_no_further_hits_and_raises_no_event()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        var zombie = f.AddCreature();
        f.Start();
        var raised = new List<(int, int)>();
        zombie.UpdateHPBarOnAttack += (cur, max) => raised.Add((cur, max));

        zombie.DoDamage(500, survivor.gameObject, DamageType.Blunt, false, 0);
        zombie.DoDamage(500, survivor.gameObject, DamageType.Blunt, false, 0);

        // One entry for two hits, and its health is 0 and not 10 × -38: damage beyond the
        // remaining health is cut off.
        Assert.Equal([(0, 120)], raised);
    }

    [Fact]
    public void A_hit_pushes_a_creature_away_from_its_attacker()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor(new Vector3(0, 0, 0));
        var zombie = f.AddCreature(position: new Vector3(3, 0, 4));
        f.Start();

        zombie.DoDamage(10, survivor.gameObject, DamageType.Blunt, false, hitBackDistance: 3);

        var velocity = zombie.GetComponent<NavMeshAgent>()!.velocity;
        // The attacker stands at the origin, so the direction is (3, 4) / 5 = (0.6, 0.8), and a
        // distance of 3 makes it (1.8, 2.4). The agent has this velocity as soon as DoDamage
        // returns.
        Assert.Equal(1.8f, velocity.X, 4);
        Assert.Equal(2.4f, velocity.Z, 4);
    }

    [Fact]
    public void A_house_defender_that_dies_leaves_the_house_s_list_at_once()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        var zombie = f.AddCreature();
        var house = new GameObject(f.World, "House");
        // Added before Explore, which therefore is the house's second child.
        new GameObject(f.World, "Walls").transform.SetParent(house.transform);
        var explore = new GameObject(f.World, "Explore");
        explore.transform.SetParent(house.transform);
        var rule = explore.AddComponent<ExploreBuildingScr>();
        rule._curEnemyList.Add(zombie.gameObject);
        rule._curEnemyList.Add(new GameObject(f.World, "Other defender"));
        // The creature knows the house's root object, while the list is on a component of a child,
        // so the removal has to find its way down from the root.
        zombie.SpawnEnemyPoint = house;
        f.Start();

        zombie.DoDamage(500, survivor.gameObject, DamageType.Blunt, false, 0);

        Assert.DoesNotContain(zombie.gameObject, rule._curEnemyList);
        // The other defender must stay: only the dead one is taken out, and within the DoDamage
        // call, as no frame is stepped.
        Assert.Single(rule._curEnemyList);
    }

    [Fact]
    public void A_killed_creature_leaves_the_enemy_layer_pays_its_experience_and_is_removed_once_3_seconds_later()
    {
        var f = new CharacterFixture();
        var stats = new GameObject(f.World, "Stats").AddComponent<GameInstanceClass>();
        var survivor = f.AddSurvivor();
        var zombie = f.AddCreature();
        f.Start();

        zombie.DoDamage(500, survivor.gameObject, DamageType.Blunt, false, 0);

        // From here to the first step the checks cover what the killing hit does immediately.
        Assert.Equal(GameLayers.Detect, zombie.gameObject.layer);
        Assert.False(zombie.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(zombie.GetComponent<Animator>()!.GetBool("Die"));
        var capsule = zombie.transform.GetChild(1).gameObject.GetComponent<CapsuleCollider>()!;
        Assert.True(Layers.InMask(GameLayers.Player, capsule.excludeLayers));
        // 30 experience: level 1 needs 10, level 2 needs 20, so the survivor reaches level 3 with nothing over.
        Assert.Equal((3, 0, 2), (survivor.Level, survivor.Exp, survivor.LeftPoint));

        // At 2.9 seconds the body still exists but its agent is already gone; at 3.1 the object is
        // gone too.
        f.World.StepSeconds(2.9f);
        Assert.True(zombie.gameObject);
        Assert.Null(zombie.GetComponent<NavMeshAgent>());
        f.World.StepSeconds(0.2f);
        // A destroyed object converts to false, yet the C# reference stays usable, so IsDead can
        // still be read from it.
        Assert.False(zombie.gameObject);
        Assert.True(zombie.IsDead);
        Assert.Equal(1, stats.KillZombies);
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Fact]
    public void The_survivors_killing_hit_drops_what_the_model_holds_leaves_blood_and_ends_0_7_seconds_later()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor(new Vector3(2, 1, 5));
        var blood = f.World.CreateTemplate("Blood");
        survivor.bloodOnGround = blood;
        var zombie = f.AddCreature();
        f.Start();
        // Fetched before the hit, because dying detaches the figure and it could no longer be
        // reached through the survivor.
        var figure = survivor.transform.GetChild(0).GetChild(0);

        survivor.DoDamage(1000, zombie.gameObject, DamageType.Pierce, false, 3);

        Assert.Equal(0, survivor.CurHP);
        Assert.True(survivor.GetComponentInChildren<Animator>()!.GetBool("Death"));
        Assert.True(survivor.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Null(figure.parent);
        // The figure ends 0.1 above the survivor's own position, and the blood 0.8 below it: 1 +
        // 0.1 and 1 - 0.8.
        Assert.True(Vector3.Distance(new Vector3(2, 1.1f, 5), figure.position) < 1e-4f);
        var decal = survivor.transform.children.Single(c => c.gameObject.name == "Blood");
        Assert.True(Vector3.Distance(new Vector3(2, 0.2f, 5), decal.position) < 1e-4f);
        // At zero health healing has no effect, even before IsDead is set.
        survivor.Heal(50);
        Assert.Equal(0, survivor.CurHP);
        // Zero health and IsDead are separate states: the second follows between 0.6 and 0.8
        // seconds after the hit.
        f.World.StepSeconds(0.6f);
        Assert.False(survivor.IsDead);
        f.World.StepSeconds(0.2f);
        Assert.True(survivor.IsDead);

        // Hunger keeps biting a dead survivor: nothing happens any more.
        survivor.DoDamage(5, survivor.gameObject, DamageType.Blunt, false, 0);
        Assert.Equal(0, survivor.CurHP);
        // Still one decal, so the later hit did not run the death steps again.
        Assert.Single(survivor.transform.children, c => c.gameObject.name == "Blood");
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Fact]
    public void A_creature_worth_no_experience_still_pays_its_killer_nothing_through_the_same_steps()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        var zombie = f.AddCreature(key: 2);
        f.Start();

        zombie.DoDamage(500, survivor.gameObject, DamageType.Blunt, false, 0);

        Assert.Equal((1, 0), (survivor.Level, survivor.Exp));
        // Unchanged level and experience cannot tell a payment of 0 from a skipped one; this log
        // line shows that the step ran.
        Assert.Contains(f.LogLines, l => l == "[info] 等级上限为6");
    }
}
