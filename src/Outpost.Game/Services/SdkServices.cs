using Outpost.Engine.Core;
using Outpost.Game.Services.Local;
using Outpost.Game.Services.Sdk;

namespace Outpost.Game.Services;

/// <summary>
/// Where the outside packages come from: the one a host registered on the world, or else the
/// local stand-in, made once per world. A build with a real package registers it before the
/// first scene runs.
/// </summary>
public static class SdkServices
{
    public static IAccountSdk Accounts(World world) => world.GetService<IAccountSdk>() ?? Register<IAccountSdk>(world, new LocalAccountSdk(world));

    public static IAdSdk Ads(World world) => world.GetService<IAdSdk>() ?? Register<IAdSdk>(world, new LocalAdSdk(world));

    private static T Register<T>(World world, T sdk) where T : class
    {
        world.SetService(sdk);
        return sdk;
    }
}
