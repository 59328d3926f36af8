/*
 * Checks that box colliders follow their objects and their switches. The bounds tests place a box,
 * change its transform, its parent or its own shape, and read the world bounds back, once through
 * a raycast too. The switching test probes one box by ray, overlap, trigger and contact, before,
 * during and after it is switched off. The last test copies a collider and expects both to be hit.
 * PhysicsScene supplies the world, the physics queries, the boxes and the hero used here.
 */
using System.Numerics;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Physics;

public sealed class ColliderTests
{
    /// <summary>
    /// World bounds are aligned to the world axes, so a turned box reports the box that encloses it
    /// and not its own edges.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3, Vector3, Vector3> BoundsCases => new()
    {
        // position, euler angles, scale, collider centre, collider size → world centre, world size
        { Vector3.Zero, Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One, Vector3.Zero, Vector3.One },
        { new(1f, 2f, 3f), Vector3.Zero, new(2f, 3f, 4f), Vector3.Zero, Vector3.One, new(1f, 2f, 3f), new(2f, 3f, 4f) },
        // The centre offset is scaled with the object: half the height up on a box twice as tall.
        { Vector3.Zero, Vector3.Zero, new(1f, 2f, 1f), new(0f, 0.5f, 0f), Vector3.One, new(0f, 1f, 0f), new(1f, 2f, 1f) },
        { Vector3.Zero, Vector3.Zero, new(2f, 2f, 2f), Vector3.Zero, new(1f, 0.5f, 3f), Vector3.Zero, new(2f, 1f, 6f) },
        // A quarter turn about y swaps width and depth; the offset turns with it.
        { Vector3.Zero, new(0f, 90f, 0f), Vector3.One, new(0f, 0f, 1f), new(1f, 2f, 4f), new(1f, 0f, 0f), new(4f, 2f, 1f) },
        // An eighth turn about z: the box that holds the turned cube.
        { Vector3.Zero, new(0f, 0f, 45f), Vector3.One, Vector3.Zero, Vector3.One, Vector3.Zero, new(MathF.Sqrt(2f), MathF.Sqrt(2f), 1f) },
        // A negative scale mirrors the box but keeps its size positive.
        { Vector3.Zero, Vector3.Zero, new(-2f, 1f, 1f), new(0.5f, 0f, 0f), Vector3.One, new(-1f, 0f, 0f), new(2f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void World_bounds_follow_position_rotation_scale_and_the_collider_box(
        Vector3 position, Vector3 euler, Vector3 scale, Vector3 center, Vector3 size, Vector3 worldCenter, Vector3 worldSize)
    {
        var s = new PhysicsScene();
        var o = s.World.CreateObject("Box");
        o.Transform.Position = position;
        o.Transform.Rotation = MathUtil.FromEuler(euler);
        o.Transform.LocalScale = scale;
        var c = o.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        var b = c.Bounds;
        // A small tolerance, because sines and cosines leave rounding errors; the tests without
        // rotation can compare exactly.
        Assert.True(Vector3.Distance(worldCenter, b.Center) < 1e-4f, $"centre {b.Center}");
        Assert.True(Vector3.Distance(worldSize, b.Size) < 1e-4f, $"size {b.Size}");
    }

    [Fact]
    public void Bounds_are_read_where_the_object_is_now_after_a_parent_moves_or_scales_and_after_the_box_changes()
    {
        var s = new PhysicsScene();
        var segment = s.World.CreateObject("Segment");
        var obstacle = s.Box("Obstacle", new Vector3(0f, 1f, 10f), Vector3.One, parent: segment.Transform);
        Assert.Equal(new Vector3(0f, 1f, 10f), obstacle.Bounds.Center);

        // The parent moves by -4, taking the box from z = 10 to 6 without being touched itself.
        // Its near face is then at 5.5, which is the ray's distance from z = 0, so the query sees
        // the move with no physics step in between.
        segment.Transform.Position = new Vector3(0f, 0f, -4f);
        Assert.Equal(new Vector3(0f, 1f, 6f), obstacle.Bounds.Center);
        Assert.True(s.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Equal(5.5f, hit.Distance, 4);

        // The parent's scale doubles the box's height and also its offset from the parent, so the
        // centre rises from y = 1 to 2.
        segment.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        Assert.Equal(new Vector3(1f, 2f, 1f), obstacle.Bounds.Size);

        obstacle.Size = new Vector3(3f, 1f, 1f);
        Assert.Equal(new Vector3(3f, 2f, 1f), obstacle.Bounds.Size);
        obstacle.Center = new Vector3(0f, 0.5f, 0f);
        // The new centre offset is doubled as well: y = 2 * (1 + 0.5) = 3, while z stays at -4 +
        // 10 = 6.
        Assert.Equal(new Vector3(0f, 3f, 6f), obstacle.Bounds.Center);
    }

    /// <summary>
    /// The half sizes are 0.5, 1 and 0.5; the second row is a corner lying exactly on three faces
    /// and counts as inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.5f, 1f, -0.5f, true)]
    [InlineData(0.51f, 0f, 0f, false)]
    [InlineData(0f, -1.01f, 0f, false)]
    public void Bounds_contain_the_points_inside_and_on_the_faces(float x, float y, float z, bool inside)
    {
        var b = new Bounds(Vector3.Zero, new Vector3(1f, 2f, 1f));
        Assert.Equal(inside, b.Contains(new Vector3(x, y, z)));
    }

    /// <summary>
    /// Pairs the three ways of switching off with the four uses, twelve cases in all. The names
    /// must match the strings compared in Switch and Seen, whose default branches take "hide
    /// parent" and both "trigger" and "contact".
    /// </summary>
    public static TheoryData<string, string> SwitchedOffCases
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var how in new[] { "disable", "hide", "hide parent" })
            {
                foreach (var use in new[] { "ray", "overlap", "trigger", "contact" })
                {
                    data.Add(how, use);
                }
            }
            return data;
        }
    }

    /// <summary>
    /// A collider switched off takes no part in rays, overlaps, triggers or contacts, and takes part again once
    /// switched back on.
    /// </summary>
    [Theory]
    [MemberData(nameof(SwitchedOffCases))]
    public void A_switched_off_collider_is_ignored_everywhere_until_switched_back_on(string how, string use)
    {
        var s = new PhysicsScene();
        var holder = s.World.CreateObject("Holder");
        // A trigger only in the trigger case; in the others the box is solid. It hangs under a
        // holder so that it can also be hidden through its parent.
        var box = s.Box("Thing", new Vector3(0f, 1f, 3f), Vector3.One, trigger: use == "trigger", parent: holder.Transform);
        // Out of the way of the ray and the sphere until a case puts him into the box.
        var hero = s.AddHero(new Vector3(10f, 0f, 0f), kinematic: true);
        // Without gravity the hero stays where the test puts him, also while he is dynamic.
        hero.Body.UseGravity = false;

        void Switch(bool on)
        {
            switch (how)
            {
                case "disable":
                    box.Enabled = on;
                    break;
                case "hide":
                    box.GameObject.SetActive(on);
                    break;
                default:
                    holder.SetActive(on);
                    break;
            }
        }

        // Tells whether the box takes part in the chosen use. It is called three times in one
        // test, so the branch that moves the hero must put him back before it returns.
        bool Seen()
        {
            switch (use)
            {
                case "ray":
                    return s.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out var hit) && hit.Collider == box;
                case "overlap":
                    var found = new List<BoxCollider>();
                    s.Physics.OverlapSphere(new Vector3(0f, 1f, 3f), 0.1f, found);
                    return found.Contains(box);
                default:
                    // The hero is put into the box; a dynamic hero for the solid case, which is pushed out and touches.
                    hero.Body.IsKinematic = use == "trigger";
                    hero.Root.Transform.Position = new Vector3(0f, 0f, 2.2f);
                    // Cleared so that only events of the coming steps count, not those of an
                    // earlier call.
                    hero.Recorder.Events.Clear();
                    s.Steps(3);
                    bool met = hero.Recorder.Events.Any(e => e.Collider == box && e.Kind.EndsWith('+'));
                    // Moved away and stepped again so that the meeting is over; otherwise the next
                    // call would begin with the hero still in the box and might see no new one.
                    hero.Root.Transform.Position = new Vector3(10f, 0f, 0f);
                    s.Steps(3);
                    return met;
            }
        }

        Assert.True(Seen());
        Switch(false);
        Assert.False(Seen());
        Switch(true);
        Assert.True(Seen());
    }

    [Fact]
    public void A_copied_collider_takes_part_at_the_copy_position_and_the_original_stays()
    {
        var s = new PhysicsScene();
        var original = s.Box("Coin", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        var copy = s.World.Instantiate(original.GameObject, new Vector3(0f, 0f, 2f), Quaternion.Identity);
        var copyCollider = copy.GetComponent<BoxCollider>()!;
        Assert.NotSame(original, copyCollider);
        // The copy gets an id of its own but keeps the settings, here the trigger flag.
        Assert.NotEqual(original.Id, copyCollider.Id);
        Assert.True(copyCollider.IsTrigger);
        Assert.Equal(2, s.Physics.ColliderCount);

        var hits = new List<RaycastHit>();
        s.Physics.RaycastAll(new Vector3(0f, 0f, -5f), Vector3.UnitZ, hits);
        // The ray starts at z = -5 and meets the copy's face at 1.5 after 6.5 units and the
        // original's at 4.5 after 9.5, so the copy is expected first. Both are triggers, which
        // this query reports too.
        Assert.Equal(new[] { copyCollider, original }, hits.Select(h => h.Collider));
    }
}
