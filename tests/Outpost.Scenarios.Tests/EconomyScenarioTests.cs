using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// The base economy played through the protocol from a new game: mushrooms picked, a tree chopped
/// into the backpack (the base's zombies fought off on the way), the goods delivered, coal and a
/// suppressant dose crafted at the workbench, and a caged zombie turned into a worker that brings
/// wood into the stock on its own.
/// </summary>
public sealed class EconomyScenarioTests : IDisposable
{
    private const string Zone = "\"Joypad UI Canvas/CombineZone\"";

    private readonly HeadlessGame _game = new("GameScene", seed: 3);

    public void Dispose() => _game.Dispose();

    private JsonObject State() => _game.Ok("state")["state"]!.AsObject();

    private float Carried(string item) => State()["pack"]!["items"]![item]?.GetValue<float>() ?? 0;

    private float Stored(string item) => State()["stock"]!["items"]![item]?.GetValue<float>() ?? 0;

    // A one-time hint that stops the game on the way is read and dismissed, as a player would, and the walk goes on.
    private void Walk(params (float X, float Z)[] points)
    {
        foreach (var (x, z) in points)
        {
            bool reached = false;
            for (int attempt = 0; attempt < 3 && !reached; attempt++)
            {
                reached = _game.Ok($"walk {x} {z}")["reached"]!.GetValue<bool>();
                if (!reached && State()["timeScale"]!.GetValue<float>() == 0) Tap("\"Joypad UI Canvas/DialogZone/#1/#1\"");
            }
            Assert.True(reached, $"the survivor did not reach ({x}, {z})");
        }
    }

    private void Tap(string path) => Assert.True(_game.Ok($"tap {path}")["clicked"]!.GetValue<bool>(), path);

    private int PileBlocks() => _game.Ok("children MainChar/ResourceStack")["children"]!.AsArray().Count(c => c!["active"]!.GetValue<bool>());

    [Fact]
    public void Chop_deliver_craft_and_a_converted_zombie_brings_wood_into_the_stock()
    {
        _game.Ok("step 10");

        // Wild mushrooms south-west of the start.
        Walk((-2.2f, -4.6f), (-4.3f, -3f), (-6.3f, -2.6f));
        _game.Ok("step 30");
        Assert.Equal(3, Carried("Mushroom"));

        // Standing in the tree west of the start: the base's zombies come and are fought, then the axe swings.
        Walk((-4.5f, -1.8f));
        _game.Ok("walk -5 0");
        _game.Ok("wait 25");
        float wood = Carried("Wood");
        Assert.True(wood >= 5, $"only {wood} wood chopped, and the repair takes 5");
        Assert.Equal(Math.Min((int)wood, 18), PileBlocks());

        // The warehouse is damaged: repaired with five of the chopped logs at its repair spot, its
        // drop-off takes the whole backpack.
        Walk((1.8f, 0.2f));
        Assert.Contains("修复？", _game.Ok("state")["state"]!["ui"]!["dialog"]!["text"]!.GetValue<string>());
        Tap("\"Joypad UI Canvas/DialogZone/#1/#0\"");
        _game.Ok("step 2");
        Walk((2f, 0f));
        wood = Carried("Wood");
        Walk((3.5f, 2.5f));
        _game.Ok("step 5");
        Assert.Equal(0, Carried("Wood"));
        Assert.Equal(wood, Stored("Wood"));
        Assert.Equal(0, PileBlocks());

        // The workbench behind the warehouse: coal, then the suppressant for the cage.
        Walk((2.2f, 5.2f), (3.9f, 5.75f));
        Assert.True(_game.Ok($"inspect {Zone}")["object"]!["active"]!.GetValue<bool>());
        Tap("\"Joypad UI Canvas/CombineZone/#0/#2\"");
        Tap("\"Joypad UI Canvas/CombineZone/#1\"");
        Tap("\"Joypad UI Canvas/CombineZone/#0/#3\"");
        Tap("\"Joypad UI Canvas/CombineZone/#1\"");
        Assert.Equal((1f, 1f), (Carried("Coal"), Carried("Antibiotic")));
        Assert.Equal(wood - 4, Stored("Wood"));
        Assert.Equal(0, Stored("Mushroom"));
        Tap("\"Joypad UI Canvas/CombineZone/#4\"");

        // The cage north-west of the start.
        Walk((2f, 5f), (-1f, 1f), (-5.9f, 0.9f));
        Assert.StartsWith("是否将丧尸转化为工人", State()["ui"]!["dialog"]!["text"]!.GetValue<string>());
        Tap("\"Joypad UI Canvas/DialogZone/#1/#0\"");
        Assert.Equal(1, State()["stats"]!["population"]!.GetValue<int>());
        Assert.Equal(0, Carried("Antibiotic"));

        // The survivor stands aside; the worker chops, carries and delivers on its own.
        Walk((-1f, -2f));
        float stored = Stored("Wood");
        _game.Ok("wait 45");
        Assert.True(Stored("Wood") > stored, "the worker brought no wood");
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }
}
