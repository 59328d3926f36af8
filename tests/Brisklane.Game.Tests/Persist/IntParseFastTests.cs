/*
 * Pins the number formats of the saved profile: the unchecked integer parser, track positions kept
 * in thousandths and scores kept as whole numbers. Each test calls the static Modules helpers
 * directly and needs no profile or host.
 */
using Brisklane.Game.Core;

namespace Brisklane.Game.Tests.Persist;

public sealed class IntParseFastTests
{
    /// <summary>
    /// Each character does value × 10 + (code - 48). '-' is 45, so "-5" gives -3 × 10 + 5 = -25;
    /// "12.5" gives 12, 118, 1185. Overflow wraps modulo 2^32.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("0", 0)]
    [InlineData("123", 123)]
    [InlineData("007", 7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("2147483648", int.MinValue)]
    [InlineData("4294967296", 0)]
    [InlineData("99999999999", 1215752191)]
    [InlineData("-5", -25)]
    [InlineData("1a", 59)]
    [InlineData(" 1", -159)]
    [InlineData("12.5", 1185)]
    public void Digits_add_up_in_wrapping_32_bit_arithmetic_with_no_sign_and_no_digit_check(string text, int value)
    {
        Assert.Equal(value, Modules.IntParseFast(text));
    }

    /// <summary>
    /// -12.3456 becomes -12345.6 thousandths, rounds to -12346 and reads back as -12.346. Anything
    /// under half a thousandth is lost.
    /// </summary>
    [Theory]
    [InlineData(-12.3456f, "-12346", -12.346f)]
    [InlineData(0f, "0", 0f)]
    [InlineData(0.0004f, "0", 0f)]
    [InlineData(482.25f, "482250", 482.25f)]
    [InlineData(-0.4f, "-400", -0.4f)]
    public void A_track_position_is_stored_in_thousandths_and_read_back_with_its_sign(float position, string text, float readBack)
    {
        Assert.Equal(text, Modules.PositionText(position));
        Assert.Equal(readBack, Modules.ParsePosition(text), 4);
    }

    /// <summary>
    /// 321.5 and 322.5 both give 322, the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(100f, "100")]
    [InlineData(321.5f, "322")]
    [InlineData(322.5f, "322")]
    [InlineData(322.51f, "323")]
    public void A_score_is_stored_as_its_nearest_integer_halves_to_even(float score, string text)
    {
        Assert.Equal(text, Modules.ScoreText(score));
    }
}
