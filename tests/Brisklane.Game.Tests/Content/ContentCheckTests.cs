/*
 * Runs ContentCheck over the shipped content and over small fixture folders, and compares the
 * problems it returns. Errors mark content that is refused, while warnings mark content that loads
 * but plays badly or holds dead data. The fixture tests edit JSON in memory first and then call
 * Write, because the check reads the folder from disk. Wall supplies the obstacles for the two
 * lane tests.
 */
using System.Text.Json.Nodes;
using Brisklane.Game.Content;

namespace Brisklane.Game.Tests.Content;

/// <summary>The content check lists every problem of a content folder at once, and the shipped content has none.</summary>
public sealed class ContentCheckTests
{
    [Fact]
    public void The_shipped_content_uses_every_node_kind_and_the_water_mist_and_earns_no_error_and_no_warning()
    {
        var dir = ShippedContentTests.FindShippedContent();

        var problems = ContentCheck.Run(dir);

        // Compares the count rather than using Assert.Empty, so that a failure prints the full
        // list of problems, one to a line.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var track = ContentLoader.LoadTrack(dir);
        var used = track.Templates.SelectMany(t => t.Root.SelfAndDescendants()).Select(n => n.Kind)
            .Where(k => k != null).ToHashSet();
        // Looks for registered kinds that no shipped template uses. The assertion shows the
        // leftover names in sorted order.
        Assert.Empty(ShippedNodeKinds.All.Names.Where(k => !used.Contains(k)).Order());
        // The mist over water is a segment setting, not a node kind: some piece a street scene places asks for it.
        var placed = track.listIndexScenesNormal.SelectMany(s => track.listSceneTerrain[s].listTerrain).ToHashSet();
        Assert.Contains(track.Templates, t => t.fakeFogWater && placed.Contains(t.codeTerrain));
    }

    [Fact]
    public void Every_fault_of_several_files_is_listed_with_its_file_entry_and_field_not_only_the_first()
    {
        using var f = new ContentFixture();
        ContentFixture.Node(f.A00, "Props")["children"]![0]!["model"]!["shape"] = "cube";
        ContentFixture.Node(f.Segments["C00.json"], "coinDisplays")["children"] = JsonNode.Parse(
            """[ { "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "coin", "settings": { "percentShow": 120 } } ] } ]""");
        // C00 exists and Z99 does not, so the fault is expected at listTerrain[1], counted from
        // zero.
        f.Scene(1)["listTerrain"] = new JsonArray("C00", "Z99");

        var problems = ContentCheck.Run(f.Write());

        Assert.All(problems, p => Assert.True(p.IsError));
        // The three faults sit in three files. Finding them together shows that the check carries
        // on after the first one.
        var found = problems.Select(p => (p.File, p.Field)).ToList();
        Assert.Contains(("track/segments/A00.json", "model.shape"), found);
        Assert.Contains(("track/segments/C00.json", "settings.percentShow"), found);
        Assert.Contains(("track/scenes.json", "listTerrain[1]"), found);
        Assert.Contains(problems, p => p.Entry.Contains("node 'coinDisplays/Row/X'", StringComparison.Ordinal));
    }

    [Fact]
    public void Content_that_loads_is_warned_of_an_unused_segment_a_dead_alternative_and_a_lane_left_without_a_way_out()
    {
        using var f = new ContentFixture();
        // Z00 is a valid segment that no scene and no alternative list names, which earns the
        // "never placed" warning.
        f.Segments["Z00.json"] = ContentFixture.Segment("Z00");
        // In the street, C00 may swap in A01, which the street does not have.
        f.Segments["C00.json"]["listTerrainRan"] = new JsonArray("A01");
        f.Segments["C00.json"]["percentRan"] = 30;
        // A wall in the centre 10 units after walls in both side lanes: at top speed no lane change fits in between.
        ContentFixture.Node(f.A00, "containDisplays")["children"] = new JsonArray(Wall("Wall Left", -5, -10), Wall("Wall Right", 5, -10), Wall("Wall Centre", 0, 0));

        var problems = ContentCheck.Run(f.Write());

        // Warnings alone are expected here. An error would mean that the edits above had broken
        // the content instead of making it doubtful.
        Assert.All(problems, p => Assert.False(p.IsError, p.ToString()));
        Assert.Contains(problems, p => p.File.EndsWith("Z00.json", StringComparison.Ordinal) && p.Field == "codeTerrain" && p.Problem.Contains("never placed", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.File.EndsWith("C00.json", StringComparison.Ordinal) && p.Field == "listTerrainRan[0]");
        // Single also proves that the two side walls earn no warning: the blame falls on the
        // centre wall, which closes the last free lane.
        var lane = Assert.Single(problems, p => p.File.EndsWith("A00.json", StringComparison.Ordinal));
        Assert.Contains("node 'Wall Centre'", lane.Entry, StringComparison.Ordinal);
        Assert.Equal("position", lane.Field);
    }

    [Fact]
    public void A_wall_far_enough_after_the_others_earns_no_warning()
    {
        using var f = new ContentFixture();
        // The distance comes from the check itself, so the test follows a change of speed in the
        // shipped content. The 2 units added more than cover the 1.2 depth of a wall block.
        float room = ContentCheck.LaneChangeDistance(ShippedContentTests.FindShippedContent()) + 2f;
        ContentFixture.Node(f.A00, "containDisplays")["children"] = new JsonArray(Wall("Wall Left", -5, -22), Wall("Wall Right", 5, -22), Wall("Wall Centre", 0, -22 + room));

        Assert.Empty(ContentCheck.Run(f.Write()));
    }

    /// <summary>
    /// The block is 6 high and centred at 3, so it stands on the ground from 0 to 6. It is 4.2 wide
    /// and 1.2 deep: walls placed at -10 and 0 leave 10 - 1.2 = 8.8 units between their faces.
    /// </summary>
    private static JsonNode Wall(string name, float x, float z) => JsonNode.Parse($$"""
        { "name": "{{name}}", "kind": "wall", "layer": "TRK-Barrier", "position": [{{x}}, 0, {{z}}],
          "children": [ { "name": "Block", "position": [0, 3, 0], "scale": [4.2, 6, 1.2], "collider": {} } ] }
        """)!;
}
