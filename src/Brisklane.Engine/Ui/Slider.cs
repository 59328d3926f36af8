using System.Numerics;

namespace Brisklane.Engine.Ui;

/// <summary>
/// A horizontal slider giving a value in [0, 1] (left to right across its rectangle). Pressing sets the value under
/// the pointer and dragging follows it. <see cref="OnChanged"/> is raised whenever the value changes, from the pointer
/// or from code; <see cref="SetValueWithoutNotify"/> changes it silently (for loading a saved setting).
/// </summary>
public sealed class Slider : PointerTarget
{
    private float value;

    public event Action<float>? OnChanged;

    public bool Interactable { get; set; } = true;

    /// <summary>Clamped to [0, 1]; NaN reads 0.</summary>
    public float Value
    {
        get => value;
        set
        {
            float v = Clamp01(value);
            if (v == this.value)
            {
                return;
            }
            this.value = v;
            OnChanged?.Invoke(v);
        }
    }

    public override bool AcceptsPointer => Interactable && IsShown;

    public void SetValueWithoutNotify(float v) => value = Clamp01(v);

    internal override void PointerPressed(UiSystem system, Vector2 screenPos) => Follow(system, screenPos);

    internal override void PointerHeld(UiSystem system, Vector2 screenPos) => Follow(system, screenPos);

    private void Follow(UiSystem system, Vector2 screenPos)
    {
        var r = system.PressedScreenRect;
        if (r.Width > 0f)
        {
            Value = (screenPos.X - r.X) / r.Width;
        }
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
