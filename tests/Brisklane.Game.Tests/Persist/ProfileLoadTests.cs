/*
 * Checks how the profile is loaded at launch, saved by its routines and protected against edits
 * and moves to another device. ProfileStore supplies the preference store, the clock and the
 * device, and its Launch loads the profile into the static Modules fields. Most tests launch,
 * change those fields, call save routines and launch again, so a value that comes back must have
 * passed through the store. Others write to the store or move the clock between launches, or call
 * LoadDataGame or a Modules helper directly.
 */
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Tests.Persist;

public sealed class ProfileLoadTests : IDisposable
{
    /// <summary>
    /// Created anew for each test, so a test's first Launch finds an empty store unless the test
    /// has written to it. Dispose hands the cleanup to it.
    /// </summary>
    private readonly ProfileStore profile = new();

    public void Dispose() => profile.Dispose();

    [Fact]
    public void A_fresh_install_starts_from_every_default()
    {
        // Nothing has been stored, so each value below is the fallback the loader uses for a
        // missing key.
        profile.Launch();

        Assert.Equal(100f, Modules.totalScore);
        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(5, Modules.totalSkis);
        Assert.Equal(0, Modules.totalHeadStart);
        Assert.Equal(0, Modules.totalScoreBooster);
        Assert.Equal(0, Modules.totalWheelSpin);
        Assert.Equal("001", Modules.codeHeroUse);
        Assert.Equal("003", Modules.codeSkisUse);
        Assert.Equal(new[] { "003", "018" }, Modules.listSkisUnlock);
        // "xxx" is a placeholder that stays in a trial list even when no real code is left.
        Assert.Equal(new[] { "xxx", "002", "003", "004", "007" }, Modules.listHeroTrial);
        Assert.Equal(new[] { "xxx" }, Modules.listBoatTrial);
        Assert.Empty(Modules.listIDLike);
        Assert.Equal("No", Modules.bonusFacebook);
        Assert.Equal(1, Modules.reducedEffect);
        Assert.Equal(92, Modules.valueSensitivity);
        Assert.Equal(1, Modules.volumeBackground);
        Assert.Equal(1, Modules.volumeAction);
        Assert.Equal(1, Modules.countryEnemy);
        Assert.Equal(1, Modules.curvedWorld);
        Assert.Equal(0, Modules.indexLanguage);
        Assert.Equal("YES", Modules.gameGuide);
        Assert.Equal(5000, Modules.coinMaxInvite);
        Assert.Equal((0, 0, 0), (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin));
        Assert.Equal((0, 0, 0f, 0f, ""), (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
    }

    /// <summary>
    /// Each row has a change, a way to read the value back and the expected result. Delegates are
    /// needed because the fields are static and must be read after the second launch. Lists are
    /// joined into text so that their contents and order are compared. Expected values show the
    /// storage rounding: 4821.6 returns as 4822 and -12.3456 as -12.346. Saving 0 skis proves that
    /// a stored zero is not taken for a missing value, which would give 5.
    /// </summary>
    public static TheoryData<Action, Func<object>, object> SavedValues => new()
    {
        { () => Modules.totalScore = 4821.6f, () => Modules.totalScore, 4822f },
        { () => Modules.totalCoin = 9876, () => Modules.totalCoin, 9876 },
        { () => Modules.totalKey = 31, () => Modules.totalKey, 31 },
        { () => Modules.totalSkis = 0, () => Modules.totalSkis, 0 },
        { () => Modules.totalHeadStart = 4, () => Modules.totalHeadStart, 4 },
        { () => Modules.totalScoreBooster = 2, () => Modules.totalScoreBooster, 2 },
        { () => Modules.totalWheelSpin = 6, () => Modules.totalWheelSpin, 6 },
        { () => Modules.codeHeroUse = "004", () => Modules.codeHeroUse, "004" },
        { () => Modules.codeBoatUse = "002", () => Modules.codeBoatUse, "002" },
        { () => Modules.levelUpgradeMagnet = 3, () => Modules.levelUpgradeMagnet, 3 },
        { () => Modules.levelUpgradeDouble = 5, () => Modules.levelUpgradeDouble, 5 },
        { () => Modules.listSkisUnlock.Add("011"), () => string.Join(";", Modules.listSkisUnlock), "003;018;011" },
        { () => Modules.listIDLike.Add("e77"), () => string.Join(";", Modules.listIDLike), "e77" },
        { () => Modules.gameGuide = "NO", () => Modules.gameGuide, "NO" },
        { () => Modules.bonusFacebook = "Yes", () => Modules.bonusFacebook, "Yes" },
        { () => Modules.clickRate = 1, () => Modules.clickRate, 1 },
        { () => Modules.dataMissionsUse = "3;2;150;1", () => Modules.dataMissionsUse, "3;2;150;1" },
        { () => (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin) = (1, 4, 9), () => (Modules.bonusFirst, Modules.bonusWin, Modules.totalWin), (1, 4, 9) },
        { () => Modules.pointRunTerrain = -12.3456f, () => Modules.pointRunTerrain, -12.346f },
        { () => Modules.listCodeTerrain = "4;17;9;2", () => Modules.listCodeTerrain, "4;17;9;2" },
    };

    [Theory]
    [MemberData(nameof(SavedValues))]
    public void A_value_saved_by_its_routine_is_back_at_the_next_launch(Action change, Func<object> read, object expected)
    {
        // The first launch fills the fields with defaults, so the change is made on a loaded
        // profile and the list rows add to the default lists.
        profile.Launch();
        change();
        // Saving everything means the rows need not name their own routine, and also shows that no
        // routine spoils the value of another.
        SaveEverything();

        profile.Launch();

        Assert.Equal(expected, read());
    }

    [Fact]
    public void Stocks_stored_past_their_caps_are_read_capped()
    {
        // The caps are 9999, 10 and 9999. The last stock is only one over its cap, which tests the
        // edge: 10000 must come back as 9999.
        profile.Launch();
        (Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster) = (12000, 25, 10000);
        Modules.SaveSkis();
        Modules.SaveHeadStart();
        Modules.SaveScoreBooster();

        profile.Launch();

        Assert.Equal((9999, 10, 9999), (Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
    }

    [Fact]
    public void A_hand_edited_value_falls_back_to_its_default_and_the_others_stay()
    {
        profile.Launch();
        (Modules.totalCoin, Modules.totalKey, Modules.totalSkis) = (500, 12, 9);
        Modules.SaveCoin();
        Modules.SaveKey();
        Modules.SaveSkis();

        // SetString changes the plain entry alone and leaves the guard entry made for 500. The
        // mismatch costs the coins only; keys and skis have guards of their own.
        profile.Store.SetString(Modules.KeySaveCoin, "99999");
        profile.Launch();

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(12, Modules.totalKey);
        Assert.Equal(9, Modules.totalSkis);
    }

    [Fact]
    public void A_store_moved_to_another_device_starts_the_profile_fresh_but_keeps_the_plain_integers()
    {
        profile.Launch();
        Modules.totalCoin = 700;
        Modules.totalScore = 2500f;
        Modules.codeSkisUse = "011";
        // Set to 0 because the default is 1, so the check after the move can tell a kept value
        // from a reset one.
        Modules.volumeBackground = 0;
        SaveEverything();
        Modules.SaveSettingValue();
        // Written as a plain integer with no guard, so it does not depend on the device key and
        // survives the move.
        profile.Store.SetInt(Modules.KeyShowDownBoat, 1);

        // The guards were made with the first device's key and no longer match under the second,
        // so each guarded value falls back to its default.
        profile.MoveToDevice(ProfileStore.DeviceB);
        profile.Launch();

        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(100f, Modules.totalScore);
        Assert.Equal("003", Modules.codeSkisUse);
        Assert.Equal(1, Modules.volumeBackground);
        Assert.Equal(1, Modules.showDownBoat);
    }

    [Fact]
    public void The_device_key_is_in_place_before_the_first_preference_is_read()
    {
        // An empty recording store takes the place of the profile's own, and the other services
        // stay as they were.
        var recording = new KeyRecordingStore();
        Modules.services = Modules.services! with { Preferences = recording };
        // Puts the initial key back, so the load has to install the device key itself. Without
        // this, a key left over from before could hide a read that came too early.
        SaveLoadData.ResetKey();

        Modules.LoadDataSave();

        string deviceKey = SaveLoadData.KeyFromDeviceId(ProfileStore.DeviceA);
        // If the two keys were the same, the check on the reads could not tell them apart.
        Assert.NotEqual(SaveLoadData.InitialKey[..5], deviceKey);
        // An "all" check passes on an empty list, so this makes sure that the load really went
        // through the store.
        Assert.True(recording.Reads.Count > 60);
        Assert.All(recording.Reads, read => Assert.Equal(deviceKey, read.Khoa));
    }

    [Fact]
    public void A_new_build_clears_the_resume_point_but_keeps_the_heros_height()
    {
        // Three launches follow: the same version code returns the resume point whole, and a
        // higher one clears terrain type, terrain index, run position and code list. The hero's
        // 4.25 stays. Both positions are exact in thousandths, so they can be compared without a
        // tolerance.
        profile.Launch(versionCode: 1);
        (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain) = (2, 7, 30.5f, 4.25f, "3;8;1");
        Modules.SaveResumePointKeys();

        profile.Launch(versionCode: 1);
        Assert.Equal((2, 7, 30.5f, 4.25f, "3;8;1"),
            (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));

        profile.Launch(versionCode: 2);
        Assert.Equal((0, 0, 0f, 4.25f, ""),
            (Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain, Modules.listCodeTerrain));
        // The new code is stored, so the clearing belongs to the change of version and not to each
        // later launch.
        Assert.Equal(2, profile.Store.GetInt(Modules.KeySaveVersionCode));
    }

    [Fact]
    public void The_first_launch_of_a_day_brings_new_missions_and_a_later_one_the_same_day_does_not()
    {
        profile.Launch();
        Assert.True(Modules.newMissions);
        Assert.True(Modules.newChallenge);
        // The day is kept as day;month;year without leading zeros.
        Assert.Equal("14;3;2026", SaveLoadData.LoadData(Modules.KeySaveOldDay, true));
        // A value other than the default of 5000, to show whether a launch resets the invite
        // limit.
        Modules.coinMaxInvite = 1200;
        Modules.SaveCheckInviteFB();

        // Ten hours after 9:30 is still the same date, so the missions and the limit of 1200 stay.
        profile.Clock.Now = profile.Clock.Now.AddHours(10);
        profile.Launch();
        Assert.False(Modules.newMissions);
        Assert.False(Modules.newChallenge);
        Assert.Equal(1200, Modules.coinMaxInvite);

        // The date decides, not the hours passed: on the 15th the missions are new and the limit
        // is back at 5000.
        profile.Clock.Now = profile.Clock.Now.AddDays(1);
        profile.Launch();
        Assert.True(Modules.newMissions);
        Assert.Equal(5000, Modules.coinMaxInvite);
        Assert.Equal("15;3;2026", SaveLoadData.LoadData(Modules.KeySaveOldDay, true));
    }

    [Theory]
    [InlineData("")]
    [InlineData("14;3")]
    [InlineData("14")]
    public void A_last_day_of_fewer_than_three_parts_counts_as_a_new_day(string stored)
    {
        // Saved through SaveData so that its guard is valid. The text then reaches the date check
        // as it stands and is not dropped as an edited value.
        SaveLoadData.SaveData(Modules.KeySaveOldDay, stored, true);

        profile.Launch();

        Assert.True(Modules.newMissions);
    }

    [Fact]
    public void A_used_trial_leaves_its_list_and_the_placeholder_always_stays()
    {
        profile.Launch();
        // HandleGameOver takes the code being tried off its list, saves the list and clears the
        // field. The loop below repeats this until only the placeholder is left.
        Modules.codeSkisTrying = "007";
        Modules.HandleGameOver();

        Assert.Equal("xxx;008;011;015", profile.Store.GetString(Modules.KeySaveSkisTrial));
        Assert.Equal("", Modules.codeSkisTrying);

        foreach (var code in new[] { "008", "011", "015" })
        {
            Modules.codeSkisTrying = code;
            Modules.HandleGameOver();
        }
        profile.Launch();
        Assert.Equal(new[] { "xxx" }, Modules.listSkisTrial);
        // The hero list is untouched: a skis trial uses up only the skis list.
        Assert.Equal(new[] { "xxx", "002", "003", "004", "007" }, Modules.listHeroTrial);
    }

    /// <summary>
    /// 999 counts up to 1000 and 1000 stays there. Larger stored counts are pulled down to 1000,
    /// and int.MaxValue shows that the limit holds where adding one would overflow.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(1000)]
    // Hand-edited counts: one at the integer limit must not wrap round to a negative count.
    [InlineData(int.MaxValue)]
    [InlineData(5000)]
    public void The_launch_count_stops_at_a_thousand(int stored)
    {
        var world = new Engine.Scene.World(1) { Services = Modules.services };
        profile.Store.SetInt(Modules.KeySaveTotalUseGame, stored);

        LoadDataGame.LoadAtLaunch(world);
        Assert.Equal(1000, profile.Store.GetInt(Modules.KeySaveTotalUseGame));
        // A second launch from the limit must not move it.
        LoadDataGame.LoadAtLaunch(world);
        Assert.Equal(1000, profile.Store.GetInt(Modules.KeySaveTotalUseGame));
        Assert.Equal(1000, Modules.totalUseGame);
    }

    [Fact]
    public void The_very_first_launch_starts_both_cooldown_clocks()
    {
        var world = new Engine.Scene.World(1) { Services = Modules.services };

        LoadDataGame.LoadAtLaunch(world);

        // Both cooldowns start at the clock's time of the first launch, 14 March 2026 at 9:30.
        Assert.Equal(new DateTime(2026, 3, 14, 9, 30, 0), Modules.LoadOldDateTime(LoadDataGame.PrefixFreeKeys));
        // The parts of the date are stored as separate integers under the prefix, here the year.
        Assert.Equal(2026, profile.Store.GetInt(LoadDataGame.PrefixFreeBoards + "Year"));
        profile.Clock.Now = profile.Clock.Now.AddDays(3);
        LoadDataGame.LoadAtLaunch(world);
        // Three days later the stored start is unchanged: a later launch must not restart the
        // clock.
        Assert.Equal(new DateTime(2026, 3, 14, 9, 30, 0), Modules.LoadOldDateTime(LoadDataGame.PrefixFreeBoards));
    }

    [Fact]
    public void The_settings_save_in_their_order_and_load_back()
    {
        profile.Launch();
        (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld) = (0, 0, 2, 40, 0, 0);
        // The recorder is put in only after the launch, so it sees nothing but the writes of the
        // one save.
        var order = new KeyRecordingStore();
        Modules.services = Modules.services! with { Preferences = order };

        Modules.SaveSettingValue();

        // PlainWrites leaves out the guard entries, so each setting appears once, in the order it
        // was written.
        Assert.Equal(
            new[] { "SaveSetLanguage", "SaveSetVolumeBG", "SaveSetVolumeAT", "SaveReducedEffect", "SaveSkyEffect", "SaveSensitivity", "SaveCountryEnemy", "SaveCurvedWorld" },
            order.PlainWrites);
        // All eight in one write.
        Assert.Equal(1, order.Flushes);

        // The copy takes the guard entries along with the values. Without them the next launch
        // would reject the settings and load defaults.
        order.CopyTo(profile.Store);
        profile.Launch();
        Assert.Equal((0, 0, 2, 40, 0, 0), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal("EN", profile.Store.GetString(Modules.KeySaveSetLanguage));
    }

    [Fact]
    public void Taking_the_phone_s_language_at_a_launch_keeps_the_stored_settings()
    {
        // With these two languages on offer, French has index 1.
        ProfileStore.UseEnglishAndFrench();
        // An English phone maps to no language code: the first launch keeps asking the phone.
        profile.Launch();
        (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld) = (0, 0, 2, 40, 0, 0);
        Modules.SaveSettingValue();

        // Taking the phone's language saves a language at launch. That must not write start values
        // over the six settings stored before it.
        profile.Launch(phone: SystemLanguage.French);

        // autoCheckLang drops to 0 once the phone's language has been taken, so later launches go
        // by the stored code.
        Assert.Equal((1, 0), (Modules.indexLanguage, Modules.autoCheckLang));
        Assert.Equal((0, 0, 2, 40, 0, 0), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        Assert.Equal("FR", SaveLoadData.LoadData(Modules.KeySaveSetLanguage, true));
        // One more launch shows that the store, and not just memory, still holds the player's
        // settings.
        profile.Launch(phone: SystemLanguage.French);
        Assert.Equal((0, 0, 2, 40), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity));
        Assert.Equal(1, Modules.indexLanguage);
    }

    [Fact]
    public void A_fresh_install_on_a_phone_in_an_offered_language_starts_from_the_default_settings()
    {
        ProfileStore.UseEnglishAndFrench();
        // Nothing is stored yet when the language is taken, so the settings in force at that
        // moment must already be the defaults.
        profile.Launch(phone: SystemLanguage.French);

        Assert.Equal(1, Modules.indexLanguage);
        // Effects "Medium", not the start value "High".
        Assert.Equal((1, 1, 1, 92, 1, 1), (Modules.volumeBackground, Modules.volumeAction, Modules.reducedEffect, Modules.valueSensitivity, Modules.countryEnemy, Modules.curvedWorld));
        // The defaults must also have reached the store, or the next launch could read something
        // else.
        Assert.Equal("1", SaveLoadData.LoadData(Modules.KeySaveReducedEffect, true));
        Assert.Equal("92", SaveLoadData.LoadData(Modules.KeySaveSensitivity, true));
    }

    [Fact]
    public void Keys_taken_in_a_run_are_there_at_the_next_launch()
    {
        profile.Launch();
        // No save routine is called after this: taking a key has to store the new total itself.
        Modules.TakeItem(TypeItems.key, 0f, 0f);
        Modules.TakeItem(TypeItems.key, 5f, 1f);

        profile.Launch();

        Assert.Equal(2, Modules.totalKey);
    }

    /// <summary>
    /// The switch decides the default only: with no stored head starts the stock is 3 when the
    /// hoverbike is allowed and 0 when not.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void A_new_profile_s_head_starts_follow_the_hoverbike_switch(bool allowHoverbike, int headStarts)
    {
        profile.Launch(allowHoverbike: allowHoverbike);
        Assert.Equal(headStarts, Modules.totalHeadStart);
    }

    /// <summary>
    /// FR from the phone is offered at index 2 and wins while autoCheck is 1. US is not listed and
    /// JP is listed but switched off, so the stored DE or RU decides. With autoCheck 0 the phone is
    /// ignored. The unknown code XX gives 0 even with 5 as the current index. VN is listed but has
    /// no offer flag: the current 6 is kept, while -3 gives 0.
    /// </summary>
    public static TheoryData<int, string, string, int, int, bool> LanguageChoices => new()
    {
        // autoCheck, phone, stored, current, index, from phone
        { 1, "FR", "DE", 0, 2, true },
        { 1, "US", "DE", 0, 3, false },
        { 1, "Null", "EN", 0, 0, false },
        { 0, "FR", "DE", 0, 3, false },
        { 1, "JP", "RU", 0, 1, false },
        { 0, "FR", "XX", 5, 0, false },
        { 0, "FR", "VN", 6, 6, false },
        { 0, "FR", "VN", -3, 0, false },
    };

    [Theory]
    [MemberData(nameof(LanguageChoices))]
    public void The_language_comes_from_the_phone_while_asked_and_offered_else_from_the_stored_code(
        int autoCheck, string phone, string stored, int current, int index, bool fromPhone)
    {
        // JP is not offered; VN lies beyond the offer flags.
        string[] codes = { "EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN" };
        // Ten flags for eleven codes, so index 10 has no flag and reading one there would run past
        // the end of the array.
        bool[] support = { true, true, true, true, true, true, true, false, true, true };

        Assert.Equal((index, fromPhone), Modules.ChooseLanguage(autoCheck, phone, stored, current, codes, support));
    }

    /// <summary>
    /// A value whose routine is missing here would not reach the store, and its row in SavedValues
    /// would fail. The settings are not included: a test that needs them calls SaveSettingValue
    /// itself.
    /// </summary>
    private static void SaveEverything()
    {
        Modules.SaveScore();
        Modules.SaveCoin();
        Modules.SaveKey();
        Modules.SaveSkis();
        Modules.SaveHeadStart();
        Modules.SaveScoreBooster();
        Modules.SaveSpinWheel();
        Modules.SaveBodyHero();
        Modules.SaveSkisHero();
        Modules.SaveJetpackHero();
        Modules.SaveBoatHero();
        Modules.SaveLevelRocket();
        Modules.SaveLevelPower();
        Modules.SaveLevelMagnet();
        Modules.SaveLevelXPoint();
        Modules.SaveLevelCable();
        Modules.SaveLevelJetBall();
        Modules.SaveLevelSkis();
        Modules.SaveLevelDouble();
        Modules.SaveListHeroUnlock();
        Modules.SaveListSkisUnlock();
        Modules.SaveListJetpackUnlock();
        Modules.SaveListBoatUnlock();
        Modules.SaveListHeroTrial();
        Modules.SaveListSkisTrial();
        Modules.SaveListJetpackTrial();
        Modules.SaveListBoatTrial();
        Modules.SaveListIDLike();
        Modules.SaveGameGuide();
        Modules.SaveDataMissions();
        Modules.SaveDataChallenge();
        Modules.SaveDataMissionsOld();
        Modules.SaveDataChallengeOld();
        Modules.SaveRateGame();
        Modules.SaveCheckLanguage();
        Modules.SaveCheckInviteFB();
        Modules.SaveBonusFacebook();
        Modules.SaveBonusWinFirst();
        Modules.SaveResumePointKeys();
    }
}
