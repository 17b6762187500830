/*
 * Plays the way from sign-in through the menu and the loading scene to the play scene, asking the
 * state command where the game stands after each move. Two tests run the game inside the test
 * process, where its log and session can be inspected as well; the last starts the real program
 * and reads its answers line by line. Taps only act on the scene that is loaded, so the sign-in
 * has to come first.
 */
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
    public void On_a_fresh_data_directory_the_first_scene_asks_to_sign_in_and_then_the_menu_leads_through_loading_into_the_play_scene()
    {
        Assert.Equal("SignInScene", Scene());
        // Five frames without input: the sign-in scene must wait for the player and not move on by
        // itself.
        _game.Ok("step 5");
        Assert.Equal("SignInScene", Scene());
        Assert.True(_game.Ok("inspect SignInCanvas/LoginButton")["object"]!["active"]!.GetValue<bool>());
        _game.SignIn();
        Assert.Equal("StartScene", Scene());
        _game.Ok("step 1"); // the menu's first frame: its music starts
        Assert.True(_game.Ok("inspect SceneLoadManager AudioSource")["component"]!["isPlaying"]!.GetValue<bool>());

        Assert.True(_game.Ok("tap StartCanvas/StartButton")["clicked"]!.GetValue<bool>());
        var scenes = new List<string>();
        // Steps one frame at a time and notes the scene after each, since a longer step could pass
        // the loading scene unseen. It stops at GameScene or after 20 frames, so a stuck load
        // fails the assertions below instead of looping forever.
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
        _game.SignIn();
        _game.Ok("step 2");

        _game.Ok("key Escape");

        Assert.True(_game.Session.Ended);
    }

    [Fact]
    public void The_real_program_signs_in_to_reach_the_menu_which_shows_its_own_version()
    {
        using var game = new GameProcess("--headless", "--automation");
        foreach (var command in (string[])["step 2", "tap SignInCanvas/LoginButton", "tap LocalSignInScreen/Panel/Buttons/SignIn", "step 3"])
        {
            game.Send(command);
            // Reading each answer before the next command keeps the two in step, so the later
            // ReadLine gets the answer to inspect.
            Assert.Contains("\"ok\":true", game.ReadLine());
        }
        game.Send("inspect AppVersionText Text");
        var answer = JsonNode.Parse(game.ReadLine()!)!.AsObject();

        Assert.True(answer["ok"]!.GetValue<bool>(), answer.ToJsonString());
        // Needs at least two numbers joined by dots: 1.0 passes, 1 alone does not.
        Assert.Matches(@"^游戏版本：\d+(\.\d+)+$", answer["component"]!["text"]!.GetValue<string>());
        Assert.Equal(0, game.Finish().ExitCode);
    }
}
