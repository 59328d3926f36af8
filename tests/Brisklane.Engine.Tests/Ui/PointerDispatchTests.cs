/*
 * Checks which interface element receives the pointer and what it does with it: clicks, pressed
 * looks, areas that report down, held and up, and the state that scene.Ui exposes. The tests build
 * elements in a UiScene, send input through Press, Move, Release and Tap, and then read counters
 * raised by the event handlers or query HitTest and Hovered. Press, Move and Release each run one
 * frame, so a sequence of them is also a sequence of frames. Among overlapping elements the order
 * of creation and the canvas sort order decide who is on top.
 */
using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class PointerDispatchTests
{
    /// <summary>
    /// A button of this size at Centre covers x 190..290 and y 370..430; the points used below are
    /// chosen against those edges.
    /// </summary>
    private static readonly Vector2 Size = new(100f, 60f);
    private static readonly Vector2 Centre = new(240f, 400f);

    [Fact]
    public void The_later_of_two_overlapping_buttons_takes_the_click()
    {
        var scene = new UiScene();
        var under = scene.Button("under", Centre, Size);
        var over = scene.Button("over", Centre + new Vector2(20f, 0f), Size);
        int underClicks = 0, overClicks = 0;
        under.OnClick += () => underClicks++;
        over.OnClick += () => overClicks++;

        scene.Tap(Centre);
        // At x 195 the point is still inside the lower button (190..290) but left of the upper one
        // (210..310), which shows that the lower button works and was just covered before.
        scene.Tap(Centre - new Vector2(45f, 0f));

        Assert.Equal(1, overClicks);
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void A_higher_sort_order_canvas_is_on_top_even_when_made_first()
    {
        var scene = new UiScene();
        scene.Canvas.SortOrder = 5;
        var top = scene.Button("top", Centre, Size);
        var low = scene.World.CreateObject("Low").AddComponent<Canvas>();
        var bottom = scene.Button("bottom", Centre, Size, low.Transform);

        Assert.Same(top, scene.Ui.HitTest(Centre));
        // The list runs from the lowest sort order to the highest, so the canvas on top comes
        // last.
        Assert.Equal(new[] { low, scene.Canvas }, scene.Ui.Canvases);

        // No frame runs between this change and the hit test, so the new order must count at once.
        low.SortOrder = 6;
        Assert.Same(bottom, scene.Ui.HitTest(Centre));
    }

    /// <summary>
    /// The ways of taking a button out of play that the theory below runs through; each one must
    /// open the spot to whatever lies underneath.
    /// </summary>
    public enum Blocker
    {
        Inactive,
        InactiveParent,
        NotInteractable,
        Disabled,
        Destroyed,
    }

    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.InactiveParent)]
    [InlineData(Blocker.NotInteractable)]
    [InlineData(Blocker.Disabled)]
    [InlineData(Blocker.Destroyed)]
    public void A_button_that_cannot_take_the_pointer_lets_the_click_through_to_the_one_below(Blocker how)
    {
        var scene = new UiScene();
        var below = scene.Button("below", Centre, Size);
        var holder = scene.World.CreateObject("holder", scene.Root);
        var above = scene.Button("above", Centre, Size, holder.Transform);
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick += () => belowClicks++;
        above.OnClick += () => aboveClicks++;
        // The upper button is made last and sits exactly over the lower one, so without one of
        // these changes it would win the tap.
        switch (how)
        {
            case Blocker.Inactive: above.GameObject.SetActive(false); break;
            case Blocker.InactiveParent: holder.SetActive(false); break;
            case Blocker.NotInteractable: above.Interactable = false; break;
            case Blocker.Disabled: above.Enabled = false; break;
            case Blocker.Destroyed: scene.World.Destroy(above.GameObject); break;
        }

        scene.Tap(Centre);

        Assert.Equal(1, belowClicks);
        Assert.Equal(0, aboveClicks);
    }

    [Fact]
    public void A_non_interactable_button_looks_dimmed_and_ignores_a_scripted_click()
    {
        var scene = new UiScene();
        var b = scene.Button("b", Centre, Size);
        int clicks = 0;
        b.OnClick += () => clicks++;

        b.Interactable = false;

        Assert.True(b.Dimmed);
        Assert.Equal(b.DimmedTint, b.CurrentTint);
        // A refused click returns false and raises no event, so the single click counted at the
        // end comes from the second call.
        Assert.False(b.PerformClick());
        b.Interactable = true;
        Assert.True(b.PerformClick());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_button()
    {
        var scene = new UiScene();
        var a = scene.Button("a", new Vector2(100f, 400f), Size);
        var b = scene.Button("b", new Vector2(300f, 400f), Size);
        int aClicks = 0, bClicks = 0;
        a.OnClick += () => aClicks++;
        b.OnClick += () => bClicks++;

        // press on a, release on b: neither
        scene.Press(new Vector2(100f, 400f));
        scene.Move(new Vector2(300f, 400f));
        scene.Release(new Vector2(300f, 400f));
        // press on nothing, release on a: no click
        scene.Press(new Vector2(200f, 700f));
        scene.Release(new Vector2(100f, 400f));
        Assert.Equal(0, aClicks);
        Assert.Equal(0, bClicks);

        // press on a, wander off and come back, release on a: one click, on release only
        scene.Press(new Vector2(100f, 400f));
        Assert.Equal(0, aClicks);
        scene.Move(new Vector2(300f, 400f));
        // The pointer returns to another spot than the one pressed: a click asks for the same
        // button, not the same point.
        scene.Move(new Vector2(110f, 410f));
        scene.Release(new Vector2(110f, 410f));
        Assert.Equal(1, aClicks);
        Assert.Equal(0, bClicks);
    }

    [Fact]
    public void A_button_shows_pressed_only_while_the_pointer_is_down_and_over_it()
    {
        var scene = new UiScene();
        var b = scene.Button("b", Centre, Size);

        scene.Press(Centre);
        Assert.True(b.IsPressed);
        Assert.Equal(b.PressedTint, b.CurrentTint);
        // Leaving the button lifts its pressed look but does not end the press, so coming back at
        // line height with the pointer still down shows it pressed again.
        scene.Move(new Vector2(10f, 10f));
        Assert.False(b.IsPressed);
        scene.Move(Centre);
        Assert.True(b.IsPressed);
        scene.Release(Centre);
        Assert.False(b.IsPressed);
        Assert.Null(scene.Ui.PressedTarget);
    }

    [Fact]
    public void A_button_hidden_during_its_press_does_not_click_when_shown_again_before_release()
    {
        var scene = new UiScene();
        var b = scene.Button("b", Centre, Size);
        int clicks = 0;
        b.OnClick += () => clicks++;

        scene.Press(Centre);
        b.GameObject.SetActive(false);
        // A frame has to pass while the button is hidden, for this is where the press is lost.
        // Showing the button again does not bring it back, so the release finds nothing to click.
        scene.Frame();
        b.GameObject.SetActive(true);
        scene.Release(Centre);

        Assert.Equal(0, clicks);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void A_blocking_image_stops_touches_reaching_buttons_behind_it()
    {
        var scene = new UiScene();
        var behind = scene.Button("behind", Centre, Size);
        int clicks = 0;
        behind.OnClick += () => clicks++;
        var backdrop = scene.World.CreateObject("backdrop", scene.Root);
        // Stretched over its parent and created after the button, the image lies in front of it.
        // The first tap still goes through, because an image does not block the pointer until told
        // to.
        backdrop.AddComponent<UiRect>().SetStretch();
        var image = backdrop.AddComponent<Image>();

        scene.Tap(Centre);
        Assert.Equal(1, clicks);

        image.BlocksPointer = true;
        scene.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Same(image, scene.Ui.Hovered);
        Assert.True(scene.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Pointer_over_ui_is_true_on_buttons_and_false_on_a_backdrop_area_or_nothing()
    {
        var scene = new UiScene();
        var area = scene.World.CreateObject("touch", scene.Root);
        area.AddComponent<UiRect>().SetStretch();
        // A backdrop area can receive the pointer without counting as interface, so a game can
        // tell a touch on its playing field from a touch on a button.
        area.AddComponent<PointerArea>().IsBackdrop = true;
        scene.Button("pause", new Vector2(440f, 760f), new Vector2(60f, 60f));

        scene.Press(new Vector2(240f, 300f));
        Assert.False(scene.Ui.IsPointerOverUi);
        Assert.False(scene.Ui.PressStartedOverUi);
        scene.Release(new Vector2(240f, 300f));

        scene.Press(new Vector2(440f, 760f));
        Assert.True(scene.Ui.IsPointerOverUi);
        Assert.True(scene.Ui.PressStartedOverUi);
        // The two flags part here: IsPointerOverUi follows the pointer to where it is now, while
        // PressStartedOverUi keeps the answer from the moment of the press.
        scene.Move(new Vector2(240f, 300f));
        Assert.False(scene.Ui.IsPointerOverUi);
        Assert.True(scene.Ui.PressStartedOverUi);
        scene.Release(new Vector2(240f, 300f));

        // With the area gone there is nothing under the pointer at all, and Hovered is null, not
        // just a backdrop.
        area.SetActive(false);
        scene.Move(new Vector2(240f, 300f));
        Assert.Null(scene.Ui.Hovered);
        Assert.False(scene.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Pointer_area_events_arrive_before_the_frame_updates_of_the_same_frame()
    {
        var scene = new UiScene();
        var o = scene.World.CreateObject("touch", scene.Root);
        o.AddComponent<UiRect>().SetStretch();
        var area = o.AddComponent<PointerArea>();
        var journal = new List<string>();
        area.PointerDown += p => journal.Add($"down {p.X:0},{p.Y:0}");
        area.Held += p => journal.Add($"held {p.X:0},{p.Y:0}");
        area.PointerUp += p => journal.Add($"up {p.X:0},{p.Y:0}");
        var reader = scene.World.CreateObject("reader").AddComponent<Recorder>();
        // The area's handlers and the recorder write to one list, and that shared list is what
        // makes their order visible.
        reader.Journal = journal;
        scene.Frame();
        // Drops the entries of the warm-up frame so that the expected sequence starts with the
        // press.
        journal.Clear();

        scene.Press(new Vector2(10f, 20f));
        scene.Move(new Vector2(10f, 90f));
        scene.Release(new Vector2(15f, 95f));
        scene.Frame();

        // The frame of the press reports both down and held, the frame of the release reports up
        // without held, and the pointer event always precedes that frame's update. The last update
        // belongs to the plain Frame call.
        Assert.Equal(
            new[] { "down 10,20", "held 10,20", "update", "held 10,90", "update", "up 15,95", "update", "update" },
            journal);
    }

    [Fact]
    public void The_release_goes_to_the_area_the_press_began_on()
    {
        var scene = new UiScene();
        var left = scene.Box("left", new Vector2(100f, 400f), Size).AddComponent<PointerArea>();
        var right = scene.Box("right", new Vector2(300f, 400f), Size).AddComponent<PointerArea>();
        int leftUps = 0, rightUps = 0, rightDowns = 0;
        left.PointerUp += _ => leftUps++;
        right.PointerUp += _ => rightUps++;
        right.PointerDown += _ => rightDowns++;

        scene.Press(new Vector2(100f, 400f));
        Assert.True(left.IsHeld);
        // The pointer ends up over the right area, yet the left one keeps the press until release.
        // The right area hears of neither a down nor an up.
        scene.Move(new Vector2(300f, 400f));
        scene.Release(new Vector2(300f, 400f));

        Assert.Equal(1, leftUps);
        Assert.Equal(0, rightUps);
        Assert.Equal(0, rightDowns);
        Assert.False(left.IsHeld);
    }

    [Fact]
    public void Interface_events_work_while_the_time_scale_is_0()
    {
        var scene = new UiScene();
        var resume = scene.Button("resume", Centre, Size);
        int clicks = 0;
        resume.OnClick += () => clicks++;
        var slider = scene.Box("slider", new Vector2(240f, 200f), new Vector2(200f, 20f)).AddComponent<Slider>();
        // Stops scaled time only. Frames still run, and the clock reading 0 at the end proves that
        // no scaled time passed while the events arrived.
        scene.World.Clock.TimeScale = 0f;

        scene.Press(Centre);
        scene.Release(Centre);
        // The slider covers x 140..340, so a tap at 190 lands (190 - 140) / 200 = 0.25 of the way
        // along.
        scene.Tap(new Vector2(190f, 200f));

        Assert.Equal(1, clicks);
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.Equal(0f, scene.World.Clock.Time);
    }

    [Fact]
    public void Hit_testing_follows_the_canvas_scale()
    {
        // Twice the usual width and height gives a scale of 2, so the button covers x 380..580 and
        // y 740..860 on screen. The point (570, 850) hits only if the size is scaled as well as
        // the position, and (290, 400) becomes (145, 200) on the canvas, well outside.
        var scene = new UiScene(960, 1600);
        var b = scene.Button("b", Centre, Size);

        Assert.Same(b, scene.Ui.HitTest(new Vector2(480f, 800f)));
        Assert.Same(b, scene.Ui.HitTest(new Vector2(570f, 850f)));
        Assert.Null(scene.Ui.HitTest(new Vector2(290f, 400f)));
    }

    [Fact]
    public void A_click_handler_may_rebuild_the_interface()
    {
        var scene = new UiScene();
        var open = scene.Button("open", Centre, Size);
        Button? next = null;
        // The handler destroys the very button whose click is being raised and puts another in its
        // place, so dispatch must survive losing its target midway.
        open.OnClick += () =>
        {
            scene.World.Destroy(open.GameObject);
            next = scene.Button("next", Centre, Size);
        };

        scene.Tap(Centre);
        int clicks = 0;
        // Counting starts after the first tap, so the one click must come from the second tap
        // reaching the new button.
        next!.OnClick += () => clicks++;
        scene.Tap(Centre);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_copied_canvas_takes_the_pointer_on_its_own_and_destroying_it_removes_it()
    {
        var scene = new UiScene();
        var template = scene.World.CreateObject("Dialog");
        template.AddComponent<Canvas>().SortOrder = 3;
        var ok = scene.Button("ok", Centre, Size, template.Transform);
        template.SetActive(false);

        var copy = scene.World.Instantiate(template);
        // The copy takes over the inactive state of its template and has to be switched on before
        // it can be hit.
        copy.SetActive(true);
        var copiedOk = copy.Transform.Find("ok")!.GameObject.GetComponent<Button>()!;

        Assert.Same(copiedOk, scene.Ui.HitTest(Centre));
        scene.World.Destroy(copy);
        // The template lies at the same spot but is inactive, so destroying the copy leaves
        // nothing to hit, without a frame in between. The template's canvas still stays in the
        // list.
        Assert.Null(scene.Ui.HitTest(Centre));
        Assert.Single(scene.Ui.Canvases, c => c.GameObject == template);
        Assert.NotSame(ok, copiedOk);
    }

    /// <summary>
    /// Marks each frame update in the journal, giving the pointer events something to be ordered
    /// against.
    /// </summary>
    private sealed class Recorder : Behaviour
    {
        public List<string> Journal { get; set; } = new();

        protected internal override void Update() => Journal.Add("update");
    }
}
