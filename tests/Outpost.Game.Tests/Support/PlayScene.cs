using Outpost.Content.Scenes;
using Outpost.Engine.Core;

namespace Outpost.Game.Tests.Support;

/// <summary>The real play scene, built headless as the game builds it, after its first frames.</summary>
public static class PlayScene
{
    public static World Load(int seed = 7, int frames = 10)
    {
        var world = new World(seed);
        world.Log.EchoToStdErr = false;
        world.SceneManager.Register(new GameSceneBuilder());
        world.SceneManager.LoadNow(GameSceneBuilder.SceneName);
        world.StepFrames(frames);
        return world;
    }
}
