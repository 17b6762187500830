/*
 * Runs a survivor and creatures in a CharacterFixture and checks the floating tips, recorded
 * sounds, level button and canvases that follow from damage and experience. Tips, sounds and the
 * button are attached before the fixture starts; the test then calls DoDamage or AddExp and reads
 * what appeared in the world. Critical hits depend on chance, so a helper fixes that chance
 * through the coefficient table.
 */
using Outpost.Content.Templates.Interface;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Character;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

/// <summary>What a character shows and sounds: damage numbers, level-ups and the end of the survivor.</summary>
public class CharacterInterfaceTests
{
    /// <summary>
    /// The tests compare this number through the recorder's names: 6 appears in the record as
    /// "sound6".
    /// </summary>
    private const int LevelUpSound = 6;
    private const int CriticalSound = 9;

    private static CharacterFixture WithCriticalChance(float chance)
    {
        var c = TestTables.Coefficients();
        // Equal lower and upper bounds leave no spread, so a chance of 1 makes the hit critical
        // and 0 makes it plain, whatever is drawn.
        c["CriticalLower"] = c["CriticalUpper"] = chance;
        return new CharacterFixture(c);
    }

    private static List<string> TipTexts(World world) =>
        world.FindObjectsOfType<TipsScr>().Select(t => FloatingTip.Label(t.gameObject).text).ToList();

    /// <summary>
    /// The same blow of 10 shows 6 when plain and 12 when critical, and only the critical one adds
    /// the headshot wording and a sound.
    /// </summary>
    [Theory]
    [InlineData(1f, "<color=red>爆头！-12", true)]
    [InlineData(0f, "<color=white>-6", false)]
    public void A_hit_on_a_creature_shows_its_number_and_a_critical_one_sounds_on_the_attacker(float chance, string text, bool sounds)
    {
        var f = WithCriticalChance(chance);
        var survivor = f.AddSurvivor();
        var audio = new RecordingAudio();
        var attackerSounds = audio.GiveSounds(survivor.gameObject);
        var zombie = f.AddCreature(position: new Vector3(2, 0, 1));
        zombie.Tips = TipTemplates.CreatureText(f.World);
        f.Start();

        zombie.DoDamage(10, survivor.gameObject, DamageType.Blunt, openCritical: true, hitBackDistance: 0);

        var tip = Assert.Single(f.World.FindObjectsOfType<TipsScr>());
        Assert.Equal(text, FloatingTip.Label(tip.gameObject).text);
        // The tip appears where the creature stands, while the sound is looked for on the
        // attacker.
        Assert.Equal(new Vector3(2, 0, 1), tip.transform.position);
        Assert.Equal(sounds ? ["sound" + CriticalSound] : [], audio.Played(attackerSounds));
    }

    [Fact]
    public void A_gain_worth_two_levels_sounds_twice_raises_two_tips_and_ends_with_the_second_level_on_the_button()
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        var audio = new RecordingAudio();
        var sounds = audio.GiveSounds(survivor.gameObject);
        survivor.Tips = TipTemplates.CreatureText(f.World);
        survivor.CharacterButton = CharacterButton(f.World);
        f.Start();
        Assert.Equal("Lv.1", LevelLabel(survivor).text);

        // 10 experience is enough for level 2, so 30 pays for that level and the next in one call.
        // Each level gives its own sound and tip instead of one for the whole gain.
        survivor.AddExp(30);

        Assert.Equal("Lv.3", LevelLabel(survivor).text);
        Assert.Equal(["sound" + LevelUpSound, "sound" + LevelUpSound], audio.Played(sounds));
        Assert.Equal(["<color=yellow>升级！", "<color=yellow>升级！"], TipTexts(f.World));
        Assert.Equal("<color=yellow>升级！", FloatingTip.Label(survivor.curTips!).text);
    }

    [Fact]
    public void Without_a_character_button_a_level_up_still_gives_its_point()
    {
        // Neither a tip template nor a button is set here. The level and its point must still be
        // given, without an error in the log.
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        f.Start();

        survivor.AddExp(10);

        Assert.Equal((2, 1), (survivor.Level, survivor.LeftPoint));
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_survivors_end_hides_the_nested_screen_canvases_unless_the_game_was_already_won(bool won)
    {
        var f = new CharacterFixture();
        var survivor = f.AddSurvivor();
        // Three cases in one tree: the outer canvas, a canvas nested in it and a plain label. Only
        // the nested canvas may be hidden, and the label shows that being a child is not enough.
        var screen = new GameObject(f.World, "Joypad UI Canvas");
        screen.AddComponent<Canvas>();
        var hud = new GameObject(f.World, "HUD");
        hud.transform.SetParent(screen.transform, false);
        hud.AddComponent<Canvas>();
        var label = new GameObject(f.World, "Label");
        label.transform.SetParent(screen.transform, false);
        label.AddComponent<Text>();
        var registry = new GameObject(f.World, "PreLoad").AddComponent<PreLoadScr>();
        f.Start();
        registry.IsWin = won;

        // 1000 damage ends the survivor at once. The 0.8 seconds after it give the ending time to
        // reach the canvases, which also makes the won case a real check that nothing was hidden.
        survivor.DoDamage(1000, survivor.gameObject, DamageType.Blunt, false, 0);
        f.World.StepSeconds(0.8f);

        Assert.True(survivor.IsDead);
        Assert.Equal(won, hud.activeSelf);
        Assert.True(screen.activeSelf);
        Assert.True(label.activeSelf);
        Assert.Equal(0, f.World.Log.ErrorCount);
    }

    /// <summary>
    /// The order of the children matters: the badge is child 0 and the level text child 1, the
    /// index LevelLabel reads. Swapping them would leave it without a Text.
    /// </summary>
    private static GameObject CharacterButton(World world)
    {
        var button = new GameObject(world, "CharacterButton");
        var badge = new GameObject(world, "Badge");
        badge.transform.SetParent(button.transform, false);
        badge.SetActive(false);
        var level = new GameObject(world, "Level");
        level.transform.SetParent(button.transform, false);
        level.AddComponent<Text>();
        return button;
    }

    private static Text LevelLabel(Properties survivor) =>
        survivor.CharacterButton!.transform.GetChild(1).gameObject.GetComponent<Text>()!;
}
