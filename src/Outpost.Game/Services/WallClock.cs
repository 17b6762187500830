using Outpost.Engine.Core;

namespace Outpost.Game.Services;

/// <summary>
/// The calendar time the services read (the store's daily refresh, the info lines, the user
/// actions): the world's <see cref="TimeProvider"/> when one is registered, the system clock otherwise.
/// Tests register one to move the date.
/// </summary>
public static class WallClock
{
    public static TimeProvider Of(World world) => world.GetService<TimeProvider>() ?? TimeProvider.System;

    public static DateTime LocalNow(World world) => Of(world).GetLocalNow().DateTime;
}
