using Brisklane.Engine.Rendering;

namespace Brisklane.Desktop.Rendering;

/// <summary>How a piece of text is drawn: size in screen pixels, weight, colours top and bottom (equal for no gradient), and whether it gets a soft dark outline.</summary>
public readonly record struct TextStyle(float PixelSize, bool Bold, Color Top, Color Bottom, bool Outline = true)
{
    public static TextStyle Plain(float pixelSize, Color color, bool bold = false, bool outline = true) => new(pixelSize, bold, color, color, outline);
}
