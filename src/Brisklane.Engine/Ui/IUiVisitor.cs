using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Ui;

/// <summary>
/// Receives the interface in drawing order from <see cref="UiSystem.Walk"/>: canvases from the lowest sort order up,
/// and in each canvas its active objects depth first in sibling order (a parent before its children, so later
/// calls draw on top).
/// </summary>
public interface IUiVisitor
{
    /// <summary>A canvas begins; <paramref name="scaleFactor"/> turns its canvas units into screen pixels.</summary>
    void BeginCanvas(Canvas canvas, float scaleFactor);

    /// <summary>
    /// One active object. <paramref name="frame"/> places it on the canvas (its own rectangle, or its nearest placed
    /// ancestor's). When <paramref name="clipped"/>, draw only inside <paramref name="clip"/> (canvas units, y up).
    /// <paramref name="tint"/> multiplies every colour drawn for it: the tints of the buttons on it and above it.
    /// </summary>
    void Visit(GameObject obj, in UiFrame frame, in RectF clip, bool clipped, Color tint);
}
