/*
 * Walks the survivor into hint volumes and checks that the shared dialog zone opens, time stops
 * and a dismissed hint stays gone. The first test uses the hints the scene comes with; the other
 * two remove those and build their own, so that no other hint can open the dialog. Movement is by
 * setting the position and stepping frames, which gives the volumes time to react.
 */
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

/// <summary>The one-time pausing hints of the play scene.</summary>
public class PauseTipTests
{
    /// <summary>
    /// Each row holds the hint object's name and the x and z of a spot inside its volume.
    /// </summary>
    public static TheoryData<string, float, float> Places => new()
    {
        { "FogEdgeHint", 0, 6.8f },
        { "WarehouseHint", 3.5f, 3 },
    };

    private static void Walk(World world, GameObject survivor, float x, float z)
    {
        survivor.transform.position = new Vector3(x, 0, z);
        world.StepFrames(3);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void Walking_into_a_hint_stops_the_game_once_and_either_button_resumes_it_for_good(string hint, float x, float z)
    {
        var world = PlayScene.Load();
        var survivor = world.Find("MainChar")!;
        var zone = world.Find("Joypad UI Canvas")!.transform.Find("DialogZone")!.gameObject;
        // Read before the walk, because dismissing the hint removes its object and the text could
        // not be fetched from it later.
        string text = world.Find(hint)!.GetComponent<PauseTipScr>()!.tipContent;

        Walk(world, survivor, x, z);
        Assert.True(zone.activeSelf);
        Assert.Equal(text, DialogZone.Question(zone).text);
        Assert.Equal(0f, world.Time.TimeScale);

        Assert.True(UiEventSystem.Of(world).Tap(DialogZone.NoButton(zone).gameObject).clicked);
        world.StepFrames(1);
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.False(zone.activeSelf);
        Assert.Null(world.Find(hint));

        // Leaving first makes the return a fresh entry into the same spot; standing still would
        // not show whether the hint can fire again.
        Walk(world, survivor, 0, -3);
        Walk(world, survivor, x, z);
        Assert.False(zone.activeSelf);
        Assert.Equal(1f, world.Time.TimeScale);
    }

    [Fact]
    public void The_house_hint_stands_at_every_house_in_sight_and_goes_for_all_of_them_at_the_first()
    {
        var world = PlayScene.Load().WithoutHints();
        var hint = new GameObject(world, "HouseHint");
        hint.AddComponent<HouseHintPlacerScr>();
        var tip = hint.AddComponent<PauseTipScr>();
        tip._dialogZone = world.Find("Joypad UI Canvas")!.transform.Find("DialogZone")!.gameObject;
        tip.tipContent = "房屋";
        // The placer adds its colliders once frames run, so they can be counted only after this
        // step. One box is expected per house, with houses on inactive objects included.
        world.StepFrames(1);
        var houses = world.FindObjectsOfType<Outpost.Game.WorldMap.ExploreBuildingScr>(includeInactive: true);
        Assert.NotEmpty(houses);
        Assert.Equal(houses.Count, hint.GetComponents<Outpost.Engine.Physics.BoxCollider>().Count);

        // A house still under the fog is no house to the player yet.
        var hidden = houses.First(h => !h.gameObject.activeInHierarchy).transform.position;
        Walk(world, world.Find("MainChar")!, hidden.X, hidden.Z);
        Assert.False(tip._dialogZone!.activeSelf);

        // Lifting this piece of fog is meant to bring houses into sight. The later First call
        // throws if no house is active by then, so the walk cannot silently aim at nothing.
        world.Find("WarFog")!.transform.Find("Fog_0_1")!.gameObject.GetComponent<Outpost.Game.WorldMap.FogUnlockScr>()!.ActiveFog();
        world.StepFrames(1);
        var house = houses.First(h => h.gameObject.activeInHierarchy).transform.position;
        Walk(world, world.Find("MainChar")!, house.X, house.Z);

        Assert.Equal("房屋", DialogZone.Question(tip._dialogZone!).text);
        Assert.Equal(0f, world.Time.TimeScale);
    }

    [Fact]
    public void A_hint_without_a_dialog_zone_shows_nothing_and_never_stops_the_game()
    {
        var world = PlayScene.Load().WithoutHints();
        var hint = new GameObject(world, "Lost");
        // The 2 by 4 by 2 trigger is centred on the spot the survivor walks to, so it is entered
        // for certain. Its _dialogZone stays null, and the hint must cope with that without
        // stopping time.
        var volume = hint.AddComponent<Outpost.Engine.Physics.BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(2, 4, 2);
        hint.AddComponent<PauseTipScr>().tipContent = "无处显示";
        hint.transform.position = new Vector3(-3, 0, -3);

        Walk(world, world.Find("MainChar")!, -3, -3);

        Assert.Equal(1f, world.Time.TimeScale);
    }
}
