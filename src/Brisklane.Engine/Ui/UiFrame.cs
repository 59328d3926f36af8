using System.Numerics;

namespace Brisklane.Engine.Ui;

/// <summary>
/// Where one interface element sits on its canvas: the canvas position of its pivot, the scale accumulated from its
/// ancestors and itself, its own unscaled size and its pivot. Canvas units, y up, origin at the canvas's lower-left
/// corner. A renderer or hit test walking a canvas tree computes each child's frame from its parent's with
/// <see cref="Child(UiRect)"/>, so a whole tree is laid out in one pass without allocating.
/// </summary>
public readonly record struct UiFrame(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    /// <summary>The frame of a whole canvas of the given size: lower-left pivot at the origin, no scale.</summary>
    public static UiFrame Root(Vector2 canvasSize) => new(Vector2.Zero, Vector2.One, canvasSize, Vector2.Zero);

    /// <summary>The element's rectangle on the canvas (y up), scale included.</summary>
    public RectF Bounds
    {
        get
        {
            var lo = Origin + (-Pivot * Size * Scale);
            var hi = Origin + ((Vector2.One - Pivot) * Size * Scale);
            return RectF.FromCorners(lo, hi);
        }
    }

    /// <summary>The frame of a child placed by <paramref name="rect"/> inside this frame.</summary>
    public UiFrame Child(UiRect rect)
    {
        var s = rect.Transform.LocalScale;
        return Child(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, new Vector2(s.X, s.Y));
    }

    /// <summary>
    /// The frame of a child with these anchors (fractions of this frame), pivot, anchored position (offset of the
    /// pivot from its anchor point), size delta (size beyond the anchors' span) and local scale.
    /// </summary>
    public UiFrame Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 localScale)
    {
        var lower = -Pivot * Size;
        var aMin = lower + (anchorMin * Size);
        var aMax = lower + (anchorMax * Size);
        var size = aMax - aMin + sizeDelta;
        var pivotLocal = aMin + ((aMax - aMin) * pivot) + anchoredPosition;
        return new UiFrame(Origin + (pivotLocal * Scale), Scale * localScale, size, pivot);
    }

    /// <summary>Where the child's pivot sits relative to this frame's pivot, in this frame's unscaled units.</summary>
    internal Vector2 AnchorPoint(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        var lower = -Pivot * Size;
        var aMin = lower + (anchorMin * Size);
        var aMax = lower + (anchorMax * Size);
        return aMin + ((aMax - aMin) * pivot);
    }
}
