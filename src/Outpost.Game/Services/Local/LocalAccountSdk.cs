using System.Text.Json;
using Outpost.Engine.Core;
using Outpost.Engine.Storage;
using Outpost.Game.Services.Sdk;
using Outpost.Game.Services.Settings;

namespace Outpost.Game.Services.Local;

/// <summary>
/// Stands in for the store's account package: the signed-in account is kept in the data
/// directory (<see cref="AccountFileName"/>), so a device that signed in once is signed in at the
/// next start. Signing in opens the stand-in's own screen, "LocalSignInScreen", whose buttons
/// sign in (a new local account; also Enter) or cancel (also Esc). Answers come at once or from that screen, on the
/// frame thread; without a data directory the account lasts as long as the run.
/// </summary>
public sealed class LocalAccountSdk(World world) : IAccountSdk
{
    public const string AccountFileName = "local_account.json";
    public const string ScreenName = "LocalSignInScreen";
    public const string SignInButtonName = "SignIn";
    public const string CancelButtonName = "Cancel";

    private AccountOptions? _options;
    private Account? _unsaved;
    private TaskCompletionSource<Account>? _signingIn;

    private sealed record StoredAccount(string UnionId);

    public string? DefaultSetting(ServiceSetting setting) => LocalDefaults.For(setting);

    public bool NeedsSetting(ServiceSetting setting) => LocalDefaults.Needs(setting);

    public void Init(AccountOptions options) => _options = options;

    public void Init(AccountOptions options, IReadOnlyList<IAccountModuleOptions> moduleOptions) => _options = options;

    public Task<Account?> GetCurrentAccountAsync()
    {
        if (_options is null) return Task.FromException<Account?>(NotInitialised());
        try
        {
            return Task.FromResult(Storage is { } storage ? ReadAccount(storage) : _unsaved);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return Task.FromException<Account?>(new IOException($"本地账号文件 {AccountFileName} 无法读取", ex));
        }
    }

    public Task<Account> LoginAsync(IReadOnlyList<string> scopes)
    {
        if (_options is null) return Task.FromException<Account>(NotInitialised());
        // A second press while the screen is up waits for the same answer.
        if (_signingIn is { Task.IsCompleted: false } open) return open.Task;
        var signingIn = new TaskCompletionSource<Account>();
        _signingIn = signingIn;
        var panel = StandInScreen.Open(world, ScreenName, "账号登录");
        StandInScreen.Label(panel, "Hint", "本地账号：无需联网，登录后保存在本机。\n请求的权限：" + string.Join("、", scopes), 32,
            new Color(0.88f, 0.88f, 0.86f));
        var row = StandInScreen.ButtonRow(panel);
        var keys = panel.transform.parent!.gameObject.AddComponent<LocalSignInKeysScr>();
        keys.signIn = StandInScreen.AddButton(row, SignInButtonName, "登录", new Color(0.2f, 0.55f, 0.3f), () =>
        {
            StandInScreen.Close(panel);
            SignIn(signingIn);
        });
        keys.cancel = StandInScreen.AddButton(row, CancelButtonName, "取消", new Color(0.45f, 0.45f, 0.48f), () =>
        {
            StandInScreen.Close(panel);
            signingIn.TrySetCanceled();
        });
        return signingIn.Task;
    }

    private void SignIn(TaskCompletionSource<Account> signingIn)
    {
        var account = new Account("local-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (Storage is { } storage) storage.WriteAllTextAtomic(AccountFileName, JsonSerializer.Serialize(new StoredAccount(account.UnionId)));
            else _unsaved = account;
            signingIn.TrySetResult(account);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            signingIn.TrySetException(new IOException($"本地账号无法保存到 {AccountFileName}", ex));
        }
    }

    private static Account? ReadAccount(PersistentStorage storage)
    {
        if (!storage.Exists(AccountFileName)) return null;
        var stored = JsonSerializer.Deserialize<StoredAccount>(storage.ReadAllBytes(AccountFileName));
        if (string.IsNullOrEmpty(stored?.UnionId)) throw new JsonException("no union id");
        return new Account(stored.UnionId);
    }

    private PersistentStorage? Storage => world.GetService<PersistentStorage>();

    private static InvalidOperationException NotInitialised() => new("账号 SDK 尚未初始化");
}
