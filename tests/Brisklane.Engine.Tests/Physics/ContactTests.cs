using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Physics;

public sealed class ContactTests
{
    private const float GameClockStep = Brisklane.Engine.Timing.GameClock.PhysicsStep;

    /// <summary>How the game sorts a contact: the mean contact point in the local space of the hero's collider object.</summary>
    private static string Classify(PhysicsScene.Hero hero, Vector3[] points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points)
        {
            sum += p;
        }
        var local = hero.Collider.Transform.InverseTransformPoint(sum / points.Length);
        return local.Y < -0.3f ? "bottom" : local.X < -0.05f ? "left" : local.X > 0.05f ? "right" : "front";
    }

    [Fact]
    public void A_falling_hero_lands_with_one_contact_whose_points_lie_on_the_bottom_face_of_his_collider()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", -10f, 10f);
        var groundRec = ground.GameObject.AddComponent<Recorder>();
        var hero = s.AddHero(new Vector3(0.3f, 1f, 0f));
        s.Steps(120);

        var enter = Assert.Single(hero.Recorder.Events);
        Assert.Equal(("contact+", "Ground"), (enter.Kind, enter.Other));
        Assert.Equal("bottom", Classify(hero, enter.Points));
        Assert.NotEmpty(enter.Points);
        foreach (var p in enter.Points)
        {
            // On the face, give or take the contact skin (the contact may begin a hair before the boxes meet).
            Assert.InRange(hero.Collider.Transform.InverseTransformPoint(p).Y, -0.5f - PhysicsWorld.ContactSkin, -0.5f + PhysicsWorld.ContactSkin);
        }
        // The hero rests on the ground instead of sinking through it, and keeps his contact while resting.
        Assert.Equal(0f, hero.Root.Transform.Position.Y, 3);
        Assert.Equal(1, s.Physics.ContactCount);

        // The static side hears of it too, with the hero's collider and body.
        var seen = Assert.Single(groundRec.Events);
        Assert.Equal(("contact+", "myCollider"), (seen.Kind, seen.Other));
        Assert.Same(hero.Collider, seen.Collider);
    }

    [Fact]
    public void The_contacts_of_a_child_collider_reach_the_behaviours_of_the_body_object_and_of_the_child()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", -10f, 10f);
        var hero = s.AddHero(new Vector3(0f, 0.5f, 0f));
        var childRec = hero.Collider.GameObject.AddComponent<Recorder>();
        Rigidbody? bodySeenByGround = null;
        GameObject? objectSeenByGround = null;
        var groundRec = ground.GameObject.AddComponent<Recorder>();
        groundRec.OnEnter = c =>
        {
            bodySeenByGround = c.Rigidbody;
            objectSeenByGround = c.GameObject;
        };
        s.Steps(60);

        Assert.Equal(1, hero.Recorder.Count("contact+", "Ground"));
        Assert.Equal(1, childRec.Count("contact+", "Ground"));
        Assert.Same(hero.Body, bodySeenByGround);
        Assert.Same(hero.Collider.GameObject, objectSeenByGround);
    }

    [Fact]
    public void Running_onto_the_next_segment_starts_its_contact_under_the_feet_before_the_old_one_ends()
    {
        var s = new PhysicsScene();
        var a = s.Ground("SegmentA", -10f, 1f);
        var b = s.Ground("SegmentB", 1f, 11f);
        var hero = s.AddHero(new Vector3(0f, 0f, 0f));
        // The track comes toward the hero: the world step sets the segments' positions every frame. One physics
        // step per frame, and a speed at which the next segment first comes within the contact skin of the hero's
        // front edge before it slides under him.
        s.Host.FrameStep = GameClockStep;
        s.Host.BeforeFrame = _ =>
        {
            a.Transform.Position += new Vector3(0f, 0f, -0.0495f);
            b.Transform.Position += new Vector3(0f, 0f, -0.0495f);
        };
        s.Steps(60);

        var ev = hero.Recorder.Events;
        Assert.Equal(
            new[] { ("contact+", "SegmentA"), ("contact+", "SegmentB"), ("contact-", "SegmentA") },
            ev.Select(e => (e.Kind, e.Other)));
        // The new segment is met while the old one still carries the hero, and is felt under the feet.
        Assert.True(ev[1].Step < ev[2].Step);
        Assert.Equal("bottom", Classify(hero, ev[1].Points));
        Assert.Empty(ev[2].Points);
        Assert.Equal(0f, hero.Root.Transform.Position.Y, 3);
        Assert.Equal(0f, hero.Root.Transform.Position.Z);
    }

    [Theory]
    // A lane change into a barrier on the right or left: the hero is pushed back out sideways.
    [InlineData(1.2f, 0f, 0.1f, "right")]
    [InlineData(-1.2f, 0f, -0.1f, "left")]
    public void Moving_sideways_into_a_barrier_gives_a_side_contact_and_pushes_the_hero_out(float barrierX, float barrierZ, float stepX, string side)
    {
        var s = new PhysicsScene();
        s.Ground("Ground", -10f, 10f);
        s.Box("Barrier", new Vector3(barrierX, 1f, barrierZ), new Vector3(1f, 2f, 1f), layer: Layers.Barrier);
        var hero = s.AddHero(Vector3.Zero);
        hero.Body.UseGravity = false;
        s.Host.BeforeFrame = _ => hero.Root.Transform.Position += new Vector3(stepX, 0f, 0f);
        s.Steps(10);

        var e = Assert.Single(hero.Recorder.Events, x => x.Kind == "contact+" && x.Other == "Barrier");
        Assert.Equal(side, Classify(hero, e.Points));
        // Never inside the barrier after a step.
        Assert.True(MathF.Abs(hero.Root.Transform.Position.X) <= MathF.Abs(barrierX) - 1f + 1e-3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_barrier_swept_into_the_hero_gives_a_front_contact_and_shoves_him_only_without_the_z_freeze(bool freezeZ)
    {
        var s = new PhysicsScene();
        s.Ground("Ground", -10f, 10f);
        var barrier = s.Box("Barrier", new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 1f), layer: Layers.Barrier);
        var hero = s.AddHero(Vector3.Zero);
        if (!freezeZ)
        {
            hero.Body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        s.Host.BeforeFrame = _ => barrier.Transform.Position += new Vector3(0f, 0f, -0.1f);
        s.Steps(25);

        var e = Assert.Single(hero.Recorder.Events, x => x.Kind == "contact+" && x.Other == "Barrier");
        Assert.Equal("front", Classify(hero, e.Points));
        var p = hero.Root.Transform.Position;
        // Never lifted onto the barrier or shoved aside.
        Assert.Equal(0f, p.X);
        Assert.Equal(0f, p.Y, 3);
        if (freezeZ)
        {
            Assert.Equal(0f, p.Z);
        }
        else
        {
            Assert.True(p.Z < -0.2f, $"z {p.Z}");
        }
        Assert.Equal(Quaternion.Identity, hero.Root.Transform.Rotation);
    }

    [Fact]
    public void A_kinematic_body_has_no_contacts_with_static_boxes_and_gets_them_when_it_is_made_dynamic()
    {
        var s = new PhysicsScene();
        s.Ground("Ground", -10f, 10f);
        var hero = s.AddHero(Vector3.Zero, kinematic: true);
        s.Steps(10);
        Assert.Empty(hero.Recorder.Events);

        hero.Body.IsKinematic = false;
        s.Steps(10);
        Assert.Equal(1, hero.Recorder.Count("contact+", "Ground"));

        hero.Body.IsKinematic = true;
        s.Steps(10);
        Assert.Equal(1, hero.Recorder.Count("contact-", "Ground"));
        Assert.Equal(0, s.Physics.ContactCount);
    }

    [Theory]
    // Hiding, destroying or disabling what the hero stands on ends the contact for him at the next step; a destroyed
    // ground hears nothing more, a disabled collider's object still hears its end.
    [InlineData("hide", false)]
    [InlineData("destroy", false)]
    [InlineData("disable", true)]
    public void Taking_the_ground_away_ends_the_contact_and_the_hero_falls(string how, bool groundHearsEnd)
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", -10f, 10f);
        var groundRec = ground.GameObject.AddComponent<Recorder>();
        var hero = s.AddHero(Vector3.Zero);
        s.Steps(10);
        Assert.Equal(1, hero.Recorder.Count("contact+", "Ground"));

        switch (how)
        {
            case "hide":
                ground.GameObject.SetActive(false);
                break;
            case "destroy":
                s.World.Destroy(ground.GameObject);
                break;
            default:
                ground.Enabled = false;
                break;
        }
        s.Steps(10);
        Assert.Equal(1, hero.Recorder.Count("contact-", "Ground"));
        Assert.Equal(groundHearsEnd ? 1 : 0, groundRec.Count("contact-", "myCollider"));
        Assert.True(hero.Root.Transform.Position.Y < -0.05f);
    }

    [Fact]
    public void A_falling_item_landing_on_a_kinematic_hero_is_reported_once_to_each_with_the_other_body()
    {
        var s = new PhysicsScene();
        var hero = s.AddHero(Vector3.Zero, kinematic: true);
        var item = s.Box("Item", new Vector3(0f, 4f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        var itemBody = item.GameObject.AddComponent<Rigidbody>();
        var itemRec = item.GameObject.AddComponent<Recorder>();
        Rigidbody? seenByItem = null;
        Rigidbody? seenByHero = null;
        itemRec.OnEnter = c => seenByItem = c.Rigidbody;
        hero.Recorder.OnEnter = c => seenByHero = c.Rigidbody;
        s.Steps(90);

        // The item rests on the hero's head; the hero, kinematic, is not moved by it.
        Assert.Equal(2.25f, item.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, hero.Root.Transform.Position);
        Assert.Equal(1, hero.Recorder.Count("contact+", "Item"));
        Assert.Equal(1, itemRec.Count("contact+", "myCollider"));
        Assert.Equal(1, s.Physics.ContactCount);
        Assert.Same(hero.Body, seenByItem);
        Assert.Same(itemBody, seenByHero);
    }

    [Fact]
    public void An_object_with_two_colliders_gives_one_contact()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", -10f, 10f);
        var second = ground.GameObject.AddComponent<BoxCollider>();
        second.Center = new Vector3(0f, 0f, 0.25f);
        var hero = s.AddHero(new Vector3(0f, 0.2f, 0f));
        s.Steps(30);
        Assert.Equal(1, hero.Recorder.Count("contact+", "Ground"));
    }
}
