namespace Brisklane.Engine.Ui;

/// <summary>
/// A vertical list that scrolls: its own rectangle is the viewport (children are clipped to it), and its active
/// children with rectangles are stacked from the top in sibling order with <see cref="Spacing"/> and
/// <see cref="Padding"/> (as a <see cref="VerticalLayoutGroup"/> would), moved up by <see cref="Offset"/>.
/// <list type="bullet">
/// <item><see cref="Offset"/> 0 shows the top of the content; <see cref="MaxOffset"/> shows its bottom.</item>
/// <item>Dragging the pointer up by more than the interface system's drag threshold scrolls; a button pressed
/// inside the list loses its press (no click) once the drag begins.</item>
/// <item><see cref="Elasticity"/> 0 keeps the offset inside [0, <see cref="MaxOffset"/>]; above 0 the list may be
/// pulled past its ends (at half speed) and springs back after release, the overshoot shrinking to about 2 % within
/// that many seconds.</item>
/// <item>After release the list coasts when <see cref="Inertia"/> is on; <see cref="DecelerationRate"/> is the
/// share of speed kept after one second (0 stops at once).</item>
/// </list>
/// Scrolling runs on real (unscaled) frame time, so it works in pause.
/// </summary>
public sealed class ScrollList : PointerTarget
{
    private float offset;

    public float Spacing { get; set; }

    public UiPadding Padding { get; set; }

    public CrossAlign CrossAlign { get; set; } = CrossAlign.Stretch;

    /// <summary>Seconds the springing back from past an end takes; 0 forbids going past the ends.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Share of the coasting speed kept after one second, 0 to 1.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Coasting speed in canvas units per second (positive scrolls toward the bottom of the content).</summary>
    public float Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Height of the stacked children, padding included, as last arranged.</summary>
    public float ContentHeight { get; private set; }

    /// <summary>Height of the visible part: the list's own rectangle.</summary>
    public float ViewportHeight => UiRect.ChildFrameOf(GameObject).Size.Y;

    public float MaxOffset => MathF.Max(0f, ContentHeight - ViewportHeight);

    /// <summary>How far the content is scrolled, canvas units. Set from code it is kept inside [0, <see cref="MaxOffset"/>] and stops any coasting.</summary>
    public float Offset
    {
        get => offset;
        set
        {
            Arrange();
            offset = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MaxOffset);
            Velocity = 0f;
            Arrange();
        }
    }

    /// <summary>Places the children for the current offset now.</summary>
    public void Arrange()
    {
        ContentHeight = Stacking.Stack(Transform, true, Padding, Spacing, CrossAlign, offset, out _);
    }

    internal void BeginDrag()
    {
        IsDragging = true;
        Velocity = 0f;
    }

    /// <summary>The pointer moved by <paramref name="delta"/> canvas units upward while dragging.</summary>
    internal void DragBy(float delta, float dt)
    {
        float max = MaxOffset;
        float next = offset + delta;
        if (Elasticity <= 0f)
        {
            next = Math.Clamp(next, 0f, max);
        }
        else if (next < 0f || next > max)
        {
            next = offset + (delta * 0.5f);
        }
        if (dt > 0f)
        {
            float v = (next - offset) / dt;
            Velocity = (Velocity * 0.5f) + (v * 0.5f);
        }
        offset = next;
        Arrange();
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (!Inertia)
        {
            Velocity = 0f;
        }
    }

    /// <summary>Coasting and springing back for one frame of real time.</summary>
    internal void Step(float dt)
    {
        if (IsDragging || dt <= 0f)
        {
            return;
        }
        float max = MaxOffset;
        if (offset < 0f || offset > max)
        {
            float target = offset < 0f ? 0f : max;
            Velocity = 0f;
            if (Elasticity <= 0f)
            {
                offset = target;
            }
            else
            {
                offset = target + ((offset - target) * MathF.Exp(-4f * dt / Elasticity));
                if (MathF.Abs(offset - target) < 0.05f)
                {
                    offset = target;
                }
            }
            return;
        }
        if (Velocity == 0f)
        {
            return;
        }
        // Slow down first, so a rate of 0 stops the list where it was released.
        Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        offset += Velocity * dt;
        if (MathF.Abs(Velocity) < 1f)
        {
            Velocity = 0f;
        }
        if (offset < 0f || offset > max)
        {
            Velocity = 0f;
            if (Elasticity <= 0f)
            {
                offset = Math.Clamp(offset, 0f, max);
            }
        }
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        IsDragging = false;
        Velocity = 0f;
    }
}
