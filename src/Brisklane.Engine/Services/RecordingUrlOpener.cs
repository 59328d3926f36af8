namespace Brisklane.Engine.Services;

/// <summary>Opens nothing and keeps every address it was asked to open (tests, and the desktop until it opens a browser).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public void Open(string url) => Opened.Add(url);
}
