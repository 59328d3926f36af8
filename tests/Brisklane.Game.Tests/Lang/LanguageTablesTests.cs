/*
 * Checks the translated texts, from the shipped language files to the lookups the pages use. Texts
 * of a key lie in one flat list, item by item, with one entry per language inside each item and
 * English first, so the entry for an item is at item * AllLanguages.Count + language. Some tests
 * walk the shipped tables with that rule, while others feed small made-up texts to
 * LanguageTables.Compare, LanguageFile.Parse and LanguageTables.FromFiles. The lookup tests also
 * depend on the static Modules.indexLanguage and LanguageTables.Current, which must be put back
 * after a change.
 */
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Tests.Lang;

public sealed class LanguageTablesTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, which read it and do not change it.
    /// </summary>
    private static readonly LanguageTables Shipped = LanguageTables.Load(ContentLocator.FindContentDirectory());

    [Fact]
    public void The_shipped_files_give_every_key_in_every_language_with_the_english_marks_kept()
    {
        Assert.Empty(Shipped.Problems);
        foreach (var key in AllLanguages.Keys.Concat(AllLanguages.HouseKeys).Concat(LanguageTask.Keys))
        {
            // A key that is not listed in ItemCounts holds a single item.
            int items = AllLanguages.ItemCounts.TryGetValue(key, out int n) ? n : 1;
            var entries = Shipped.Entries[key];
            Assert.True(entries.Count == items * AllLanguages.Count, $"{key} has {entries.Count} entries");
            for (int i = 0; i < entries.Count; i++)
            {
                Assert.False(string.IsNullOrWhiteSpace(entries[i]), $"{key} entry {i} is empty");
                // The whole-number division finds the item and the multiplication goes back to its
                // English entry. With 11 languages, entry 25 belongs to item 2, whose English is
                // entry 22.
                var english = entries[(i / AllLanguages.Count) * AllLanguages.Count];
                Assert.Empty(LanguageTables.Compare(english, entries[i], key));
            }
        }
        Assert.Equal(LanguageTask.TaskCount, Shipped.TaskContent.Count);
        foreach (var task in Shipped.TaskContent)
        {
            Assert.Equal(AllLanguages.Count, task.Count);
            Assert.All(task, t => Assert.False(string.IsNullOrWhiteSpace(t)));
        }
    }

    [Fact]
    public void Every_language_but_english_is_translated_rather_than_copied()
    {
        // A file left as a copy of the English still passes the marks check; the share of texts that read the
        // same as the English (names, "OK", numbers) stays small in a real translation.
        for (int l = 1; l < AllLanguages.Count; l++)
        {
            int same = 0;
            int total = 0;
            foreach (var entries in Shipped.Entries.Values)
            {
                // Visits this language's entry of each item; going back by l reaches the English
                // of the same item. For language 3 the second entry visited is 14, and its English
                // is 11.
                for (int i = l; i < entries.Count; i += AllLanguages.Count)
                {
                    total++;
                    same += entries[i] == entries[i - l] ? 1 : 0;
                }
            }
            // Fewer than a tenth may match: out of 300 texts 29 pass and 30 fail. Multiplying
            // keeps the test in whole numbers.
            Assert.True(same * 10 < total, $"{AllLanguages.listLanguage[l]}: {same} of {total} texts are the English ones");
        }
    }

    [Fact]
    public void The_menu_s_buttons_read_differently_in_every_language()
    {
        // Tasks and daily missions are both "missions" in some languages: two buttons with one caption leave the
        // player guessing.
        string[] buttons = ["menuTasks", "menuMissions", "menuChallenge", "menuLeagues", "menuBoardsOnline", "menuSpin", "shopBuyItem",
            "menuHero", "menuShop", "menuRate", "menuShare", "menuInvite", "menuSetting"];
        for (int l = 0; l < AllLanguages.Count; l++)
        {
            // These keys are read at index l, which is the first item. Distinct compares exactly,
            // so captions that differ only in letter case count as different.
            var captions = buttons.Select(k => Shipped.Entries[k][l]).ToList();
            Assert.True(captions.Distinct().Count() == captions.Count, $"{AllLanguages.listLanguage[l]}: {string.Join(", ", captions)}");
        }
    }

    /// <summary>
    /// Each row gives a key, the English text, a faulty translation and a piece of the expected
    /// report. The key matters, since a "?" counts as the number's place in some texts and as plain
    /// punctuation in others. Colour tags are reported in lower case, which is why the second row
    /// expects &lt;color=#00f4ffff&gt;.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "playWinXTimes", "WIN ? TIMES", "GAGNE FOIS", "lacks the number's \"?\"" },
        { "menuDetailWeekReward", "You get <color=#00F4FFFF>?</color> diamonds", "Tu gagnes ? diamants", "lacks <color=#00f4ffff>" },
        { "playUseHoverbike", "To use <color=lime>X</color>\nTap", "Pour <color=green>X</color>\nTouche", "has <color=green>" },
        { "menuInforEnd", "points in {game}!", "points !", "lacks {game}" },
        { "playUseHoverboard", "Double tap to\nuse", "Touche deux fois", "line breaks" },
        { "taskCantSkip", "<color=red>Can't skip</color>", "<color=red>Impossible", "lacks </color>" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_translation_that_loses_a_placeholder_tag_or_line_break_is_reported(string key, string english, string translation, string expected)
    {
        // ToList runs the whole comparison, so a translation may have other faults besides the
        // expected one.
        var faults = LanguageTables.Compare(english, translation, key).ToList();

        Assert.Contains(faults, f => f.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_question_mark_outside_a_number_text_and_moved_colour_tags_are_no_fault()
    {
        Assert.Empty(LanguageTables.Compare("Having fun?", "Ça vous plaît ?", "menuNoteRate"));
        // The same tags in another order are accepted, because word order differs between
        // languages.
        Assert.Empty(LanguageTables.Compare("<color=red>a</color> and <color=lime>b</color>", "<color=lime>b</color> et <color=red>a</color>", "x"));
    }

    [Fact]
    public void A_missing_file_or_text_reads_in_english_and_is_reported()
    {
        var english = LanguageFile.Parse("menuTapToPlay = Tap to play\nmenuInforEnd = points in {game}!\n", "en.txt");
        var russian = LanguageFile.Parse("menuTapToPlay = Нажми, чтобы играть\nbogus line\nmenuTapToPlay = again\nnotAKey = x\n", "ru.txt");
        // The position in the array is the language index, and a null entry stands for a language
        // without a file; here that is 2 and above.
        var files = new LanguageFile?[AllLanguages.Count];
        files[0] = english;
        files[1] = russian;

        var tables = LanguageTables.FromFiles(files);

        // The first text given for a key wins; the repeated one is reported and dropped.
        Assert.Equal("Нажми, чтобы играть", tables.Entries["menuTapToPlay"][1]);
        // Russian lacks the share text; French has no file at all: both fall back to English, the title filled in.
        Assert.Equal("points in Brisklane!", tables.Entries["menuInforEnd"][1]);
        Assert.Equal("Tap to play", tables.Entries["menuTapToPlay"][2]);
        // Problems found while reading a file start with the name given to Parse and the line
        // number. Those found when the tables are put together start with the lang/ path and have
        // no line number.
        Assert.Contains(tables.Problems, p => p == "lang/ru.txt: menuInforEnd is missing");
        Assert.Contains(tables.Problems, p => p.StartsWith("ru.txt:2: not of the form", StringComparison.Ordinal));
        Assert.Contains(tables.Problems, p => p == "ru.txt:3: menuTapToPlay is given a second time");
        Assert.Contains(tables.Problems, p => p == "lang/ru.txt: notAKey is not a text of the game");
        // A text English lacks reads as its key rather than as nothing.
        Assert.Equal("menuShop", tables.Entries["menuShop"][4]);
    }

    [Fact]
    public void Texts_are_picked_by_the_language_index_and_item_major_keys_by_item_times_eleven_plus_language()
    {
        // Current is static, so it is kept here and put back in the finally block even when an
        // assertion fails. Otherwise later tests would read these tables.
        var saved = LanguageTables.Current;
        try
        {
            LanguageTables.Current = Shipped;
            var heroes = AllLanguages.Entries("heroInfoHero");
            Modules.indexLanguage = 1;
            // Entry 12 is item 1 in language 1: 1 * 11 + 1. Assert.Same asks for the very same
            // string object, so equal text from another place would not pass.
            Assert.Same(heroes[12], AllLanguages.Item("heroInfoHero", 1));
            Assert.Equal(Shipped.Entries["menuTapToPlay"][1], AllLanguages.Text("menuTapToPlay"));
            Assert.Equal(Shipped.TaskContent[24][1], LanguageTask.Task(24));
            Assert.Equal("", AllLanguages.Item("heroInfoHero", 7));
            Assert.Equal("", LanguageTask.Task(160));
            // The lookup the pages already call finds the table's text; an index out of range reads English.
            Assert.Equal(Shipped.Entries["menuSetting"][1], Modules.MenuText("menuSetting", "SETTINGS"));
            // Far beyond the 11 languages, so the lookup must turn to English and not index past
            // the list.
            Modules.indexLanguage = 42;
            Assert.Equal("Tap to play", AllLanguages.Text("menuTapToPlay"));
            Assert.Equal("fallback", Modules.MenuText("noSuchKey", "fallback"));
        }
        finally
        {
            Modules.indexLanguage = 0;
            LanguageTables.Current = saved;
        }
    }

    [Fact]
    public void A_number_goes_where_the_language_puts_it()
    {
        // WithNumber takes its language from this static index, so the test sets it and does not
        // rely on what ran before.
        Modules.indexLanguage = 0;
        Assert.Equal("WIN 3 TIMES", AllLanguages.WithNumber("playWinXTimes", 3));
        Assert.Equal("Keys needed: 12", AllLanguages.WithNumber("playKeyNeed", 12));
        // The number takes the place of the "?" and the colour tags around it stay.
        Assert.Contains("<color=#00F4FFFF>2500</color>", AllLanguages.WithNumber("menuDetailWeekReward", 2500), StringComparison.Ordinal);
    }

    [Theory]
    // Vietnamese phone, nothing saved: Vietnamese.
    [InlineData("VN", "", 10)]
    // A Catalan phone maps to the code of Spanish.
    [InlineData("ES", "", 4)]
    // An English phone maps to "US", which is no language code: the stored one counts.
    [InlineData("US", "RU", 1)]
    [InlineData("US", "XX", 0)]
    public void The_start_language_comes_from_the_phone_through_the_language_codes(string phoneCode, string stored, int expected)
    {
        // The result is a position in the list of language codes: "VN" gives 10 and "ES" gives 4.
        // When neither the phone's code nor the stored one is in the list, as with "US" and "XX",
        // the answer is 0, English.
        var (index, _) = Modules.ChooseLanguage(1, phoneCode, stored, 0, AllLanguages.listLangShort, AllLanguages.listSupport);

        Assert.Equal(expected, index);
    }
}
