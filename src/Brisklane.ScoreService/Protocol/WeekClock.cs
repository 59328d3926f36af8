using System.Globalization;

namespace Brisklane.ScoreService.Protocol;

/// <summary>
/// The service's calendar: ISO weeks (Monday to Sunday) in UTC, and UTC days for the daily records. A week is
/// stored as its key, ISO year × 100 + week number, so keys of later weeks are larger.
/// </summary>
public sealed class WeekClock(TimeProvider time)
{
    public DateTimeOffset Now => time.GetUtcNow();

    public WeekInfo Current => Of(Now.UtcDateTime);

    /// <summary>The week that ended when the current one began.</summary>
    public WeekInfo Previous => Of(Current.Start.AddDays(-7));

    /// <summary>Days since 1970-01-01 in UTC: which daily record is served today.</summary>
    public long DayNumber => (long)Math.Floor((Now.UtcDateTime - DateTime.UnixEpoch).TotalDays);

    public static WeekInfo Of(DateTime utc)
    {
        var year = ISOWeek.GetYear(utc);
        var week = ISOWeek.GetWeekOfYear(utc);
        var start = ISOWeek.ToDateTime(year, week, DayOfWeek.Monday);
        return new WeekInfo(year * 100 + week, week, DateTime.SpecifyKind(start, DateTimeKind.Utc));
    }

    /// <summary>Whole seconds from now until the current week ends (604800 at the first instant of a week).</summary>
    public long SecondsLeft
    {
        get
        {
            var now = Now.UtcDateTime;
            var end = Of(now).Start.AddDays(7);
            return (long)Math.Ceiling((end - now).TotalSeconds);
        }
    }
}
