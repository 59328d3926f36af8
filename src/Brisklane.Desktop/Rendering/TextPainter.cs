using System.Numerics;
using Brisklane.Engine.Ui;
using Raylib_cs;
using EngineColor = Brisklane.Engine.Rendering.Color;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Lays out and draws text with the font bank: single lines for overlays, and labels with their coloured runs,
/// alignment, wrapping, gradient and a soft drop shadow that keeps text readable over the 3D view. Glyph quads go
/// straight into raylib's 2D batch with a colour per corner (that is how the gradient is drawn). Layout reuses its
/// lists, so drawing text allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter : IGlyphMetrics
{
    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeight = 1.2f;

    private readonly FontBank fonts;
    private readonly TextLayout layout = new();
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Label, ShapedText> shaped = new();
    private char[] visual = new char[64];

    // The one run of a plain label: no colour of its own, on the first line (its text is read from the label).
    private static readonly LabelRun[] PlainRuns = [new LabelRun("", 0, false, default)];
    private readonly List<sbyte> lineDirection = new();

    // The font name the text being laid out or drawn is in: the label's while a label is drawn, else the default.
    private string fontName = "";

    public TextPainter(FontBank fonts, int effectLevel)
    {
        this.fonts = fonts;
        EffectLevel = effectLevel;
    }

    /// <summary>0 draws text without its drop shadow.</summary>
    public int EffectLevel { get; set; }

    /// <summary>Width of one line of text in pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize, bool bold)
    {
        float w = 0;
        for (int i = 0; i < text.Length;)
        {
            int cp = FontCodepoints.ReadCodepoint(text, i, out int len);
            i += len;
            w += Advance(cp, pixelSize, bold);
        }
        return w;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/>; returns its width.</summary>
    public float DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, in TextStyle style)
    {
        if (style.Outline && EffectLevel >= 1)
        {
            var shade = Shade(style.Top.A);
            DrawLineRaw(text, topLeft + ShadowOffset(style.PixelSize), style.PixelSize, style.Bold, shade, shade, topLeft.Y);
        }
        return DrawLineRaw(text, topLeft, style.PixelSize, style.Bold, style.Top, style.Bottom, topLeft.Y);
    }

    /// <summary>Draws text centred on a point (one line).</summary>
    public void DrawCentered(ReadOnlySpan<char> text, Vector2 centre, in TextStyle style)
    {
        float w = Measure(text, style.PixelSize, style.Bold);
        DrawLine(text, new Vector2(MathF.Round(centre.X - (w * 0.5f)), MathF.Round(centre.Y - (style.PixelSize * 0.5f))), style);
    }

    /// <summary>
    /// Draws text centred on a point (one line, already in visual order) in the faces of <paramref name="font"/>,
    /// made smaller when it would be wider than <paramref name="maxWidth"/> (a long word of some language).
    /// </summary>
    public void DrawCentered(ReadOnlySpan<char> text, Vector2 centre, in TextStyle style, string font, float maxWidth)
    {
        var was = fontName;
        fontName = font;
        try
        {
            float w = Measure(text, style.PixelSize, style.Bold);
            DrawCentered(text, centre, w > maxWidth && w > 0 ? style with { PixelSize = style.PixelSize * maxWidth / w } : style);
        }
        finally
        {
            fontName = was;
        }
    }

    /// <summary>
    /// Draws a label inside a screen rectangle (pixels, y down). <paramref name="pixelsPerUnit"/> turns its canvas
    /// font size into pixels; <paramref name="tint"/> multiplies every colour (a pressed or dimmed button).
    /// </summary>
    public void DrawLabel(Label label, RectF rect, float pixelsPerUnit, EngineColor tint)
    {
        fontName = label.FontName;
        try
        {
            DrawLabelInFont(label, rect, pixelsPerUnit, tint);
        }
        finally
        {
            fontName = "";
        }
    }

    private void DrawLabelInFont(Label label, RectF rect, float pixelsPerUnit, EngineColor tint)
    {
        var shape = ShapeOf(label);
        // A plain text (a HUD figure) is drawn from its characters as they stand: it never becomes a string.
        bool plain = !shape.RightToLeft && label.IsPlainText;
        IReadOnlyList<LabelRun> runs = plain ? PlainRuns : shape.RightToLeft ? shape.Runs : label.Runs;
        if (plain ? label.TextSpan.IsEmpty : runs.Count == 0)
        {
            return;
        }
        float size = MathF.Max(1f, label.FontSize * pixelsPerUnit);
        bool bold = label.Bold;
        float maxWidth = label.Wrap ? rect.Width : float.PositiveInfinity;
        if (plain)
        {
            layout.Layout(label.TextSpan, size, bold, maxWidth, this);
        }
        else
        {
            layout.Layout(runs, label.LineCount, size, bold, maxWidth, this);
        }
        var pieces = layout.Pieces;
        var lineWidths = layout.LineWidths;
        int lines = layout.LineCount;
        float lineH = size * LineHeight;
        float blockH = lines * lineH;
        var align = label.Alignment;
        float top = TextLayout.BlockTop(align, rect, blockH);
        // The glyph box is taller than the letters; nudging down a little centres capitals and lower case optically.
        top += size * 0.04f;
        var baseColor = Mul(label.Color, tint);
        var gradTop = Mul(label.GradientTop.WithAlpha(label.Color.A), tint);
        var gradBottom = Mul(label.GradientBottom.WithAlpha(label.Color.A), tint);
        bool outline = EffectLevel >= 1;
        if (shape.RightToLeft)
        {
            FindLineDirections(runs, pieces, lines);
        }
        for (int pass = outline ? 0 : 1; pass < 2; pass++)
        {
            for (int i = 0; i < pieces.Count; i++)
            {
                var p = pieces[i];
                var run = runs[p.Run];
                float lineW = lineWidths[p.Line];
                float left = TextLayout.LineLeft(align, rect, lineW);
                float y = MathF.Round(top + (p.Line * lineH));
                float x = MathF.Round(left) + p.X;
                var span = plain ? label.TextSpan.Slice(p.Start, p.Length) : run.Text.AsSpan(p.Start, p.Length);
                if (shape.RightToLeft && lineDirection[p.Line] > 0)
                {
                    // Right-to-left: pieces are placed from the line's right edge and their letters turned around.
                    x = MathF.Round(left) + lineW - p.X - Measure(span, size, bold);
                    if (visual.Length < span.Length)
                    {
                        visual = new char[span.Length * 2];
                    }
                    ArabicText.ToVisual(span, visual);
                    span = visual.AsSpan(0, span.Length);
                }
                EngineColor cTop, cBottom;
                if (run.HasColor)
                {
                    cTop = Mul(label.RunColor(run), tint);
                    cBottom = cTop;
                }
                else if (label.GradientEnabled)
                {
                    cTop = gradTop;
                    cBottom = gradBottom;
                }
                else
                {
                    cTop = baseColor;
                    cBottom = baseColor;
                }
                if (pass == 0)
                {
                    var shade = Shade(cTop.A);
                    DrawLineRaw(span, new Vector2(x, y) + ShadowOffset(size), size, bold, shade, shade, y);
                }
                else
                {
                    DrawLineRaw(span, new Vector2(x, y), size, bold, cTop, cBottom, y);
                }
            }
        }
    }

    public float Advance(int cp, float size, bool bold)
    {
        if (FontCodepoints.IsInvisible(cp))
        {
            return 0;
        }
        var face = fonts.FaceFor(cp, bold, fontName);
        if (face == null || !face.TryGlyph(cp, size * face.SizeFactor, out var font, out int index))
        {
            // Not baked yet: keep a space the width of a CJK character or half of one, so lines hardly move when it appears.
            return FontCodepoints.IsCjk(cp) ? size : size * 0.5f;
        }
        float scale = size * face.SizeFactor / font.BaseSize;
        var g = font.Glyphs[index];
        return (g.AdvanceX == 0 ? font.Recs[index].Width : g.AdvanceX) * scale;
    }

    private float DrawLineRaw(ReadOnlySpan<char> text, Vector2 topLeft, float size, bool bold, EngineColor top, EngineColor bottom, float lineTop)
    {
        if (top.A <= 0.004f && bottom.A <= 0.004f)
        {
            return 0;
        }
        float x = topLeft.X;
        for (int i = 0; i < text.Length;)
        {
            int cp = FontCodepoints.ReadCodepoint(text, i, out int len);
            i += len;
            if (FontCodepoints.IsInvisible(cp))
            {
                continue;
            }
            var face = fonts.FaceFor(cp, bold, fontName);
            if (face == null || !face.TryGlyph(cp, size * face.SizeFactor, out var font, out int index))
            {
                x += FontCodepoints.IsCjk(cp) ? size : size * 0.5f;
                continue;
            }
            float scale = size * face.SizeFactor / font.BaseSize;
            var g = font.Glyphs[index];
            var rec = font.Recs[index];
            if (cp != ' ')
            {
                DrawGlyph(font, rec, g, new Vector2(x, topLeft.Y + (face.Shift * size)), scale, size, top, bottom, lineTop);
            }
            x += (g.AdvanceX == 0 ? rec.Width : g.AdvanceX) * scale;
        }
        return x - topLeft.X;
    }

    private static void DrawGlyph(Font font, Rectangle rec, GlyphInfo g, Vector2 pos, float scale, float size, EngineColor top, EngineColor bottom, float lineTop)
    {
        float pad = font.GlyphPadding;
        float x0 = pos.X + ((g.OffsetX - pad) * scale);
        float y0 = pos.Y + ((g.OffsetY - pad) * scale);
        float x1 = x0 + ((rec.Width + (2 * pad)) * scale);
        float y1 = y0 + ((rec.Height + (2 * pad)) * scale);
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw;
        float v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw;
        float v1 = (rec.Y + rec.Height + pad) / th;
        // The gradient runs over the line's height, so every letter of a line shades alike.
        var cTop = SceneRenderer.ToRaylib(EngineColor.Lerp(top, bottom, (y0 - lineTop) / size));
        var cBottom = SceneRenderer.ToRaylib(EngineColor.Lerp(top, bottom, (y1 - lineTop) / size));
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.Color4ub(cTop.R, cTop.G, cTop.B, cTop.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(cBottom.R, cBottom.G, cBottom.B, cBottom.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(cTop.R, cTop.G, cTop.B, cTop.A);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A drawn line reads right to left when its first letter is Arabic (1), else left to right (−1).</summary>
    private void FindLineDirections(IReadOnlyList<LabelRun> runs, IReadOnlyList<TextPiece> pieces, int lines)
    {
        lineDirection.Clear();
        for (int i = 0; i < lines; i++)
        {
            lineDirection.Add(0);
        }
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            if (lineDirection[p.Line] != 0)
            {
                continue;
            }
            foreach (char c in runs[p.Run].Text.AsSpan(p.Start, p.Length))
            {
                if (ArabicText.IsArabic(c) && char.IsLetter(c))
                {
                    lineDirection[p.Line] = 1;
                    break;
                }
                if (char.IsLetter(c))
                {
                    lineDirection[p.Line] = -1;
                    break;
                }
            }
        }
    }

    /// <summary>The label's runs with Arabic letters shaped, made again only when its text changes.</summary>
    private ShapedText ShapeOf(Label label)
    {
        if (!shaped.TryGetValue(label, out var entry))
        {
            entry = new ShapedText();
            shaped.Add(label, entry);
        }
        if (entry.Version != label.TextVersion || !entry.Seen)
        {
            entry.Seen = true;
            entry.Version = label.TextVersion;
            entry.Runs.Clear();
            entry.RightToLeft = ArabicText.Contains(label.TextSpan);
            if (entry.RightToLeft)
            {
                var runs = label.Runs;
                for (int i = 0; i < runs.Count; i++)
                {
                    entry.Runs.Add(runs[i] with { Text = ArabicText.Shape(runs[i].Text) });
                }
            }
        }
        return entry;
    }

    // One soft drop shadow below and a little right: it keeps text readable over the 3D view at a fifth of the
    // cost of an outline drawn in four directions (on a software GL every blended pixel counts).
    private static EngineColor Shade(float alpha) => new(0.02f, 0.03f, 0.1f, 0.55f * alpha);

    private static Vector2 ShadowOffset(float size)
    {
        float o = MathF.Max(1f, size * 0.06f);
        return new Vector2(o * 0.6f, o * 1.3f);
    }

    private sealed class ShapedText
    {
        public bool Seen { get; set; }

        public int Version { get; set; }

        public bool RightToLeft { get; set; }

        public List<LabelRun> Runs { get; } = new();
    }

    private static EngineColor Mul(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

}
