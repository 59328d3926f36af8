/*
 * Checks how label text is broken into lines, measured and placed in a rectangle. Layout takes
 * either the runs that RichText.Parse fills in, together with its line count, or the bare
 * characters of a plain label; both routes leave their result in Pieces, LineWidths and LineCount.
 * A further Layout call on the same object replaces that result, so a test that compares two
 * layouts copies the first. FixedMetrics stands in for a font, which lets the expected widths be
 * worked out by hand.
 */
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Ui;

namespace Brisklane.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the layout and the run list
    /// start out empty each time.
    /// </summary>
    private readonly TextLayout layout = new();
    private readonly List<LabelRun> runs = new();

    /// <summary>
    /// At size 10, "coins and" takes 85 px and "coins and keys" 130, so a limit of 100 moves "keys"
    /// down, and a limit of 60 also parts "coins" from "and". A word with no place to break
    /// overruns its limit: "unbreakable" is 110 px against 30. CJK text can break between
    /// characters, two of which (40 px) fit in 45. A backslash followed by n breaks a line just as
    /// a real newline does.
    /// </summary>
    [Theory]
    // text, width limit → the drawn lines
    [InlineData("coins and keys", 1000f, "coins and keys")]
    [InlineData("coins and keys", 100f, "coins and|keys")]
    [InlineData("coins and keys", 60f, "coins|and|keys")]
    [InlineData("unbreakable", 30f, "unbreakable")]
    [InlineData("a\\nb", 1000f, "a|b")]
    [InlineData("top\n\nbottom", 1000f, "top||bottom")]
    [InlineData("end\n", 1000f, "end|")]
    [InlineData("日本語です", 45f, "日本|語で|す")]
    // A closing mark stays with the character before it, even past the limit.
    [InlineData("日本語。です", 45f, "日本|語。|です")]
    [InlineData("スコア！", 45f, "スコ|ア！")]
    public void Text_breaks_into_the_expected_lines(string text, float maxWidth, string expected)
    {
        int lines = RichText.Parse(text, runs);

        layout.Layout(runs, lines, 10f, false, maxWidth, new FixedMetrics());

        Assert.Equal(expected, Lines());
    }

    [Fact]
    public void Coloured_runs_keep_their_place_on_a_line_and_lines_are_measured_without_trailing_spaces()
    {
        int lines = RichText.Parse("Score <color=yellow>12</color> ", runs);

        layout.Layout(runs, lines, 10f, false, float.PositiveInfinity, new FixedMetrics());

        Assert.Equal(3, layout.Pieces.Count);
        Assert.Equal(new TextPiece(1, 0, 2, 0, 55f), layout.Pieces[1]);
        // "Score " is 5 letters and a space, "12" two letters; the last space does not count.
        Assert.Equal(75f, layout.LineWidths[0]);
    }

    /// <summary>
    /// The rectangle spans x 10 to 210 and y 20 to 100. Centred, a 100 px line starts at 10 + (200
    /// − 100) / 2 = 60 and a 30 px block at 20 + (80 − 30) / 2 = 45; bottom right gives 210 − 100 =
    /// 110 and 100 − 30 = 70.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 10f, 20f)]
    [InlineData(TextAlignment.MiddleCenter, 60f, 45f)]
    [InlineData(TextAlignment.BottomRight, 110f, 70f)]
    public void Alignment_places_a_line_and_a_block_in_the_rectangle(TextAlignment align, float left, float top)
    {
        var rect = new RectF(10, 20, 200, 80);

        Assert.Equal(left, TextLayout.LineLeft(align, rect, 100f));
        Assert.Equal(top, TextLayout.BlockTop(align, rect, 30f));
    }

    /// <summary>
    /// A newline, a backslash-n or a "&lt;" makes a label not plain, even when the "&lt;" opens no
    /// tag, as in "5 &lt; 6". Those cases stop after the IsPlainText check.
    /// </summary>
    [Theory]
    // text, width limit, whether it is plain (drawn from its characters without parsing)
    [InlineData("12345", 1000f, true)]
    [InlineData("coins and keys", 60f, true)]
    [InlineData("  two  spaces ", 40f, true)]
    [InlineData("日本語です", 45f, true)]
    [InlineData("", 1000f, true)]
    [InlineData("a\\nb", 1000f, false)]
    [InlineData("top\nbottom", 1000f, false)]
    [InlineData("Score <color=yellow>12</color>", 1000f, false)]
    [InlineData("5 < 6", 1000f, false)]
    public void A_plain_label_lays_out_from_its_characters_as_its_parsed_runs_do(string text, float maxWidth, bool plain)
    {
        var label = new Brisklane.Engine.Scene.World().CreateObject("l").AddComponent<Label>();
        label.Text = text;
        Assert.Equal(plain, label.IsPlainText);
        if (!plain)
        {
            return;
        }
        int lines = RichText.Parse(text, runs);
        layout.Layout(runs, lines, 10f, false, maxWidth, new FixedMetrics());
        // Copied to arrays because the next Layout call reuses the same object; without the copies
        // the result would be compared with itself.
        var fromRuns = (layout.Pieces.ToArray(), layout.LineWidths.ToArray());

        layout.Layout(label.TextSpan, 10f, false, maxWidth, new FixedMetrics());

        Assert.Equal(fromRuns.Item1, layout.Pieces.ToArray());
        Assert.Equal(fromRuns.Item2, layout.LineWidths.ToArray());
    }

    [Fact]
    public void A_figure_rewritten_every_frame_is_laid_out_without_making_strings()
    {
        var label = new Brisklane.Engine.Scene.World().CreateObject("score").AddComponent<Label>();
        var metrics = new FixedMetrics();
        label.SetNumber(1);
        // One layout before the count starts keeps first-use allocations out of the measurement.
        layout.Layout(label.TextSpan, 10f, false, float.PositiveInfinity, metrics);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            label.SetNumber(100_000 + (i * 37));
            Assert.True(label.IsPlainText);
            layout.Layout(label.TextSpan, 10f, false, float.PositiveInfinity, metrics);
        }
        // Read before the asserts below, since ToString and the comparison of pieces allocate
        // memory themselves.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(new TextPiece(0, 0, 6, 0, 0f), Assert.Single(layout.Pieces));
        // The last pass has i = 999: 100000 + 999 × 37 = 136963, six digits and so one piece of
        // length 6.
        Assert.Equal("136963", label.TextSpan.ToString());
    }

    /// <summary>
    /// Rebuilds the drawn lines from the pieces, which hold only positions in the runs, so it needs
    /// the runs that were last laid out.
    /// </summary>
    private string Lines()
    {
        var lines = new string[layout.LineCount];
        // A line without pieces, such as the middle one of "top\n\nbottom", would otherwise stay
        // null and throw at TrimEnd.
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = "";
        }
        foreach (var p in layout.Pieces)
        {
            lines[p.Line] += runs[p.Run].Text.Substring(p.Start, p.Length);
        }
        // A space left at the end of a wrapped line draws nothing and is not measured; compare what shows.
        return string.Join("|", lines.Select(l => l.TrimEnd(' ')));
    }

    /// <summary>Letters 10 px, spaces 5 px, CJK characters 20 px at size 10.</summary>
    private sealed class FixedMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, float pixelSize, bool bold) =>
            codepoint == ' ' ? pixelSize * 0.5f : FontCodepoints.IsCjk(codepoint) ? pixelSize * 2f : pixelSize;
    }
}
