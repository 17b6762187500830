using System.Text.Json.Nodes;
using Outpost.Scenarios.Tests.Support;

namespace Outpost.Scenarios.Tests;

/// <summary>The way into the game, played through the automation protocol from the program's first scene.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly HeadlessGame _game = new();

    public void Dispose() => _game.Dispose();

    private string Scene() => _game.Ok("state")["state"]!["scene"]!.GetValue<string>();

    [Fact]
    public void The_first_scene_passes_to_the_menu_whose_start_button_leads_through_loading_into_the_play_scene()
    {
        // The sign-in scene ran its first frame before the first command and asked for the menu.
        Assert.Equal("StartScene", Scene());
        _game.Ok("step 1"); // the menu's first frame: its music starts
        Assert.True(_game.Ok("inspect SceneLoadManager AudioSource")["component"]!["isPlaying"]!.GetValue<bool>());

        Assert.True(_game.Ok("tap StartCanvas/StartButton")["clicked"]!.GetValue<bool>());
        var scenes = new List<string>();
        for (int i = 0; i < 20 && (scenes.Count == 0 || scenes[^1] != "GameScene"); i++)
        {
            _game.Ok("step 1");
            scenes.Add(Scene());
        }

        Assert.Equal("LoadingScene", scenes[0]);
        Assert.Equal("GameScene", scenes[^1]);
        Assert.DoesNotContain("StartScene", scenes);
        _game.Ok("step 5");
        var state = _game.Ok("state")["state"]!.AsObject();
        Assert.Equal("GameScene", state["scene"]!.GetValue<string>());
        Assert.True(state["player"]!["alive"]!.GetValue<bool>());
        Assert.Equal(0, _game.World.Log.ErrorCount);
    }

    [Fact]
    public void Escape_on_the_menu_ends_the_program()
    {
        _game.Ok("step 2");

        _game.Ok("key Escape");

        Assert.True(_game.Session.Ended);
    }

    [Fact]
    public void The_real_program_starts_at_the_menu_and_shows_its_own_version()
    {
        using var game = new GameProcess("--headless", "--automation");
        game.Send("step 2");
        game.ReadLine();
        game.Send("inspect AppVersionText Text");
        var answer = JsonNode.Parse(game.ReadLine()!)!.AsObject();

        Assert.True(answer["ok"]!.GetValue<bool>(), answer.ToJsonString());
        Assert.Matches(@"^游戏版本：\d+(\.\d+)+$", answer["component"]!["text"]!.GetValue<string>());
        Assert.Equal(0, game.Finish().ExitCode);
    }
}
