/*
 * Creates the scene builders and registers them with a world's scene manager, with RegisterAll
 * walking the list that All puts together.
 */
using Outpost.Engine.Core;

namespace Outpost.Content.Scenes;

/// <summary>Every scene the game can load, by name, built in code.</summary>
public static class SceneCatalog
{
    public const string SignIn = "SignInScene";
    public const string Start = "StartScene";
    public const string Loading = "LoadingScene";
    public const string Game = "GameScene";

    /// <summary>
    /// Each call constructs new builders, so one taken from here is not the instance that
    /// RegisterAll registered.
    /// </summary>
    public static IEnumerable<ISceneBuilder> All() =>
    [
        new SignInSceneBuilder(),
        new StartSceneBuilder(),
        new LoadingSceneBuilder(),
        new GameSceneBuilder(),
        new UiShowcaseSceneBuilder(),
        new RenderShowcaseSceneBuilder(),
        new LookbookSceneBuilder(),
    ];

    public static void RegisterAll(World world)
    {
        foreach (var b in All()) world.SceneManager.Register(b);
    }
}
