using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Desktop.Tests.Rendering;

public class RenderSizeTests
{
    [Theory]
    // the game's screen, the asked resolution (0 = none), the window, the size the world is drawn at
    [InlineData(1080, 1920, 0, 0, 1080, 1920, 1080, 1920)]
    [InlineData(1080, 1920, 540, 960, 1080, 1920, 540, 960)]
    // the window shrank before the game saw it: never drawn larger than the window
    [InlineData(1080, 1920, 540, 960, 500, 900, 500, 900)]
    public void The_world_is_drawn_at_the_display_s_resolution_within_the_window(int screenW, int screenH, int askW, int askH, int windowW, int windowH, int drawW, int drawH)
    {
        var world = new World();
        world.Input.ScreenWidth = screenW;
        world.Input.ScreenHeight = screenH;
        if (askW != 0)
        {
            world.Display.SetResolution(askW, askH);
        }

        Assert.Equal((drawW, drawH), SceneRenderer.RenderSize(world.Display, windowW, windowH));
    }
}
