/*
 * Moves a parent object and checks that a trigger box below it is found at its new place. One test
 * lets the physics steps report enter and exit events to a resting hero; the other queries the
 * scene directly with no step after the move.
 */
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Tests.Physics;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>
/// Pickups ride on their segment: the world step moves the segment, never the pickup itself. The pickup's trigger
/// must still be found where it is now, by the hero's trigger entry, by rays and by overlaps.
/// </summary>
public class MovedTriggerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_carried_by_its_moving_segment_into_a_resting_hero_is_entered_once(bool heroAsleep)
    {
        var s = new PhysicsScene();
        s.Ground("Ground", -20f, 20f);
        var hero = s.AddHero(Vector3.Zero);
        var segment = s.World.CreateObject("segment");
        segment.Transform.Position = new Vector3(0f, 0f, 6f);
        var coin = s.Box("Coin", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true, parent: segment.Transform);
        s.Steps(10);
        if (heroAsleep)
        {
            // A sleeping body must still notice a trigger that comes to it.
            hero.Body.Sleep();
        }

        // At 0.1 a frame, 120 frames carry the segment from z = 6 to about −6, right through the
        // hero at 0, so one entry and one exit are due.
        s.Host.BeforeFrame = _ => segment.Transform.Position += new Vector3(0f, 0f, -0.1f);
        s.Steps(120);

        Assert.Equal(1, hero.Recorder.Count("trigger+", "Coin"));
        Assert.Equal(1, hero.Recorder.Count("trigger-", "Coin"));
        Assert.True(coin.Transform.Position.Z < -4f);
    }

    [Fact]
    public void Rays_and_overlaps_find_a_trigger_where_its_moving_parent_has_carried_it_since_the_last_step()
    {
        var s = new PhysicsScene();
        var segment = s.World.CreateObject("segment");
        var marker = s.Box("Crossroads", new Vector3(0f, 0f, 0f), Vector3.One, trigger: true, parent: segment.Transform);
        var hits = new List<BoxCollider>();
        s.Steps(1);

        // No step follows, so the queries must take the new position from the parent by
        // themselves.
        segment.Transform.Position = new Vector3(0f, 0f, 30f);

        Assert.True(s.Physics.Raycast(new Vector3(0f, 0f, 20f), Vector3.UnitZ, out var hit));
        Assert.Same(marker, hit.Collider);
        // The unit box around z = 30 has its near face at 29.5, which is 9.5 from the ray's start
        // at 20.
        Assert.Equal(9.5f, hit.Distance, 4);
        // The sphere reaches z = 28 + 1.6 = 29.6, just past that face.
        Assert.Equal(1, s.Physics.OverlapSphere(new Vector3(0f, 0f, 28f), 1.6f, hits));
        Assert.Equal(0, s.Physics.OverlapSphere(Vector3.Zero, 5f, hits));
    }
}
