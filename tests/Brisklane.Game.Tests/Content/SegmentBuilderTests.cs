/*
 * Checks that SegmentBuilder.Build turns a SegmentTemplate into scene objects that agree with its
 * nodes. The first three tests load a small fixture through LoadFixture, usually after editing its
 * JSON, and inspect the built tree by hand. The last two build every shipped template and judge
 * the result in bulk, one by counting objects and models with CountObjects, the other by comparing
 * world-space boxes from WorldBox with the lanes. Each test builds into worlds of its own, so no
 * scene state passes between them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;

namespace Brisklane.Game.Tests.Content;

/// <summary>A template becomes an engine object tree that matches it node for node.</summary>
public sealed class SegmentBuilderTests
{
    /// <summary>
    /// The change runs before Write, so the loader reads the edited JSON. The fixture is disposed
    /// on return while the template lives on, so a test can use only what was loaded into memory.
    /// The template must be named A00, or the null let through here fails later in the test.
    /// </summary>
    private static SegmentTemplate LoadFixture(Action<ContentFixture>? change = null, NodeKinds? kinds = null)
    {
        using var fixture = new ContentFixture();
        change?.Invoke(fixture);
        return ContentLoader.LoadTrack(fixture.Write(), kinds ?? NodeKinds.Default).FindTemplate("A00")!;
    }

    [Fact]
    public void Objects_carry_the_names_tags_layers_transforms_models_and_colliders_of_their_nodes()
    {
        // Props gets a model with a second material, so the unlit "lamp" below can be told from
        // the lit "stone" of Ground.
        var template = LoadFixture(f => f.Node("Props")["model"] = new JsonObject { ["shape"] = "ramp", ["colour"] = "lamp" });
        var world = new World();
        var pool = world.CreateObject("Pool");

        var built = SegmentBuilder.Build(world, template, pool.Transform);

        Assert.Same(pool.Transform, built.Root.Transform.Parent);
        Assert.Equal("A00", built.Root.Name);
        // The sequence comparison also fixes the order of the children, not just their presence.
        Assert.Equal(["Ground", "Props", "containDisplays", "containInsteads", "coinDisplays", "coinInsteads"],
            built.Root.Transform.Children.Select(c => c.GameObject.Name));

        var ground = built.Ground;
        Assert.Equal(("Ground", "TRK-Terrain", Layers.Terrain), (ground.Name, ground.Tag, ground.Layer));
        Assert.Equal(new Vector3(15, 1, 50), ground.Transform.LocalScale);
        // The collider is a unit box in local space; its real extent of 15 by 1 by 50 comes from
        // the transform's scale checked above. A collider sized in world units would be scaled
        // twice.
        var groundBox = ground.GetComponent<BoxCollider>()!;
        Assert.Equal((Vector3.Zero, Vector3.One, false), (groundBox.Center, groundBox.Size, groundBox.IsTrigger));
        var groundModel = ground.GetComponent<ModelRenderer>()!;
        Assert.Equal((Shape.Box, "stone", false), (groundModel.Shape, groundModel.Material, groundModel.Unlit));
        Assert.Equal(new Color(0x80 / 255f, 0x80 / 255f, 0x80 / 255f), groundModel.Color);

        var props = built.Root.Transform.Find("Props")!.GameObject;
        Assert.Equal(("Untagged", Layers.Default), (props.Tag, props.Layer));
        var propsModel = props.GetComponent<ModelRenderer>()!;
        Assert.Equal((Shape.Ramp, "lamp", true), (propsModel.Shape, propsModel.Material, propsModel.Unlit));
        Assert.Null(props.GetComponent<BoxCollider>());

        var crate = props.Transform.Find("Crate")!;
        Assert.Equal(new Vector3(1, 0.5f, 2), crate.LocalPosition);
        Assert.Equal(new Vector3(1, 1, 2), crate.LocalScale);
        Assert.Equal(45f, crate.LocalEulerAngles.Y, 3);
        // The crate sits inside Props (at x 10), so its world position adds both.
        Assert.Equal(11f, crate.Position.X, 4);
        Assert.Equal(string.Empty, crate.GameObject.GetComponent<ModelRenderer>()!.Material);
    }

    [Fact]
    public void The_segment_record_objects_are_found_and_only_moving_parts_are_kept_out_of_static_geometry()
    {
        var template = LoadFixture(f =>
        {
            // Coin sits two levels below the slot, so the check on it shows that the whole subtree
            // is left out of static geometry, not just the slot's direct children.
            f.Node("coinDisplays")["children"] = JsonNode.Parse("""
                [ { "name": "Row", "children": [ { "name": "Coin", "model": { "shape": "cylinder", "colour": "lamp" } } ] } ]
                """);
            // The record refers to nodes by name at different depths: Props and Ground hang from
            // the root, while Crate lies inside Props.
            f.A00["objectRotate"] = "Props";
            f.A00["objectTwoSide"] = "Crate";
            f.A00["listObjectChilds"] = new JsonArray("Ground");
        });

        var built = SegmentBuilder.Build(new World(), template);

        Assert.Null(built.Root.Transform.Parent);
        Assert.Equal("Row", built.coinDisplays.Transform.GetChild(0).GameObject.Name);
        Assert.Equal(["containDisplays", "containInsteads", "coinDisplays", "coinInsteads"],
            new[] { built.containDisplays, built.containInsteads, built.coinDisplays, built.coinInsteads }.Select(o => o.Name));
        Assert.Equal(("Props", "Crate"), (built.objectRotate!.Name, built.objectTwoSide!.Name));
        // An object the record does not name comes back as null, not as an error.
        Assert.Null(built.objectWater);
        Assert.Same(built.Ground, Assert.Single(built.listObjectChilds));

        Assert.False(built.coinDisplays.Transform.FindDeep("Coin")!.GameObject.GetComponent<ModelRenderer>()!.Static);
        // The crate turns with Props, the crossroads part, so it is not static either.
        Assert.False(built.objectTwoSide.GetComponent<ModelRenderer>()!.Static);
        // Ground is not static here only because listObjectChilds names it; the plain build below
        // has the same Ground without that entry and expects it static.
        Assert.False(built.Ground.GetComponent<ModelRenderer>()!.Static);

        var plain = SegmentBuilder.Build(new World(), LoadFixture());
        Assert.True(plain.Ground.GetComponent<ModelRenderer>()!.Static);
        Assert.True(plain.Root.Transform.FindDeep("Crate")!.GameObject.GetComponent<ModelRenderer>()!.Static);
    }

    [Fact]
    public void Nodes_with_a_kind_are_handed_to_the_decorator_after_their_children_exist()
    {
        var template = LoadFixture(
            f => f.Node("containDisplays")["children"] = JsonNode.Parse("""
                [ { "name": "Barrier 1", "kind": "barrier", "children": [ { "name": "Lights" } ] },
                  { "name": "Plain" } ]
                """),
            NodeKinds.Default.With("barrier"));
        // The child count is taken inside the callback, so it records the moment of the call: 1
        // means Lights already existed, while a call made too early would store 0. Plain and
        // Lights have no kind and must not appear.
        var seen = new List<(string Name, string Kind, int Children)>();

        SegmentBuilder.Build(new World(), template, decorate: (obj, node) => seen.Add((obj.Name, node.Kind!, obj.Transform.ChildCount)));

        Assert.Equal([("Barrier 1", "barrier", 1)], seen);
    }

    [Fact]
    public void Every_shipped_template_builds_with_one_object_per_node()
    {
        var content = ContentLoader.LoadTrack(ShippedContentTests.FindShippedContent());
        var world = new World();
        foreach (var template in content.Templates)
        {
            var built = SegmentBuilder.Build(world, template);
            // The node list includes the root, and CountObjects likewise starts at 1 for the
            // transform it is given, so the two totals are comparable.
            var nodes = template.Root.SelfAndDescendants().ToList();
            var models = new List<ModelRenderer>();
            built.Root.GetComponentsInChildren(models);

            Assert.Equal(nodes.Count, CountObjects(built.Root.Transform));
            Assert.Equal(nodes.Count(n => n.Model is not null), models.Count);
            // The lane count must follow from the ground's width. With lanes 5 apart, three lanes
            // have centres from -5 to 5, and half a lane more on each side makes a ground 15 wide.
            Assert.Equal(template.LaneCount, SegmentTemplate.LanesForGroundWidth(built.Ground.Transform.LocalScale.X));
        }
    }

    [Fact]
    public void Shipped_scenery_keeps_clear_of_the_space_the_hero_runs_and_jumps_in()
    {
        // Lanes at x -5, 0, 5 (or wider: -5..10, -10..10) with room for the hero's width; low parts (rails, sleepers,
        // markings) may lie on the ground. Overhead structures must clear the hero (2 tall) jumping 5 from a train roof (about 4 up) or 7
        // with super sneakers: about 11, so 12 with a margin.
        const float beyondLane = 1.5f, low = 0.5f, high = 12f;
        var content = ContentLoader.LoadTrack(ShippedContentTests.FindShippedContent());
        var world = new World();
        foreach (var template in content.Templates)
        {
            // LaneSpan gives the centres of the outer lanes, not their edges. For three lanes that
            // is -5 and 5, so the space to keep clear runs from x -6.5 to 6.5.
            var (left, right) = SegmentTemplate.LaneSpan(template.LaneCount);
            var built = SegmentBuilder.Build(world, template);
            var models = new List<ModelRenderer>();
            built.Root.GetComponentsInChildren(models);
            // Obstacles below the content slots stand in the lanes on purpose; their own tests check they leave a way through.
            var slots = new[] { built.containDisplays, built.containInsteads, built.coinDisplays, built.coinInsteads };
            foreach (var model in models)
            {
                if (slots.Any(slot => model.Transform.IsChildOf(slot.Transform)))
                {
                    continue;
                }

                var (min, max) = WorldBox(model.Transform);
                // Boxes intrude only if they overlap the clear space in both x and y; z is left
                // out because the hero passes along the whole length. The comparisons are strict,
                // so a sleeper whose top is exactly 0.5 high or a bridge whose underside is
                // exactly at 12 passes.
                var intrudes = min.X < right + beyondLane && max.X > left - beyondLane && min.Y < high && max.Y > low;
                Assert.False(intrudes, $"{template.codeTerrain}: '{model.Name}' spans {min}..{max} over the lanes");
            }
        }
    }

    /// <summary>World-space box around the object's unit shape.</summary>
    private static (Vector3 Min, Vector3 Max) WorldBox(Transform t)
    {
        // Starting from the opposite extremes lets the first corner replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the corner number choose the side on x, y and z: corner 5 is
            // binary 101 and gives (0.5, -0.5, 0.5). All eight are needed because a rotation can
            // make any of them the outermost; a unit box turned 45 degrees about y reaches about
            // 0.71 along x instead of 0.5.
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            var point = t.TransformPoint(local);
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return (min, max);
    }

    /// <summary>
    /// Counts the given object and everything below it by recursion; a leaf gives 1.
    /// </summary>
    private static int CountObjects(Transform t)
    {
        var count = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            count += CountObjects(t.GetChild(i));
        }

        return count;
    }
}
