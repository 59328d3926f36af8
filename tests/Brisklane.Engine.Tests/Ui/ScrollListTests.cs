/*
 * Checks a ScrollList: how it stacks rows, how dragging moves it, what stops it at its ends and
 * how it moves on after release. Every test builds a Fixture, whose five button rows come to 200
 * units in a viewport of 100, so offsets normally range from 0 to 100. Offset grows as the pointer
 * moves up, and row rectangles move up with it. Tests that want to see dragging alone turn inertia
 * off, and those about motion after release stop the clock's time scale to show that it runs on
 * real time.
 */
using System.Numerics;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class ScrollListTests
{
    /// <summary>A 200 × 100 viewport (x 140..340, y 350..450) holding five 40-high rows, each a button.</summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            Scene = new UiScene();
            var viewport = Scene.Box("list", new Vector2(240f, 400f), new Vector2(200f, 100f));
            List = viewport.AddComponent<ScrollList>();
            for (int i = 0; i < 5; i++)
            {
                var row = Scene.World.CreateObject("row" + i, viewport.Transform);
                row.AddComponent<UiRect>().SizeDelta = new Vector2(0f, 40f);
                var b = row.AddComponent<Button>();
                // The loop variable is shared by all the handlers and would read 5 in each of them
                // by the time of a click; a local per turn keeps the row's own number.
                int index = i;
                b.OnClick += () => Clicks.Add(index);
                Rows.Add(b);
            }
            // One frame lets the list arrange its rows, so tests can rely on their rectangles and
            // on MaxOffset straight away.
            Scene.Frame();
        }

        public UiScene Scene { get; }

        public ScrollList List { get; }

        public List<Button> Rows { get; } = new();

        public List<int> Clicks { get; } = new();

        /// <summary>
        /// Presses at one height, moves in equal steps and releases at the other. From 360 to 400
        /// in 4 steps the moves go to 370, 380, 390 and 400, one frame each.
        /// </summary>
        public void Drag(float fromY, float toY, int steps)
        {
            Scene.Press(new Vector2(240f, fromY));
            for (int i = 1; i <= steps; i++)
            {
                Scene.Move(new Vector2(240f, fromY + ((toY - fromY) * i / steps)));
            }
            Scene.Release(new Vector2(240f, toY));
        }
    }

    [Fact]
    public void Rows_are_stacked_from_the_top_and_the_content_height_sets_the_scroll_range()
    {
        var f = new Fixture();

        Assert.Equal(200f, f.List.ContentHeight, 3);
        Assert.Equal(100f, f.List.MaxOffset, 3);
        // The first row hangs from the viewport's top, 450 - 40 = 410, and the fourth lies three
        // rows lower at 290, already below the bottom edge at 350.
        UiRectTests.AssertRect(new RectF(140f, 410f, 200f, 40f), f.Rows[0].Rect!.GetCanvasRect());
        UiRectTests.AssertRect(new RectF(140f, 290f, 200f, 40f), f.Rows[3].Rect!.GetCanvasRect());
    }

    [Fact]
    public void Dragging_up_scrolls_and_takes_the_press_away_from_the_row_button()
    {
        var f = new Fixture();
        f.List.Inertia = false;

        // a small wobble below the threshold leaves the tap a click
        f.Scene.Press(new Vector2(240f, 420f));
        f.Scene.Move(new Vector2(240f, 428f));
        f.Scene.Release(new Vector2(240f, 428f));
        Assert.Equal(new[] { 0 }, f.Clicks);
        Assert.Equal(0f, f.List.Offset);

        f.Scene.Press(new Vector2(240f, 420f));
        // A move of 60 passes the threshold that the 8 above did not. The list takes over the
        // press, the row loses its pressed state, and Clicks still holds just the earlier tap.
        f.Scene.Move(new Vector2(240f, 480f));
        Assert.True(f.Scene.Ui.IsDragging);
        Assert.False(f.Rows[0].IsPressed);
        f.Scene.Release(new Vector2(240f, 480f));

        Assert.Equal(new[] { 0 }, f.Clicks);
        // The whole 60 counts; the distance needed to start the drag is not taken off.
        Assert.Equal(60f, f.List.Offset, 3);
        UiRectTests.AssertRect(new RectF(140f, 470f, 200f, 40f), f.Rows[0].Rect!.GetCanvasRect());
    }

    [Fact]
    public void Rows_scrolled_out_of_the_viewport_are_not_hit()
    {
        var f = new Fixture();
        f.List.Offset = 60f;

        // row 0 now spans 470..510, above the viewport's top at 450
        Assert.Null(f.Scene.Ui.HitTest(new Vector2(240f, 480f)));
        // Row 1 now spans 430..470 and is cut by the top edge, but the part inside the viewport
        // can still be hit.
        Assert.Same(f.Rows[1], f.Scene.Ui.HitTest(new Vector2(240f, 440f)));
        // rows 3 and 4 lie below the bottom edge until scrolled in
        f.List.Offset = 0f;
        Assert.Null(f.Scene.Ui.HitTest(new Vector2(240f, 320f)));
    }

    /// <summary>
    /// The content is 100 higher than the viewport, so values are held to 0..100 as soon as they
    /// are set, without a frame.
    /// </summary>
    [Theory]
    [InlineData(500f, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(42f, 42f)]
    public void Offset_set_from_code_stays_in_range(float set, float read)
    {
        var f = new Fixture();
        f.List.Offset = set;
        Assert.Equal(read, f.List.Offset, 3);
    }

    [Fact]
    public void Without_elasticity_a_drag_stops_at_the_ends()
    {
        var f = new Fixture();
        f.List.Elasticity = 0f;
        f.List.Inertia = false;

        // The pointer travels 340 units, far more than the range of 100, and the same distance
        // back again, so both ends are put to the test.
        f.Drag(360f, 700f, 4);
        Assert.Equal(100f, f.List.Offset, 3);

        f.Drag(440f, 100f, 4);
        Assert.Equal(0f, f.List.Offset, 3);
    }

    [Fact]
    public void With_elasticity_the_list_is_pulled_past_its_end_and_springs_back_on_real_time()
    {
        var f = new Fixture();
        f.List.Inertia = false;
        f.List.Elasticity = 0.2f;
        f.Scene.World.Clock.TimeScale = 0f;

        f.Scene.Press(new Vector2(240f, 360f));
        // Both moves together come to 300. Full movement would give an offset of 300 and a hard
        // stop 100, so the bounds below accept only a pull that is damped.
        f.Scene.Move(new Vector2(240f, 560f));
        f.Scene.Move(new Vector2(240f, 660f));
        float pulled = f.List.Offset;
        f.Scene.Release(new Vector2(240f, 660f));

        // the first 100 units move the list fully, the rest at half rate
        Assert.True(pulled > 100f, $"pulled {pulled}");
        Assert.True(pulled < 300f, $"pulled {pulled}");
        for (int i = 0; i < 6; i++)
        {
            f.Scene.Frame();
        }
        // After six frames the list must be on its way back but not there yet, which rules out a
        // jump to the end.
        Assert.InRange(f.List.Offset, 100.001f, pulled - 1f);
        for (int i = 0; i < 60; i++)
        {
            f.Scene.Frame();
        }
        // Compared without tolerance: the spring has to settle exactly on the end, not just come
        // close to it.
        Assert.Equal(100f, f.List.Offset);
    }

    [Theory]
    [InlineData(0.135f, true)]
    [InlineData(0f, false)]
    public void After_a_flick_the_list_coasts_unless_the_deceleration_rate_is_0(float rate, bool coasts)
    {
        var f = new Fixture();
        f.List.DecelerationRate = rate;
        f.Scene.World.Clock.TimeScale = 0f;

        // The drag of 40 stays well inside the range, so the movement that follows comes from the
        // flick and not from an end pulling the list back.
        f.Drag(360f, 400f, 4);
        float atRelease = f.List.Offset;
        for (int i = 0; i < 5; i++)
        {
            f.Scene.Frame();
        }

        Assert.Equal(40f, atRelease, 3);
        if (coasts)
        {
            // The margin of 5 asks for real coasting over the five frames, more than rounding
            // could explain.
            Assert.True(f.List.Offset > atRelease + 5f, $"offset {f.List.Offset}");
        }
        else
        {
            Assert.Equal(atRelease, f.List.Offset, 3);
        }
    }

    [Fact]
    public void Removing_rows_brings_an_offset_past_the_new_end_back()
    {
        var f = new Fixture();
        f.List.Elasticity = 0f;
        f.List.Offset = 100f;

        f.Scene.World.Destroy(f.Rows[4].GameObject);
        f.Scene.World.Destroy(f.Rows[3].GameObject);
        f.Scene.Frame();
        f.Scene.Frame();

        // Three rows of 40 remain, 120 in all, so the range shrinks to 120 - 100 = 20 and the
        // offset of 100 must come down with it. With elasticity at 0 there is no spring to wait
        // for.
        Assert.Equal(20f, f.List.MaxOffset, 3);
        Assert.Equal(20f, f.List.Offset, 3);
    }
}
