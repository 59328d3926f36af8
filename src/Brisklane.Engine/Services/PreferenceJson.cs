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
            else if (value.Raw is { } raw)
            {
                text.Append(raw);
            }
            else
            {
                text.Append(value.Number.ToString(CultureInfo.InvariantCulture));
            }
        }

        text.Append(first ? "}\n" : "\n}\n");
        return text.ToString();
    }

    /// <summary>
    /// Fills <paramref name="table"/> from the file, each value on its own: a value of a type the store does not hold is
    /// kept as written and reads as absent, a key or value that is not valid UTF-8 is left out, and only a file that is
    /// not a JSON object at all is refused (<see cref="PreferenceFileReading.NotAStore"/>). Malformed JSON raises
    /// <see cref="JsonException"/>.
    /// </summary>
    public static PreferenceFileReading Read(ReadOnlySpan<byte> json, PreferenceTable table)
    {
        var found = new PreferenceFileReading();

        // A UTF-8 byte-order mark is what some editors add when the file is edited by hand.
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        var reader = new Utf8JsonReader(json);
        if (!reader.Read())
        {
            found.NotAStore = "the file is empty";
            return found;
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            found.NotAStore = $"the top level is {reader.TokenType}, not an object";
            return found;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = TryReadText(ref reader);
            reader.Read();
            if (reader.TokenType == JsonTokenType.String)
            {
                var value = TryReadText(ref reader);
                if (key is null || value is null)
                {
                    found.Undecodable++;
                    continue;
                }
                table.SetString(key, value);
            }
            else if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number))
            {
                if (key is null)
                {
                    found.Undecodable++;
                    continue;
                }
                table.SetInt(key, number);
            }
            else
            {
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                var raw = TryDecode(json[start..(int)reader.BytesConsumed]);
                if (key is null || raw is null)
                {
                    found.Undecodable++;
                    continue;
                }
                table.SetRaw(key, raw);
                found.ForeignValues.Add(key);
            }
        }

        // The reader itself refuses anything after the object's end.
        while (reader.Read())
        {
        }

        return found;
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

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The string at the reader, or null when its bytes are not valid UTF-8.</summary>
    private static string? TryReadText(ref Utf8JsonReader reader)
    {
        try
        {
            return ReadText(ref reader);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static string? TryDecode(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return Strict.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <summary>The string at the reader, with escapes undone one UTF-16 unit at a time so lone surrogates come back too.</summary>
    private static string ReadText(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (!reader.ValueIsEscaped)
        {
            return Strict.GetString(raw);
        }

        var text = new StringBuilder(raw.Length);
        var start = 0;
        for (var i = 0; i < raw.Length; i++)
        {
            if (raw[i] != '\\')
            {
                continue;
            }

            text.Append(Strict.GetString(raw[start..i]));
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

        text.Append(Strict.GetString(raw[start..]));
        return text.ToString();
    }
}
