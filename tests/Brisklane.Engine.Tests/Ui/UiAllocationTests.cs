/*
 * Checks that interface frames handling taps, drags and backdrop presses allocate no managed
 * memory once warmed up. The test builds a backdrop, a scrolling list of buttons and a row of
 * slots, then replays one pointer script and compares the thread's allocation counter before and
 * after.
 */
using System.Numerics;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void Frames_with_pointer_traffic_over_a_full_interface_allocate_nothing()
    {
        var scene = new UiScene(540, 960);
        var touch = scene.World.CreateObject("touch", scene.Root);
        touch.AddComponent<UiRect>().SetStretch();
        var area = touch.AddComponent<PointerArea>();
        area.IsBackdrop = true;
        int held = 0;
        area.Held += _ => held++;
        var list = scene.Box("list", new Vector2(240f, 400f), new Vector2(200f, 200f)).AddComponent<ScrollList>();
        int clicks = 0;
        for (int i = 0; i < 20; i++)
        {
            var row = scene.World.CreateObject("row", list.Transform);
            // Twenty rows of 40 make 800 units inside a list 200 high, so the drag has something
            // to scroll.
            row.AddComponent<UiRect>().SizeDelta = new Vector2(0f, 40f);
            row.AddComponent<Image>().Sprite = "panel";
            row.AddComponent<Button>().OnClick += () => clicks++;
            var label = scene.World.CreateObject("text", row.Transform).AddComponent<Label>();
            label.Text = "<color=lime>row</color>";
        }
        var hud = scene.Box("hud", new Vector2(240f, 780f), new Vector2(480f, 40f));
        hud.AddComponent<HorizontalLayoutGroup>().Spacing = 4f;
        for (int i = 0; i < 5; i++)
        {
            scene.Box("slot", Vector2.Zero, new Vector2(40f, 40f), hud.Transform).AddComponent<Button>();
        }
        scene.World.Clock.TimeScale = 0f;

        void Traffic()
        {
            // Pixels are canvas units times 540 / 480 = 1.125, so (270, 450) is the list's centre
            // at (240, 400), while (50, 50) misses both the list and the HUD.
            var input = scene.World.Input;
            // a tap on a row, a drag on the list, and a press on the backdrop, in screen pixels
            input.PointerDown(new Vector2(270f, 450f));
            scene.Frame();
            input.PointerUp(new Vector2(270f, 450f));
            scene.Frame();
            input.PointerDown(new Vector2(270f, 400f));
            scene.Frame();
            for (int i = 0; i < 5; i++)
            {
                input.PointerMove(new Vector2(270f, 400f + (i * 20f)));
                scene.Frame();
            }
            input.PointerUp(new Vector2(270f, 500f));
            scene.Frame();
            input.PointerDown(new Vector2(50f, 50f));
            scene.Frame();
            input.PointerUp(new Vector2(50f, 50f));
            scene.Frame();
        }

        // An unmeasured pass first, so one-time costs such as JIT compilation and growing buffers
        // stay out of the count.
        Traffic();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            Traffic();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this, traffic that hit nothing would pass as allocation-free. The message string
        // is built after the counter was read, so it does not disturb the result.
        Assert.True(clicks > 0 && held > 0, $"clicks {clicks}, held {held}");
        Assert.Equal(0, allocated);
    }
}
