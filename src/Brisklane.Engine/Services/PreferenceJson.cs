using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brisklane.Engine.Services;

/// <summary>
/// The store's file format: one JSON object, a key per line, strings as JSON strings and integers as JSON numbers.
/// Written and read here rather than through the serializer so that any text survives exactly, including a lone
/// half of a surrogate pair (a name cut after n UTF-16 units), which the serializer would replace or refuse.
/// </summary>
internal static class PreferenceJson
{
    public static string Write(PreferenceTable table, StringBuilder text)
    {
        text.Clear();
        text.Append('{');
        var first = true;
        foreach (var (key, value) in table.Entries)
        {
            text.Append(first ? "\n  " : ",\n  ");
            first = false;
            AppendString(text, key);
            text.Append(": ");
            if (value.Text is { } words)
            {
                AppendString(text, words);
            }
            else
            {
                text.Append(value.Number.ToString(CultureInfo.InvariantCulture));
            }
        }

        text.Append(first ? "}\n" : "\n}\n");
        return text.ToString();
    }

    /// <summary>Fills <paramref name="table"/> from the file; returns what is wrong with it, or null. Malformed JSON raises <see cref="JsonException"/>.</summary>
    public static string? Read(ReadOnlySpan<byte> json, PreferenceTable table)
    {
        // A UTF-8 byte-order mark is what some editors add when the file is edited by hand.
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        var reader = new Utf8JsonReader(json);
        if (!reader.Read())
        {
            return "the file is empty";
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            return $"the top level is {reader.TokenType}, not an object";
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = ReadText(ref reader);
            reader.Read();
            if (reader.TokenType == JsonTokenType.String)
            {
                table.SetString(key, ReadText(ref reader));
            }
            else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
            {
                table.SetInt(key, number);
            }
            else
            {
                return $"the value of \"{key}\" is neither a string nor a 32-bit integer";
            }
        }

        // The reader itself refuses anything after the object's end.
        while (reader.Read())
        {
        }

        return null;
    }

    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                default:
                    var pairs = char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]);
                    if (pairs)
                    {
                        text.Append(c).Append(value[++i]);
                    }
                    else if (c < ' ' || char.IsSurrogate(c))
                    {
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }

                    break;
            }
        }

        text.Append('"');
    }

    /// <summary>The string at the reader, with escapes undone one UTF-16 unit at a time so lone surrogates come back too.</summary>
    private static string ReadText(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (!reader.ValueIsEscaped)
        {
            return Encoding.UTF8.GetString(raw);
        }

        var text = new StringBuilder(raw.Length);
        var start = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '\\')
            {
                continue;
            }

            text.Append(Encoding.UTF8.GetString(raw[start..i]));
            var escape = (char)raw[++i];
            switch (escape)
            {
                case 'b':
                    text.Append('\b');
                    break;
                case 'f':
                    text.Append('\f');
                    break;
                case 'n':
                    text.Append('\n');
                    break;
                case 'r':
                    text.Append('\r');
                    break;
                case 't':
                    text.Append('\t');
                    break;
                case 'u':
                    text.Append((char)int.Parse(Encoding.ASCII.GetString(raw.Slice(i + 1, 4)), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default:
                    // '"', '\\' and '/' stand for themselves; the reader has refused any other escape.
                    text.Append(escape);
                    break;
            }

            start = i + 1;
        }

        text.Append(Encoding.UTF8.GetString(raw[start..]));
        return text.ToString();
    }
}
