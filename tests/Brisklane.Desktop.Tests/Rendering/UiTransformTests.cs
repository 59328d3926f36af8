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

    [Fact]
    public void Tints_multiply_down_the_tree()
    {
        var t = UiTransform.Identity.Tinted(new Color(0.5f, 1f, 1f, 0.8f)).Tinted(new Color(0.5f, 0.5f, 1f, 0.5f));

        Assert.Equal(new Color(0.25f, 0.5f, 1f, 0.4f), t.Tint);
    }
}
