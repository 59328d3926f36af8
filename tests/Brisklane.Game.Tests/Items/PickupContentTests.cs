/*
 * Feeds pickup nodes through the content loader and, when they are accepted, through the pool.
 * Each test edits the coin slot of segment A00 in a ContentFixture, writes the files and loads
 * them with PickupFixture.Kinds, which knows the pickup kinds. Refused data must raise a
 * ContentException with a usable message; accepted data becomes a template, from which
 * CreateInstance builds a segment whose listDisplays carry ItemInformation components.
 * PickupKinds.Decorate has to be passed to CreateInstance, as it is the hook through which pickups
 * are set up.
 */
using System.Text.Json.Nodes;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Items;
using Brisklane.Game.Tests.Content;

namespace Brisklane.Game.Tests.Items;

/// <summary>Pickup nodes in segment data: what the loader refuses, and what the pool makes of the rest.</summary>
public sealed class PickupContentTests
{
    /// <summary>
    /// Each row breaks one rule, and the last column is a field path or a phrase. For the segment's
    /// end, the coins stand at z 20, 23 and 26, and the last passes 25, half the segment's length
    /// of 50. The misspelt setting differs from percentShow by one capital, so names are
    /// case-sensitive. The two row cases mark both sides of one rule: a coin directly in the slot
    /// is too high, one inside a holder below the row too deep.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        // case, coin slot content, words the message must hold
        { "unknown item", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup", "settings": { "item": "rocketboots" } } ] }""", "settings.item" },
        { "pickup without an item", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup" } ] }""", "settings.item" },
        { "coin with an item", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "coin", "settings": { "item": "key" } } ] }""", "settings.item" },
        { "chance over 100", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "coin", "settings": { "percentShow": 120 } } ] }""", "settings.percentShow" },
        { "misspelt setting", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "coin", "settings": { "percentshow": 50 } } ] }""", "percentshow" },
        { "off the lanes", """{ "name": "Row", "position": [9, 1, 5], "children": [ { "name": "X", "kind": "coin" } ] }""", "off the lanes" },
        { "in the ground", """{ "name": "Row", "position": [0, 0, 5], "children": [ { "name": "X", "kind": "coin" } ] }""", "under the track" },
        { "past the segment's end", """{ "name": "Row", "position": [0, 1, 20], "children": [ { "name": "X", "kind": "coin", "repeat": { "count": 3, "step": [0, 0, 3] } } ] }""", "beyond the ends" },
        { "not in a row", """{ "name": "X", "kind": "coin", "position": [0, 1, 5] }""", "in a row" },
        { "below a row", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "Holder", "children": [ { "name": "X", "kind": "coin" } ] } ] }""", "in a row" },
        { "stand-in that does not exist", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup", "settings": { "item": "magnet", "objectOther": ["Nobody"] } } ] }""", "settings.objectOther[0]" },
        { "gate without its follow point", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup", "settings": { "item": "nextGate" } } ] }""", "settings.pointFllow" },
        { "follow point on a key", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup", "settings": { "item": "key", "pointFllow": "Row" } } ] }""", "settings.pointFllow" },
        { "follow point that does not exist", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup", "settings": { "item": "nextGate", "pointFllow": "Nobody" } } ] }""", "settings.pointFllow[0]" },
        { "sound trigger without a clip", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup", "settings": { "item": "playAudio" } } ] }""", "settings.audio" },
        { "sound trigger with an unknown clip", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup", "settings": { "item": "playAudio", "audio": "Kazoo" } } ] }""", "unknown clip 'Kazoo'" },
        { "clip on a coin", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "coin", "settings": { "audio": "GateChime" } } ] }""", "settings.audio" },
        { "pickup inside a pickup", """{ "name": "Row", "position": [0, 1, 5], "children": [ { "name": "X", "kind": "pickup", "settings": { "item": "key" }, "children": [ { "name": "Y", "kind": "coin" } ] } ] }""", "children" },
    };

    /// <summary>
    /// The message must lead a content writer to the spot, so it is checked for the segment name as
    /// well as for the words of the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void The_loader_refuses_pickups_that_would_break_in_play_naming_the_node_and_field(string name, string row, string words)
    {
        using var f = new ContentFixture();
        // Replaces whatever the slot held, so the row under test is the one thing in it.
        ContentFixture.Node(f.A00, "coinDisplays")["children"] = new JsonArray(JsonNode.Parse(row));

        var e = Assert.Throws<ContentException>(() => ContentLoader.LoadTrack(f.Write(), PickupFixture.Kinds));

        Assert.Contains("A00", e.Message);
        // The ordinal comparison respects case, which the misspelt setting needs; the case name
        // goes into the failure text along with the full message.
        Assert.True(e.Message.Contains(words, StringComparison.Ordinal), $"{name}: {e.Message}");
    }

    /// <summary>
    /// Follows one row from JSON to finished objects: settings given in the data must arrive on the
    /// component, and those left out must take their defaults.
    /// </summary>
    [Fact]
    public void The_pool_makes_each_pickup_a_trigger_with_its_kind_its_look_first_and_coins_ready_for_a_magnet()
    {
        using var f = new ContentFixture();
        // Three nodes make four pickups, because the repeat turns the coin node into two coins.
        ContentFixture.Node(f.A00, "coinDisplays")["children"] = JsonNode.Parse("""
            [ { "name": "Row", "position": [0, 1, 5], "children": [
                { "name": "Coin", "kind": "coin", "repeat": { "count": 2, "step": [0, 0, 3] } },
                { "name": "Key", "kind": "pickup", "position": [0, 0, 9], "settings": { "item": "key", "percentShow": 10 } },
                { "name": "Jet", "kind": "pickup", "position": [0, 0, 12], "settings": { "item": "jetpack", "speedMove": -0.5, "heightItem": true } } ] } ]
            """);
        var template = ContentLoader.LoadTrack(f.Write(), PickupFixture.Kinds).FindTemplate("A00")!;
        var world = new World();

        var segment = Brisklane.Game.Track.CreatePoolTerrains.CreateInstance(world, template, null, PickupKinds.Decorate);

        var kinds = segment.listDisplays.Select(o => o.GetComponent<ItemInformation>()!).ToList();
        // Order matters here: listDisplays follows the order of the nodes, with repeated coins
        // next to each other, and the indexes used below rely on it.
        Assert.Equal(new[] { TypeItems.coin, TypeItems.coin, TypeItems.key, TypeItems.jetpack }, kinds.Select(k => k.typeItem));
        // The key's 10 comes from the data; the others give no percentShow and get 100.
        Assert.Equal(new[] { 100, 100, 10, 100 }, kinds.Select(k => k.percentShow));
        Assert.Equal(-0.5f, kinds[3].speedMove);
        // The jetpack is the one node with a negative speedMove, -0.5, and so counts as coming
        // toward the hero.
        Assert.True(kinds[3].heightItem && kinds[3].IsOncomingMover);
        Assert.All(kinds, k =>
        {
            Assert.True(k.Trigger!.IsTrigger);
            // The look must be child 0, so code that adds children to a pickup has to put them
            // after it.
            Assert.Equal(PickupLooks.LookName, k.Transform.GetChild(0).GameObject.Name);
        });
        // Coins get their pull component in advance but switched off, so that it does nothing
        // until a magnet takes them. A key has none, and pullMagnet is null.
        Assert.All(kinds.Take(2), k => Assert.False(k.pullMagnet!.Enabled));
        Assert.Null(kinds[2].pullMagnet);
    }

    /// <summary>
    /// Covers the two settings that refer to something by name: an object within the segment and a
    /// sound clip.
    /// </summary>
    [Fact]
    public void A_gate_finds_its_follow_point_in_its_segment_and_a_sound_trigger_carries_its_clip()
    {
        using var f = new ContentFixture();
        ContentFixture.Node(f.A00, "coinDisplays")["children"] = JsonNode.Parse("""
            [ { "name": "Row", "position": [0, 1, 5], "children": [
                { "name": "Gate", "kind": "pickup", "settings": { "item": "nextGate", "pointFllow": "Follow" } },
                { "name": "Bell", "kind": "pickup", "position": [0, 0, 4], "settings": { "item": "playAudio", "audio": "CrossingBell" } } ] } ]
            """);
        // Placed among the segment's top nodes, outside the row, so the name has to be looked up
        // across the segment and not just near the gate.
        f.A00["nodes"]!.AsArray().Add(JsonNode.Parse("""{ "name": "Follow", "position": [0, 3, 12] }"""));
        var template = ContentLoader.LoadTrack(f.Write(), PickupFixture.Kinds).FindTemplate("A00")!;

        var segment = Brisklane.Game.Track.CreatePoolTerrains.CreateInstance(new World(), template, null, PickupKinds.Decorate);
        var items = segment.listDisplays.Select(o => o.GetComponent<ItemInformation>()!).ToList();
        // The follow point is given as a name in the data, so the names are resolved before
        // pointFllow is read.
        items[0].ResolveNames();

        // Must be the very object of this segment instance; a namesake from another instance would
        // send the gate's follow point elsewhere.
        Assert.Same(segment.Transform.FindDeep("Follow")!.GameObject, items[0].pointFllow);
        Assert.Equal(TypeItems.playAudio, items[1].typeItem);
        // The same clip object that TrackSounds returns for the name, not merely an equal one.
        Assert.Same(Brisklane.Game.Track.TrackSounds.Find("CrossingBell"), items[1].audioPlay);
    }
}
