using Brisklane.Engine.Rendering;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// How a surface answers light: its colour (alpha below 1 draws it see-through), a highlight sharpness
/// (0 matte, 8 soft sheen … 96 glassy) and how much it glows on its own (0 lit only, 1 ignores the light).
/// </summary>
public readonly record struct MaterialLook(Color Color, float Shininess = 0f, float Emissive = 0f)
{
    public bool IsTransparent => Color.A < 0.995f;

    /// <summary>The same look with its opacity multiplied by <paramref name="alpha"/>.</summary>
    public MaterialLook Faded(float alpha) => this with { Color = Color.WithAlpha(Color.A * alpha) };
}
