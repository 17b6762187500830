using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Storage;
using Outpost.Game.Interface;

namespace Outpost.Game.Tests.Support;

/// <summary>The real play scene, built headless as the game builds it, after its first frames.</summary>
public static class PlayScene
{
    /// <summary>With <paramref name="storage"/> the scene saves and loads there; the menu scenes are registered too, so the play scene can be left.</summary>
    public static World Load(int seed = 7, int frames = 10, PersistentStorage? storage = null)
    {
        var world = new World(seed);
        world.Log.EchoToStdErr = false;
        if (storage is not null) world.SetService(storage);
        foreach (var builder in (ISceneBuilder[])[new GameSceneBuilder(), new StartSceneBuilder(), new LoadingSceneBuilder()])
            world.SceneManager.Register(builder);
        world.SceneManager.LoadNow(GameSceneBuilder.SceneName);
        world.StepFrames(frames);
        return world;
    }

    /// <summary>Closes the one-time hints at once, for tests that walk where a new player would be stopped by one.</summary>
    public static World WithoutHints(this World world)
    {
        foreach (var hint in world.FindObjectsOfType<PauseTipScr>(includeInactive: true)) hint.CloseDialog();
        world.StepFrames(1);
        return world;
    }
}
