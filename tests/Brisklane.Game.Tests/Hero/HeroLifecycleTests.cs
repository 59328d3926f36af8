/*
 * Covers the hero outside ordinary moves: restart, display model, stop, fall out of the world,
 * shadow, first-run guide, report and ground probes. Each test builds a HeroFixture, which leaves
 * him standing in play on a box whose top is at height 0, then calls a hero method, presses keys
 * or switches the ground off. Results are read from the hero's fields and from static state in
 * Modules, which the fixture resets on creation and disposal. GuideHasLaterSteps lies on
 * HeroController itself, so the guide test restores it by hand.
 */
using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Input;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Hero;

public sealed class HeroLifecycleTests
{
    [Fact]
    public void A_restart_puts_the_hero_on_the_centre_lane_and_clears_every_move()
    {
        using var f = new HeroFixture(groundWidth: 25f);
        f.Key(Key.Left);
        f.Frames(3);
        f.Key(Key.Up);
        f.Frames(2);
        f.Key(Key.Up);
        // Confirms that a lane change, a jump and a further key press are all in progress, so the
        // restart really has something to clear.
        Assert.Equal(3, f.Hero.addMoreMove);

        f.Hero.ReStart(3f);

        Assert.Equal((0, 0, 0), (f.Hero.numberLaneOld, f.Hero.numberLaneNew, f.Hero.addMoreMove));
        Assert.False(f.Hero.mesStartMove || f.Hero.mesStartJump || f.Hero.mesStartBack || f.Hero.checkFalling || f.Hero.isDown);
        Assert.Equal(0f, f.Position.X);
        Assert.Equal(StatusHero.run, f.Hero.statusHero);
        Assert.Equal(TypeAniRun.runNormal, f.Hero.mesAniRunNow);
        Assert.True(f.Hero.IsInvoking(HeroController.CheckCeintBlockName));
        Assert.True(f.Hero.IsInvoking(nameof(HeroController.UpdateFarEnemy)));
        // The recorded ground height is that of the track, not of the raised hero.
        Assert.Equal(0f, Modules.heroGroundHeight!(), 3);
        // Revived 3 above where he was, he falls back onto the track.
        Assert.True(f.Position.Y > 2f);
        Assert.True(f.RunUntil(() => f.Position.Y < 0.01f, 120));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_display_model_loses_its_body_and_collider_and_at_two_its_shadow_and_never_moves(int level, bool shadowGone)
    {
        using var f = new HeroFixture();
        // The shadow is fetched before the setup call, since level 2 destroys it and the test
        // still needs the reference.
        var shadow = f.Hero.shadowFixed!;
        f.Hero.SetupShowMenu(level);
        f.Frames(1);
        Assert.Null(f.HeroObject.GetComponent<Rigidbody>());
        Assert.Null(f.HeroObject.Transform.Find("Collider"));
        Assert.Equal(shadowGone, shadow.IsDestroyed);
        // The fixture leaves the game in play with solid ground, where Left would normally start a
        // lane change, so an unchanged position shows that the model ignores input.
        var p = f.Position;
        f.Key(Key.Left);
        f.Frames(10);
        Assert.Equal(p, f.Position);
    }

    [Fact]
    public void The_stop_event_freezes_the_hero_idling_and_stops_the_game()
    {
        using var f = new HeroFixture();
        f.Hero.SetStopGame();
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.Equal(StatusHero.fallB, f.Hero.statusHero);
        Assert.Contains(f.Hero.aniHero!.CurrentClipName, HeroFixture.Shipped.ClipNames(Brisklane.Game.Content.CharacterClipFields.aniIdleMenu));
        // Without a name, IsInvoking covers every pending timed call, so none may be left to act
        // on the stopped hero.
        Assert.False(f.Hero.IsInvoking());
        f.Key(Key.Left);
        Assert.False(f.Hero.mesStartMove);
    }

    [Fact]
    public void A_fall_out_of_the_world_ends_the_run()
    {
        using var f = new HeroFixture();
        // Switching the ground off leaves nothing to land on, so he falls until his height passes
        // FallOutHeight and the run ends as over, not as stop.
        f.Ground!.SetActive(false);
        Assert.True(f.RunUntil(() => Modules.statusGame != StatusGame.play, 600));
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(f.Position.Y < HeroController.FallOutHeight);
    }

    [Fact]
    public void The_blob_shadow_lies_on_the_ground_under_the_hero_and_hides_over_nothing()
    {
        using var f = new HeroFixture();
        var main = f.World.CreateObject("containMainGame");
        // The shadow is expected under this object, so it is set before the frames that place the
        // shadow.
        Modules.containMainGame = main;
        f.Frames(2);
        var shadow = f.Hero.shadowFixed!.shadowShow!;
        Assert.True(shadow.ActiveSelf);
        Assert.Equal(main.Transform, shadow.Transform.Parent);
        Assert.Equal(0.2f, shadow.Transform.Position.Y, 3);

        f.Key(Key.Up);
        f.Frames(20);
        // Twenty frames into the jump the shadow keeps its height of 0.2 and follows only his
        // sideways position.
        Assert.Equal(0.2f, shadow.Transform.Position.Y, 3);
        Assert.Equal(f.Position.X, shadow.Transform.Position.X, 3);

        f.Ground!.SetActive(false);
        f.Frames(1);
        Assert.False(shadow.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_run_guide_moves_on_only_through_its_own_move(bool laterSteps)
    {
        // Without the drone, board and boost steps the guide ends at the down move.
        HeroController.GuideHasLaterSteps = laterSteps;
        // The flag is static and would outlive this test, so it is put back even when an assertion
        // fails.
        try
        {
            using var f = new HeroFixture(groundWidth: 25f);
            var panel = f.World.CreateObject("panelGameGuide");
            var text = f.World.CreateObject("TextGuide", panel.Transform).AddComponent<Label>();
            var keys = new Dictionary<string, Animator>();
            foreach (var name in new[] { "KeyUp", "KeyDown", "KeyLeft", "KeyRight", "KeySpace" })
            {
                keys[name] = f.World.CreateObject(name, panel.Transform).AddComponent<Animator>();
            }
            Modules.panelGameGuide = panel;
            // This has to follow the fixture's construction, which sets gameGuide to NO.
            Modules.gameGuide = "YES";
            Modules.stepGuide = 0;

            // Each entry is the key pressed, then the step and text expected after it. Wrong keys
            // are mixed in: Up at step 0 leaves the guide at 0, and the second Left leaves it at 1
            // where only Right leads on to 2. The last Down leads to step 4 with its new text, or,
            // without later steps, straight to 7 with the text unchanged.
            var steps = new (Key Key, int Step, string Text)[]
            {
                (Key.Up, 0, ""),
                (Key.Left, 1, HeroController.TextSwipeRight),
                (Key.Left, 1, HeroController.TextSwipeRight),
                (Key.Right, 2, HeroController.TextSwipeUp),
                (Key.Down, 2, HeroController.TextSwipeUp),
                (Key.Up, 3, HeroController.TextSwipeDown),
                laterSteps ? (Key.Down, 4, Modules.MenuText("playCatchFlyCam", HeroController.TextCatchFlyCam)) : (Key.Down, 7, HeroController.TextSwipeDown),
            };
            foreach (var (key, step, expected) in steps)
            {
                f.Key(key);
                // Lane change, roll and jump must all be over before the next key, so that it is
                // judged as a fresh move.
                f.RunUntil(() => !f.Hero.mesStartMove && !f.Hero.isDown && f.Hero.IsFinishJump(), 240);
                Assert.Equal(step, Modules.stepGuide);
                Assert.Equal(expected, text.Text);
            }
            Assert.True(keys["KeyRight"].IsTriggerSet("TriIdle"));
            Assert.True(keys["KeyDown"].IsTriggerSet("TriPlay"));
            Assert.False(keys["KeyLeft"].GameObject.ActiveSelf);
            Assert.False(keys["KeyDown"].GameObject.ActiveSelf);
            // Without later steps the guide switches itself off and hides its panel; with them it
            // stays on for step 4.
            Assert.Equal(laterSteps ? "YES" : "NO", Modules.gameGuide);
            Assert.Equal(laterSteps, panel.ActiveSelf);
        }
        finally
        {
            // Later tests play the whole guide.
            HeroController.GuideHasLaterSteps = true;
        }
    }

    [Fact]
    public void The_report_carries_the_hero_figures()
    {
        using var f = new HeroFixture();
        f.Key(Key.Down);
        var report = new Dictionary<string, object?>();
        HeroController.AddReportFields(report);
        Assert.Equal(0, report["numberLaneNew"]);
        // The report is taken in the same frame as the key press, so the roll must show at once.
        Assert.Equal(true, report["isDown"]);
        Assert.Equal("run", report["statusHero"]);
        Assert.Equal(0, report["stepGuide"]);
        Assert.True(report.ContainsKey("heroX") && report.ContainsKey("heroY"));
    }

    [Fact]
    public void The_ground_probes_see_the_track_through_the_hero_and_water_counts_higher()
    {
        using var f = new HeroFixture();
        Assert.False(f.Hero.CheckOnTheAir());
        Assert.True(f.Hero.CheckNearGround(0.2f));
        Assert.Equal(0f, f.Hero.GetGroundNear(), 3);

        // Centred at -5.5 and 1 high, the water box has its surface at -5.
        var water = f.AddBox("Water", Layers.Terrain, new Vector3(0f, -5.5f, 0f), new Vector3(15f, 1f, 50f));
        water.Tag = HeroController.WaterSurfaceTag;
        // The ground box lies above the water and would be hit first, so it has to go before the
        // probes can reach the water.
        f.Ground!.SetActive(false);
        // A water surface is reported 2.5 higher than it lies: -5 becomes -2.5.
        Assert.Equal(-5f + 2.5f, f.Hero.GetGroundNear(), 3);
        Assert.True(f.Hero.CheckOnTheAir());
        // The raise does not apply to this probe. The surface is 5 below him, so 4 misses and 5.5
        // reaches it; measured to the raised height of -2.5, a reach of 4 would have been enough.
        Assert.False(f.Hero.CheckNearGround(4f));
        Assert.True(f.Hero.CheckNearGround(5.5f));
    }
}
