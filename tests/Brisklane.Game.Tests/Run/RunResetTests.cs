/*
 * Checks the way back to the menu and what the menu does while it waits. PageMainGame.ResetGame,
 * or the home button of the pause, must leave the run figures, page labels, camera and hero as a
 * new run expects them, whatever the last run left behind. The other tests cover the idle hops of
 * the hero, the board and key counters, and the figures the app reports. Values are set through
 * the static fields of Modules after the fixture is built, and frames are then run so the game can
 * act on them.
 */
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Scenes;
using Brisklane.Game.Tests.TestSupport;

namespace Brisklane.Game.Tests.Run;

public sealed class RunResetTests
{
    [Fact]
    public void The_run_reset_puts_the_run_state_back_and_the_camera_in_its_menu_pose()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        // The reset takes maxSpeedGame from maxSpeedOrigin, so 2 must become 1.6. The origin is
        // set away from the usual 1.58 to show that it is read and not a constant.
        Modules.maxSpeedOrigin = 1.6f;
        Modules.maxSpeedGame = 2f;
        Modules.speedGame = 1.3f;
        Modules.speedAddMoreUse = 0.5f;
        Modules.scorePlayer = 900f;
        Modules.coinPlayer = 12;
        Modules.timePlayer = 4;
        Modules.xPointPlayer = 5;
        Modules.countScoreUse = 3;
        Modules.timeSaveMe = 2;
        Modules.totalMysteryBox = 1;
        Modules.pitchCoin = 1.4f;
        Modules.playDogecoinMode = Modules.lockControll = Modules.showScorePlay = true;
        Modules.nextPageOpenBox = Modules.nextPageScratchCard = "ShowWheelSpin";
        Modules.winRunning = 2;
        // The reset brings this to 1, whereas a revive and the start of play bring it to 2.
        Modules.distanEnemy = 2;
        Modules.allowUseHoverbike = false;
        Modules.mesNormalTextGood = true;
        Modules.scoreBonusRoadRun = 50f;

        game.Page.ResetGame();
        game.Host.RunFrames(2);

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal((1.6f, 0.75f, 1f), (Modules.maxSpeedGame, Modules.speedGame, Modules.speedAddMoreUse));
        Assert.Equal((0f, 0, 0, 1, 1), (Modules.scorePlayer, Modules.coinPlayer, Modules.timePlayer, Modules.xPointPlayer, Modules.countScoreUse));
        Assert.Equal((0, 0, 0.95f, 0, 1), (Modules.timeSaveMe, Modules.totalMysteryBox, Modules.pitchCoin, Modules.winRunning, Modules.distanEnemy));
        // Joined with "or", so a single flag left on fails the check.
        Assert.False(Modules.playDogecoinMode || Modules.lockControll || Modules.showScorePlay || Modules.mesNormalTextGood);
        Assert.True(Modules.allowUseHoverbike);
        Assert.Equal(("", ""), (Modules.nextPageOpenBox, Modules.nextPageScratchCard));
        Assert.Equal(0f, Modules.scoreBonusRoadRun);
        Assert.Equal("x1", Modules.textXPointPlay!.Text);
        Assert.Equal("0", Modules.textCoinPlay!.Text);
        Assert.True(Modules.IsShown(game.Page.containUIMenu));
        Assert.False(Modules.IsShown(game.Page.containUIPlay));
        Assert.Equal(PlaySceneBuilder.CameraMenuPose, game.Page.CameraAnimator!.CurrentStateName);
        Assert.Equal(PlaySceneBuilder.MenuPosition, game.Page.Transform.LocalPosition);
        Assert.NotNull(Brisklane.Game.Items.HeroGear.Find(Modules.mainCharacter!.Transform, Brisklane.Game.Run.PageMainGame.MenuBoardName));
    }

    [Fact]
    public void On_the_menu_the_hero_hops_after_a_pause_drawn_from_the_hop_range_and_lands_where_he_took_off()
    {
        using var game = new GameHostFixture();
        // At 20 frames a second the last frame of a hop falls well before the curve's end.
        game.Host.FrameStep = 0.05f;
        game.Host.RunFrames(2);
        var hero = Modules.mainCharacter!;
        float rest = hero.Transform.Position.Y;
        float top = rest;
        // -1 means no rise seen yet. It is replaced once, by the time of the first frame above the
        // rest height, so a hero who never hops fails the range check below.
        float firstRise = -1f;
        while (game.World.Clock.Time < 20f)
        {
            game.Host.RunFrame();
            float y = hero.Transform.Position.Y;
            top = MathF.Max(top, y);
            // The margin of 0.01 keeps rounding noise in the height from counting as a hop.
            if (firstRise < 0f && y > rest + 0.01f)
            {
                firstRise = game.World.Clock.Time;
            }
        }

        // The extra 0.1 s is two frames of 0.05 s, as a rise is noticed only at the end of a
        // frame.
        Assert.InRange(firstRise, game.Page.timeRanJump.X, game.Page.timeRanJump.Y + 0.1f);
        // A range, because sampling each 0.05 s can step over the exact top of the curve.
        Assert.InRange(top - rest, 1.1f, 1.3f);
        // Several hops in 20 s, and each one lands where it started.
        Assert.Equal(rest, hero.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_menu_counters_follow_the_board_and_key_totals()
    {
        using var game = new GameHostFixture();
        game.Host.RunFrames(2);
        Assert.Equal("5", game.Page.textTotalSkis!.Text);
        // A fresh profile holds five boards and no keys.
        Assert.Equal("0", game.Page.textTotalKeys!.Text);
        // Goes past the first counter check at 2 s, so the new totals are met by a later one. The
        // next 2 s leave room for that check and for the change to float up before the count takes
        // it.
        game.RunSeconds(2.5f);
        Modules.totalSkis = 8;
        Modules.totalKey = 11;
        game.RunSeconds(2f);
        Assert.Equal("8", game.Page.textTotalSkis.Text);
        Assert.Equal("11", game.Page.textTotalKeys.Text);
    }

    [Fact]
    public void The_report_carries_the_run_figures()
    {
        using var game = new GameHostFixture();
        game.StartRun();
        Modules.coinPlayer = 4;
        var report = new Dictionary<string, object?>();

        // No frame runs between this call and the checks, so the reported figures can be compared
        // exactly with the live fields.
        game.App.AddReportFields(report);

        Assert.Equal("play", report["statusGame"]);
        Assert.Equal(4, report["coinPlayer"]);
        Assert.Equal(Modules.scorePlayer, report["scorePlayer"]);
        Assert.Equal(Modules.speedGame, report["speedGame"]);
        Assert.Equal(Modules.speedGameNow, report["speedGameNow"]);
        Assert.Equal(1.58f, report["maxSpeedGame"]);
        Assert.Equal(Modules.terrainController!.indexScenesNow, report["indexScenesNow"]);
    }

    /// <summary>
    /// The three keys start a lane change, a jump and a slide, each of which leaves different state
    /// on the hero when broken off.
    /// </summary>
    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void Quitting_in_the_middle_of_a_move_gives_the_menu_and_the_next_run_a_hero_at_rest_in_the_centre(Key move)
    {
        using var game = new GameHostFixture();
        Modules.gameGuide = "NO";
        game.StartRun();
        game.RunSeconds(0.5f);
        game.PressKey(move);
        // Long enough for the move to begin and short enough that it is still going; the check on
        // the flags below proves it before the run is quit.
        game.Host.RunFrames(6);
        var before = Modules.mainCharacter!.GetComponent<HeroController>()!;
        Assert.True(before.mesStartMove || before.mesStartJump || before.isDown, "the move did not start");
        game.PressKey(Key.Escape);
        game.Host.RunFrames(2);
        game.Click(GameHostFixture.FindButton(game.Pause.GameObject, "ButtonHome"));
        game.RunUntilStatus(StatusGame.menu, 10);
        // Gives anything left of the broken-off move time to shift the hero before he is checked.
        game.Host.RunFrames(30);

        // Fetched again from Modules, so the checks apply to the menu's current hero, whether or
        // not he is the one who was moving.
        var hero = Modules.mainCharacter!.GetComponent<HeroController>()!;
        var p = hero.Transform.Position;
        // On the menu he stands 0.3 above the track height, raised by his board.
        Assert.Equal((0f, Modules.pointHeroTerrain + 0.3f, 0f), (p.X, p.Y, p.Z));
        Assert.Equal((0, 0), (hero.numberLaneOld, hero.numberLaneNew));
        Assert.False(hero.mesStartMove || hero.mesStartJump || hero.isDown || hero.mesStartBack || hero.checkFalling);
        // A slide cut short must not leave its collider size to the next run.
        Assert.Equal(HeroFactory.ColliderSize, hero.myCollider!.Transform.LocalScale);
        Assert.True(hero.myRigid!.IsKinematic);
        Assert.Equal(StatusHero.run, hero.statusHero);

        game.PressKey(Key.Space);
        game.RunUntilStatus(StatusGame.play);
        // A lane change abandoned in the last run must not carry its target over: both the target
        // and the hero start in the centre lane, at X = 0.
        Assert.Equal(0f, game.Page.pointHeroTarget.X);
        Assert.Equal(0f, Modules.mainCharacter!.Transform.Position.X);
    }
}
