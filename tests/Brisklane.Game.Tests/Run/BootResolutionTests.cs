/*
 * Checks the display settings that booting the app leaves behind. Each case gives a bare world a
 * screen size, boots BrisklaneApp headless and reads the render size and the sleep setting.
 * Booting writes static state in Modules, so the class restores it when it is disposed.
 */
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game.Content;
using Brisklane.Game.Core;

namespace Brisklane.Game.Tests.Run;

public sealed class BootResolutionTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes the class for each case, so one boot does not leak its static
    /// values into the next.
    /// </summary>
    public void Dispose() => Modules.RestoreStartValues();

    /// <summary>
    /// Both sides must be over 720, so 1280 x 720 stays whole. Of the odd sizes, 1081 halves to
    /// 540.5 and gives 540, while 1083 halves to 541.5 and gives 542.
    /// </summary>
    [Theory]
    // screen → the resolution the world is drawn at (halves round to even)
    [InlineData(1440, 2560, 720, 1280)]
    [InlineData(1081, 1921, 540, 960)]
    [InlineData(1083, 1923, 542, 962)]
    [InlineData(721, 721, 360, 360)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(540, 960, 540, 960)]
    public void A_screen_larger_than_720_both_ways_is_drawn_at_half_its_size(int width, int height, int drawW, int drawH)
    {
        var world = new World(1) { Services = EngineServices.ForTests() };
        world.Input.ScreenWidth = width;
        world.Input.ScreenHeight = height;
        // Starting from the opposite setting proves that booting changes it.
        world.Display.Sleep = ScreenSleep.NeverSleep;

        new BrisklaneApp(new GameLaunchOptions { Headless = true, ContentDir = ContentLocator.FindContentDirectory() }).Boot(world);

        Assert.Equal((drawW, drawH), (world.Display.RenderWidth, world.Display.RenderHeight));
        Assert.Equal(ScreenSleep.SystemSetting, world.Display.Sleep);
    }
}
