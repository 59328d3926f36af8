using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Physics;

public sealed class OverlapTests
{
    [Theory]
    // A long ground box whose centre is far from the point but whose face is within reach: found.
    [InlineData(0f, -1f, 20f, 1f, 1f, 60f, 1.6f, true)]
    // Its face just out of reach.
    [InlineData(0f, -1f, 20f, 1f, 1f, 60f, 1.4f, false)]
    // A corner: nearest point (0.5, 0.5, 0.5) of a unit box at the origin from (1.5, 1.5, 1.5) is √3 away.
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 1.74f, true)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 1.7f, false)]
    public void A_collider_is_within_reach_when_the_sphere_touches_its_box(
        float bx, float by, float bz, float sx, float sy, float sz, float radius, bool found)
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector3(bx, by, bz), new Vector3(sx, sy, sz));
        var center = bx == 0f && by == 0f && bz == 0f ? new Vector3(1.5f) : new Vector3(0f, 1f, 0f);
        var results = new List<BoxCollider>();
        Assert.Equal(found ? 1 : 0, s.Physics.OverlapSphere(center, radius, results));
        Assert.Equal(found, results.Contains(box));
    }

    [Fact]
    public void An_overlap_finds_triggers_and_solids_each_once_on_active_objects_only_and_clears_the_list_first()
    {
        var s = new PhysicsScene();
        var coin = s.Box("Coin", new Vector3(1f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        var barrier = s.Box("Barrier", new Vector3(-2f, 1f, 0f), Vector3.One, layer: Layers.Barrier);
        // A second collider on the barrier, overlapping the first: both are listed, once each.
        var barrierTop = barrier.GameObject.AddComponent<BoxCollider>();
        barrierTop.Center = new Vector3(0f, 0.25f, 0f);
        var hidden = s.Box("Hidden", new Vector3(0f, 1f, 1f), Vector3.One, trigger: true);
        hidden.GameObject.SetActive(false);
        s.Box("Far", new Vector3(0f, 1f, 30f), Vector3.One);
        var results = new List<BoxCollider> { hidden };

        Assert.Equal(3, s.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 3f, results));
        Assert.Equal(new HashSet<BoxCollider> { coin, barrier, barrierTop }, results.ToHashSet());

        Assert.Equal(2, s.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), 3f, results, 1 << Layers.Barrier));
        Assert.DoesNotContain(coin, results);
    }

    [Fact]
    public void An_overlap_box_finds_what_meets_it()
    {
        var s = new PhysicsScene();
        var a = s.Box("A", new Vector3(0f, 0f, 0f), Vector3.One, trigger: true);
        s.Box("B", new Vector3(3f, 0f, 0f), Vector3.One);
        var results = new List<BoxCollider>();
        Assert.Equal(1, s.Physics.OverlapBox(new Bounds(new Vector3(1f, 0f, 0f), new Vector3(1.2f, 1f, 1f)), results));
        Assert.Same(a, results[0]);
    }
}
