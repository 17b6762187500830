using Outpost.Content.Templates.Interface;
using Outpost.Engine.Core;
using Outpost.Engine.UI;
using Outpost.Game.Services;

namespace Outpost.Content.Scenes;

/// <summary>
/// The first scene of the program, over the start menu's dusk backdrop: the sign-in service
/// "PlatformInit" (<see cref="PlatformInitScr"/>), and the canvas "SignInCanvas" with the title
/// and the login button "LoginButton" (<see cref="LoginScr"/>), hidden until the silent sign-in
/// finds no account on this device.
/// </summary>
public sealed class SignInSceneBuilder : ISceneBuilder
{
    public const string SceneName = "SignInScene";
    public const string CanvasName = "SignInCanvas";
    public const string LoginButtonName = "LoginButton";

    private static readonly Color Gold = new(1f, 0.84f, 0.5f);
    private static readonly Color Store = new(0.16f, 0.55f, 0.62f);

    public string Name => SceneName;

    public void Build(World world)
    {
        StartMenuBackdrop.Build(world);
        var canvas = new GameObject(world, CanvasName);
        canvas.AddComponent<Canvas>();

        var title = UiParts.Label(canvas, "Title", "末日前哨", 150, Gold);
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 0.08f;
        title.outlineColor = new Color(0.18f, 0.06f, 0.03f);
        title.alignment = TextAnchor.MiddleCenter;
        title.rectTransform.Set(new(0, 1), new(1, 1), new(0.5f, 1), new(0, -90), new(0, 190));

        var login = UiParts.CaptionedButton(canvas, LoginButtonName, "账号登录", Store);
        login.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 190), new(560, 140));
        var caption = login.GetComponentInChildren<Text>(includeInactive: true)!;
        caption.fontSize = 60;
        caption.outlineWidth = 0.06f;
        var handler = login.gameObject.AddComponent<LoginScr>();
        login.onClick.AddKeptListener(handler.LoginPlatform);
        login.gameObject.SetActive(false);

        var hint = UiParts.Label(canvas, "SignInHint", "登录后进入游戏", 32, new Color(0.9f, 0.9f, 0.88f));
        hint.alignment = TextAnchor.MiddleCenter;
        hint.outlineWidth = 0.12f;
        hint.rectTransform.Set(new(0.5f, 0), new(0.5f, 0), new(0.5f, 0), new(0, 120), new(700, 50));

        new GameObject(world, "PlatformInit").AddComponent<PlatformInitScr>().loginBtn = login.gameObject;
    }
}
