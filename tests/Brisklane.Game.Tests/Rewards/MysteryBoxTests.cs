/*
 * Checks how mystery boxes choose, round and pay their prizes, and where their page leads once the
 * boxes run out. The first tests call BoxPrizes directly with fixed inputs. The last two boot a
 * game, set the static totals in Modules and call CheckNextPageGameOver, which picks the first
 * reward page from those totals, so they have to be set before it. From there, taps and simulated
 * seconds drive the page that RewardPages finds in the scene.
 */
using Brisklane.Engine.Rendering;
using Brisklane.Game.Core;
using Brisklane.Game.Rewards;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Rewards;

public sealed class MysteryBoxTests
{
    /// <summary>
    /// The amount goes to the nearest hundred, halves to the even one, and never below 100: 150 is
    /// 1.5 hundreds and gives 200, 250 is 2.5 and gives 200 as well, while 40 would round to 0 and
    /// is lifted to 100.
    /// </summary>
    [Theory]
    [InlineData(40, 100)]
    [InlineData(99, 100)]
    [InlineData(100, 100)]
    [InlineData(150, 200)]
    [InlineData(250, 200)]
    [InlineData(1234, 1200)]
    [InlineData(1260, 1300)]
    public void Diamond_prizes_are_at_least_a_hundred_in_whole_hundreds(int drawn, int paid)
    {
        Assert.Equal(paid, BoxPrizes.RoundDiamonds(drawn));
    }

    [Theory]
    // roll → kind with the hoverbike, kind without it
    [InlineData(0, 0, 0)]
    [InlineData(34, 0, 0)]
    [InlineData(35, 1, 0)]
    [InlineData(44, 1, 0)]
    [InlineData(45, 1, 1)]
    [InlineData(55, 2, 1)]
    [InlineData(65, 2, 2)]
    [InlineData(70, 3, 2)]
    [InlineData(84, 3, 2)]
    [InlineData(85, 4, 4)]
    [InlineData(99, 4, 4)]
    public void A_roll_picks_the_prize_kind(int roll, int withHoverbike, int without)
    {
        Assert.Equal(withHoverbike, BoxPrizes.KindOf(roll, hoverbike: true));
        Assert.Equal(without, BoxPrizes.KindOf(roll, hoverbike: false));
    }

    [Fact]
    public void Without_the_hoverbike_no_roll_gives_head_starts()
    {
        // Rolls run from 0 to 99, so this covers the whole range and not just the edges in the
        // table above.
        Assert.DoesNotContain(BoxPrizes.HeadStarts, Enumerable.Range(0, 100).Select(r => BoxPrizes.KindOf(r, hoverbike: false)));
    }

    [Fact]
    public void Boxes_open_one_by_one_pay_rounded_amounts_and_then_hand_on_to_the_results_page()
    {
        using var game = new GameHostFixture();
        RewardPages.AfterARun(game);
        Modules.allowHoverbike = false;
        Modules.totalMysteryBox = 12;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        var box = RewardPages.Box;
        // Every template draws one fixed amount, so what each kind pays is known.
        box.listItemBonus = [Fixed(1260f), Fixed(2f), Fixed(3f), Fixed(1f), Fixed(4f)];
        // Showing the page already takes the first box from the total, so 12 has become 11 before
        // any tap.
        Assert.Equal(11, Modules.totalMysteryBox);
        int coins = Modules.totalCoin, keys = Modules.totalKey, boards = Modules.totalSkis, boosters = Modules.totalScoreBooster;
        var kinds = new List<int>();

        for (int i = 0; i < 12; i++)
        {
            box.TapScene();
            box.TapScene();
            // The second tap lands while the box is still opening and must not finish it early.
            Assert.False(box.openDone);
            game.RunSeconds(0.55f);
            Assert.True(box.openDone);
            // Taps count again only a second after the tap that opened the box.
            box.TapScene();
            Assert.True(box.openDone);
            game.RunSeconds(0.5f);
            kinds.Add(box.lastKind);
            // The array is indexed by kind, in the order of listItemBonus. Only the diamonds
            // change on the way, from 1260 to 1300.
            Assert.Equal(new[] { 1300, 2, 3, 1, 4 }[box.lastKind], box.lastAmount);
            Assert.True(Modules.IsShown(Modules.containOpenBox));
            // After the twelfth box this tap finds no box left and leaves for the results page.
            box.TapScene();
        }

        Assert.DoesNotContain(BoxPrizes.HeadStarts, kinds);
        Assert.Equal(coins + (1300 * kinds.Count(k => k == 0)), Modules.totalCoin);
        Assert.Equal(keys + (2 * kinds.Count(k => k == 1)), Modules.totalKey);
        Assert.Equal(boards + (3 * kinds.Count(k => k == 2)), Modules.totalSkis);
        Assert.Equal(boosters + (4 * kinds.Count(k => k == 4)), Modules.totalScoreBooster);
        Assert.Equal(Modules.IntText(Modules.totalCoin), game.Preferences.GetString(Modules.KeySaveCoin));
        Assert.Equal(0, Modules.totalMysteryBox);
        Assert.False(Modules.IsShown(Modules.containOpenBox));
        Assert.True(Modules.IsShown(Modules.containAchievement));
    }

    [Fact]
    public void A_box_won_on_the_wheel_goes_back_to_the_wheel_and_the_wheel_keeps_its_own_return()
    {
        using var game = new GameHostFixture();
        RewardPages.AfterARun(game);
        Modules.totalWheelSpin = 1;
        Modules.totalMysteryBox = 1;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        // The wheel comes before the boxes, and its return names the box page because a box is
        // waiting.
        Assert.Equal(Modules.PageOpenBoxName, Modules.nextPageWheelSpin);

        // Code 9 adds a box to the run's own one, and showing the page spends one of the two.
        RewardPages.Wheel.HandleBonus(9);
        Assert.True(Modules.IsShown(Modules.containOpenBox));
        var box = RewardPages.Box;
        box.TapScene();
        game.RunSeconds(1.1f);
        box.TapScene();
        // One box of the run is left: it opens next, and the one after goes back to the wheel.
        Assert.True(Modules.IsShown(Modules.containOpenBox));
        box.TapScene();
        game.RunSeconds(1.1f);
        box.TapScene();

        Assert.True(Modules.IsShown(Modules.containWheelSpin));
        Assert.Equal("", Modules.nextPageOpenBox);
        Assert.Equal(Modules.PageOpenBoxName, Modules.nextPageWheelSpin);
        // The run's boxes are all open by now: leaving the wheel goes straight to the results.
        RewardPages.Wheel.ButtonHomeClick();
        Assert.True(Modules.IsShown(Modules.containAchievement));
        Assert.False(Modules.IsShown(Modules.containOpenBox));
    }

    /// <summary>
    /// Equal lower and upper bounds leave the draw a single possible result.
    /// </summary>
    private static ItemBonusInformation Fixed(float amount) => new(amount, amount, "icon:star", Color.White);
}
