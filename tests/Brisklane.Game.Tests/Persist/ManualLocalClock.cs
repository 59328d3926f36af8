namespace Brisklane.Game.Tests.Persist;

/// <summary>A clock in the UTC zone whose local time is set by the test.</summary>
internal sealed class ManualLocalClock(DateTime start) : TimeProvider
{
    public DateTime Now { get; set; } = start;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
}
