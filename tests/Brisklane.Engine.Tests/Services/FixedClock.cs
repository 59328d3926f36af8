namespace Brisklane.Engine.Tests.Services;

/// <summary>A clock stopped at one moment, in UTC so local time equals it.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;
}
