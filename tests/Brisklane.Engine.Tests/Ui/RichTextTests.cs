/*
 * Checks how markup text becomes coloured runs, first through RichText.Parse directly and then
 * through a Label, which keeps the parsed runs and a version number for its text. The runs are
 * compared as one compact string made by Describe, so a failing case shows line, text and colour
 * together. The label tests add what parsing alone cannot show: when the version moves, how the
 * label's own alpha acts on tagged colours, and that copies do not share runs.
 */
using System.Globalization;
using System.Text;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class RichTextTests
{
    /// <summary>Runs written as "line:text:colour" joined by " | "; colour is "-" for the label's own, else RRGGBBAA.</summary>
    private static string Describe(IReadOnlyList<LabelRun> runs)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < runs.Count; i++)
        {
            if (i > 0)
            {
                sb.Append(" | ");
            }
            var r = runs[i];
            sb.Append(r.Line).Append(':').Append(r.Text).Append(':');
            sb.Append(r.HasColor ? Hex(r.Color) : "-");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Turns channels of 0..1 into two hex digits each, in the same order as a colour tag with
    /// alpha, so expected values can be read against the markup.
    /// </summary>
    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture, $"{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}");

    /// <summary>
    /// Rounds instead of cutting off, since a byte divided by 255 and multiplied back may land just
    /// under the whole number.
    /// </summary>
    private static int B(float v) => (int)MathF.Round(v * 255f);

    [Theory]
    [InlineData("plain", "0:plain:-", 1)]
    [InlineData("", "", 1)]
    [InlineData("Get <color=lime>500</color> coins", "0:Get :- | 0:500:00FF00FF | 0: coins:-", 1)]
    [InlineData("<color=green>g</color><color=orange>o</color><color=red>r</color>", "0:g:008000FF | 0:o:FFA500FF | 0:r:FF0000FF", 1)]
    [InlineData("<COLOR=Yellow>y</Color>", "0:y:FFFF00FF", 1)]
    [InlineData("<color=grey>a</color><color=gray>b</color>", "0:ab:808080FF", 1)]
    // hex with and without alpha
    [InlineData("<color=#00F4FFFF>x</color>", "0:x:00F4FFFF", 1)]
    [InlineData("<color=#00ffff80>x</color>", "0:x:00FFFF80", 1)]
    [InlineData("<color=#FF0000>x</color>", "0:x:FF0000FF", 1)]
    [InlineData("<color=\"#0000FF\">q</color>", "0:q:0000FFFF", 1)]
    // nesting returns to the outer colour, then to the label's own
    [InlineData("a<color=red>b<color=blue>c</color>d</color>e", "0:a:- | 0:b:FF0000FF | 0:c:0000FFFF | 0:d:FF0000FF | 0:e:-", 1)]
    // a tag left open colours the rest
    [InlineData("x<color=cyan>yz", "0:x:- | 0:yz:00FFFFFF", 1)]
    // unknown and malformed markup is shown as written
    [InlineData("<b>bold</b>", "0:<b>bold</b>:-", 1)]
    [InlineData("<color=purple>p</color>", "0:<color=purple>p</color>:-", 1)]
    [InlineData("<color=#12345>p", "0:<color=#12345>p:-", 1)]
    [InlineData("a</color>b", "0:a</color>b:-", 1)]
    [InlineData("3 < 4 <color=red", "0:3 < 4 <color=red:-", 1)]
    [InlineData("<<color=red>x</color>", "0:<:- | 0:x:FF0000FF", 1)]
    // line breaks: the character, the escaped pair, empty lines, a colour spanning lines
    [InlineData("one\ntwo", "0:one:- | 1:two:-", 2)]
    [InlineData("one\\ntwo", "0:one:- | 1:two:-", 2)]
    [InlineData("a\r\n\nb\n", "0:a:- | 2:b:-", 4)]
    [InlineData("<color=red>top\nbottom</color>", "0:top:FF0000FF | 1:bottom:FF0000FF", 2)]
    public void Markup_becomes_coloured_runs_on_lines(string text, string expected, int lines)
    {
        var runs = new List<LabelRun>();

        // Parse fills the list it is given and returns the line count separately, because empty
        // lines leave no run to count.
        int lineCount = RichText.Parse(text, runs);

        Assert.Equal(expected, Describe(runs));
        Assert.Equal(lines, lineCount);
    }

    [Fact]
    public void A_label_parses_again_only_when_its_text_changes()
    {
        var scene = new UiScene();
        var label = scene.World.CreateObject("l", scene.Root).AddComponent<Label>();
        label.Text = "<color=red>1</color>";
        var first = label.Runs[0];
        int version = label.TextVersion;

        // Assigning equal text must not move the version, so code that watches the version sees no
        // change.
        label.Text = "<color=red>1</color>";

        Assert.Equal(version, label.TextVersion);
        Assert.Equal(first, label.Runs[0]);

        label.Text = "2\n<color=lime>3</color>";

        Assert.Equal(version + 1, label.TextVersion);
        Assert.Equal("0:2:- | 1:3:00FF00FF", Describe(label.Runs));
        Assert.Equal("2\n3", label.PlainText);
        Assert.Equal(2, label.LineCount);
    }

    [Fact]
    public void Fading_the_label_fades_its_coloured_runs_too()
    {
        var scene = new UiScene();
        var label = scene.World.CreateObject("l", scene.Root).AddComponent<Label>();
        label.Text = "a<color=#FF000080>b</color>";
        label.Color = new Color(1f, 1f, 1f, 0.5f);

        // A run without a tag takes the label's colour whole, alpha included.
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), label.RunColor(label.Runs[0]));
        var tagged = label.RunColor(label.Runs[1]);
        Assert.Equal(1f, tagged.R);
        // The two alphas multiply: 0x80 is 128 / 255, and half of that is about 0.251.
        Assert.Equal(0.5f * (128f / 255f), tagged.A, 5);
    }

    [Fact]
    public void A_copied_label_keeps_its_own_runs()
    {
        var scene = new UiScene();
        var label = scene.World.CreateObject("l", scene.Root).AddComponent<Label>();
        label.Text = "original";
        // Reading the runs first makes the label hold a parsed result when it is copied. If the
        // copy shared that list, parsing its new text would overwrite the original's runs.
        _ = label.Runs;

        var copy = scene.World.Instantiate(label.GameObject, scene.Root).GetComponent<Label>()!;
        copy.Text = "copy";

        Assert.Equal("original", label.PlainText);
        Assert.Equal("0:original:-", Describe(label.Runs));
        Assert.Equal("0:copy:-", Describe(copy.Runs));
    }
}
