/*
 * Checks the date-time value and the clocks that supply it: reading, subtraction in seconds,
 * refusal of impossible parts, and manual advance. Values are built through TryCreate where the
 * numbers may be invalid, and through the constructor where they are known to be real.
 */
using Brisklane.Engine.Services;
using Brisklane.Engine.Tests.Services;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>The local date-time of the cooldown dialogs: read in six parts, built from six numbers, subtracted in seconds.</summary>
public class LocalDateTimeTests
{
    [Fact]
    public void The_system_clock_reads_the_local_time_in_six_parts()
    {
        // All six parts differ, so two parts swapped in the reading would show.
        var clock = new SystemLocalClock(new FixedClock(new DateTimeOffset(2024, 2, 29, 23, 59, 58, TimeSpan.Zero)));

        Assert.Equal(new LocalDateTime(2024, 2, 29, 23, 59, 58), clock.Now);
    }

    [Theory]
    // Later minus earlier is positive, earlier minus later negative, across a day, a month and a leap day.
    [InlineData(2024, 1, 1, 0, 0, 15, 2024, 1, 1, 0, 0, 0, 15)]
    [InlineData(2024, 1, 1, 0, 0, 0, 2024, 1, 1, 0, 0, 15, -15)]
    [InlineData(2024, 3, 1, 0, 0, 0, 2024, 2, 28, 0, 0, 0, 2 * 86400)]
    [InlineData(2023, 3, 1, 0, 0, 0, 2023, 2, 28, 0, 0, 0, 86400)]
    [InlineData(2025, 1, 1, 0, 0, 0, 2024, 12, 31, 23, 59, 59, 1)]
    [InlineData(2000, 1, 1, 0, 0, 0, 2000, 1, 2, 6, 30, 0, -(86400 + (6 * 3600) + 1800))]
    public void Two_date_times_subtract_in_seconds_and_the_result_may_be_negative(
        int y1, int mo1, int d1, int h1, int mi1, int s1, int y2, int mo2, int d2, int h2, int mi2, int s2, double expected)
    {
        Assert.True(LocalDateTime.TryCreate(y1, mo1, d1, h1, mi1, s1, out var a));
        Assert.True(LocalDateTime.TryCreate(y2, mo2, d2, h2, mi2, s2, out var b));

        // From 28 February to 1 March is two days in 2024, 172800 s, but one day in 2023, 86400 s.
        Assert.Equal(expected, a - b);
    }

    /// <summary>
    /// Each row spoils one part: a day its month lacks, month 13 or 0, hour 24, minute 60, a
    /// negative second, or year 0.
    /// </summary>
    [Theory]
    [InlineData(2023, 2, 29, 0, 0, 0)]
    [InlineData(2024, 4, 31, 0, 0, 0)]
    [InlineData(2024, 13, 1, 0, 0, 0)]
    [InlineData(2024, 0, 1, 0, 0, 0)]
    [InlineData(2024, 1, 1, 24, 0, 0)]
    [InlineData(2024, 1, 1, 0, 60, 0)]
    [InlineData(2024, 1, 1, 0, 0, -1)]
    [InlineData(0, 1, 1, 0, 0, 0)]
    public void Six_numbers_that_name_no_real_moment_are_refused(int y, int mo, int d, int h, int mi, int s)
    {
        Assert.False(LocalDateTime.TryCreate(y, mo, d, h, mi, s, out _));
    }

    [Fact]
    public void A_fixed_clock_moves_only_when_advanced_and_the_test_bundle_uses_one()
    {
        var clock = Assert.IsType<FixedLocalClock>(EngineServices.ForTests().Clock);
        Assert.Equal(new LocalDateTime(2000, 1, 1, 0, 0, 0), clock.Now);

        clock.Advance(15);
        // A negative advance goes back: 15 s after midnight on 1 January 2000, less one day, is
        // 00:00:15 on 31 December 1999.
        clock.Advance(-86400);

        Assert.Equal(new LocalDateTime(1999, 12, 31, 0, 0, 15), clock.Now);
    }
}
