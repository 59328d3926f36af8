/*
 * Checks the prize wheel: how long a press becomes a strength, how an angle becomes a segment, and
 * how a finished spin pays and moves on. WheelPrizes holds the pure calculations, tested with
 * plain numbers. The other tests open PageSpinWheel in a booted game, after a run or from the
 * menu, and let simulated time turn it. A token is spent when the wheel stops, not when it starts,
 * and openDone then marks the wheel as ready for the next tap. Tests that need a known payment
 * replace the prizes through DiamondsOnly.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Rewards;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Rewards;

public sealed class SpinWheelTests
{
    /// <summary>
    /// The hold stops counting at one second: 3 seconds give 5, the same as 1. The halves show the
    /// rounding, as 0.5 seconds make 2.5 and give 2, and 0.9 make 4.5 and give 4.
    /// </summary>
    [Theory]
    // seconds held → whole-number strength (five times, halves to even)
    [InlineData(0f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(0.75f, 4)]
    [InlineData(0.9f, 4)]
    [InlineData(1f, 5)]
    [InlineData(3f, 5)]
    public void Holding_becomes_a_whole_number_strength_with_halves_to_even(float held, int timeSpin)
    {
        Assert.Equal(timeSpin, WheelPrizes.TimeSpin(held));
    }

    /// <summary>
    /// The angle goes to the nearest multiple of 30 and wraps at a full turn: 44 is nearer to 30
    /// and gives 1, 46 gives 2, and 350 is nearer to 360, which is segment 0 again. Whole turns
    /// drop out, so 1170 reads as 90 and gives 3, and -30 reads as 330 and gives 11.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(30f, 1)]
    [InlineData(44f, 1)]
    [InlineData(46f, 2)]
    [InlineData(330f, 11)]
    [InlineData(350f, 0)]
    [InlineData(1080f + 90f, 3)]
    [InlineData(-30f, 11)]
    public void The_pointer_reads_the_segment_that_points_up(float angle, int segment)
    {
        Assert.Equal(segment, WheelPrizes.SegmentUnderPointer(angle, 30f, 12));
    }

    [Fact]
    public void A_half_second_hold_on_twelve_prizes_spins_three_turns_for_fifteen_seconds_and_pays_the_segment_it_stops_on()
    {
        using var game = new GameHostFixture();
        RewardPages.AfterARun(game);
        Modules.totalWheelSpin = 1;
        Modules.totalMysteryBox = 0;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        var wheel = RewardPages.Wheel;
        // A wheel of diamond prizes only, so the payment can be read from the total.
        DiamondsOnly(wheel);
        // Twelve prizes share 360 degrees, 30 for each.
        Assert.Equal(30f, wheel.anglePerItem);
        int coinsBefore = Modules.totalCoin;

        wheel.PressSpin();
        // The held time is written by hand after the press, so the strength does not hang on
        // simulated frames: half a second gives 2.
        wheel.timeStay = 0.5f;
        wheel.startEffect = true;
        wheel.ReleaseSpin();

        Assert.Equal(3, wheel.randomTime);
        Assert.Equal(15f, wheel.SpinDuration);
        Assert.True(wheel.spinning);
        game.RunSeconds(14.9f);
        Assert.True(wheel.spinning);
        // The token is still there just before the stop, so a spin that has not finished has cost
        // nothing yet.
        Assert.Equal(1, Modules.totalWheelSpin);
        game.RunSeconds(0.2f);
        Assert.False(wheel.spinning);
        // The wheel stops at the chosen segment plus three whole turns, 3 x 360 = 1080. Segment 4,
        // for example, ends at 120 + 1080 = 1200 degrees.
        Assert.Equal((30f * wheel.itemNumber) + 1080f, wheel.WheelAngle, 3);
        Assert.Equal(wheel.itemNumber, WheelPrizes.SegmentUnderPointer(wheel.WheelAngle, 30f, 12));
        // The payment may follow the stop by a frame, so the totals are read two frames later.
        game.Host.RunFrames(2);
        // DiamondsOnly puts code 8, worth 1000, on even segments and code 4, worth 2500, on odd
        // ones.
        int paid = wheel.itemNumber % 2 == 0 ? 1000 : 2500;
        Assert.Equal(coinsBefore + paid, Modules.totalCoin);
        Assert.Equal((coinsBefore + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Preferences.GetString(Modules.KeySaveCoin));
        Assert.Equal(0, Modules.totalWheelSpin);
        Assert.Equal("0", game.Preferences.GetString(Modules.KeySaveSpinWheel));
        Assert.True(wheel.openDone);
    }

    [Theory]
    // tokens before the spin → after the prize, the next tap spins again (true) or leaves for the results (false)
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void After_the_last_token_the_next_tap_leaves_the_wheel(int tokens, bool staysOnWheel)
    {
        using var game = new GameHostFixture();
        RewardPages.AfterARun(game);
        Modules.totalWheelSpin = tokens;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        var wheel = RewardPages.Wheel;
        DiamondsOnly(wheel);
        // A plain tap starts a spin too, without the press and release used above.
        wheel.TapScene();
        Assert.True(game.RunUntil(() => wheel.openDone, 1200));

        wheel.TapScene();

        Assert.Equal(staysOnWheel, Modules.IsShown(Modules.containWheelSpin));
        Assert.Equal(!staysOnWheel, Modules.IsShown(Modules.containAchievement));
        // When the wheel stays, the second tap has started a new spin, and that must have cleared
        // openDone.
        Assert.False(wheel.openDone && staysOnWheel);
        // With two tokens the second spin is still turning here, so just the first one has been
        // paid for.
        Assert.Equal(tokens - 1, Modules.totalWheelSpin);
    }

    /// <summary>
    /// Replaces the prize codes in place, so the number of segments and their angle stay the same.
    /// Neither code opens another page, so the wheel is still shown after it has paid.
    /// </summary>
    private static void DiamondsOnly(PageSpinWheel wheel)
    {
        for (int i = 0; i < wheel.prize.Count; i++)
        {
            wheel.prize[i] = i % 2 == 0 ? 8 : 4;
        }
    }

    /// <summary>
    /// The box column holds what is left after the box page has opened. Code 9 gives one box and
    /// leaves 0, code 6 gives three and leaves 2.
    /// </summary>
    [Theory]
    // code → diamonds, keys, boards, boosters, boxes, cards added; the page the prize opens ("" for none)
    [InlineData(0, 0, 0, 0, 5, 0, 0, "")]
    [InlineData(1, 0, 5, 0, 0, 0, 0, "")]
    [InlineData(2, 0, 0, 15, 0, 0, 0, "")]
    [InlineData(3, 0, 0, 0, 1, 0, 0, "")]
    [InlineData(4, 2500, 0, 0, 0, 0, 0, "")]
    [InlineData(5, 0, 0, 10, 0, 0, 0, "")]
    [InlineData(6, 0, 0, 0, 0, 2, 0, "box")]
    [InlineData(7, 0, 0, 0, 0, 0, 0, "card")]
    [InlineData(8, 1000, 0, 0, 0, 0, 0, "")]
    [InlineData(9, 0, 0, 0, 0, 0, 0, "box")]
    [InlineData(10, 0, 0, 5, 0, 0, 0, "")]
    [InlineData(11, 5000, 0, 0, 0, 0, 0, "")]
    [InlineData(12, 0, 0, 0, 0, 0, 0, "")]
    public void Each_prize_code_pays_its_prize(int code, int coins, int keys, int boards, int boosters, int boxesLeft, int cardsLeft, string opens)
    {
        using var game = new GameHostFixture();
        RewardPages.AfterARun(game);
        Modules.totalWheelSpin = 1;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        var wheel = RewardPages.Wheel;
        int coin = Modules.totalCoin, key = Modules.totalKey, skis = Modules.totalSkis, boost = Modules.totalScoreBooster;

        // The prize is paid directly, with no spin, so a code can be tested without waiting for
        // the wheel to land on it.
        wheel.HandleBonus(code);

        Assert.Equal(coin + coins, Modules.totalCoin);
        Assert.Equal(key + keys, Modules.totalKey);
        Assert.Equal(skis + boards, Modules.totalSkis);
        Assert.Equal(boost + boosters, Modules.totalScoreBooster);
        // The box page spends one box as it opens, the card page spends its card when scratched.
        Assert.Equal(boxesLeft, Modules.totalMysteryBox);
        // Code 7 keeps its new card until it is scratched, so 1 is expected here whatever its row
        // says.
        Assert.Equal(code == 7 ? 1 : cardsLeft, Modules.totalScratchCard);
        Assert.Equal(opens == "box", Modules.IsShown(Modules.containOpenBox));
        Assert.Equal(opens == "card", Modules.IsShown(Modules.containScratchCard));
        Assert.Equal(opens == "", Modules.IsShown(Modules.containWheelSpin));
        // A box won here has to come back to the wheel, so the box page gets that return. For
        // other prizes it stays empty.
        Assert.Equal(opens == "box" ? Modules.PageBackToWheelName : "", Modules.nextPageOpenBox);
        Assert.True(wheel.openDone);
        Assert.True(wheel.allowTap);
    }

    [Fact]
    public void Boards_and_boosters_from_the_wheel_stop_at_their_caps()
    {
        using var game = new GameHostFixture();
        RewardPages.AfterARun(game);
        Modules.totalWheelSpin = 1;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        Modules.totalSkis = 9990;
        Modules.totalScoreBooster = 9998;

        // The prize is cut at the cap and not refused: 9990 + 15 boards would be 10005 and 9998 +
        // 5 boosters would be 10003, and both end at 9999.
        RewardPages.Wheel.HandleBonus(2);
        RewardPages.Wheel.HandleBonus(0);

        Assert.Equal(9999, Modules.totalSkis);
        Assert.Equal(9999, Modules.totalScoreBooster);
        Assert.Equal("9999", game.Preferences.GetString(Modules.KeySaveSkis));
    }

    [Fact]
    public void While_the_wheel_turns_taps_and_home_are_ignored_and_without_a_token_it_does_not_turn()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        Modules.totalWheelSpin = 1;
        // Setting the total does not touch the button, so its state is refreshed before the menu
        // opens the wheel.
        Modules.SetStatusButWheelSpin(Modules.butWheelSpin);
        game.Page.ButtonSpinWheel();
        var wheel = RewardPages.Wheel;
        DiamondsOnly(wheel);
        Assert.True(Modules.IsShown(Modules.containWheelSpin));

        wheel.TapScene();
        game.RunSeconds(1f);
        // Both calls come a second into the spin. If either got through, the page would close or
        // the wheel would stop turning.
        wheel.TapScene();
        wheel.ButtonHomeClick();

        Assert.True(wheel.spinning);
        Assert.True(Modules.IsShown(Modules.containWheelSpin));
        game.RunUntil(() => wheel.openDone, 1200);
        // The single token is gone, so the tap in the middle of the spin did not break off or
        // replace the paid one.
        Assert.Equal(0, Modules.totalWheelSpin);

        // Shown again with no token left: a tap starts no spin and goes back to the menu.
        wheel.CallStart();
        wheel.TapScene();
        Assert.False(wheel.spinning);
        Assert.True(Modules.IsShown(Modules.containMainGame));
        Assert.False(Modules.IsShown(Modules.containWheelSpin));
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void The_frames_of_a_spin_allocate_nothing()
    {
        using var game = new GameHostFixture();
        RewardPages.AfterARun(game);
        Modules.totalWheelSpin = 1;
        Modules.CheckNextPageGameOver(Modules.containMainGame);
        var wheel = RewardPages.Wheel;
        // A full second is the greatest strength and gives a long spin, so the measured frames all
        // fall inside it.
        wheel.timeStay = 1f;
        wheel.TapScene();
        // The first frames may allocate while the spin is being set up, so they run before the
        // measuring starts.
        game.Host.RunFrames(10);

        // This counter covers the current thread, the one that runs the frames here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A wheel that had stopped would make the zero below meaningless, so the spin must still
        // be going after the last frame.
        Assert.True(wheel.spinning);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_menu_button_can_be_pressed_only_with_a_token_and_shows_how_many()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        var button = Modules.butWheelSpin!;

        Modules.totalWheelSpin = 0;
        // The button reads the total when this is called, so each change of the total above or
        // below needs a call after it.
        Modules.SetStatusButWheelSpin(button);
        Assert.False(button.Interactable);

        // A tap on the dimmed button is the button's, not a tap on the street that starts a run.
        Assert.True(game.RunUntil(() => Modules.IsShown(game.Page.containUIMenu)), "the menu did not come");
        game.Click(button);
        // A run started by the tap would need a few frames to hide the menu, so the check waits
        // for them.
        game.Host.RunFrames(5);
        Assert.True(Modules.IsShown(game.Page.containUIMenu), "a tap on the dimmed wheel button left the menu for a run");

        Modules.totalWheelSpin = 3;
        Modules.SetStatusButWheelSpin(button);
        Assert.True(button.Interactable);
        Assert.Equal("3", button.GameObject.Transform.Find("Count")!.GameObject.GetComponent<Brisklane.Engine.Ui.Label>()!.Text);
    }
}
