namespace Brisklane.Engine.Services;

/// <summary>
/// A local calendar date and time to the second, as the cooldown dialogs store it: six whole numbers. Two of them
/// subtract to the seconds between them, negative when the right one is later.
/// </summary>
public readonly record struct LocalDateTime(int Year, int Month, int Day, int Hour, int Minute, int Second)
{
    /// <summary>The moment of a <see cref="DateTime"/>, its kind ignored.</summary>
    public static LocalDateTime From(DateTime moment) =>
        new(moment.Year, moment.Month, moment.Day, moment.Hour, moment.Minute, moment.Second);

    /// <summary>
    /// Builds a date-time from six numbers read back from storage; false (and <paramref name="result"/> default) when
    /// they name no real moment (month 13, 31 April, hour 24…).
    /// </summary>
    public static bool TryCreate(int year, int month, int day, int hour, int minute, int second, out LocalDateTime result)
    {
        result = default;
        if (year < 1 || year > 9999 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)
            || hour < 0 || hour > 23 || minute < 0 || minute > 59 || second < 0 || second > 59)
        {
            return false;
        }
        result = new LocalDateTime(year, month, day, hour, minute, second);
        return true;
    }

    /// <summary>The same moment as a <see cref="DateTime"/> of local kind; throws when the parts name no real moment.</summary>
    public DateTime ToDateTime() => new(Year, Month, Day, Hour, Minute, Second, DateTimeKind.Local);

    /// <summary>Seconds from <paramref name="b"/> to <paramref name="a"/>: positive when <paramref name="a"/> is later.</summary>
    public static double operator -(LocalDateTime a, LocalDateTime b) => (a.ToDateTime() - b.ToDateTime()).TotalSeconds;

    /// <summary>This moment moved by a number of seconds (negative goes back).</summary>
    public LocalDateTime AddSeconds(double seconds) => From(ToDateTime().AddSeconds(seconds));

    public override string ToString() => $"{Year:D4}-{Month:D2}-{Day:D2} {Hour:D2}:{Minute:D2}:{Second:D2}";
}
