/*
 * Checks track features from both ends: the theory feeds broken nodes to the loader and expects a
 * ContentException, while the fact loads valid nodes, has the pool create an instance and inspects
 * the resulting components. Both start from Fixture, which adds one node to segment A00 and may
 * name the part that turns. Changes to the JSON have to come before f.Write(), whose result is
 * what the loader reads.
 */
using System.Text.Json.Nodes;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Tests.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Track;

/// <summary>Crossings and sinking platforms in segment data: what the loader refuses and what the pool makes of them.</summary>
public sealed class TrackFeatureContentTests
{
    /// <summary>
    /// Valid by itself; it is refused only where the segment names no objectRotate, which is the
    /// second row of Refused.
    /// </summary>
    private const string Turn = """{ "name": "Turn", "kind": "crossroads", "position": [7, 1.5, 0], "collider": { "size": [0.8, 3, 14] } }""";
    /// <summary>
    /// Solid and on the ground layer, as the loader demands. The pool test finds the text
    /// "collider": {} in it to splice settings in, so keep that spelling: a Replace that finds
    /// nothing returns the string unchanged and the settings would be missing.
    /// </summary>
    private const string Tile = """{ "name": "Tile", "kind": "sinking", "layer": "TRK-Terrain", "position": [0, 0.1, 5], "scale": [4, 0.2, 4], "model": { "shape": "box", "colour": "stone" }, "collider": {} }""";

    /// <summary>
    /// The last column is only a fragment of the message, a field path or part of a sentence. In
    /// the row for a crossing inside what turns, "Spin" is both the parent node and the
    /// objectRotate, which makes the nesting the reason for refusal.
    /// </summary>
    public static TheoryData<string, string, string?, string> Refused => new()
    {
        // case, extra top-level node, objectRotate, words the message must hold
        { "crossing without a collider", """{ "name": "Turn", "kind": "crossroads", "position": [7, 1.5, 0] }""", "Props", "field 'collider'" },
        { "crossing on a segment that cannot turn", Turn, null, "objectRotate" },
        { "crossing inside what turns", """{ "name": "Spin", "children": [ { "name": "Turn", "kind": "crossroads", "collider": {} } ] }""", "Spin", "must not sit inside 'Spin'" },
        { "crossing with a misspelt setting", """{ "name": "Turn", "kind": "crossroads", "collider": {}, "settings": { "left": true } }""", "Props", "left" },
        { "platform that is a trigger", """{ "name": "Tile", "kind": "sinking", "layer": "TRK-Terrain", "collider": { "trigger": true } }""", null, "solid collider" },
        { "platform off the ground layer", """{ "name": "Tile", "kind": "sinking", "collider": {} }""", null, "field 'layer'" },
        { "platform chance over 100", """{ "name": "Tile", "kind": "sinking", "layer": "TRK-Terrain", "collider": {}, "settings": { "percentPlay": 120 } }""", null, "settings.percentPlay" },
        { "platform pause the wrong way round", """{ "name": "Tile", "kind": "sinking", "layer": "TRK-Terrain", "collider": {}, "settings": { "timeFall": [0.5, 0.1] } }""", null, "settings.timeFall" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_loader_refuses_crossings_and_platforms_that_could_not_work_naming_the_node_and_field(string name, string node, string? rotate, string words)
    {
        using var f = Fixture(node, rotate);

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadTrack(f.Write()));

        // The segment's code must be in the message too, so that a content author knows which
        // segment to open.
        Assert.Contains("A00", e.Message);
        // Assert.True is used here so that a failure shows the case name with the whole message.
        Assert.True(e.Message.Contains(words, StringComparison.Ordinal), $"{name}: {e.Message}");
    }

    [Fact]
    public void The_pool_links_each_crossing_to_its_segment_and_gives_each_platform_its_fall()
    {
        using var f = Fixture(Turn, "Props");
        // Adds the platform beside the crossing with both settings given, so the values checked
        // below come from the JSON and not from defaults.
        f.A00["nodes"]!.AsArray().Add(JsonNode.Parse(Tile.Replace("\"collider\": {}", "\"collider\": {}, \"settings\": { \"percentPlay\": 60, \"timeFall\": [0.2, 0.3] }", StringComparison.Ordinal)));
        var template = ContentLoader.LoadTrack(f.Write()).FindTemplate("A00")!;

        var segment = CreatePoolTerrains.CreateInstance(new World(), template, null, ShippedNodeKinds.Decorate);

        var turn = segment.Transform.FindDeep("Turn")!.GameObject;
        Assert.Same(segment, turn.GetComponent<Crossroads>()!.terrainCrossroads);
        // Turn's JSON does not ask for a trigger, so this comes from how crossings are made.
        Assert.True(turn.GetComponent<BoxCollider>()!.IsTrigger);
        // The JSON holds only a name; the instance must hold the object of that name from its own
        // hierarchy.
        Assert.Same(segment.Transform.FindDeep("Props")!.GameObject, segment.objectRotate);
        var tile = segment.Transform.FindDeep("Tile")!;
        var platform = tile.GameObject.GetComponent<BonusRoadDown>()!;
        Assert.Same(tile, platform.parentTran);
        Assert.Equal(60, platform.percentPlay);
        Assert.Equal(new System.Numerics.Vector2(0.2f, 0.3f), platform.timeFall);
        // It moves in play, so the renderer must not merge it with the still scenery.
        Assert.False(tile.GameObject.GetComponent<Brisklane.Engine.Rendering.ModelRenderer>()!.Static);
    }

    /// <summary>
    /// Nodes are passed as text and parsed on each call because a JsonNode can have only one
    /// parent. With a null rotate the segment's objectRotate is left as the fixture has it. The
    /// caller owns the result and disposes it.
    /// </summary>
    private static ContentFixture Fixture(string node, string? rotate)
    {
        var f = new ContentFixture();
        f.A00["nodes"]!.AsArray().Add(JsonNode.Parse(node));
        if (rotate != null)
        {
            f.A00["objectRotate"] = rotate;
        }
        return f;
    }
}
