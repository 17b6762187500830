/*
 * Plays the warehouse repair, the healing button, the trader and the nuclear device through text
 * commands to a headless game, and reads the outcome from its JSON answers. Every scenario calls
 * Begin first, since an open hint would stop the time that walking needs. The survivor then walks
 * up to a place, Tap answers its dialog, and State shows what changed in the pack, the stock, the
 * dialog or the world. State returns a snapshot, so it has to be asked for again after each
 * action.
 */
using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>The base's places played through the automation protocol, as a player walks up to them and answers.</summary>
public sealed class PlacesScenarioTests : IDisposable
{
    /// <summary>
    /// The button is addressed by child index, so reordering the children of DialogZone would make
    /// these taps hit something else.
    /// </summary>
    private const string Yes = "tap \"Joypad UI Canvas/DialogZone/#1/#0\"";

    private readonly HeadlessGame _game = new("GameScene", seed: 6);

    public void Dispose() => _game.Dispose();

    private JsonObject State() => _game.Ok("state")["state"]!.AsObject();

    /// <summary>
    /// A kind that is not listed counts as 0, so a used-up item and one never owned read the same.
    /// </summary>
    private float Amount(string where, string kind) => State()[where]!["items"]![kind]?.GetValue<float>() ?? 0;

    private JsonArray At(string path) => _game.Ok($"inspect \"{path}\"")["object"]!["position"]!.AsArray();

    /// <summary>
    /// Only x and z of the position are used. The offsets stop the walk short of the spot itself,
    /// and the last argument limits how long it may take, so a blocked way fails here.
    /// </summary>
    private void WalkTo(JsonArray at, float dx = 0, float dz = 0) =>
        Assert.True(_game.Ok($"walk {at[0]!.GetValue<float>() + dx} {at[2]!.GetValue<float>() + dz} 10")["reached"]!.GetValue<bool>());

    /// <summary>The first frames, and the one-time hints closed: they stop time where these scenarios walk.</summary>
    private void Begin()
    {
        _game.Ok("step 5");
        foreach (var hint in _game.Ok("find @PauseTipScr")["objects"]!.AsArray())
            _game.Ok($"call \"{hint!["path"]!.GetValue<string>()}\" PauseTipScr CloseDialog");
        _game.Ok("step 1");
    }

    private void Tap(string command) => Assert.True(_game.Ok(command)["clicked"]!.GetValue<bool>(), command);

    [Fact]
    public void The_repaired_warehouse_takes_the_backpack_in()
    {
        Begin();
        // The wood has to pay for the repair and leave some over, as the final checks look for
        // wood in the stock and none in the pack.
        _game.Ok("give Wood 7");
        WalkTo(At("WareHouse/RepairSpot"), dz: -0.6f);
        Assert.Contains("修复？", State()["ui"]!["dialog"]!["text"]!.GetValue<string>());
        Tap(Yes);
        _game.Ok("step 2");
        Assert.DoesNotContain(_game.Ok("children WareHouse")["children"]!.AsArray(), c => c!["name"]!.GetValue<string>() is "Damage" or "RepairSpot");

        WalkTo(At("WareHouse/DeliveryPoint"));
        // Begin runs again to close any hint met on the way, which would hold time still, and its
        // steps give the delivery frames to happen in.
        Begin();

        Assert.Equal(2f, Amount("stock", "Wood"));
        Assert.Equal(0f, Amount("pack", "Wood"));
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }

    [Fact]
    public void The_healing_button_heals_a_bitten_survivor_for_a_first_aid_kit()
    {
        Begin();
        _game.Ok("give FirstAidKit 1");
        _game.Ok("call MainChar Properties DoDamage 30 MainChar Blunt false 0");
        var player = State()["player"]!;
        // Guards the scenario: without a real loss of health the later comparison would pass even
        // if the button did nothing.
        Assert.True(player["curHP"]!.GetValue<int>() < player["maxHP"]!.GetValue<int>());

        Tap("tap \"Joypad UI Canvas/HealButton\"");

        player = State()["player"]!;
        Assert.Equal(player["maxHP"]!.GetValue<int>(), player["curHP"]!.GetValue<int>());
        Assert.Equal(0f, Amount("pack", "FirstAidKit"));

        // At full health the button says so and keeps the kit.
        _game.Ok("give FirstAidKit 1");
        Tap("tap \"Joypad UI Canvas/HealButton\"");
        Assert.Contains(State()["ui"]!["tips"]!.AsArray(), t => t!.GetValue<string>().Contains("当前不需治疗"));
        Assert.Equal(1f, Amount("pack", "FirstAidKit"));
    }

    [Fact]
    public void The_trader_swaps_wood_for_cloth_as_long_as_the_wood_lasts()
    {
        Begin();
        _game.Ok("give Wood 11");
        // The market is two areas east: its area is surveyed, and the survivor put at its edge.
        _game.Ok("call WarFog/Fog_2_0 FogUnlockScr ActiveFog");
        var trader = _game.Ok("find Trader")["objects"]![0]!["position"]!.AsArray();
        _game.Ok($"teleport {trader[0]!.GetValue<float>() - 4} {trader[2]}");
        // Teleporting only puts the survivor 4 units to the west; the last stretch is walked, so
        // that he comes up to the trader as a player would.
        WalkTo(trader, dx: -0.75f);
        Assert.StartsWith("拾荒商人老周：", State()["ui"]!["dialog"]!["text"]!.GetValue<string>());

        // Two swaps turn 10 of the 11 Wood into 2 Cloth, 5 for 1 each. The third tap finds 1 Wood
        // left and changes nothing, and the dialog stays open throughout.
        for (int i = 0; i < 3; i++) Tap(Yes);

        Assert.Equal(1f, Amount("pack", "Wood"));
        Assert.Equal(2f, Amount("pack", "Cloth"));
        Assert.True(State()["ui"]!["dialog"]!["open"]!.GetValue<bool>());
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }

    [Fact]
    public void Setting_off_the_nuclear_device_clears_the_zombies_and_brings_up_the_nuclear_ending()
    {
        Begin();
        // There must be enemies to begin with, or the zero at the end would prove nothing.
        Assert.True(State()["world"]!["activeEnemies"]!.GetValue<int>() > 0);
        // The bunker's area is surveyed as the fog piece over it would be.
        _game.Ok("call WarFog/Fog_0_-3 FogUnlockScr ActiveFog");
        // Far out beyond the fog between: the survivor is put at the bunker and walks up to the device.
        var device = At("NuclearDevice");
        _game.Ok($"teleport {device[0]} {device[2]!.GetValue<float>() + 5}");
        WalkTo(device, dz: 2f);
        Assert.Equal("是否引爆核弹消灭所有丧尸？", State()["ui"]!["dialog"]!["text"]!.GetValue<string>());

        Tap(Yes);
        _game.Ok("step 2");

        var state = State();
        Assert.Equal(2, state["ui"]!["endPanel"]!.GetValue<int>());
        // Single makes sure that just one end panel exists; its first child carries the title.
        string panel = _game.Ok("find @pFailScr")["objects"]!.AsArray().Single()!["path"]!.GetValue<string>();
        Assert.Equal("达成结局：核平", _game.Ok($"inspect \"{panel}/#0\" Text")["component"]!["text"]!.GetValue<string>());
        Assert.Equal(0, state["world"]!["activeEnemies"]!.GetValue<int>());
        Assert.Equal(1f, state["timeScale"]!.GetValue<float>());
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }
}
