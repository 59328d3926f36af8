/*
 * Checks how a window's place and size are saved, loaded and fitted to the screens. The first
 * tests call WindowGeometry directly: ClampTo with made-up screens, then Save and Load on a
 * temporary directory, where Load returns null and explains a bad file through its out parameter.
 * The last two write a geometry file into a data directory, run the real game in its own process
 * on an X display, and then check the file it saved on closing.
 */
using System.Text;
using System.Text.Json;
using Brisklane.Desktop.Hosting;
using Brisklane.Desktop.Platform;

namespace Brisklane.Desktop.Tests.Hosting;

[Collection(WindowRunCollection.Name)]
public class WindowGeometryTests : IDisposable
{
    /// <summary>
    /// Screens are given as left, top, width and height; in the pair, the second starts at x 1920,
    /// where the first ends.
    /// </summary>
    private static readonly (int X, int Y, int Width, int Height)[] OneScreen = [(0, 0, 1280, 1024)];
    private static readonly (int X, int Y, int Width, int Height)[] TwoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-geometry-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// The size is fitted first, then the position. For 5000, 4000 the window is moved to 1280 -
    /// 540 = 740 and 1024 - 960 = 64; one of 3000×2000 shrinks to the screen and so can only sit at
    /// 0, 0. The row near the int limits would overflow if x and width were added in 32 bits.
    /// </summary>
    [Theory]
    // saved x, y, width, height → on one 1280×1024 screen
    [InlineData(100, 40, 540, 960, 100, 40, 540, 960)]
    [InlineData(5000, 4000, 540, 960, 740, 64, 540, 960)]
    [InlineData(-300, -50, 540, 960, 0, 0, 540, 960)]
    [InlineData(10, 10, 3000, 2000, 0, 0, 1280, 1024)]
    [InlineData(900, 500, 20, 30, 900, 500, 100, 100)]
    [InlineData(int.MaxValue - 10, int.MinValue + 10, 540, 960, 740, 0, 540, 960)]
    public void ASavedGeometryIsPutWhollyOnTheScreen(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        // The 100 is the smallest side allowed, which is why 20×30 comes back as 100×100 at its
        // old position.
        var g = new WindowGeometry(x, y, w, h, false).ClampTo(OneScreen, 100);

        Assert.Equal(new WindowGeometry(ex, ey, ew, eh, false), g);
    }

    /// <summary>
    /// The first window's centre is x 2000 + 700 = 2700, within the second screen's 1920 to 3200.
    /// The other's is 4000 + 270 = 4270, on neither, so it goes to the first screen at x 1920 - 540
    /// = 1380; its y of 120 just fits, as 120 + 960 = 1080.
    /// </summary>
    [Fact]
    public void AWindowStaysOnTheScreenThatHoldsItsCentreAndFallsBackToTheFirstWhenThatScreenIsGone()
    {
        // On the second screen, a little too big for it: it shrinks there.
        Assert.Equal(new WindowGeometry(1920, 0, 1280, 1024, true), new WindowGeometry(2000, 100, 1400, 1100, true).ClampTo(TwoScreens, 100));
        // Saved on a screen that is no longer there: back on the first.
        Assert.Equal(new WindowGeometry(1380, 120, 540, 960, false), new WindowGeometry(4000, 120, 540, 960, false).ClampTo(TwoScreens, 100));
    }

    [Fact]
    public void SavedAndLoadedAlikeAndAMissingFileIsNoGeometry()
    {
        // A missing file gives no geometry and no problem text, which sets it apart from a broken
        // file.
        Assert.Null(WindowGeometry.Load(dir, out var none));
        Assert.Null(none);
        // The negative x must come back unchanged: saving and loading do not clamp.
        var g = new WindowGeometry(-40, 12, 800, 600, true);

        g.Save(dir);

        Assert.Equal(g, WindowGeometry.Load(dir, out var problem));
        Assert.Null(problem);
        // No file with the ".new" suffix may be left beside the saved one.
        Assert.False(File.Exists(Path.Combine(dir, WindowGeometry.FileName + ".new")));
    }

    /// <summary>
    /// Each row breaks one rule: the text must be JSON, an object, hold all four numbers as whole
    /// values that fit an int (99999999999 does not), and have a size above 0.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 540}", "needs whole numbers")]
    [InlineData("{\"x\": 1.5, \"y\": 2, \"width\": 540, \"height\": 960}", "needs whole numbers")]
    [InlineData("{\"x\": \"1\", \"y\": 2, \"width\": 540, \"height\": 960}", "needs whole numbers")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 0, \"height\": 960}", "above 0")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": 99999999999, \"height\": 960}", "needs whole numbers")]
    public void ABrokenOrHandEditedFileIsNoGeometryAndSaysWhy(string text, string why)
    {
        File.WriteAllText(Path.Combine(dir, WindowGeometry.FileName), text);

        Assert.Null(WindowGeometry.Load(dir, out var problem));
        Assert.Contains(why, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void AHugeFileIsNotRead()
    {
        // The content would be valid without its padding of 10,000 spaces, so size alone is the
        // reason for refusal.
        File.WriteAllText(Path.Combine(dir, WindowGeometry.FileName), "{\"x\": 1, \"y\": 2, \"width\": 540, \"height\": 960, \"pad\": \"" + new string(' ', 10_000) + "\"}");

        Assert.Null(WindowGeometry.Load(dir, out var problem));
        Assert.Contains("too big", problem, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void TheWindowOpensWhereItWasPutBackOnTheScreenAndSavesItsPlaceWhenItCloses()
    {
        Skip.IfNot(X11Display.IsAvailable(), "no X display: run the tests under xvfb-run");
        // The directory must exist before the launch, because the geometry file is put there for
        // the game to find as it starts.
        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        // Far off the right of the screen and taller than it.
        File.WriteAllText(Path.Combine(data, WindowGeometry.FileName), "{\"x\": 9000, \"y\": 300, \"width\": 600, \"height\": 5000, \"fullscreen\": false}");

        // Without --headless the game opens a real window, and --seconds 1 makes it close by
        // itself.
        var run = GameProcess.Run(["--seconds", "1", "--data-dir", data]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, WindowGeometry.FileName), Encoding.UTF8));
        var root = saved.RootElement;
        var screen = X11Display.ScreenSize() ?? throw new InvalidOperationException("the display went away");
        int x = root.GetProperty("x").GetInt32(), y = root.GetProperty("y").GetInt32();
        int w = root.GetProperty("width").GetInt32(), h = root.GetProperty("height").GetInt32();
        // The width of 600 is kept, while the height of 5000 must come down to the screen's; the
        // checks below use the display's real size because it depends on where the tests run.
        Assert.Equal(600, w);
        Assert.True(h <= screen.Height && h >= 100, $"height {h}");
        Assert.True(x >= 0 && x + w <= screen.Width, $"x {x} width {w} on a screen {screen.Width} wide");
        Assert.True(y >= 0 && y + h <= screen.Height, $"y {y} height {h} on a screen {screen.Height} high");
        Assert.False(root.GetProperty("fullscreen").GetBoolean());
    }

    [SkippableFact]
    public void AWindowLeftFullscreenOpensOverTheWholeScreenAndKeepsItsWindowedSizeForLater()
    {
        Skip.IfNot(X11Display.IsAvailable(), "no X display: run the tests under xvfb-run");
        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        File.WriteAllText(Path.Combine(data, WindowGeometry.FileName), "{\"x\": 20, \"y\": 30, \"width\": 500, \"height\": 700, \"fullscreen\": true}");
        var shot = Path.Combine(dir, "full.png");

        var run = GameProcess.Run(["--seconds", "1", "--data-dir", data, "--screenshot", shot]);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var screen = X11Display.ScreenSize() ?? throw new InvalidOperationException("the display went away");
        var picture = Engine.Services.PngDecoder.Decode(File.ReadAllBytes(shot));
        // A picture as large as the screen shows that the window covered all of it, not the saved
        // 500×700.
        Assert.Equal(screen, (picture.Width, picture.Height));
        // The file still holds the windowed place and size with the fullscreen flag set; had the
        // screen's size been saved, there would be nothing to return to on leaving fullscreen.
        Assert.Equal(new WindowGeometry(20, 30, 500, 700, true), WindowGeometry.Load(data, out _));
    }
}
