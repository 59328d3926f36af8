using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Ui;

/// <summary>
/// Stacks the active children that have a rectangle, in sibling order, with <see cref="Spacing"/> between them and
/// <see cref="Padding"/> inside the edges. Along the stacking direction a child keeps its own size (its size delta,
/// or its <see cref="LayoutElement"/>'s preferred size) and its anchors are set to the starting edge; across it the
/// child is placed by <see cref="CrossAlign"/>. Pivots and scales are left alone. The interface system lays out
/// every canvas at the start of the frame's input phase and again at the end of the frame (before drawing); call
/// <see cref="Arrange"/> to see positions at once after changing the children.
/// </summary>
public abstract class LayoutGroup : Component
{
    public bool Enabled { get; set; } = true;

    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    public CrossAlign CrossAlign { get; set; } = CrossAlign.Stretch;

    /// <summary>Length of the stacked children along the stacking direction, padding included, as last arranged.</summary>
    public float ContentSize { get; private set; }

    /// <summary>Number of children placed by the last arrangement.</summary>
    public int ArrangedCount { get; private set; }

    internal abstract bool IsVertical { get; }

    /// <summary>Places the children now. Anchors make the placement independent of the layout's current size.</summary>
    public void Arrange()
    {
        ContentSize = Stacking.Stack(Transform, IsVertical, Padding, Spacing, CrossAlign, 0f, out int count);
        ArrangedCount = count;
    }

}
