/*
 * Checks when trigger overlaps are reported as entered and left, and to whom. Every test builds
 * its own PhysicsScene, places boxes and usually a hero, advances it with Steps, then reads what
 * Recorder components logged. An entry holds a kind, such as "trigger+" for entering or "trigger-"
 * for leaving, and the name of the other side, so one overlap appears as "Coin" in the hero's log
 * and as "myCollider" in the coin's. Positions are set directly between steps or from the
 * BeforeFrame hook, and the overlaps show up only once further steps have run.
 */
using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Theory]
    // Running on the ground, awake.
    [InlineData(false, false)]
    // In flight: kinematic, high above the ground.
    [InlineData(true, false)]
    // Put to sleep and not woken: nothing moves him, the coin still finds him.
    [InlineData(false, true)]
    public void A_trigger_moved_by_setting_its_position_into_a_still_hero_enters_once_and_leaves_once(bool kinematic, bool sleeping)
    {
        var s = new PhysicsScene();
        s.Ground("Ground", -20f, 20f);
        // The kinematic hero hangs at height 6, away from the ground, and the coin is placed
        // relative to the same y so that it crosses him at the same height in all three cases.
        float y = kinematic ? 6f : 0f;
        var hero = s.AddHero(new Vector3(0f, y, 0f), kinematic);
        var coin = s.Box("Coin", new Vector3(0f, y + 1f, 4f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        var coinRec = coin.GameObject.AddComponent<Recorder>();
        s.Steps(5);
        if (sleeping)
        {
            // Sleep comes after the settling steps and before the coin starts to move, so the
            // coin's approach is the only thing that could bring about the overlap.
            hero.Body.Sleep();
        }
        // A mover sets the coin's position every frame; it passes through the hero and out behind him.
        s.Host.BeforeFrame = _ => coin.Transform.Position += new Vector3(0f, 0f, -0.1f);
        // Ninety steps of -0.1 take the coin from z = 4 to about z = -5, which leaves room for
        // both the enter and the leave.
        s.Steps(90);

        Assert.Equal(1, hero.Recorder.Count("trigger+", "Coin"));
        Assert.Equal(1, hero.Recorder.Count("trigger-", "Coin"));
        Assert.Equal(1, coinRec.Count("trigger+", "myCollider"));
        Assert.Equal(1, coinRec.Count("trigger-", "myCollider"));
        var enter = Assert.Single(coinRec.Events, e => e.Kind == "trigger+");
        Assert.Same(hero.Collider, enter.Collider);
        Assert.True(coin.Transform.Position.Z < -2f);
        // The hero has not been pushed along the coin's path, so the events come from the coin's
        // movement alone.
        Assert.Equal(0f, hero.Root.Transform.Position.Z);
    }

    [Fact]
    public void Putting_the_hero_straight_into_a_trigger_enters_once_however_long_he_stays()
    {
        var s = new PhysicsScene();
        var pickup = s.Box("Pickup", new Vector3(3f, 1f, 0f), Vector3.One, trigger: true);
        var hero = s.AddHero(Vector3.Zero, kinematic: true);
        s.Steps(5);
        Assert.Empty(hero.Recorder.Events);

        // The hero is placed into the pickup in one jump, with no approach for the physics to
        // sweep. The pickup spans x from 2.5 to 3.5, so x = 3 is its middle.
        hero.Root.Transform.Position = new Vector3(3f, 0.5f, 0f);
        s.Steps(30);
        // Single also rules out a repeated enter or a stray leave during the thirty steps.
        var e = Assert.Single(hero.Recorder.Events);
        Assert.Equal(("trigger+", "Pickup"), (e.Kind, e.Other));
        Assert.Same(pickup, e.Collider);
        // The overlap stays on the books while he is inside, which is what keeps later steps from
        // reporting it again.
        Assert.Equal(1, s.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void Two_static_boxes_never_meet_even_when_one_is_a_trigger_moved_through_the_other()
    {
        var s = new PhysicsScene();
        var marker = s.Box("Marker", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        var markerRec = marker.GameObject.AddComponent<Recorder>();
        var wall = s.Box("Wall", Vector3.Zero, Vector3.One);
        var wallRec = wall.GameObject.AddComponent<Recorder>();
        s.Host.BeforeFrame = _ => marker.Transform.Position += new Vector3(0f, 0f, -0.1f);
        // The marker goes from z = 3 to about z = -3. The unit boxes overlap while its z is
        // between 1 and -1, so it passes right through the wall. Neither has a body, and no event
        // is due.
        s.Steps(60);
        Assert.Empty(markerRec.Events);
        Assert.Empty(wallRec.Events);
    }

    [Fact]
    public void A_trigger_never_pushes_the_body_and_a_solid_box_against_a_trigger_of_the_body_reports_a_trigger()
    {
        var s = new PhysicsScene();
        var water = s.Box("Water", new Vector3(0f, -5f, 0f), new Vector3(10f, 10f, 10f), trigger: true);
        var waterRec = water.GameObject.AddComponent<Recorder>();
        var hero = s.AddHero(new Vector3(0f, 1f, 0f));
        var sensor = hero.Root.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        // With the hero starting at y = 1, the sensor's centre begins at (0, 2, 3) in the world,
        // exactly where the crate is placed.
        sensor.Center = new Vector3(0f, 1f, 3f);
        s.Box("Crate", new Vector3(0f, 2f, 3f), Vector3.One);
        s.Steps(60);

        // He falls into the water trigger unhindered.
        Assert.True(hero.Root.Transform.Position.Y < 0f);
        // Each of his colliders enters it once: the solid one on the child and the sensor on the body object.
        Assert.Equal(2, hero.Recorder.Count("trigger+", "Water"));
        // The water hears the name of the object that carries each collider, so one hero gives two
        // different names here, while his own recorder collects both enters under "Water".
        Assert.Equal(1, waterRec.Count("trigger+", "myCollider"));
        Assert.Equal(1, waterRec.Count("trigger+", "Hero"));
        // His own sensor trigger meets the solid crate.
        Assert.Equal(1, hero.Recorder.Count("trigger+", "Crate"));
        Assert.DoesNotContain(hero.Recorder.Events, e => e.Kind == "contact+");
    }

    [Fact]
    public void A_pickup_hidden_by_an_earlier_callback_of_the_same_step_is_not_entered()
    {
        var s = new PhysicsScene();
        var first = s.Box("First", new Vector3(0f, 1f, 0f), Vector3.One, trigger: true);
        var second = s.Box("Second", new Vector3(0f, 1.5f, 0f), Vector3.One, trigger: true);
        var secondRec = second.GameObject.AddComponent<Recorder>();
        var hero = s.AddHero(new Vector3(0f, 0f, 5f), kinematic: true);
        // The hero's handler clears the pickups around him at his first one.
        hero.Recorder.OnTrigger = other =>
        {
            // This works only if First is reported before Second. Were Second reported first, it
            // would be entered in that step and again when shown, and the count of one below would
            // fail.
            if (other == first)
            {
                second.GameObject.SetActive(false);
            }
        };
        hero.Root.Transform.Position = Vector3.Zero;
        s.Steps(10);
        second.GameObject.SetActive(true);
        s.Steps(1);

        Assert.Equal(1, hero.Recorder.Count("trigger+", "First"));
        // An enter that was never reported must not be followed by a leave.
        Assert.Equal(0, hero.Recorder.Count("trigger-", "Second"));
        // Shown again, it is met afresh.
        Assert.Equal(1, hero.Recorder.Count("trigger+", "Second"));
        Assert.Equal(1, secondRec.Count("trigger+", "myCollider"));
    }

    /// <summary>
    /// The flags say who hears the leave. Hiding or destroying the coin's object silences the
    /// recorder on it too, whereas disabling only the collider leaves that recorder active, so both
    /// sides hear it.
    /// </summary>
    [Theory]
    [InlineData("hide", true, false)]
    [InlineData("destroy", true, false)]
    [InlineData("disable", true, true)]
    public void Taking_a_trigger_away_while_the_hero_is_inside_it_ends_the_overlap_for_the_hero(string how, bool heroHearsEnd, bool triggerHearsEnd)
    {
        var s = new PhysicsScene();
        var coin = s.Box("Coin", new Vector3(0f, 1f, 0f), Vector3.One, trigger: true);
        var coinRec = coin.GameObject.AddComponent<Recorder>();
        var hero = s.AddHero(Vector3.Zero, kinematic: true);
        s.Steps(5);
        Assert.Equal(1, hero.Recorder.Count("trigger+", "Coin"));
        switch (how)
        {
            case "hide":
                coin.GameObject.SetActive(false);
                break;
            case "destroy":
                s.World.Destroy(coin.GameObject);
                break;
            default:
                coin.Enabled = false;
                break;
        }
        s.Steps(5);
        Assert.Equal(heroHearsEnd ? 1 : 0, hero.Recorder.Count("trigger-", "Coin"));
        Assert.Equal(triggerHearsEnd ? 1 : 0, coinRec.Count("trigger-", "myCollider"));
        // However the trigger went, its pair must be dropped, or a stale overlap would remain
        // counted.
        Assert.Equal(0, s.Physics.TriggerOverlapCount);
    }

    [Fact]
    public void A_hero_collider_shown_again_inside_a_trigger_enters_it_again()
    {
        var s = new PhysicsScene();
        s.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 4f, 4f), trigger: true);
        var hero = s.AddHero(Vector3.Zero, kinematic: true);
        s.Steps(3);
        // Only the child object with the collider is hidden. The recorder sits on the hero's root,
        // stays active and can log the leave.
        hero.Collider.GameObject.SetActive(false);
        s.Steps(3);
        hero.Collider.GameObject.SetActive(true);
        s.Steps(3);
        Assert.Equal(
            new[] { "trigger+", "trigger-", "trigger+" },
            hero.Recorder.Events.Select(e => e.Kind));
    }
}
