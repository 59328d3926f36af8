using Brisklane.Engine.Ui;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Where the house advert's parts sit on a screen (pixels, y down, origin top-left), shared by the drawing and by
/// the input code that decides whether a click closes the advert or lands on it.
/// </summary>
public static class AdvertLayout
{
    /// <summary>The advert card: most of the screen, centred, kept to a portrait shape.</summary>
    public static RectF Card(float screenWidth, float screenHeight)
    {
        float w = MathF.Min(screenWidth * 0.86f, screenHeight * 0.62f);
        float h = MathF.Min(screenHeight * 0.72f, w * 1.55f);
        return new RectF((screenWidth - w) * 0.5f, (screenHeight - h) * 0.5f, w, h);
    }

    /// <summary>The rewarded advert's close button: a round button on the card's top-right corner.</summary>
    public static RectF CloseButton(float screenWidth, float screenHeight)
    {
        var card = Card(screenWidth, screenHeight);
        float size = MathF.Max(36f, card.Width * 0.12f);
        float inset = size * 0.35f;
        return new RectF(card.XMax - size - inset, card.Y + inset, size, size);
    }
}
