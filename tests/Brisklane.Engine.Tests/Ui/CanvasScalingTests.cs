/*
 * Checks how a canvas turns a screen size into a scale factor and a size in canvas units. UiScene
 * supplies a canvas with a 480 by 800 reference, and Match blends between the width ratio at 0 and
 * the height ratio at 1. The canvas size is the screen size divided by the scale.
 */
using System.Numerics;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class CanvasScalingTests
{
    /// <summary>
    /// At 540 by 960 the ratios are 540/480 = 1.125 and 960/800 = 1.2, so matching height leaves
    /// 540/1.2 = 450 units of width.
    /// </summary>
    [Theory]
    // reference screen: one pixel per unit whatever the match
    [InlineData(480, 800, 0f, 1f, 480f, 800f)]
    [InlineData(480, 800, 1f, 1f, 480f, 800f)]
    // the default portrait window keeps the full width and gains height
    [InlineData(540, 960, 0f, 1.125f, 480f, 853.333f)]
    [InlineData(540, 960, 1f, 1.2f, 450f, 800f)]
    // a uniformly doubled screen is 2 for every match
    [InlineData(960, 1600, 0.3f, 2f, 480f, 800f)]
    // landscape: matching width makes a short canvas; halfway blends the ratios in log space (sqrt(2.667 * 0.9))
    [InlineData(1280, 720, 0f, 2.6667f, 480f, 270f)]
    [InlineData(1280, 720, 1f, 0.9f, 1422.222f, 800f)]
    [InlineData(1280, 720, 0.5f, 1.5492f, 826.24f, 464.76f)]
    public void Scale_factor_and_canvas_size_follow_the_screen(int w, int h, float match, float scale, float canvasW, float canvasH)
    {
        var scene = new UiScene(w, h);
        scene.Canvas.Match = match;

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasW, scene.Canvas.Size.X, 1);
        Assert.Equal(canvasH, scene.Canvas.Size.Y, 1);
    }

    [Fact]
    public void Default_match_keeps_the_reference_width_across_the_screen()
    {
        var scene = new UiScene(540, 960);
        Assert.Equal(480f, scene.Canvas.Size.X, 3);
    }

    /// <summary>
    /// NaN needs its own case because it compares false with both bounds; it reads back as 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Match_is_kept_between_0_and_1(float set, float read)
    {
        var scene = new UiScene();
        scene.Canvas.Match = set;
        Assert.Equal(read, scene.Canvas.Match);
    }

    [Fact]
    public void Screen_and_canvas_points_convert_both_ways()
    {
        var scene = new UiScene(540, 960);
        var screen = new Vector2(270f, 96f);

        var canvas = scene.Canvas.ScreenToCanvas(screen);

        // The scale is 1.125, so 270 becomes 240 and 96 becomes 85.333. FlipScreenY instead
        // subtracts from the height: 960 - 96 = 864.
        Assert.Equal(240f, canvas.X, 3);
        Assert.Equal(85.333f, canvas.Y, 3);
        Assert.Equal(screen, scene.Canvas.CanvasToScreen(canvas));
        Assert.Equal(new Vector2(270f, 864f), Canvas.FlipScreenY(screen, 960f));
    }

    /// <summary>
    /// A zero width would give a ratio of 0 or a division by zero, so 1 is returned instead.
    /// </summary>
    [Fact]
    public void Degenerate_sizes_give_a_scale_of_one()
    {
        Assert.Equal(1f, Canvas.ComputeScaleFactor(0f, 800f, 480f, 800f, 0f));
        Assert.Equal(1f, Canvas.ComputeScaleFactor(480f, 800f, 0f, 800f, 0f));
    }
}
