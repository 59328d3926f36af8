/*
 * Checks how power-ups combine: which restart, which add up, which end one another, and what the
 * multiplier and stocks become. Each test takes items through PowerUpWorld, lets steps or frames
 * pass where the effect needs them, then compares the flags in Modules, the panels and the models
 * on the hero. These three views must agree, since an item that ends has to clear its flag, its
 * panel and its model. Random draws are read back from the hero so that the expected totals can be
 * worked out.
 */
using System.Numerics;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>How power-ups taken while others run stack with them or end them, and how the multiplier follows.</summary>
public sealed class StackingTests
{
    [Fact]
    public void A_magnet_on_a_magnet_restarts_its_timer_with_one_model_and_one_panel()
    {
        using var w = new PowerUpWorld();
        w.Take(TypeItems.magnet);
        w.Steps(100);
        var panel = w.Running(TypeItems.magnet);
        Assert.True(panel.runTimeCool >= 100);

        w.Take(TypeItems.magnet);

        // No step runs after the second pick-up, so the same panel must be reset to zero within
        // the take itself.
        Assert.Same(panel, w.Running(TypeItems.magnet));
        Assert.Equal(0, panel.runTimeCool);
        Assert.Equal(1, w.Models(HeroGear.Magnet));
        Assert.Equal(1, Modules.containMesItems!.Transform.ChildCount);
        Assert.True(Modules.useMagnet);
    }

    [Fact]
    public void Each_x_point_doubles_the_multiplier_and_its_end_returns_to_the_lasting_part()
    {
        using var w = new PowerUpWorld();
        // countScoreUse is the lasting part of the multiplier and xPointPlayer the value in force.
        // Both start at 2, so three pick-ups give 4, 8 and 16.
        Modules.countScoreUse = 2;
        Modules.xPointPlayer = 2;
        Modules.UpdateXPointText();
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            w.Take(TypeItems.xpoint);
            seen.Add(Modules.xPointPlayer);
            // The multiplier text follows after the gain has been shown.
            w.F.Host.RunSeconds(0.4f);
        }
        Assert.Equal([4, 8, 16], seen);
        Assert.Equal("x16", Modules.textXPointPlay!.Text);

        // A secret box share is put in while the x point runs. The end must rebuild the multiplier
        // as 2 + 30 = 32; halving 16 back would lose that share.
        Modules.xPointSecretBox = 30;
        w.Running(TypeItems.xpoint).RemovePanel(true);
        w.Steps(2);

        Assert.False(Modules.useXPoint);
        Assert.Equal(32, Modules.xPointPlayer);
    }

    /// <summary>
    /// The second number is what stays under the draw. At x1 the draw n replaces the 1 and gives n;
    /// at x3 it is added and gives 3 + n.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 3)]
    public void A_secret_box_gives_its_draw_at_x1_and_adds_it_at_x3(int before, int plus)
    {
        using var w = new PowerUpWorld();
        Modules.xPointPlayer = Modules.countScoreUse = before;
        Modules.UpdateXPointText();

        w.Take(TypeItems.secretBox);

        // The draw is random, so it is read back from the hero and checked against the permitted
        // values before use.
        int n = w.Hero.lastSecretBoxDraw;
        Assert.Contains(n, HeroControllerValues.SecretBox);
        Assert.Equal(plus + n, Modules.xPointPlayer);
        Assert.Equal("x" + (plus + n), Modules.textXPointPlay!.Text);
        // The removal is scheduled by method name; the test confirms that and then calls it
        // directly to avoid the wait.
        Assert.True(w.Hero.IsInvoking(nameof(Brisklane.Game.Run.HeroController.RemoveXPointSecretBox)));

        // Sixty seconds on its share goes again.
        w.Hero.RemoveXPointSecretBox();
        // At x1 the result must be 1 again, not 0, although the draw had replaced that 1.
        Assert.Equal(before, Modules.xPointPlayer);
        Assert.Equal(0, Modules.xPointSecretBox);
    }

    [Fact]
    public void A_jetpack_taken_in_a_hoverbike_flight_ends_the_hoverbike_without_its_removal()
    {
        using var w = new PowerUpWorld();
        w.Take(TypeItems.hoverbike);
        w.F.Frames(10);
        Assert.Equal(1, w.Models(HeroGear.Cable));
        var bikePanel = w.Running(TypeItems.hoverbike);

        w.Take(TypeItems.jetpack);
        w.Steps(2);

        Assert.True(Modules.useRocket);
        Assert.False(Modules.useCable);
        Assert.Equal(0, w.Models(HeroGear.Cable));
        Assert.Equal(1, w.Models(HeroGear.Rocket));
        // The old panel may be closed already or still on its way out; both count as ended.
        Assert.True(!bikePanel.IsOpen || bikePanel.removingPanel);
        Assert.False(bikePanel.handleContent);
        // The hoverbike's end must not wipe the speed values that the new jetpack flight now
        // depends on.
        Assert.True(Modules.speedPercentJetpack > 0f);
        Assert.Equal(2f, Modules.speedAddMoreUse);
        w.Running(TypeItems.jetpack);
    }

    [Fact]
    public void A_balloon_ball_taken_in_a_jetpack_flight_ends_the_jetpack()
    {
        using var w = new PowerUpWorld();
        w.Take(TypeItems.jetpack);
        w.F.Frames(10);

        w.Take(TypeItems.jetball);
        w.Steps(2);

        Assert.True(Modules.useJetBall);
        Assert.False(Modules.useRocket);
        Assert.Equal(0f, Modules.speedPercentJetpack);
        Assert.Equal(0, w.Models(HeroGear.Rocket));
        Assert.Equal(1, w.Models(HeroGear.JetBall));
        // The pattern matches only a panel that exists and is not being removed. A missing panel
        // and one on its way out both give null and pass.
        Assert.Null(w.Panel(TypeItems.jetpack) is { removingPanel: false } ? w.Panel(TypeItems.jetpack) : null);
        w.Running(TypeItems.jetball);
    }

    [Fact]
    public void Sneakers_magnet_x_point_and_frenzy_run_together_each_with_its_panel_and_slot()
    {
        using var w = new PowerUpWorld();
        w.Take(TypeItems.sneaker);
        w.Take(TypeItems.magnet);
        w.Take(TypeItems.doubleCoin);

        var slots = new[] { w.Running(TypeItems.sneaker).numberSlot, w.Running(TypeItems.magnet).numberSlot, w.Running(TypeItems.doubleCoin).numberSlot };
        // Slots are handed out in the order of taking, with even numbers in the left column and
        // odd ones in the right.
        Assert.Equal([0, 1, 2], slots);
        Assert.True(Modules.usePower && Modules.useMagnet && Modules.useDouble);
        Assert.Equal(2, w.Models(HeroGear.ShoeLeft) + w.Models(HeroGear.ShoeRight));
        // The frenzy's factor of 2 multiplies buyDoubleCoins and does not replace it.
        Assert.Equal(2 * Modules.buyDoubleCoins, Modules.CoinValue());

        // The sneakers' panel ends early: the frenzy above it in the left column comes down to its row.
        w.Running(TypeItems.sneaker).RemovePanel(true);
        w.F.Host.RunSeconds(0.5f);

        Assert.False(Modules.usePower);
        Assert.Equal(0, w.Models(HeroGear.ShoeLeft));
        // Slot 2 drops to 0, the next row down in the same column, while the magnet in slot 1
        // stays where it is.
        Assert.Equal(0, w.Running(TypeItems.doubleCoin).numberSlot);
        Assert.Equal(1, w.Running(TypeItems.magnet).numberSlot);
    }

    /// <summary>
    /// The sneakers are tried with the coin off to the side at x = 5 and straight ahead at x = 0,
    /// so neither position may start a pull.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.magnet, 5f, true)]
    [InlineData(TypeItems.sneaker, 5f, false)]
    [InlineData(TypeItems.sneaker, 0f, false)]
    public void The_magnet_pulls_diamonds_from_other_lanes_and_the_sneakers_none_level_with_the_hero(TypeItems kind, float coinX, bool pulled)
    {
        using var w = new PowerUpWorld();
        var coin = Tests.Items.PickupFixture.Loose(w.F.World, TypeItems.coin, new Vector3(coinX, 1f, 8f));
        coin.CallStart();
        coin.UpdateShowItems();

        w.Take(kind);
        w.F.Frames(20);

        // Pulled in flies to him and is counted; left alone it stays where it was.
        Assert.Equal(pulled, coin.IsPulled || Modules.coinPlayer > 0);
    }

    /// <summary>
    /// An expected value of -1 means the result depends on the draw: 100 coins and a draw of 20
    /// leave 80. Draws start at 15, so 10 or 15 coins always end at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0)]
    [InlineData(15, 0)]
    [InlineData(100, -1)]
    public void A_charge_takes_diamonds_but_never_below_none(int coins, int expected)
    {
        using var w = new PowerUpWorld();
        Modules.coinPlayer = coins;

        w.Take(TypeItems.boomTNT);

        int n = w.Hero.lastTntDeduction;
        Assert.InRange(n, 15, 37);
        Assert.Equal(expected < 0 ? coins - n : expected, Modules.coinPlayer);
    }

    [Theory]
    [InlineData(TypeItems.hoverboard, 9998, 9999)]
    [InlineData(TypeItems.hoverboard, 9999, 9999)]
    [InlineData(TypeItems.headStart, 9, 10)]
    [InlineData(TypeItems.headStart, 10, 10)]
    [InlineData(TypeItems.scoreBooster, 9999, 9999)]
    public void Stocks_stop_at_their_caps(TypeItems kind, int before, int after)
    {
        using var w = new PowerUpWorld();
        // The ref local is an alias for one of three static stocks, so the value set before the
        // take and the one read after it come from the same field. Kinds other than the first two
        // fall through to the score boosters.
        ref int stock = ref kind == TypeItems.hoverboard ? ref Modules.totalSkis : ref kind == TypeItems.headStart ? ref Modules.totalHeadStart : ref Modules.totalScoreBooster;
        stock = before;
        w.Take(kind);
        Assert.Equal(after, stock);
    }

    /// <summary>The secret box's draws.</summary>
    private static class HeroControllerValues
    {
        /// <summary>
        /// Refers to the game's own array, so the test follows any change to the draws.
        /// </summary>
        public static readonly int[] SecretBox = Brisklane.Game.Run.HeroController.SecretBoxValues;
    }
}
