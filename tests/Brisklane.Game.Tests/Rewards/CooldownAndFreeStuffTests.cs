/*
 * Checks the rewards a player can claim from the menu: the key and board dialogs with their
 * fifteen-second wait, and the gifts of the free stuff page. The tests replace
 * Modules.profileClock with a manual clock, save a claim time, move the clock and then open or
 * click a dialog, so no real time has to pass. Advert results are fixed beforehand through
 * DefaultAnswer, and gains are measured against the totals read just before the click.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Rewards;
using Brisklane.Game.Tests.Persist;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Rewards;

public sealed class CooldownAndFreeStuffTests
{
    /// <summary>
    /// The half hour matters: the claim test looks for 30 in the stored minute.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 14, 9, 30, 0);

    /// <summary>
    /// The bar is the elapsed share of fifteen seconds, so 6 gives 6 / 15 = 0.4. Exactly 15 is
    /// ready, and a claim stored even one second ahead is ready with a full bar.
    /// </summary>
    [Theory]
    // seconds since the stored claim (negative: stored in the future) → claim allowed, bar
    [InlineData(-3600, true, 1f)]
    [InlineData(-1, true, 1f)]
    [InlineData(0, false, 0f)]
    [InlineData(6, false, 0.4f)]
    [InlineData(15, true, 1f)]
    [InlineData(86400, true, 1f)]
    public void The_dialog_waits_fifteen_seconds_from_the_last_claim_and_a_time_in_the_future_counts_as_ready(int since, bool ready, float bar)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        // The clock first stands at the moment of the old claim so that SaveNewDateTime stores
        // that time. It must move to Now before the dialog opens and compares the two.
        var clock = new ManualLocalClock(Now.AddSeconds(-since));
        Modules.profileClock = clock;
        Modules.SaveNewDateTime(Modules.CooldownKeyPrefix);
        clock.Now = Now;
        Modules.totalKey = 7;

        var dialog = game.Page.getKeysBox!;
        game.Page.ButtonKeyMenuClick();

        Assert.True(Modules.IsShown(dialog.GameObject));
        Assert.Equal(ready, dialog.allowClick);
        Assert.Equal(ready, dialog.buttonClaim!.Interactable);
        Assert.Equal(bar, dialog.runProgress!.FillAmount, 3);
        // Nothing the player owns is taken for a clock set back.
        Assert.Equal(7, Modules.totalKey);
        Assert.Equal(since < 0 ? Now.AddSeconds(-since).Year : Now.Year, game.Preferences.GetInt(Modules.CooldownKeyPrefix + "Year"));
    }

    [Fact]
    public void A_dialog_closed_with_the_others_of_the_menu_stops_looking_at_the_time()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var dialog = game.Page.getKeysBox!;
        game.Page.ButtonKeyMenuClick();
        // Confirms that the repeated check is running, so its absence after closing means that it
        // was cancelled.
        Assert.True(dialog.IsInvoking(nameof(CooldownDialog.UpdateTime)));

        game.Page.DisableMessageBox();

        Assert.False(Modules.IsShown(dialog.GameObject));
        Assert.False(dialog.IsInvoking(nameof(CooldownDialog.UpdateTime)));
    }

    [Theory]
    // which dialog, advert watched → keys and boards gained
    [InlineData("key", true, 1, 0)]
    [InlineData("key", false, 0, 0)]
    [InlineData("skis", true, 0, 1)]
    [InlineData("skis", false, 0, 0)]
    public void A_claim_restarts_the_wait_and_a_watched_advert_pays_one(string which, bool watched, int keys, int boards)
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        // Stores a claim at 09:29 for both dialogs, which makes either one ready. A stored minute
        // of 30 later proves that the claim wrote a new time.
        var clock = new ManualLocalClock(Now.AddSeconds(-60));
        Modules.profileClock = clock;
        Modules.SaveNewDateTime(Modules.CooldownKeyPrefix);
        Modules.SaveNewDateTime(Modules.CooldownSkisPrefix);
        clock.Now = Now;
        game.Adverts.DefaultAnswer = watched;
        CooldownDialog dialog = which == "key" ? game.Page.getKeysBox! : game.Page.getSkisBox!;
        string prefix = which == "key" ? Modules.CooldownKeyPrefix : Modules.CooldownSkisPrefix;
        int key = Modules.totalKey, skis = Modules.totalSkis;
        dialog.ShowMessageBox();

        dialog.ButtonClaimClick();

        Assert.Equal(1, game.Adverts.RewardedCount);
        Assert.Equal(key + keys, Modules.totalKey);
        Assert.Equal(skis + boards, Modules.totalSkis);
        // Without a gain the key total may never have been saved, so the lookup falls back on the
        // old total, which is then also the expected one.
        Assert.Equal(Modules.IntText(Modules.totalKey), game.Preferences.GetString(Modules.KeySaveKey, Modules.IntText(key)));
        // The wait restarts whether or not the advert was watched to the end; only the payment
        // depends on that.
        Assert.Equal(30, game.Preferences.GetInt(prefix + "Minute"));
        Assert.False(dialog.allowClick);

        // Before the wait is over a second claim shows no advert.
        clock.Now = Now.AddSeconds(14);
        dialog.ButtonClaimClick();
        Assert.Equal(1, game.Adverts.RewardedCount);
        // No frame runs between moving the clock and clicking, so the click itself must check the
        // time again. The refusal at 14 seconds and the advert at 15 fix the boundary.
        clock.Now = Now.AddSeconds(15);
        dialog.ButtonClaimClick();
        Assert.Equal(2, game.Adverts.RewardedCount);
    }

    [Theory]
    // button → diamonds, keys, boards, boosters gained; whether the box page opened
    [InlineData("ButtonFreeCoins", 1000, 0, 0, 0, false)]
    [InlineData("ButtonViewAdsKey", 0, 5, 0, 0, false)]
    [InlineData("ButtonViewAdsSkis", 0, 0, 3, 0, false)]
    [InlineData("ButtonViewScoreVoards", 0, 0, 0, 4, false)]
    [InlineData("ButtonViewBox", 0, 0, 0, 0, true)]
    public void Each_free_gift_is_paid_only_for_an_advert_watched_to_the_end(string button, int coins, int keys, int boards, int boosters, bool box)
    {
        // Each answer gets a new game, disposed of at the end of its pass, so a gift from one pass
        // cannot affect the other.
        foreach (bool watched in new[] { false, true })
        {
            using var game = new GameHostFixture();
            game.Host.RunFrames(2);
            game.Adverts.DefaultAnswer = watched;
            game.Page.ButtonFreeStuffClick();
            Assert.True(Modules.IsShown(Modules.containFreeStuff));
            int coin = Modules.totalCoin, key = Modules.totalKey, skis = Modules.totalSkis, boost = Modules.totalScoreBooster;

            GameHostFixture.FindButton(Modules.containFreeStuff!, button).PerformClick();

            // Scales the expected gains: all are zero after an unfinished advert, while the advert
            // itself is counted either way.
            int k = watched ? 1 : 0;
            Assert.Equal(1, game.Adverts.RewardedCount);
            Assert.Equal(coin + (k * coins), Modules.totalCoin);
            Assert.Equal(key + (k * keys), Modules.totalKey);
            Assert.Equal(skis + (k * boards), Modules.totalSkis);
            Assert.Equal(boost + (k * boosters), Modules.totalScoreBooster);
            // The box is the one gift that changes the page: it replaces the free stuff page, but
            // only after a watched advert.
            Assert.Equal(watched && box, Modules.IsShown(Modules.containOpenBox));
            Assert.Equal(!(watched && box), Modules.IsShown(Modules.containFreeStuff));
            if (watched && coins > 0)
            {
                Assert.Equal(Modules.IntText(Modules.totalCoin), game.Preferences.GetString(Modules.KeySaveCoin));
            }
        }
    }

    [Fact]
    public void A_box_won_on_the_free_stuff_page_is_opened_at_once_and_comes_back_to_it()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        game.Page.ButtonFreeStuffClick();
        GameHostFixture.FindButton(Modules.containFreeStuff!, "ButtonViewBox").PerformClick();
        var box = RewardPages.Box;
        // The box being opened must not also remain in stock, or it could be opened a second time.
        Assert.Equal(0, Modules.totalMysteryBox);

        // The first tap starts the opening, which is done within 1.1 seconds; the second, given
        // only after openDone, leaves the page.
        box.TapScene();
        game.RunSeconds(1.1f);
        Assert.True(box.openDone);
        box.TapScene();

        Assert.True(Modules.IsShown(Modules.containFreeStuff));
        Assert.False(Modules.IsShown(Modules.containOpenBox));
        // The page returned to must still work, so its home button is used to reach the main page.
        GameHostFixture.FindButton(Modules.containFreeStuff!, "ButtonHome").PerformClick();
        Assert.True(Modules.IsShown(Modules.containMainGame));
    }
}
