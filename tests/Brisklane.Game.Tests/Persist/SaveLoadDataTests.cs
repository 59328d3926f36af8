/*
 * Checks how SaveLoadData keeps a guarded value twice, as plain text under its key and scrambled
 * under the key plus a suffix, and gives it back only while the two copies agree. The tests reach
 * the copies through SaveLoadData and also straight through the memory store in ProfileStore,
 * which lets them damage one copy alone. The scrambling key is the static SaveLoadData.khoaBiMat;
 * the ProfileStore constructor sets it again for the next test, so a test may change it freely. An
 * empty string is how a load reports an absent value.
 */
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Persist;

public sealed class SaveLoadDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with an empty store and the
    /// key of DeviceA.
    /// </summary>
    private readonly ProfileStore profile = new();

    public void Dispose() => profile.Dispose();

    /// <summary>Every text form the profile stores: integers, scores, positions, item codes, lists, dates, flags, codes.</summary>
    private static readonly string[] Texts =
    {
        "1234",
        "0",
        "100",
        "-12346",
        "2147483647",
        "003",
        "003;018",
        "xxx;002;003;004;007",
        "xxx",
        "14;3;2026",
        "0;0;0",
        "0;0;0;0;0;0;0;0;0;0",
        "YES",
        "NO",
        "No",
        "EN",
        "JP",
        "Null",
        "12.5",
        "7,3/a-B.c;X",
        "12;31;4;4;7;2;9;15;3;27;8;11;6;40;41;42;43;44;45;46;47;48",
    };

    public static TheoryData<string> ProfileTexts => new(Texts);

    [Theory]
    [MemberData(nameof(ProfileTexts))]
    public void A_guarded_value_of_every_profile_form_comes_back_unchanged(string text)
    {
        SaveLoadData.SaveData("SaveThing", text, true);

        Assert.Equal(text, SaveLoadData.LoadData("SaveThing", true));
        Assert.Equal(text, profile.Store.GetString("SaveThing"));
        // A twin equal to the text would carry no trace of the key, and the guard would have
        // nothing to compare.
        Assert.NotEqual(text, profile.Store.GetString("SaveThing" + SaveLoadData.GuardSuffix));
    }

    [Fact]
    public void The_alphabet_holds_each_digit_letter_and_the_five_marks_exactly_once()
    {
        // Ten digits, 52 letters and five marks make the 67 counted below. Both sides are sorted,
        // so a missing or doubled character fails but the order of the alphabet is not checked
        // here; the pinned scrambled forms depend on it.
        const string members = "0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ;-.,/";

        Assert.Equal(67, SaveLoadData.banKyTu.Length);
        Assert.Equal(members.Order(), SaveLoadData.banKyTu.Select(s => Assert.Single(s)).Order());
        Assert.Equal(6, SaveLoadData.InitialKey.Length);
        // A key character without a number would give no offset when the key is stretched, so the
        // fixed key must consist of alphabet members.
        Assert.All(SaveLoadData.InitialKey, c => Assert.True(SaveLoadData.NumberOf(c) >= 0));
    }

    /// <summary>
    /// The same character scrambles differently by position: in 003;018 under f3a9c the two leading
    /// zeros meet f and 3 and become m and x. The sixth character meets f again, because the key
    /// has five characters and repeats.
    /// </summary>
    [Theory]
    [InlineData("1234", "jUpEI9", "Dwcz")]
    [InlineData("003;018", "f3a9c", "mxt;4KW")]
    [InlineData("xxx;002;003;004;007", "f3a9c", "hAl;4mkT04nCC0ebxC7")]
    public void Scrambling_keeps_its_stored_form(string plain, string key, string scrambled)
    {
        // Saved profiles are only readable while this form stays the same.
        Assert.Equal(scrambled, SaveLoadData.MaHoaVigenere(plain, key));
        Assert.Equal(plain, SaveLoadData.GiaiMaVigenere(scrambled, key));
    }

    /// <summary>
    /// Scrambling drops a character it cannot number, so the five characters of "12 34" get a twin
    /// of four. Unscrambling cannot bring the space back, the copies disagree and the guarded load
    /// gives an empty string, while the plain copy stays as it was written.
    /// </summary>
    [Theory]
    [InlineData("12 34")]
    [InlineData("a:b")]
    [InlineData("1+2")]
    [InlineData("café")]
    [InlineData("Straße")]
    [InlineData("x\ty")]
    public void A_value_with_a_character_outside_the_alphabet_reads_as_absent(string text)
    {
        SaveLoadData.SaveData("SaveThing", text, true);

        Assert.Equal("", SaveLoadData.LoadData("SaveThing", true));
        Assert.Equal(text, SaveLoadData.LoadData("SaveThing", false));
        Assert.Equal(text.Length - 1, profile.Store.GetString("SaveThing" + SaveLoadData.GuardSuffix).Length);
    }

    [Fact]
    public void The_same_store_under_another_device_reads_every_guarded_value_as_absent()
    {
        var texts = Texts;
        for (int i = 0; i < texts.Length; i++)
        {
            // The index gives each text its own entry, so no save overwrites an earlier one.
            SaveLoadData.SaveData("SaveThing" + i, texts[i], true);
        }

        // Only the identity and the key derived from it change, from 3f9a0 to b81e2; the store
        // with both copies stays.
        profile.MoveToDevice(ProfileStore.DeviceB);

        for (int i = 0; i < texts.Length; i++)
        {
            Assert.Equal("", SaveLoadData.LoadData("SaveThing" + i, true));
            Assert.Equal(texts[i], SaveLoadData.LoadData("SaveThing" + i, false));
        }
        // Back under the first key the value verifies again, which shows that the failed loads did
        // not erase or rewrite it.
        profile.MoveToDevice(ProfileStore.DeviceA);
        Assert.Equal(texts[0], SaveLoadData.LoadData("SaveThing0", true));
    }

    /// <summary>
    /// The first four rows edit the plain copy and the last three the twin. They cover a changed
    /// character, a text that is too short or too long, and a change of case alone (dwcz).
    /// </summary>
    [Theory]
    [InlineData("SaveCoin", "1234", "1235")]
    [InlineData("SaveCoin", "1234", "9999")]
    [InlineData("SaveCoin", "1234", "123")]
    [InlineData("SaveCoin", "1234", "12345")]
    [InlineData("SaveCoinmh", "1234", "Dwcy")]
    [InlineData("SaveCoinmh", "1234", "dwcz")]
    [InlineData("SaveCoinmh", "1234", "Dwc")]
    public void A_hand_edit_of_either_copy_reads_as_absent(string editedEntry, string saved, string edit)
    {
        // The twin depends on the key, so the key is pinned here; under it 1234 becomes Dwcz, the
        // form the edits of SaveCoinmh start from.
        SaveLoadData.khoaBiMat = SaveLoadData.InitialKey;
        SaveLoadData.SaveData("SaveCoin", saved, true);
        Assert.Equal("Dwcz", profile.Store.GetString("SaveCoinmh"));

        // Writing straight to the store changes one copy and leaves the other behind, which
        // SaveData would not do.
        profile.Store.SetString(editedEntry, edit);

        Assert.Equal("", SaveLoadData.LoadData("SaveCoin", true));
    }

    [Fact]
    public void A_missing_twin_hides_the_value_from_a_guarded_load_only()
    {
        SaveLoadData.SaveData("SaveKey", "15", true);
        profile.Store.DeleteKey("SaveKeymh");

        // The guard flag of the load decides: with it the lost twin counts as a mismatch, without
        // it the plain copy is enough.
        Assert.Equal("", SaveLoadData.LoadData("SaveKey", true));
        Assert.Equal("15", SaveLoadData.LoadData("SaveKey", false));
    }

    [Fact]
    public void An_empty_value_reads_as_absent_and_an_unguarded_save_writes_no_twin()
    {
        SaveLoadData.SaveData("SaveEmpty", "", true);
        SaveLoadData.SaveData("SavePlain", "77", false);

        Assert.Equal("", SaveLoadData.LoadData("SaveEmpty", true));
        Assert.Equal("77", SaveLoadData.LoadData("SavePlain", false));
        Assert.False(profile.Store.HasKey("SavePlainmh"));
        // A value has to be loaded the way it was saved: 77 has no twin, so a guarded load cannot
        // confirm it.
        Assert.Equal("", SaveLoadData.LoadData("SavePlain", true));
    }

    [Fact]
    public void Two_keys_scramble_one_value_differently_and_each_unscrambles_only_its_own()
    {
        string a = SaveLoadData.MaHoaVigenere("xxx;007;008", "3f9a0");
        string b = SaveLoadData.MaHoaVigenere("xxx;007;008", "b81e2");

        Assert.NotEqual(a, b);
        Assert.Equal("xxx;007;008", SaveLoadData.GiaiMaVigenere(a, "3f9a0"));
        Assert.Equal("xxx;007;008", SaveLoadData.GiaiMaVigenere(b, "b81e2"));
        Assert.NotEqual("xxx;007;008", SaveLoadData.GiaiMaVigenere(a, "b81e2"));
    }

    [Fact]
    public void A_key_shorter_than_the_text_repeats_from_its_start()
    {
        int[] offsets = SaveLoadData.ViTriPhanTuKhoa("0123456789abcdef", "3f9a0");

        for (int i = 0; i < offsets.Length; i++)
        {
            Assert.Equal(SaveLoadData.NumberOf("3f9a0"[i % 5]), offsets[i]);
        }
        // With five key characters, positions 5, 10 and 15 meet the first one again.
        Assert.Equal(offsets[0], offsets[5]);
        Assert.Equal(offsets[0], offsets[10]);
        Assert.Equal(offsets[0], offsets[15]);
        // The result is as long as the text, so a two-character text uses just the first two key
        // characters.
        Assert.Equal(new[] { offsets[0], offsets[1] }, SaveLoadData.ViTriPhanTuKhoa("ab", "3f9a0"));
    }

    /// <summary>
    /// The skipped character takes no slot of its own, so b lands in slot 1 instead of 2 and the
    /// last slot keeps the zero of a new array. A zero offset is therefore not proof that a key
    /// character was found.
    /// </summary>
    [Fact]
    public void A_key_character_outside_the_alphabet_moves_later_offsets_forward_and_leaves_a_zero()
    {
        int[] offsets = SaveLoadData.ViTriPhanTuKhoa("abcd", "a b");

        // Stretched key "a ba": the space stores nothing.
        int a = SaveLoadData.NumberOf('a');
        int b = SaveLoadData.NumberOf('b');
        Assert.Equal(new[] { a, b, a, 0 }, offsets);
    }

    /// <summary>
    /// The first five alphabet members of the identifier form the key, and gaps are filled from the
    /// start of InitialKey: "a b:c" gives a, b, c and then j and U. An identifier without any
    /// member yields the first five characters of InitialKey.
    /// </summary>
    [Theory]
    [InlineData("3f9a0c7d5e1b44a2b6c8d0e2f4a6b8c0", "3f9a0")]
    [InlineData("test-device", "test-")]
    [InlineData("Null", "Nullj")]
    [InlineData("", "jUpEI")]
    [InlineData("a b:c", "abcjU")]
    [InlineData("  ::  ", "jUpEI")]
    [InlineData("+x+y+z+w+v+u", "xyzwv")]
    public void The_device_key_is_five_alphabet_members_taken_from_the_identifier_and_filled_from_the_fixed_key(string deviceId, string key)
    {
        Assert.Equal(key, SaveLoadData.KeyFromDeviceId(deviceId));

        // Values saved under a derived key verify under it.
        SaveLoadData.khoaBiMat = SaveLoadData.KeyFromDeviceId(deviceId);
        SaveLoadData.SaveData("SaveSkis", "17", true);
        Assert.Equal("17", SaveLoadData.LoadData("SaveSkis", true));
    }

    [Fact]
    public void Every_save_and_delete_flushes_at_once()
    {
        int before = profile.Store.FlushCount;
        SaveLoadData.SaveData("SaveCoin", "5", true);
        SaveLoadData.SaveData("SaveKey", "6", false);
        // The guarded save writes two entries yet flushes once, so two saves add two.
        Assert.Equal(before + 2, profile.Store.FlushCount);
        Assert.Equal(0, profile.Store.UnflushedChanges);

        // Deleting by the plain name has to take the twin along.
        SaveLoadData.DeleteVar("SaveCoin");
        Assert.False(profile.Store.HasKey("SaveCoin"));
        Assert.False(profile.Store.HasKey("SaveCoinmh"));
        Assert.True(profile.Store.HasKey("SaveKey"));
        Assert.Equal(0, profile.Store.UnflushedChanges);

        // The argument selects nothing: the whole store is emptied, SaveKey included.
        SaveLoadData.DeleteAllVar("ignored");
        Assert.Equal(0, profile.Store.Count);
        // Two saves, one DeleteVar and one DeleteAllVar add one flush each.
        Assert.Equal(before + 4, profile.Store.FlushCount);
    }
}
