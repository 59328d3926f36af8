using System.Globalization;
using System.Text;

namespace Brisklane.Engine.Services;

/// <summary>
/// Outside text (a word from a file, an option's value) made fit for an error line: quoted, with control and
/// invisible characters written as escapes so they cannot move the terminal's cursor or change its colours, and cut
/// to a readable length so a runaway token does not flood the screen.
/// </summary>
public static class ShownText
{
    /// <summary>How many characters of the text an error line shows by default.</summary>
    public const int DefaultLength = 60;

    /// <summary>The text in single quotes, escaped and cut after <paramref name="maxLength"/> characters (marked with "…").</summary>
    public static string Quote(string? text, int maxLength = DefaultLength)
    {
        text ??= "";
        var shown = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        shown.Append('\'');
        int i = 0;
        for (; i < text.Length && i < maxLength; i++)
        {
            AppendSafe(shown, text[i], escapeBackslash: true);
        }
        if (i < text.Length)
        {
            shown.Append('…');
        }
        shown.Append('\'');
        return shown.ToString();
    }

    /// <summary>The whole text with control and invisible characters written as escapes, for a line made of known parts.</summary>
    public static string Escape(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var shown = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            AppendSafe(shown, c, escapeBackslash: false);
        }
        return shown.ToString();
    }

    private static void AppendSafe(StringBuilder shown, char c, bool escapeBackslash)
    {
        switch (c)
        {
            case '\n':
                shown.Append("\\n");
                return;
            case '\r':
                shown.Append("\\r");
                return;
            case '\t':
                shown.Append("\\t");
                return;
            case '\\' when escapeBackslash:
                shown.Append("\\\\");
                return;
        }
        var category = char.GetUnicodeCategory(c);
        if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.OtherNotAssigned
            or UnicodeCategory.PrivateUse)
        {
            shown.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            return;
        }
        shown.Append(c);
    }
}
