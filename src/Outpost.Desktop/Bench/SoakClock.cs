using Outpost.Engine.Core;

namespace Outpost.Desktop.Bench;

/// <summary>
/// The soak's calendar: it starts on a fixed morning and moves with the world's unscaled time, so
/// that the store's daily refresh falls on the same frame in every run of a seed (the system
/// clock would make it depend on when the soak was started). Local time is universal time.
/// </summary>
internal sealed class SoakClock(GameTime time) : TimeProvider
{
    private static readonly DateTime Start = new(2026, 6, 1, 8, 0, 0, DateTimeKind.Utc);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(Start.AddSeconds(time.UnscaledTime));
}
