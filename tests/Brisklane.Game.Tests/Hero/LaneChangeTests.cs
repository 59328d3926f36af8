/*
 * Checks how the hero changes lanes: the target of a swipe, the lanes a segment allows, the bounce
 * off a side wall, and the states in which commands are dropped. Lane n has its middle at x = 5n,
 * with 0 in the centre and negative lanes to the left. A key sets numberLaneNew to the target and
 * raises mesStartMove; when the hero arrives, the flag drops and numberLaneOld takes the target's
 * number. A wall contact on the way sets the target back and raises mesStartBack instead. Tests
 * that start off centre call PlaceOnLane before the key.
 */
using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Hero;

public sealed class LaneChangeTests
{
    [Theory]
    // A second swipe during a change retargets from the change's target at once.
    [InlineData(Key.Left, Key.Left, -2, -10f)]
    [InlineData(Key.Left, Key.Right, 0, 0f)]
    [InlineData(Key.Right, Key.Right, 2, 10f)]
    [InlineData(Key.Right, Key.Left, 0, 0f)]
    public void A_swipe_during_a_lane_change_retargets_from_its_target(Key first, Key second, int target, float endX)
    {
        // Ground 25 wide reaches 12.5 to each side, so there is something to stand on at x = -10
        // and x = 10.
        using var f = new HeroFixture(groundWidth: 25f);
        f.Key(first);
        f.Frames(5);
        // Guards the case itself: if the first change had already ended after 5 frames, the second
        // key would start a new change and the retargeting would go untested.
        Assert.True(f.Hero.mesStartMove);
        f.Key(second);

        Assert.Equal(target, f.Hero.numberLaneNew);
        Assert.True(f.RunUntil(() => !f.Hero.mesStartMove, 120));
        // Compared without tolerance: the change has to end exactly on the middle of the lane, so
        // that small errors don't add up from one change to the next.
        Assert.Equal(endX, f.Position.X);
        Assert.Equal(target, f.Hero.numberLaneOld);
    }

    [Fact]
    public void A_lane_change_moves_at_constant_speed_plays_its_clip_and_returns_to_the_run_clip()
    {
        using var f = new HeroFixture();
        float speed = f.Hero.numSpeedAct * f.Hero.speedMoveLeftRight;
        f.Key(Key.Left);
        Assert.Equal(TypeAniRun.moveNormalLeft, f.Hero.mesAniRunNow);
        // Taken after the key's own frame, so the distance below covers exactly three frames.
        float x0 = f.Position.X;
        f.Frames(3);
        Assert.Equal(-3f * speed * f.Dt, f.Position.X - x0, 3);

        Assert.True(f.RunUntil(() => !f.Hero.mesStartMove, 120));
        Assert.Equal(new Vector3(-5f, f.Position.Y, 0f), f.Hero.oldPointBefore);
        Assert.True(f.RunUntil(() => f.Hero.mesAniRunNow == TypeAniRun.runNormal, 120));
        Assert.Equal(StatusHero.run, f.Hero.statusHero);
    }

    /// <summary>
    /// The rows with ground follow the width divided by 5, rounded up: 16 / 5 = 3.2 gives 4 lanes,
    /// while 15 gives exactly 3. A width of 0 still gives 3.
    /// </summary>
    [Theory]
    [InlineData(15f, 3)]
    [InlineData(16f, 4)]
    [InlineData(20f, 4)]
    [InlineData(21f, 5)]
    [InlineData(25f, 5)]
    [InlineData(0f, 3)]
    public void The_lane_count_comes_from_the_width_of_the_ground_under_the_hero(float width, int lanes)
    {
        using var f = new HeroFixture(groundWidth: width);
        Assert.Equal(lanes, f.Hero.GetTotalLaneNow());
    }

    [Theory]
    // Lane changes start only from a lane inside the segment: -1..1 of three, -1..2 of four, -2..2 of five.
    [InlineData(15f, 2, Key.Left, 2)]
    [InlineData(16f, 2, Key.Right, 3)]
    [InlineData(16f, -2, Key.Right, -2)]
    [InlineData(21f, -2, Key.Right, -1)]
    [InlineData(21f, 2, Key.Right, 3)]
    [InlineData(15f, -1, Key.Left, -2)]
    public void A_lane_change_from_a_lane_outside_the_segment_is_ignored(float width, int lane, Key key, int target)
    {
        // A target equal to the starting lane stands for an ignored key. The rule looks at the
        // lane the hero leaves and not at the one he heads for: on width 16 the lanes are -1..2,
        // so a key to the right from 2 is accepted and leads to 3, while any change from -2 is
        // refused, even one back towards the middle.
        using var f = new HeroFixture(groundWidth: 30f);
        f.Ground!.Transform.LocalScale = new Vector3(width, 1f, 400f);
        f.PlaceOnLane(lane);
        f.Key(key);
        Assert.Equal(target, f.Hero.numberLaneNew);
        Assert.Equal(target != lane, f.Hero.mesStartMove);
    }

    [Theory]
    [InlineData(false, -2, true)]
    [InlineData(true, -1, false)]
    public void An_outward_swipe_from_lane_minus_one_moves_on_foot_and_is_ignored_on_a_jetpack(bool jetpack, int target, bool moves)
    {
        using var f = new HeroFixture();
        f.PlaceOnLane(-1);
        Modules.useRocket = jetpack;
        f.Key(Key.A);
        Assert.Equal(target, f.Hero.numberLaneNew);
        Assert.Equal(moves, f.Hero.mesStartMove);
        f.Frames(5);
        Assert.Equal(moves, f.Position.X < -5f);
    }

    [Fact]
    public void An_outward_swipe_on_foot_hits_the_side_wall_and_bounces_back_to_the_old_lane()
    {
        using var f = new HeroFixture();
        // The wall's near face is at -8.25 + 0.25 = -8, between lane -1 at x = -5 and the target
        // at x = -10, so the change can't finish without touching it.
        var wall = f.AddBox("SideWall", Layers.Barrier, new Vector3(-8.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 10f));
        f.PlaceOnLane(-1);
        f.Key(Key.Left);
        Assert.Equal(-2, f.Hero.numberLaneNew);

        Assert.True(f.RunUntil(() => f.Hero.mesStartBack, 60), "the side contact did not start a bounce");
        Assert.Equal(-1, f.Hero.numberLaneNew);
        Assert.False(f.Hero.mesStartMove);
        Assert.True(f.Hero.stopMoveLeftRight);
        Assert.Contains(wall.GetComponent<Engine.Physics.BoxCollider>()!, f.Hero.listCollCheck);
        Assert.True(f.Position.X > -8f);

        // The bounce ends exactly on the old lane with the stun effect showing, and the game stays
        // in play: a side contact alone doesn't end the run.
        Assert.True(f.RunUntil(() => f.Hero.doneBackHero, 120));
        Assert.Equal(-5f, f.Position.X);
        Assert.True(f.Hero.mesAniRunNow is TypeAniRun.seeSideLeft or TypeAniRun.seeSideRight);
        Assert.True(f.Hero.effectStunned!.ActiveSelf);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Theory]
    // A lane change in a fall sinks faster than the fall. Pressed on any frame of the fall, it must end on the ground:
    // a frame's extra drop ending below the top of the ground, then a physics step, would leave the hero deeper in it
    // than he is wide, with nothing to push him out, and he would fall through the world.
    [InlineData(60f)]
    [InlineData(50f)]
    [InlineData(30f)]
    public void A_lane_change_on_any_frame_of_a_fall_lands_on_the_ground_and_not_through_it(float fps)
    {
        // Bad frames are collected instead of asserted one by one, so a failure lists each press
        // time that sinks the hero. Every wait gets a new fixture, because each try must start
        // from the same jump.
        var sunk = new List<string>();
        for (int wait = 0; wait < 40; wait++)
        {
            using var f = new HeroFixture(frameRate: fps);
            f.Key(Key.Up);
            Assert.True(f.RunUntil(() => f.Hero.checkFalling, 600));
            f.Frames(wait);
            // Once the jump is over there is no fall left to press a key in, and longer waits
            // would only test a change on the ground.
            if (f.Hero.IsFinishJump())
            {
                break;
            }
            f.Key(Key.Right);
            float lowest = f.Position.Y;
            // The condition returns false on purpose, so the full 1.5 seconds run (90 frames at 60
            // a second) while the lowest point is noted after each frame. Looking only at the end
            // would miss a hero who sank and came back up.
            f.RunUntil(() =>
            {
                lowest = MathF.Min(lowest, f.Position.Y);
                return false;
            }, (int)(fps * 1.5f));
            if (lowest < -0.05f || MathF.Abs(f.Position.Y) > 0.01f || f.Position.X != 5f)
            {
                sunk.Add($"pressed {wait} frames into the fall: lowest {lowest}, ends at {f.Position}");
            }
        }
        Assert.Empty(sunk);
    }

    [Theory]
    [InlineData(StatusGame.menu)]
    [InlineData(StatusGame.start)]
    [InlineData(StatusGame.over)]
    public void Commands_outside_play_are_dropped_without_buffering(StatusGame status)
    {
        using var f = new HeroFixture();
        Modules.statusGame = status;
        f.Key(Key.Left);
        f.Key(Key.Up);
        f.Key(Key.Down);
        Assert.False(f.Hero.mesStartMove);
        Assert.False(f.Hero.mesStartJump);
        Assert.False(f.Hero.isDown);
        // Had a command been kept, it would go off by itself once play began, so the buffer must
        // be empty as well as the flags.
        Assert.Equal(0, f.Hero.addMoreMove);
    }

    [Fact]
    public void Locked_controls_drop_every_command()
    {
        using var f = new HeroFixture();
        Modules.lockControll = true;
        f.Key(Key.Right);
        f.Key(Key.W);
        Assert.Equal(0, f.Hero.numberLaneNew);
        Assert.False(f.Hero.mesStartJump);
        Assert.Equal(0, f.Hero.addMoreMove);
    }
}
