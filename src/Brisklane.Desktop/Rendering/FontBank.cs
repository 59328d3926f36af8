namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The fonts text is drawn with: DejaVu Sans regular and bold for Latin, Greek, Cyrillic, Vietnamese and Arabic,
/// and Noto Sans CJK for Japanese, Korean and Chinese when it is installed. A missing font falls back to raylib's
/// built-in one with a single warning line naming the Debian package that provides it.
/// </summary>
internal sealed class FontBank : IDisposable
{
    private static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    };

    private static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    };

    private static readonly string[] CjkPaths =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.otf",
    };

    private readonly Action<string> warn;
    private FontFace? cjk;
    private Task<byte[]?>? cjkBytes;
    private bool cjkLooked;
    private bool cjkWarned;
    private FontMetrics latinMetrics;

    public FontBank(Action<string> warn)
    {
        this.warn = warn;
        Regular = new FontFace();
        Bold = Regular;
    }

    public FontFace Regular { get; private set; }

    public FontFace Bold { get; private set; }

    /// <summary>
    /// Finds and bakes the Latin faces. The CJK font file is large: it is read in the background now and baked the
    /// first time a CJK character is drawn.
    /// </summary>
    public void Load()
    {
        var cjkPath = FirstExisting(CjkPaths);
        cjkBytes = cjkPath == null ? null : Task.Run(() => (byte[]?)FontCollection.Extract(File.ReadAllBytes(cjkPath), 0));
        var regularPath = FirstExisting(RegularPaths);
        if (regularPath == null)
        {
            warn("warning: DejaVu Sans not found; text is drawn with raylib's built-in font (install the Debian package fonts-dejavu-core)");
            Regular.Load();
            return;
        }
        var latin = FontCodepoints.LatinBase();
        var regularBytes = File.ReadAllBytes(regularPath);
        FontMetrics.TryRead(regularBytes, out latinMetrics);
        Regular = new FontFace("DejaVu Sans", regularBytes, latin);
        var boldPath = FirstExisting(BoldPaths);
        Bold = boldPath == null ? Regular : new FontFace("DejaVu Sans Bold", File.ReadAllBytes(boldPath), latin);
        // The four atlases are drawn side by side on workers while the caller goes on (shaders, shapes). A few
        // stacked Vietnamese capitals are taller than the baked size; raylib warns per glyph, but draws them.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Regular.PrepareInBackground();
        Bold.PrepareInBackground();
    }

    /// <summary>Hands the prepared atlases of the Latin faces to the GPU (waits for them when they are not ready).</summary>
    public void Finish()
    {
        Regular.Load();
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Load();
        }
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    }

    /// <summary>
    /// The face that draws a character, queuing it for baking when it is missing. Null when no face can draw it
    /// (yet): the caller leaves a gap.
    /// </summary>
    public FontFace? FaceFor(int codepoint, bool bold)
    {
        if (FontCodepoints.IsCjk(codepoint))
        {
            var c = Cjk();
            if (c == null)
            {
                return null;
            }
            if (c.Has(codepoint))
            {
                return c;
            }
            c.Request(codepoint);
            return null;
        }
        var face = bold ? Bold : Regular;
        if (face.Has(codepoint))
        {
            return face;
        }
        face.Request(codepoint);
        return null;
    }

    /// <summary>Bakes again the faces that were asked for new characters this frame; true when any was rebuilt.</summary>
    public bool EndFrame()
    {
        bool any = Regular.RebuildIfNeeded();
        if (!ReferenceEquals(Bold, Regular))
        {
            any |= Bold.RebuildIfNeeded();
        }
        if (cjk != null)
        {
            any |= cjk.RebuildIfNeeded();
        }
        return any;
    }

    private FontFace? Cjk()
    {
        if (cjk != null || cjkLooked)
        {
            if (cjk == null && !cjkWarned)
            {
                cjkWarned = true;
                warn("warning: no CJK font found; Japanese, Korean and Chinese text is left blank (install the Debian package fonts-noto-cjk)");
            }
            return cjk;
        }
        cjkLooked = true;
        byte[]? bytes = null;
        try
        {
            bytes = cjkBytes?.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            warn("warning: the CJK font could not be read: " + e.Message);
        }
        if (bytes == null)
        {
            return Cjk();
        }
        // Start with the CJK punctuation most texts use; ideographs are added as they appear.
        var start = new List<int>();
        for (int c = 0x3000; c <= 0x3011; c++)
        {
            start.Add(c);
        }
        cjk = new FontFace("Noto Sans CJK", bytes, start.ToArray());
        if (latinMetrics.UnitsPerEm > 0 && FontMetrics.TryRead(bytes, out var cjkMetrics))
        {
            (cjk.SizeFactor, cjk.Shift) = cjkMetrics.MatchTo(latinMetrics);
        }
        cjk.Load();
        return cjk;
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }
        return null;
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }
        cjk?.Dispose();
    }
}
