using Outpost.Engine.Core;

namespace Outpost.Game.Interface;

/// <summary>
/// Stands in for the store account's sign-in, which the desktop does not have: the sign-in scene
/// goes straight on to the start menu, as for a player already signed in. It asks as soon as it
/// exists, so the menu comes up at the end of the first frame and any scene asked for after it
/// (a tool loading the play scene right at start-up) is the one that stays.
/// </summary>
public sealed class SignInPassThroughScr : Component
{
    public const string StartSceneName = "StartScene";

    protected override void Awake() => World.SceneManager.LoadScene(StartSceneName);
}
