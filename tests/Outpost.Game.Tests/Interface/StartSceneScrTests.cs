/*
 * Covers the start menu from its music and version label to the tap that leads through the loading
 * screen into play, and quitting by Escape. A quick game scene stands in the world as the target
 * of the load, so the scene change needs few frames. Starting and quitting are requests that the
 * tests see take effect after a stepped frame.
 */
using Outpost.Content.Scenes;
using Outpost.Content.Sounds;
using Outpost.Engine.Audio;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.UI.Events;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Interface;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Interface;

public sealed class StartSceneScrTests
{
    private static World StartMenu()
    {
        var world = FlowWorld.With(new FlowWorld.QuickGameScene());
        world.SceneManager.LoadNow("StartScene");
        // One frame lets the menu's start-up work run, so the tests find the music playing and the
        // button ready.
        world.Step(1f / 60f);
        return world;
    }

    [Fact]
    public void The_menu_plays_the_fifth_tune_on_a_loop_and_shows_the_programs_version()
    {
        using var world = StartMenu();

        var source = world.Find("SceneLoadManager")!.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.True(source.loop);
        // Compares the clip instance itself, so the menu must use the shared track at that index
        // and not an equal copy.
        Assert.Same(MusicTracks.All[StartSceneScr.MenuMusic], source.clip);

        string version = world.Find("AppVersionText")!.GetComponent<Text>()!.text;
        // Asks for at least two numbers joined by dots, so 1.0 passes and 1 does not. A plus sign
        // would mean that build metadata had been left on the version.
        Assert.Matches(@"^游戏版本：\d+(\.\d+)+", version);
        Assert.DoesNotContain("+", version);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void Without_its_music_holder_and_version_label_the_menu_still_starts()
    {
        using var world = FlowWorld.With(new FlowWorld.QuickGameScene());
        // The component stands alone here, with no music source or label to find, and StartGame
        // must still reach the loading scene within one step.
        var menu = new GameObject(world, "StartMenu").AddComponent<StartSceneScr>();
        world.StepFrames(2);

        Assert.Equal(0, world.Log.ErrorCount);
        menu.StartGame();
        world.Step(1f / 60f);
        Assert.Equal("LoadingScene", world.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_start_button_opens_the_loading_screen_which_brings_up_the_play_scene()
    {
        using var world = StartMenu();

        var tap = UiEventSystem.Of(world).Tap(world.Find(StartSceneBuilder.StartButtonName));
        Assert.True(tap.clicked, tap.outcome.ToString());
        var scenes = new List<string>();
        // Records the active scene after each step, so the first entry proves that the loading
        // screen came before the play scene. Ten frames bound the wait if the load does not
        // finish.
        for (int i = 0; i < 10 && world.SceneManager.ActiveScene.Name != "GameScene"; i++)
        {
            world.Step(1f / 60f);
            scenes.Add(world.SceneManager.ActiveScene.Name);
        }

        Assert.Equal("LoadingScene", scenes[0]);
        Assert.Equal("GameScene", scenes[^1]);
        Assert.NotNull(world.Find("MainChar"));
    }

    [Fact]
    public void Escape_on_the_menu_quits()
    {
        using var world = StartMenu();
        Assert.False(world.QuitRequested);

        // The key goes down before the step because input is looked at during the frame, and the
        // quit request is read after it.
        InputState.Of(world).KeyDown("Escape");
        world.Step(1f / 60f);

        Assert.True(world.QuitRequested);
    }
}
