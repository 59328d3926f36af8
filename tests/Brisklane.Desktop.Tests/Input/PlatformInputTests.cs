/*
 * Feeds a whole sequence of inputs to one fresh detector and compares every answer, because each
 * answer depends on the calls before it.
 */
using Brisklane.Desktop.Input;

namespace Brisklane.Desktop.Tests.Input;

public class PlatformInputTests
{
    /// <summary>
    /// Times are in seconds and a gap of exactly 0.25 still counts. A double click uses up both
    /// presses: after 1.0 and 1.1, the press at 1.2 starts a new pair, which 1.3 completes.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1.0 }, new[] { false })]
    [InlineData(new[] { 1.0, 1.2 }, new[] { false, true })]
    [InlineData(new[] { 1.0, 1.25 }, new[] { false, true })]
    [InlineData(new[] { 1.0, 1.3 }, new[] { false, false })]
    [InlineData(new[] { 1.0, 1.1, 1.2 }, new[] { false, true, false })]
    [InlineData(new[] { 1.0, 1.1, 1.2, 1.3 }, new[] { false, true, false, true })]
    [InlineData(new[] { 1.0, 1.4, 1.5 }, new[] { false, false, true })]
    public void ASecondPressWithinAQuarterSecondIsADoubleClick(double[] presses, bool[] doubles)
    {
        var d = new DoubleClickDetector();

        var seen = presses.Select(d.Press).ToArray();

        Assert.Equal(doubles, seen);
    }

    /// <summary>
    /// A tap comes at 0.5 or beyond, and holding gives 0. Falling back to 0.2 allows another tap;
    /// swinging from 0.9 to -0.9 taps at once.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.3f, 0.49f }, new[] { 0, 0, 0 })]
    [InlineData(new[] { 0f, 0.5f, 0.9f, 1f }, new[] { 0, 1, 0, 0 })]
    [InlineData(new[] { 0.8f, 0.2f, 0.8f }, new[] { 1, 0, 1 })]
    [InlineData(new[] { -0.7f, -1f, 0f, -0.6f }, new[] { -1, 0, 0, -1 })]
    [InlineData(new[] { 0.9f, -0.9f, 0.9f }, new[] { 1, -1, 1 })]
    public void TheStickTapsOnEnteringADirectionOnly(float[] axis, int[] taps)
    {
        var s = new StickDirection();

        var seen = axis.Select(s.Update).ToArray();

        Assert.Equal(taps, seen);
    }
}
