using System.Globalization;
using Brisklane.Game.Core;

namespace Brisklane.Game.Lang;

/// <summary>
/// Every text the player reads, in the eleven languages of the game. A plain key holds one entry per language, in
/// language order; an item-major key holds several items, the entry of item i in language l at i × 11 + l. The
/// texts are read from one file per language under content/lang the first time they are asked for.
/// </summary>
public static class AllLanguages
{
    /// <summary>How many languages every text is given in.</summary>
    public const int Count = 11;

    /// <summary>The game's title, put into the share and invite texts.</summary>
    public const string gameName = "Brisklane";

    /// <summary>Diamonds a friend's invitation is worth, written into the invitation note.</summary>
    public const int coinBonusInvite = 500;

    /// <summary>The languages' own names, in language order.</summary>
    public static readonly IReadOnlyList<string> listLanguage =
        ["English", "Русский", "Français", "Deutsche", "Español", "Português", "عربى", "日本語", "한국어", "中文", "Tiếng Việt"];

    /// <summary>The languages' codes, in language order, as stored under "SaveSetLanguage".</summary>
    public static readonly IReadOnlyList<string> listLangShort = ["EN", "RU", "FR", "DE", "ES", "PT", "SA", "JP", "KR", "CN", "VN"];

    /// <summary>A language whose flag is false is neither offered in the list nor chosen at start.</summary>
    public static readonly List<bool> listSupport = [.. Enumerable.Repeat(true, Count)];

    /// <summary>The file of each language under content/lang.</summary>
    public static readonly IReadOnlyList<string> listFileLang = ["en", "ru", "fr", "de", "es", "pt", "ar", "ja", "ko", "zh", "vi"];

    /// <summary>
    /// Font A of each language: the face of ordinary labels. The renderer draws a label in the face its font name
    /// names; the three East Asian languages each have their own forms of the shared ideographs.
    /// </summary>
    public static readonly IReadOnlyList<string> listFontLangA =
        [FontSans, FontSans, FontSans, FontSans, FontSans, FontSans, FontSans, FontJapanese, FontKorean, FontChinese, FontSans];

    /// <summary>Font B of each language: the narrower face of buttons and message bodies, where room is short.</summary>
    public static readonly IReadOnlyList<string> listFontLangB =
        [FontNarrow, FontNarrow, FontNarrow, FontNarrow, FontNarrow, FontNarrow, FontSans, FontJapanese, FontKorean, FontChinese, FontNarrow];

    public const string FontSans = "sans";
    public const string FontNarrow = "sans-narrow";
    public const string FontJapanese = "cjk-ja";
    public const string FontKorean = "cjk-ko";
    public const string FontChinese = "cjk-zh";

    /// <summary>The text keys, in declaration order.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "menuWaitMoment", "menuTapToPlay", "menuGetFree", "menuTitleWeekReward", "menuDetailWeekReward", "menuOn",
        "menuOff", "menuLow", "menuMedium", "menuHigh", "menuFriend", "menuCountry",
        "menuApply", "menuCancel", "menuUpVideo", "menuMissions", "menuChallenge", "menuTitleMissions",
        "menuTitleChallenge", "menuNoMissions", "menuNoChallenge", "menuNoteMissions", "menuNoteChallenge", "menuTopRun",
        "menuHero", "menuShop", "menuHighScore", "menuSpin", "menuPlay", "menuGetHoverboard",
        "menuGetKeys", "menuShare", "menuButtonShare", "menuNoteShare", "menuInvite", "menuButtonInvite",
        "menuNoteInvite", "menuRate", "menuButtonRate", "menuNoteRate", "menuNoteHoverboard", "menuNoteKeys",
        "menuPleaseWait", "menuClickView", "menuSetting", "menuLanguage", "menuBGMusic", "menuActionSound",
        "menuLevelEffect", "menuSkyEffect", "menuSensitivity", "menuSpeedJump", "menuCompititor", "menuCurvedWorld",
        "menuPrivacyPolicy", "menuQuitGame", "menuTitleOnline", "menuDetailsOnline", "menuInforDetail", "menuInforStart",
        "menuInforEnd", "menuMessageInvite", "menuTitleInvite", "playBonus", "playRoad", "playWinTop",
        "playLoseTop", "playWinDown", "playLoseDown", "playYouWin", "playYouLose", "playCoins",
        "playWinXTimes", "playBonusTitle", "playBonusButton", "playBonusContent", "playHighScore", "playSwipeLeft",
        "playSwipeRight", "playSwipeUp", "playSwipeDown", "playUseHoverboard", "playCatchFlyCam", "playDownBoat",
        "playUseHoverbike", "playBeginMove", "playSaveMe", "playSaveMeAds", "playSetting", "playGoHome",
        "playStartIn", "playKeyNeed", "playMissionComplete", "playChallengeComplete", "playDeliveryComplete", "heroCharacters",
        "heroHoverboard", "heroJetpack", "heroBoat", "heroNotEnough", "heroSelected", "heroUnlocked",
        "heroTrial", "heroInfoHero", "heroInfoHoverboard", "heroInfoJetpack", "heroInfoBoat", "heroSpeedSkis",
        "topScore", "topNoName", "topDoubleCoin", "topLoading", "topTopYourself", "topTopFriend",
        "topTopCountry", "topTopWorld", "topTopDogecoin", "topLoginFacebook", "topWeek", "topTimeLeft",
        "topNoteGetStart", "topNoteGetEnd", "rankLegendary", "rankDiamond", "rankGold", "rankSilver",
        "shopButtonBuy", "shopBuyItem", "shopUpgrades", "shopSupportItem", "shopBuyCoin", "shopBuyKey",
        "shopSingleUse", "shopTotal", "shopUseRight", "shopNotEnough", "shopMaxLevel", "shopMaxNumber",
        "shopPackage", "shopDoubleCoin", "shopStarterPack", "shopStartPurchase", "shopEndCoinPurchase", "shopEndKeysPurchase",
        "shopHoverboard", "shopJetBall", "shopDouble", "shopChestBox", "shopHeadStart", "shopScoreBooster",
        "shopWheelSpin", "shopJetpack", "shopSneaker", "shopCoinMagnet", "shop2xMultiplier", "shopHoverbike",
        "shopDetailUpgrades", "shopDetailHoverboard", "shopDetailChestbox", "shopDetailHeadstart", "shopDetailScoreBooster", "shopDetailWheelSpin",
        "otherNewHighScore", "otherTapContinue", "otherTapOpen", "otherTapSpin", "otherTitleItemCard", "otherNoteItemCard",
        "otherTitleCard", "otherProgressCard", "otherDetailsCard", "otherQuickScratch", "otherNameItemBonus", "otherInfoItemBonus",
        "notifiTitle", "notifiContent", "notifiPermission", "notifiButNext",
    ];

    /// <summary>Texts of the game's own screens beyond the keys above (extra settings rows, praise, the boot card, the save notice, the house advert).</summary>
    public static readonly IReadOnlyList<string> HouseKeys =
    [
        "menuMasterVolume", "menuSkyFixed", "menuOnline", "menuOnlineOk", "menuOnlineFailed", "menuOnlineNone",
        "menuSkip", "menuClose", "menuLater", "menuCopied", "menuNoClipboard", "menuFrameRate", "menuReminders",
        "playGood", "playAwesome", "playPerfect", "playExcellent", "playRoadBonus", "playNotEnoughKeys",
        "menuBoards", "menuKeys", "playResume", "menuOk", "menuNoteInviteCopy", "playSaveMeTitle", "playBonusBoard", "menuWorld",
        "topWeekly", "menuLeagues", "topBest", "menuBoardsOnline",
        "rewardNoSpin", "rewardBoxTitle", "rewardCardWon", "rewardFreeCoins", "rewardFreeKeys", "rewardFreeSkis", "rewardFreeBoosters",
        "rewardFreeBox", "rewardReady", "shopNoteCoins", "shopNoteKeys", "shopLevel",
        "taskSkipOnly", "menuTasks", "playDroneCaught",
        "menuDownloading", "menuInstalling", "menuTagline",
        "playSecretBox", "playDeliverBag", "playKeysOwned", "playKeySpace", "shopThisRun",
        "menuSaveTitle", "menuSaveUnread", "menuSaveUnwritten", "menuSaveNoIdentity",
        "menuAdvert", "menuAdvertLine", "menuAdvertReward", "menuAdvertCloses", "playKm",
    ];

    /// <summary>The item-major keys and their item counts (heroes, boards, jetpacks, boats, packages, bonus kinds).</summary>
    public static readonly IReadOnlyDictionary<string, int> ItemCounts = new Dictionary<string, int>(StringComparer.Ordinal)
    {
        ["heroInfoHero"] = 7,
        ["heroInfoHoverboard"] = 20,
        ["heroInfoJetpack"] = 8,
        ["heroInfoBoat"] = 16,
        ["shopPackage"] = 5,
        ["otherNameItemBonus"] = 6,
        ["otherInfoItemBonus"] = 6,
    };

    /// <summary>The keys whose "?" stands for a number the showing page puts in.</summary>
    public static readonly IReadOnlyList<string> NumberKeys = ["menuDetailWeekReward", "playWinXTimes"];

    /// <summary>The entries of a key (11 for a plain key, items × 11 for an item-major one); empty for an unknown key.</summary>
    public static IReadOnlyList<string> Entries(string key) =>
        LanguageTables.Current.Entries.TryGetValue(key, out var list) ? list : [];

    /// <summary>True when the tables hold <paramref name="key"/>.</summary>
    public static bool Has(string key) => LanguageTables.Current.Entries.ContainsKey(key);

    /// <summary>A plain key's text in the current language.</summary>
    public static string Text(string key) => Text(key, Modules.indexLanguage);

    /// <summary>A plain key's text in language <paramref name="language"/> (English for an index out of range); the key itself when unknown.</summary>
    public static string Text(string key, int language)
    {
        var list = Entries(key);
        if (list.Count < Count)
        {
            return key;
        }
        return list[language >= 0 && language < Count ? language : 0];
    }

    /// <summary>Item <paramref name="item"/> of an item-major key in the current language; "" for an item the key does not hold.</summary>
    public static string Item(string key, int item) => Item(key, item, Modules.indexLanguage);

    public static string Item(string key, int item, int language)
    {
        var list = Entries(key);
        int lang = language >= 0 && language < Count ? language : 0;
        int at = (item * Count) + lang;
        return item >= 0 && at < list.Count ? list[at] : "";
    }

    /// <summary>
    /// A key's text with a number in its place: where "?" stands, or "{0}" where the language puts the number inside
    /// the text, else after the text and a space. Numbers keep the invariant form the game writes everywhere.
    /// </summary>
    public static string WithNumber(string key, long number)
    {
        var text = Text(key);
        var shown = number.ToString(CultureInfo.InvariantCulture);
        if (text.Contains("{0}", StringComparison.Ordinal))
        {
            return text.Replace("{0}", shown, StringComparison.Ordinal);
        }
        int q = text.IndexOf('?');
        if (q >= 0 && NumberKeys.Contains(key))
        {
            return string.Concat(text.AsSpan(0, q), shown, text.AsSpan(q + 1));
        }
        return text + " " + shown;
    }

    /// <summary>The index of a language code in <see cref="listLangShort"/>, or −1.</summary>
    public static int IndexOf(string code)
    {
        for (int i = 0; i < listLangShort.Count; i++)
        {
            if (string.Equals(listLangShort[i], code, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
