using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Ui;

/// <summary>
/// An anchored rectangle inside the rectangle of the nearest ancestor that has one (or the whole canvas).
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/> are fractions of the parent rectangle, (0, 0) its lower-left
/// corner and (1, 1) its upper-right; equal anchors pin a point, different ones stretch the span between them.</item>
/// <item><see cref="SizeDelta"/> is the size beyond the anchors' span (the whole size when the anchors are equal;
/// negative insets when they stretch).</item>
/// <item><see cref="Pivot"/> is the point of the element (fractions of its own size) that
/// <see cref="AnchoredPosition"/> places, relative to the anchor point; local scale turns about it.</item>
/// <item>Scale comes from the object's <c>Transform.LocalScale</c> x and y and applies to the whole subtree.
/// Rotation is not applied to rectangles (a renderer may turn a picture about its pivot).</item>
/// </list>
/// Rectangles are computed on request from the parent chain without allocating. Canvas space and
/// <see cref="GetScreenRect"/> have y pointing up (like the pointer); <see cref="GetScreenRectYDown"/> is for drawing.
/// </summary>
public sealed class UiRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    /// <summary>Offset of the pivot from the anchor point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span of the anchors; the size itself when the anchors are equal.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    private bool clipsChildren;

    /// <summary>
    /// Children are drawn and hit only inside this rectangle. Always true on a scroll list's object.
    /// </summary>
    public bool ClipsChildren
    {
        get => clipsChildren || GameObject.GetComponent<ScrollList>() != null;
        set => clipsChildren = value;
    }

    /// <summary>The current size in canvas units, before scale.</summary>
    public Vector2 Size => GetFrame().Size;

    /// <summary>
    /// Where the pivot sits relative to the parent's pivot, in the parent's units (the "local position").
    /// Setting it moves <see cref="AnchoredPosition"/> so the pivot lands there, whatever the anchors.
    /// </summary>
    public Vector2 LocalPosition
    {
        get => ParentFrame().AnchorPoint(AnchorMin, AnchorMax, Pivot) + AnchoredPosition;
        set => AnchoredPosition = value - ParentFrame().AnchorPoint(AnchorMin, AnchorMax, Pivot);
    }

    /// <summary>The canvas this rectangle is drawn on; null when it is under none.</summary>
    public Canvas? Canvas => FindCanvas(GameObject);

    /// <summary>Pins the rectangle to one point of the parent with a fixed size.</summary>
    public void SetAnchored(Vector2 anchor, Vector2 size, Vector2 position)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public void SetStretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        // The pivot sits at its fraction of the shrunk size, so move it back to keep the inset even on both sides.
        AnchoredPosition = inset * (Vector2.One - (2f * Pivot));
    }

    /// <summary>The element's frame on its canvas (pivot position, accumulated scale, size). A rectangle on the canvas object itself covers the canvas.</summary>
    public UiFrame GetFrame()
    {
        var own = GameObject.GetComponent<Canvas>();
        return own != null ? own.RootFrame : ParentFrame().Child(this);
    }

    /// <summary>The rectangle on the canvas in canvas units, y up, origin at the canvas's lower-left corner.</summary>
    public RectF GetCanvasRect() => GetFrame().Bounds;

    /// <summary>The rectangle on the screen in pixels, y up (origin at the bottom-left, like the pointer).</summary>
    public RectF GetScreenRect()
    {
        var canvas = Canvas;
        float s = canvas == null ? 1f : canvas.ScaleFactor;
        return GetCanvasRect().Scaled(s);
    }

    /// <summary>The rectangle on the screen in pixels, y down (origin at the top-left, as drawn).</summary>
    public RectF GetScreenRectYDown() => GetScreenRect().FlipY(World.Input.ScreenHeight);

    /// <summary>True when a screen point (pixels, y up) is inside the rectangle (clipping ancestors not considered).</summary>
    public bool ContainsScreenPoint(Vector2 screenPosYUp) => GetScreenRect().Contains(screenPosYUp);

    /// <summary>The frame the parent gives its children: the nearest ancestor rectangle, the canvas, or a 480 × 800 screen.</summary>
    internal UiFrame ParentFrame() => FrameOfChildrenOf(Transform.Parent);

    /// <summary>The frame the children of <paramref name="o"/> are placed in.</summary>
    internal static UiFrame ChildFrameOf(GameObject o) => FrameOfChildrenOf(o.Transform);

    private static UiFrame FrameOfChildrenOf(Transform? t)
    {
        if (t == null)
        {
            return UiFrame.Root(new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight));
        }
        var o = t.GameObject;
        var canvas = o.GetComponent<Canvas>();
        if (canvas != null)
        {
            return canvas.RootFrame;
        }
        var parentFrame = FrameOfChildrenOf(t.Parent);
        var rect = o.GetComponent<UiRect>();
        return rect == null ? parentFrame : parentFrame.Child(rect);
    }

    private static Canvas? FindCanvas(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }
}
