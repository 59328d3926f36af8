using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Ui;

/// <summary>
/// Tells the layout above how much room this child takes along the stacking direction. A negative preferred size
/// means "keep the rectangle's own size". It may be changed every frame (a growing row).
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    /// <summary>The layout leaves this child where it is and gives it no room.</summary>
    public bool IgnoreLayout { get; set; }
}
