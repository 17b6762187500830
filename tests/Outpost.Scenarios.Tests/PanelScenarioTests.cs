using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>
/// A player's round through the panels, played through the automation protocol from the start
/// menu: into the game, every panel opened and closed, a point spent, a save from the menu, a
/// death and a restart from the end panel, and back to the start menu after the next death.
/// </summary>
public sealed class PanelScenarioTests : IDisposable
{
    private const string Canvas = "\"Joypad UI Canvas";

    private readonly HeadlessGame _game = new("StartScene", seed: 3);

    public void Dispose() => _game.Dispose();

    private JsonObject State() => _game.Ok("state")["state"]!.AsObject();

    private string[] OpenPanels() => State()["ui"]!["panels"]!.AsArray().Select(p => p!.GetValue<string>()).ToArray();

    private float TimeScale() => State()["timeScale"]!.GetValue<float>();

    private void Tap(string path) => Assert.True(_game.Ok($"tap {Canvas}/{path}\"")["clicked"]!.GetValue<bool>(), path);

    // Each scene in turn, waiting a frame at a time for the next to take over.
    private void StepThrough(params string[] scenes)
    {
        foreach (string scene in scenes)
        {
            for (int i = 0; i < 40 && State()["scene"]!.GetValue<string>() != scene; i++) _game.Ok("step 1");
            Assert.Equal(scene, State()["scene"]!.GetValue<string>());
        }
        _game.Ok("step 5");
    }

    private void Die()
    {
        _game.Ok("call MainChar Properties DoDamage 100000 MainChar Blunt false 0");
        _game.Ok("wait 1");
        Assert.Equal(0, State()["ui"]!["endPanel"]!.GetValue<int>());
    }

    [Fact]
    public void From_the_start_menu_through_every_panel_a_save_a_death_a_restart_and_back_to_the_menu()
    {
        _game.Ok("step 1");
        Assert.True(_game.Ok("tap StartCanvas/StartButton")["clicked"]!.GetValue<bool>());
        StepThrough("LoadingScene", "GameScene");
        Assert.Empty(OpenPanels());
        Assert.Null(State()["ui"]!["endPanel"]);

        // At the warehouse's door its hint stops the game once, and its button shows from then on.
        _game.Ok("teleport 3.5 3");
        _game.Ok("step 3");
        Assert.Equal(0f, TimeScale());
        Tap("DialogZone/#1/#0");
        Assert.Equal(1f, TimeScale());
        _game.Ok("teleport 0 -3");

        foreach (var (button, panel) in (ReadOnlySpan<(string, string)>)
                 [("HudButtons/PackButton", "backpack"), ("HudButtons/StockButton", "warehouse"), ("CharacterButton", "character"),
                  ("HudButtons/StoreButton", "store"), ("HudButtons/CombineButton", "crafting")])
        {
            Tap(button);
            Assert.Equal([panel], OpenPanels());
            Assert.Equal(0f, TimeScale());
            Tap(button);
            Assert.Empty(OpenPanels());
            Assert.Equal(1f, TimeScale());
        }

        int strength = State()["player"]!["strength"]!.GetValue<int>();
        Tap("CharacterButton");
        Tap("CharacterPanel/CharacterUI/Row0/PlusButton");
        Assert.Equal(strength + 1, State()["player"]!["strength"]!.GetValue<int>());
        Tap("CharacterPanel/CloseButton");

        _game.Ok("key Escape");
        Assert.Equal(["menu"], OpenPanels());
        Tap("panel_Menu/Buttons/List/SaveButton");
        Assert.Contains("保存成功", State()["ui"]!["tips"]!.AsArray().Select(t => t!.GetValue<string>()));
        _game.Ok("key Escape");
        Assert.Empty(OpenPanels());

        Die();
        Tap("pFail/RestartButton");
        StepThrough("LoadingScene", "GameScene");
        Assert.Null(State()["ui"]!["endPanel"]);
        Assert.Equal(strength + 1, State()["player"]!["strength"]!.GetValue<int>());

        Die();
        Tap("pFail/QuitButton");
        StepThrough("StartScene");
        Assert.Equal(1f, TimeScale());
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }
}
