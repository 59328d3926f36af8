/*
 * Checks how a Label handles numbers given to SetNumber: the text they turn into, when they count
 * as a change, and what they cost in memory. Each test starts from a fresh UiScene with one label
 * under its root, writes to it, then reads Text, PlainText or Runs. The string is made only when
 * the label is read, so the two allocation tests measure writing alone and writing with reading.
 */
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class LabelNumberTests
{
    /// <summary>
    /// The digits in a format are a minimum and leave out the sign: -5 with D3 gives -005, and the
    /// ten digits of int.MaxValue pass through D8 uncut. int.MinValue is included because its
    /// positive counterpart does not fit in an int.
    /// </summary>
    [Theory]
    [InlineData(0, "", "0")]
    [InlineData(1234, "D8", "00001234")]
    [InlineData(-5, "", "-5")]
    [InlineData(-5, "D3", "-005")]
    [InlineData(int.MaxValue, "D8", "2147483647")]
    [InlineData(int.MinValue, "", "-2147483648")]
    public void A_number_written_into_a_label_reads_back_as_its_invariant_text(int value, string format, string expected)
    {
        var scene = new UiScene();
        var label = scene.World.CreateObject("score", scene.Root).AddComponent<Label>();

        label.SetNumber(value, format);

        Assert.Equal(expected, label.Text);
        Assert.Equal(expected, label.PlainText);
        Assert.Equal(expected, Assert.Single(label.Runs).Text);
    }

    [Fact]
    public void Writing_the_same_number_again_is_no_change_and_a_new_one_is()
    {
        var scene = new UiScene();
        var label = scene.World.CreateObject("score", scene.Root).AddComponent<Label>();
        label.Text = "41";
        int version = label.TextVersion;

        // The label holds 41 as assigned text, not as a number, so the comparison has to work
        // across both ways of writing.
        label.SetNumber(41);
        Assert.Equal(version, label.TextVersion);

        label.SetNumber(42);
        Assert.Equal(version + 1, label.TextVersion);
        Assert.Equal("42", label.Text);

        label.Text = "42";
        Assert.Equal(version + 1, label.TextVersion);
        label.Text = "<color=red>x</color>";
        Assert.Equal("x", label.PlainText);
    }

    [Fact]
    public void A_copy_of_a_label_keeps_its_text_when_the_original_is_rewritten()
    {
        var scene = new UiScene();
        var label = scene.World.CreateObject("score", scene.Root).AddComponent<Label>();
        label.SetNumber(7);

        // Copied before the 7 has been read as text, so the copy must carry the unread number
        // itself and not share it with the original.
        var copy = scene.World.Instantiate(label.GameObject).GetComponent<Label>()!;
        label.SetNumber(8);

        Assert.Equal("7", copy.Text);
        Assert.Equal("8", label.Text);
    }

    [Fact]
    public void A_number_changing_every_frame_makes_no_text_until_the_label_is_read()
    {
        var scene = new UiScene();
        var label = scene.World.CreateObject("score", scene.Root).AddComponent<Label>();
        // Writing once before the count starts keeps one-time setup out of the measurement. The
        // last write of the loop is 999 * 37 = 36963.
        label.SetNumber(1, "D8");

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            label.SetNumber(i * 37, "D8");
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("00036963", label.Text);
    }

    [Fact]
    public void A_plain_number_read_at_every_change_costs_its_one_string_and_no_more()
    {
        var scene = new UiScene();
        var label = scene.World.CreateObject("score", scene.Root).AddComponent<Label>();
        label.SetNumber(1, "D8");
        // A first read outside the measured part builds whatever is kept between reads, leaving
        // just the cost of each change.
        _ = label.Runs;

        int runs = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            label.SetNumber(i * 37, "D8");
            runs += label.Runs.Count;
        }
        double perChange = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000.0;

        Assert.Equal(1000, runs);
        // An eight-character string is 40 bytes; its run is the same string, not a copy.
        Assert.InRange(perChange, 1, 40);
        Assert.Same(label.Text, label.Runs[0].Text);
    }
}
