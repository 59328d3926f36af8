/*
 * Pins down how UiRect turns anchors, pivot, anchored position and size delta into canvas and
 * screen rectangles. The tests set up one element or a short parent chain in a UiScene and compare
 * the result with numbers worked out by hand. Canvas y points up from the lower-left corner.
 * Rectangles are read straight after the properties are set, with no frame in between, so they
 * must follow from the current values.
 */
using System.Numerics;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class UiRectTests
{
    /// <summary>
    /// Columns are anchor min, anchor max, pivot, anchored position, size delta and expected
    /// rectangle. The size is the anchor span times the parent size plus the size delta; the pivot
    /// point sits at the pivot's fraction of the anchor span plus the anchored position. For the
    /// top-right case that point is (480 - 10, 800 - 20) = (470, 780), and taking off the full size
    /// of 100 × 50 gives (370, 730).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Cases => new()
    {
        // centred point anchor, centred pivot: a 100 × 50 box around the middle of 480 × 800
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new RectF(190f, 375f, 100f, 50f) },
        // pivot at the lower-left corner puts that corner on the anchor
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100f, 50f), new RectF(240f, 400f, 100f, 50f) },
        // top-right anchor with a top-right pivot and an inward offset
        { Vector2.One, Vector2.One, Vector2.One, new(-10f, -20f), new(100f, 50f), new RectF(370f, 730f, 100f, 50f) },
        // full stretch with a negative size delta is an inset of 10 on every side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20f, -20f), new RectF(10f, 10f, 460f, 780f) },
        // a top strip 60 high across the width: stretched x, pinned top y, pivot on the top edge
        { new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, 60f), new RectF(0f, 740f, 480f, 60f) },
        // stretch between 25 % and 75 % of the width; the pivot shifts a stretched element only by its own offset
        { new(0.25f, 0f), new(0.75f, 0f), new(0f, 0f), new(5f, 0f), new(0f, 40f), new RectF(125f, 0f, 240f, 40f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_delta_place_the_rectangle(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, RectF expected)
    {
        var scene = new UiScene();
        var r = scene.World.CreateObject("e", scene.Root).AddComponent<UiRect>();
        r.AnchorMin = aMin;
        r.AnchorMax = aMax;
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
        r.SizeDelta = sizeDelta;

        AssertRect(expected, r.GetCanvasRect());
    }

    [Fact]
    public void A_child_is_placed_inside_its_parent_and_the_parent_scale_applies_about_its_pivot()
    {
        var scene = new UiScene();
        var panel = scene.Box("panel", new Vector2(240f, 400f), new Vector2(200f, 100f));
        var child = scene.World.CreateObject("child", panel.Transform).AddComponent<UiRect>();
        child.SetStretch(10f);

        AssertRect(new RectF(150f, 360f, 180f, 80f), child.GetCanvasRect());

        // Halving about the panel's pivot at (240, 400) moves the child's left edge from 150 to
        // 240 - 90 / 2 = 195 and its bottom from 360 to 380. The child's own properties stay
        // untouched, so its rectangle must pick up the parent's scale when read.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new RectF(195f, 380f, 90f, 40f), child.GetCanvasRect());
        AssertRect(new RectF(190f, 375f, 100f, 50f), panel.GetComponent<UiRect>()!.GetCanvasRect());
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    public void A_stretch_inset_is_even_on_every_side_whatever_the_pivot(float px, float py)
    {
        var scene = new UiScene();
        var r = scene.World.CreateObject("e", scene.Root).AddComponent<UiRect>();
        // The pivot is set first because the offset that keeps the inset even depends on it. With
        // a size delta of -24 the anchored position has to be 12 - 24 × pivot, so pivot (1, 0.25)
        // needs (-12, 6).
        r.Pivot = new Vector2(px, py);

        r.SetStretch(12f);

        AssertRect(new RectF(12f, 12f, 456f, 776f), r.GetCanvasRect());
    }

    [Fact]
    public void An_object_without_a_rectangle_passes_its_parent_rectangle_through()
    {
        var scene = new UiScene();
        var panel = scene.Box("panel", new Vector2(240f, 400f), new Vector2(200f, 100f));
        // This object gets no UiRect, so the stretched child must resolve against the panel two
        // levels up.
        var group = scene.World.CreateObject("group", panel.Transform);
        var child = scene.World.CreateObject("child", group.Transform).AddComponent<UiRect>();
        child.SetStretch();

        AssertRect(new RectF(140f, 350f, 200f, 100f), child.GetCanvasRect());
    }

    [Fact]
    public void Screen_rectangles_come_in_pixels_with_y_up_and_with_y_down()
    {
        var scene = new UiScene(540, 960);
        // a 100 × 100 box whose lower-left corner sits at canvas (0, 0): the bottom-left of the screen
        var r = scene.World.CreateObject("e", scene.Root).AddComponent<UiRect>();
        r.SetAnchored(Vector2.Zero, new Vector2(100f, 100f), Vector2.Zero);
        // With the default centred pivot the box would straddle the screen corner; moving the
        // pivot to the lower left puts that corner on the anchor.
        r.Pivot = Vector2.Zero;

        AssertRect(new RectF(0f, 0f, 112.5f, 112.5f), r.GetScreenRect());
        AssertRect(new RectF(0f, 847.5f, 112.5f, 112.5f), r.GetScreenRectYDown());
        Assert.True(r.ContainsScreenPoint(new Vector2(100f, 10f)));
        // This point lies inside the y-down rectangle (847.5 to 960) but outside the y-up one,
        // which shows that hit testing takes y up.
        Assert.False(r.ContainsScreenPoint(new Vector2(100f, 950f)));
    }

    [Fact]
    public void A_top_anchored_element_stays_at_the_top_of_a_taller_canvas()
    {
        var scene = new UiScene(540, 960);
        var r = scene.World.CreateObject("e", scene.Root).AddComponent<UiRect>();
        // The scale of 1.125 makes this canvas 960 / 1.125, about 853.3 units high instead of 800.
        // An offset of -20, half the height of 40, puts the element's upper edge exactly on the
        // top, and 40 units become 45 pixels.
        r.SetAnchored(new Vector2(0.5f, 1f), new Vector2(100f, 40f), new Vector2(0f, -20f));

        var screen = r.GetScreenRectYDown();

        Assert.Equal(0f, screen.Y, 3);
        Assert.Equal(45f, screen.Height, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0f)]
    public void Local_position_is_the_pivot_relative_to_the_parent_pivot_whatever_the_anchors(float ax, float ay)
    {
        var scene = new UiScene();
        var panel = scene.Box("panel", new Vector2(240f, 400f), new Vector2(200f, 100f));
        var r = scene.World.CreateObject("e", panel.Transform).AddComponent<UiRect>();
        r.SetAnchored(new Vector2(ax, ay), new Vector2(20f, 20f), new Vector2(3f, 4f));

        // Replaces the anchored position set above. The parent's pivot is at (240, 400), so the
        // centre lands on (190, 425); with the anchor at the panel's lower-left corner (140, 350)
        // that means an anchored position of (50, 75).
        r.LocalPosition = new Vector2(-50f, 25f);

        Assert.Equal(new Vector2(-50f, 25f), r.LocalPosition);
        Assert.Equal(new Vector2(190f, 425f), r.GetCanvasRect().Center);
    }

    /// <summary>
    /// Compares to three decimals, since scaled coordinates need not be exact in floating point.
    /// UiWalkTests uses it too.
    /// </summary>
    internal static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
