/*
 * Runs armed obstacles frame by frame and checks where they are, what they sound and when they go.
 * CallStart places and arms an obstacle, so it comes before any frames. Step moves the segment
 * toward the hero and then runs one world frame, while w.Frames runs the world alone, so movement
 * seen there is the obstacle's own.
 */
using System.Numerics;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>Armed obstacles in play: oncoming movers, the warning horn, retirement once passed, the clearing after a crash.</summary>
public sealed class BarrierMotionTests
{
    /// <summary>The track's own motion in these tests, units per second.</summary>
    private const float TrackSpeed = 20f;

    [Fact]
    public void A_mover_reaches_the_hero_sooner_than_the_track_brings_a_standing_obstacle()
    {
        using var w = new ObstacleWorld();
        var standing = w.Barrier(100f, 2f, 0f, x: -5f);
        var mover = w.Barrier(100f, 2f, -1f, x: 5f);
        standing.CallStart();
        mover.CallStart();

        int moverFrames = -1, standingFrames = -1;
        // Ends when the standing obstacle arrives or after 600 frames. A count left at -1 then
        // fails its range check.
        for (int frame = 1; frame <= 600 && standingFrames < 0; frame++)
        {
            // One step per frame serves both obstacles, since the segment carries them together.
            Step(w, standing);
            if (moverFrames < 0 && mover.NearEnd <= 0f)
            {
                moverFrames = frame;
            }
            if (standing.NearEnd <= 0f)
            {
                standingFrames = frame;
            }
        }

        // 99 units at 20 (track) + 50 (own: -1 × speedGameNow 1 × 50) per second, against 99 at 20 alone.
        Assert.InRange(moverFrames, 83, 87);
        // At 60 frames a second, 99 / 20 = 4.95 s is 297 frames, and 99 / 70 = 1.41 s is about 85
        // for the mover. Two frames either way allow for rounding.
        Assert.InRange(standingFrames, 295, 299);
    }

    [Fact]
    public void A_mover_starts_driving_only_within_range_of_the_hero()
    {
        using var w = new ObstacleWorld();
        // Twenty units beyond the range. The segment stands still in this test, so any change in Z
        // would be the mover's own driving.
        var far = w.Barrier(Modules.rangeRunObj + 20f, 2f, -1f);
        far.CallStart();
        float before = far.Transform.Position.Z;

        w.Frames(10);

        Assert.Equal(before, far.Transform.Position.Z);
    }

    [Theory]
    [InlineData(StatusGame.pause)]
    [InlineData(StatusGame.over)]
    [InlineData(StatusGame.menu)]
    public void A_mover_stands_still_unless_the_run_is_in_play(StatusGame state)
    {
        using var w = new ObstacleWorld();
        var mover = w.Barrier(50f, 2f, -1f, x: 5f);
        mover.CallStart();
        // Changed only after CallStart, because a placement made while paused or over would hide
        // the obstacle instead of leaving a mover to watch.
        Modules.statusGame = state;

        w.Frames(30);

        Assert.Equal(50f, mover.Transform.Position.Z);
    }

    [Fact]
    public void A_disarmed_mover_stops_where_it_is()
    {
        using var w = new ObstacleWorld();
        var mover = w.Barrier(50f, 2f, -1f);
        mover.CallStart();
        w.Frames(5);
        mover.ResetBarrier();
        float z = mover.Transform.Position.Z;

        w.Frames(30);

        Assert.Equal(z, mover.Transform.Position.Z);
    }

    /// <summary>
    /// Lanes are 5 apart. One lane over at roof height still counts as near the hero, while two
    /// lanes over or 8.5 up does not.
    /// </summary>
    [Theory]
    [InlineData("in the lane", 0f, 0f, 100, 1)]
    [InlineData("on a roof one lane over", 5f, 4f, 100, 1)]
    [InlineData("two lanes over", 10f, 0f, 100, 0)]
    [InlineData("high above on a flight", 0f, 8.5f, 100, 0)]
    [InlineData("warning never drawn", 0f, 0f, 0, 0)]
    public void The_horn_sounds_at_most_once_per_placement_and_only_near_the_hero(string name, float heroX, float heroY, int percentPlay, int horns)
    {
        using var w = new ObstacleWorld();
        w.Hero(heroX, heroY);
        var mover = OncomingWithHorn(w, 80f, percentPlay);
        mover.CallStart();

        // Runs on until the near end is 5 behind the hero, and then 20 frames more, so a second
        // horn would show in the count.
        int frames = FramesUntilNearEndReaches(w, mover, -5f, 600);
        w.Frames(20);

        Assert.True(frames < 600, name);
        // True even in the cases without a horn, so this flag records that the placement's chance
        // is used up, not that a sound was played.
        Assert.True(mover.statusPlay, name);
        Assert.True(horns == w.Audio.Played.Count, $"{name}: {w.Audio.Played.Count} horns");
        Assert.Equal(horns == 1, mover.listLights!.ActiveSelf);
    }

    [Fact]
    public void The_horn_waits_for_the_near_end_to_reach_its_distance_and_a_new_placement_may_sound_it_again()
    {
        using var w = new ObstacleWorld();
        w.Hero();
        var mover = OncomingWithHorn(w, 80f, 100);
        mover.CallStart();
        Assert.False(mover.listLights!.ActiveSelf);

        // A mover closes about 70 / 60 = 1.17 units per frame, so stopping 2 units early cannot
        // overshoot into the horn's distance.
        FramesUntilNearEndReaches(w, mover, mover.distancePlay + 2f, 600);
        Assert.Empty(w.Audio.Played);
        FramesUntilNearEndReaches(w, mover, mover.distancePlay - 2f, 600);
        Assert.Single(w.Audio.Played);

        mover.Transform.Position = new Vector3(0f, 1f, 80f);
        // A new CallStart switches the lights off and allows one more horn.
        mover.CallStart();
        Assert.False(mover.listLights.ActiveSelf);
        FramesUntilNearEndReaches(w, mover, 0f, 600);

        Assert.Equal(2, w.Audio.Played.Count);
    }

    [Theory]
    // "Dodge 20 barriers" is task 14 of page 1, "Dodge 4000 trains" task 115 of page 11.
    [InlineData("Barrier", 1, 14)]
    [InlineData("GroundTrain", 11, 115)]
    [InlineData("MonoTrain", 11, 115)]
    [InlineData("Ramp", 1, -1)]
    [InlineData("Untagged", 11, -1)]
    public void A_passed_obstacle_is_hidden_behind_the_hero_and_counted_once_by_its_tag(string tag, int page, int counted)
    {
        using var w = new ObstacleWorld();
        TaskData.pageTask = page;
        var b = w.Barrier(20f, 4f, tag: tag);
        b.farMoreHide = 3f;
        b.CallStart();
        // Retired once the near end is the length, the hide-back range and the extra distance behind the hero.
        float retireAt = -4f - Modules.rangeHireBack - 3f;

        // A step is 20 / 60 = 0.33 units, so stopping at 0.5 before the limit leaves the obstacle
        // at least 0.17 short of it and still active.
        FramesUntilNearEndReaches(w, b, retireAt + 0.5f, 600);
        Assert.True(b.GameObject.ActiveSelf);
        Assert.All(TaskData.countVar, v => Assert.Equal(0, v));
        for (int i = 0; i < 20 && b.GameObject.ActiveSelf; i++)
        {
            Step(w, b);
        }
        // One more step after the obstacle is hidden, to show that it is not counted twice.
        Step(w, b);

        Assert.False(b.GameObject.ActiveSelf);
        for (int i = 0; i < TaskTable.TaskCount; i++)
        {
            // Checks the whole table, so a count on a wrong task fails as well. A row with -1
            // matches no index and needs zeros throughout.
            Assert.Equal(i == counted ? 1 : 0, TaskData.countVar[i]);
        }
    }

    /// <summary>
    /// Only obstacles behind the hero and close to his line go: 1.5 sideways is hidden, a full lane
    /// of 5 stays, and so does one 3 ahead.
    /// </summary>
    [Theory]
    [InlineData(0f, -10f, false)]
    [InlineData(1.5f, -10f, false)]
    [InlineData(5f, -10f, true)]
    [InlineData(0f, 3f, true)]
    public void After_a_crash_passed_obstacles_in_the_hero_s_lane_are_hidden(float sideways, float z, bool stays)
    {
        using var w = new ObstacleWorld();
        w.Hero();
        var b = w.Barrier(z, 2f, x: sideways);
        b.CallStart();
        // Set after the placement, which would otherwise hide the obstacle by itself and prove
        // nothing about the clearing.
        Modules.statusGame = StatusGame.over;

        w.Frames(1);

        Assert.Equal(stays, b.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The mover is 16 long, so its near end starts 8 before z: 72 for a placement at 80.
    /// </summary>
    private static BarrierController OncomingWithHorn(ObstacleWorld w, float z, int percentPlay)
    {
        var mover = w.Barrier(z, 16f, -1f);
        mover.percentPlay = percentPlay;
        var source = mover.GameObject.AddComponent<Brisklane.Engine.Audio.AudioSource>();
        source.Clip = ObstacleKinds.Horn;
        mover.audioHorn = source;
        mover.listLights = w.World.CreateObject("Lights", mover.Transform);
        return mover;
    }

    /// <summary>One frame: the segment moves toward the hero as the track would, then the world runs.</summary>
    private static void Step(ObstacleWorld w, BarrierController b)
    {
        var p = w.Segment.Transform.Position;
        w.Segment.Transform.Position = p - new Vector3(0f, 0f, TrackSpeed * ObstacleWorld.Frame);
        w.World.Frame(ObstacleWorld.Frame);
    }

    /// <summary>
    /// Stops when the near end reaches z, when the obstacle hides itself or after max steps. A
    /// result equal to max tells the caller that the point may not have been reached.
    /// </summary>
    private static int FramesUntilNearEndReaches(ObstacleWorld w, BarrierController b, float z, int max)
    {
        int n = 0;
        while (b.GameObject.ActiveSelf && b.NearEnd > z && n < max)
        {
            Step(w, b);
            n++;
        }
        return n;
    }
}
