namespace Brisklane.Game.Lang;

/// <summary>
/// One language's texts as written in its file: one "key = text" a line, "#" starting a comment line, "\n" in a text
/// for a line break. Lines that are not of that form, and a key given twice, are reported with their line number;
/// the rest of the file still counts.
/// </summary>
public sealed class LanguageFile
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly List<string> problems = new();

    /// <summary>The texts by key, line breaks already turned into newline characters.</summary>
    public IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>What was wrong with lines of the file, each naming its line.</summary>
    public IReadOnlyList<string> Problems => problems;

    public static LanguageFile Parse(string content, string fileName)
    {
        var file = new LanguageFile();
        int number = 0;
        foreach (var raw in content.Split('\n'))
        {
            number++;
            var line = raw.TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }
            int eq = line.IndexOf(" = ", StringComparison.Ordinal);
            if (eq <= 0)
            {
                file.problems.Add($"{fileName}:{number}: not of the form \"key = text\"");
                continue;
            }
            var key = line[..eq].Trim();
            if (!IsKey(key))
            {
                file.problems.Add($"{fileName}:{number}: \"{key}\" is not a key");
                continue;
            }
            var text = line[(eq + 3)..].Trim().Replace("\\n", "\n", StringComparison.Ordinal);
            if (!file.texts.TryAdd(key, text))
            {
                file.problems.Add($"{fileName}:{number}: {key} is given a second time");
            }
        }
        return file;
    }

    /// <summary>A key is letters and digits, optionally followed by "." and an item number.</summary>
    private static bool IsKey(string key)
    {
        int dot = key.IndexOf('.');
        var name = dot < 0 ? key : key[..dot];
        if (name.Length == 0 || !char.IsAsciiLetter(name[0]) || !name.All(char.IsAsciiLetterOrDigit))
        {
            return false;
        }
        return dot < 0 || (dot < key.Length - 1 && key[(dot + 1)..].All(char.IsAsciiDigit));
    }
}
