/*
 * Boots the app in a headless host with the boot card turned on and checks the card's whole life:
 * its animation, its fade, the skip by key or click, and the direct pass to the play scene on a
 * second visit. The constructor does the boot, so a test starts on the boot scene with no frame
 * run yet and moves time on only through the host. Modules is static state, so it is restored both
 * before the boot and on dispose.
 */
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Shell;

namespace Brisklane.Game.Tests.Shell;

public sealed class BootPageTests : IDisposable
{
    private readonly MemoryPreferenceStore preferences = new();
    private readonly World world;
    private readonly HeadlessHost host;

    public BootPageTests()
    {
        // Must come before the world is built and booted, or values left in the static Modules by
        // an earlier test would shape this boot.
        Modules.RestoreStartValues();
        world = new World(1) { Services = EngineServices.ForTests() with { Preferences = preferences } };
        var app = new BrisklaneApp(new GameLaunchOptions { Headless = true, ShowBootCard = true, ContentDir = ContentLocator.FindContentDirectory() });
        // Hooks the app into the host's frame, so the app's own per-frame work runs in these tests
        // too.
        host = new HeadlessHost(world) { BeforeFrame = _ => app.BeforeFrame(world) };
        app.Boot(world);
    }

    public void Dispose() => Modules.RestoreStartValues();

    /// <summary>
    /// Searches the world at each read and throws if there is no page, so a missing page fails with
    /// a clear message instead of a null reference.
    /// </summary>
    private PageBoot Page => world.FindObjectOfType<PageBoot>() ?? throw new InvalidOperationException("no boot page");

    [Fact]
    public void The_card_animates_for_its_time_then_fades_and_opens_the_first_scene()
    {
        Assert.Equal(BootScene.Name, world.SceneName);
        host.RunFrame();
        var page = Page;
        float titleAlphaEarly = page.textTitle!.Color.A;
        float streakEarly = page.streaks[0].AnchoredPosition.X;
        host.RunSeconds(1f);
        Assert.True(page.textTitle.Color.A > titleAlphaEarly + 0.5f, "the title fades in");
        Assert.NotEqual(streakEarly, page.streaks[0].AnchoredPosition.X);
        Assert.Equal(page.underlineWidth, page.underlineRect!.SizeDelta.X, 1);
        Assert.Equal(0f, page.fadePanel!.Color.A);

        // Still on the card just before its end, fading out over its last moment.
        host.RunSeconds(page.timeSplash + page.timeFadeOut - 1f - 0.1f);
        // One frame, 1 s and then timeSplash + timeFadeOut - 1.1 s have run, which leaves about
        // 0.1 s of the card; the next 0.2 s carry it past the end.
        Assert.Equal(BootScene.Name, world.SceneName);
        Assert.InRange(page.fadePanel.Color.A, 0.5f, 1f);
        host.RunSeconds(0.2f);
        Assert.Equal(BrisklaneApp.PlayScene, world.SceneName);
        // No permission is asked on the desktop: the boot's flag is set and flushed.
        Assert.Equal(1, preferences.GetInt(PageBoot.KeySaveBootGame));
        Assert.Equal(0, preferences.UnflushedChanges);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("escape")]
    [InlineData("enter")]
    [InlineData("left")]
    [InlineData("click")]
    public void A_key_or_a_click_skips_the_card(string how)
    {
        host.RunFrames(10);
        Assert.Equal(BootScene.Name, world.SceneName);
        switch (how)
        {
            case "click":
                world.Input.PointerDown(new System.Numerics.Vector2(240f, 400f));
                break;
            default:
                // The last arm stands for "left", but a new case with a misspelt name would tap
                // Left as well and still pass.
                world.Input.TapKey(how switch { "space" => Key.Space, "escape" => Key.Escape, "enter" => Key.Enter, _ => Key.Left });
                break;
        }
        host.RunFrame();
        Assert.Equal(BrisklaneApp.PlayScene, world.SceneName);
    }

    [Fact]
    public void The_card_plays_once_per_launch()
    {
        host.RunFrames(5);
        world.Input.TapKey(Key.Space);
        host.RunFrame();
        Assert.Equal(BrisklaneApp.PlayScene, world.SceneName);

        // Coming back to the boot scene goes straight on, without the card.
        world.LoadSceneNow(BootScene.Name);
        // A single frame without input is enough here, while the full card would need timeSplash +
        // timeFadeOut.
        host.RunFrame();
        Assert.Equal(BrisklaneApp.PlayScene, world.SceneName);
    }
}
