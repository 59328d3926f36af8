using System.Globalization;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Core;

/// <summary>The profile load of a launch, the stored integer parser, and the plain six-part date store.</summary>
public static partial class Modules
{
    /// <summary>Launches counted at most.</summary>
    public const int MaxTotalUseGame = 1000;

    /// <summary>Diamonds offered for invites on each new day.</summary>
    public const int CoinMaxInvitePerDay = 5000;

    /// <summary>The language used when the tables give none or a stored code is unknown.</summary>
    public const string DefaultLanguageCode = "EN";

    /// <summary>What the phone's language maps to when it matches no country.</summary>
    public const string NoCountryCode = "Null";

    /// <summary>
    /// The language tables' codes in language order and which of them are offered, once the tables are loaded
    /// (content, not run state: kept across restores). Null: English only.
    /// </summary>
    public static IReadOnlyList<string>? listLangShort;
    public static IReadOnlyList<bool>? listSupport;

    private static readonly string[] OnlyEnglish = { DefaultLanguageCode };
    private static readonly bool[] OnlyEnglishOffered = { true };

    /// <summary>
    /// The stored-integer parser: each UTF-16 unit adds (code − 48) to ten times the result, wrapping in 32 bits.
    /// No sign, no digit check, no trimming; "" gives 0. Callers strip a leading "-" themselves.
    /// </summary>
    public static int IntParseFast(string value)
    {
        int result = 0;
        for (int i = 0; i < value.Length; i++)
        {
            result = unchecked((result * 10) + (value[i] - 48));
        }
        return result;
    }

    /// <summary>A stored track position back as a float: every "-" removed, parsed, thousandths, negated when the text began with "-".</summary>
    public static float ParsePosition(string text)
    {
        float value = IntParseFast(text.Replace("-", "", StringComparison.Ordinal)) / 1000f;
        return text.StartsWith('-') ? -value : value;
    }

    /// <summary>
    /// The profile load, once per launch, in a fixed order: the device key first (before any guarded value is read),
    /// then every profile value with its default when it is absent or fails the guard.
    /// </summary>
    public static void LoadDataSave()
    {
        // 1. From here on every guarded value is bound to this device.
        SaveLoadData.UseDevice(services?.Device);
        SaveResumePoint = SaveResumePointKeys;

        // 2. Totals.
        totalScore = IntParseFast(LoadOr(KeySaveScore, ScoreText(totalScore)));
        totalCoin = IntParseFast(LoadOr(KeySaveCoin, "0"));
        totalKey = IntParseFast(LoadOr(KeySaveKey, "0"));
        // A stock past its cap (an older build or a hand-edited store) is read capped, not refused.
        totalSkis = Math.Min(IntParseFast(LoadOr(KeySaveSkis, "5")), maxHoverboard);
        totalHeadStart = Math.Min(IntParseFast(LoadOr(KeySaveHeadStart, allowHoverbike ? "3" : "0")), maxHeadstart);
        totalScoreBooster = Math.Min(IntParseFast(LoadOr(KeySaveScoreBooster, "0")), maxScorebooster);
        totalWheelSpin = IntParseFast(LoadOr(KeySaveSpinWheel, "0"));
        totalScratchCard = IntParseFast(LoadOr(KeySaveScratchCard, "0"));

        // 3. Gear in use and upgrade levels.
        codeHeroUse = LoadOr(KeySaveBodyHero, "001");
        codeSkisUse = LoadOr(KeySaveSkisHero, "003");
        codeJetpackUse = LoadOr(KeySaveJetpackHero, "001");
        codeBoatUse = LoadOr(KeySaveBoatHero, "001");
        levelUpgradeRocket = IntParseFast(LoadOr(KeySaveLevelRocket, "0"));
        levelUpgradePower = IntParseFast(LoadOr(KeySaveLevelPower, "0"));
        levelUpgradeMagnet = IntParseFast(LoadOr(KeySaveLevelMagnet, "0"));
        levelUpgradeXPoint = IntParseFast(LoadOr(KeySaveLevelXPoint, "0"));
        levelUpgradeCable = IntParseFast(LoadOr(KeySaveLevelCable, "0"));
        levelUpgradeJetBall = IntParseFast(LoadOr(KeySaveLevelJetBall, "0"));
        levelUpgradeSkis = IntParseFast(LoadOr(KeySaveLevelSkis, "0"));
        levelUpgradeDouble = IntParseFast(LoadOr(KeySaveLevelDouble, "0"));

        // 4. Owned gear and trials.
        listHeroUnlock = SplitList(LoadOr(KeySaveHeroUnlock, "001"));
        listSkisUnlock = SplitList(LoadOr(KeySaveSkisUnlock, "003;018"));
        listJetpackUnlock = SplitList(LoadOr(KeySaveJetpackUnlock, "001"));
        listBoatUnlock = SplitList(LoadOr(KeySaveBoatUnlock, "001"));
        listHeroTrial = SplitList(LoadOr(KeySaveHeroTrial, "xxx;002;003;004;007"));
        listSkisTrial = SplitList(LoadOr(KeySaveSkisTrial, "xxx;007;008;011;015"));
        listJetpackTrial = SplitList(LoadOr(KeySaveJetpackTrial, "xxx;008"));
        listBoatTrial = SplitList(LoadOr(KeySaveBoatTrial, "xxx"));

        // 5. Likes: an empty value is an empty list, not one empty element.
        string likes = SaveLoadData.LoadData(KeySaveIDLike, true);
        listIDLike = likes.Length == 0 ? new List<string>() : SplitList(likes);

        // 6.
        bonusFacebook = LoadOr(KeySaveBonusFacebook, "No");

        // 7. Language: the phone's, while it is still to be taken from there and the tables offer it; else the stored one.
        bool languageFromPhone = LoadLanguage();

        // 8.
        NameThePlayerWithoutName();

        // 9. Settings (the sky effect is not read back).
        volumeBackground = IntParseFast(LoadOr(KeySaveSetVolumeBG, "1"));
        volumeAction = IntParseFast(LoadOr(KeySaveSetVolumeAT, "1"));
        volumeMaster = Math.Clamp(IntParseFast(LoadOr(KeySaveSetVolumeMaster, DefaultVolumeMaster.ToString(System.Globalization.CultureInfo.InvariantCulture))), 0, 100);
        reducedEffect = IntParseFast(LoadOr(KeySaveReducedEffect, "1"));
        valueSensitivity = IntParseFast(LoadOr(KeySaveSensitivity, "92"));
        countryEnemy = IntParseFast(LoadOr(KeySaveCountryEnemy, "1"));
        curvedWorld = IntParseFast(LoadOr(KeySaveCurvedWorld, "1"));
        clickRate = IntParseFast(LoadOr(KeySaveRateGame, "0"));
        coinMaxInvite = IntParseFast(LoadOr(KeySaveCheckInviteFB, "5000"));

        // A language taken from the phone is saved with the settings, once they are loaded: saved before, the
        // settings would be written over with their start values and read back as such.
        if (languageFromPhone)
        {
            SaveSettingValue();
        }

        // 10. A new build starts from a fresh stretch of track; the hero's height is kept.
        var store = services?.Preferences;
        if (store != null && store.GetInt(KeySaveVersionCode, 0) != versionCode)
        {
            store.SetInt(KeySaveVersionCode, versionCode);
            SaveLoadData.DeleteVar(KeySaveIndexTypeTerrain);
            SaveLoadData.DeleteVar(KeySaveIndexRunTerrain);
            SaveLoadData.DeleteVar(KeySavePointRunTerrain);
            SaveLoadData.DeleteVar(KeySaveCodeRunTerrain);
        }

        // 11. The resume point.
        indexTypeTerrain = IntParseFast(LoadOr(KeySaveIndexTypeTerrain, "0"));
        indexRunTerrain = IntParseFast(LoadOr(KeySaveIndexRunTerrain, "0"));
        pointRunTerrain = ParsePosition(LoadOr(KeySavePointRunTerrain, "0"));
        pointHeroTerrain = ParsePosition(LoadOr(KeySavePointHeroTerrain, "0"));
        listCodeTerrain = SaveLoadData.LoadData(KeySaveCodeRunTerrain, true);

        // 12.
        gameGuide = LoadOr(KeySaveGameGuide, "YES");

        // 13. Day change.
        CheckNewDay();

        // 14. Missions and challenges (no default).
        dataMissionsUse = SaveLoadData.LoadData(KeySaveDataMissions, true);
        dataChallengeUse = SaveLoadData.LoadData(KeySaveDataChallenge, true);
        dataMissionsOld = SaveLoadData.LoadData(KeySaveDataMissionsOld, true);
        dataChallengeOld = SaveLoadData.LoadData(KeySaveDataChallengeOld, true);

        // 15.
        var bonus = LoadOr(KeySaveBonusWinFirst, "0;0;0").Split(ListSeparator);
        bonusFirst = IntParseFast(bonus[0]);
        bonusWin = bonus.Length > 1 ? IntParseFast(bonus[1]) : 0;
        totalWin = bonus.Length > 2 ? IntParseFast(bonus[2]) : 0;

        // 16.
        LoadTaskLadder();

        // 17.
        showDownBoat = store?.GetInt(KeyShowDownBoat, 0) ?? 0;
    }

    /// <summary>The language code at <paramref name="index"/> of the language tables ("EN" when out of range).</summary>
    public static string LanguageCodeAt(int index)
    {
        GetLanguageTables(out var codes, out _);
        return index >= 0 && index < codes.Count ? codes[index] : DefaultLanguageCode;
    }

    /// <summary>
    /// The language choice of a launch. While <paramref name="autoCheck"/> is 1 and the phone's code is a language the
    /// tables offer, that language is taken and the phone is not asked again (<c>takenFromPhone</c>). Otherwise the
    /// stored code's language, when offered; else <paramref name="currentIndex"/>, and never below 0.
    /// </summary>
    public static (int Index, bool TakenFromPhone) ChooseLanguage(int autoCheck, string phoneCode, string storedCode, int currentIndex,
        IReadOnlyList<string> codes, IReadOnlyList<bool> support)
    {
        if (autoCheck == 1)
        {
            int phone = IndexOf(codes, phoneCode);
            if (phone >= 0 && phone < support.Count && support[phone])
            {
                return (phone, true);
            }
        }
        int index = IndexOf(codes, storedCode);
        if (index < 0)
        {
            index = 0;
        }
        if (index < support.Count && support[index])
        {
            currentIndex = index;
        }
        return (currentIndex < 0 ? 0 : currentIndex, false);
    }

    /// <summary>Writes the current local date and time under the prefix in six plain integers, then flushes.</summary>
    public static void SaveNewDateTime(string prefix)
    {
        var store = services?.Preferences;
        if (store == null)
        {
            return;
        }
        var now = profileClock.GetLocalNow().DateTime;
        store.SetInt(prefix + "Year", now.Year);
        store.SetInt(prefix + "Month", now.Month);
        store.SetInt(prefix + "Day", now.Day);
        store.SetInt(prefix + "Hour", now.Hour);
        store.SetInt(prefix + "Minute", now.Minute);
        store.SetInt(prefix + "Second", now.Second);
        store.Flush();
    }

    /// <summary>The date and time saved under the prefix; a missing part is that part of the current time.</summary>
    public static DateTime LoadOldDateTime(string prefix)
    {
        var now = profileClock.GetLocalNow().DateTime;
        var store = services?.Preferences;
        if (store == null)
        {
            return now;
        }
        int year = store.GetInt(prefix + "Year", now.Year);
        int month = store.GetInt(prefix + "Month", now.Month);
        int day = store.GetInt(prefix + "Day", now.Day);
        int hour = store.GetInt(prefix + "Hour", now.Hour);
        int minute = store.GetInt(prefix + "Minute", now.Minute);
        int second = store.GetInt(prefix + "Second", now.Second);
        try
        {
            return new DateTime(year, month, day, hour, minute, second, DateTimeKind.Local);
        }
        catch (ArgumentOutOfRangeException)
        {
            // Parts edited into an impossible date: the cooldown starts over from now.
            return now;
        }
    }

    /// <summary>The profile's share of the run report: totals and the resume point.</summary>
    public static void AddProfileReportFields(IDictionary<string, object?> report)
    {
        report["totalCoin"] = totalCoin;
        report["totalKey"] = totalKey;
        report["totalSkis"] = totalSkis;
        report["totalScore"] = totalScore;
        report["indexTypeTerrain"] = indexTypeTerrain;
        report["indexRunTerrain"] = indexRunTerrain;
        report["pointRunTerrain"] = pointRunTerrain;
        report["pointHeroTerrain"] = pointHeroTerrain;
        report["listCodeTerrain"] = listCodeTerrain;
        report["indexLanguage"] = indexLanguage;
        report["language"] = LanguageCodeAt(indexLanguage);
    }

    /// <summary>The guarded value, or <paramref name="fallback"/> when it reads as absent.</summary>
    private static string LoadOr(string key, string fallback)
    {
        string value = SaveLoadData.LoadData(key, true);
        return value.Length == 0 ? fallback : value;
    }

    private static List<string> SplitList(string text) => new(text.Split(ListSeparator));

    private static int IndexOf(IReadOnlyList<string> codes, string code)
    {
        for (int i = 0; i < codes.Count; i++)
        {
            if (string.Equals(codes[i], code, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Chooses the language of the launch; true when it was taken from the phone (the settings still to be saved).</summary>
    private static bool LoadLanguage()
    {
        autoCheckLang = IntParseFast(LoadOr(KeySaveCheckLanguage, "1"));
        GetLanguageTables(out var codes, out var support);
        string phoneCode = NoCountryCode;
        if (autoCheckLang == 1)
        {
            MapPhoneLanguageToCode(ref phoneCode);
        }
        string stored = LoadOr(KeySaveSetLanguage, DefaultLanguageCode);
        var (index, fromPhone) = ChooseLanguage(autoCheckLang, phoneCode, stored, indexLanguage, codes, support);
        indexLanguage = index;
        if (fromPhone)
        {
            autoCheckLang = 0;
            SaveCheckLanguage();
        }
        return fromPhone;
    }

    private static void CheckNewDay()
    {
        var today = profileClock.GetLocalNow().DateTime;
        var parts = LoadOr(KeySaveOldDay, "1;1;2000").Split(ListSeparator);
        // A value of fewer than three parts is not the game's own writing; it counts as a new day.
        bool sameDay = parts.Length >= 3
            && IntParseFast(parts[0]) == today.Day
            && IntParseFast(parts[1]) == today.Month
            && IntParseFast(parts[2]) == today.Year;
        newMissions = newChallenge = !sameDay;
        if (sameDay)
        {
            return;
        }
        SaveLoadData.SaveData(KeySaveOldDay, string.Create(CultureInfo.InvariantCulture, $"{today.Day};{today.Month};{today.Year}"), true);
        coinMaxInvite = CoinMaxInvitePerDay;
        SaveCheckInviteFB();
    }

    private static void GetLanguageTables(out IReadOnlyList<string> codes, out IReadOnlyList<bool> support)
    {
        IReadOnlyList<string>? c = listLangShort;
        IReadOnlyList<bool>? s = listSupport;
        FindLanguageTables(ref c, ref s);
        codes = c ?? OnlyEnglish;
        support = s ?? OnlyEnglishOffered;
    }

    // ---- what other parts of the game give the profile load; each is filled in by its owner ----

    /// <summary>The language codes in language order and which of them are offered (the language tables). Left null: English only.</summary>
    static partial void FindLanguageTables(ref IReadOnlyList<string>? codes, ref IReadOnlyList<bool>? support);

    /// <summary>The phone's system language as a country code (the country detection's map); left as "Null" when unknown.</summary>
    static partial void MapPhoneLanguageToCode(ref string code);

    /// <summary>A player without a name gets the no-name text of the chosen language.</summary>
    static partial void NameThePlayerWithoutName();

}
