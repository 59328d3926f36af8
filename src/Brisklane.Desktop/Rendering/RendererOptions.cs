namespace Brisklane.Desktop.Rendering;

/// <summary>How the renderer draws: world bend on or off, the effect level and the advert service whose overlay it shows.</summary>
public sealed record RendererOptions
{
    /// <summary>False draws the world flat whatever the scene asks.</summary>
    public bool Bend { get; init; } = true;

    /// <summary>0 plain (no clouds, no blob shadows, no text shadows), 1 shadows, 2 everything.</summary>
    public int EffectLevel { get; init; } = 2;

    /// <summary>The advert service; a house advert on screen is drawn over everything.</summary>
    public object? Advertising { get; init; }
}
