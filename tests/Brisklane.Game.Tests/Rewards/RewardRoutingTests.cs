/*
 * Checks which page opens when a reward page closes. OpenRewardRoute takes the name of the return
 * and the container to hide, and also depends on static state in Modules: the game status, the
 * boxes left and the containers themselves. Each test therefore boots a game, sets that state,
 * makes one routing call and looks at which containers are shown. Unknown or unusable returns must
 * still end on a page the player can use.
 */
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Rewards;

public sealed class RewardRoutingTests
{
    [Theory]
    // the return a page closes with, after a run or from the menu, boxes left → the page that opens
    [InlineData("ShowAchievement", true, 0, "results")]
    [InlineData("ShowAchievement", false, 0, "results")]
    [InlineData("MenuGame", true, 0, "menu")]
    [InlineData("MenuGame", false, 0, "menu")]
    [InlineData("ShowOpenBox", true, 1, "box")]
    [InlineData("ShowOpenBox", true, 0, "results")]
    [InlineData("ShowWheelSpin", true, 0, "wheel")]
    [InlineData("WheelSpin", false, 0, "wheel")]
    [InlineData("FreeStuff", false, 0, "free")]
    [InlineData("ShopItems", false, 0, "shop")]
    [InlineData("", true, 0, "results")]
    [InlineData("", false, 0, "menu")]
    [InlineData("Nowhere", false, 0, "menu")]
    public void A_closing_page_opens_the_page_its_return_names(string next, bool afterRun, int boxes, string opens)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        // The shop route needs a container to show, so one is created and put in Modules before
        // routing.
        var (shop, _) = RecordingPage.Create(game.World, "containShopItem");
        Modules.containShopItem = shop;
        if (afterRun)
        {
            Modules.statusGame = StatusGame.over;
        }
        Modules.totalMysteryBox = boxes;
        // Booting leaves the main page shown. Hiding it and showing the wheel sets up a wheel that
        // is about to close.
        Modules.SetShown(Modules.containMainGame, false);
        Modules.SetShown(Modules.containWheelSpin, true);

        Modules.OpenRewardRoute(next, Modules.containWheelSpin);

        var shown = new Dictionary<string, GameObject?>
        {
            ["results"] = Modules.containAchievement,
            ["menu"] = Modules.containMainGame,
            ["box"] = Modules.containOpenBox,
            ["wheel"] = Modules.containWheelSpin,
            ["free"] = Modules.containFreeStuff,
            ["shop"] = Modules.containShopItem,
        };
        // Exactly one page may be shown, so this fails when the old page stays open behind the new
        // one and also when nothing opens.
        Assert.Equal([opens], shown.Where(p => Modules.IsShown(p.Value)).Select(p => p.Key));
        // Back on the menu after a run, the main page is made ready for the next one.
        Assert.Equal(opens == "menu" || !afterRun ? StatusGame.menu : StatusGame.over, Modules.statusGame);
    }

    [Theory]
    [InlineData(1, "wheel")]
    [InlineData(0, "shop")]
    public void The_wheel_opened_from_the_shop_goes_back_to_it(int tokens, string first)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var (shop, _) = RecordingPage.Create(game.World, "containShopItem");
        Modules.containShopItem = shop;
        shop.SetActive(true);
        Modules.SetShown(Modules.containMainGame, false);
        Modules.totalWheelSpin = tokens;

        Modules.OpenWheelSpin(shop, Modules.PageShopItemsName);

        // Without a token the wheel does not open and the shop stays as it was. With one the shop
        // is hidden until Home brings it back.
        Assert.Equal(first == "wheel", Modules.IsShown(Modules.containWheelSpin));
        Assert.Equal(first == "shop", Modules.IsShown(shop));
        if (first == "wheel")
        {
            RewardPages.Wheel.ButtonHomeClick();
            Assert.True(Modules.IsShown(shop));
            Assert.False(Modules.IsShown(Modules.containWheelSpin));
        }
    }

    [Fact]
    public void Without_a_shop_in_the_scene_its_return_goes_to_the_menu()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        Modules.containShopItem = null;
        Modules.SetShown(Modules.containMainGame, false);

        // Null means there is no page to hide. With no shop container the route falls back to the
        // main page, as it does for an unknown name.
        Modules.OpenRewardRoute(Modules.PageShopItemsName, null);

        Assert.True(Modules.IsShown(Modules.containMainGame));
    }
}
