using Outpost.Content.Scenes;
using Outpost.Engine.Core;

namespace Outpost.Game.Tests.Support;

/// <summary>
/// A world with the program's menu scenes and, as "GameScene", a stand-in whose build the test
/// controls: built at once, over a number of frames, or never finished.
/// </summary>
internal static class FlowWorld
{
    public static World With(ISceneBuilder gameScene)
    {
        var world = new World(seed: 1);
        world.Log.EchoToStdErr = false;
        foreach (var scene in (ISceneBuilder[])[new SignInSceneBuilder(), new StartSceneBuilder(), new LoadingSceneBuilder(), gameScene])
            world.SceneManager.Register(scene);
        return world;
    }

    /// <summary>A play scene of one object, built in one go.</summary>
    public sealed class QuickGameScene : ISceneBuilder
    {
        public string Name => "GameScene";

        public void Build(World world) => new GameObject(world, "MainChar");
    }

    /// <summary>
    /// A play scene built over <paramref name="stages"/> frames, reporting an even share per stage;
    /// with <paramref name="stages"/> null it stays at <paramref name="heldShare"/> of the work for ever.
    /// </summary>
    public sealed class SlowGameScene(int? stages, float heldShare = 0.5f) : IStagedSceneBuilder
    {
        public string Name => "GameScene";

        public IEnumerable<float> BuildInStages(World world)
        {
            new GameObject(world, "MainChar");
            for (int i = 1; stages is null || i <= stages; i++)
                yield return stages is null ? heldShare : i / (float)stages;
        }
    }
}
