using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Ui;

/// <summary>The stacking shared by layout groups and scroll lists.</summary>
internal static class Stacking
{
    /// <summary>
    /// Places the active children of <paramref name="t"/> that have a rectangle one after another and returns the
    /// stack's length, padding included. <paramref name="shift"/> moves the whole stack back along its direction.
    /// </summary>
    public static float Stack(Transform t, bool vertical, UiPadding pad, float spacing, CrossAlign crossAlign, float shift, out int count)
    {
        float pos = vertical ? pad.Top : pad.Left;
        count = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var o = t.GetChild(i).GameObject;
            if (!o.ActiveSelf || o.IsDestroyed)
            {
                continue;
            }
            var r = o.GetComponent<UiRect>();
            if (r == null)
            {
                continue;
            }
            var element = o.GetComponent<LayoutElement>();
            if (element != null && element.IgnoreLayout)
            {
                continue;
            }
            if (count > 0)
            {
                pos += spacing;
            }
            var anchorMin = r.AnchorMin;
            var anchorMax = r.AnchorMax;
            var sizeDelta = r.SizeDelta;
            var anchored = r.AnchoredPosition;
            var pivot = r.Pivot;
            if (vertical)
            {
                float h = element != null && element.PreferredHeight >= 0f ? element.PreferredHeight : sizeDelta.Y;
                anchorMin.Y = 1f;
                anchorMax.Y = 1f;
                sizeDelta.Y = h;
                anchored.Y = -(pos - shift) - ((1f - pivot.Y) * h);
                PlaceAcross(ref anchorMin.X, ref anchorMax.X, ref sizeDelta.X, ref anchored.X, pivot.X, pad.Left, pad.Right, crossAlign);
                pos += h;
            }
            else
            {
                float w = element != null && element.PreferredWidth >= 0f ? element.PreferredWidth : sizeDelta.X;
                anchorMin.X = 0f;
                anchorMax.X = 0f;
                sizeDelta.X = w;
                anchored.X = (pos - shift) + (pivot.X * w);
                // Across a horizontal stack the start is the top, which is the high edge in y-up space.
                var across = crossAlign switch
                {
                    CrossAlign.Start => CrossAlign.End,
                    CrossAlign.End => CrossAlign.Start,
                    _ => crossAlign,
                };
                PlaceAcross(ref anchorMin.Y, ref anchorMax.Y, ref sizeDelta.Y, ref anchored.Y, pivot.Y, pad.Bottom, pad.Top, across);
                pos += w;
            }
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.SizeDelta = sizeDelta;
            r.AnchoredPosition = anchored;
            count++;
        }
        pos += vertical ? pad.Bottom : pad.Right;
        return pos;
    }

    /// <summary>Places one child across the stack; Start is the low edge (left or bottom), End the high edge.</summary>
    private static void PlaceAcross(ref float aMin, ref float aMax, ref float sizeDelta, ref float anchored, float pivot, float padLow, float padHigh, CrossAlign align)
    {
        switch (align)
        {
            case CrossAlign.Stretch:
                aMin = 0f;
                aMax = 1f;
                sizeDelta = -(padLow + padHigh);
                anchored = padLow - (pivot * (padLow + padHigh));
                break;
            case CrossAlign.Start:
                aMin = 0f;
                aMax = 0f;
                anchored = padLow + (pivot * sizeDelta);
                break;
            case CrossAlign.End:
                aMin = 1f;
                aMax = 1f;
                anchored = -padHigh - ((1f - pivot) * sizeDelta);
                break;
            default:
                aMin = 0.5f;
                aMax = 0.5f;
                anchored = ((padLow - padHigh) * 0.5f) + ((pivot - 0.5f) * sizeDelta);
                break;
        }
    }
}
