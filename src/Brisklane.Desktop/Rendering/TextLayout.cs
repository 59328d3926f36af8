using Brisklane.Engine.Ui;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Lays out a label's runs into pieces on drawn lines: a run's line breaks start new lines, and with a width limit
/// lines wrap at spaces (the space a line breaks at is dropped) or between CJK characters, never before a closing mark; a word longer than the
/// limit stays whole on its own line. Lines are measured without trailing spaces, for alignment. The lists are
/// reused, so laying out allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextPiece> pieces = new();
    private readonly List<float> lineWidths = new();

    public IReadOnlyList<TextPiece> Pieces => pieces;

    /// <summary>Widths of the drawn lines; their count is the number of lines.</summary>
    public IReadOnlyList<float> LineWidths => lineWidths;

    public int LineCount => lineWidths.Count;

    public void Layout(IReadOnlyList<LabelRun> runs, int sourceLines, float size, bool bold, float maxWidth, IGlyphMetrics metrics)
    {
        pieces.Clear();
        lineWidths.Clear();
        int sourceLine = 0;
        int line = 0;
        float x = 0;
        bool wrapped = false;
        lineWidths.Add(0);
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            while (sourceLine < run.Line)
            {
                sourceLine++;
                line++;
                x = 0;
                wrapped = false;
                lineWidths.Add(0);
            }
            LayoutRun(r, run.Text, size, bold, maxWidth, metrics, ref line, ref x, ref wrapped);
        }
        for (; sourceLine < sourceLines - 1; sourceLine++)
        {
            lineWidths.Add(0);
        }
    }

    /// <summary>Lays out a text without markup or line breaks as the single run 0 (a label whose text is plain).</summary>
    public void Layout(ReadOnlySpan<char> plainText, float size, bool bold, float maxWidth, IGlyphMetrics metrics)
    {
        pieces.Clear();
        lineWidths.Clear();
        lineWidths.Add(0);
        int line = 0;
        float x = 0;
        bool wrapped = false;
        LayoutRun(0, plainText, size, bold, maxWidth, metrics, ref line, ref x, ref wrapped);
    }

    private void LayoutRun(int r, ReadOnlySpan<char> text, float size, bool bold, float maxWidth, IGlyphMetrics metrics, ref int line, ref float x, ref bool wrapped)
    {
        int i = 0;
        while (i < text.Length)
        {
            int start = i;
            float w = Token(text, ref i, size, bold, metrics, out bool space);
            if (x > 0 && !space && x + w > maxWidth + 0.5f)
            {
                line++;
                x = 0;
                wrapped = true;
                lineWidths.Add(0);
            }
            if (space && x == 0 && wrapped)
            {
                continue;
            }
            AddPiece(r, start, i - start, line, x);
            x += w;
            if (!space)
            {
                lineWidths[line] = MathF.Max(lineWidths[line], x);
            }
        }
    }

    /// <summary>Left edge of a line of <paramref name="lineWidth"/> in a rectangle (y down) for an alignment.</summary>
    public static float LineLeft(TextAlignment align, RectF rect, float lineWidth) => align switch
    {
        TextAlignment.TopLeft or TextAlignment.MiddleLeft or TextAlignment.BottomLeft => rect.X,
        TextAlignment.TopRight or TextAlignment.MiddleRight or TextAlignment.BottomRight => rect.XMax - lineWidth,
        _ => rect.X + ((rect.Width - lineWidth) * 0.5f),
    };

    /// <summary>Top of a text block <paramref name="blockHeight"/> tall in a rectangle (y down) for an alignment.</summary>
    public static float BlockTop(TextAlignment align, RectF rect, float blockHeight) => align switch
    {
        TextAlignment.TopLeft or TextAlignment.TopCenter or TextAlignment.TopRight => rect.Y,
        TextAlignment.BottomLeft or TextAlignment.BottomCenter or TextAlignment.BottomRight => rect.YMax - blockHeight,
        _ => rect.Y + ((rect.Height - blockHeight) * 0.5f),
    };

    private void AddPiece(int run, int start, int length, int line, float x)
    {
        if (pieces.Count > 0)
        {
            var last = pieces[^1];
            if (last.Run == run && last.Line == line && last.Start + last.Length == start)
            {
                pieces[^1] = last with { Length = last.Length + length };
                return;
            }
        }
        pieces.Add(new TextPiece(run, start, length, line, x));
    }

    /// <summary>Punctuation that may not begin a line of East Asian text (full stops, commas, closing brackets, …).</summary>
    public static bool IsNoLineStart(char c) => "。、，．！？：；）」』】〉》〕ー…!?.,:;)".Contains(c);

    /// <summary>Reads one wrapping unit: a stretch of spaces, one CJK character, or a word; returns its width.</summary>
    private static float Token(ReadOnlySpan<char> text, ref int i, float size, bool bold, IGlyphMetrics metrics, out bool space)
    {
        int cp = FontCodepoints.ReadCodepoint(text, i, out int len);
        space = cp == ' ';
        float w = 0;
        if (space)
        {
            while (i < text.Length && text[i] == ' ')
            {
                w += metrics.Advance(' ', size, bold);
                i++;
            }
            return w;
        }
        if (FontCodepoints.IsCjk(cp))
        {
            i += len;
            w = metrics.Advance(cp, size, bold);
            // Closing marks never start a line: they stay with the character before them.
            while (i < text.Length && IsNoLineStart(text[i]))
            {
                w += metrics.Advance(text[i], size, bold);
                i++;
            }
            return w;
        }
        while (i < text.Length)
        {
            cp = FontCodepoints.ReadCodepoint(text, i, out len);
            if (cp == ' ' || FontCodepoints.IsCjk(cp))
            {
                break;
            }
            w += metrics.Advance(cp, size, bold);
            i += len;
        }
        return w;
    }
}
