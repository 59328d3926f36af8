using System.Numerics;
using System.Text.Json;
using Brisklane.Engine.Services;

namespace Brisklane.Game.Content;

/// <summary>
/// A JSON object inside a content file, read field by field so that every failure names the file,
/// the entry and the field. Fields whose name starts with "_" are designer notes and are ignored.
/// </summary>
internal sealed class JsonEntry
{
    private readonly string prefix;

    public JsonEntry(string file, string entry, JsonElement element, string prefix = "")
    {
        File = file;
        Entry = entry;
        Element = element;
        this.prefix = prefix;
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, entry, prefix.TrimEnd('.'), $"must be an object, not {Describe(element)}");
        }
    }

    public string File { get; }

    public string Entry { get; }

    public JsonElement Element { get; }

    /// <summary>The same object seen as another entry (once its name is known).</summary>
    public JsonEntry As(string entry) => new(File, entry, Element, prefix);

    public ContentException Fail(string field, string problem) => new(File, Entry, prefix + field, problem);

    /// <summary>Refuses fields the format does not have, so a misspelt optional field is not silently dropped.</summary>
    public void RefuseUnknownFields(params string[] known)
    {
        foreach (var property in Element.EnumerateObject())
        {
            if (property.Name.StartsWith('_') || System.Array.IndexOf(known, property.Name) >= 0)
            {
                continue;
            }

            throw Fail(property.Name, $"unknown field (known fields: {string.Join(", ", known)})");
        }
    }

    public bool Has(string field) => Element.TryGetProperty(field, out _);

    public string RequireString(string field) => ReadString(field, Require(field));

    public string? OptionalString(string field) =>
        Element.TryGetProperty(field, out var value) ? ReadString(field, value) : null;

    /// <summary>A number that must be present; without a range of its own it must lie in <see cref="ContentRange.Coordinate"/>.</summary>
    public float RequireFloat(string field) => RequireFloat(field, ContentRange.Coordinate);

    public float RequireFloat(string field, ContentRange range) => ReadFloat(field, Require(field), range);

    public float OptionalFloat(string field, float fallback) => OptionalFloat(field, fallback, ContentRange.Coordinate);

    public float OptionalFloat(string field, float fallback, ContentRange range) =>
        Element.TryGetProperty(field, out var value) ? ReadFloat(field, value, range) : fallback;

    /// <summary>A whole number that must be present; without a range of its own it must lie in <see cref="ContentRange.Whole"/>.</summary>
    public int RequireInt(string field) => RequireInt(field, ContentRange.Whole);

    public int RequireInt(string field, ContentRange range) => ReadInt(field, Require(field), range);

    public int OptionalInt(string field, int fallback) => OptionalInt(field, fallback, ContentRange.Whole);

    public int OptionalInt(string field, int fallback, ContentRange range) =>
        Element.TryGetProperty(field, out var value) ? ReadInt(field, value, range) : fallback;

    /// <summary>A number given in some other shape than a field of its own (an element of a pair, say), checked the same way.</summary>
    public float ReadNumber(string field, JsonElement value, ContentRange range) => ReadFloat(field, value, range);

    public bool OptionalBool(string field, bool fallback)
    {
        if (!Element.TryGetProperty(field, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(field, $"must be true or false, not {Describe(value)}"),
        };
    }

    public Vector3 OptionalVector3(string field, Vector3 fallback) => OptionalVector3(field, fallback, ContentRange.Coordinate);

    /// <summary>Three numbers [x, y, z], each in <paramref name="range"/>.</summary>
    public Vector3 OptionalVector3(string field, Vector3 fallback, ContentRange range) =>
        Element.TryGetProperty(field, out var value) ? ReadVector3(field, value, range) : fallback;

    public Vector3 RequireVector3(string field) => RequireVector3(field, ContentRange.Coordinate);

    public Vector3 RequireVector3(string field, ContentRange range) => ReadVector3(field, Require(field), range);

    /// <summary>The array's elements; a missing optional array is empty.</summary>
    public IReadOnlyList<JsonElement> Array(string field, bool required)
    {
        if (!Element.TryGetProperty(field, out var value))
        {
            return required ? throw Fail(field, "missing") : [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fail(field, $"must be a list, not {Describe(value)}");
        }

        return [.. value.EnumerateArray()];
    }

    public IReadOnlyList<string> StringList(string field, bool required)
    {
        var items = Array(field, required);
        var result = new string[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            result[i] = ReadString($"{field}[{i}]", items[i]);
        }

        return result;
    }

    public IReadOnlyList<int> IntList(string field, bool required) => IntList(field, required, ContentRange.Whole);

    public IReadOnlyList<int> IntList(string field, bool required, ContentRange range)
    {
        var items = Array(field, required);
        var result = new int[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            result[i] = ReadInt($"{field}[{i}]", items[i], range);
        }

        return result;
    }

    public IReadOnlyList<float> FloatList(string field, bool required, ContentRange range)
    {
        var items = Array(field, required);
        var result = new float[items.Count];
        for (var i = 0; i < items.Count; i++)
        {
            result[i] = ReadFloat($"{field}[{i}]", items[i], range);
        }

        return result;
    }

    /// <summary>A nested object, whose failures carry "field." in front of their own field names.</summary>
    public JsonEntry? OptionalObject(string field) =>
        Element.TryGetProperty(field, out var value) ? new JsonEntry(File, Entry, value, prefix + field + ".") : null;

    public JsonEntry RequireObject(string field) => new(File, Entry, Require(field), prefix + field + ".");

    private JsonElement Require(string field) =>
        Element.TryGetProperty(field, out var value) ? value : throw Fail(field, "missing");

    private string ReadString(string field, JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw Fail(field, $"must be text, not {Describe(value)}");
        }

        var text = value.GetString()!;
        return text.Trim().Length == 0 ? throw Fail(field, "must not be empty") : text;
    }

    // The range is checked on the number as written, before it is narrowed to a float: 1e40 is a finite double but an
    // infinite float.
    private float ReadFloat(string field, JsonElement value, ContentRange range)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            throw Fail(field, $"must be a number, not {Describe(value)}");
        }

        return range.Contains(number)
            ? (float)number
            : throw Fail(field, $"must be {range}, is {ContentRange.Text(number)}");
    }

    private int ReadInt(string field, JsonElement value, ContentRange range)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
        {
            throw Fail(field, $"must be a whole number, not {Describe(value)}");
        }

        return range.Contains(number)
            ? number
            : throw Fail(field, $"must be {range}, is {number}");
    }

    private Vector3 ReadVector3(string field, JsonElement value, ContentRange range)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            throw Fail(field, $"must be a list of three numbers [x, y, z], not {Describe(value)}");
        }

        return new Vector3(
            ReadFloat($"{field}[0]", value[0], range),
            ReadFloat($"{field}[1]", value[1], range),
            ReadFloat($"{field}[2]", value[2], range));
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text {ShownText.Quote(value.GetString())}",
        JsonValueKind.Number => $"the number {ShownText.Quote(value.GetRawText()).Trim('\'')}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
