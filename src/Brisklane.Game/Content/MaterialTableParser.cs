/*
 * Turns the "materials" array of a JSON document into a list in file order, throwing at the first
 * entry that breaks a rule, so a caller gets the whole table or nothing.
 */
using System.Text.Json;

namespace Brisklane.Game.Content;

/// <summary>Reads the named materials that templates may use in place of hex colours.</summary>
internal static class MaterialTableParser
{
    public static IReadOnlyList<MaterialSpec> Parse(string file, JsonElement root)
    {
        var top = new JsonEntry(file, "file", root);
        top.RefuseUnknownFields("materials");
        var items = top.Array("materials", required: true);
        var result = new List<MaterialSpec>(items.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < items.Count; i++)
        {
            var entry = new JsonEntry(file, $"material {i}", items[i]);
            var name = entry.RequireString("name");
            // Relabelled only once the name has been read: trouble reading it is reported against
            // "material 2", later faults against "material 2 'brick'".
            entry = entry.As($"material {i} '{name}'");
            entry.RefuseUnknownFields("name", "colour", "emissive");
            if (name.StartsWith('#'))
            {
                throw entry.Fail("name", "must not start with '#' (that marks a hex colour)");
            }

            // Names are compared ordinally, so "Brick" and "brick" count as two materials, while a
            // second "brick" stops the load.
            if (!seen.Add(name))
            {
                throw entry.Fail("name", "is used by an earlier material");
            }

            var colourText = entry.RequireString("colour");
            if (!ContentColour.TryParse(colourText, out var colour))
            {
                throw entry.Fail("colour", $"'{colourText}' is not a colour of the form #RRGGBB");
            }

            result.Add(new MaterialSpec(name, colour, entry.OptionalBool("emissive", false)));
        }

        return result;
    }
}
