/*
 * Checks what the scene collector gathers from a world for one frame. Each test builds objects
 * with the Model helper, runs a collection and reads the results: instance lists per shape,
 * triangle batches for mirrored, see-through and shadow geometry, and counts of drawn and culled
 * models. Results stay in the collector until the next collection refills them, so they must be
 * read before collecting again. Positions read back are in render space, where x is mirrored and z
 * is unchanged.
 */
using System.Numerics;
using Brisklane.Desktop.Rendering;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Desktop.Tests.Rendering;

public class SceneCollectorTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no world or collector is
    /// shared between cases. Log messages are dropped.
    /// </summary>
    private readonly World world = new(log: _ => { });
    private readonly SceneCollector collector = new();

    [Fact]
    public void Only_enabled_models_of_active_objects_are_drawn()
    {
        Model("shown", new Vector3(0, 0, 10));
        var hiddenParent = Model("hidden parent", new Vector3(0, 0, 10));
        Model("child of hidden", new Vector3(0, 0, 10), parent: hiddenParent);
        hiddenParent.SetActive(false);
        var off = Model("disabled", new Vector3(0, 0, 10));
        off.GetComponent<ModelRenderer>()!.Enabled = false;
        var parent = Model("parent", new Vector3(0, 0, 10));
        Model("child", new Vector3(0, 0, 2), parent: parent);
        var gone = Model("destroyed", new Vector3(0, 0, 10));
        world.Destroy(gone);

        Collect();

        // The three are "shown", "parent" and "child". The child of the hidden parent is enabled
        // itself but goes with its parent, and the destroyed object must be gone by this very
        // collection.
        Assert.Equal(3, collector.SolidModels);
        Assert.Equal(3, collector.InstancesOf(Shape.Box).Count);
    }

    [Fact]
    public void Children_are_drawn_at_their_world_pose()
    {
        var parent = Model("parent", new Vector3(4, 0, 10));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = Model("child", new Vector3(1, 0, 0), parent: parent);
        child.GetComponent<ModelRenderer>()!.Shape = Shape.Sphere;
        // Switching off the parent's renderer hides only its own model; its position and scale
        // still reach the child.
        parent.GetComponent<ModelRenderer>()!.Enabled = false;

        Collect();

        // World centre (4 + 1·2, 0, 10), radius 0.5·2; x is mirrored in render space.
        var spheres = collector.InstancesOf(Shape.Sphere);
        Assert.Equal(1, spheres.Count);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in ShapeGeometry.Get(Shape.Sphere).Positions)
        {
            var q = InstanceData.TransformPoint(spheres.Items[0], p);
            min = Vector3.Min(min, q);
            max = Vector3.Max(max, q);
        }
        Assert.Equal(-6f, (min.X + max.X) / 2, 3);
        Assert.Equal(10f, (min.Z + max.Z) / 2, 3);
        Assert.Equal(2f, max.Y - min.Y, 2);
    }

    [Fact]
    public void See_through_models_go_to_their_own_batch_and_invisible_ones_nowhere()
    {
        Model("glass", new Vector3(0, 0, 10)).GetComponent<ModelRenderer>()!.Material = "glass";
        Model("faded", new Vector3(0, 0, 10)).GetComponent<ModelRenderer>()!.Color = new Color(1, 1, 1, 0.5f);
        // Zero alpha puts a model in neither batch, so the four models here give one solid and two
        // see-through ones.
        Model("invisible", new Vector3(0, 0, 10)).GetComponent<ModelRenderer>()!.Color = Color.Clear;
        Model("solid", new Vector3(0, 0, 10));

        Collect();

        Assert.Equal(1, collector.SolidModels);
        Assert.Equal(2, collector.Transparent.ModelCount);
    }

    [Theory]
    [InlineData(0f, 0f, -20f, false)] // well behind the camera at z = 0
    [InlineData(0f, 0f, -0.5f, true)] // beside the camera, could still show at the screen's edge
    [InlineData(0f, 0f, 350f, true)]
    [InlineData(0f, 0f, 450f, false)] // past the far distance
    [InlineData(0f, 0f, 0f, true)]
    public void Models_out_of_view_are_left_out(float x, float y, float z, bool drawn)
    {
        Model("m", new Vector3(x, y, z));

        Collect();

        Assert.Equal(drawn ? 1 : 0, collector.SolidModels);
        // A model left out must be counted as culled, which tells it apart from one that was
        // skipped for being disabled or invisible.
        Assert.Equal(drawn ? 0 : 1, collector.Culled);
    }

    [Theory]
    // hero bottom height, ground top → expected shadow height, expected shadow drawn
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(2.5f, 0.5f, true)]
    [InlineData(20f, 0.5f, false)] // too high above the ground: no shadow
    public void A_blob_shadow_lies_on_the_highest_ground_below_the_caster(float heroBottom, float groundTop, bool drawn)
    {
        // Boxes are one unit high around their centre, so the centre goes half a unit below the
        // wanted top.
        var ground = Model("ground", new Vector3(0, groundTop - 0.5f, 10));
        ground.Transform.LocalScale = new Vector3(10, 1, 40);
        // The roof's underside is 2.5 above the hero's bottom. It is directly over the caster, so
        // a search for the highest surface that ignored the caster's height would put the shadow
        // up there.
        var roof = Model("roof above", new Vector3(0, heroBottom + 3f, 10));
        roof.Transform.LocalScale = new Vector3(10, 1, 10);
        var hero = Model("hero", new Vector3(0, heroBottom + 0.5f, 10));
        hero.GetComponent<ModelRenderer>()!.CastsBlobShadow = true;
        // This child reaches below the hero and its top is 0.4 above the hero's bottom. The shadow
        // must still fall on the ground, not on a part of its own caster.
        Model("hero part", new Vector3(0, -0.6f, 0), parent: hero);

        Collect();

        Assert.Equal(drawn ? 1 : 0, collector.Shadows.ModelCount);
        if (drawn)
        {
            for (int i = 0; i < collector.Shadows.VertexCount; i++)
            {
                Assert.Equal(groundTop + SceneCollector.ShadowLift, collector.Shadows.PositionAt(i).Y, 4);
            }
            // Fainter the higher the caster is.
            float expected = SceneCollector.ShadowOpacity * (1f - ((heroBottom - groundTop) / SceneCollector.ShadowFadeHeight));
            // The fourth colour byte is the first vertex's alpha. A hero resting on the ground has
            // a gap of 0 and gets the full ShadowOpacity; with its bottom at 2.5 the gap is 2,
            // which takes off 2 / ShadowFadeHeight of it.
            Assert.Equal((byte)MathF.Round(expected * 255f), collector.Shadows.Colors[3]);
        }
    }

    [Fact]
    public void Mirrored_models_are_drawn_as_triangles_and_instances_come_nearest_first()
    {
        Model("far", new Vector3(0, 0, 30));
        Model("near", new Vector3(0, 0, 5));
        Model("middle", new Vector3(0, 0, 15));
        // A negative scale on one axis reverses the winding of the triangles, so this model has to
        // go to the Opaque batch instead of the instance list.
        Model("mirrored", new Vector3(0, 0, 10)).Transform.LocalScale = new Vector3(-1, 1, 1);

        Collect();

        var boxes = collector.InstancesOf(Shape.Box);
        Assert.Equal(3, boxes.Count);
        Assert.Equal(1, collector.Opaque.ModelCount);
        // M43 is the z translation, which equals the distance ahead of a camera at the origin. The
        // models were created far, near, middle, so creation order cannot pass.
        Assert.Equal(new[] { 5f, 15f, 30f }, new[] { boxes.Items[0].M43, boxes.Items[1].M43, boxes.Items[2].M43 });
    }

    [Fact]
    public void Matte_instances_come_before_shiny_ones_each_nearest_first()
    {
        // Matte and shiny are drawn with different pixel shaders, so each group must be one run of the list.
        (string Material, float Z)[] models = { ("steel", 12), ("", 30), ("paint", 4), ("", 8), ("gravel", 20), ("steel", 2) };
        foreach (var (material, z) in models)
        {
            Model(material + z, new Vector3(0, 0, z)).GetComponent<ModelRenderer>()!.Material = material;
        }

        Collect();

        var boxes = collector.InstancesOf(Shape.Box);
        Assert.Equal(6, boxes.Count);
        // MatteCount marks where the list splits: indices 0 to 2 are matte (no material and
        // gravel), 3 to 5 are shiny (steel and paint). Distance starts again at the split, so a
        // shiny box at 2 follows a matte one at 30.
        Assert.Equal(3, boxes.MatteCount);
        var order = Enumerable.Range(0, boxes.Count).Select(i => (boxes.Items[i].M43, InstanceList.IsShiny(boxes.Items[i]))).ToArray();
        Assert.Equal(new[] { (8f, false), (20f, false), (30f, false), (2f, true), (4f, true), (12f, true) }, order);

        // The next frame starts again: a list that shrank keeps no shiny instance in its matte part.
        world.Destroy(world.FindRoot("steel2")!);
        world.Destroy(world.FindRoot("paint4")!);
        world.Destroy(world.FindRoot("steel12")!);
        Collect();
        // The list fetched before the second collection is read again, so the collector must
        // refill the same InstanceList object rather than replace it.
        Assert.Equal(3, boxes.Count);
        Assert.Equal(3, boxes.MatteCount);
    }

    [Fact]
    public void Shadows_are_skipped_when_asked()
    {
        Model("hero", new Vector3(0, 0.5f, 10)).GetComponent<ModelRenderer>()!.CastsBlobShadow = true;

        collector.Collect(world, Vector3.Zero, Quaternion.Identity, 400f, withShadows: false);

        Assert.Equal(0, collector.Shadows.VertexCount);
        Assert.Equal(1, collector.SolidModels);
    }

    [Theory]
    // 831 pixels per metre at 1 m is a 960-pixel-high view with a 60° field of view.
    [InlineData(0.3f, 40f, 831f, true)] // a spark a few pixels across
    [InlineData(0.3f, 4f, 831f, false)] // the same spark close by, about 54 pixels of radius
    [InlineData(3f, 40f, 831f, false)] // a big sphere far off is still large on screen
    [InlineData(0.3f, 40f, 0f, false)] // no screen size given: every mesh whole
    public void Round_see_through_models_small_on_screen_use_the_coarse_mesh(float diameter, float distance, float pixelsPerUnit, bool coarse)
    {
        var m = Model("flash", new Vector3(0, 0, distance)).GetComponent<ModelRenderer>()!;
        m.Shape = Shape.Sphere;
        // An alpha below 1 sends the sphere to the see-through batch, whose vertex count shows
        // which mesh was used.
        m.Color = new Color(1, 1, 1, 0.6f);
        m.Transform.LocalScale = new Vector3(diameter);

        // Size on screen is radius · pixelsPerUnit / distance. With half the diagonal of the
        // enclosing cube as radius, the 0.3 m spark gives 0.26 · 831 / 4 = 54 pixels close by and
        // 5.4 at 40 m; the 3 m sphere at 40 m gives 54 again.
        collector.Collect(world, Vector3.Zero, Quaternion.Identity, 400f, withShadows: false, pixelsPerUnit);

        var expected = coarse ? ShapeGeometry.GetCoarse(Shape.Sphere) : ShapeGeometry.Get(Shape.Sphere);
        Assert.Equal(expected.VertexCount, collector.Transparent.VertexCount);
    }

    [Fact]
    public void Collecting_a_steady_scene_again_allocates_nothing()
    {
        // The mix of named, glass and plain materials, with a shadow caster at every twentieth
        // model, takes the measurement through the solid, see-through and shadow paths.
        for (int i = 0; i < 200; i++)
        {
            var m = Model("m", new Vector3(i % 5, 0, i)).GetComponent<ModelRenderer>()!;
            m.CastsBlobShadow = i % 20 == 0;
            m.Material = i % 3 == 0 ? "rail-steel" : i % 3 == 1 ? "glass" : "";
        }
        // The first collection may allocate while buffers grow to the size of the scene, so it is
        // kept outside the measurement.
        Collect();

        // A real allocation on this path happens on every collection, so it shows in every attempt; a few stray
        // bytes of the runtime's own (met once in a while on a loaded host) show in one attempt and not the next.
        long fewest = long.MaxValue;
        // Keeps the lowest of up to three measurements and stops at the first that reads zero.
        // Each covers five collections on this thread only.
        for (int attempt = 0; attempt < 3 && fewest != 0; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 5; i++)
            {
                Collect();
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
    }

    [Fact]
    public void A_fade_group_draws_its_whole_subtree_see_through_and_leaves_the_rest_alone()
    {
        var car = Model("car", new Vector3(0, 0, 10));
        Model("wheel", new Vector3(1, 0, 0), parent: car);
        Model("tree", new Vector3(3, 0, 10));
        var group = car.AddComponent<FadeGroup>();

        group.Alpha = 0.4f;
        Collect();
        // The group sits on the car, so car and wheel both become see-through, though the wheel
        // has no group itself. The one solid box left is the tree.
        Assert.Equal(1, collector.InstancesOf(Shape.Box).Count);
        Assert.Equal(2, collector.Transparent.ModelCount);

        group.Alpha = 0f;
        Collect();
        // At alpha 0 the car and wheel are not drawn at all, instead of filling the see-through
        // batch with invisible triangles.
        Assert.Equal(1, collector.SolidModels);
        Assert.Equal(0, collector.Transparent.ModelCount);
    }

    [Fact]
    public void Models_beside_the_view_are_left_out_but_their_shadows_and_ground_still_count()
    {
        var view = new ViewFrustum(Vector3.Zero, Quaternion.Identity, 60f, 0.5f, WorldBend.Flat);
        Model("ahead", new Vector3(0f, 0f, 20f));
        // Far off to the left at 20 m ahead, a caster on a floor, both wholly out of the picture.
        var caster = Model("caster", new Vector3(-30f, 1.5f, 20f));
        caster.GetComponent<ModelRenderer>()!.CastsBlobShadow = true;
        var floor = Model("floor", new Vector3(-30f, 0.5f, 20f));
        floor.Transform.LocalScale = new Vector3(8f, 1f, 8f);

        collector.Collect(world, Vector3.Zero, Quaternion.Identity, 400f, withShadows: true, view: view);

        Assert.Equal(1, collector.SolidModels);
        // Caster and floor are both culled as models, yet the shadow below needs both, so culling
        // by the view must not remove them from the shadow search.
        Assert.Equal(2, collector.Culled);
        Assert.Equal(1, collector.Shadows.ModelCount);
        // The floor is 1 high around y = 0.5, so its top is at 1, just where the caster's
        // underside rests.
        Assert.Equal(1f + SceneCollector.ShadowLift, collector.Shadows.PositionAt(0).Y, 3);
    }

    /// <summary>
    /// The length that counts is the one along z after rotation: the kerb turned by 30° spans 30 ·
    /// cos 30° + 1 · sin 30° = 26.5 and gives 3 pieces. The wide beam is long only across the
    /// track. The standing cylinder and the ramp are long in z, at 30 and 20, but must stay whole.
    /// </summary>
    public static TheoryData<string, Shape, Vector3, Vector3, int> LongParts => new()
    {
        // case, shape, rotation (degrees), scale, pieces under the bend
        { "a rail along the track", Shape.Box, Vector3.Zero, new Vector3(0.2f, 0.2f, 40f), 4 },
        { "a beam turned along the track", Shape.Box, new Vector3(0f, 90f, 0f), new Vector3(25f, 1f, 1f), 3 },
        { "a slanted kerb", Shape.Box, new Vector3(0f, 30f, 0f), new Vector3(1f, 1f, 30f), 3 },
        { "a pipe lying along the track", Shape.Cylinder, new Vector3(90f, 0f, 0f), new Vector3(1f, 35f, 1f), 4 },
        { "a ground plane", Shape.Plane, Vector3.Zero, new Vector3(15f, 1f, 40f), 4 },
        { "a short box", Shape.Box, Vector3.Zero, new Vector3(2f, 2f, 9f), 1 },
        { "a wide cross beam", Shape.Box, Vector3.Zero, new Vector3(30f, 1f, 1f), 1 },
        { "a standing cylinder, wide across", Shape.Cylinder, Vector3.Zero, new Vector3(30f, 2f, 30f), 1 },
        { "a long ramp keeps its slope", Shape.Ramp, Vector3.Zero, new Vector3(3f, 1.5f, 20f), 1 },
    };

    [Theory]
    [MemberData(nameof(LongParts))]
    public void Under_the_bend_long_parts_are_drawn_as_pieces_no_longer_than_the_limit_covering_the_same_span(
        string name, Shape shape, Vector3 euler, Vector3 scale, int pieces)
    {
        var o = Model(name, new Vector3(1f, 0.5f, 30f));
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = scale;
        o.GetComponent<ModelRenderer>()!.Shape = shape;

        collector.Collect(world, new Vector3(0f, 2f, -30f), Quaternion.Identity, 400f, withShadows: false);
        // Spans are worked out at once because the next collection overwrites the list. This first
        // run passes no piece length and gives the uncut part as the reference.
        var whole = ZSpans(collector.InstancesOf(shape), shape);
        collector.Collect(world, new Vector3(0f, 2f, -30f), Quaternion.Identity, 400f, withShadows: false, pieceLength: SceneCollector.BentPieceLength);
        var cut = ZSpans(collector.InstancesOf(shape), shape);

        Assert.Single(whole);
        Assert.True(pieces == cut.Count, $"{name}: {cut.Count} pieces");
        foreach (var (min, max) in cut)
        {
            // Parts expected whole are exempt from the limit, since the standing cylinder and the
            // ramp are longer than a piece. The 0.01 allows for rounding.
            Assert.True(max - min <= SceneCollector.BentPieceLength + 0.01f || pieces == 1, $"{name}: a piece {max - min} m long");
        }
        // The outermost ends are taken over all pieces, so their order in the list does not
        // matter. Cutting may neither shorten the part nor make it stick out.
        Assert.Equal(whole[0].Min, cut.Min(p => p.Min), 3);
        Assert.Equal(whole[0].Max, cut.Max(p => p.Max), 3);
    }

    /// <summary>
    /// Gives the z range of each instance by transforming every mesh vertex, which stays exact for
    /// rotated parts where the scale alone would not tell the length.
    /// </summary>
    private static List<(float Min, float Max)> ZSpans(InstanceList list, Shape shape)
    {
        var spans = new List<(float, float)>();
        for (int i = 0; i < list.Count; i++)
        {
            float min = float.MaxValue, max = float.MinValue;
            foreach (var p in ShapeGeometry.Get(shape).Positions)
            {
                float z = InstanceData.TransformPoint(list.Items[i], p).Z;
                min = MathF.Min(min, z);
                max = MathF.Max(max, z);
            }
            spans.Add((min, max));
        }
        return spans;
    }

    /// <summary>
    /// The camera stands at the origin looking along +z with a far distance of 400. No view, screen
    /// size or piece length is passed, so tests that need one call the collector themselves.
    /// </summary>
    private void Collect() => collector.Collect(world, Vector3.Zero, Quaternion.Identity, 400f, withShadows: true);

    /// <summary>
    /// Adds a renderer with its default settings, which the tests rely on being a solid, matte box.
    /// The position is relative to the parent when there is one.
    /// </summary>
    private GameObject Model(string name, Vector3 localPosition, GameObject? parent = null)
    {
        var o = world.CreateObject(name, parent?.Transform);
        o.Transform.LocalPosition = localPosition;
        o.AddComponent<ModelRenderer>();
        return o;
    }
}
