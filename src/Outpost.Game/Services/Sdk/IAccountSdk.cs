namespace Outpost.Game.Services.Sdk;

/// <summary>
/// The game store's account package, as the sign-in uses it. Its answers may end on any thread;
/// the sign-in awaits them through the world's main-thread queue.
/// </summary>
public interface IAccountSdk : IServiceBackend
{
    void Init(AccountOptions options);

    void Init(AccountOptions options, IReadOnlyList<IAccountModuleOptions> moduleOptions);

    /// <summary>The account already signed in on this device, or null; fails when the package cannot tell.</summary>
    Task<Account?> GetCurrentAccountAsync();

    /// <summary>Signs in through the package's own screens; ends as cancelled (<see cref="OperationCanceledException"/>) when the player backs out.</summary>
    Task<Account> LoginAsync(IReadOnlyList<string> scopes);
}
