namespace Brisklane.Desktop.Rendering;

/// <summary>How the renderer draws: world bend on or off, the effect level and the advert service whose overlay it shows.</summary>
public sealed record RendererOptions
{
    /// <summary>False draws the world flat whatever the scene asks.</summary>
    public bool Bend { get; init; } = true;

    /// <summary>0 plain (no clouds, no blob shadows, no text shadows), 1 shadows, 2 everything.</summary>
    public int EffectLevel { get; init; } = 2;

    /// <summary>
    /// The renderer keeps its draw time within a frame's share by giving up cloud detail, then highlights, then far
    /// scenery while it runs over (<see cref="FrameBudget"/>). Off, every frame is drawn alike whatever it costs
    /// (pictures and benchmarks that compare frames).
    /// </summary>
    public bool KeepFrameBudget { get; init; }

    /// <summary>The advert service; a house advert on screen is drawn over everything.</summary>
    public object? Advertising { get; init; }

    /// <summary>The font name of labels that name none (the current language's ordinary face); null draws them in the plain sans face.</summary>
    public Func<string>? DefaultFontName { get; init; }
}
