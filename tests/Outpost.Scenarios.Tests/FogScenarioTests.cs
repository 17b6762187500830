using System.Text.Json.Nodes;
using Outpost.Content.Templates.Enemies;
using Outpost.Engine.Storage;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// Buying the survey of the fog piece north of the start through the protocol, and finding that
/// area open again in the next game on the same data directory.
/// </summary>
public sealed class FogScenarioTests : IDisposable
{
    private const string Piece = "WarFog/Fog_0_1";
    private const string Dialog = "\"Joypad UI Canvas/DialogZone\"";

    private readonly HeadlessGame _first = new("GameScene", seed: 4);
    private readonly HeadlessGame _second = new(seed: 5);

    public void Dispose()
    {
        _second.Dispose();
        _first.Dispose();
    }

    private static int IndexOf(HeadlessGame game, string parent, string child) =>
        game.Ok($"children {parent}")["children"]!.AsArray().Single(c => c!["name"]!.GetValue<string>() == child)!["index"]!.GetValue<int>();

    private static bool Active(HeadlessGame game, string path) => game.Ok($"inspect {path}")["object"]!["active"]!.GetValue<bool>();

    private static bool Solid(HeadlessGame game, string path) =>
        game.Ok($"inspect {path} BoxCollider")["component"]!["enabled"]!.GetValue<bool>();

    private static float? Gasoline(HeadlessGame game) =>
        game.Ok("state")["state"]!["pack"]!["items"]!["Gassolin"]?.GetValue<float>();

    private static JsonObject World(HeadlessGame game) => game.Ok("state")["state"]!["world"]!.AsObject();

    [Fact]
    public void Paying_gasoline_opens_the_piece_its_area_and_the_next_frontier_and_the_next_game_opens_it_again()
    {
        _first.Ok("step 10");
        // The new player's hint in front of the fog would stop the walk; this is about the fog itself.
        _first.Ok("call FogEdgeHint PauseTipScr CloseDialog");
        _first.Ok("call HouseHint PauseTipScr CloseDialog");
        var before = World(_first);
        Assert.Equal(("[]", "[]"), (before["unlockFogs"]!.ToJsonString(), before["unlockArea"]!.ToJsonString()));
        Assert.True(Solid(_first, Piece));
        Assert.False(Active(_first, "AreaRoot/Area_0_1"));
        _first.Ok("give Gassolin 5");
        Assert.Equal(5f, Gasoline(_first));
        int awakeBefore = before["activeEnemies"]!.GetValue<int>();

        // The survivor starts south of the base; holding the stick north walks it into the piece.
        _first.Ok("stick 0 1");
        _first.Ok("wait 4");
        _first.Ok("stick 0 0");
        _first.Ok("step 10");
        Assert.True(Active(_first, Dialog));
        Assert.True(_first.Ok("inspect MainChar")["object"]!["position"]![2]!.GetValue<float>() > 6);

        Assert.StartsWith("未知区域无法通行，是否花费5<color=red>汽油</color>", _first.Ok("state")["state"]!["ui"]!["dialog"]!["text"]!.GetValue<string>());
        Assert.True(_first.Ok("tap \"Joypad UI Canvas/DialogZone/#1/#0\"")["clicked"]!.GetValue<bool>());
        _first.Ok("step 2");

        int piece = IndexOf(_first, "WarFog", "Fog_0_1"), area = IndexOf(_first, "AreaRoot", "Area_0_1");
        var world = World(_first);
        Assert.Equal($"[{piece}]", world["unlockFogs"]!.ToJsonString());
        Assert.Equal($"[{area}]", world["unlockArea"]!.ToJsonString());
        Assert.False(Active(_first, Dialog));
        Assert.False(Active(_first, Piece));
        Assert.True(Active(_first, "AreaRoot/Area_0_1"));
        Assert.All((string[])["WarFog/Fog_-1_1", "WarFog/Fog_1_1", "WarFog/Fog_0_2"], p => Assert.True(Solid(_first, p), p));
        Assert.False(Solid(_first, "WarFog/Fog_1_2"));
        // The opened area's three spawners had made their zombies at the start; they show with it.
        Assert.Equal(awakeBefore + 3 * ZombieSpawnerTemplate.RowLength(1), World(_first)["activeEnemies"]!.GetValue<int>());
        Assert.Null(Gasoline(_first));
        _first.Ok("quit");

        // A new game on the first one's data directory: its save file brings the piece back.
        _second.World.SetService(_first.World.GetService<PersistentStorage>()!);
        _second.Ok("scene GameScene");
        _second.Ok("wait 1");

        Assert.Equal($"[{piece}]", World(_second)["unlockFogs"]!.ToJsonString());
        Assert.False(Active(_second, Piece));
        Assert.True(Active(_second, "AreaRoot/Area_0_1"));
        Assert.True(Solid(_second, "WarFog/Fog_0_2"));
        Assert.False(Active(_second, "AreaRoot/Area_1_1"));
    }
}
