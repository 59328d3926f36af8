namespace Brisklane.Desktop.Rendering;

/// <summary>
/// Just enough Arabic for interface texts: letters take their joined shapes (the presentation forms the Latin face
/// bakes), lam with alef becomes one ligature, and text is turned into drawing order (right to left, while runs of
/// digits and Latin letters keep reading left to right and brackets mirror). Marks (harakat) join nothing and stay.
/// </summary>
public static class ArabicText
{
    // For each letter from U+0621 to U+064A: its isolated presentation form and how it joins
    // (0 does not join, 1 joins only the letter before it, 2 joins on both sides).
    private static readonly (char Isolated, byte Joins)[] Letters =
    {
        ('\uFE80', 0), ('\uFE81', 1), ('\uFE83', 1), ('\uFE85', 1), ('\uFE87', 1), ('\uFE89', 2), ('\uFE8D', 1), ('\uFE8F', 2), // ء آ أ ؤ إ ئ ا ب
        ('\uFE93', 1), ('\uFE95', 2), ('\uFE99', 2), ('\uFE9D', 2), ('\uFEA1', 2), ('\uFEA5', 2), ('\uFEA9', 1), ('\uFEAB', 1), // ة ت ث ج ح خ د ذ
        ('\uFEAD', 1), ('\uFEAF', 1), ('\uFEB1', 2), ('\uFEB5', 2), ('\uFEB9', 2), ('\uFEBD', 2), ('\uFEC1', 2), ('\uFEC5', 2), // ر ز س ش ص ض ط ظ
        ('\uFEC9', 2), ('\uFECD', 2), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 0), ('\0', 2), // ع غ, five unused, tatweel
        ('\uFED1', 2), ('\uFED5', 2), ('\uFED9', 2), ('\uFEDD', 2), ('\uFEE1', 2), ('\uFEE5', 2), ('\uFEE9', 2), ('\uFEED', 1), // ف ق ك ل م ن ه و
        ('\uFEEF', 1), ('\uFEF1', 2), // ى ي
    };

    public static bool IsArabic(int c) => (c >= 0x0600 && c <= 0x06FF) || (c >= 0xFE70 && c <= 0xFEFF);

    /// <summary>True when the text holds any Arabic character.</summary>
    public static bool Contains(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (IsArabic(c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The text with each Arabic letter in its joined shape, still in reading (logical) order.</summary>
    public static string Shape(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int joins = JoinsOf(c);
            if (joins == 0 || c == '\u0640')
            {
                sb.Append(c);
                continue;
            }
            bool joinBefore = JoinsOf(Neighbour(text, i, -1)) == 2;
            int nextIndex = NeighbourIndex(text, i, 1);
            char next = nextIndex < 0 ? '\0' : text[nextIndex];
            if (c == '\u0644' && LamAlef(next) is char ligature)
            {
                // Lam-alef: one glyph, joined to the letter before when that one reaches forward.
                sb.Append((char)(ligature + (joinBefore ? 1 : 0)));
                // Marks between lam and alef move behind the ligature.
                for (int k = i + 1; k < nextIndex; k++)
                {
                    sb.Append(text[k]);
                }
                i = nextIndex;
                continue;
            }
            bool joinAfter = joins == 2 && JoinsOf(next) >= 1;
            char iso = Letters[c - 0x0621].Isolated;
            int form = joinBefore && joinAfter ? 3 : joinBefore ? 1 : joinAfter ? 2 : 0;
            sb.Append((char)(iso + form));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Writes <paramref name="logical"/> in drawing order into <paramref name="visual"/> (same length): reversed,
    /// except that runs of digits and Latin letters (with the spaces and '.', ',', ':', '%', '/' between them) keep their order;
    /// brackets mirror.
    /// </summary>
    public static void ToVisual(ReadOnlySpan<char> logical, Span<char> visual)
    {
        int n = logical.Length;
        int o = 0;
        int i = n - 1;
        while (i >= 0)
        {
            if (IsLeftToRight(logical[i]))
            {
                int end = i;
                while (i >= 0 && (IsLeftToRight(logical[i]) || (IsJoiner(logical[i]) && i > 0 && IsLeftToRight(logical[i - 1]))))
                {
                    i--;
                }
                logical.Slice(i + 1, end - i).CopyTo(visual[o..]);
                o += end - i;
                continue;
            }
            visual[o++] = Mirror(logical[i]);
            i--;
        }
    }

    private static bool IsLeftToRight(char c) => char.IsAsciiLetterOrDigit(c) || (c >= '\u00C0' && c <= '\u024F') || (c >= '\u0660' && c <= '\u0669');

    private static bool IsJoiner(char c) => c == ' ' || c == '.' || c == ',' || c == ':' || c == '%' || c == '/';

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '«' => '»',
        '»' => '«',
        _ => c,
    };

    private static char? LamAlef(char next) => next switch
    {
        '\u0622' => '\uFEF5',
        '\u0623' => '\uFEF7',
        '\u0625' => '\uFEF9',
        '\u0627' => '\uFEFB',
        _ => null,
    };

    /// <summary>0 does not join, 1 joins the letter before, 2 joins both sides (tatweel counts as 2).</summary>
    private static int JoinsOf(char c) => c >= '\u0621' && c <= '\u064A' ? Letters[c - 0x0621].Joins : 0;

    private static bool IsMark(char c) => (c >= '\u064B' && c <= '\u065F') || c == '\u0670';

    private static int NeighbourIndex(string text, int i, int step)
    {
        for (int k = i + step; k >= 0 && k < text.Length; k += step)
        {
            if (!IsMark(text[k]))
            {
                return k;
            }
        }
        return -1;
    }

    private static char Neighbour(string text, int i, int step)
    {
        int k = NeighbourIndex(text, i, step);
        return k < 0 ? '\0' : text[k];
    }
}
