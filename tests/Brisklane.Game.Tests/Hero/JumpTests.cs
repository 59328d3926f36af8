/*
 * Checks the hero's vertical moves: the jump with its hang and fall, the roll, and the commands
 * kept for later while a clip still plays. Each test builds its own HeroFixture, presses a key
 * with Key, which also runs the frame that handles it, then steps time with Frames or RunUntil and
 * reads the hero's state. RunUntil takes a limit in frames, so a hero who never reaches the
 * awaited state fails the assertion instead of hanging the test. Settings such as usePower are
 * shared through Modules and have to be set before the key whose effect depends on them.
 */
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Hero;

public sealed class JumpTests
{
    [Fact]
    public void A_jump_rises_to_its_height_hangs_falls_and_lands_on_the_run_clip()
    {
        using var f = new HeroFixture();
        f.Key(Key.Up);
        Assert.True(f.Hero.mesStartJump);
        Assert.Equal(StatusHero.jump, f.Hero.statusHero);
        Assert.True(f.Hero.mesAniRunNow is TypeAniRun.jumpNormal);

        Assert.True(f.RunUntil(() => f.Position.Y >= f.Hero.jumpNormalHeight - 1e-4f, 120));
        // At the top the hero hangs for the hang time before the fall starts.
        int hang = 0;
        // The limit of 60 frames ends the loop if the fall never starts; the range check below
        // then judges the count. The range allows up to two frames over timeFallNormal, because
        // time is only seen in whole frames.
        while (!f.Hero.checkFalling && hang < 60)
        {
            Assert.Equal(f.Hero.jumpNormalHeight, f.Position.Y, 3);
            f.Frames(1);
            hang++;
        }
        Assert.InRange(hang * f.Dt, f.Hero.timeFallNormal, f.Hero.timeFallNormal + (2 * f.Dt));
        // checkFalling is set before the status and the clip are checked, so one more frame runs
        // first.
        f.Frames(1);
        Assert.Equal(StatusHero.fall, f.Hero.statusHero);
        Assert.Equal(TypeAniRun.fallNormal, f.Hero.mesAniRunNow);

        f.RunUntilLanded();
        Assert.Equal(0f, f.Position.Y, 2);
        Assert.Equal(StatusHero.run, f.Hero.statusHero);
        Assert.Equal(TypeAniRun.runNormal, f.Hero.mesAniRunNow);
    }

    [Theory]
    // timeBeginJump grows by 0.01 per frame, so the rise slows to two thirds over its first 50 frames at any rate.
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(120f)]
    public void The_rise_slows_from_its_speed_to_two_thirds_over_the_first_fifty_frames(float fps)
    {
        // A height of 500 keeps the top of the jump out of reach, so all the frames measured
        // belong to the rise.
        using var f = new HeroFixture(frameRate: fps, tune: h => h.jumpNormalHeight = 500f);
        float speedJump = f.Hero.speedJumpNormal * f.Hero.numSpeedAct;
        var speeds = new List<float>();
        float y = f.Position.Y;
        f.Key(Key.Up);
        speeds.Add((f.Position.Y - y) / f.Dt);
        y = f.Position.Y;
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            speeds.Add((f.Position.Y - y) / f.Dt);
            y = f.Position.Y;
        }

        // Entry i is the speed in frame i + 1 of the rise, which is speedJump / (1 + 0.01 × (i +
        // 1)) until the divisor stops at 1.5. Entry 24 is the 25th frame, so it divides by 1.25;
        // entry 49 is the first at 1.5, and entry 60, the last, shows that the slowing has ended.
        Assert.Equal(speedJump / 1.01f, speeds[0], 2);
        Assert.Equal(speedJump / 1.25f, speeds[24], 2);
        Assert.Equal(speedJump / 1.5f, speeds[49], 2);
        Assert.Equal(speedJump / 1.5f, speeds[60], 2);
        for (int i = 1; i < speeds.Count; i++)
        {
            Assert.True(speeds[i] <= speeds[i - 1] + 1e-3f, $"the rise sped up at frame {i}");
        }
    }

    [Theory]
    // Pressed while the jump clip still plays (the rise): kept and replayed at the return to the run clip.
    [InlineData(5, true)]
    // Pressed during the fall (the fall clip plays): a new jump starts at once.
    [InlineData(-1, false)]
    public void A_second_jump_is_buffered_while_the_jump_clip_plays_and_replayed_at_the_run_clip(int framesAfterFirst, bool buffered)
    {
        using var f = new HeroFixture();
        f.Key(Key.Up);
        // A negative count means "wait for the fall". The extra frame after checkFalling lets the
        // fall clip replace the jump clip, since the clip decides whether the second press is
        // kept.
        if (framesAfterFirst >= 0)
        {
            f.Frames(framesAfterFirst);
        }
        else
        {
            Assert.True(f.RunUntil(() => f.Hero.checkFalling, 240));
            f.Frames(1);
        }
        f.Key(Key.Up);

        if (!buffered)
        {
            Assert.True(f.Hero.mesStartJump);
            Assert.False(f.Hero.checkFalling);
            Assert.Equal(0, f.Hero.addMoreMove);
            return;
        }
        // addMoreMove holds the waiting command: 3 is a jump, 4 a roll, and 0 means nothing waits.
        // mesStartJump still belongs to the first jump here.
        Assert.Equal(3, f.Hero.addMoreMove);
        Assert.True(f.Hero.mesStartJump);
        // The buffered jump waits through the rise, the hang and the fall, and goes at the landing.
        Assert.True(f.RunUntil(() => f.Hero.checkFalling, 240));
        Assert.Equal(3, f.Hero.addMoreMove);
        // The return to 0 marks the moment of the replay, so mesStartJump now speaks of the second
        // jump. The height near the ground shows that it began at the landing, and the ten frames
        // after it that he really rises again.
        Assert.True(f.RunUntil(() => f.Hero.addMoreMove == 0, 240));
        Assert.True(f.Hero.mesStartJump);
        Assert.Equal(StatusHero.jump, f.Hero.statusHero);
        Assert.InRange(f.Position.Y, 0f, 0.5f);
        f.Frames(10);
        Assert.True(f.Position.Y > 1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_roll_halves_the_collider_at_once_and_in_the_air_slams_the_hero_down(bool inAir)
    {
        using var f = new HeroFixture();
        if (inAir)
        {
            f.Key(Key.Up);
            f.Frames(12);
            Assert.True(f.Position.Y > 1.5f);
        }
        // Read before the key, whose own frame may already move the hero down. The frame limit
        // below divides this height by 60 units a second, slower than the real 75, and adds 4
        // frames: from a height of 3 at 60 frames a second that is about 7 frames.
        float height = f.Position.Y;
        f.Key(Key.Down);

        var col = f.Hero.myCollider!.Transform;
        Assert.True(f.Hero.isDown);
        Assert.Equal(f.Hero.originScaleY * 0.5f, col.LocalScale.Y);
        Assert.Equal(f.Hero.originPointY * 0.5f, col.LocalPosition.Y);
        Assert.False(f.Hero.mesStartJump);
        Assert.Equal(TypeAniRun.downNormal, f.Hero.mesAniRunNow);
        Assert.Equal(-25f * Modules.speedGame * f.Hero.numSpeedAct, f.Hero.myRigid!.Velocity.Y, 3);

        if (inAir)
        {
            // 25 × 0.75 × 4 = 75 units a second downwards: the hero is down within a few frames, on the ground, not through it.
            Assert.True(f.RunUntil(() => f.Position.Y < 0.01f, (int)(height / 60f / f.Dt) + 4));
        }
        f.Frames(3);
        Assert.Equal(0f, f.Position.Y, 2);
        // The roll ends with its clip: the collider stands up again and the run clip returns.
        Assert.True(f.RunUntil(() => !f.Hero.isDown, 120));
        Assert.Equal(f.Hero.originScaleY, col.LocalScale.Y);
        Assert.Equal(f.Hero.originPointY, col.LocalPosition.Y);
        Assert.Equal(TypeAniRun.runNormal, f.Hero.mesAniRunNow);
    }

    [Fact]
    public void A_roll_pressed_while_rolling_is_buffered_and_rolls_again_at_the_run_clip()
    {
        using var f = new HeroFixture();
        f.Key(Key.S);
        f.Frames(3);
        f.Key(Key.S);
        Assert.Equal(4, f.Hero.addMoreMove);
        // The second roll starts when the buffer empties, so isDown must be true at that moment; a
        // roll that merely ended would leave it false.
        Assert.True(f.RunUntil(() => f.Hero.addMoreMove == 0, 120));
        Assert.True(f.Hero.isDown);
        Assert.Equal(TypeAniRun.downNormal, f.Hero.mesAniRunNow);
    }

    [Fact]
    public void A_jump_with_super_sneakers_under_a_low_roof_is_a_plain_jump_but_the_world_still_speeds_up()
    {
        // The roof is 1 thick and centred at height 9, so its underside is at 8.5. The jump keeps
        // the normal height and speed because of it, while the clip is still jumpPower and
        // speedSneakerJump is raised until the landing sets it back to 0.
        using var f = new HeroFixture();
        f.AddBox("Roof", Engine.Scene.Layers.Default, new(0f, 9f, 0f), new(20f, 1f, 20f));
        Modules.usePower = true;
        f.Key(Key.Up);
        Assert.Equal(f.Hero.jumpNormalHeight, f.Hero.maxHeightJump, 3);
        Assert.Equal(f.Hero.speedJumpNormal * f.Hero.numSpeedAct, f.Hero.speedJump);
        Assert.Equal(0.35f, Modules.speedSneakerJump);
        Assert.Equal(TypeAniRun.jumpPower, f.Hero.mesAniRunNow);
        f.RunUntilLanded();
        Assert.Equal(0f, Modules.speedSneakerJump);
    }
}
