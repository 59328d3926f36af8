using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Crash;

/// <summary>The revive offer after a crash in the whole game: its price in keys, its countdown, the advert, the end of the run.</summary>
public sealed class ReviveOfferTests
{
    private static HeroController Hero => Modules.mainCharacter!.GetComponent<HeroController>()!;

    private static MessageSaveMe Offer(GameHostFixture game) => MessageSaveMe.Instance(game.World)!;

    /// <summary>Crashes the running hero head-on and waits until the offer counts down.</summary>
    private static MessageSaveMe CrashAndWaitForOffer(GameHostFixture game)
    {
        Hero.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(game.RunUntil(() => Offer(game).mesShow, 120), "the revive offer did not open within 2 s");
        return Offer(game);
    }

    private static int ArmedObstaclesWithin(World world, float range)
    {
        int n = 0;
        var all = new List<BarrierController>();
        foreach (var root in world.Roots)
        {
            root.GetComponentsInChildren(all);
            foreach (var b in all)
            {
                if (b.startNow && b.GameObject.ActiveInHierarchy && MathF.Abs(b.Transform.Position.Z) < range)
                {
                    n++;
                }
            }
        }
        return n;
    }

    [Fact]
    public void Key_revives_cost_1_2_4_in_one_run_and_1_again_in_the_next()
    {
        using var game = new GameHostFixture();
        Modules.bonusFirst = 1;
        Modules.gameGuide = "NO";
        game.StartRun();
        Modules.totalKey = 7;
        int[] prices = [1, 2, 4];
        int keys = 7;
        foreach (var price in prices)
        {
            game.RunSeconds(3f);
            var offer = CrashAndWaitForOffer(game);
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), offer.textKey!.Text);
            Assert.Equal(keys.ToString(System.Globalization.CultureInfo.InvariantCulture), offer.totalTextKey!.Text);
            Assert.Equal((MessageSaveMe.TextSaveMe, false), (offer.textSaveMe!.Text, offer.buttonSaveMe!.Dimmed));
            Assert.True(offer.buttonSaveMe!.PerformClick());
            keys -= price;
            Assert.Equal(keys, Modules.totalKey);
            Assert.Equal(StatusGame.play, Modules.statusGame);
            Assert.Equal(game.World.Clock.Time, Modules.timeSaveMeLatest);
            Assert.Equal(0, ArmedObstaclesWithin(game.World, Modules.rangeReborn * Modules.speedGame * 0.9f));
        }
        Assert.Equal(3, Modules.timeSaveMe);
        Assert.Equal(7, Modules.countKeysSpent);

        // No keys left: the fourth offer runs out and the run ends on the results page.
        var last = CrashAndWaitForOffer(game);
        Assert.Equal("8", last.textKey!.Text);
        // The run passed the player's own best, so the result message comes first; closing it goes on to the results.
        Assert.True(game.RunUntil(() => Modules.resultOnlineBox!.IsOpen, 4 * 60), "the expired offer did not end the run");
        Assert.Equal("(YOURSELF)", Modules.resultOnlineBox!.panelTextEffectWinLose!.Transform.GetChild(1).GetChild(3).GameObject.GetComponent<Engine.Ui.Label>()!.Text);
        Modules.resultOnlineBox.ButtonCloseBox();
        // A new best: its page, then the results.
        Assert.True(Modules.IsShown(Modules.containHighScore));
        Modules.containHighScore!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<Brisklane.Game.Run.PageHighScore>()!.TapToContinue();
        Assert.True(Modules.IsShown(Modules.containAchievement));
        Assert.Equal(1, Modules.countRunsEnded);

        game.Click(GameHostFixture.FindButton(Modules.containAchievement!, "ButtonPlay"));
        game.RunUntilStatus(StatusGame.play);
        Modules.totalKey = 1;
        var next = CrashAndWaitForOffer(game);
        Assert.Equal("1", next.textKey!.Text);
        Assert.True(next.buttonSaveMe!.PerformClick());
        Assert.Equal(0, Modules.totalKey);
    }

    [Fact]
    public void With_too_few_keys_the_pay_button_does_nothing_and_the_offer_expires_into_the_first_run_gift()
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO";
        Modules.bonusFirst = 0;
        game.StartRun();
        Modules.totalKey = 3;
        Modules.timeSaveMe = 2;
        int coins = Modules.totalCoin;
        var offer = CrashAndWaitForOffer(game);
        Assert.Equal("4", offer.textKey!.Text);
        // The pay button says why it cannot be used and looks it: dimmed, the price in the not-enough colour.
        Assert.Equal(MessageSaveMe.TextNotEnoughKeys, offer.textSaveMe!.Text);
        Assert.Equal(offer.colorKeyNotEnough, offer.textKey.Color);
        Assert.True(offer.buttonSaveMe!.Dimmed);
        Assert.False(offer.buttonSaveMe.PerformClick());
        offer.ButtonSaveMeClick();
        Assert.Equal(3, Modules.totalKey);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(offer.mesShow);

        // The offer lasts three seconds of physics steps, then the first run's gift comes instead of the results.
        game.RunSeconds(2.5f);
        Assert.True(offer.IsOfferOpen);
        game.RunSeconds(0.6f);
        Assert.False(offer.IsOfferOpen);
        Assert.False(offer.GameObject.ActiveSelf);
        Assert.True(Modules.IsShown(Modules.bonusFirstBox));
        Assert.Equal(coins + Modules.BonusFirstCoins, Modules.totalCoin);
        Assert.Equal(1, Modules.bonusFirst);
        Assert.Contains(Modules.codeSkisReward, Modules.listSkisUnlock);

        Assert.True(GameHostFixture.FindButton(Modules.bonusFirstBox!, MessageSaveMeBuilder.ButtonCloseName).PerformClick());
        Assert.True(game.RunUntil(() => Modules.IsShown(Modules.containAchievement), 60));
        // A new player's first run ends on his gift and the results, without an advert; the next run's end has one.
        Assert.Equal(0, game.Adverts.InterstitialCount);
        game.Page.ResetGame();
        game.StartRun();
        Modules.mainCharacter!.Transform.Position = new System.Numerics.Vector3(0f, -60f, 0f);
        game.RunUntilStatus(StatusGame.over, 5);
        Assert.Equal(1, game.Adverts.InterstitialCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_advert_revives_when_watched_and_otherwise_leaves_the_offer_open_until_a_tap_outside(bool watched)
    {
        using var game = new GameHostFixture();
        Modules.bonusFirst = 1;
        Modules.gameGuide = "NO";
        game.StartRun();
        Modules.totalKey = 0;
        game.Adverts.Answers.Enqueue(watched);
        var offer = CrashAndWaitForOffer(game);
        Assert.True(offer.buttonFree!.PerformClick());
        Assert.Equal(1, game.Adverts.RewardedCount);
        Assert.False(offer.mesShow);

        game.RunSeconds(watched ? 0.6f : 5f);
        if (watched)
        {
            Assert.Equal(StatusGame.play, Modules.statusGame);
            Assert.Equal(1, Modules.countRevivesAdverts);
            Assert.Equal(1, Modules.timeSaveMe);
            // No revive grace after an advert.
            Assert.Equal(0f, Modules.timeSaveMeLatest);
            return;
        }
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(offer.IsOfferOpen);
        Assert.False(Modules.IsShown(Modules.containAchievement));

        game.World.Input.PointerDown(new System.Numerics.Vector2(4f, 4f));
        game.World.Input.PointerUp(new System.Numerics.Vector2(4f, 4f));
        Assert.True(game.RunUntil(() => Modules.IsShown(Modules.containAchievement), 60), "a tap outside did not end the run");
    }
}
