using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Bags;

/// <summary>
/// A first run played headless: the autopilot follows the guide and steers, the script taps the head start and three
/// score boosters on screen as a player would, and the run goes on until the first bag is delivered. The run report
/// carries what happened.
/// </summary>
public sealed class ScriptedBoostRunTests
{
    [Fact]
    public void A_run_with_a_head_start_and_three_boosters_delivers_its_first_bag_and_reports_it()
    {
        // The guide of four moves: its later steps would ride a board and spend the head start on the hoverbike button.
        Game.Run.HeroController.GuideHasLaterSteps = false;
        try
        {
            PlayBoostRun();
        }
        finally
        {
            Game.Run.HeroController.GuideHasLaterSteps = true;
        }
    }

    private static void PlayBoostRun()
    {
        using var game = new GameHostFixture(seed: 1, autoplay: true);
        Modules.totalHeadStart = 1;
        Modules.totalScoreBooster = 3;
        Assert.Equal("YES", Modules.gameGuide);
        Assert.True(game.RunUntil(() => Modules.gameGuide == "NO" && Modules.statusGame == StatusGame.play, 60 * 60), "the guide did not end");
        var boosts = new BoostGameButtons();

        Assert.True(game.RunUntil(() => Modules.allowUseHoverbike, 600), "the head start stayed locked");
        game.Click(boosts.Find(ButtonItemBuy.CodeHeadStart).GetComponent<Button>()!);
        Assert.True(game.RunUntil(() => Modules.useCable, 10), "the head start did not start a hoverbike flight");
        for (int i = 0; i < 3; i++)
        {
            game.RunSeconds(1.5f);
            game.Click(boosts.Find(ButtonItemBuy.CodeScoreBooster).GetComponent<Button>()!);
            game.Host.RunFrames(3);
        }
        Assert.True(game.RunUntil(() => Modules.countDeliveries >= 1, 60 * 120), $"no bag delivered (cycle at {Modules.bagController?.stateBag})");
        game.Host.RunFrames(2);

        var report = new Dictionary<string, object?>();
        game.App.AddReportFields(report);
        Assert.Equal(StatusGame.play.ToString(), report["statusGame"]);
        Assert.Equal(1, report["headStartsUsedRun"]);
        Assert.Equal(3, report["boostersUsedRun"]);
        Assert.Equal(4, report["countScoreUse"]);
        Assert.Equal(1, report["bagsGiven"]);
        Assert.Equal(1, report["deliveries"]);
        Assert.Equal(StateBag(), report["bagState"]);
        Assert.True((int)report["powerUpTaken_hoverbike"]! >= 1);
        Assert.Equal(0, report["totalHeadStart"]);
        Assert.Equal(0, report["totalScoreBooster"]);
        Assert.Equal(Modules.BonusDiamonds, Modules.lastBonusKind);
        Assert.Equal(Modules.RoundDiamondBonus(Modules.lastDeliveryBonus), Modules.lastBonusAmount);
        Assert.True(Modules.speedGame >= Modules.SpeedFloorScoreBooster[2]);
    }

    private static string StateBag() => Game.Track.StateBag.cooldown.ToString();

    /// <summary>The boost buttons on screen.</summary>
    private sealed class BoostGameButtons
    {
        public ButtonItemBuy Find(string code)
        {
            var t = Modules.containButtonBuy!.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var b = t.GetChild(i).GameObject.GetComponent<ButtonItemBuy>();
                if (b != null && !b.IsDestroyed && !b.closing && b.codeItem == code)
                {
                    return b;
                }
            }
            throw new Xunit.Sdk.XunitException($"no {code} button on screen");
        }
    }
}
