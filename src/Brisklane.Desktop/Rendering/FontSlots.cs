namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Which font files a label's font name draws with, in the order they are asked for a character: the named face
/// first, then the faces that stand in for it. A character no face of the chain has is looked for in every face the
/// game knows, so text falls back to the nearest face with the glyph and never to a box.
/// </summary>
public static class FontSlots
{
    /// <summary>One face: where its file may be, which font of a collection, and the Debian package that ships it.</summary>
    public sealed record Source(string Name, string Package, IReadOnlyList<string> Paths, int Index = 0);

    public const string Sans = "sans";
    public const string Narrow = "sans-narrow";
    public const string Japanese = "cjk-ja";
    public const string Korean = "cjk-ko";
    public const string Chinese = "cjk-zh";

    private static readonly string[] FontRoots = ["/usr/share/fonts/truetype", "/usr/share/fonts/TTF", "/usr/share/fonts", "/usr/share/fonts/opentype"];

    public static readonly Source DejaVu = Latin("DejaVu Sans", "fonts-dejavu-core", "dejavu/DejaVuSans.ttf", "DejaVuSans.ttf");
    public static readonly Source DejaVuBold = Latin("DejaVu Sans Bold", "fonts-dejavu-core", "dejavu/DejaVuSans-Bold.ttf", "DejaVuSans-Bold.ttf");
    public static readonly Source DejaVuCondensed = Latin("DejaVu Sans Condensed", "fonts-dejavu-extra", "dejavu/DejaVuSansCondensed.ttf", "DejaVuSansCondensed.ttf");
    public static readonly Source DejaVuCondensedBold = Latin("DejaVu Sans Condensed Bold", "fonts-dejavu-extra", "dejavu/DejaVuSansCondensed-Bold.ttf", "DejaVuSansCondensed-Bold.ttf");

    // The CJK collection holds the Japanese, Korean, simplified and traditional Chinese forms, in that order.
    public static readonly Source CjkJapanese = Cjk("Noto Sans CJK JP", "NotoSansCJK-Regular.ttc", 0);
    public static readonly Source CjkKorean = Cjk("Noto Sans CJK KR", "NotoSansCJK-Regular.ttc", 1);
    public static readonly Source CjkChinese = Cjk("Noto Sans CJK SC", "NotoSansCJK-Regular.ttc", 2);
    public static readonly Source CjkJapaneseBold = Cjk("Noto Sans CJK JP Bold", "NotoSansCJK-Bold.ttc", 0);
    public static readonly Source CjkKoreanBold = Cjk("Noto Sans CJK KR Bold", "NotoSansCJK-Bold.ttc", 1);
    public static readonly Source CjkChineseBold = Cjk("Noto Sans CJK SC Bold", "NotoSansCJK-Bold.ttc", 2);

    /// <summary>A face with most ideographs and kana in one file, for machines without the CJK collection.</summary>
    public static readonly Source DroidFallback = new("Droid Sans Fallback", "fonts-droid-fallback",
        ["/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf"]);

    /// <summary>Every face, in the order a character missing from a label's own chain is looked for.</summary>
    public static readonly IReadOnlyList<Source> Everything =
        [DejaVu, DejaVuBold, DejaVuCondensed, DejaVuCondensedBold, CjkJapanese, CjkJapaneseBold, CjkKorean, CjkKoreanBold, CjkChinese, CjkChineseBold, DroidFallback];

    private static readonly Dictionary<string, Source[]> Regular = new(StringComparer.Ordinal)
    {
        [Sans] = [DejaVu, CjkJapanese, DroidFallback],
        [Narrow] = [DejaVuCondensed, DejaVu, CjkJapanese, DroidFallback],
        [Japanese] = [CjkJapanese, DejaVu, DroidFallback],
        [Korean] = [CjkKorean, DejaVu, DroidFallback],
        [Chinese] = [CjkChinese, DejaVu, DroidFallback],
    };

    private static readonly Dictionary<string, Source[]> Bold = new(StringComparer.Ordinal)
    {
        [Sans] = [DejaVuBold, DejaVu, CjkJapaneseBold, CjkJapanese, DroidFallback],
        [Narrow] = [DejaVuCondensedBold, DejaVuBold, DejaVuCondensed, DejaVu, CjkJapaneseBold, CjkJapanese, DroidFallback],
        [Japanese] = [CjkJapaneseBold, CjkJapanese, DejaVuBold, DejaVu, DroidFallback],
        [Korean] = [CjkKoreanBold, CjkKorean, DejaVuBold, DejaVu, DroidFallback],
        [Chinese] = [CjkChineseBold, CjkChinese, DejaVuBold, DejaVu, DroidFallback],
    };

    /// <summary>The faces of a font name, regular or bold; an unknown or empty name draws as <see cref="Sans"/>.</summary>
    public static IReadOnlyList<Source> Chain(string fontName, bool bold)
    {
        var table = bold ? Bold : Regular;
        return table.TryGetValue(fontName, out var chain) ? chain : table[Sans];
    }

    /// <summary>The first path of the face that exists on this machine, or null.</summary>
    public static string? Find(Source source)
    {
        foreach (var p in source.Paths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }
        return null;
    }

    private static Source Latin(string name, string package, string relative, string file)
    {
        var paths = new List<string>();
        foreach (var root in FontRoots)
        {
            paths.Add(Path.Combine(root, relative));
            paths.Add(Path.Combine(root, file));
        }
        return new Source(name, package, paths);
    }

    private static Source Cjk(string name, string file, int index) => new(name, "fonts-noto-cjk",
        [
            "/usr/share/fonts/opentype/noto/" + file,
            "/usr/share/opentype/noto/" + file,
            "/usr/share/fonts/noto-cjk/" + file,
            "/usr/share/fonts/truetype/noto/" + file,
        ], index);
}
