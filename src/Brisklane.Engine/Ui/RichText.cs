using Brisklane.Engine.Rendering;

namespace Brisklane.Engine.Ui;

/// <summary>
/// Splits label text into coloured runs. Understood markup:
/// <list type="bullet">
/// <item><c>&lt;color=NAME&gt;</c> with a named colour (lime, green, orange, red, yellow, white, black, blue, cyan,
/// magenta, grey/gray; any letter case), or <c>&lt;color=#RRGGBB&gt;</c> / <c>&lt;color=#RRGGBBAA&gt;</c>; the value
/// may be in double quotes;</item>
/// <item><c>&lt;/color&gt;</c> returns to the colour outside the innermost open tag; tags nest, and one left open
/// colours the rest of the text;</item>
/// <item>a line break, written either as the newline character or as the two characters <c>\n</c> (texts from data
/// files keep them escaped); a carriage return is dropped.</item>
/// </list>
/// Anything else between angle brackets — an unknown tag, a colour that does not parse, a closing tag with
/// nothing open — is ordinary text and is shown as written.
/// </summary>
public static class RichText
{
    private const string OpenColor = "color=";
    private const string CloseColor = "/color";

    /// <summary>Clears <paramref name="runs"/> and fills it with the runs of <paramref name="text"/>; returns the number of lines (at least 1).</summary>
    public static int Parse(string? text, List<LabelRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text))
        {
            return 1;
        }
        // One colour stack per thread, reused: parsing a label's text makes nothing but its runs' texts.
        var stack = ColourStack ??= new List<Color>();
        stack.Clear();
        int line = 0;
        int start = 0;
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '\n' || ch == '\r')
            {
                Flush(text, start, i, line, stack, runs);
                if (ch == '\n')
                {
                    line++;
                }
                i++;
                start = i;
                continue;
            }
            if (ch == '\\' && i + 1 < text.Length && text[i + 1] == 'n')
            {
                Flush(text, start, i, line, stack, runs);
                line++;
                i += 2;
                start = i;
                continue;
            }
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.Equals(CloseColor, StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        Flush(text, start, i, line, stack, runs);
                        stack.RemoveAt(stack.Count - 1);
                        i = close + 1;
                        start = i;
                        continue;
                    }
                    if (tag.StartsWith(OpenColor, StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[OpenColor.Length..], out var c))
                    {
                        Flush(text, start, i, line, stack, runs);
                        stack.Add(c);
                        i = close + 1;
                        start = i;
                        continue;
                    }
                }
            }
            i++;
        }
        Flush(text, start, text.Length, line, stack, runs);
        return line + 1;
    }

    /// <summary>A colour value of a tag: a known name or "#RRGGBB"/"#RRGGBBAA", optionally in double quotes.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim();
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }
        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value.ToString(), out color);
        }
        return TryNamedColor(value, out color);
    }

    /// <summary>The named colours tags may use.</summary>
    public static bool TryNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        color = Color.White;
        if (name.Equals("lime", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(0f, 1f, 0f);
        }
        else if (name.Equals("green", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(0f, 128f / 255f, 0f);
        }
        else if (name.Equals("orange", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(1f, 165f / 255f, 0f);
        }
        else if (name.Equals("red", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(1f, 0f, 0f);
        }
        else if (name.Equals("yellow", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(1f, 1f, 0f);
        }
        else if (name.Equals("white", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(1f, 1f, 1f);
        }
        else if (name.Equals("black", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(0f, 0f, 0f);
        }
        else if (name.Equals("blue", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(0f, 0f, 1f);
        }
        else if (name.Equals("cyan", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(0f, 1f, 1f);
        }
        else if (name.Equals("magenta", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(1f, 0f, 1f);
        }
        else if (name.Equals("grey", StringComparison.OrdinalIgnoreCase) || name.Equals("gray", StringComparison.OrdinalIgnoreCase))
        {
            color = new Color(128f / 255f, 128f / 255f, 128f / 255f);
        }
        else
        {
            return false;
        }
        return true;
    }

    [ThreadStatic]
    private static List<Color>? ColourStack;

    private static void Flush(string text, int start, int end, int line, List<Color> stack, List<LabelRun> runs)
    {
        if (end <= start)
        {
            return;
        }
        bool has = stack.Count > 0;
        var color = has ? stack[^1] : Color.White;
        // A plain text is its own single run.
        var piece = start == 0 && end == text.Length ? text : text.Substring(start, end - start);
        // Literal brackets do not split a run, but a tag that changes nothing (same colour again) would; join them.
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.Line == line && last.HasColor == has && last.Color == color)
            {
                runs[^1] = last with { Text = last.Text + piece };
                return;
            }
        }
        runs.Add(new LabelRun(piece, line, has, color));
    }
}
