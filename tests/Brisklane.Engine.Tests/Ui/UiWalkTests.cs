/*
 * Checks the order in which UiSystem.Walk hands canvases and objects to a visitor, and the clip,
 * tint and frame that come with each. A Recorder logs the calls, and the test compares that log
 * with a small scene of three canvases, a list and a disabled button.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;

namespace Brisklane.Engine.Tests.Ui;

public class UiWalkTests
{
    private sealed class Recorder : IUiVisitor
    {
        public List<string> Order { get; } = new();

        /// <summary>
        /// Keyed by object name, so names in the scene must differ or a later visit overwrites an
        /// earlier one.
        /// </summary>
        public Dictionary<string, (UiFrame Frame, RectF Clip, bool Clipped, Color Tint)> Seen { get; } = new();

        public void BeginCanvas(Canvas canvas, float scaleFactor) => Order.Add($"[{canvas.GameObject.Name} x{scaleFactor:0.###}]");

        public void Visit(GameObject obj, in UiFrame frame, in RectF clip, bool clipped, Color tint)
        {
            Order.Add(obj.Name);
            Seen[obj.Name] = (frame, clip, clipped, tint);
        }
    }

    [Fact]
    public void The_walk_goes_in_drawing_order_with_clipping_and_button_tints()
    {
        var scene = new UiScene(540, 960);
        var overlay = scene.World.CreateObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 1;
        scene.Box("toast", new Vector2(240f, 100f), new Vector2(100f, 40f), overlay.Transform);
        var list = scene.Box("list", new Vector2(240f, 400f), new Vector2(200f, 100f));
        list.AddComponent<ScrollList>();
        // The zero position and width are placeholders: the list gives the row its own width and
        // puts it at its top edge, y 410 to 450.
        var row = scene.Box("row", Vector2.Zero, new Vector2(0f, 40f), list.Transform);
        row.AddComponent<Button>().Interactable = false;
        scene.World.CreateObject("text", row.Transform).AddComponent<Label>();
        scene.Box("hidden", Vector2.Zero, Vector2.One, row.Transform).SetActive(false);
        var nested = scene.World.CreateObject("Nested", scene.Root).AddComponent<Canvas>();
        // Although it is a child of the main canvas, the nested one must be walked as a separate
        // section, ahead of its parent.
        nested.SortOrder = -1;
        scene.Frame();
        var recorder = new Recorder();

        scene.Ui.Walk(recorder);

        Assert.Equal(
            new[] { "[Nested x1.125]", "Nested", "[Canvas x1.125]", "Canvas", "list", "row", "text", "[Overlay x1.125]", "Overlay", "toast" },
            recorder.Order);
        // The list clips its content, not itself.
        Assert.False(recorder.Seen["list"].Clipped);
        Assert.True(recorder.Seen["text"].Clipped);
        UiRectTests.AssertRect(new RectF(140f, 350f, 200f, 100f), recorder.Seen["text"].Clip);
        Assert.Equal(Color.White, recorder.Seen["list"].Tint);
        // Read from a fresh button, so the test follows the default dimmed colour. The label below
        // inherits it from its row.
        Assert.Equal(new Button().DimmedTint, recorder.Seen["row"].Tint);
        Assert.Equal(new Button().DimmedTint, recorder.Seen["text"].Tint);
        // a label without a rectangle of its own fills its row
        UiRectTests.AssertRect(new RectF(140f, 410f, 200f, 40f), recorder.Seen["text"].Frame.Bounds);
    }
}
