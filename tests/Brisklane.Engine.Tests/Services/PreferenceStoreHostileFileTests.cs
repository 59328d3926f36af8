/*
 * Puts a damaged or unusual entry where FilePreferenceStore expects its file, opens the store on
 * it, and then checks the values, the folder's contents and the report text together. Three
 * outcomes are kept apart: the store loads and goes on saving, it plays without saving and leaves
 * the entry alone, or it sets the entry aside and starts afresh. Most tests also write and flush
 * afterwards, because a store that opened correctly could still destroy the old data at its first
 * save.
 */
using System.Text;
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

/// <summary>
/// Stores found in a state the game did not leave them in: a value of the wrong type, bytes that are not text, a file
/// the game may not read or write, something that is not a file at all. The player's progress is never thrown away:
/// each value is read on its own, and what cannot be read is never written over.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PreferenceStoreHostileFileTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the name of a set-aside file predictable.
    /// </summary>
    private static readonly FixedClock Clock = new(new DateTimeOffset(2024, 3, 5, 7, 8, 9, TimeSpan.Zero));

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with its own folder.
    /// </summary>
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    private string StorePath => dir.File("preferences.json");

    /// <summary>
    /// The time of Clock as yyyyMMdd-HHmmss, appended to the store's file name; the two must change
    /// together.
    /// </summary>
    private const string SetAsideName = "preferences.json.corrupt-20240305-070809";

    /// <summary>
    /// Each value is valid JSON but neither a string nor a number that fits an int: 3000000000, for
    /// one, is whole but above int.MaxValue, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("3000000000")]
    [InlineData("-1e99")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("[1, \"two\"]")]
    [InlineData("{\"b\": {\"c\": 1}}")]
    public void A_value_of_a_foreign_type_reads_as_absent_and_the_rest_of_the_store_loads(string foreign)
    {
        var contents = $"{{\"SaveCoin\": \"37\", \"SaveTotalUseGame\": {foreign}, \"n\": 4}}";
        File.WriteAllText(StorePath, contents);
        var errors = new StringWriter();

        var store = new FilePreferenceStore(dir.Path, errors, Clock);

        Assert.Equal("37", store.GetString("SaveCoin"));
        Assert.Equal(4, store.GetInt("n"));
        // Both getters fall back to the caller's default, so the key behaves as missing whichever
        // kind is asked for.
        Assert.Equal(-1, store.GetInt("SaveTotalUseGame", -1));
        Assert.Equal("d", store.GetString("SaveTotalUseGame", "d"));
        Assert.Equal(["preferences.json"], dir.Names());
        Assert.Null(store.SetAsidePath);
        Assert.Equal("", errors.ToString());

        // The value stays as it was written until the game writes that key itself.
        store.SetString("SaveCoin", "38");
        store.Flush();
        var again = new FilePreferenceStore(dir.Path, TextWriter.Null, Clock);
        Assert.Equal("38", again.GetString("SaveCoin"));
        // The text must match exactly, so saving another key may not drop, round or reformat a
        // value the store could not use.
        Assert.Contains($"\"SaveTotalUseGame\": {foreign}", File.ReadAllText(StorePath), StringComparison.Ordinal);
        again.SetInt("SaveTotalUseGame", 2);
        again.Flush();
        Assert.Equal(2, new FilePreferenceStore(dir.Path, TextWriter.Null, Clock).GetInt("SaveTotalUseGame"));
    }

    [Fact]
    public void Bytes_that_are_not_text_leave_that_value_out_and_a_copy_of_the_file_is_set_aside_first()
    {
        // The bytes 0xFF and 0xFE cannot occur in UTF-8. They sit inside one string, so the JSON
        // around them still parses and only "name" is lost.
        byte[] contents = [.. "{\"SaveCoin\": \"37\", \"name\": \"A"u8, 0xFF, 0xFE, .. "B\", \"n\": 4}"u8];
        File.WriteAllBytes(StorePath, contents);
        var errors = new StringWriter();

        var store = new FilePreferenceStore(dir.Path, errors, Clock);

        Assert.Equal("37", store.GetString("SaveCoin"));
        Assert.Equal(4, store.GetInt("n"));
        Assert.False(store.HasKey("name"));
        // The original stays in place and a copy appears beside it, unlike a file that cannot be
        // parsed at all, which is moved. The copy keeps the raw bytes that a later flush would
        // lose.
        Assert.Equal(["preferences.json", SetAsideName], dir.Names());
        Assert.Equal(contents, File.ReadAllBytes(dir.File(SetAsideName)));
        Assert.Contains("not valid UTF-8", errors.ToString(), StringComparison.Ordinal);
        Assert.Contains(SetAsideName, errors.ToString(), StringComparison.Ordinal);
    }

    public static TheoryData<string> UnreadableKinds()
    {
        var kinds = new TheoryData<string> { "link loop" };
        if (!OperatingSystem.IsWindows() && !OddFiles.RunningAsAdministrator)
        {
            // An administrator reads any file, so this one only arises for an ordinary user.
            kinds.Add("no read permission");
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void A_store_that_cannot_be_read_is_never_written_over_and_the_game_says_it_plays_without_saving(string kind)
    {
        OddFiles.Make(kind, StorePath, "{\"SaveCoin\": \"5000\"}");
        // Null for a plain file, the link's own target for the loop. Comparing it after the flush
        // shows that the link was not replaced by a new file.
        var before = new FileInfo(StorePath).LinkTarget;
        var errors = new StringWriter();

        var store = new FilePreferenceStore(dir.Path, errors, Clock);
        store.SetString("SaveCoin", "0");
        store.Flush();

        Assert.NotNull(store.NotSavingReason);
        Assert.Equal(store.NotSavingReason, store.SaveProblem);
        // Neither a set-aside file nor a leftover temporary file may appear.
        Assert.Equal(["preferences.json"], Directory.EnumerateFileSystemEntries(dir.Path).Select(Path.GetFileName));
        Assert.Equal(before, new FileInfo(StorePath).LinkTarget);
        // A single line covers both the opening and the flush, so the later save attempt adds no
        // second report.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("playing without saving", line, StringComparison.Ordinal);
        if (kind == "no read permission")
        {
            // The test needs the read permission back before it can look at the contents itself.
            File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal("{\"SaveCoin\": \"5000\"}", File.ReadAllText(StorePath));
        }
    }

    [Fact]
    public void A_read_only_store_is_read_but_never_replaced()
    {
        File.WriteAllText(StorePath, "{\"SaveCoin\": \"5000\"}");
        // No write bit is left. On Unix, replacing a file by a rename needs write permission on
        // the folder, not on the file, so the store has to respect the file's own mode.
        File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        var errors = new StringWriter();

        var store = new FilePreferenceStore(dir.Path, errors, Clock);
        Assert.Equal("5000", store.GetString("SaveCoin"));
        store.SetString("SaveCoin", "0");
        store.Flush();

        Assert.Equal("{\"SaveCoin\": \"5000\"}", File.ReadAllText(StorePath));
        Assert.Contains("read-only; playing without saving", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(["preferences.json"], dir.Names());
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    public void A_replaced_store_keeps_the_permissions_of_the_file_it_replaces(UnixFileMode mode)
    {
        File.WriteAllText(StorePath, "{\"SaveCoin\": \"1\"}");
        // A newly created file gets its mode from the process defaults, so the old mode has to be
        // carried over on purpose. The second case adds a group bit, which a fixed owner-only mode
        // would lose.
        File.SetUnixFileMode(StorePath, mode);

        var store = new FilePreferenceStore(dir.Path, TextWriter.Null, Clock);
        store.SetString("SaveCoin", "2");
        store.Flush();

        Assert.Equal("2", new FilePreferenceStore(dir.Path, TextWriter.Null, Clock).GetString("SaveCoin"));
        Assert.Equal(mode, File.GetUnixFileMode(StorePath));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    [InlineData("huge file")]
    public void What_is_not_a_store_file_at_all_is_set_aside_at_once_and_a_fresh_store_starts(string kind)
    {
        switch (kind)
        {
            case "fifo":
                OddFiles.Fifo(StorePath);
                break;
            case "link to /dev/zero":
                OddFiles.LinkTo(StorePath, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(StorePath);
                break;
            default:
                using (var big = File.Create(StorePath))
                {
                    // Starts like a real store and ends up 7 bytes over MaxFileBytes, so it is the
                    // size that rules it out.
                    big.Write("{\"a\": \""u8);
                    big.Write(new byte[FilePreferenceStore.MaxFileBytes]);
                }
                break;
        }
        var errors = new StringWriter();

        // Reading a pipe waits for a writer and /dev/zero has no end, so a store that simply read
        // its file would block the whole test run.
        var store = OddFiles.Within10Seconds(() => new FilePreferenceStore(dir.Path, errors, Clock), "opening the store");

        // Setting the entry aside frees the name, so saving goes on; the flush below proves it.
        Assert.Null(store.NotSavingReason);
        Assert.Equal(dir.File(SetAsideName), store.SetAsidePath);
        // The second check accepts a moved link even when its target cannot be reached.
        Assert.True(Path.Exists(dir.File(SetAsideName)) || new FileInfo(dir.File(SetAsideName)).LinkTarget != null);
        Assert.Contains("moved to", errors.ToString(), StringComparison.Ordinal);
        store.SetInt("n", 1);
        store.Flush();
        Assert.Equal(1, new FilePreferenceStore(dir.Path, TextWriter.Null, Clock).GetInt("n"));
    }

    [Fact]
    public void A_report_line_shows_no_control_characters_from_the_file()
    {
        // These sequences clear a terminal and turn its text red, so a report that quoted the file
        // raw would act on the player's screen.
        File.WriteAllBytes(StorePath, [.. "\u001b[2J\u001b[31m"u8, .. Encoding.ASCII.GetBytes(new string('x', 100))]);
        var errors = new StringWriter();

        _ = new FilePreferenceStore(dir.Path, errors, Clock);

        var text = errors.ToString();
        Assert.DoesNotContain('\u001b', text);
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
