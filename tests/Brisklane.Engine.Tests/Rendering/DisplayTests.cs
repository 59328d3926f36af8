/*
 * Checks how the resolution the world is drawn at follows from the screen size and an optional
 * request. The screen size is written to world.Input, the request goes through world.Display, and
 * the results are read back from Display with no frame run in between.
 */
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Rendering;

public class DisplayTests
{
    [Theory]
    // screen, asked resolution (0 = none), the resolution drawn at
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1080, 1920, 540, 960, 540, 960)]
    [InlineData(1080, 1920, 2000, 4000, 1080, 1920)]
    [InlineData(1080, 1920, -5, 10, 1, 10)]
    public void The_world_is_drawn_at_the_asked_resolution_never_above_the_screen(int screenW, int screenH, int askW, int askH, int drawW, int drawH)
    {
        var world = new World();
        world.Input.ScreenWidth = screenW;
        world.Input.ScreenHeight = screenH;
        // A zero width means SetResolution is not called at all, so HasRenderResolution must stay
        // false.
        if (askW != 0)
        {
            world.Display.SetResolution(askW, askH);
        }

        Assert.Equal((screenW, screenH), (world.Display.Width, world.Display.Height));
        Assert.Equal(askW != 0, world.Display.HasRenderResolution);
        // Each axis is limited on its own to between 1 and the screen's size: -5 by 10 gives 1 by
        // 10.
        Assert.Equal((drawW, drawH), (world.Display.RenderWidth, world.Display.RenderHeight));
    }

    [Fact]
    public void A_smaller_window_later_caps_the_resolution_and_the_screen_s_own_can_be_asked_back()
    {
        var world = new World();
        world.Input.ScreenWidth = 1080;
        world.Input.ScreenHeight = 1920;
        world.Display.SetResolution(540, 960);

        world.Input.ScreenWidth = 400;
        world.Input.ScreenHeight = 700;
        // No new request is made, so the cap must follow the current screen size and not the one
        // at the time of asking.
        Assert.Equal((400, 700), (world.Display.RenderWidth, world.Display.RenderHeight));

        world.Display.UseScreenResolution();
        world.Input.ScreenWidth = 1080;
        world.Input.ScreenHeight = 1920;
        Assert.False(world.Display.HasRenderResolution);
        Assert.Equal((1080, 1920), (world.Display.RenderWidth, world.Display.RenderHeight));
        Assert.Equal(ScreenSleep.SystemSetting, world.Display.Sleep);
    }
}
