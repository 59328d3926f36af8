/*
 * Drives a slider and a scratch surface through a simulated pointer and checks the values they
 * expose and report. Each test builds its own UiScene, whose default 480 × 800 screen makes
 * pointer and canvas coordinates coincide. Press, Move and Release each run a frame, so a stroke
 * reaches the component as a few separate samples.
 */
using System.Numerics;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class SliderAndScratchTests
{
    [Theory]
    [InlineData(100f, 0f)]
    [InlineData(140f, 0f)]
    [InlineData(240f, 0.5f)]
    [InlineData(290f, 0.75f)]
    [InlineData(400f, 1f)]
    public void Pressing_a_slider_takes_the_value_under_the_pointer(float x, float expected)
    {
        var scene = new UiScene();
        // a wide touch strip: x 140..340, and taller than the bar so a press off to the side still lands on it
        var slider = scene.Box("s", new Vector2(240f, 400f), new Vector2(200f, 40f)).AddComponent<Slider>();
        // Starting at 0.3, a value no case expects, guarantees a change, so the list is not empty
        // when its last entry is read.
        slider.SetValueWithoutNotify(0.3f);
        var seen = new List<float>();
        slider.OnChanged += seen.Add;

        // The press is clamped to the strip while the move is not: for x 400 it lands at 340 and
        // the drag then leaves the strip, where the value must hold at 1.
        scene.Press(new Vector2(Math.Clamp(x, 140f, 340f), 400f));
        scene.Move(new Vector2(x, 400f));
        scene.Release(new Vector2(x, 400f));

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, seen[^1], 3);
    }

    [Fact]
    public void A_slider_reports_each_change_once_and_not_a_silent_set()
    {
        var scene = new UiScene();
        var slider = scene.Box("s", new Vector2(240f, 400f), new Vector2(200f, 40f)).AddComponent<Slider>();
        int changes = 0;
        slider.OnChanged += _ => changes++;

        slider.SetValueWithoutNotify(0.8f);
        slider.Value = 0.8f;
        // 2 is clamped to 1 and counts as the single change; the next set finds 1 already there.
        slider.Value = 2f;
        slider.Value = 1f;

        Assert.Equal(1, changes);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_fast_stroke_across_a_scratch_surface_erases_a_gapless_band()
    {
        var scene = new UiScene();
        // 100 × 100 at x 190..290, y 350..450, 10 × 10 cells
        var surface = scene.Box("card", new Vector2(240f, 400f), new Vector2(100f, 100f)).AddComponent<ScratchSurface>();
        surface.SetGrid(10, 10);
        surface.BrushRadius = 8f;
        var shares = new List<float>();
        surface.OnErased += shares.Add;

        scene.Press(new Vector2(195f, 405f));
        // One jump of 90 units, so columns 1 to 8 are erased only if the surface fills in the path
        // between samples.
        scene.Move(new Vector2(285f, 405f));
        scene.Release(new Vector2(285f, 405f));

        for (int c = 0; c < 10; c++)
        {
            Assert.True(surface.IsErased(c, 5), $"column {c}");
            Assert.False(surface.IsErased(c, 0));
        }
        Assert.InRange(surface.ErasedShare, 0.1f, 0.5f);
        Assert.Equal(surface.ErasedShare, shares[^1]);
    }

    [Fact]
    public void Rubbing_the_whole_surface_reaches_1_and_a_reset_covers_it_again()
    {
        var scene = new UiScene();
        var surface = scene.Box("card", new Vector2(240f, 400f), new Vector2(100f, 100f)).AddComponent<ScratchSurface>();
        surface.SetGrid(8, 8);
        surface.BrushRadius = 10f;

        scene.Press(new Vector2(192f, 352f));
        for (float y = 352f; y <= 450f; y += 8f)
        {
            scene.Move(new Vector2(288f, y));
            scene.Move(new Vector2(192f, y + 4f));
        }
        scene.Release(new Vector2(192f, 448f));

        Assert.Equal(1f, surface.ErasedShare);
        surface.Reset();
        Assert.Equal(0f, surface.ErasedShare);
    }
}
