using System.Globalization;

namespace Outpost.Game.Tests.Support;

/// <summary>A calendar clock that stands where the test puts it; local time is universal time, so no time zone moves it.</summary>
internal sealed class FakeClock(DateTime now) : TimeProvider
{
    public DateTime Now = now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

    public static DateTime At(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);
}
