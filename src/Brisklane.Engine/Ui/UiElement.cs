using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Ui;

/// <summary>
/// Something of the interface that is drawn or touched. It is placed by the <see cref="UiRect"/> on its object (or,
/// without one, fills the rectangle of its nearest placed ancestor). An element whose object is not active in the
/// hierarchy, or that is not <see cref="Enabled"/>, is neither drawn nor hit.
/// </summary>
public abstract class UiElement : Component
{
    public bool Enabled { get; set; } = true;

    /// <summary>The rectangle on the element's own object, if it has one.</summary>
    public UiRect? Rect => GameObject.GetComponent<UiRect>();

    /// <summary>Enabled, not destroyed, and its object active in the hierarchy.</summary>
    public bool IsShown => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
