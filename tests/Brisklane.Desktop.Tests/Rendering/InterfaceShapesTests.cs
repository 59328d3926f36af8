/*
 * Checks the plain geometry behind interface drawing: how a partly filled bar is cut, which angles
 * a radial fill covers and where an advert's close button sits. Each test passes numbers to a
 * static helper and compares the returned rectangle or angles, so nothing is drawn.
 */
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Ui;

namespace Brisklane.Desktop.Tests.Rendering;

public class InterfaceShapesTests
{
    /// <summary>
    /// Spans x 10 to 210 and y 20 to 60. A quarter from the right keeps 50 of the 200 width and
    /// starts at 210 − 50 = 160; an amount of 1.5 gives the whole bar.
    /// </summary>
    private static readonly RectF Bar = new(10, 20, 200, 40);

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 10f, 20f, 50f, 40f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 160f, 20f, 50f, 40f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 10f, 40f, 200f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 10f, 20f, 200f, 20f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 10f, 20f, 200f, 40f)]
    public void Bar_fills_keep_the_part_next_to_their_origin_edge(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h)
    {
        Assert.Equal(new RectF(x, y, w, h), SpritePainter.Cut(Bar, method, amount, origin));
    }

    [Theory]
    // On screen (y down) raylib's angles grow clockwise from the right.
    [InlineData(0.25f, FillOrigin.Top, true, 270f, 360f)]
    [InlineData(0.25f, FillOrigin.Top, false, 180f, 270f)]
    [InlineData(0.5f, FillOrigin.Right, true, 0f, 180f)]
    [InlineData(1f, FillOrigin.Bottom, false, -270f, 90f)]
    [InlineData(0f, FillOrigin.Left, true, 180f, 180f)]
    public void Radial_fills_sweep_from_their_origin_in_their_direction(float amount, FillOrigin origin, bool clockwise, float start, float end)
    {
        // The start is never above the end, whichever way the fill turns. Top is 270, so a
        // clockwise quarter ends at 360, while a counter-clockwise one starts at 180 and ends at
        // 270.
        var (a0, a1) = SpritePainter.RadialAngles(amount, origin, clockwise);

        Assert.Equal(start, a0, 3);
        Assert.Equal(end, a1, 3);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(480, 800)]
    [InlineData(1280, 720)]
    public void The_advert_close_button_sits_inside_the_card_at_its_top_right(int w, int h)
    {
        var card = AdvertLayout.Card(w, h);
        var close = AdvertLayout.CloseButton(w, h);

        Assert.True(card.X >= 0 && card.Y >= 0 && card.XMax <= w && card.YMax <= h);
        Assert.True(close.X > card.Center.X && close.YMax < card.Center.Y);
        Assert.True(close.XMax <= card.XMax && close.Y >= card.Y);
        Assert.True(close.Width >= 36f);
    }
}
