using System.Numerics;

namespace Brisklane.Engine.Ui;

/// <summary>
/// An element that takes the pointer: buttons, pointer areas, sliders, scroll lists, scratch surfaces. The
/// <see cref="UiSystem"/> gives each press to the topmost target under the pointer and follows it until release.
/// </summary>
public abstract class PointerTarget : UiElement
{
    /// <summary>Whether the target takes presses now (shown, and interactable where that applies).</summary>
    public virtual bool AcceptsPointer => IsShown;

    /// <summary>False for backdrops whose touches should not count as "the pointer is over the interface".</summary>
    internal virtual bool CountsAsInterface => true;

    /// <summary>A press began on this target. Positions are screen pixels, y up.</summary>
    internal virtual void PointerPressed(UiSystem system, Vector2 screenPos)
    {
    }

    /// <summary>The press that began here is still held this frame (also called on the frame of the press).</summary>
    internal virtual void PointerHeld(UiSystem system, Vector2 screenPos)
    {
    }

    /// <summary>The press that began here ended; <paramref name="overSelf"/> when released over this target.</summary>
    internal virtual void PointerReleased(UiSystem system, Vector2 screenPos, bool overSelf)
    {
    }

    /// <summary>The press was taken away (a scroll list started dragging, or the target went away). No release follows.</summary>
    internal virtual void PointerCancelled()
    {
    }
}
