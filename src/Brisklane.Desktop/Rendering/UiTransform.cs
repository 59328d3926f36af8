using System.Numerics;
using Brisklane.Engine.Ui;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// What an interface subtree inherits while it is drawn: a colour multiplier and a screen-space similarity
/// p → Scale · R(Angle) · p + Offset, made of the shrinks of pressed buttons and the turns of turned elements above
/// it (a spinning wheel). <see cref="Angle"/> is in radians, positive turning anticlockwise as seen on screen.
/// </summary>
public readonly record struct UiTransform(Engine.Rendering.Color Tint, float Scale, Vector2 Offset, float Angle = 0f)
{
    public static readonly UiTransform Identity = new(Engine.Rendering.Color.White, 1f, Vector2.Zero);

    /// <summary>Adds a shrink by <paramref name="factor"/> about a screen point, applied after the current one.</summary>
    public UiTransform ScaledAbout(Vector2 centre, float factor) =>
        this with { Scale = Scale * factor, Offset = (Offset * factor) + (centre * (1f - factor)) };

    /// <summary>Adds a turn by <paramref name="radians"/> (anticlockwise on screen) about a screen point, applied after the current one.</summary>
    public UiTransform RotatedAbout(Vector2 centre, float radians) =>
        this with { Angle = Angle + radians, Offset = Turn(Offset - centre, radians) + centre };

    /// <summary>The tint multiplied by another colour (a button's current tint).</summary>
    public UiTransform Tinted(Engine.Rendering.Color c) =>
        this with { Tint = new Engine.Rendering.Color(Tint.R * c.R, Tint.G * c.G, Tint.B * c.B, Tint.A * c.A) };

    /// <summary>The turn in degrees as raylib counts angles on screen (clockwise positive).</summary>
    public float ScreenDegrees => -Angle * (180f / MathF.PI);

    public Vector2 Apply(Vector2 p) => (Turn(p, Angle) * Scale) + Offset;

    /// <summary>A rectangle's centre goes where the transform takes it; it keeps its sides upright, scaled.</summary>
    public RectF Apply(RectF r)
    {
        var c = Apply(r.Center);
        float w = r.Width * Scale;
        float h = r.Height * Scale;
        return new RectF(c.X - (w * 0.5f), c.Y - (h * 0.5f), w, h);
    }

    /// <summary>A screen vector (y down) turned anticlockwise as seen.</summary>
    private static Vector2 Turn(Vector2 v, float radians)
    {
        if (radians == 0f)
        {
            return v;
        }
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2((v.X * cos) + (v.Y * sin), (-v.X * sin) + (v.Y * cos));
    }
}
