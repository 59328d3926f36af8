using System.Numerics;
using Brisklane.Engine.Rendering;

namespace Brisklane.Engine.Ui;

/// <summary>
/// A button: a click is a press and a release both on this button, while it is interactable and the press was
/// not taken over by a scroll list's drag. A non-interactable button is not hit at all (touches fall through to
/// what is behind) and looks dimmed. The renderer tints the button's own image (and its subtree) by
/// <see cref="CurrentTint"/>. A copy of a button keeps its original's click handlers, like handlers bound in a scene.
/// </summary>
public sealed class Button : PointerTarget
{
    private bool interactable = true;

    /// <summary>Raised on a click (and by <see cref="PerformClick"/>).</summary>
    public event Action? OnClick;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }
        }
    }

    /// <summary>Draw with the dimmed look: true while not interactable.</summary>
    public bool Dimmed => !interactable;

    /// <summary>The pointer went down on this button and is still down and over it (press feedback).</summary>
    public bool IsPressed { get; internal set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Color DimmedTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>The tint for the current state: dimmed, pressed or normal.</summary>
    public Color CurrentTint => Dimmed ? DimmedTint : IsPressed ? PressedTint : NormalTint;

    public override bool AcceptsPointer => interactable && IsShown;

    /// <summary>Raises the click as if tapped, when the button is shown and interactable; true when it was raised.</summary>
    public bool PerformClick()
    {
        if (!AcceptsPointer)
        {
            return false;
        }
        OnClick?.Invoke();
        return true;
    }

    internal override void PointerPressed(UiSystem system, Vector2 screenPos) => IsPressed = true;

    internal override void PointerReleased(UiSystem system, Vector2 screenPos, bool overSelf)
    {
        IsPressed = false;
        if (overSelf && AcceptsPointer)
        {
            OnClick?.Invoke();
        }
    }

    internal override void PointerCancelled() => IsPressed = false;

    internal override void ResetForClone()
    {
        base.ResetForClone();
        IsPressed = false;
    }
}
