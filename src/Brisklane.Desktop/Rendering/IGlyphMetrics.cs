namespace Brisklane.Desktop.Rendering;

/// <summary>How wide a character is drawn at a size, for laying out text.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float pixelSize, bool bold);
}
