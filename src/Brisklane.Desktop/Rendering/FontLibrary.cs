namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The font files of this machine, each read once when first asked for, with what they say about their characters.
/// A face whose file is missing or damaged is reported once (naming the package to install) and stays absent; the
/// faces after it in a chain stand in.
/// </summary>
public sealed class FontLibrary
{
    private readonly Dictionary<FontSlots.Source, Entry?> entries = new();
    private readonly Dictionary<string, byte[]> fileBytes = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly Action<string> warn;

    public FontLibrary(Action<string> warn)
    {
        this.warn = warn;
    }

    /// <summary>A face's file and how its letters are scaled and shifted to match the Latin face; null when it is not here.</summary>
    public Entry? Get(FontSlots.Source source)
    {
        if (entries.TryGetValue(source, out var entry))
        {
            return entry;
        }
        entry = Read(source);
        entries[source] = entry;
        return entry;
    }

    /// <summary>
    /// The face that draws <paramref name="codepoint"/> for a font name: the first of its chain with the glyph, else
    /// the first face of all with it; null when no face here has it.
    /// </summary>
    public Entry? FaceFor(int codepoint, string fontName, bool bold)
    {
        var chain = FontSlots.Chain(fontName, bold);
        for (int i = 0; i < chain.Count; i++)
        {
            var e = Get(chain[i]);
            if (e != null && e.File.Has(codepoint))
            {
                return e;
            }
        }
        var all = FontSlots.Everything;
        for (int i = 0; i < all.Count; i++)
        {
            var e = Get(all[i]);
            if (e != null && e.File.Has(codepoint))
            {
                return e;
            }
        }
        return null;
    }

    private Entry? Read(FontSlots.Source source)
    {
        var path = FontSlots.Find(source);
        if (path == null)
        {
            if (warned.Add(source.Package))
            {
                warn($"warning: {source.Name} not found; install the Debian package {source.Package} (text falls back to another face)");
            }
            return null;
        }
        try
        {
            if (!fileBytes.TryGetValue(path, out var bytes))
            {
                bytes = File.ReadAllBytes(path);
                fileBytes[path] = bytes;
            }
            var single = FontCollection.Extract(bytes, source.Index);
            var file = FontFile.Read(single);
            float factor = 1f;
            float shift = 0f;
            // Every face is drawn at the Latin face's proportions, so mixed text keeps one size and one baseline.
            if (!ReferenceEquals(source, FontSlots.DejaVu) && Get(FontSlots.DejaVu) is { } latin)
            {
                (factor, shift) = file.Metrics.MatchTo(latin.File.Metrics);
            }
            return new Entry(source, single, file, factor, shift);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            if (warned.Add(source.Name))
            {
                warn($"warning: the font {path} could not be read ({e.Message}); text falls back to another face");
            }
            return null;
        }
    }

    /// <summary>
    /// A face here: its single-font bytes (for baking), its character table, and the factor and shift that draw its
    /// letters at the Latin face's size and on its baseline.
    /// </summary>
    public sealed record Entry(FontSlots.Source Source, byte[] Bytes, FontFile File, float SizeFactor, float Shift);
}
