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

    /// <summary>
    /// Starts the slow part of the first bake on worker threads (the glyphs drawn, packed into atlases and their
    /// mipmaps made, all without GL); <see cref="Load"/> then only hands the atlases to the GPU.
    /// </summary>
    public void PrepareInBackground()
    {
        if (fileData != null && !loaded && prepared == null)
        {
            var points = codepoints;
            prepared = [Task.Run(() => Atlas.Make(fileData, SmallSize, points)), Task.Run(() => Atlas.Make(fileData, LargeSize, points))];
        }
    }

    private Task<Atlas>[]? prepared;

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
        var atlases = prepared;
        prepared = null;
        // A few stacked Vietnamese capitals are taller than the baked size; raylib warns per glyph, but draws them.
        bool quiet = atlases == null;
        if (quiet)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        }
        Atlas a = atlases?[0].GetAwaiter().GetResult() ?? Atlas.Make(fileData!, SmallSize, codepoints);
        Atlas b = atlases?[1].GetAwaiter().GetResult() ?? Atlas.Make(fileData!, LargeSize, codepoints);
        small = a.Upload();
        large = b.Upload();
        if (quiet)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        loaded = true;
        IndexGlyphs();
        Bakes++;
    }

    /// <summary>
    /// A face's glyphs at one size, drawn and packed into one image with its mipmaps: everything a baked font needs
    /// but its texture. Making it touches no GL, so it may run on any thread.
    /// </summary>
    private sealed class Atlas
    {
        // raylib's own padding around each glyph of a font it bakes.
        private const int Padding = 4;

        private GlyphInfo* glyphs;
        private Rectangle* recs;
        private Image image;
        private int count;
        private int size;

        public static Atlas Make(byte[] fileData, int size, int[] codepoints)
        {
            var atlas = new Atlas { size = size, count = codepoints.Length };
            fixed (byte* data = fileData)
            fixed (int* points = codepoints)
            {
                atlas.glyphs = Raylib.LoadFontData(data, fileData.Length, size, points, codepoints.Length, FontType.Default);
            }
            if (atlas.glyphs != null)
            {
                Rectangle* r = null;
                atlas.image = Raylib.GenImageFontAtlas(atlas.glyphs, &r, atlas.count, size, Padding, 0);
                atlas.recs = r;
                // Mipmaps made here keep small text smooth when scaled down, without the GPU making them at load.
                Raylib.ImageMipmaps(ref atlas.image);
            }
            return atlas;
        }

        /// <summary>The font with its texture (GL thread only); the default font when the file gave no glyphs.</summary>
        public Font Upload()
        {
            if (glyphs == null)
            {
                return Raylib.GetFontDefault();
            }
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = count,
                GlyphPadding = Padding,
                Glyphs = glyphs,
                Recs = recs,
                Texture = Raylib.LoadTextureFromImage(image),
            };
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            glyphs = null;
            return font;
        }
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
