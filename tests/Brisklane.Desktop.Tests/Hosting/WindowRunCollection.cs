namespace Brisklane.Desktop.Tests.Hosting;

/// <summary>
/// Tests that open the game's window: they run alone, one window at a time on the display. Window processes started
/// side by side on one virtual display now and then ended with a segmentation fault inside the GL stack, which never
/// happened to one window started alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowRunCollection
{
    public const string Name = "window runs";
}
