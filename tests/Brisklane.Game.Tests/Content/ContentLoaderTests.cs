/*
 * Writes a ContentFixture folder, loads it with ContentLoader.LoadTrack and compares the resulting
 * objects with the JSON that went in. A test first edits the fixture's JSON in memory and then
 * calls Write, since the loader reads the files and not the fixture. Templates are then fetched by
 * code with FindTemplate and their nodes by name with FindChild or FindDeep. Most expected numbers
 * come from the fixture's own JSON, so a change there has to be followed here.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brisklane.Game.Content;

namespace Brisklane.Game.Tests.Content;

/// <summary>What a valid file turns into: defaults, repeats, materials, lanes, kinds and template order.</summary>
public sealed class ContentLoaderTests
{
    [Fact]
    public void Template_values_take_their_defaults_when_left_out_and_the_written_value_otherwise()
    {
        using var fixture = new ContentFixture();
        // A01 gets the written values and B00 stays as the fixture made it, so one load shows both
        // the defaults and the overrides. A00 already carries an alternative with 40 percent.
        var a01 = fixture.Segments["A01.json"];
        a01["supportMenu"] = false;
        a01["isWaterTerrain"] = true;
        a01["fakeFogWater"] = true;
        a01["highFogWater"] = -1.25;
        a01["objectTwoSide"] = "Props";
        a01["listObjectChilds"] = new JsonArray("Crate");

        var content = ContentLoader.LoadTrack(fixture.Write());
        var plain = content.FindTemplate("B00")!;
        var written = content.FindTemplate("A01")!;
        var withAlternative = content.FindTemplate("A00")!;

        // Left out, the menu flag is true, both water flags are false, the fog height is -2.5 and
        // there are no alternatives at 0 percent. Tuples compare by value, so one assertion covers
        // the group.
        Assert.Equal((true, false, false, -2.5f, 0, 0), (plain.supportMenu, plain.isWaterTerrain, plain.fakeFogWater,
            plain.highFogWater, plain.percentRan, plain.listTerrainRan.Count));
        Assert.Equal((false, true, true, -1.25f), (written.supportMenu, written.isWaterTerrain, written.fakeFogWater,
            written.highFogWater));
        Assert.Equal("Props", written.objectTwoSide);
        // A node reference that is left out stays null and is not an empty string.
        Assert.Null(written.objectRotate);
        Assert.Equal(["Crate"], written.listObjectChilds);
        Assert.Equal(["A01"], withAlternative.listTerrainRan);
        Assert.Equal(40, withAlternative.percentRan);
        Assert.Equal("track/segments/A00.json", withAlternative.SourceFile);
    }

    [Fact]
    public void Nodes_keep_their_transforms_and_the_root_is_named_after_the_code_with_the_slots_below_it()
    {
        using var fixture = new ContentFixture();
        var template = ContentLoader.LoadTrack(fixture.Write()).FindTemplate("A00")!;

        Assert.Equal("A00", template.Root.Name);
        // FindChild finds each slot directly under the root, so the slots keep their place as
        // top-level nodes.
        foreach (var slot in SegmentTemplate.ContentSlots)
        {
            Assert.NotNull(template.Root.FindChild(slot));
        }

        var ground = template.Root.FindChild("Ground")!;
        Assert.Equal((TemplateNode.LayerTerrain, "TRK-Terrain"), (ground.Layer, ground.Tag));
        // The fixture writes an empty collider object. It still means a solid collider, with
        // centre zero and size one, whereas leaving the field out gives null, as for the crate
        // below.
        Assert.Equal(new ColliderSpec(false, Vector3.Zero, Vector3.One), ground.Collider);

        // The crate lies inside Props, so it takes the deep search. Its position is still the
        // written one, relative to Props: the 10 units of Props are not added.
        var crate = template.Root.FindDeep("Crate")!;
        Assert.Equal(new Vector3(1, 0.5f, 2), crate.Position);
        Assert.Equal(new Vector3(0, 45, 0), crate.Rotation);
        Assert.Equal(new Vector3(1, 1, 2), crate.Scale);
        Assert.Equal(TemplateNode.LayerDefault, crate.Layer);
        Assert.Null(crate.Collider);
        // Both ways of reaching the crate must give the same object and not an equal copy.
        Assert.Same(crate, template.Root.FindChild("Props")!.Children[0]);
    }

    [Fact]
    public void A_repeated_node_becomes_numbered_copies_stepped_from_the_first_each_with_its_children()
    {
        using var fixture = new ContentFixture();
        var props = fixture.Node("Props");
        props["position"] = new JsonArray(10, 0, -20);
        // A count of 3 includes the first node, so two copies are added. Copy n stands at the
        // position plus n times the step: for n = 2 that is (10, 0 + 2, -20 + 10) = (10, 2, -10).
        props["repeat"] = new JsonObject { ["count"] = 3, ["step"] = new JsonArray(0, 1, 5) };

        var root = ContentLoader.LoadTrack(fixture.Write()).FindTemplate("A00")!.Root;
        var copies = root.Children.Where(n => n.Name.StartsWith("Props", StringComparison.Ordinal)).ToList();

        Assert.Equal(["Props", "Props (1)", "Props (2)"], copies.Select(n => n.Name));
        Assert.Equal([new Vector3(10, 0, -20), new Vector3(10, 1, -15), new Vector3(10, 2, -10)], copies.Select(n => n.Position));
        // The crate keeps its plain name in each copy, because the number goes on the repeated
        // node alone.
        Assert.All(copies, c => Assert.Equal("Crate", Assert.Single(c.Children).Name));
    }

    [Fact]
    public void A_material_name_gives_its_colour_and_glow_and_hex_text_gives_a_plain_colour()
    {
        using var fixture = new ContentFixture();
        // Props has no model in the fixture. This one names a glowing material, to set against the
        // plain stone of the ground and the hex colour of the crate.
        fixture.Node("Props")["model"] = new JsonObject { ["shape"] = "cylinder", ["colour"] = "lamp" };

        var root = ContentLoader.LoadTrack(fixture.Write()).FindTemplate("A00")!.Root;

        // A colour taken from a material keeps the material's name beside its value. The crate's
        // hex text leaves that name null and the glow off.
        Assert.Equal(new ModelSpec(ModelShape.box, new ContentColour(0x80, 0x80, 0x80), "stone", false), root.FindChild("Ground")!.Model);
        Assert.Equal(new ModelSpec(ModelShape.cylinder, new ContentColour(0xFF, 0xEE, 0xAA), "lamp", true), root.FindChild("Props")!.Model);
        Assert.Equal(new ModelSpec(ModelShape.box, new ContentColour(0xA0, 0x52, 0x2D), null, false), root.FindDeep("Crate")!.Model);
    }

    /// <summary>
    /// The cases fit one lane for every 5 units of width, rounded up: 15 / 5 gives 3, while 16 / 5
    /// = 3.2 gives 4. The pairs 15 and 16, and 20 and 21, sit on either side of a step.
    /// </summary>
    [Theory]
    [InlineData(15f, 3)]
    [InlineData(16f, 4)]
    [InlineData(20f, 4)]
    [InlineData(21f, 5)]
    [InlineData(25f, 5)]
    public void Lanes_follow_the_width_of_the_first_solid_ground(float width, int lanes)
    {
        using var fixture = new ContentFixture();
        // The strip goes in at index 0, ahead of the real ground, so a loader that took the first
        // node on the layer would measure its width of 40 instead.
        var segment = ContentFixture.Segment("A00", width);
        // A decorative strip on the ground layer without a solid collider must not be taken for the ground.
        segment["nodes"]!.AsArray().Insert(0, JsonNode.Parse("""
            { "name": "Strip", "layer": "TRK-Terrain", "scale": [40, 1, 1], "collider": { "trigger": true } }
            """));
        fixture.Segments["A00.json"] = segment;

        Assert.Equal(lanes, ContentLoader.LoadTrack(fixture.Write()).FindTemplate("A00")!.LaneCount);
    }

    [Fact]
    public void A_content_kind_is_accepted_once_the_loader_is_told_about_it()
    {
        using var fixture = new ContentFixture();
        fixture.Node("coinDisplays")["children"] = JsonNode.Parse("""
            [ { "name": "Row", "kind": "group", "children": [ { "name": "Lantern", "kind": "lantern" } ] } ]
            """);
        var dir = fixture.Write();

        // The same folder is loaded twice, so the list of kinds is the one thing that differs. The
        // refusal names lantern and not group, which the default kinds already hold.
        var refused = Assert.Throws<ContentException>(() => ContentLoader.LoadTrack(dir));
        Assert.Contains("'lantern'", refused.Problem, StringComparison.Ordinal);

        var content = ContentLoader.LoadTrack(dir, NodeKinds.Default.With("lantern"));
        var row = content.FindTemplate("A00")!.Root.FindChild("coinDisplays")!.Children[0];
        Assert.Equal(("group", "lantern"), (row.Kind, row.Children[0].Kind));
    }

    [Fact]
    public void Scenes_keep_their_order_codes_groups_and_looks_and_templates_come_in_file_name_order()
    {
        using var fixture = new ContentFixture();
        var content = ContentLoader.LoadTrack(fixture.Write());

        Assert.Equal(["Yard", "Street", "Road", "Temple"], content.listSceneTerrain.Select(s => s.name));
        Assert.Equal([0, 1, 2, 3], content.listSceneTerrain.Select(s => s.Index));
        Assert.Equal([SceneKind.railyard, SceneKind.city, SceneKind.bonus, SceneKind.temple], content.listSceneTerrain.Select(s => s.kind));
        // A scene may place the same segment twice: the list keeps both the repeat and the order.
        Assert.Equal(["A00", "A01", "A00"], content.listSceneTerrain[0].listTerrain);
        Assert.Equal([0, 1], content.listIndexScenesNormal);
        Assert.Equal([2], content.listIndexScenesBonus);
        Assert.Equal([3], content.listIndexScenesTemple);
        Assert.Equal(new SceneLook(new ContentColour(0x2F, 0x5E, 0x4E), new ContentColour(0x9D, 0xB8, 0x9A),
            new ContentColour(0x7E, 0x9C, 0x84), 20, 100), content.listSceneTerrain[3].look);
        // The order comes from the templates and not from the scenes, which mention C00 before
        // B00.
        Assert.Equal(["A00", "A01", "B00", "C00", "T00"], content.Templates.Select(t => t.codeTerrain));
        // An unknown code gives null and no exception, which is why the lookups in the other tests
        // carry a null-forgiving mark.
        Assert.Null(content.FindTemplate("Z99"));
    }
}
