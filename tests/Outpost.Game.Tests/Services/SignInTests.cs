/*
 * Drives the sign-in scene by taps and keys and checks it by the active scene's name, the log and
 * the service object. SignInScene builds the world over the test's own data directory, registers
 * storage and, if given, an account package, then loads the scene and steps it. After that a test
 * either finds the start scene already active or taps the login button and then a button of the
 * local account screen. State passes from one world to the next through files in the directory, so
 * a file written there before SignInScene sets the starting state.
 */
using Outpost.Content.Scenes;
using Outpost.Engine.Core;
using Outpost.Engine.Input;
using Outpost.Engine.Storage;
using Outpost.Engine.UI;
using Outpost.Engine.UI.Events;
using Outpost.Game.Services;
using Outpost.Game.Services.Local;
using Outpost.Game.Services.Sdk;
using Outpost.Game.Services.Settings;
using Outpost.Game.Tests.Support;

namespace Outpost.Game.Tests.Services;

public sealed class SignInTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's account or
    /// settings file.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("outpost-signin-").FullName;

    public void Dispose()
    {
        // A file still held open leaves the directory behind instead of failing a test that has
        // passed.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The program's first scene in this test's data directory, once the silent sign-in had its answer.</summary>
    private World SignInScene(IAccountSdk? accounts = null)
    {
        // Storage and the account package are registered before LoadNow, so the scene's first
        // frames already find them.
        var world = FlowWorld.With(new FlowWorld.QuickGameScene());
        world.SetService(new PersistentStorage(_dir));
        if (accounts is not null) world.SetService(accounts);
        world.SceneManager.LoadNow(SignInSceneBuilder.SceneName);
        world.StepFrames(2);
        return world;
    }

    private static GameObject LoginButton(World world) => world.Find(SignInSceneBuilder.LoginButtonName)!;

    private static bool Tap(World world, GameObject? element) => UiEventSystem.Of(world).Tap(element).clicked;

    /// <summary>
    /// Null when the account screen is not open or holds no button of that name.
    /// </summary>
    private static GameObject? ScreenButton(World world, string name) =>
        world.Find(LocalAccountSdk.ScreenName)?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == name)?.gameObject;

    private static bool Logged(World world, string text) => world.Log.Recent(100).Any(l => l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void A_player_signs_in_after_cancelling_once_with_Esc_and_is_then_signed_in_silently_at_the_next_start()
    {
        // The block disposes the first world before the second opens the same directory.
        using (var world = SignInScene())
        {
            Assert.True(LoginButton(world).activeSelf);
            Assert.True(Tap(world, LoginButton(world)));
            Assert.NotNull(ScreenButton(world, LocalAccountSdk.CancelButtonName));
            // Esc on the screen is its cancel button.
            InputState.Of(world).KeyDown("Escape");
            // The key stays down for one whole step, so a frame sees the press before it is
            // released.
            world.Step(1f / 60f);
            InputState.Of(world).KeyUp("Escape");
            world.StepFrames(2);

            Assert.True(Logged(world, "用户取消登录"));
            Assert.Null(world.Find(LocalAccountSdk.ScreenName));
            Assert.Equal(SignInSceneBuilder.SceneName, world.SceneManager.ActiveScene.Name);

            Assert.True(Tap(world, LoginButton(world)));
            Assert.True(Tap(world, ScreenButton(world, LocalAccountSdk.SignInButtonName)));
            world.StepFrames(2);

            Assert.Equal(StartSceneBuilder.SceneName, world.SceneManager.ActiveScene.Name);
            Assert.True(Logged(world, "登录成功，当前用户 ID：local-"));
            Assert.Equal(0, world.Log.ErrorCount);
        }

        // Nothing is tapped in this world, so reaching the start scene within the helper's two
        // frames must come from the account kept on disk.
        using var next = SignInScene();
        Assert.Equal(StartSceneBuilder.SceneName, next.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void An_account_file_that_cannot_be_read_is_reported_and_the_player_can_sign_in_anew()
    {
        // Written before the world exists, so the silent sign-in of the first frames meets the
        // broken file.
        File.WriteAllText(Path.Combine(_dir, LocalAccountSdk.AccountFileName), "{ not json");
        using var world = SignInScene();

        Assert.True(Logged(world, "获取用户信息失败"));
        Assert.True(LoginButton(world).activeSelf);
        Assert.True(Tap(world, LoginButton(world)));
        Assert.True(Tap(world, ScreenButton(world, LocalAccountSdk.SignInButtonName)));
        world.StepFrames(2);
        Assert.Equal(StartSceneBuilder.SceneName, world.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void A_second_service_removes_itself_and_the_first_neither_signs_in_again_nor_initialises_again()
    {
        var accounts = new CountingAccounts();
        using var world = SignInScene(accounts);
        Assert.Equal(StartSceneBuilder.SceneName, world.SceneManager.ActiveScene.Name);
        // Taken before the reload, to tell the surviving service from the one the second load
        // brings.
        var first = PlatformInitScr.Of(world);

        world.SceneManager.LoadScene(SignInSceneBuilder.SceneName);
        world.StepFrames(3);

        Assert.Same(first, PlatformInitScr.Of(world));
        // Inactive objects are included, so a duplicate that was merely switched off would fail
        // here too.
        Assert.Single(world.FindObjectsOfType<PlatformInitScr>(includeInactive: true));
        // Both Init overloads raise this one counter, so 2 is their sum over both loads, and a
        // further call by the second service would show.
        Assert.Equal(2, accounts.Inits);
        // As the account is not asked for again, the reloaded scene stays active, unlike after the
        // first load.
        Assert.Equal(1, accounts.Asked);
        Assert.Equal(SignInSceneBuilder.SceneName, world.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Without_a_well_formed_client_id_the_account_service_stays_off_and_the_game_goes_on_to_the_menu()
    {
        File.WriteAllText(Path.Combine(_dir, ServiceSettings.FileName), """{"clientId": "Not-An-Id"}""");
        using var world = SignInScene();

        Assert.Equal(StartSceneBuilder.SceneName, world.SceneManager.ActiveScene.Name);
        Assert.True(Logged(world, "服务设置 clientId（OUTPOST_CLIENT_ID） 格式不对"));
        Assert.True(Logged(world, "账号服务未启用"));
        Assert.Null(PlatformInitScr.Of(world)!.Sdk);
    }

    /// <summary>An account package that counts its initialisations and always holds an account.</summary>
    private sealed class CountingAccounts : IAccountSdk
    {
        public int Inits;
        public int Asked;

        /// <summary>
        /// Supplies a client id without a settings file, so the service starts; the other settings
        /// have no default.
        /// </summary>
        public string? DefaultSetting(ServiceSetting setting) => setting == ServiceSetting.ClientId ? "outposttestclient0" : null;

        public bool NeedsSetting(ServiceSetting setting) => false;

        public void Init(AccountOptions options) => Inits++;

        public void Init(AccountOptions options, IReadOnlyList<IAccountModuleOptions> moduleOptions) => Inits++;

        public Task<Account?> GetCurrentAccountAsync()
        {
            Asked++;
            // The task is already complete, so the answer needs no waiting.
            return Task.FromResult<Account?>(new Account("someone"));
        }

        /// <summary>
        /// An account is always held, so a call to this means the silent sign-in was passed over.
        /// </summary>
        public Task<Account> LoginAsync(IReadOnlyList<string> scopes) => throw new InvalidOperationException("nobody should ask");
    }
}
