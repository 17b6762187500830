using Outpost.Engine.Core;
using Outpost.Game.Services.Sdk;
using Outpost.Game.Services.Settings;

namespace Outpost.Game.Services;

/// <summary>
/// The sign-in service of the first scene. It lives from the sign-in scene to the end of the
/// run, one per run (a later one removes itself): it initialises the store's account package and
/// signs in silently with the account the device already holds, which leads to the start menu;
/// without one it shows the login button (<see cref="LoginScr"/>). Without its settings the
/// account service is off, and the game goes on to the start menu unsigned rather than stop.
/// </summary>
public sealed class PlatformInitScr : Component
{
    public const string StartSceneName = "StartScene";
    public const string ServiceName = "账号服务";
    public const string Scope = "public_profile";

    /// <summary>The one live service of the run.</summary>
    public static PlatformInitScr? instance => Sole.Current;

    private static readonly SoleInstance<PlatformInitScr> Sole = new();

    /// <summary>The login button, inactive until the silent sign-in finds no account.</summary>
    public GameObject? loginBtn;

    private Scene? _signInScene;

    /// <summary>The account package, once initialised; null while the account service is off.</summary>
    public IAccountSdk? Sdk { get; private set; }

    /// <summary>
    /// The service of <paramref name="world"/>, or null: the reference is process-wide, and one
    /// left by another world (an earlier run in the same process) is not this run's.
    /// </summary>
    public static PlatformInitScr? Of(World world) => Sole.Of(world);

    protected override void Awake() => Sole.Claim(this, keepAcrossScenes: true);

    protected override void Start()
    {
        // A duplicate is only removed at the end of its first frame.
        if (instance != this) return;
        _signInScene = World.SceneManager.ActiveScene;
        myInitialPlatform();
        if (Sdk is null)
        {
            Log.Error(ServiceName + "未启用，不登录直接进入游戏");
            GoToStartMenu();
            return;
        }
        _ = SilenceLoginAsync();
    }

    /// <summary>Initialises the account package with the build's client id and token; leaves it off when they are not right.</summary>
    public void myInitialPlatform()
    {
        var sdk = SdkServices.Accounts(World);
        var settings = ServiceSettings.Of(World).For(ServiceName, sdk, Log, ServiceSetting.ClientId, ServiceSetting.ClientToken);
        if (settings is null) return;
        var options = new AccountOptions(settings.Text(ServiceSetting.ClientId)!, settings.SecretOf(ServiceSetting.ClientToken),
            EnableLog: true, AccountOptions.MainlandChina, AccountOptions.SimplifiedChinese);
        sdk.Init(options);
        sdk.Init(options, []);
        Sdk = sdk;
    }

    /// <summary>Signs in with the account the device holds; shows the login button when there is none or it cannot be told.</summary>
    public async Task SilenceLoginAsync()
    {
        Account? account;
        try
        {
            account = await World.MainThread.After(Sdk!.GetCurrentAccountAsync());
        }
        catch (Exception ex)
        {
            Log.Error("获取用户信息失败 " + ex.Message);
            // The player must still have a way in: signing in anew replaces what could not be read.
            ShowLoginButton();
            return;
        }
        if (account is not null) GoToStartMenu();
        else ShowLoginButton();
    }

    /// <summary>Leaves the sign-in scene for the start menu, unless something else took the run elsewhere meanwhile.</summary>
    public void GoToStartMenu()
    {
        if (World.SceneManager.ActiveScene == _signInScene) World.SceneManager.LoadScene(StartSceneName);
    }

    private void ShowLoginButton()
    {
        if (loginBtn) loginBtn.SetActive(true);
    }
}
