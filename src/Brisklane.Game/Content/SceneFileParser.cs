/*
 * Turns the scene JSON into scenes and three lists of scene numbers, one each for normal, bonus
 * and temple play. Parse checks the top level, hands each array element to ParseScene, and reads
 * the number lists last. The first fault throws, so no partial result is returned.
 */
using System.Text.Json;

namespace Brisklane.Game.Content;

/// <summary>Reads the scene code lists, their looks and the scene groups.</summary>
internal static class SceneFileParser
{
    public const string GroupsEntry = "scene groups";

    /// <summary>Fog distances from the camera.</summary>
    public static readonly ContentRange FogDistance = new(0, 10_000);

    public static (IReadOnlyList<SceneList> Scenes, IReadOnlyList<int> Normal, IReadOnlyList<int> Bonus, IReadOnlyList<int> Temple)
        Parse(string file, JsonElement root)
    {
        var top = new JsonEntry(file, GroupsEntry, root);
        top.RefuseUnknownFields("listSceneTerrain", "listIndexScenesNormal", "listIndexScenesBonus", "listIndexScenesTemple");
        var items = top.Array("listSceneTerrain", required: true);
        if (items.Count == 0)
        {
            throw top.Fail("listSceneTerrain", "holds no scenes");
        }

        // A scene's index is its position in this array, and the groups refer to scenes by it;
        // moving a scene in the file therefore changes what the group numbers mean.
        var scenes = new List<SceneList>(items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            scenes.Add(ParseScene(file, i, items[i]));
        }

        return (scenes, top.IntList("listIndexScenesNormal", true), top.IntList("listIndexScenesBonus", true),
            top.IntList("listIndexScenesTemple", true));
    }

    /// <summary>
    /// Builds the same label that ParseScene gives its entry; keep the two alike so messages name a
    /// scene the same way.
    /// </summary>
    public static string SceneEntry(SceneList scene) => $"scene {scene.Index} '{scene.name}'";

    private static SceneList ParseScene(string file, int index, JsonElement element)
    {
        var entry = new JsonEntry(file, $"scene {index}", element);
        var name = entry.RequireString("name");
        entry = entry.As($"scene {index} '{name}'");
        entry.RefuseUnknownFields("name", "kind", "listTerrain", "look");

        var kindText = entry.RequireString("kind");
        // TryParse also accepts numbers, so "7" would parse; IsDefined turns it away because no
        // kind has that value.
        if (!Enum.TryParse<SceneKind>(kindText, ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
        {
            throw entry.Fail("kind", $"unknown kind '{kindText}' (known kinds: {string.Join(", ", Enum.GetNames<SceneKind>())})");
        }

        var codes = entry.StringList("listTerrain", required: true);
        if (codes.Count == 0)
        {
            throw entry.Fail("listTerrain", "holds no segment codes");
        }

        var look = entry.RequireObject("look");
        look.RefuseUnknownFields("skyColour", "skyHorizonColour", "fogColour", "fogStart", "fogEnd");
        var fogStart = look.RequireFloat("fogStart", FogDistance);
        var fogEnd = look.RequireFloat("fogEnd", FogDistance);

        // Equal distances are refused too, so the fog always has some depth: 40 to 40 fails, 40 to
        // 41 passes.
        if (fogEnd <= fogStart)
        {
            throw look.Fail("fogEnd", $"must be beyond fogStart ({fogStart}), is {fogEnd}");
        }

        return new SceneList(index, name, kind, codes, new SceneLook(
            Colour(look, "skyColour"), Colour(look, "skyHorizonColour"), Colour(look, "fogColour"), fogStart, fogEnd));
    }

    /// <summary>
    /// Throws through the look's own entry, so the message names the field at fault.
    /// </summary>
    private static ContentColour Colour(JsonEntry look, string field)
    {
        var text = look.RequireString(field);
        return ContentColour.TryParse(text, out var colour)
            ? colour
            : throw look.Fail(field, $"'{text}' is not a colour of the form #RRGGBB");
    }
}
