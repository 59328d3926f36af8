using System.Globalization;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>
/// Numbers and dates written as text do not follow the machine's locale: the build runs with invariant globalization,
/// so a decimal point is "." and the "/" of a date pattern is written as it stands.
/// </summary>
public class InvariantTextTests
{
    [Fact]
    public void The_build_runs_with_invariant_globalization()
    {
        Assert.True(AppContext.TryGetSwitch("System.Globalization.Invariant", out bool invariant) && invariant);
        Assert.Equal("", CultureInfo.CurrentCulture.Name);
    }

    [Theory]
    [InlineData("F1", 12.34f, "12.3")]
    [InlineData("", 95.5f, "95.5")]
    [InlineData("", -12.346f, "-12.346")]
    public void Floats_print_with_a_decimal_point(string format, float value, string expected)
    {
        Assert.Equal(expected, value.ToString(format));
    }

    [Fact]
    public void A_date_pattern_keeps_its_slashes()
    {
        Assert.Equal("2024/03/07", new DateTime(2024, 3, 7).ToString("yyyy/MM/dd"));
    }
}
