/*
 * Drives the booster and board purchase dialogs by clicking their buttons and then reads the
 * wallet, run coins, stock and button text back from the shared Modules state. Open and OpenBoards
 * bring a dialog up over a run, which holds the clock's time scale at 0 until the dialog is
 * cancelled and the countdown has finished. Each test builds its own BoostGame first, since that
 * sets the starting coins and stocks, and changes Modules only after that.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Tests.Bags;

/// <summary>The purchase dialogs over the paused run: the price split between the wallet and the run, refusals, and the resume.</summary>
public sealed class PurchaseDialogTests
{
    // saved, run, price → saved after, run after (a refusal leaves both)
    [Theory]
    [InlineData("booster: wallet then run", 1500, 700, 2000, true, 0, 200)]
    [InlineData("booster: exactly enough", 1200, 800, 2000, true, 0, 0)]
    [InlineData("booster: wallet alone", 2500, 100, 2000, true, 500, 100)]
    [InlineData("booster: one short", 1500, 499, 2000, false, 1500, 499)]
    [InlineData("board: exactly enough in the run", 0, 300, 300, true, 0, 0)]
    [InlineData("board: one short", 299, 0, 300, false, 299, 0)]
    public void A_purchase_takes_the_wallet_first_then_the_run_and_never_overdraws(string name, int saved, int run, int price, bool bought,
        int savedAfter, int runAfter)
    {
        // The saved coins go in through the fixture and the run's coins are set afterwards. In the
        // first row a price of 2000 empties the wallet of 1500 and takes the other 500 from the
        // run, leaving 200 of 700.
        using var b = new BoostGame(headStarts: 0, boosters: 0, coins: saved, boards: 0);
        Modules.coinPlayer = run;
        // The price alone picks the dialog, so a board row must not use the booster price. The
        // cast gives both branches the common type MessageBuyMore.
        var dialog = price == Modules.PriceScoreBooster ? Open<MessageBuyScoreMore>(b) : (MessageBuyMore)OpenBoards(b);
        int stockBefore = price == Modules.PriceScoreBooster ? Modules.totalScoreBooster : Modules.totalSkis;

        dialog.buttonBuy!.PerformClick();

        int stock = price == Modules.PriceScoreBooster ? Modules.totalScoreBooster : Modules.totalSkis;
        Assert.Equal(savedAfter, Modules.totalCoin);
        Assert.Equal(runAfter, Modules.coinPlayer);
        Assert.Equal(stockBefore + (bought ? 1 : 0), stock);
        // A purchase leaves the button live even when the remainder, such as 0 + 200, no longer
        // covers the price; it goes dead on the click that is refused.
        Assert.Equal(bought, dialog.buttonBuy.Interactable);
        Assert.Equal(bought ? AllLanguages.Text("shopButtonBuy") : AllLanguages.Text("heroNotEnough"), dialog.textBuy!.Text);
        Assert.Equal(savedAfter + runAfter, dialog.allCoins);
        if (bought)
        {
            // The new wallet must already be in storage at this point, with the dialog still open
            // and the run unfinished.
            Assert.Equal(savedAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Game.Persist.SaveLoadData.LoadData(Modules.KeySaveCoin, true));
        }
        Assert.True(b.G.World.Clock.TimeScale == 0f, name + ": the run went on behind the dialog");
    }

    [Fact]
    public void A_full_stock_is_refused_with_its_message_and_nothing_taken()
    {
        // 5000 coins cover the price, so the full stock is the only ground for the refusal.
        using var b = new BoostGame(headStarts: 0, boosters: 0, coins: 5000);
        Modules.totalScoreBooster = Modules.maxScorebooster;
        var dialog = Open<MessageBuyScoreMore>(b);

        dialog.buttonBuy!.PerformClick();

        Assert.Equal(5000, Modules.totalCoin);
        Assert.Equal(Modules.maxScorebooster, Modules.totalScoreBooster);
        Assert.Equal(AllLanguages.Text("shopMaxNumber"), dialog.textBuy!.Text);
        Assert.False(dialog.buttonBuy.Interactable);
    }

    /// <summary>
    /// Goes through the on-screen booster button, so it covers the whole path: offer, dialog,
    /// purchases, cancel, countdown and the use of a bought booster.
    /// </summary>
    [Fact]
    public void Boosters_bought_over_the_paused_run_are_on_the_rebuilt_button_when_the_countdown_ends()
    {
        using var b = new BoostGame(headStarts: 0, boosters: 0, coins: 4500);
        b.Click(b.Booster);
        var dialog = b.G.Page.mesBuyScoreMore!.GetComponent<MessageBuyScoreMore>()!;
        Assert.True(dialog.GameObject.ActiveSelf, $"the offer did not open the dialog ({b.Booster.animator!.CurrentStateName}, {b.Booster.Transform.LocalScale}, {Modules.statusGame})");
        Assert.Equal(0f, b.G.World.Clock.TimeScale);

        dialog.buttonBuy!.PerformClick();
        dialog.buttonBuy.PerformClick();
        // The wallet goes 4500, 2500, 500 over the first two clicks, so this third one falls short
        // of 2000 and must change neither stock nor coins.
        dialog.buttonBuy.PerformClick();
        Assert.Equal(2, Modules.totalScoreBooster);
        Assert.Equal(500, Modules.totalCoin);
        Assert.Equal(4000, Modules.coinsSpentInRunDialogs);

        TestSupport.GameHostFixture.FindButton(dialog.GameObject, "ButtonCancel").PerformClick();
        Assert.True(b.G.RunUntil(() => b.G.World.Clock.TimeScale == 1f, 300), "the run did not resume");

        Assert.Equal("2", b.Booster.number!.Text);
        b.G.Host.RunSeconds(0.5f);
        b.Click(b.Booster);
        // One booster used reads 2 here, as three read 4 in the scripted run: the value is one
        // more than the number used.
        Assert.Equal(2, Modules.countScoreUse);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cancelling_the_board_dialog_rides_a_board_after_the_countdown_only_when_one_was_bought(bool buy)
    {
        using var b = new BoostGame(headStarts: 0, boosters: 0, coins: 1000, boards: 0);
        var dialog = OpenBoards(b);
        if (buy)
        {
            dialog.buttonBuy!.PerformClick();
        }
        TestSupport.GameHostFixture.FindButton(dialog.GameObject, "ButtonCancel").PerformClick();
        Assert.True(b.G.Countdown.IsCounting);
        Assert.True(b.G.RunUntil(() => b.G.World.Clock.TimeScale == 1f, 300), "the run did not resume");
        // The board is looked for a little after the clock is back at 1, not in the same frame.
        b.G.Host.RunFrames(2);

        Assert.Equal(buy, Modules.useSkis);
        // Zero in both cases: without a purchase there was no board, and a bought one has been
        // spent on the ride. useSkis is what tells the two apart.
        Assert.Equal(0, Modules.totalSkis);
        Assert.Equal(buy ? 700 : 1000, Modules.totalCoin);
    }

    /// <summary>
    /// Asks the page for the booster dialog directly, without the on-screen offer. T must be the
    /// component the dialog object really carries, since a missing one would return null past the
    /// null-forgiving mark.
    /// </summary>
    private static T Open<T>(BoostGame b)
        where T : MessageBuyMore
    {
        b.G.Page.BuyScoreBooster();
        b.G.Host.RunFrames(2);
        return b.G.Page.mesBuyScoreMore!.GetComponent<T>()!;
    }

    private static MessageBuyHoverMore OpenBoards(BoostGame b)
    {
        // A double tap asks for a board: with none owned the dialog opens.
        Modules.inputController!.UseHoverboard();
        b.G.Host.RunFrames(2);
        var dialog = Modules.mesBuyHoverMore!.GetComponent<MessageBuyHoverMore>()!;
        Assert.True(dialog.GameObject.ActiveSelf);
        return dialog;
    }
}
