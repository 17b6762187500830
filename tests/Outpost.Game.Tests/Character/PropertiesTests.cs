/*
 * Checks how Properties turns its template, a creature's table row, the coefficients and the
 * equipped item into hit points, speed, armour, worker limit and animation rates. A test builds a
 * CharacterFixture, adds its figures and then calls Start, which initialises them; one test leaves
 * Start out to see the state before it. Skill points written afterwards reach the derived values
 * only through UpdateProperties, so a test that changes one must recalculate before it asserts.
 * Equipment takes two steps: UpdateExtraEffect sets the bonus fields (eBluntArmor, extraSpeed),
 * and UpdateProperties then adds them to the totals (tBluntArmor, WalkSpeed).
 */
using Outpost.Engine.Animation;
using Outpost.Engine.Core;
using Outpost.Engine.Navigation;
using Outpost.Game.Character;
using Outpost.Game.Data.Assets;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Data.Records;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Character;

public class PropertiesTests
{
    [Fact]
    public void The_survivor_starts_from_a_private_copy_of_the_template_with_full_hit_points()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        f.Start();

        // 10 × endurance 1 + 100; 3 + 0.1 × 10 points.
        Assert.Equal((110, 110), (survivor.MaxHP, survivor.CurHP));
        Assert.Equal(4f, survivor.WalkSpeed, 5);
        Assert.Equal(5, survivor.Zombies_Limit);
        // Writing to the survivor after Start must leave the template at 0; if the two shared one
        // object, the 9 would show up in the template as well.
        survivor.Strength = 9;
        Assert.Equal(0, f.Template.manProperty.strength);
    }

    /// <summary>
    /// The limit is 5 + 3 × intelligence, so 4 points give 5 + 12 = 17.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 8)]
    [InlineData(4, 17)]
    public void Each_intelligence_point_allows_three_more_workers(int intelligence, int limit)
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        f.Start();

        survivor.Intelligence = intelligence;
        survivor.UpdateProperties();

        Assert.Equal(limit, survivor.Zombies_Limit);
    }

    /// <summary>
    /// The maximum is coefficient × endurance + base, cut to a whole number: 0.99 × 10 = 9.9 gives
    /// 9. The row with -1 tells truncation from rounding down, since 0.5 × -1 = -0.5 must become 0
    /// and not -1.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0f, 10, 9)]
    [InlineData(0.5f, 0f, -1, 0)]
    [InlineData(10f, 100f, 3, 130)]
    public void Maximum_hit_points_truncate_toward_zero(float enduranceCoe, float baseHp, int endurance, int maxHp)
    {
        // The coefficients are changed before the fixture is built from them, so that Start
        // already sees the new values.
        var coefficients = TestTables.Coefficients();
        coefficients["EnduranceCoe"] = enduranceCoe;
        coefficients["BaseHP"] = baseHp;
        var f = new CharacterFixture(coefficients);
        var survivor = f.AddSurvivor();
        f.Start();

        survivor.Endurance = endurance;
        survivor.UpdateProperties();

        Assert.Equal(maxHp, survivor.MaxHP);
    }

    [Fact]
    public void Spending_a_point_on_endurance_raises_the_maximum_but_not_the_current_hit_points()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        f.Start();

        // Endurance goes from 1 to 2, but MaxHP stays at 110 until the recalculation makes it 10 ×
        // 2 + 100 = 120. CurHP keeps its 110, so spending a point does not heal.
        survivor.Endurance += 1;
        Assert.Equal(110, survivor.MaxHP);
        survivor.UpdateProperties();

        Assert.Equal((120, 110), (survivor.MaxHP, survivor.CurHP));
    }

    /// <summary>
    /// Start is left out on purpose: reading falls back to zero, while writing throws because there
    /// is no data yet to hold the value.
    /// </summary>
    [Fact]
    public void Values_read_as_zero_before_initialisation_and_cannot_be_written()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();

        Assert.Equal((0, 0f, 0f), (survivor.MaxHP, survivor.WalkSpeed, survivor.NormalAtkSpeedRate));
        Assert.Throws<InvalidOperationException>(() => survivor.Strength = 1);
    }

    [Fact]
    public void Equipment_bonuses_count_after_the_next_recalculation_and_replace_the_previous_item()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        f.Start();
        float baseSpeed = survivor.WalkSpeed;

        survivor.UpdateExtraEffect(ItemEnum.RagShirt);
        Assert.Equal(0, survivor.tBluntArmor);
        survivor.UpdateProperties();
        // Strength in the effect list is ignored.
        Assert.Equal((3, 3, 0), (survivor.eBluntArmor, survivor.tBluntArmor, survivor.Strength));

        // The shoes replace the shirt, so the blunt armour total falls from 3 to 0 instead of
        // keeping both bonuses.
        survivor.UpdateExtraEffect(ItemEnum.Shoes);
        survivor.UpdateProperties();
        Assert.Equal(0, survivor.tBluntArmor);
        Assert.Equal(baseSpeed + 0.5f, survivor.WalkSpeed, 5);

        // ItemEnum.None clears the bonus fields at once, with no recalculation in between.
        survivor.UpdateExtraEffect(ItemEnum.None);
        Assert.Equal((0f, 0), (survivor.extraSpeed, survivor.eBluntArmor));
    }

    [Fact]
    public void Equipping_an_item_without_an_effect_entry_fails_after_the_bonuses_were_cleared()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        f.Start();
        survivor.UpdateExtraEffect(ItemEnum.RagShirt);
        survivor.UpdateProperties();

        // The old bonuses are cleared before the lookup throws, so eBluntArmor is already 0. The
        // total still holds the shirt's 3, because it changes only in UpdateProperties.
        Assert.Throws<KeyNotFoundException>(() => survivor.UpdateExtraEffect(ItemEnum.Pistol));

        Assert.Equal((0, 3), (survivor.eBluntArmor, survivor.tBluntArmor));
    }

    [Fact]
    public void A_creature_takes_its_values_from_its_table_row_but_keeps_its_own_level()
    {
        var f = new CharacterFixture();
        var zombie = f.AddCreature(key: 1);
        f.Start();

        Assert.Equal((3, 1, 30), (zombie.Strength, zombie.Agility, zombie.Exp));
        Assert.Equal((4, 1), (zombie.tBluntArmor, zombie.tPierceArmor));
        Assert.Equal((120, 120), (zombie.MaxHP, zombie.CurHP));
        Assert.Equal(1, zombie.Level);
        // 3 + 0.1 × 5 movement points, on the navigation agent.
        Assert.Equal(3.5f, zombie.GetComponent<NavMeshAgent>()!.speed, 5);
    }

    [Fact]
    public void The_playback_rates_follow_the_skill_points_on_the_next_recalculation()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        f.Start();
        (survivor.BarPoint, survivor.MineSpeed, survivor.LumberSpeed, survivor.ThrowPoint) = (5, 10, 5, 10);

        survivor.UpdateProperties();

        var animator = survivor.GetComponentInChildren<Animator>()!;
        // Bar 1 + 0.1 × 5, mining 1 + 0.3 × 10, chopping 1 + 0.2 × 5, throwing 10 × 0.03 + 1.
        Assert.Equal(1.5f, animator.GetFloat("NormalAtkSpeed"), 5);
        Assert.Equal(4f, animator.GetFloat("DigSpeed"), 5);
        Assert.Equal(2f, animator.GetFloat("LumberSpeed"), 5);
        Assert.Equal(1.3f, animator.GetFloat("ThrowSpeed"), 5);
    }

    [Fact]
    public void A_creature_without_a_table_row_fails_its_initialisation()
    {
        var f = new CharacterFixture();
        var zombie = f.AddCreature(key: 99);
        // The exception does not come out of Start; it ends up in the world's log, which is why
        // the test counts errors there and looks for the text.
        f.Start();

        Assert.Equal(1, f.World.Log.ErrorCount);
        Assert.Contains(f.LogLines, l => l.Contains("Zombie (Properties.Start): System.Collections.Generic.KeyNotFoundException"));
        Assert.Equal(0, zombie.MaxHP);
    }

    [Fact]
    public void Creatures_made_from_one_template_each_have_their_own_values()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        var template = f.World.CreateTemplate("ZombieTemplate");
        var p = template.AddComponent<Properties>();
        p.charDataTemplate = new MainCharData_SO { manProperty = new ManPropertyClass { level = 1 } };
        var first = f.World.Instantiate(template).GetComponent<Properties>()!;
        var second = f.World.Instantiate(template).GetComponent<Properties>()!;
        f.Start();

        // A blow of 50 less blunt armour 4 takes off 46, and only from the first creature.
        first.DoDamage(50, survivor.gameObject, DamageType.Blunt, false, 0);

        Assert.Equal((120 - 46, 120), (first.CurHP, second.CurHP));
        // The template itself was never initialised, so it has no data of its own that copies
        // could share.
        Assert.Null(p.charData);
    }
}
