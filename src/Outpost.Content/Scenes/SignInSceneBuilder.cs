using Outpost.Engine.Core;
using Outpost.Engine.Rendering;
using Outpost.Game.Interface;

namespace Outpost.Content.Scenes;

/// <summary>
/// The first scene of the program. The store account that would sign the player in does not
/// exist on the desktop, so it only passes on to the start menu (<see cref="SignInPassThroughScr"/>).
/// </summary>
public sealed class SignInSceneBuilder : ISceneBuilder
{
    public const string SceneName = "SignInScene";

    public string Name => SceneName;

    public void Build(World world)
    {
        var camera = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();
        new GameObject(world, "SignIn").AddComponent<SignInPassThroughScr>();
    }
}
