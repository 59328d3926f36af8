namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Which characters are baked into which font. The Latin face (DejaVu Sans) is baked up front with the scripts
/// the language tables use: ASCII, Latin-1, Latin Extended-A and -B, the Vietnamese letters, Greek, Cyrillic,
/// Arabic with the shaped letter forms, and common punctuation and symbols. CJK characters are many, so the CJK
/// face bakes only the characters texts actually draw, adding them as they first appear.
/// </summary>
public static class FontCodepoints
{
    /// <summary>Inclusive ranges baked into the Latin face from the start.</summary>
    public static readonly (int First, int Last)[] LatinRanges =
    {
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1
        (0x0100, 0x017F), // Latin Extended-A
        (0x0180, 0x024F), // Latin Extended-B
        (0x0300, 0x0323), // combining accents (Vietnamese tone marks)
        (0x0370, 0x03FF), // Greek
        (0x0400, 0x0482), // Cyrillic
        (0x048A, 0x04FF), // Cyrillic (after the combining signs)
        (0x0600, 0x06B2), // Arabic
        (0x06B8, 0x06FF), // Arabic (rare letters with tall dots left out)
        (0x1EA0, 0x1EF9), // Vietnamese letters (Latin Extended Additional)
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x20A0, 0x20BF), // currency signs
        (0x2190, 0x2199), // arrows
        (0x2605, 0x2606), // stars
        (0x2665, 0x2665), // heart
        (0x2713, 0x2717), // ticks and crosses
        (0xFE70, 0xFEFF), // Arabic presentation forms B (the shaped letters)
    };

    /// <summary>The Latin face's starting set, sorted.</summary>
    public static int[] LatinBase()
    {
        var list = new List<int>();
        foreach (var (first, last) in LatinRanges)
        {
            for (int c = first; c <= last; c++)
            {
                list.Add(c);
            }
        }
        list.Sort();
        return list.ToArray();
    }

    /// <summary>True for characters the CJK face draws: kana, Hangul, CJK ideographs, CJK punctuation and full-width forms.</summary>
    public static bool IsCjk(int codepoint) =>
        (codepoint >= 0x1100 && codepoint <= 0x11FF) // Hangul Jamo
        || (codepoint >= 0x2E80 && codepoint <= 0x2FDF) // CJK radicals
        || (codepoint >= 0x3000 && codepoint <= 0x30FF) // CJK punctuation, Hiragana, Katakana
        || (codepoint >= 0x3130 && codepoint <= 0x318F) // Hangul compatibility Jamo
        || (codepoint >= 0x31F0 && codepoint <= 0x31FF) // Katakana phonetic extensions
        || (codepoint >= 0x3200 && codepoint <= 0x33FF) // enclosed CJK, compatibility
        || (codepoint >= 0x3400 && codepoint <= 0x4DBF) // ideographs extension A
        || (codepoint >= 0x4E00 && codepoint <= 0x9FFF) // unified ideographs
        || (codepoint >= 0xAC00 && codepoint <= 0xD7AF) // Hangul syllables
        || (codepoint >= 0xF900 && codepoint <= 0xFAFF) // compatibility ideographs
        || (codepoint >= 0xFF00 && codepoint <= 0xFFEF) // half- and full-width forms
        || (codepoint >= 0x20000 && codepoint <= 0x2FA1F); // supplementary ideographs

    /// <summary>Characters that never need a glyph: controls and the zero-width marks.</summary>
    public static bool IsInvisible(int codepoint) =>
        codepoint < 0x20 || codepoint == 0x7F || (codepoint >= 0x200B && codepoint <= 0x200F) || codepoint == 0xFEFF;

    /// <summary>A sorted set with the added characters, each once; the original array when nothing is new.</summary>
    public static int[] Merge(int[] sortedBase, IReadOnlyCollection<int> additions)
    {
        var set = new SortedSet<int>(sortedBase);
        bool grew = false;
        foreach (int c in additions)
        {
            grew |= set.Add(c);
        }
        if (!grew)
        {
            return sortedBase;
        }
        var result = new int[set.Count];
        set.CopyTo(result);
        return result;
    }

    /// <summary>
    /// Reads one character from a string at <paramref name="index"/> (joining a surrogate pair) and tells how many
    /// chars it took; a lone surrogate reads as U+FFFD.
    /// </summary>
    public static int ReadCodepoint(ReadOnlySpan<char> text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
