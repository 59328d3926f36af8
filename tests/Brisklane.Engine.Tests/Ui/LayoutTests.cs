/*
 * Checks where the vertical and horizontal layout groups put their children, by comparing canvas
 * rectangles worked out by hand. Each test builds a panel of known size, adds children through the
 * layout's own transform, arranges them either by running a frame or by calling Arrange, and reads
 * the result with GetCanvasRect. Y grows upwards and a RectF starts at its lower left corner, so
 * stacking from the top means falling y values.
 */
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using static Brisklane.Engine.Tests.Ui.UiRectTests;

namespace Brisklane.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// Makes a child 50 wide with the given height and a centred pivot unless told otherwise. Tests
    /// pass odd pivots to show that the arranged rectangle does not depend on them.
    /// </summary>
    private static UiRect Row(UiScene scene, Transform parent, string name, float height, Vector2? pivot = null)
    {
        var r = scene.World.CreateObject(name, parent).AddComponent<UiRect>();
        r.SizeDelta = new Vector2(50f, height);
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        return r;
    }

    [Fact]
    public void A_vertical_layout_stacks_active_children_from_the_top_with_padding_spacing_and_preferred_heights()
    {
        var scene = new UiScene();
        // panel: x 140..340, y 250..550
        var panel = scene.Box("panel", new Vector2(240f, 400f), new Vector2(200f, 300f));
        var layout = panel.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom. The inner width is 200 - 10 - 10 = 180, and the
        // first row's top edge is at 550 - 20 = 530, which puts its y at 500.
        layout.Padding = new UiPadding(10f, 10f, 20f, 5f);
        layout.Spacing = 4f;
        var a = Row(scene, panel.Transform, "a", 30f, Vector2.Zero);
        var hidden = Row(scene, panel.Transform, "hidden", 50f);
        hidden.GameObject.SetActive(false);
        var c = Row(scene, panel.Transform, "c", 99f);
        // The preferred height of 40 wins over the 99 of the row's own size.
        var grow = c.GameObject.AddComponent<LayoutElement>();
        grow.PreferredHeight = 40f;
        var d = Row(scene, panel.Transform, "d", 20f, new Vector2(0.3f, 0.8f));
        var free = Row(scene, panel.Transform, "free", 10f);
        // An ignored child keeps its own position and counts neither in ContentSize nor in
        // ArrangedCount.
        free.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        free.AnchoredPosition = new Vector2(7f, 8f);

        scene.Frame();

        AssertRect(new RectF(150f, 500f, 180f, 30f), a.GetCanvasRect());
        AssertRect(new RectF(150f, 456f, 180f, 40f), c.GetCanvasRect());
        AssertRect(new RectF(150f, 432f, 180f, 20f), d.GetCanvasRect());
        Assert.Equal(20f + 30f + 4f + 40f + 4f + 20f + 5f, layout.ContentSize, 3);
        Assert.Equal(3, layout.ArrangedCount);
        Assert.Equal(new Vector2(7f, 8f), free.AnchoredPosition);

        // a row that grows each frame pushes the rows after it down; showing a row makes room for it
        grow.PreferredHeight = 60f;
        hidden.GameObject.SetActive(true);
        scene.Frame();

        // The shown row takes its place in child order, between a and c: its top is 500 - 4 = 496,
        // so its y is 446. Then c, now 60 high, starts at 442 and ends at 382.
        AssertRect(new RectF(150f, 446f, 180f, 50f), hidden.GetCanvasRect());
        AssertRect(new RectF(150f, 382f, 180f, 60f), c.GetCanvasRect());
        AssertRect(new RectF(150f, 358f, 180f, 20f), d.GetCanvasRect());
    }

    /// <summary>
    /// The inner width runs from 150 to 330 and the child keeps its width of 50, so the centre case
    /// gives 150 + (180 - 50) / 2 = 215 and the end case 330 - 50 = 280.
    /// </summary>
    [Theory]
    [InlineData(CrossAlign.Start, 150f)]
    [InlineData(CrossAlign.Center, 215f)]
    [InlineData(CrossAlign.End, 280f)]
    public void A_vertical_layout_places_children_across_by_its_alignment(CrossAlign align, float expectedX)
    {
        var scene = new UiScene();
        var panel = scene.Box("panel", new Vector2(240f, 400f), new Vector2(200f, 300f));
        var layout = panel.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new UiPadding(10f, 10f, 0f, 0f);
        layout.CrossAlign = align;
        var a = Row(scene, panel.Transform, "a", 30f, new Vector2(0.25f, 0.5f));

        layout.Arrange();

        AssertRect(new RectF(expectedX, 520f, 50f, 30f), a.GetCanvasRect());
    }

    /// <summary>
    /// Padding of 2 above and 3 below leaves y 378..423, which is 45 high. Start means the top edge
    /// here, 423 - 20 = 403, and End the bottom edge, 378; only Stretch changes the child's height.
    /// </summary>
    [Theory]
    [InlineData(CrossAlign.Stretch, 378f, 45f)]
    [InlineData(CrossAlign.Start, 403f, 20f)]
    [InlineData(CrossAlign.End, 378f, 20f)]
    public void A_horizontal_layout_stacks_children_left_to_right(CrossAlign align, float expectedY, float expectedH)
    {
        var scene = new UiScene();
        // row: x 90..390, y 375..425
        var row = scene.Box("row", new Vector2(240f, 400f), new Vector2(300f, 50f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new UiPadding(5f, 0f, 2f, 3f);
        layout.Spacing = 10f;
        layout.CrossAlign = align;
        var first = scene.World.CreateObject("first", row.Transform).AddComponent<UiRect>();
        first.SizeDelta = new Vector2(40f, 20f);
        var second = scene.World.CreateObject("second", row.Transform).AddComponent<UiRect>();
        second.SizeDelta = new Vector2(99f, 20f);
        second.Pivot = new Vector2(1f, 0f);
        second.GameObject.AddComponent<LayoutElement>().PreferredWidth = 60f;

        layout.Arrange();

        AssertRect(new RectF(95f, expectedY, 40f, expectedH), first.GetCanvasRect());
        // The second child begins after the first and the spacing, 95 + 40 + 10 = 145, and is 60
        // wide by preference instead of 99. The content size adds up to 5 + 40 + 10 + 60 + 0 =
        // 115.
        AssertRect(new RectF(145f, expectedY, 60f, expectedH), second.GetCanvasRect());
        Assert.Equal(115f, layout.ContentSize, 3);
    }
}
