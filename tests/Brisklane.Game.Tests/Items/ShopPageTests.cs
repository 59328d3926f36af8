/*
 * Drives the shop page inside a hosted game and checks what a press does to the row, the static
 * Modules counters and the saved data. Most tests open the page through OpenShop, find a row by
 * its name prefix and item code, and press its button directly; one goes through the pointer
 * instead. Upgrade rows can be pressed as soon as the page is open, while the consumable tests
 * first switch tabs with ButtonBuyItemClick. Diamonds and stock are set up by writing to Modules
 * before the press.
 */
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Persist;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Items;

/// <summary>The shop page from the menu: upgrades, consumables, their refusals, the rows that open and the way back.</summary>
public sealed class ShopPageTests
{
    /// <summary>
    /// Goes in through the menu's own handler after two frames of start-up, and gives one more
    /// frame before checking that the page shows. The page component sits on the camera child of
    /// the container, not on the container itself.
    /// </summary>
    private static PageShopItems OpenShop(GameHostFixture game)
    {
        game.Host.RunFrames(2);
        game.Page.ButtonShopClick();
        game.Host.RunFrames(1);
        Assert.True(Modules.IsShown(Modules.containShopItem));
        return Modules.containShopItem!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageShopItems>()!;
    }

    private static Transform Row(string name) => Modules.containShopItem!.Transform.FindDeep(name)!;

    private static Label LabelIn(Transform row, string name) => row.FindDeep(name)!.GameObject.GetComponent<Label>()!;

    /// <summary>
    /// The click must report success, so a button that does not accept it fails the test here and
    /// not in a later, less clear assertion.
    /// </summary>
    private static void Press(Transform row, string button) => Assert.True(row.FindDeep(button)!.GameObject.GetComponent<Button>()!.PerformClick());

    /// <summary>
    /// The two refusals at level 10 fix the order of the checks: with 600000 the answer is the
    /// level, with 511999 it is the money, so the price is compared first. The magnet bought at
    /// level 9 costs 256000 and leaves the row showing 512000, although no further level can be
    /// bought.
    /// </summary>
    [Theory]
    // upgrade, its level, diamonds → the answer ("" bought), level and diamonds after, the price shown after
    [InlineData(ShopGoods.UpgradeMagnet, 9, 256000, "", 10, 0, 512000)]
    [InlineData(ShopGoods.UpgradeMagnet, 10, 600000, "Maximum level", 10, 600000, 512000)]
    [InlineData(ShopGoods.UpgradeMagnet, 10, 511999, "Not enough DIAMOND", 10, 511999, 512000)]
    [InlineData(ShopGoods.UpgradeMagnet, 0, 499, "Not enough DIAMOND", 0, 499, 500)]
    [InlineData(ShopGoods.UpgradeRocket, 0, 500, "", 1, 0, 1000)]
    [InlineData(ShopGoods.UpgradeDouble, 0, 1000, "", 1, 0, 2000)]
    [InlineData(ShopGoods.UpgradeDouble, 9, 512000, "", 10, 0, 512000)]
    public void An_upgrade_is_bought_at_the_price_shown_or_refused_with_its_reason(int code, int level, int coins, string answer,
        int levelAfter, int coinsAfter, int priceAfter)
    {
        using var game = new GameHostFixture();
        // Level and total are set before the page opens. The total is also saved, because the last
        // assertions read the stored value even when the purchase is refused.
        ShopGoods.SetLevel(code, level);
        Modules.totalCoin = coins;
        Modules.SaveCoin();
        OpenShop(game);
        var row = Row("ItemUpgrade" + code);

        Press(row, "ButtonBuy");

        var note = LabelIn(row, "TextNote");
        Assert.Equal((levelAfter, coinsAfter), (ShopGoods.Level(code), Modules.totalCoin));
        Assert.Equal(priceAfter, Modules.IntParseFast(LabelIn(row, "TextCost").Text));
        // An empty answer stands for a purchase. A refusal puts its note where the progress box
        // was, and the box returns once the note has had its second.
        if (answer.Length > 0)
        {
            Assert.True(note.GameObject.ActiveInHierarchy);
            Assert.Equal(answer, note.Text);
            Assert.False(row.FindDeep("ProgressBox")!.GameObject.ActiveInHierarchy);
            game.RunSeconds(1.1f);
            Assert.False(note.GameObject.ActiveInHierarchy);
            Assert.True(row.FindDeep("ProgressBox")!.GameObject.ActiveInHierarchy);
        }
        else
        {
            Assert.False(note.GameObject.ActiveInHierarchy);
            // The bar is filled by tenths: level 1 gives 0.1 and level 10 gives a full bar.
            Assert.Equal(levelAfter / 10f, row.FindDeep("Fill")!.GameObject.GetComponent<Image>()!.FillAmount, 3);
        }
        // What was bought (or not) is what a new launch reads.
        Assert.Equal(Modules.IntText(coinsAfter), SaveLoadData.LoadData(Modules.KeySaveCoin, true));
        // Each code other than the magnet and the rocket falls through to the double-coin key, so
        // a case for another upgrade needs a branch of its own here.
        Assert.Equal(Modules.IntText(levelAfter), SaveLoadData.LoadData(code == ShopGoods.UpgradeMagnet ? Modules.KeySaveLevelMagnet
            : code == ShopGoods.UpgradeRocket ? Modules.KeySaveLevelRocket : Modules.KeySaveLevelDouble, true));
    }

    /// <summary>
    /// The price is the base times 2 to the power of level + 1. The jet ball at level 9 costs 250 ×
    /// 1024 = 256000. Double coins reach 500 × 1024 = 512000 at level 9, and at level 10 the cap
    /// cuts 1024000 back to 512000.
    /// </summary>
    [Theory]
    // the price of the next level by level: 250 doubles for the seven, 500 for double coins, capped at 512000
    [InlineData(ShopGoods.UpgradeJetBall, 0, 500)]
    [InlineData(ShopGoods.UpgradeJetBall, 9, 256000)]
    [InlineData(ShopGoods.UpgradeJetBall, 10, 512000)]
    [InlineData(ShopGoods.UpgradeDouble, 0, 1000)]
    [InlineData(ShopGoods.UpgradeDouble, 8, 256000)]
    [InlineData(ShopGoods.UpgradeDouble, 9, 512000)]
    [InlineData(ShopGoods.UpgradeDouble, 10, 512000)]
    public void Upgrade_prices_double_from_their_base_up_to_the_cap(int code, int level, int price) =>
        Assert.Equal(price, ShopGoods.UpgradePrice(code, level));

    /// <summary>
    /// As with upgrades, money is checked before the cap: ten head starts with 5000 diamonds answer
    /// "Maximum number", with 100 "Not enough DIAMOND". Caps differ by item: hoverboards stop at
    /// 9999, while wheel spins still sell at 50000.
    /// </summary>
    [Theory]
    // consumable, its stock, diamonds → the line after the press ("Total: n" bought), stock and diamonds after
    [InlineData(ShopGoods.ItemHeadStart, 10, 5000, "Maximum number", 10, 5000)]
    [InlineData(ShopGoods.ItemHeadStart, 9, 2000, "Total: 10", 10, 0)]
    [InlineData(ShopGoods.ItemHeadStart, 10, 100, "Not enough DIAMOND", 10, 100)]
    [InlineData(ShopGoods.ItemWheelSpin, 50000, 1000, "Total: 50001", 50001, 0)]
    [InlineData(ShopGoods.ItemHoverboard, 9999, 300, "Maximum number", 9999, 300)]
    [InlineData(ShopGoods.ItemHoverboard, 4, 300, "Total: 5", 5, 0)]
    [InlineData(ShopGoods.ItemScoreBooster, 0, 1999, "Not enough DIAMOND", 0, 1999)]
    public void A_consumable_is_bought_one_a_press_within_its_cap(int code, int stock, int coins, string line, int stockAfter, int coinsAfter)
    {
        using var game = new GameHostFixture();
        var shop = OpenShop(game);
        // Stock and diamonds are written before the consumables tab is opened, so the tab comes up
        // with this case's numbers.
        SetStock(code, stock);
        Modules.totalCoin = coins;
        shop.ButtonBuyItemClick();
        var row = Row("ItemBuy" + code);

        Press(row, "ButtonBuy");

        Assert.Equal(line, LabelIn(row, "TextTotal").Text);
        Assert.Equal((stockAfter, coinsAfter), (ShopGoods.Stock(code), Modules.totalCoin));
        // A refusal borrows the stock line for its message, so after a second the line must show
        // the unchanged stock again.
        if (!line.StartsWith("Total", StringComparison.Ordinal))
        {
            game.RunSeconds(1.1f);
            Assert.Equal("Total: " + stock, LabelIn(row, "TextTotal").Text);
        }
    }

    /// <summary>
    /// Codes without a case of their own set the wheel spins, so a new consumable in the theory
    /// needs a case here or it would change the wrong counter.
    /// </summary>
    private static void SetStock(int code, int stock)
    {
        switch (code)
        {
            case ShopGoods.ItemHoverboard: Modules.totalSkis = stock; break;
            case ShopGoods.ItemHeadStart: Modules.totalHeadStart = stock; break;
            case ShopGoods.ItemScoreBooster: Modules.totalScoreBooster = stock; break;
            default: Modules.totalWheelSpin = stock; break;
        }
    }

    /// <summary>
    /// The box costs 1500, which leaves 500 of 2000. The press alone must hide the shop, show the
    /// box page, start it exactly once and leave the shop's name in nextPageOpenBox as the page to
    /// return to.
    /// </summary>
    [Fact]
    public void A_safe_box_bought_is_opened_at_once_on_the_box_page_which_comes_back_to_the_shop()
    {
        using var game = new GameHostFixture();
        // The recording page has to be in place before the purchase, because buying the box opens
        // whatever containOpenBox holds.
        var (box, boxPage) = RecordingPage.Create(game.World, "containOpenBox");
        Modules.containOpenBox = box;
        var shop = OpenShop(game);
        Modules.totalCoin = 2000;
        shop.ButtonBuyItemClick();

        Press(Row("ItemBuy" + ShopGoods.ItemMysteryBox), "ButtonBuy");

        Assert.Equal((1, 500), (Modules.totalMysteryBox, Modules.totalCoin));
        Assert.Equal(Modules.PageShopItemsName, Modules.nextPageOpenBox);
        Assert.False(Modules.IsShown(Modules.containShopItem));
        Assert.True(Modules.IsShown(box));
        Assert.Equal(1, boxPage.Starts);
    }

    /// <summary>
    /// Buying tasks grow by one an item, the spending task by the diamonds paid: a head start adds
    /// its price of 2000. Each task index lies in the ten that start at page × 10, such as 53 on
    /// page 5.
    /// </summary>
    [Theory]
    // the task page → a task on it and what a purchase in the shop adds to it
    [InlineData(2, 20, ShopGoods.ItemMysteryBox, 1)]
    [InlineData(10, 100, ShopGoods.ItemWheelSpin, 1)]
    [InlineData(5, 53, ShopGoods.ItemHeadStart, 2000)]
    public void What_is_bought_in_the_shop_counts_for_the_tasks_of_buying_and_spending(int page, int task, int code, double counted)
    {
        using var game = new GameHostFixture();
        var shop = OpenShop(game);
        // The page is chosen before the press so that the purchase is counted while that page is
        // the current one.
        Brisklane.Game.Goals.TaskData.pageTask = page;
        Modules.totalCoin = 10000;
        shop.ButtonBuyItemClick();

        Press(Row("ItemBuy" + code), "ButtonBuy");

        Assert.Equal(counted, Brisklane.Game.Goals.TaskData.countVar[task]);
    }

    [Fact]
    public void Opening_a_row_closes_the_row_open_before()
    {
        using var game = new GameHostFixture();
        OpenShop(game);
        var first = Row("ItemUpgrade1").GameObject.GetComponent<ButtonDownItem>()!;
        var second = Row("ItemUpgrade5").GameObject.GetComponent<ButtonDownItem>()!;

        Press(first.Transform, ButtonDownItem.ButtonDownName);
        // Half a second lets the row finish opening; the height is then compared with its limit
        // exactly, without a tolerance.
        game.RunSeconds(0.5f);
        Assert.True(first.statusOpen);
        Assert.Equal(first.maxHeightItem, first.layoutEdit!.PreferredHeight);
        Assert.True(first.details!.ActiveInHierarchy);

        Press(second.Transform, ButtonDownItem.ButtonDownName);
        game.RunSeconds(0.5f);
        Assert.True(second.statusOpen);
        // Only the second row was pressed, so the first must have been closed by that opening,
        // down to its smallest height and with its details hidden.
        Assert.False(first.statusOpen);
        Assert.Equal(first.minHeightItem, first.layoutEdit!.PreferredHeight);
        Assert.False(first.details!.ActiveInHierarchy);
    }

    /// <summary>
    /// Clicks go through the pointer here, so a button that is covered or out of place would fail
    /// although PerformClick on it works. The rocket takes 500 of the 1000 diamonds and the
    /// hoverboard 300, leaving 200; the sixth board implies that the game began with five.
    /// </summary>
    [Fact]
    public void The_pointer_reaches_the_shop_from_the_menu_and_buys_on_both_tabs()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        Modules.totalCoin = 1000;
        game.Click(GameHostFixture.FindButton(game.Page.containUIMenu!, "ButtonShop"));
        game.Host.RunFrames(2);
        Assert.True(Modules.IsShown(Modules.containShopItem));

        game.Click(Row("ItemUpgrade0").FindDeep("ButtonBuy")!.GameObject.GetComponent<Button>()!);
        game.Host.RunFrames(2);
        Assert.Equal((1, 500), (Modules.levelUpgradeRocket, Modules.totalCoin));

        // The hoverboard's row is on the other tab, which has to be brought up before the pointer
        // can reach it.
        game.Click(GameHostFixture.FindButton(Modules.containShopItem!, "TabBuyItem"));
        game.Host.RunFrames(2);
        game.Click(Row("ItemBuy" + ShopGoods.ItemHoverboard).FindDeep("ButtonBuy")!.GameObject.GetComponent<Button>()!);
        game.Host.RunFrames(2);
        Assert.Equal((6, 200), (Modules.totalSkis, Modules.totalCoin));
    }

    [Fact]
    public void Escape_goes_back_to_the_menu_and_play_starts_a_run_from_the_shop()
    {
        using var game = new GameHostFixture();
        var shop = OpenShop(game);
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        Assert.False(Modules.IsShown(Modules.containShopItem));
        Assert.True(Modules.IsShown(game.Page.containUIMenu));
        Assert.False(Modules.IsShown(game.Page.mesSetting), "the Escape that left the shop opens nothing on the menu");

        // The component found at the first opening is used again, so this also relies on the page
        // surviving being closed.
        game.Page.ButtonShopClick();
        game.Host.RunFrames(1);
        shop.ButtonPlayClick();
        game.RunUntilStatus(StatusGame.play);
        Assert.False(Modules.IsShown(Modules.containShopItem));
    }
}
