/*
 * Follows obstacle nodes from segment JSON through ContentLoader to the live objects
 * CreatePoolTerrains makes. Each test puts its own nodes under containDisplays of a
 * ContentFixture, writes the content out and loads it again, so the loader's checks run on real
 * files. The refusal cases stop there and compare the ContentException, while the others go on to
 * the template, the built components, or a mover run for some frames in an ObstacleWorld. Modules
 * holds static state, so a test that builds a plain World has to set and restore it itself.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Tests.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>Obstacles in segment data: what the loader refuses, what the pool builds, and what each placement restores.</summary>
public sealed class ObstacleContentTests
{
    /// <summary>
    /// The loader reports this relative path in ContentException.File, so it has to match the
    /// fixture's segment file.
    /// </summary>
    private const string A00 = "track/segments/A00.json";

    /// <summary>A train on the ground in the centre lane, 10 long, with a roof part and a lights holder.</summary>
    private const string Train = """
        { "name": "Train", "kind": "train", "position": [0, 2, 0], "children": [
            { "name": "Body", "scale": [3, 4, 10], "model": { "shape": "box", "colour": "#C03030" }, "collider": {} },
            { "name": "Lights", "children": [ { "name": "Lamp", "position": [1, -1, -5.1], "model": { "shape": "box", "colour": "lamp" } } ] } ] }
        """;

    /// <summary>
    /// The last column is only a fragment of the problem text, so the rest of a message may be
    /// reworded freely. The typeBarrier case uses the text "2" because .NET enum parsing accepts
    /// digits, whereas the loader must take names only. The speedMove case also fixes how the bad
    /// number is printed: -1e38 in the JSON comes back as -1E+38.
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals => new()
    {
        // obstacle node (under containDisplays), node path, field, problem
        { """{ "name": "Floating", "kind": "barrier", "position": [0, 3, 0], "collider": {} }""",
            "containDisplays/Floating", "position", "no landing surface under it" },
        { """{ "name": "Overhang", "kind": "train", "position": [0, 0.5, 24.5], "collider": { "size": [3, 1, 4] } }""",
            "containDisplays/Overhang", "position", "no landing surface" },
        { """{ "name": "Off The Side", "kind": "barrier", "position": [9, 0.5, 0], "collider": {} }""",
            "containDisplays/Off The Side", "position", "no landing surface" },
        { """{ "name": "Ghost", "kind": "wall", "position": [0, 3, 0], "model": { "shape": "box", "colour": "stone" } }""",
            "containDisplays/Ghost", "children", "no solid collider" },
        { """{ "name": "B", "kind": "barrier", "position": [0, 0.5, 0], "collider": {}, "settings": { "speed": -1 } }""",
            "containDisplays/B", "settings.speed", "unknown field" },
        { """{ "name": "B", "kind": "barrier", "position": [0, 0.5, 0], "collider": {}, "settings": { "percentShow": 150 } }""",
            "containDisplays/B", "settings.percentShow", "0..100" },
        { """{ "name": "B", "kind": "barrier", "position": [0, 0.5, 0], "collider": {}, "settings": { "speedMove": -1e38 } }""",
            "containDisplays/B", "settings.speedMove", "-100..100, is -1E+38" },
        { """{ "name": "B", "kind": "barrier", "position": [0, 0.5, 0], "collider": {}, "settings": { "typeFalling": "sideways" } }""",
            "containDisplays/B", "settings.typeFalling", "unknown value 'sideways'" },
        { """{ "name": "B", "kind": "barrier", "position": [0, 0.5, 0], "collider": {}, "settings": { "typeBarrier": "2" } }""",
            "containDisplays/B", "settings.typeBarrier", "unknown value '2'" },
        { """{ "name": "B", "kind": "barrier", "position": [0, 0.5, 0], "collider": {}, "settings": { "objectOther": ["Coins"] } }""",
            "containDisplays/B", "settings.objectOther[0]", "'Coins', which this segment does not have" },
        { """{ "name": "B", "kind": "barrier", "position": [0, 0.5, 0], "collider": {}, "settings": { "lights": "Lamp" } }""",
            "containDisplays/B", "settings.lights", "not a node of this obstacle" },
        { """{ "name": "B", "kind": "barrier", "position": [0, 0.5, 0], "collider": {}, "settings": { "horn": true } }""",
            "containDisplays/B", "settings.horn", "only an oncoming obstacle" },
        { """{ "name": "B", "position": [0, 0.5, 0], "collider": {}, "settings": { "percentShow": 50 } }""",
            "containDisplays/B", "settings", "declares none" },
        { """{ "name": "B", "kind": "bollard", "position": [0, 0.5, 0], "collider": {} }""",
            "containDisplays/B", "kind", "unknown kind 'bollard'" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_obstacle_the_game_cannot_use_is_refused_at_load_naming_file_node_and_field(string obstacle, string path, string field, string problem)
    {
        using var fixture = new ContentFixture();
        // Replacing the whole array leaves the case's obstacle as the only child here, so another
        // obstacle can neither support it nor cause the error.
        fixture.Node("containDisplays")["children"] = new JsonArray(JsonNode.Parse(obstacle));
        var dir = fixture.Write();

        var error = Assert.Throws<ContentException>(() => ContentLoader.LoadTrack(dir));

        // Comparing the three as one tuple shows file, node and field together when a case fails.
        Assert.Equal((A00, $"segment 'A00', node '{path}'", field), (error.File, error.Entry, error.Field));
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// The train's Body is 4 high and centred at y 2, so its roof is at 4. The barrier is 1 high
    /// and centred at 4.5, so its underside is also at 4, and its z range of 1.8 to 2.2 lies within
    /// the Body's -5 to 5.
    /// </summary>
    [Fact]
    public void An_obstacle_may_stand_on_another_obstacle_s_top()
    {
        using var fixture = new ContentFixture();
        fixture.Node("containDisplays")["children"] = new JsonArray(JsonNode.Parse(Train), JsonNode.Parse(
            """{ "name": "Roof Barrier", "kind": "barrier", "position": [0, 4.5, 2], "scale": [3, 1, 0.4], "collider": {} }"""));

        var template = ContentLoader.LoadTrack(fixture.Write()).FindTemplate("A00")!;

        // The comparison is ordered, so the children must also keep their order from the JSON.
        Assert.Equal(["Train", "Roof Barrier"], template.Root.FindChild("containDisplays")!.Children.Select(c => c.Name));
    }

    [Fact]
    public void The_pool_builds_an_obstacle_with_its_kind_s_tag_its_settings_and_a_record_on_every_solid_part()
    {
        using var fixture = new ContentFixture();
        // Train is text, so each parse gives a fresh tree. That matters because a JsonNode can
        // have only one parent, and this one is edited before it is attached.
        var train = JsonNode.Parse(Train)!.AsObject();
        train["settings"] = JsonNode.Parse("""
            { "speedMove": -1, "horn": true, "percentShow": 70, "lights": "Lights", "paint": ["Body"], "objectOther": ["Crate"],
              "typeFalling": "front", "neverDestroy": true }
            """);
        fixture.Node("containDisplays")["children"] = new JsonArray(train);
        var template = ContentLoader.LoadTrack(fixture.Write()).FindTemplate("A00")!;

        var world = new World();
        // The segment comes back inactive enough to inspect first; the checks up to the switch-on
        // below read what the build alone has set.
        var info = CreatePoolTerrains.CreateInstance(world, template, null, ObstacleKinds.Decorate);
        var obj = info.containDisplays!.Transform.Find("Train")!.GameObject;
        var body = obj.Transform.Find("Body")!.GameObject;
        var c = obj.GetComponent<BarrierController>()!;

        Assert.Equal(("GroundTrain", Layers.Barrier), (obj.Tag, obj.Layer));
        // The length of 10 is the Body's z scale; the Lamp, centred past the Body's end at z -5.1,
        // has no collider and adds nothing. The 70 and -1 come from the settings, while 40 is the
        // distance used when the settings give none.
        Assert.Equal((10f, 70, -1f, 40f), (c.lengthBarrier, c.percentShow, c.speedMove, c.distancePlay));
        Assert.Same(obj.Transform.Find("Lights")!.GameObject, c.listLights);
        // Names in the settings have become object references: "Lights" is the holder itself, and
        // "Body" is an entry in the list of parts to paint.
        Assert.Equal([body], c.listMaterials);
        Assert.Same(ObstacleKinds.Horn, c.audioHorn!.Clip);
        // Only the obstacle's root is listed, not its parts.
        Assert.Same(obj, Assert.Single(info.listDisplays));
        var part = body.GetComponent<BarrierInformation>()!;
        // The settings sit on the train, yet typeFalling and neverDestroy are read from the part's
        // record, so the build has to copy them down. The typeBarrier is left out of the settings
        // and comes out as normal.
        Assert.Equal((obj, TypeBarrier.normal, TypeFalling.front, true, true, true, Layers.Barrier),
            (part.parentBarrier, part.typeBarrier, part.typeFalling, part.supportSkis, part.neverDestroy, part.landingTop, body.Layer));
        // Lights has no collider, so it gets no record.
        Assert.Null(obj.Transform.Find("Lights")!.GameObject.GetComponent<BarrierInformation>());

        info.GameObject.SetActive(true);
        // CallStart runs here without an ObstacleWorld, so the static game state is put into play
        // by hand first and restored at the end.
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        c.percentShow = 0;
        c.CallStart();
        // "Crate" names a node of the segment outside the train, so the lookup must reach beyond
        // the obstacle's own children.
        Assert.Equal([template.Root.FindDeep("Crate")!.Name], c.objectOther.Select(o => o.Name));
        Modules.RestoreStartValues();
    }

    [Fact]
    public void Each_placement_puts_a_mover_back_at_its_start_and_arms_it_afresh()
    {
        using var fixture = new ContentFixture();
        var train = JsonNode.Parse(Train)!.AsObject();
        train["position"] = new JsonArray(5, 2, 10);
        train["settings"] = JsonNode.Parse("""{ "speedMove": -1, "horn": true, "lights": "Lights" }""");
        fixture.Node("containDisplays")["children"] = new JsonArray(train);
        var template = ContentLoader.LoadTrack(fixture.Write()).FindTemplate("A00")!;
        using var w = new ObstacleWorld();
        AudioSystem.For(w.World).Backend = w.Audio;
        // The hero stands at x 5, in line with the train and 10 units ahead of its centre.
        w.Hero(5f);
        var info = CreatePoolTerrains.CreateInstance(w.World, template, null, ObstacleKinds.Decorate);
        var mover = info.listDisplays[0].GetComponent<BarrierController>()!;

        // The second pass is the real test: it starts after the mover has driven off and sounded
        // its horn, so anything left over from the first would show.
        for (int placement = 1; placement <= 2; placement++)
        {
            info.GameObject.SetActive(true);
            info.Restart(false);
            // These checks come before any frame runs, while the mover is armed but has not yet
            // started.
            Assert.Equal(new Vector3(5f, 2f, 10f), mover.Transform.LocalPosition);
            Assert.True(mover.startNow);
            Assert.False(mover.statusPlay);
            Assert.False(mover.listLights!.ActiveSelf);

            w.Frames(30);
            // Thirty frames are half a second, and the mover must go from z 10 to below -10 in
            // that time, which means more than 40 units per second.
            Assert.True(mover.Transform.LocalPosition.Z < 10f - 20f, "the mover did not drive toward the hero");
            // The record of clips is not cleared between passes, so one sound per placement gives
            // a count of 1, then 2.
            Assert.Equal(placement, w.Audio.Played.Count);
            // Hiding the segment makes the next pass a real switch from inactive to active.
            info.GameObject.SetActive(false);
        }
    }
}
