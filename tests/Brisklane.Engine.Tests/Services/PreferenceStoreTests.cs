/*
 * Fixes the contract that the memory and file preference stores share, then the behaviour of the
 * file store alone. Shared tests take a kind from Stores and get their store from Open; the others
 * build one directly, with a fixed clock where a file name depends on the time. Persistence is
 * checked by opening a second store on the same folder, since the first would answer from what it
 * holds in memory. The file tests also compare the folder listing, so a stray temporary or
 * set-aside file fails them.
 */
using System.Text.Json;
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDir dir = new();

    public static TheoryData<string> Stores => ["memory", "file"];

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Both kinds start empty, the file store because the folder is new for each test case. Its
    /// reports are thrown away here; tests that check them pass a StringWriter.
    /// </summary>
    private IPreferenceStore Open(string kind) => kind == "memory" ? new MemoryPreferenceStore() : new FilePreferenceStore(dir.Path, TextWriter.Null);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Strings_and_integers_are_separate_kinds_under_exact_keys(string kind)
    {
        var store = Open(kind);
        store.SetString("SaveCoin", "120");
        store.SetInt("SaveTotalUseGame", 7);

        Assert.Equal("120", store.GetString("SaveCoin"));
        // A value of the other kind is not converted: the string "120" reads as the default -1,
        // not as 120.
        Assert.Equal(-1, store.GetInt("SaveCoin", -1));
        Assert.Equal(7, store.GetInt("SaveTotalUseGame"));
        Assert.Equal("none", store.GetString("SaveTotalUseGame", "none"));
        Assert.Equal("d", store.GetString("savecoin", "d"));
        Assert.False(store.HasKey("savecoin"));

        // A key changes kind when written with the other kind.
        store.SetInt("SaveCoin", 5);
        Assert.Equal(5, store.GetInt("SaveCoin"));
        // Writing the integer removed the string, and without a caller's default a missing string
        // reads as "".
        Assert.Equal("", store.GetString("SaveCoin"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Deleting_one_key_or_all_keys(string kind)
    {
        var store = Open(kind);
        store.SetString("a", "1");
        store.SetInt("b", 2);
        store.SetString("c", "");

        // An empty string is a stored value, so the key exists.
        Assert.True(store.HasKey("c"));
        store.DeleteKey("a");
        // Deleting a key that is not there is allowed and changes nothing.
        store.DeleteKey("missing");
        Assert.False(store.HasKey("a"));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(9, store.GetInt("b", 9));
    }

    [Fact]
    public void File_store_reaches_disk_only_at_flush_and_reads_back_every_value()
    {
        var store = new FilePreferenceStore(dir.Path, TextWriter.Null);
        // Each text strains the JSON round trip differently: quotes and backslashes, control
        // characters, text that looks like JSON itself. The two lone surrogate halves have no
        // UTF-8 form, so they come back only if they are written as escapes.
        string[] texts = ["", "plain copy with spaces", "quote \" back\\slash", "line1\nline2\ttab", "Ünïcödé ✓ 日本 😀", "{\"json\": 1}", "name cut mid-emoji \uD83D", "\uDE00 low half first", "\u0001\u001f\u007f", "/ slash \u2028"];
        for (var i = 0; i < texts.Length; i++)
        {
            store.SetString("Save text " + i, texts[i]);
        }

        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetInt("zero", 0);
        // Keys go through the same escaping as values, so an unpaired surrogate, a quote and a
        // line break are tried there too.
        store.SetString("key \uD800 \" \n", "odd key");

        Assert.False(File.Exists(store.FilePath));
        store.Flush();
        // Set after the flush and never flushed, so the reopened store must not know it.
        store.SetString("late", "not flushed");

        var reopened = new FilePreferenceStore(dir.Path, TextWriter.Null);
        for (var i = 0; i < texts.Length; i++)
        {
            // The default "absent" tells a lost key from the first text, which is itself empty.
            // The default 1 does the same for the stored 0 below.
            Assert.Equal(texts[i], reopened.GetString("Save text " + i, "absent"));
        }

        Assert.Equal(int.MinValue, reopened.GetInt("min", 1));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 1));
        Assert.Equal(0, reopened.GetInt("zero", 1));
        Assert.Equal("odd key", reopened.GetString("key \uD800 \" \n"));
        Assert.False(reopened.HasKey("late"));
        Assert.Equal(["preferences.json"], dir.Names());
    }

    [Fact]
    public void File_is_one_readable_json_object_with_strings_and_numbers()
    {
        var store = new FilePreferenceStore(dir.Path, TextWriter.Null);
        store.SetString("SaveCoin", "42");
        store.SetInt("ShowDownBoat", 3);
        store.Flush();

        var text = File.ReadAllText(store.FilePath);
        // A line break inside the trimmed text means the object is spread over several lines and
        // can be edited by hand.
        Assert.Contains('\n', text.TrimEnd());
        using var json = JsonDocument.Parse(text);
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        // The JSON type carries the kind: "42" must stay a string even though it looks like a
        // number, or GetString would miss it after a restart.
        Assert.Equal(JsonValueKind.String, json.RootElement.GetProperty("SaveCoin").ValueKind);
        Assert.Equal("42", json.RootElement.GetProperty("SaveCoin").GetString());
        Assert.Equal(JsonValueKind.Number, json.RootElement.GetProperty("ShowDownBoat").ValueKind);
        Assert.Equal(3, json.RootElement.GetProperty("ShowDownBoat").GetInt32());
    }

    [Fact]
    public void Delete_all_then_flush_empties_the_file()
    {
        var store = new FilePreferenceStore(dir.Path, TextWriter.Null);
        store.SetString("a", "1");
        store.Flush();
        // The key is already on disk at this point, so its absence below shows that the second
        // flush replaced the old contents instead of merging with them.
        store.DeleteAll();
        store.Flush();

        Assert.False(new FilePreferenceStore(dir.Path, TextWriter.Null).HasKey("a"));
    }

    /// <summary>
    /// Covers text that is not JSON, an empty file, objects cut short or broken inside, valid JSON
    /// whose root is not an object, and text after the closing brace.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("{\"a\": \"b\"")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"ok\": \"x\", \"a\": [1}")]
    [InlineData("{\"ok\": \"x\"} trailing")]
    public void Unreadable_store_is_set_aside_under_a_dated_name_and_reported_once(string contents)
    {
        File.WriteAllText(dir.File("preferences.json"), contents);
        var errors = new StringWriter();

        var store = new FilePreferenceStore(dir.Path, errors, new FixedClock(new DateTimeOffset(2024, 3, 5, 7, 8, 9, TimeSpan.Zero)));

        Assert.False(store.HasKey("a"));
        // "ok" comes before the damage in two of the cases; nothing read before the error is kept.
        Assert.False(store.HasKey("ok"));
        // The file was moved, not copied: the old name stays free until the next flush.
        Assert.Equal(["preferences.json.corrupt-20240305-070809"], dir.Names());
        Assert.Equal(contents, File.ReadAllText(dir.File("preferences.json.corrupt-20240305-070809")));
        Assert.Equal(dir.File("preferences.json.corrupt-20240305-070809"), store.SetAsidePath);
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("preferences.json.corrupt-20240305-070809", lines[0]);

        // The store works on: the next flush writes a fresh file.
        store.SetInt("a", 1);
        store.Flush();
        Assert.Equal(1, new FilePreferenceStore(dir.Path, TextWriter.Null).GetInt("a"));
    }

    [Fact]
    public void Second_set_aside_in_the_same_second_keeps_the_first()
    {
        // Both openings see the same second and so want the same name. The second one gets the
        // suffix -2 instead of overwriting the first.
        var clock = new FixedClock(new DateTimeOffset(2024, 12, 31, 23, 59, 58, TimeSpan.Zero));
        File.WriteAllText(dir.File("preferences.json"), "first");
        _ = new FilePreferenceStore(dir.Path, TextWriter.Null, clock);
        File.WriteAllText(dir.File("preferences.json"), "second");
        _ = new FilePreferenceStore(dir.Path, TextWriter.Null, clock);

        Assert.Equal("first", File.ReadAllText(dir.File("preferences.json.corrupt-20241231-235958")));
        Assert.Equal("second", File.ReadAllText(dir.File("preferences.json.corrupt-20241231-235958-2")));
    }

    [Fact]
    public void Hand_edited_file_with_byte_order_mark_and_a_leftover_temp_file_still_load()
    {
        File.WriteAllText(dir.File("preferences.json"), "{ \"SaveCoin\": \"10\", \"n\": 4 }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Stands for a save that was interrupted. The store reads only the real file, removes this
        // one and reports nothing.
        File.WriteAllText(dir.File("preferences.json.tmp"), "{ \"half writ");
        var errors = new StringWriter();

        var store = new FilePreferenceStore(dir.Path, errors);

        Assert.Equal("10", store.GetString("SaveCoin"));
        Assert.Equal(4, store.GetInt("n"));
        Assert.Equal("", errors.ToString());
        Assert.Equal(["preferences.json"], dir.Names());
    }

    [Fact]
    public void Memory_store_counts_flushes_and_unflushed_changes()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("ShowDownBoat", 1);
        store.SetString("SaveCoin", "3");
        Assert.Equal(2, store.UnflushedChanges);
        Assert.Equal(0, store.FlushCount);

        store.Flush();
        // Removing a key that does not exist is not a change, so the count stays at the 0 that
        // Flush left.
        store.DeleteKey("absent");
        Assert.Equal(0, store.UnflushedChanges);
        Assert.Equal(1, store.FlushCount);
    }

    [Fact]
    public void A_write_that_fails_is_the_store_s_save_problem_until_a_later_write_succeeds()
    {
        // The data folder is taken away after the start and a plain file put in its place: a write fails, for root too.
        var data = dir.File("data");
        var errors = new StringWriter();
        // Opening does not create the folder: the plain file below can be written at that path
        // only because nothing is there yet.
        var store = new FilePreferenceStore(data, errors);
        Assert.Null(store.SaveProblem);
        File.WriteAllText(data, "");

        store.SetInt("SaveCoin", 7);
        store.Flush();
        Assert.Contains("could not write", store.SaveProblem, StringComparison.Ordinal);
        // A failed write is a passing problem. NotSavingReason stays null, so later flushes still
        // try.
        Assert.Null(store.NotSavingReason);

        File.Delete(data);
        // No value is set again before this flush, so the 7 must have stayed pending through the
        // failed write. The flush also creates the missing folder.
        store.Flush();
        Assert.Null(store.SaveProblem);
        Assert.Equal(7, new FilePreferenceStore(data).GetInt("SaveCoin"));
    }
}
