/*
 * Checks the frame-rate display and the window's own keys. The meter gathers frames until half a
 * second has passed, then Add returns true, the text is renewed and the sums start again.
 * ShellKeys.Read is a plain mapping from key states to actions.
 */
using Brisklane.Desktop.Hosting;
using Brisklane.Desktop.Input;

namespace Brisklane.Desktop.Tests.Hosting;

public class FrameRateMeterTests
{
    [Fact]
    public void EachHalfSecondGivesTheFrameRateAndTheMeanGameAndRenderCostOfItsFrames()
    {
        var meter = new FrameRateMeter();
        // 14 frames of 1/30 s: just under half a second, nothing shown yet.
        for (int i = 0; i < 14; i++)
        {
            Assert.False(meter.Add(1.0 / 30, 1.0 + i, 10.0));
        }
        Assert.Equal("", meter.Text);

        // The fifteenth frame completes 0.5 s, giving 15 / 0.5 = 30 fps. Game costs 1 to 15
        // average 8, and render costs are (14 × 10 + 25) / 15 = 11.
        Assert.True(meter.Add(1.0 / 30, 1.0 + 14, 25.0));

        Assert.Equal(30, meter.FramesPerSecond, 6);
        Assert.Equal(8.0, meter.GameMs, 6);
        Assert.Equal(11.0, meter.RenderMs, 6);
        Assert.Equal("30 fps \u00b7 game 8.0 ms \u00b7 render 11.0 ms", meter.Text);

        // The next half second starts afresh: slow frames of 0.25 s give 4 fps.
        Assert.False(meter.Add(0.25, 2, 3));
        Assert.True(meter.Add(0.25, 4, 5));
        Assert.Equal("4 fps \u00b7 game 3.0 ms \u00b7 render 4.0 ms", meter.Text);
    }

    [Fact]
    public void AFrameTimeThatIsNotATimeIsLeftOut()
    {
        var meter = new FrameRateMeter();
        Assert.False(meter.Add(double.NaN, 1, 1));
        Assert.False(meter.Add(-1, 1, 1));
        // NaN and -1 are dropped whole, so this is the only frame counted: 1 / 0.5 = 2 fps. An
        // infinite cost counts as 0 without losing the frame.
        Assert.True(meter.Add(0.5, double.PositiveInfinity, 2));
        Assert.Equal("2 fps \u00b7 game 0.0 ms \u00b7 render 2.0 ms", meter.Text);
    }

    /// <summary>
    /// Enter is withheld whenever Alt is held, even if Enter is not down, but fullscreen needs
    /// both.
    /// </summary>
    [Theory]
    // F3, F11, Enter, Alt held → fullscreen toggled, frame rate toggled, Enter kept from the game
    [InlineData(false, false, false, false, false, false, false)]
    [InlineData(true, false, false, false, false, true, false)]
    [InlineData(false, true, false, false, true, false, false)]
    [InlineData(false, false, true, false, false, false, false)]
    [InlineData(false, false, true, true, true, false, true)]
    [InlineData(false, false, false, true, false, false, true)]
    [InlineData(true, true, false, false, true, true, false)]
    public void TheWindowsOwnKeys(bool f3, bool f11, bool enter, bool alt, bool fullscreen, bool frameRate, bool swallow)
    {
        Assert.Equal(new ShellKeys(fullscreen, frameRate, swallow), ShellKeys.Read(f3, f11, enter, alt));
    }
}
