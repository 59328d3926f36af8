namespace Brisklane.Desktop.Rendering;

/// <summary>
/// The faces text is drawn with. A label's font name picks a chain of faces (<see cref="FontSlots"/>): DejaVu Sans
/// and its condensed cut for Latin, Cyrillic, Vietnamese and Arabic, Noto Sans CJK in its Japanese, Korean or Chinese
/// forms. Each character is drawn by the first face whose file has a glyph for it, and only characters a face has
/// are ever baked into it, so a missing glyph never shows as a box. A face is baked with the characters drawn so
/// far and baked again, once per frame at most, when new ones appear. A missing font file is reported once.
/// </summary>
internal sealed class FontBank : IDisposable
{
    private readonly Dictionary<FontSlots.Source, FontFace> faces = new();
    private readonly FontFace builtIn = new();
    private bool anyFile = true;

    public FontBank(Action<string> warn)
    {
        Library = new FontLibrary(warn);
    }

    public FontLibrary Library { get; }

    /// <summary>The font name of labels that name none: the current language's ordinary face.</summary>
    public string DefaultFontName { get; set; } = FontSlots.Sans;

    /// <summary>
    /// Starts baking the Latin faces, which nearly every text needs, on workers while the caller goes on (shaders,
    /// shapes); <see cref="Finish"/> hands them to the GPU. The other faces are read and baked when first drawn.
    /// </summary>
    public void Load()
    {
        // A few stacked Vietnamese capitals are taller than the baked size; raylib warns per glyph, but draws them.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        anyFile = Prepare(FontSlots.DejaVu);
        Prepare(FontSlots.DejaVuBold);
    }

    /// <summary>Hands the prepared atlases of the Latin faces to the GPU (waits for them when they are not ready).</summary>
    public void Finish()
    {
        builtIn.Load();
        foreach (var face in faces.Values)
        {
            face.Load();
        }
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
    }

    private bool Prepare(FontSlots.Source source)
    {
        var entry = Library.Get(source);
        if (entry == null)
        {
            return false;
        }
        var face = New(entry);
        face.PrepareInBackground();
        faces[source] = face;
        return true;
    }

    private static FontFace New(FontLibrary.Entry entry) =>
        new(entry.Source.Name, entry.Bytes, StartingSet(entry.File)) { SizeFactor = entry.SizeFactor, Shift = entry.Shift };

    /// <summary>
    /// The face that draws a character, queuing it for baking when it is not baked yet. Null when no face can draw
    /// it (yet): the caller leaves a gap.
    /// </summary>
    public FontFace? FaceFor(int codepoint, bool bold, string fontName)
    {
        var entry = Library.FaceFor(codepoint, fontName.Length == 0 ? DefaultFontName : fontName, bold);
        if (entry == null)
        {
            // Without any font file, raylib's own font still draws plain ASCII.
            return !anyFile && builtIn.Has(codepoint) ? builtIn : null;
        }
        var face = Face(entry.Source)!;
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
        bool any = false;
        foreach (var face in faces.Values)
        {
            any |= face.RebuildIfNeeded();
        }
        return any;
    }

    private FontFace? Face(FontSlots.Source source)
    {
        if (faces.TryGetValue(source, out var face))
        {
            return face;
        }
        var entry = Library.Get(source);
        if (entry == null)
        {
            return null;
        }
        face = New(entry);
        face.Load();
        faces[source] = face;
        return face;
    }

    /// <summary>The characters a face is first baked with: of the scripts the game writes, those the face has a glyph for.</summary>
    private static int[] StartingSet(FontFile file)
    {
        var list = new List<int>();
        foreach (int c in FontCodepoints.LatinBase())
        {
            if (file.Has(c))
            {
                list.Add(c);
            }
        }
        for (int c = 0x3000; c <= 0x3011; c++)
        {
            if (file.Has(c))
            {
                list.Add(c);
            }
        }
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var face in faces.Values)
        {
            face.Dispose();
        }
        builtIn.Dispose();
    }
}
