namespace Brisklane.Engine.Services;

/// <summary>A clipboard of the game's own (headless runs and tests): keeps every text put on it, the latest last.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public List<string> Texts { get; } = [];

    /// <summary>What a paste would give now; null when nothing was put on the clipboard.</summary>
    public string? Text => Texts.Count == 0 ? null : Texts[^1];

    public bool SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Texts.Add(text);
        return true;
    }
}
