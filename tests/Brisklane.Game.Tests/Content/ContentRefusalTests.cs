/*
 * Breaks the valid fixture in one way per case and checks that ContentLoader.LoadTrack refuses it
 * with an error that leads to the fault. A case travels by name: CaseNames feeds the theory, which
 * looks the case up in Cases, applies its Break to a fresh fixture, writes the folder and loads
 * it. The thrown ContentException is then compared with the case's file, entry, field and problem.
 * A separate test loads the untouched fixture, which shows that a refusal comes from the break.
 */
using System.Text.Json.Nodes;
using Brisklane.Game.Content;

namespace Brisklane.Game.Tests.Content;

/// <summary>Every kind of broken designer data is refused with a message that leads to the file, entry and field.</summary>
public sealed class ContentRefusalTests
{
    /// <summary>
    /// These paths serve twice: as the file expected in the error, and as keys into the fixture's
    /// Omitted and RawFiles. The fixture matches them as exact text, so they must stay relative to
    /// the content folder and use forward slashes.
    /// </summary>
    private const string Scenes = "track/scenes.json";
    private const string Materials = "track/materials.json";
    private const string A00 = "track/segments/A00.json";

    /// <summary>
    /// Break edits the fixture's JSON before it is written. File, Entry and Field must match the
    /// error exactly, while Problem is just a fragment of its text. Field is empty when the fault
    /// concerns a whole file or folder and not one value in it.
    /// </summary>
    private sealed record Broken(Action<ContentFixture> Break, string File, string Entry, string Field, string Problem);

    /// <summary>
    /// To add a case, add an entry: its key becomes the name of the test case. The lambdas are
    /// stored here and run later, each on its own fixture, so one case cannot disturb another. Keep
    /// a break to a single fault, because the loader throws one exception and a second fault could
    /// be the one reported. For example, "percent above 100" sets percentRan to 101 and expects
    /// A00.json, segment 'A00', percentRan and the range 0..100.
    /// </summary>
    private static readonly Dictionary<string, Broken> Cases = new()
    {
        // Segment template values.
        ["missing code"] = new(f => f.A00.Remove("codeTerrain"), A00, "segment", "codeTerrain", "missing"),
        ["missing length"] = new(f => f.A00.Remove("lengthTerrain"), A00, "segment 'A00'", "lengthTerrain", "missing"),
        ["zero length"] = new(f => f.A00["lengthTerrain"] = 0, A00, "segment 'A00'", "lengthTerrain", "above 0"),
        ["negative length"] = new(f => f.A00["lengthTerrain"] = -5, A00, "segment 'A00'", "lengthTerrain", "above 0"),
        // A length far beyond any track piece, or one that is finite as written but infinite as a float, would turn
        // the run's positions into infinities and NaN.
        ["absurd length"] = new(f => f.A00["lengthTerrain"] = 1e7, A00, "segment 'A00'", "lengthTerrain", "above 0 and at most 500, is 1E+07"),
        ["length beyond a float"] = new(f => f.A00["lengthTerrain"] = 1e40, A00, "segment 'A00'", "lengthTerrain", "at most 500"),
        ["length as text"] = new(f => f.A00["lengthTerrain"] = "50", A00, "segment 'A00'", "lengthTerrain", "number"),
        ["percent above 100"] = new(f => f.A00["percentRan"] = 101, A00, "segment 'A00'", "percentRan", "0..100"),
        ["percent below 0"] = new(f => f.A00["percentRan"] = -1, A00, "segment 'A00'", "percentRan", "0..100"),
        ["percent not whole"] = new(f => f.A00["percentRan"] = 12.5, A00, "segment 'A00'", "percentRan", "whole number"),
        ["misspelt field"] = new(f => f.A00["supportMenus"] = true, A00, "segment 'A00'", "supportMenus", "unknown field"),
        ["flag as text"] = new(f => f.A00["supportMenu"] = "yes", A00, "segment 'A00'", "supportMenu", "true or false"),
        ["control characters in a code"] = new(f => f.A00["listTerrainRan"] = new JsonArray("\u001b[2J"),
            A00, "segment 'A00'", "listTerrainRan[0]", "alternative '\u001b[2J'"),
        ["empty code"] = new(f => f.A00["codeTerrain"] = " ", A00, "segment", "codeTerrain", "empty"),
        ["duplicate code"] = new(f => f.Segments["A01.json"]["codeTerrain"] = "A00",
            "track/segments/A01.json", "segment 'A00'", "codeTerrain", "duplicate code, already used by track/segments/A00.json"),
        ["unknown alternative"] = new(f => f.A00["listTerrainRan"] = new JsonArray("A01", "Z99"),
            A00, "segment 'A00'", "listTerrainRan[1]", "'Z99'"),
        ["missing content slot"] = new(f => f.A00["nodes"]!.AsArray().Remove(f.Node("coinInsteads")),
            A00, "segment 'A00'", "nodes", "coinInsteads"),
        ["no ground"] = new(f => f.Node("Ground")["layer"] = "Default", A00, "segment 'A00'", "nodes", "no ground"),
        ["ground only a trigger"] = new(f => f.Node("Ground")["collider"] = new JsonObject { ["trigger"] = true },
            A00, "segment 'A00'", "nodes", "no ground"),
        ["rotate names missing node"] = new(f => f.A00["objectRotate"] = "Turntable",
            A00, "segment 'A00'", "objectRotate", "'Turntable'"),
        ["two-side names shared node"] = new(f =>
            {
                // Gives a child of Props the name of its parent, so that the name stands for two
                // nodes of the template. A node with nothing but a name is valid, so the addition
                // causes no fault of its own.
                f.Node("Props")["children"]!.AsArray().Add(new JsonObject { ["name"] = "Props" });
                // Naming Props is fine while one node bears the name. With two, the reference is
                // ambiguous, hence "2 nodes share".
                f.A00["objectTwoSide"] = "Props";
            },
            A00, "segment 'A00'", "objectTwoSide", "2 nodes share"),
        ["content holder names missing node"] = new(f => f.A00["listObjectChilds"] = new JsonArray("Props", "Coins"),
            A00, "segment 'A00'", "listObjectChilds[1]", "'Coins'"),

        // Template nodes.
        ["unknown shape"] = new(f => f.Node("Ground")["model"]!["shape"] = "cube",
            A00, "segment 'A00', node 'Ground'", "model.shape", "unknown shape 'cube'"),
        ["short hex colour"] = new(f => f.Node("Ground")["model"]!["colour"] = "#12345",
            A00, "segment 'A00', node 'Ground'", "model.colour", "'#12345'"),
        ["hex colour with bad digits"] = new(f => f.Node("Ground")["model"]!["colour"] = "#GG0000",
            A00, "segment 'A00', node 'Ground'", "model.colour", "#RRGGBB"),
        ["unknown material"] = new(f => f.Node("Ground")["model"]!["colour"] = "marble",
            A00, "segment 'A00', node 'Ground'", "model.colour", "'marble'"),
        ["model without colour"] = new(f => f.Node("Ground")["model"]!.AsObject().Remove("colour"),
            A00, "segment 'A00', node 'Ground'", "model.colour", "missing"),
        ["nested node fault"] = new(f => f.Node("Props")["children"]![0]!["model"]!["shape"] = "torus",
            A00, "segment 'A00', node 'Props/Crate'", "model.shape", "'torus'"),
        ["node without name"] = new(f => f.Node("Props").Remove("name"),
            A00, "segment 'A00', nodes[1]", "name", "missing"),
        ["unknown layer"] = new(f => f.Node("Ground")["layer"] = "TRK-Terain",
            A00, "segment 'A00', node 'Ground'", "layer", "'TRK-Terain'"),
        ["zero scale"] = new(f => f.Node("Props")["scale"] = new JsonArray(1, 0, 1),
            A00, "segment 'A00', node 'Props'", "scale[1]", "above 0"),
        ["far-away position"] = new(f => f.Node("Props")["position"] = new JsonArray(0, 0, 1e9),
            A00, "segment 'A00', node 'Props'", "position[2]", "-1000..1000, is 1E+09"),
        ["repeat stepping off the world"] = new(f => f.Node("Props")["repeat"] = new JsonObject { ["count"] = 3, ["step"] = new JsonArray(0, 0, 1e30) },
            A00, "segment 'A00', node 'Props'", "repeat.step[2]", "-1000..1000"),
        ["fog beyond sight"] = new(f => f.Scene(0)["look"]!["fogEnd"] = 1e12,
            Scenes, "scene 0 'Yard'", "look.fogEnd", "0..10000"),
        ["two-number position"] = new(f => f.Node("Props")["position"] = new JsonArray(1, 2),
            A00, "segment 'A00', node 'Props'", "position", "three numbers"),
        ["text in rotation"] = new(f => f.Node("Props")["rotation"] = new JsonArray(0, "ninety", 0),
            A00, "segment 'A00', node 'Props'", "rotation[1]", "number"),
        ["negative collider size"] = new(f => f.Node("Ground")["collider"] = new JsonObject { ["size"] = new JsonArray(1, -1, 1) },
            A00, "segment 'A00', node 'Ground'", "collider.size[1]", "above 0"),
        ["misspelt collider field"] = new(f => f.Node("Ground")["collider"] = new JsonObject { ["centre"] = new JsonArray(0, 0, 0) },
            A00, "segment 'A00', node 'Ground'", "collider.centre", "unknown field"),
        ["repeat of none"] = new(f => f.Node("Props")["repeat"] = new JsonObject { ["count"] = 0, ["step"] = new JsonArray(0, 0, 1) },
            A00, "segment 'A00', node 'Props'", "repeat.count", "1..100"),
        ["repeat without step"] = new(f => f.Node("Props")["repeat"] = new JsonObject { ["count"] = 3 },
            A00, "segment 'A00', node 'Props'", "repeat.step", "missing"),
        ["unknown content kind"] = new(f => f.Node("containDisplays")["children"] = new JsonArray(
                new JsonObject { ["name"] = "Bollard 1", ["kind"] = "bollard" }),
            A00, "segment 'A00', node 'containDisplays/Bollard 1'", "kind", "unknown kind 'bollard'"),

        // Scenes and groups.
        ["unknown code in scene"] = new(f => f.Scene(1)["listTerrain"]!.AsArray().Add("Q77"),
            Scenes, "scene 1 'Street'", "listTerrain[2]", "unknown segment code 'Q77'"),
        ["scene with no codes"] = new(f => f.Scene(1)["listTerrain"] = new JsonArray(),
            Scenes, "scene 1 'Street'", "listTerrain", "no segment codes"),
        ["scene without code list"] = new(f => f.Scene(2).Remove("listTerrain"),
            Scenes, "scene 2 'Road'", "listTerrain", "missing"),
        ["unknown scene kind"] = new(f => f.Scene(1)["kind"] = "harbour",
            Scenes, "scene 1 'Street'", "kind", "'harbour'"),
        ["scene without look"] = new(f => f.Scene(3).Remove("look"),
            Scenes, "scene 3 'Temple'", "look", "missing"),
        ["bad sky colour"] = new(f => f.Scene(0)["look"]!["skyColour"] = "blue",
            Scenes, "scene 0 'Yard'", "look.skyColour", "'blue'"),
        ["fog ending before it starts"] = new(f => f.Scene(0)["look"]!["fogEnd"] = 30,
            Scenes, "scene 0 'Yard'", "look.fogEnd", "beyond fogStart"),
        ["one normal scene"] = new(f => f.Scenes["listIndexScenesNormal"] = new JsonArray(0),
            Scenes, "scene groups", "listIndexScenesNormal", "at least two"),
        ["normal scene listed twice"] = new(f => f.Scenes["listIndexScenesNormal"] = new JsonArray(0, 0),
            Scenes, "scene groups", "listIndexScenesNormal[1]", "listed twice"),
        ["group index past the end"] = new(f => f.Scenes["listIndexScenesBonus"] = new JsonArray(7),
            Scenes, "scene groups", "listIndexScenesBonus[0]", "out of range (0..3)"),
        ["negative group index"] = new(f => f.Scenes["listIndexScenesTemple"] = new JsonArray(-1),
            Scenes, "scene groups", "listIndexScenesTemple[0]", "out of range"),
        ["empty bonus group"] = new(f => f.Scenes["listIndexScenesBonus"] = new JsonArray(),
            Scenes, "scene groups", "listIndexScenesBonus", "no scene index"),
        ["missing temple group"] = new(f => f.Scenes.Remove("listIndexScenesTemple"),
            Scenes, "scene groups", "listIndexScenesTemple", "missing"),
        ["temple scene in the normal group"] = new(f => f.Scenes["listIndexScenesNormal"] = new JsonArray(0, 1, 3),
            Scenes, "scene groups", "listIndexScenesNormal[2]", "kind temple"),
        ["normal group without scene 0"] = new(f =>
            {
                // A JSON node can have one parent, so adding scene 1 itself a second time would
                // throw; the clone has none. It lands at index 4, after the four scenes of the
                // fixture.
                f.Scenes["listSceneTerrain"]!.AsArray().Add(f.Scene(1).DeepClone());
                // The indices 1 and 4 meet the other rules for this group: there are two of them,
                // they differ, they are in range and both scenes are of kind city. What remains to
                // be refused is the absence of scene 0.
                f.Scenes["listIndexScenesNormal"] = new JsonArray(1, 4);
            },
            Scenes, "scene groups", "listIndexScenesNormal", "scene 0"),

        // Materials and files.
        ["bad material colour"] = new(f => f.Materials["materials"]![0]!["colour"] = "808080",
            Materials, "material 0 'stone'", "colour", "'808080'"),
        ["duplicate material"] = new(f => f.Materials["materials"]![1]!["name"] = "stone",
            Materials, "material 1 'stone'", "name", "earlier material"),
        ["missing materials file"] = new(f => f.Omitted.Add(Materials), Materials, "file", "", "cannot be read"),
        ["malformed template"] = new(f => f.RawFiles[A00] = "{ \"codeTerrain\": \"A00\",\n  \"lengthTerrain\": }",
            A00, "line 2, column 20", "", "not valid JSON"),
        ["no templates"] = new(f => f.Segments.Clear(), "track/segments", "folder", "", "no segment templates"),
    };

    /// <summary>
    /// Passes on the names alone, since a test runner can show and select a case by a string but
    /// not by a delegate. New entries in Cases are picked up without a change here.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    /// <summary>
    /// The control for the theory below. If the fixture itself were invalid, the cases could be
    /// refused for a reason that has nothing to do with their break, so look at this test first
    /// when many of them fail together.
    /// </summary>
    [Fact]
    public void The_unbroken_fixture_loads()
    {
        using var fixture = new ContentFixture();
        var content = ContentLoader.LoadTrack(fixture.Write());
        Assert.Equal(4, content.listSceneTerrain.Count);
        // Counts the segment files and not their uses: the scenes place seven segments in all,
        // from five templates.
        Assert.Equal(5, content.Templates.Count);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Broken_content_is_refused_naming_file_entry_and_field(string name)
    {
        var broken = Cases[name];
        using var fixture = new ContentFixture();
        // Must come before Write, which turns the JSON into files. An edit made later would not
        // reach the loader, and the load would succeed.
        broken.Break(fixture);
        var dir = fixture.Write();

        // Throws accepts this exact type. A parser or file error that escaped unwrapped would fail
        // the malformed and missing file cases.
        var error = Assert.Throws<ContentException>(() => ContentLoader.LoadTrack(dir));

        Assert.Equal(broken.File, error.File);
        Assert.Equal(broken.Entry, error.Entry);
        // Nested values use a dotted path and list items an index from zero, such as
        // repeat.step[2] for the third number of the step.
        Assert.Equal(broken.Field, error.Field);
        // A fragment leaves the wording free while holding on to the part that helps a designer,
        // such as the allowed range or the bad value. Problem keeps the text as it was in the
        // file, so the control character case finds its raw escape character here.
        Assert.Contains(broken.Problem, error.Problem, StringComparison.Ordinal);
        // The full message opens with the file and the entry, for example "track/scenes.json:
        // scene groups".
        Assert.StartsWith(broken.File + ": " + error.Entry, error.Message, StringComparison.Ordinal);
        // The message goes to a terminal: control characters from the file are written as escapes.
        Assert.DoesNotContain('\u001b', error.Message);
        // Faults of a whole file, such as the missing materials file, have no field, so there is
        // no field name to look for in the message.
        if (broken.Field.Length > 0)
        {
            Assert.Contains($"field '{broken.Field}'", error.Message, StringComparison.Ordinal);
        }
    }
}
