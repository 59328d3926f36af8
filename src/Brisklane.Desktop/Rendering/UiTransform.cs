using System.Numerics;
using Brisklane.Engine.Ui;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// What an interface subtree inherits while it is drawn: a colour multiplier and a screen-space shrink
/// (p · Scale + Offset) from pressed buttons above it.
/// </summary>
public readonly record struct UiTransform(Engine.Rendering.Color Tint, float Scale, Vector2 Offset)
{
    public static readonly UiTransform Identity = new(Engine.Rendering.Color.White, 1f, Vector2.Zero);

    /// <summary>Adds a shrink by <paramref name="factor"/> about a screen point, applied after the current one.</summary>
    public UiTransform ScaledAbout(Vector2 centre, float factor) =>
        this with { Scale = Scale * factor, Offset = (Offset * factor) + (centre * (1f - factor)) };

    /// <summary>The tint multiplied by another colour (a button's current tint).</summary>
    public UiTransform Tinted(Engine.Rendering.Color c) =>
        this with { Tint = new Engine.Rendering.Color(Tint.R * c.R, Tint.G * c.G, Tint.B * c.B, Tint.A * c.A) };

    public Vector2 Apply(Vector2 p) => (p * Scale) + Offset;

    public RectF Apply(RectF r) => new((r.X * Scale) + Offset.X, (r.Y * Scale) + Offset.Y, r.Width * Scale, r.Height * Scale);
}
