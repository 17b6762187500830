using System.Globalization;
using Outpost.Engine.Core;

namespace Outpost.Game.Services;

/// <summary>
/// The login button's handler: signs in through the account package's own screens and goes on
/// to the start menu. A cancelled or failed sign-in is logged and the button stays, to be pressed again.
/// </summary>
public sealed class LoginScr : Component
{
    /// <summary>The button's click handler; returns at once.</summary>
    public void LoginPlatform() => _ = LoginAsync();

    public async Task LoginAsync()
    {
        var service = PlatformInitScr.Of(World);
        if (service?.Sdk is not { } sdk)
        {
            Log.Error("登录失败，出现异常：" + PlatformInitScr.ServiceName + "未启用");
            return;
        }
        // The button and its scene may be gone by the time the answer comes; the log and the service are not.
        var log = Log;
        try
        {
            var account = await World.MainThread.After(sdk.LoginAsync([PlatformInitScr.Scope]));
            log.Info("登录成功，当前用户 ID：" + account.UnionId);
            service.GoToStartMenu();
        }
        catch (OperationCanceledException)
        {
            log.Info("用户取消登录");
        }
        catch (Exception ex)
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, "登录失败，出现异常：{0}", ex));
        }
    }
}
