/*
 * Checks that the chaser repeats the hero's positions and states from a short record, and that he
 * stops doing so once the run is over. The tests move the hero or set his state by hand, step
 * frames and compare what the chaser shows. With a record length of n the lag is n - 1 frames, and
 * ReStart begins the record anew. While the game is paused the record stands still.
 */
using System.Numerics;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

// Not "Camera": a namespace of that name would hide the engine's Camera type from the other test folders.
namespace Brisklane.Game.Tests.RunCamera;

public sealed class ChaserReplayTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(4)]
    [InlineData(1)]
    public void The_chaser_shows_the_hero_as_he_was_the_record_length_less_one_frames_ago(int timeDelayFollow)
    {
        using var chase = new ChaseFixture();
        var enemy = chase.Enemy;
        enemy.timeDelayFollow = timeDelayFollow;
        var hero = chase.Hero.HeroObject.Transform;
        enemy.ReStart(false);
        var restartX = enemy.Transform.Position.X;
        // The chaser stands at the hero's recorded x less this offset.
        float shift = enemy.detalPoint.X;
        var placed = new List<float>();
        for (int frame = 0; frame < 30; frame++)
        {
            // A distinct x every frame, so that any other lag shows.
            float x = 0.37f * (frame + 1);
            var p = hero.Position;
            hero.Position = new Vector3(x, p.Y, p.Z);
            placed.Add(x);
            chase.Frames(1);
            int lag = timeDelayFollow - 1;
            // With a length of 10 the lag is 9: frames 0 to 8 leave him at the restart place, and
            // frame 9 shows the x of frame 0. With a length of 1 he follows in the same frame and
            // the record stays empty.
            float expected = frame >= lag ? placed[frame - lag] - shift : restartX;
            Assert.Equal(expected, enemy.Transform.Position.X, 4);
            Assert.True(enemy.RecordCount <= Math.Max(0, timeDelayFollow - 1), $"record holds {enemy.RecordCount}");
        }
    }

    [Fact]
    public void The_hero_state_is_replayed_with_the_same_lag_and_starts_the_matching_clip()
    {
        using var chase = new ChaseFixture();
        var enemy = chase.Enemy;
        enemy.ReStart(false);
        // Fills the record with the earlier state first, so the jump has to pass through all of
        // it.
        chase.Frames(20);
        chase.Controller.statusHero = StatusHero.jump;
        int frames = 0;
        // The frame limit ends the loop if the jump never shows; the count then fails the check
        // below.
        while (enemy.mesRunAniNow != StatusHero.jump && frames < 30)
        {
            chase.Frames(1);
            frames++;
        }
        // Recorded in the first frame, shown in the tenth: nine frames late.
        Assert.Equal(enemy.timeDelayFollow, frames);
        Assert.Equal(enemy.aniJump, enemy.aniEnemy!.Current!.Clip);
        Assert.Equal(enemy.numEditSpeed, enemy.aniEnemy.Current.Speed, 4);
    }

    [Fact]
    public void While_the_game_is_paused_nothing_is_recorded()
    {
        using var chase = new ChaseFixture();
        chase.Enemy.ReStart(false);
        // Four frames leave the record short of its limit, so it can still grow by one after the
        // pause.
        chase.Frames(4);
        int before = chase.Enemy.RecordCount;
        chase.Hero.World.Clock.TimeScale = 0f;
        chase.Frames(30);
        Assert.Equal(before, chase.Enemy.RecordCount);
        chase.Hero.World.Clock.TimeScale = 1f;
        chase.Frames(1);
        Assert.Equal(before + 1, chase.Enemy.RecordCount);
    }

    [Theory]
    [InlineData(StatusHero.fallC, "PoliceAttack", ChaserFigurePose.attack)]
    [InlineData(StatusHero.fallB, "PoliceStand", ChaserFigurePose.stand)]
    [InlineData(StatusHero.fallA, "PoliceStand", ChaserFigurePose.stand)]
    [InlineData(StatusHero.run, "PoliceRun", ChaserFigurePose.run)]
    public void At_the_end_of_a_run_he_attacks_a_caught_hero_and_stands_by_a_crashed_one(StatusHero heroState, string clip, ChaserFigurePose pose)
    {
        using var chase = new ChaseFixture();
        chase.Frames(20);
        Modules.statusGame = StatusGame.over;
        chase.Controller.statusHero = heroState;
        // Three frames are fewer than the replay lag of nine, so the clip must come from the
        // hero's present state and not from the record.
        chase.Frames(3);
        Assert.Equal(clip, chase.Enemy.aniEnemy!.Current!.Name);
        // The three falls set overGame; a hero still in the run state leaves it off, and the
        // chaser runs on.
        Assert.Equal(heroState != StatusHero.run, chase.Enemy.overGame);
        Assert.Equal(pose, chase.Enemy.GetComponent<ChaserFigure>()!.pose);
    }

    [Fact]
    public void After_a_crash_he_keeps_to_the_heros_last_safe_lane()
    {
        using var chase = new ChaseFixture();
        chase.Frames(20);
        Modules.statusGame = StatusGame.over;
        chase.Controller.statusHero = StatusHero.fallA;
        chase.Controller.oldPointBefore = new Vector3(5f, 0f, 0f);
        var hero = chase.Hero.HeroObject.Transform;
        // The hero's own x of -3 differs from the remembered 5, so the check shows which of the
        // two the chaser takes.
        hero.Position = new Vector3(-3f, hero.Position.Y, 0f);
        chase.Frames(2);
        Assert.Equal(5f, chase.Enemy.Transform.Position.X, 4);
    }
}
