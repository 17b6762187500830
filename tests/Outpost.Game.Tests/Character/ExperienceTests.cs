/*
 * Checks how a survivor gains levels and health, and the texts that report it. The Survivor helper
 * builds a character with a button whose first child is a hidden badge, starts the world, then
 * sets the level, experience and free points a test begins with. AddExp and Heal are judged by the
 * resulting values, the badge, the log and the health event; the two text tests call static
 * methods and need no world.
 */
using Outpost.Engine.Core;
using Outpost.Game.Character;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Character;

public class ExperienceTests
{
    // Levels 1..5 need 10, 20, 30, 40, 50; the table has 6 entries with level 0, so the cap is 5.
    private static (CharacterFixture F, Properties Survivor) Survivor(int level = 1, int exp = 0)
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        var button = new GameObject(f.World, "CharacterButton");
        // The badge has to be added first, as the tests reach it as child 0.
        new GameObject(f.World, "Badge").transform.SetParent(button.transform, false);
        new GameObject(f.World, "Level").transform.SetParent(button.transform, false);
        // Hidden to begin with, so a visible badge later is the work of AddExp.
        button.transform.GetChild(0).gameObject.SetActive(false);
        survivor.CharacterButton = button;
        f.Start();
        // Set after Start, so nothing done there can replace the test's starting values.
        survivor.Level = level;
        survivor.Exp = exp;
        survivor.LeftPoint = 0;
        return (f, survivor);
    }

    [Theory]
    [InlineData(1, 4, 5, 1, 9, 0)]
    [InlineData(1, 4, 6, 2, 0, 1)]
    [InlineData(1, 0, 35, 3, 5, 2)]
    [InlineData(2, 10, 70, 4, 30, 2)]
    [InlineData(2, 10, 80, 5, 0, 3)]
    [InlineData(4, 0, 1000, 5, 960, 1)]
    [InlineData(1, 0, 0, 1, 0, 0)]
    public void Experience_raises_as_many_levels_as_it_reaches_and_stops_at_the_last_one_keeping_the_rest(
        int level, int exp, int gain, int newLevel, int newExp, int points)
    {
        var (_, survivor) = Survivor(level, exp);

        // Each level takes its price off the total and gives one point. From level 2 with 10 + 70
        // = 80: 20 leads to level 3, 30 to level 4, and the 30 left is short of 40, so two points.
        // Reaching a price exactly is enough: 4 + 6 gives level 2 with 0 over.
        survivor.AddExp(gain);

        Assert.Equal((newLevel, newExp, points), (survivor.Level, survivor.Exp, survivor.LeftPoint));
        Assert.Equal(points > 0, survivor.CharacterButton!.transform.GetChild(0).gameObject.activeSelf);
    }

    [Fact]
    public void At_the_last_level_nothing_is_gained_and_nothing_is_logged()
    {
        var (f, survivor) = Survivor(level: 5, exp: 3);
        int lines = f.World.Log.Recent(2000).Count;

        survivor.AddExp(100);

        // Experience stays at 3, unlike a gain that reaches the last level on the way, which keeps
        // its rest.
        Assert.Equal((5, 3, 0), (survivor.Level, survivor.Exp, survivor.LeftPoint));
        Assert.Equal(lines, f.World.Log.Recent(2000).Count);
    }

    [Theory]
    [InlineData(50, 30, 80)]
    [InlineData(50, 100, 110)]
    [InlineData(50, 0, 50)]
    public void Healing_never_goes_above_the_maximum(int hp, int heal, int expected)
    {
        var (_, survivor) = Survivor();
        survivor.CurHP = hp;
        var raised = new List<(int, int)>();
        survivor.UpdateHPBarOnAttack += (cur, max) => raised.Add((cur, max));

        survivor.Heal(heal);

        Assert.Equal(expected, survivor.CurHP);
        // The event is raised once with the capped value, 110 for 50 + 100, and also when a heal
        // of 0 changes nothing.
        Assert.Equal([(expected, 110)], raised);
    }

    [Theory]
    [InlineData("<color=white>", "经验+", 30, "<color=white>经验+30")]
    [InlineData("<color=white>", "经验+", 0, "<color=white>经验+")]
    [InlineData("<color=green>", "治疗！", 0, "<color=green>治疗！")]
    public void A_tip_shows_its_amount_only_when_there_is_one(string color, string content, int amount, string text)
    {
        // An amount of 0 is left out altogether, so a tip without a number passes 0.
        Assert.Equal(text, Properties.TipText(color, content, amount));
    }

    [Theory]
    [InlineData(true, 12, "<color=red>爆头！-12")]
    [InlineData(false, 6, "<color=white>-6")]
    public void A_critical_damage_number_reads_as_a_head_shot(bool critical, int damage, string text)
    {
        Assert.Equal(text, Properties.DamageText(critical, damage));
    }
}
