using Raylib_cs;

namespace Brisklane.Desktop.Rendering;

/// <summary>
/// One typeface baked at two pixel sizes with a known set of characters. Characters asked for but not baked are
/// queued; <see cref="RebuildIfNeeded"/> bakes the face again once with all of them (never per frame for the same
/// character: each is asked for at most once).
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int SmallSize = 32;
    public const int LargeSize = 64;

    private readonly byte[]? fileData;
    private readonly HashSet<int> baked = new();
    private readonly HashSet<int> asked = new();
    private readonly List<int> pending = new();
    private readonly Dictionary<int, int> glyphIndex = new();
    private int[] codepoints;
    private Font small;
    private Font large;
    private bool loaded;

    /// <summary>A face from font file bytes (a single font, not a collection).</summary>
    public FontFace(string name, byte[] fileData, int[] initialCodepoints)
    {
        Name = name;
        this.fileData = fileData;
        codepoints = initialCodepoints;
    }

    /// <summary>raylib's built-in font: ASCII only, never rebuilt.</summary>
    public FontFace()
    {
        Name = "raylib default";
        codepoints = Array.Empty<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            baked.Add(c);
        }
    }

    public string Name { get; }

    /// <summary>Drawn at this factor of the asked size, so its letters match the Latin face's.</summary>
    public float SizeFactor { get; set; } = 1f;

    /// <summary>Moved down by this share of the asked size, so its baseline meets the Latin face's.</summary>
    public float Shift { get; set; }

    public bool IsBuiltIn => fileData == null;

    /// <summary>How many times the face was baked (1 after loading).</summary>
    public int Bakes { get; private set; }

    public bool Has(int codepoint) => baked.Contains(codepoint);

    /// <summary>The font to draw text of <paramref name="pixelSize"/> (already multiplied by <see cref="SizeFactor"/>) with and the glyph's index in it; false when not baked.</summary>
    public bool TryGlyph(int codepoint, float pixelSize, out Font font, out int index)
    {
        font = For(pixelSize);
        if (!loaded || !glyphIndex.TryGetValue(codepoint, out index))
        {
            index = -1;
            return false;
        }
        return true;
    }

    /// <summary>Queues a missing character for the next rebuild (each character at most once).</summary>
    public void Request(int codepoint)
    {
        if (fileData != null && asked.Add(codepoint) && !baked.Contains(codepoint))
        {
            pending.Add(codepoint);
        }
    }

    /// <summary>The baked size to scale from for text of <paramref name="pixelSize"/>.</summary>
    public Font For(float pixelSize)
    {
        if (!loaded)
        {
            return Raylib.GetFontDefault();
        }
        return pixelSize <= SmallSize * 1.15f ? small : large;
    }

    public void Load()
    {
        if (fileData == null)
        {
            small = Raylib.GetFontDefault();
            large = small;
            loaded = true;
            IndexGlyphs();
            Bakes = 1;
            return;
        }
        Bake();
    }

    /// <summary>Bakes the face again when characters were queued; true when it did.</summary>
    public bool RebuildIfNeeded()
    {
        if (pending.Count == 0 || fileData == null)
        {
            return false;
        }
        codepoints = FontCodepoints.Merge(codepoints, pending);
        pending.Clear();
        Unload();
        Bake();
        return true;
    }

    private void Bake()
    {
        // A few stacked Vietnamese capitals are taller than the baked size; raylib warns per glyph, but draws them.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        small = Raylib.LoadFontFromMemory(".ttf", fileData!, SmallSize, codepoints, codepoints.Length);
        large = Raylib.LoadFontFromMemory(".ttf", fileData!, LargeSize, codepoints, codepoints.Length);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.GenTextureMipmaps(ref small.Texture);
        Raylib.SetTextureFilter(small.Texture, TextureFilter.Trilinear);
        Raylib.GenTextureMipmaps(ref large.Texture);
        Raylib.SetTextureFilter(large.Texture, TextureFilter.Trilinear);
        loaded = true;
        IndexGlyphs();
        Bakes++;
    }

    private void IndexGlyphs()
    {
        glyphIndex.Clear();
        baked.Clear();
        for (int i = 0; i < small.GlyphCount; i++)
        {
            int cp = small.Glyphs[i].Value;
            glyphIndex[cp] = i;
            baked.Add(cp);
        }
    }

    private void Unload()
    {
        if (loaded && fileData != null)
        {
            Raylib.UnloadFont(small);
            Raylib.UnloadFont(large);
        }
        loaded = false;
    }

    public void Dispose() => Unload();
}
