using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;

namespace Brisklane.Engine.Tests.Physics;

public sealed class PhysicsCostTests
{
    // Step time is measured by the engine benchmark (bench/Brisklane.Bench), not by a timed test.
    private const int Segments = 30;
    private const float SegmentLength = 10f;

    /// <summary>
    /// A running track of 300 colliders: 30 segments, each a ground box, three barriers and six coin triggers, moved
    /// toward a hero who runs on them, with segments that fall behind put back at the far end.
    /// </summary>
    private static (PhysicsScene Scene, List<GameObject> Track) Track()
    {
        var s = new PhysicsScene();
        var track = new List<GameObject>();
        for (int i = 0; i < Segments; i++)
        {
            var seg = s.World.CreateObject("Segment" + i);
            seg.Transform.Position = new Vector3(0f, 0f, i * SegmentLength);
            s.Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, SegmentLength), layer: Layers.Terrain, parent: seg.Transform);
            for (int b = 0; b < 3; b++)
            {
                s.Box("Barrier", new Vector3(b == 1 ? 0f : 3f, 1f, 2f + (b * 2.5f)), new Vector3(1f, 2f, 1f), layer: Layers.Barrier, parent: seg.Transform);
            }
            for (int c = 0; c < 6; c++)
            {
                s.Box("Coin", new Vector3(-3f, 1f, c * 1.5f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true, parent: seg.Transform);
            }
            track.Add(seg);
        }
        // The test's recorder would allocate for every event it writes down; the cost measured is the engine's.
        var hero = s.AddHero(new Vector3(-3f, 0f, 0f));
        s.World.Destroy(hero.Recorder);
        return (s, track);
    }

    private static void Advance(PhysicsScene s, List<GameObject> track)
    {
        for (int i = 0; i < track.Count; i++)
        {
            var t = track[i].Transform;
            var p = t.Position;
            p.Z -= 0.3f;
            if (p.Z < -2f * SegmentLength)
            {
                p.Z += Segments * SegmentLength;
            }
            t.Position = p;
        }
        s.Physics.Step(GameClock.PhysicsStep);
    }

    [Fact]
    public void A_step_among_300_moving_colliders_allocates_nothing_once_warm()
    {
        var (s, track) = Track();
        Assert.Equal(301, s.Physics.ColliderCount);
        for (int i = 0; i < 1500; i++)
        {
            Advance(s, track);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            Advance(s, track);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // The hero kept running on the ground and met coins all along.
        Assert.True(s.Physics.ContactCount >= 1);
    }
}
