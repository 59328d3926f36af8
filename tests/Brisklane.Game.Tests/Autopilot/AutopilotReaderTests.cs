/*
 * Sets up obstacles in a CrashWorld, has an AutopilotReader scan them and checks what ViewLane
 * then says of a lane: when it is blocked, whether to jump or roll, and when. Read gathers the
 * scene and ViewLane answers from it, so Read has to come first and again after the scene changes.
 * The last test repeats both calls to show that they allocate nothing once warm.
 */
using System.Numerics;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.Crash;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Autopilot;

/// <summary>The autopilot's reading of a lane from the obstacles in the scene: what each one asks of the runner, and when.</summary>
public sealed class AutopilotReaderTests
{
    public static TheoryData<string, float, float, float, TypeBarrier, string> Lanes() => new()
    {
        // name, bottom, height, length, judged, expected reading of lane 0 with the part's near end 25 ahead
        { "low barrier", 0f, 1.2f, 0.4f, TypeBarrier.normal, "Jump" },
        { "high bar", 1.5f, 1f, 0.3f, TypeBarrier.normal, "Roll" },
        { "wall", 0f, 6f, 4f, TypeBarrier.normal, "Block" },
        { "long low block", 0f, 1.2f, 12f, TypeBarrier.normal, "Block" },
        { "kerb", 0f, 0.4f, 3f, TypeBarrier.normal, "None" },
        { "ramp", 0f, 3.6f, 9f, TypeBarrier.neverFall, "None" },
        { "slowing", 0f, 0.6f, 1f, TypeBarrier.slowSpeed, "Jump" },
    };

    [Theory]
    [MemberData(nameof(Lanes))]
    public void A_part_ahead_reads_as(string name, float bottom, float height, float length, TypeBarrier judged, string expected)
    {
        using var w = new CrashWorld();
        // The position given is the part's centre, so half the length is added to keep the near
        // end at 25: the wall, 4 long, is centred at 27.
        w.Obstacle("Barrier", judged, TypeFalling.back, 0f, 25f + (length / 2f), new Vector3(3f, height, length), bottom, speed: 25f);
        // A part in the next lane must not count for this one.
        w.Obstacle("Barrier", TypeBarrier.normal, TypeFalling.back, 5f, 10f, new Vector3(3f, 6f, 4f), speed: 25f);
        var reader = new AutopilotReader();
        reader.Read(w.F.World, w.F.Dt);
        // The frame between the two reads brings the parts nearer, and the speed is checked only
        // after the second read.
        w.F.Frames(1);
        reader.Read(w.F.World, w.F.Dt);
        Assert.Equal(25f, reader.TrackSpeed, 0);

        var lane = reader.ViewLane(0, 0f, 0f);
        // The part has come 25 * Dt nearer by the second read, and the hero's front reaches it
        // half his depth early; distance over speed gives the seconds left.
        float t = (25f - (25f * w.F.Dt) - AutopilotReader.HeroHalfDepth) / 25f;
        switch (expected)
        {
            case "Block":
                Assert.Equal(t, lane.BlockTime, 1);
                break;
            case "None":
                // Infinity stands for a lane that nothing blocks.
                Assert.Equal(float.PositiveInfinity, lane.BlockTime);
                Assert.Equal(AutopilotNeed.None, lane.Need);
                break;
            default:
                Assert.Equal(float.PositiveInfinity, lane.BlockTime);
                // Jump and Roll are parsed as enum names, so a new row must spell a member of
                // AutopilotNeed exactly.
                Assert.Equal(Enum.Parse<AutopilotNeed>(expected), lane.Need);
                Assert.Equal(t, lane.EventTime, 1);
                break;
        }
        var next = reader.ViewLane(1, 0f, 0f);
        // That wall's near end starts at 10 - 2 = 8, about 0.3 s away at speed 25.
        Assert.True(next.BlockTime < 1f, $"{name}: the wall in lane 1 was not seen");
    }

    [Fact]
    public void A_train_reached_by_its_ramp_is_a_roof_to_run_on_but_is_a_block_without_it()
    {
        using var w = new CrashWorld();
        w.Obstacle("GroundTrain", TypeBarrier.normal, TypeFalling.back, 0f, 40f, new Vector3(3.2f, 4.2f, 14f), rootY: 2.1f);
        var reader = new AutopilotReader();
        reader.Read(w.F.World, w.F.Dt);
        Assert.True(reader.ViewLane(0, 0f, 0f).BlockTime < AutopilotReader.Horizon);

        // Twelve steps of 0.35 rising to the roof, the last one ending where the train begins.
        for (int i = 0; i < 12; i++)
        {
            // Step 0 is 0.35 high and starts at 22.8; step 11 is 4.2 high, level with the roof,
            // and ends at 33, where the train begins (40 - 7).
            w.Obstacle("Ramp", TypeBarrier.neverFall, TypeFalling.front, 0f, 33f - ((12 - i) * 0.85f) + 0.425f, new Vector3(3.2f, 0.35f * (i + 1), 0.85f));
        }
        reader.Read(w.F.World, w.F.Dt);
        var lane = reader.ViewLane(0, 0f, 0f);
        Assert.Equal(float.PositiveInfinity, lane.BlockTime);
        // Beside the hero the same lane is still at body height: no change into it while the train passes.
        Assert.True(lane.BodyTime < AutopilotReader.Horizon);
    }

    [Fact]
    public void Reading_the_lanes_allocates_nothing_once_warm()
    {
        using var w = new CrashWorld();
        for (int i = 0; i < 40; i++)
        {
            w.Obstacle("Barrier", TypeBarrier.normal, TypeFalling.back, ((i % 3) - 1) * 5f, 10f + (i * 5f), new Vector3(3f, 1.2f, 0.4f), speed: 25f);
        }
        var reader = new AutopilotReader();
        // Three rounds first, so that one-time allocations are over before the counter is read.
        for (int i = 0; i < 3; i++)
        {
            reader.Read(w.F.World, w.F.Dt);
            reader.ViewLane(0, 0f, 0f);
        }
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            reader.Read(w.F.World, w.F.Dt);
            for (int lane = -1; lane <= 1; lane++)
            {
                reader.ViewLane(lane, 0f, 0f);
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the loop really had all forty barriers to read, and not an empty scene.
        Assert.Equal(40, reader.PartCount);
    }
}
