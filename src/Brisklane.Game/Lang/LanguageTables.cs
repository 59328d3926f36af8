using System.Globalization;
using System.Text.RegularExpressions;
using Brisklane.Game.Content;

namespace Brisklane.Game.Lang;

/// <summary>
/// The language tables made from the files of content/lang: each key's entries in language order, the task texts,
/// and what was wrong with the files. A text a language's file lacks (or a file that is missing) takes the English
/// entry and is reported; a text English lacks reads as its key. Made once, on first use.
/// </summary>
public sealed partial class LanguageTables
{
    /// <summary>The folder of the language files inside the content directory.</summary>
    public const string Folder = "lang";

    private static LanguageTables? current;

    private LanguageTables(Dictionary<string, List<string>> entries, List<IReadOnlyList<string>> tasks, List<string> problems)
    {
        Entries = entries;
        TaskContent = tasks;
        Problems = problems;
    }

    /// <summary>The tables in use, read from the shipped content on first use.</summary>
    public static LanguageTables Current
    {
        get => current ??= LoadShipped();
        set => current = value;
    }

    /// <summary>Every key's entries: 11 for a plain key, items × 11 for an item-major key.</summary>
    public IReadOnlyDictionary<string, List<string>> Entries { get; }

    /// <summary>One list of 11 texts per task of the ladder.</summary>
    public IReadOnlyList<IReadOnlyList<string>> TaskContent { get; }

    /// <summary>What was wrong with the files, each line naming the file and the key or line.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>Every plain key the tables hold: the text keys, the house's own and the task dialog's.</summary>
    public static IEnumerable<string> PlainKeys =>
        AllLanguages.Keys.Where(k => !AllLanguages.ItemCounts.ContainsKey(k)).Concat(AllLanguages.HouseKeys).Concat(LanguageTask.Keys);

    private static LanguageTables LoadShipped()
    {
        string? dir = ContentLocator.TryFind(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
        return dir == null ? FromFiles(new LanguageFile?[AllLanguages.Count]) : Load(dir);
    }

    /// <summary>Reads the eleven files under <paramref name="contentDirectory"/>/lang; a missing or unreadable file is reported.</summary>
    public static LanguageTables Load(string contentDirectory)
    {
        var files = new LanguageFile?[AllLanguages.Count];
        var unread = new List<string>();
        for (int l = 0; l < AllLanguages.Count; l++)
        {
            var path = Path.Combine(contentDirectory, Folder, AllLanguages.listFileLang[l] + ".txt");
            try
            {
                files[l] = LanguageFile.Parse(File.ReadAllText(path), Path.Combine(Folder, Path.GetFileName(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unread.Add($"{Folder}/{Path.GetFileName(path)}: cannot be read ({e.Message}); its texts are shown in English");
            }
        }
        var tables = FromFiles(files);
        ((List<string>)tables.Problems).InsertRange(0, unread);
        return tables;
    }

    /// <summary>Makes the tables from parsed files in language order (null for a file that could not be read).</summary>
    public static LanguageTables FromFiles(IReadOnlyList<LanguageFile?> files)
    {
        var problems = new List<string>();
        foreach (var f in files)
        {
            if (f != null)
            {
                problems.AddRange(f.Problems);
            }
        }
        var english = files[0]?.Texts ?? new Dictionary<string, string>();
        var entries = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in PlainKeys)
        {
            known.Add(key);
            entries[key] = Column(files, english, key, problems);
        }
        foreach (var (key, items) in AllLanguages.ItemCounts)
        {
            var list = new List<string>(items * AllLanguages.Count);
            for (int i = 0; i < items; i++)
            {
                var itemKey = key + "." + i.ToString(CultureInfo.InvariantCulture);
                known.Add(itemKey);
                list.AddRange(Column(files, english, itemKey, problems));
            }
            entries[key] = list;
        }
        var tasks = new List<IReadOnlyList<string>>(LanguageTask.TaskCount);
        for (int t = 0; t < LanguageTask.TaskCount; t++)
        {
            var taskKey = "taskContent." + t.ToString(CultureInfo.InvariantCulture);
            known.Add(taskKey);
            tasks.Add(Column(files, english, taskKey, problems));
        }
        for (int l = 0; l < files.Count; l++)
        {
            foreach (var key in files[l]?.Texts.Keys ?? Enumerable.Empty<string>())
            {
                if (!known.Contains(key))
                {
                    problems.Add($"{FileOf(l)}: {key} is not a text of the game");
                }
            }
        }
        return new LanguageTables(entries, tasks, problems);
    }

    /// <summary>
    /// One text in every language: each file's own, checked against the English (placeholders, colour tags and
    /// line breaks kept), else the English one. The game's title and the invitation's diamonds are filled in here.
    /// </summary>
    private static List<string> Column(IReadOnlyList<LanguageFile?> files, IReadOnlyDictionary<string, string> english, string key, List<string> problems)
    {
        if (!english.TryGetValue(key, out var en) || en.Length == 0)
        {
            problems.Add($"{FileOf(0)}: {key} is missing");
            en = key;
        }
        var column = new List<string>(AllLanguages.Count) { Fill(en) };
        for (int l = 1; l < AllLanguages.Count; l++)
        {
            var file = files[l];
            if (file == null)
            {
                column.Add(column[0]);
                continue;
            }
            if (!file.Texts.TryGetValue(key, out var text) || text.Length == 0)
            {
                problems.Add($"{FileOf(l)}: {key} is missing");
                column.Add(column[0]);
                continue;
            }
            foreach (var fault in Compare(en, text, key))
            {
                problems.Add($"{FileOf(l)}: {key} {fault}");
            }
            column.Add(Fill(text));
        }
        return column;
    }

    /// <summary>What a translation lost or added against the English: placeholders, colour tags, line breaks.</summary>
    public static IEnumerable<string> Compare(string english, string translation, string key)
    {
        var enMarks = Marks(english, key);
        var trMarks = Marks(translation, key);
        foreach (var m in enMarks.Except(trMarks).Distinct())
        {
            yield return $"lacks {m} of the English";
        }
        foreach (var m in trMarks.Except(enMarks).Distinct())
        {
            yield return $"has {m}, which the English has not";
        }
        if (enMarks.Count == trMarks.Count && !enMarks.Order(StringComparer.Ordinal).SequenceEqual(trMarks.Order(StringComparer.Ordinal)))
        {
            yield return "repeats or drops a placeholder or colour tag of the English";
        }
        int enBreaks = english.Count(c => c == '\n');
        int trBreaks = translation.Count(c => c == '\n');
        if (enBreaks != trBreaks)
        {
            yield return $"has {trBreaks} line breaks where the English has {enBreaks}";
        }
    }

    /// <summary>The placeholders ("{game}", "?" of a number text) and colour tags of a text, each as often as it occurs.</summary>
    private static List<string> Marks(string text, string key)
    {
        var marks = new List<string>();
        foreach (Match m in MarkPattern().Matches(text))
        {
            marks.Add(m.Value.ToLowerInvariant());
        }
        if (AllLanguages.NumberKeys.Contains(key))
        {
            marks.AddRange(Enumerable.Repeat("the number's \"?\"", text.Count(c => c == '?')));
        }
        return marks;
    }

    private static string Fill(string text) =>
        text.Replace("{game}", AllLanguages.gameName, StringComparison.Ordinal)
            .Replace("{invite}", AllLanguages.coinBonusInvite.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    private static string FileOf(int language) => $"{Folder}/{AllLanguages.listFileLang[language]}.txt";

    [GeneratedRegex(@"<color=[^>]*>|</color>|\{[a-z0-9]+\}", RegexOptions.IgnoreCase)]
    private static partial Regex MarkPattern();
}
