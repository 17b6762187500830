/*
 * Checks which objects the save registry holds and which requests, deaths and quits make it write
 * or read the file. A test builds a SurvivorKit with its own world and save file, then either
 * calls the registry directly or raises the static SaveEvents, and reads the outcome from saveList
 * or from the JSON on disk. The events and DataManager.instance are static and so shared between
 * worlds, which is why two tests look at which registry answers. The rest covers the refresh-time
 * text, persistent IDs and the single run-statistics object.
 */
using System.Globalization;
using Outpost.Engine.Core;
using Outpost.Game.Data.Enumerations;
using Outpost.Game.Persistence;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Persistence;

public class DataManagerTests
{
    [Fact]
    public void The_survivor_registers_once_while_enabled_and_creatures_never()
    {
        using var kit = new SurvivorKit().Start();
        var registry = kit.Registry;
        var zombie = kit.AddCreature();

        // Enabling already registers the survivor, as the last step shows, so this call is a
        // duplicate and must not add a second entry.
        registry.RegisterSaveData(kit.Properties);
        Assert.Equal([kit.Properties], registry.saveList);
        Assert.DoesNotContain(zombie, registry.saveList);

        kit.Properties.enabled = false;
        registry.UnRegisterSaveData(kit.Properties);
        Assert.Empty(registry.saveList);

        kit.Properties.enabled = true;
        Assert.Equal([kit.Properties], registry.saveList);
    }

    [Fact]
    public void A_second_registry_removes_itself_and_the_first_stays_current()
    {
        using var kit = new SurvivorKit().Start();
        var second = new GameObject(kit.World, "DataManager").AddComponent<DataManager>();
        kit.World.StepFrames(1);

        Assert.True(second.gameObject == null);
        Assert.Same(kit.Registry, DataManager.instance);
        // The event is static and can carry handlers of other worlds, so the count keeps only live
        // registries of this world. One means the removed duplicate left no handler behind.
        Assert.Equal(1, SaveEvents.SaveGame.EventT.Count(e => e.Target is DataManager { IsDestroyed: false } d && d.World == kit.World));
    }

    [Fact]
    public void Save_and_load_requests_reach_the_registry_only_while_it_is_enabled()
    {
        using var kit = new SurvivorKit().Start();
        kit.Properties.Level = 4;

        SaveEvents.SaveGame.OnEventRaise();
        Assert.Equal(4, SaveSystem.FromJson(File.ReadAllBytes(kit.SaveFile)).level);

        // The level is changed in memory first, so that a 4 afterwards can only have come from the
        // file.
        kit.Properties.Level = 2;
        SaveEvents.LoadGame.OnEventRaise();
        Assert.Equal(4, kit.Properties.Level);

        kit.Registry.enabled = false;
        kit.Properties.Level = 7;
        SaveEvents.SaveGame.OnEventRaise();
        Assert.Equal(4, SaveSystem.FromJson(File.ReadAllBytes(kit.SaveFile)).level);
    }

    [Fact]
    public void The_registry_of_an_earlier_game_does_not_answer_requests_meant_for_this_one()
    {
        using var earlier = new SurvivorKit().Start();
        using var current = new SurvivorKit().Start();

        SaveEvents.SaveGame.OnEventRaise();

        Assert.False(File.Exists(earlier.SaveFile));
        Assert.True(File.Exists(current.SaveFile));
    }

    [Fact]
    public void The_game_saves_when_the_survivor_dies_and_when_the_application_quits()
    {
        using var kit = new SurvivorKit().Start();
        kit.Properties.Level = 3;

        // Nothing here raises SaveGame: the file must come from the death itself, within 0.8
        // simulated seconds.
        kit.Properties.DoDamage(500, null, DamageType.Blunt, false, 0);
        kit.World.StepSeconds(0.8f);
        Assert.Equal(3, SaveSystem.FromJson(File.ReadAllBytes(kit.SaveFile)).level);

        // With the file gone, its return proves that the quit hook wrote it.
        File.Delete(kit.SaveFile);
        kit.World.RunQuitHooks();
        Assert.True(File.Exists(kit.SaveFile));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("zh-CN")]
    [InlineData("ar-SA")]
    public void The_refresh_time_reads_back_in_every_culture_and_the_general_form_is_accepted(string culture)
    {
        // The current culture outlives the test on its thread, so it is put back even when an
        // assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var time = new DateTime(2026, 12, 23, 14, 5, 9);

            // The text must be the same in every culture; ar-SA, for one, has a non-Gregorian
            // default calendar that would change the year.
            Assert.Equal("2026-12-23 14:05:09", SaveTime.Format(time));
            Assert.True(SaveTime.TryParse(SaveTime.Format(time), out var back));
            Assert.Equal(time, back);
            Assert.True(SaveTime.TryParse(time.ToString(CultureInfo.CurrentCulture), out var general));
            Assert.Equal(time, general);
            Assert.False(SaveTime.TryParse("not a time", out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_persistent_identity_is_a_lowercase_guid_and_a_non_persistent_one_is_empty()
    {
        using var kit = new SurvivorKit();
        var id = new GameObject(kit.World, "Saved").AddComponent<DataDefination>();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", id.ID);

        // Validating again must keep an existing ID, while a switch to NotPersistant clears it.
        string kept = id.ID;
        id.OnValidate();
        Assert.Equal(kept, id.ID);

        id.PersistantE = PersistantEnum.NotPersistant;
        id.OnValidate();
        Assert.Equal("", id.ID);
    }

    [Fact]
    public void The_run_statistics_keep_one_instance_that_outlives_the_scene()
    {
        using var kit = new SurvivorKit();
        var first = GameInstanceClass.myGameInstance!;
        var second = new GameObject(kit.World, "GameInstance").AddComponent<GameInstanceClass>();
        kit.World.StepFrames(1);

        Assert.True(second.gameObject == null);
        Assert.Same(first, GameInstanceClass.myGameInstance);
        Assert.Equal(kit.World.SceneManager.PersistentScene, first.gameObject.Scene);
        Assert.Equal((1, 0, 0, 0), (first.gameDays, first.gameHours, first.KillZombies, first.Population));
    }
}
