using System.Text.Json.Nodes;

namespace Brisklane.Game.Tests.Content;

/// <summary>
/// A small, valid content directory held as editable JSON and written to a temporary folder on demand:
/// four scenes (yard, street, bonus, temple) over five segment templates and two materials.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Directory = Path.Combine(Path.GetTempPath(), "brisklane-content-" + Guid.NewGuid().ToString("N"));
        Materials = Parse("""
            { "_why": "fixture", "materials": [
              { "name": "stone", "colour": "#808080" },
              { "name": "lamp", "colour": "#FFEEAA", "emissive": true } ] }
            """);
        Scenes = Parse("""
            {
              "listSceneTerrain": [
                { "name": "Yard", "kind": "railyard", "listTerrain": ["A00", "A01", "A00"], "look": {
                  "skyColour": "#5F9BD6", "skyHorizonColour": "#CFE3F0", "fogColour": "#C4D8E6", "fogStart": 40, "fogEnd": 120 } },
                { "name": "Street", "kind": "city", "listTerrain": ["C00", "C00"], "look": {
                  "skyColour": "#4F86C9", "skyHorizonColour": "#EAD9C2", "fogColour": "#DCCDB8", "fogStart": 45, "fogEnd": 120 } },
                { "name": "Road", "kind": "bonus", "listTerrain": ["B00"], "look": {
                  "skyColour": "#FF8F4F", "skyHorizonColour": "#FFE4A8", "fogColour": "#FFD89A", "fogStart": 40, "fogEnd": 100 } },
                { "name": "Temple", "kind": "temple", "listTerrain": ["T00"], "look": {
                  "skyColour": "#2F5E4E", "skyHorizonColour": "#9DB89A", "fogColour": "#7E9C84", "fogStart": 20, "fogEnd": 100 } }
              ],
              "listIndexScenesNormal": [0, 1],
              "listIndexScenesBonus": [2],
              "listIndexScenesTemple": [3]
            }
            """);
        Segments["A00.json"] = Segment("A00");
        Segments["A01.json"] = Segment("A01");
        Segments["B00.json"] = Segment("B00");
        Segments["C00.json"] = Segment("C00");
        Segments["T00.json"] = Segment("T00");
        Segments["A00.json"]["listTerrainRan"] = new JsonArray("A01");
        Segments["A00.json"]["percentRan"] = 40;
    }

    public string Directory { get; }

    public JsonObject Materials { get; }

    public JsonObject Scenes { get; }

    /// <summary>Segment templates by file name below track/segments.</summary>
    public SortedDictionary<string, JsonObject> Segments { get; } = new(StringComparer.Ordinal);

    /// <summary>Raw text written instead of the JSON of a file, by path relative to the content folder.</summary>
    public Dictionary<string, string> RawFiles { get; } = [];

    /// <summary>Files left out, by path relative to the content folder.</summary>
    public HashSet<string> Omitted { get; } = [];

    public JsonObject A00 => Segments["A00.json"];

    public JsonObject Scene(int index) => Scenes["listSceneTerrain"]![index]!.AsObject();

    /// <summary>The top-level node of template A00 with this name.</summary>
    public JsonObject Node(string name) => Node(A00, name);

    public static JsonObject Node(JsonObject segment, string name)
    {
        foreach (var node in segment["nodes"]!.AsArray())
        {
            if ((string?)node!["name"] == name)
            {
                return node.AsObject();
            }
        }

        throw new InvalidOperationException($"fixture has no node {name}");
    }

    /// <summary>A valid template: ground, a prop group with one crate, the four content slots.</summary>
    public static JsonObject Segment(string code, float groundWidth = 15f) => Parse($$"""
        {
          "_why": "fixture segment",
          "codeTerrain": "{{code}}",
          "lengthTerrain": 50,
          "nodes": [
            { "name": "Ground", "tag": "TRK-Terrain", "layer": "TRK-Terrain", "position": [0, -0.5, 0],
              "scale": [{{groundWidth}}, 1, 50], "model": { "shape": "box", "colour": "stone" }, "collider": {} },
            { "name": "Props", "position": [10, 0, 0], "children": [
              { "name": "Crate", "position": [1, 0.5, 2], "rotation": [0, 45, 0], "scale": [1, 1, 2],
                "model": { "shape": "box", "colour": "#A0522D" } } ] },
            { "name": "containDisplays" },
            { "name": "containInsteads" },
            { "name": "coinDisplays" },
            { "name": "coinInsteads" }
          ]
        }
        """);

    /// <summary>Writes every file into a fresh copy of the folder and returns its path.</summary>
    public string Write()
    {
        if (System.IO.Directory.Exists(Directory))
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }

        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "track", "segments"));
        Put("track/materials.json", Materials);
        Put("track/scenes.json", Scenes);
        foreach (var (file, segment) in Segments)
        {
            Put($"track/segments/{file}", segment);
        }

        return Directory;
    }

    public void Dispose()
    {
        if (System.IO.Directory.Exists(Directory))
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
    }

    private void Put(string relative, JsonObject json)
    {
        if (Omitted.Contains(relative))
        {
            return;
        }

        var text = RawFiles.TryGetValue(relative, out var raw) ? raw : json.ToJsonString();
        File.WriteAllText(Path.Combine(Directory, relative), text);
    }

    private static JsonObject Parse(string json) => JsonNode.Parse(json)!.AsObject();
}
