using Brisklane.Desktop.Rendering;

namespace Brisklane.Desktop.Tests.Rendering;

public class ArabicTextTests
{
    [Theory]
    // Two joining letters: the first opens to the left, the second closes.
    [InlineData("بب", "\uFE91\uFE90")]
    // Alef joins only the letter before it, so the next letter stands alone.
    [InlineData("باب", "\uFE91\uFE8E\uFE8F")]
    [InlineData("مرحبا", "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E")]
    // Lam with alef is one ligature, joined to a letter before it that reaches forward.
    [InlineData("لا", "\uFEFB")]
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")]
    // "Touch" of the menu: alef stands alone, lam opens, mim joins both sides, sin closes.
    [InlineData("المس", "\uFE8D\uFEDF\uFEE4\uFEB2")]
    // Marks between letters do not break the joining.
    [InlineData("بَب", "\uFE91\u064E\uFE90")]
    // Spaces, digits and Latin letters are left as they are and break the joining.
    [InlineData("ب ب 12", "\uFE8F \uFE8F 12")]
    [InlineData("Score", "Score")]
    public void Letters_take_their_joined_shapes(string logical, string expected)
    {
        Assert.Equal(expected, ArabicText.Shape(logical));
    }

    [Theory]
    [InlineData("ابت", "تبا")]
    [InlineData("اب 120", "120 با")]
    [InlineData("اب 1.5 كم", "مك 1.5 با")]
    [InlineData("(اب)", "(با)")]
    [InlineData("اب (100 م)", "(م 100) با")]
    [InlineData("اب Level 3", "Level 3 با")]
    // A task of the ladder: the number keeps its digits in order between the words.
    [InlineData("أحرز 1000 نقطة", "ةطقن 1000 زرحأ")]
    [InlineData("أنفق 50,000 ماسة", "ةسام 50,000 قفنأ")]
    public void Drawing_order_runs_right_to_left_with_numbers_and_latin_kept_whole(string logical, string expected)
    {
        var visual = new char[logical.Length];

        ArabicText.ToVisual(logical, visual);

        Assert.Equal(expected, new string(visual));
    }

    [Fact]
    public void Every_shaped_letter_is_baked_into_the_latin_face()
    {
        var baked = FontCodepoints.LatinBase();
        for (char c = '\u0621'; c <= '\u064A'; c++)
        {
            foreach (char shaped in ArabicText.Shape(new string(new[] { c, c, c })))
            {
                Assert.True(Array.BinarySearch(baked, (int)shaped) >= 0, $"U+{(int)shaped:X4} from U+{(int)c:X4}");
            }
        }
    }
}
