using System.Numerics;
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Ui;

namespace Brisklane.Desktop.Tests.Rendering;

public class UiTransformTests
{
    [Fact]
    public void A_pressed_button_shrinks_about_its_centre()
    {
        var button = new RectF(100, 200, 240, 80);

        var pressed = UiTransform.Identity.ScaledAbout(button.Center, UiPainter.PressedScale).Apply(button);

        Assert.Equal(button.Center.X, pressed.Center.X, 3);
        Assert.Equal(button.Center.Y, pressed.Center.Y, 3);
        Assert.Equal(240 * UiPainter.PressedScale, pressed.Width, 3);
        Assert.Equal(80 * UiPainter.PressedScale, pressed.Height, 3);
    }

    [Fact]
    public void A_pressed_button_inside_a_pressed_button_shrinks_about_its_own_centre_after_the_outer_shrink()
    {
        var outerCentre = new Vector2(200, 300);
        var innerCentre = new Vector2(260, 310);
        var p = new Vector2(275, 330);
        var outer = UiTransform.Identity.ScaledAbout(outerCentre, 0.9f);

        var both = outer.ScaledAbout(outer.Apply(innerCentre), 0.5f);

        // Step by step: the outer shrink, then the inner one about where the inner centre now is.
        var afterOuter = outerCentre + ((p - outerCentre) * 0.9f);
        var innerNow = outerCentre + ((innerCentre - outerCentre) * 0.9f);
        var expected = innerNow + ((afterOuter - innerNow) * 0.5f);
        Assert.Equal(expected.X, both.Apply(p).X, 3);
        Assert.Equal(expected.Y, both.Apply(p).Y, 3);
    }

    [Theory]
    // a quarter turn anticlockwise about (100, 100) on a y-down screen: right goes up, up goes left
    [InlineData(150f, 100f, 100f, 50f)]
    [InlineData(100f, 50f, 50f, 100f)]
    [InlineData(100f, 100f, 100f, 100f)]
    public void A_turn_moves_points_round_its_centre_anticlockwise_as_seen(float x, float y, float tx, float ty)
    {
        var turned = UiTransform.Identity.RotatedAbout(new Vector2(100f, 100f), MathF.PI / 2f).Apply(new Vector2(x, y));

        Assert.Equal(tx, turned.X, 3);
        Assert.Equal(ty, turned.Y, 3);
    }

    [Fact]
    public void A_turned_segment_inside_a_turned_wheel_turns_by_both_about_their_own_centres()
    {
        var wheelCentre = new Vector2(240f, 400f);
        var wheel = UiTransform.Identity.RotatedAbout(wheelCentre, MathF.PI / 6f);
        // A segment centred on the wheel, turned a further 60 degrees; a caption 100 above the centre.
        var segment = wheel.RotatedAbout(wheel.Apply(wheelCentre), MathF.PI / 3f);
        var caption = segment.Apply(new RectF(230f, 290f, 20f, 20f));

        // 90 degrees anticlockwise in all: the caption now sits 100 to the left of the centre, still upright.
        Assert.Equal(140f, caption.Center.X, 3);
        Assert.Equal(400f, caption.Center.Y, 3);
        Assert.Equal(20f, caption.Width, 3);
        Assert.Equal(-90f, segment.ScreenDegrees, 3);
    }

    [Fact]
    public void Tints_multiply_down_the_tree()
    {
        var t = UiTransform.Identity.Tinted(new Color(0.5f, 1f, 1f, 0.8f)).Tinted(new Color(0.5f, 0.5f, 1f, 0.5f));

        Assert.Equal(new Color(0.25f, 0.5f, 1f, 0.4f), t.Tint);
    }
}
