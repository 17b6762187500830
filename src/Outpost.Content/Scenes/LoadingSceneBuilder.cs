/*
 * Builds the loading scene: a camera whose background matches the canvas's night colour, then the
 * screen from LoadingScreenLook, whose returned fill image and percentage label are handed to the
 * LoadingScr on "Loading".
 */
using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Interface;

namespace Outpost.Content.Scenes;

/// <summary>
/// The loading screen (<see cref="LoadingScreenLook"/>), run by <see cref="LoadingScr"/> on "Loading".
/// </summary>
public sealed class LoadingSceneBuilder : ISceneBuilder
{
    public const string SceneName = "LoadingScene";

    public string Name => SceneName;

    public void Build(World world)
    {
        var camera = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>().backgroundColor = LoadingScreenLook.Night;

        var (fill, text) = LoadingScreenLook.Build(world, "LoadingCanvas");
        var loading = new GameObject(world, "Loading").AddComponent<LoadingScr>();
        // LoadingScr takes game objects, so the owners of the two returned components are passed.
        loading.progressBar = fill.gameObject;
        loading.progressText = text.gameObject;
    }
}
