/*
 * Starts a run through BoostGame with chosen stocks, presses the score-booster and head-start
 * buttons, and checks the stock, the score count, the meter, the game speed and the guide. Click
 * sends a pointer click and runs three frames, while the tests of locks and of the guide's last
 * step call ClickButton directly and read the result at once. Buttons are looked up afresh each
 * time: Button gives null for a closed one, while Booster and HeadStart throw. Stocks and counts
 * live in the static Modules, which BoostGame sets before the run.
 */
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Lang;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Bags;

/// <summary>The boost buttons of the run screen: what is made, what a press does, the meter, the speed floor and the closing rules.</summary>
public sealed class BoostButtonTests
{
    [Fact]
    public void With_head_starts_and_no_boosters_both_buttons_stack_and_only_the_buy_offer_closes_after_ten_seconds()
    {
        using var b = new BoostGame(headStarts: 5, boosters: 0);
        b.G.Host.RunSeconds(0.5f);
        var booster = b.Booster;
        var head = b.HeadStart;

        // With none in stock the button shows the buy text in place of a number.
        Assert.Equal(AllLanguages.Text("shopButtonBuy"), booster.number!.Text);
        Assert.Equal("5", head.number!.Text);
        Assert.Equal(0f, booster.Place.Y);
        Assert.Equal(ButtonItemBuy.StackHeight, head.Place.Y, 0.5f);

        // With the half second above and the one in BoostGame this makes 10.5 s of play, just past
        // the ten-second close.
        b.G.Host.RunSeconds(9.5f);
        Assert.Null(b.Button(ButtonItemBuy.CodeScoreBooster));
        // The head start falls into the gap and stays: its own stock decides its timed close.
        b.G.Host.RunSeconds(1f);
        Assert.NotNull(b.Button(ButtonItemBuy.CodeHeadStart));
        Assert.Equal(0f, b.HeadStart.Place.Y, 0.5f);
    }

    [Fact]
    public void No_head_start_in_stock_makes_no_head_start_button()
    {
        using var b = new BoostGame(headStarts: 0, boosters: 2);

        Assert.Null(b.Button(ButtonItemBuy.CodeHeadStart));
        Assert.Equal("2", b.Booster.number!.Text);
        // The same time passes as for the buy offer, but a booster in stock keeps the button open.
        b.G.Host.RunSeconds(11f);
        Assert.NotNull(b.Button(ButtonItemBuy.CodeScoreBooster));
    }

    [Fact]
    public void Seven_boosters_light_the_whole_meter_and_an_eighth_press_closes_the_button_without_using_one()
    {
        using var b = new BoostGame(headStarts: 0, boosters: 10);
        int before = Modules.xPointPlayer;
        for (int i = 0; i < 7; i++)
        {
            b.Click(b.Booster);
        }

        Assert.Equal(3, Modules.totalScoreBooster);
        // The count starts at 1 and each booster adds one, so seven presses give 8; the stock goes
        // from 10 to 3.
        Assert.Equal(8, Modules.countScoreUse);
        Assert.Equal(before + 7, Modules.xPointPlayer);
        Assert.Equal(7, Modules.countBoostersUsedRun);
        var meter = b.G.Page.backgroundMeter!;
        Assert.True(meter.ActiveSelf);
        var segments = meter.Transform.GetChild(0);
        for (int i = 0; i < 7; i++)
        {
            Assert.True(segments.GetChild(i).GameObject.ActiveSelf, $"segment {i} is not lit");
        }
        Assert.Equal(-159.6f, b.G.Page.angleArrowMeter, 0.01f);
        // Reads the saved value, to show that the new stock was stored and not only changed in
        // memory.
        Assert.Equal("3", Game.Persist.SaveLoadData.LoadData(Modules.KeySaveScoreBooster, true));

        // Three boosters are still in stock, so it is the limit of seven that closes the button,
        // not an empty stock.
        b.Click(b.Booster);
        b.G.Host.RunSeconds(0.5f);

        Assert.Null(b.Button(ButtonItemBuy.CodeScoreBooster));
        Assert.Equal(3, Modules.totalScoreBooster);
        Assert.Equal(8, Modules.countScoreUse);
    }

    [Theory]
    [InlineData(1, 0.75f, 0.8f)]
    [InlineData(7, 0.75f, 1.15f)]
    [InlineData(1, 1.3f, 1.3f)]
    public void A_booster_raises_the_game_speed_to_its_floor_and_never_slows_it(int presses, float speedBefore, float speedAfter)
    {
        using var b = new BoostGame(headStarts: 0, boosters: 10);
        for (int i = 0; i < presses; i++)
        {
            // Set back before each press, so the final speed comes from the last press alone. The
            // floor rises with the boosters used: 0.8 after one, 1.15 after seven. A speed of 1.3
            // is above it and stays.
            Modules.speedGame = speedBefore;
            b.Click(b.Booster);
        }

        Assert.Equal(speedAfter, Modules.speedGame, 0.001f);
        var segments = b.G.Page.backgroundMeter!.Transform.GetChild(0);
        int lit = Enumerable.Range(0, 7).Count(i => segments.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(presses, lit);
    }

    [Fact]
    public void The_meter_hides_five_seconds_after_the_last_booster()
    {
        using var b = new BoostGame(headStarts: 0, boosters: 3);
        b.Click(b.Booster);
        b.G.Host.RunSeconds(3f);
        b.Click(b.Booster);
        Assert.Equal(3, Modules.countScoreUse);
        // Six seconds after the first press but three after the second: the meter is still up
        // because each booster starts its five seconds anew.
        b.G.Host.RunSeconds(3f);
        Assert.True(b.G.Page.backgroundMeter!.ActiveSelf);
        // Now 5.5 s have passed since the second press, so the meter and its frame are gone.
        b.G.Host.RunSeconds(2.5f);
        Assert.False(b.G.Page.backgroundMeter.ActiveSelf);
        Assert.False(b.G.Page.frameScorebooster!.ActiveSelf);
    }

    [Fact]
    public void The_head_start_flies_the_hero_on_a_hoverbike_and_its_last_one_closes_the_button()
    {
        using var b = new BoostGame(headStarts: 1, boosters: 0);
        // The head start is locked when the run begins, and a press before it opens would do
        // nothing.
        Assert.True(b.G.RunUntil(() => Modules.allowUseHoverbike, 120), "the head start stayed locked");

        b.Click(b.HeadStart);

        Assert.True(Modules.useCable, "no hoverbike flight");
        Assert.Equal(0, Modules.totalHeadStart);
        Assert.Equal(1, Modules.countHeadStartsUsedRun);
        b.G.Host.RunSeconds(0.5f);
        Assert.Null(b.Button(ButtonItemBuy.CodeHeadStart));
    }

    [Fact]
    public void A_locked_head_start_does_nothing_and_a_booster_press_outside_play_is_ignored()
    {
        using var b = new BoostGame(headStarts: 2, boosters: 2);
        // Locked by hand, and no frame runs before the press, so the game has no chance to open it
        // in between.
        Modules.SetAllowHoverbike(false);
        b.HeadStart.ClickButton();
        Assert.Equal(2, Modules.totalHeadStart);
        Assert.False(Modules.useCable);
        Assert.True(b.HeadStart.iconLock!.GetComponent<Image>()!.Enabled);

        Modules.statusGame = StatusGame.pause;
        b.Booster.ClickButton();
        Assert.Equal(2, Modules.totalScoreBooster);
        // 1 is the count before any booster is used, so the press in the pause left both stock and
        // count alone.
        Assert.Equal(1, Modules.countScoreUse);
    }

    [Fact]
    public void At_the_guide_s_last_step_the_head_start_ends_the_guide_with_the_double_diamonds()
    {
        using var b = new BoostGame(headStarts: 2, boosters: 2);
        Modules.gameGuide = "YES";
        Modules.stepGuide = HeroController.GuideStepHoverbike;
        Modules.SetAllowHoverbike(true);

        // At this step the booster is refused though two are in stock; only the head start may end
        // the guide.
        b.Booster.ClickButton();
        Assert.Equal(2, Modules.totalScoreBooster);

        b.HeadStart.ClickButton();

        Assert.Equal("NO", Modules.gameGuide);
        // One press does it all: it ends the guide, moves the step on to 7, turns on the double
        // diamonds, starts the flight and takes one from the stock.
        Assert.Equal(7, Modules.stepGuide);
        Assert.True(Modules.useDouble);
        Assert.True(Modules.useCable);
        Assert.Equal(1, Modules.totalHeadStart);
    }

    [Fact]
    public void With_a_head_start_owned_the_guide_s_board_step_leads_to_the_head_start_button_and_points_at_it()
    {
        using var b = new BoostGame(headStarts: 1, boosters: 2);
        Modules.gameGuide = "YES";
        Modules.stepGuide = HeroController.GuideStepBoard;
        Modules.SetAllowHoverbike(false);
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        // UseSkis is called only when the hero is running and no jump is under way.
        Assert.True(b.G.RunUntil(() => hero.CheckAniRunBasic() && hero.IsFinishJump(), 120));

        hero.UseSkis();

        // With a head start in stock the board step moves straight on to the hoverbike step and
        // opens the button that was locked above.
        Assert.Equal(HeroController.GuideStepHoverbike, Modules.stepGuide);
        Assert.True(Modules.allowUseHoverbike);
        var pointer = Modules.panelGameGuide!.Transform.Find("IconItemBuy")!.GameObject;
        Assert.True(pointer.GetComponent<Image>()!.Enabled);
        b.G.Host.RunFrames(1);
        var at = pointer.GetComponent<UiRect>()!.GetCanvasRect().Center;
        var button = b.HeadStart.GetComponent<UiRect>()!.GetCanvasRect();
        // The pointer's centre must lie to the right of the button, at most 80 away, and within
        // its height.
        Assert.InRange(at.X, button.XMax, button.XMax + 80f);
        Assert.InRange(at.Y, button.Y, button.Y + button.Height);

        b.Click(b.HeadStart);
        Assert.Equal("NO", Modules.gameGuide);
        Assert.True(Modules.useCable);
        // The pointer must go once the button is pressed, as the guide is over.
        Assert.False(pointer.GetComponent<Image>()!.Enabled);
    }
}
