using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Typography;
using Outpost.Game.Services;

namespace Outpost.Content.Scenes;

/// <summary>
/// The first scene of the program, over the start menu's dusk backdrop: the sign-in service
/// "PlatformInit" (<see cref="PlatformInitScr"/>), the login handler "Login" (<see cref="LoginScr"/>)
/// and the canvas "SignInCanvas" with the title and the login button "LoginButton", hidden until
/// the silent sign-in finds no account on this device.
/// </summary>
public sealed class SignInSceneBuilder : ISceneBuilder
{
    public const string SceneName = "SignInScene";
    public const string CanvasName = "SignInCanvas";
    public const string LoginButtonName = "LoginButton";

    private static readonly Color Store = new(0.16f, 0.55f, 0.62f);

    public string Name => SceneName;

    public void Build(World world)
    {
        StartMenuBackdrop.Build(world);
        var canvas = new GameObject(world, CanvasName);
        canvas.AddComponent<Canvas>();

        MenuParts.Title(canvas);
        var service = new GameObject(world, "PlatformInit").AddComponent<PlatformInitScr>();
        var login = new GameObject(world, "Login").AddComponent<LoginScr>();
        service.loginBtn = MenuParts.MainButton(canvas, LoginButtonName, "账号登录", Store, login.LoginPlatform).gameObject;
        service.loginBtn.SetActive(false);

        var hint = UiParts.Label(canvas, "SignInHint", "登录后进入游戏", 32, new Color(0.9f, 0.9f, 0.88f));
        hint.alignment = TextAnchor.MiddleCenter;
        hint.outlineWidth = 0.12f;
        hint.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 120), new(700, 50));
    }
}
