using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>
/// Stands in for the store account's sign-in, which the desktop does not have: the sign-in scene
/// goes straight on to the start menu in its first frame, as a player already signed in would.
/// </summary>
public sealed class SignInPassThroughScr : Component
{
    public const string StartSceneName = "StartScene";

    protected override void Start() => World.SceneManager.LoadScene(StartSceneName);
}
