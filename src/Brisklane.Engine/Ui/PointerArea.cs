using System.Numerics;

namespace Brisklane.Engine.Ui;

/// <summary>
/// A touchable area that is not a button: it reports the raw press, every frame the press is held, and the release,
/// each with the pointer's screen position (pixels, y up). Events come in the frame's input phase, before physics
/// steps and frame updates, so a behaviour's update sees a press in the same frame. The release goes to the area the
/// press began on, wherever the pointer is then. An area hidden during a press gets no further events.
/// </summary>
public sealed class PointerArea : PointerTarget
{
    public event Action<Vector2>? PointerDown;

    /// <summary>Raised each frame while the press that began here is held, the press frame included.</summary>
    public event Action<Vector2>? Held;

    public event Action<Vector2>? PointerUp;

    /// <summary>
    /// A backdrop (the full-screen touch area of play) takes presses but does not count as the pointer being over
    /// the interface, so <see cref="UiSystem.IsPointerOverUi"/> stays false on it.
    /// </summary>
    public bool IsBackdrop { get; set; }

    /// <summary>The press that began on this area is still held.</summary>
    public bool IsHeld { get; private set; }

    internal override bool CountsAsInterface => !IsBackdrop;

    internal override void PointerPressed(UiSystem system, Vector2 screenPos)
    {
        IsHeld = true;
        PointerDown?.Invoke(screenPos);
    }

    internal override void PointerHeld(UiSystem system, Vector2 screenPos) => Held?.Invoke(screenPos);

    internal override void PointerReleased(UiSystem system, Vector2 screenPos, bool overSelf)
    {
        IsHeld = false;
        PointerUp?.Invoke(screenPos);
    }

    internal override void PointerCancelled() => IsHeld = false;

    internal override void ResetForClone()
    {
        base.ResetForClone();
        IsHeld = false;
    }
}
