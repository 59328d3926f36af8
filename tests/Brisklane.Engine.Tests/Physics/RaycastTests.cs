using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// Ground with its top at y = 0, a 1 × 2 × 1 box standing on it at the origin (like the hero's own collider) and a
    /// crate further along +z.
    /// </summary>
    private static PhysicsScene Scene()
    {
        var s = new PhysicsScene();
        s.Ground("Ground", -20f, 20f);
        s.Box("Inner", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 1f));
        s.Box("Crate", new Vector3(0f, 1f, 5f), Vector3.One, layer: Layers.Barrier);
        return s;
    }

    [Theory]
    // From the middle of the inner box forward: the inner box holds the origin and is skipped.
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, "Crate", 4.5f)]
    // From near its feet downward: the ground just below, not the box around the origin.
    [InlineData(0f, 0.05f, 0f, 0f, -1f, 0f, "Ground", 0.05f)]
    // Restarting 0.1 inside a box just hit, going down: the ray sees what lies under it.
    [InlineData(0f, 1.4f, 5f, 0f, -1f, 0f, "Ground", 1.4f)]
    // From the bottom face of the inner box, which the ray leaves, straight into the ground's top face.
    [InlineData(0f, 0f, 0f, 0f, -1f, 0f, "Ground", 0f)]
    public void A_ray_skips_the_collider_around_its_origin_and_reports_the_next_one(
        float ox, float oy, float oz, float dx, float dy, float dz, string expected, float distance)
    {
        var s = Scene();
        Assert.True(s.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out var hit));
        Assert.Equal(expected, hit.GameObject.Name);
        Assert.Equal(distance, hit.Distance, 4);
    }

    [Fact]
    public void A_ray_from_inside_the_only_collider_hits_nothing()
    {
        var s = new PhysicsScene();
        s.Box("Inner", Vector3.Zero, Vector3.One);
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.Equal(0, s.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, new List<RaycastHit>()));
    }

    [Theory]
    // A trigger in front of a solid box is the first hit.
    [InlineData(3f, 6f, "Marker")]
    // A solid box in front of the trigger hides it.
    [InlineData(6f, 3f, "Wall")]
    public void Rays_hit_triggers_like_solid_boxes(float triggerZ, float solidZ, string expected)
    {
        var s = new PhysicsScene();
        s.Box("Marker", new Vector3(0f, 0f, triggerZ), Vector3.One, trigger: true);
        s.Box("Wall", new Vector3(0f, 0f, solidZ), Vector3.One);
        Assert.True(s.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void A_ray_going_up_from_far_below_hits_the_ground_from_underneath()
    {
        var s = new PhysicsScene();
        var ground = s.Ground("Ground", -10f, 10f);
        ground.GameObject.Transform.LocalScale = new Vector3(21f, 1f, 20f);
        Assert.True(s.Physics.Raycast(new Vector3(0f, -150f, 0f), Vector3.UnitY, out var hit));
        Assert.Same(ground, hit.Collider);
        Assert.Equal(149f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, -1f, 0f), hit.Point);
        Assert.Equal(-Vector3.UnitY, hit.Normal);
        // The caller reads the hit object's local x scale to count lanes.
        Assert.Equal(21f, hit.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)]
    public void A_box_is_hit_from_every_side_on_the_face_turned_to_the_ray(float sx, float sy, float sz)
    {
        var s = new PhysicsScene();
        s.Box("Block", new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 2f));
        var side = new Vector3(sx, sy, sz);
        var origin = new Vector3(1f, 2f, 3f) + (side * 10f);
        // The direction need not be unit length.
        Assert.True(s.Physics.Raycast(origin, -side * 3f, out var hit));
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(side, hit.Normal);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f) + side, hit.Point) < 1e-4f);
    }

    [Theory]
    [InlineData(Layers.All, "Barrier")]
    [InlineData(1 << Layers.Terrain, "Terrain")]
    [InlineData((1 << Layers.Terrain) | (1 << Layers.Barrier), "Barrier")]
    [InlineData(1 << Layers.Hero, null)]
    [InlineData(0, null)]
    public void The_layer_mask_chooses_which_layers_a_ray_sees(int mask, string? expected)
    {
        var s = new PhysicsScene();
        s.Box("Barrier", new Vector3(0f, 0f, 2f), Vector3.One, layer: Layers.Barrier);
        s.Box("Terrain", new Vector3(0f, 0f, 6f), Vector3.One, layer: Layers.Terrain);
        bool any = s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, float.PositiveInfinity, mask);
        Assert.Equal(expected, any ? hit.GameObject.Name : null);
    }

    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.5f, true)]
    [InlineData(50f, true)]
    public void The_maximum_distance_bounds_the_ray(float maxDistance, bool hits)
    {
        var s = new PhysicsScene();
        s.Box("Block", new Vector3(0f, 0f, 2f), Vector3.One);
        Assert.Equal(hits, s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance));
    }

    [Fact]
    public void Ray_all_lists_every_hit_nearest_first_without_the_box_around_the_origin()
    {
        var s = new PhysicsScene();
        s.Box("Around", Vector3.Zero, new Vector3(1f, 1f, 1f));
        s.Box("Far", new Vector3(0f, 0f, 9f), Vector3.One);
        s.Box("Near", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        s.Box("Middle", new Vector3(0f, 0f, 6f), Vector3.One);
        s.Box("Aside", new Vector3(4f, 0f, 6f), Vector3.One);
        var hits = new List<RaycastHit>();
        Assert.Equal(3, s.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Equal(new[] { "Near", "Middle", "Far" }, hits.Select(h => h.GameObject.Name));
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => h.Distance));
    }

    [Fact]
    public void A_ray_reports_the_rigid_body_of_a_child_collider()
    {
        var s = new PhysicsScene();
        var hero = s.AddHero(new Vector3(0f, 0f, 5f), kinematic: true);
        Assert.True(s.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit));
        Assert.Same(hero.Collider, hit.Collider);
        Assert.Same(hero.Body, hit.Rigidbody);
        Assert.Equal(Layers.Hero, hit.GameObject.Layer);
    }
}
