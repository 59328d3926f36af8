using System.Globalization;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Core;

/// <summary>
/// One save routine per profile preference. Each turns its field into the stored text form and writes it guarded
/// (plain copy and scrambled twin), flushing the store at once; callers save right after they change the field.
/// A change that spans several values saves them inside one <see cref="SaveLoadData.Group"/> so that they reach the file
/// in one write: the settings, the resume point, the end of a run's trials, the first-run gift, a purchase.
/// </summary>
public static partial class Modules
{
    public const string KeySaveScore = "SaveScore";
    public const string KeySaveCoin = "SaveCoin";
    public const string KeySaveKey = "SaveKey";
    public const string KeySaveSkis = "SaveSkis";
    public const string KeySaveHeadStart = "SaveHeadStart";
    public const string KeySaveScoreBooster = "SaveScoreBooster";
    public const string KeySaveSpinWheel = "SaveSpinWheel";
    public const string KeySaveBodyHero = "SaveBodyHero";
    public const string KeySaveSkisHero = "SaveSkisHero";
    public const string KeySaveJetpackHero = "SaveJetpackHero";
    public const string KeySaveBoatHero = "SaveBoatHero";
    public const string KeySaveLevelRocket = "SaveLevelRocket";
    public const string KeySaveLevelPower = "SaveLevelPower";
    public const string KeySaveLevelMagnet = "SaveLevelMagnet";
    public const string KeySaveLevelXPoint = "SaveLevelXPoint";
    public const string KeySaveLevelCable = "SaveLevelCable";
    public const string KeySaveLevelJetBall = "SaveLevelJetBall";
    public const string KeySaveLevelSkis = "SaveLevelSkis";
    public const string KeySaveLevelDouble = "SaveLevelDouble";
    public const string KeySaveHeroUnlock = "SaveHeroUnlock";
    public const string KeySaveSkisUnlock = "SaveSkisUnlock";
    public const string KeySaveJetpackUnlock = "SaveJetpackUnlock";
    public const string KeySaveBoatUnlock = "SaveBoatUnlock";
    public const string KeySaveHeroTrial = "SaveHeroTrial";
    public const string KeySaveSkisTrial = "SaveSkisTrial";
    public const string KeySaveJetpackTrial = "SaveJetpackTrial";
    public const string KeySaveBoatTrial = "SaveBoatTrial";
    public const string KeySaveIDLike = "SaveIDLike";
    public const string KeySaveCheckLanguage = "SaveCheckLanguage";
    public const string KeySaveSetLanguage = "SaveSetLanguage";
    public const string KeySaveSetVolumeBG = "SaveSetVolumeBG";
    public const string KeySaveSetVolumeAT = "SaveSetVolumeAT";
    public const string KeySaveSetVolumeMaster = "SaveSetVolumeMaster";
    public const string KeySaveReducedEffect = "SaveReducedEffect";
    public const string KeySaveSkyEffect = "SaveSkyEffect";
    public const string KeySaveSensitivity = "SaveSensitivity";
    public const string KeySaveCountryEnemy = "SaveCountryEnemy";
    public const string KeySaveCurvedWorld = "SaveCurvedWorld";
    public const string KeySaveRateGame = "SaveRateGame";
    public const string KeySaveCheckInviteFB = "SaveCheckInviteFB";
    public const string KeySaveBonusFacebook = "SaveBonusFacebook";
    public const string KeySaveIndexTypeTerrain = "SaveIndexTypeTerrain";
    public const string KeySaveIndexRunTerrain = "SaveIndexRunTerrain";
    public const string KeySavePointRunTerrain = "SavePointRunTerrain";
    public const string KeySavePointHeroTerrain = "SavePointHeroTerrain";
    public const string KeySaveCodeRunTerrain = "SaveCodeRunTerrain";
    public const string KeySaveGameGuide = "SaveGameGuide";
    public const string KeySaveOldDay = "SaveOldDay";
    public const string KeySaveDataMissions = "SaveDataMissions";
    public const string KeySaveDataChallenge = "SaveDataChallenge";
    public const string KeySaveDataMissionsOld = "SaveDataMissionsOld";
    public const string KeySaveDataChallengeOld = "SaveDataChallengeOld";
    public const string KeySaveBonusWinFirst = "SaveBonusWinFirst";

    // ---- plain integer preferences (no guard) ----
    public const string KeySaveTotalUseGame = "SaveTotalUseGame";
    public const string KeySaveVersionCode = "SaveVersionCode";
    public const string KeyShowDownBoat = "ShowDownBoat";

    /// <summary>First element of every trial list; it is never removed, so a trial list never saves empty.</summary>
    public const string TrialPlaceholder = "xxx";

    /// <summary>Separator of stored lists.</summary>
    public const char ListSeparator = ';';

    public static void SaveScore() => SaveGuarded(KeySaveScore, ScoreText(totalScore));

    public static void SaveCoin() => SaveGuarded(KeySaveCoin, IntText(totalCoin));

    public static void SaveKey() => SaveGuarded(KeySaveKey, IntText(totalKey));

    public static void SaveSkis() => SaveGuarded(KeySaveSkis, IntText(totalSkis));

    public static void SaveHeadStart() => SaveGuarded(KeySaveHeadStart, IntText(totalHeadStart));

    public static void SaveScoreBooster() => SaveGuarded(KeySaveScoreBooster, IntText(totalScoreBooster));

    public static void SaveSpinWheel() => SaveGuarded(KeySaveSpinWheel, IntText(totalWheelSpin));

    public static void SaveBodyHero() => SaveGuarded(KeySaveBodyHero, codeHeroUse);

    public static void SaveSkisHero() => SaveGuarded(KeySaveSkisHero, codeSkisUse);

    public static void SaveJetpackHero() => SaveGuarded(KeySaveJetpackHero, codeJetpackUse);

    public static void SaveBoatHero() => SaveGuarded(KeySaveBoatHero, codeBoatUse);

    public static void SaveLevelRocket() => SaveGuarded(KeySaveLevelRocket, IntText(levelUpgradeRocket));

    public static void SaveLevelPower() => SaveGuarded(KeySaveLevelPower, IntText(levelUpgradePower));

    public static void SaveLevelMagnet() => SaveGuarded(KeySaveLevelMagnet, IntText(levelUpgradeMagnet));

    public static void SaveLevelXPoint() => SaveGuarded(KeySaveLevelXPoint, IntText(levelUpgradeXPoint));

    public static void SaveLevelCable() => SaveGuarded(KeySaveLevelCable, IntText(levelUpgradeCable));

    public static void SaveLevelJetBall() => SaveGuarded(KeySaveLevelJetBall, IntText(levelUpgradeJetBall));

    public static void SaveLevelSkis() => SaveGuarded(KeySaveLevelSkis, IntText(levelUpgradeSkis));

    public static void SaveLevelDouble() => SaveGuarded(KeySaveLevelDouble, IntText(levelUpgradeDouble));

    public static void SaveListHeroUnlock() => SaveGuarded(KeySaveHeroUnlock, ListText(listHeroUnlock));

    public static void SaveListSkisUnlock() => SaveGuarded(KeySaveSkisUnlock, ListText(listSkisUnlock));

    public static void SaveListJetpackUnlock() => SaveGuarded(KeySaveJetpackUnlock, ListText(listJetpackUnlock));

    public static void SaveListBoatUnlock() => SaveGuarded(KeySaveBoatUnlock, ListText(listBoatUnlock));

    public static void SaveListHeroTrial() => SaveGuarded(KeySaveHeroTrial, ListText(listHeroTrial));

    public static void SaveListSkisTrial() => SaveGuarded(KeySaveSkisTrial, ListText(listSkisTrial));

    public static void SaveListJetpackTrial() => SaveGuarded(KeySaveJetpackTrial, ListText(listJetpackTrial));

    public static void SaveListBoatTrial() => SaveGuarded(KeySaveBoatTrial, ListText(listBoatTrial));

    public static void SaveListIDLike() => SaveGuarded(KeySaveIDLike, ListText(listIDLike));

    public static void SaveGameGuide() => SaveGuarded(KeySaveGameGuide, gameGuide);

    public static void SaveDataMissions() => SaveGuarded(KeySaveDataMissions, dataMissionsUse);

    public static void SaveDataChallenge() => SaveGuarded(KeySaveDataChallenge, dataChallengeUse);

    public static void SaveDataMissionsOld() => SaveGuarded(KeySaveDataMissionsOld, dataMissionsOld);

    public static void SaveDataChallengeOld() => SaveGuarded(KeySaveDataChallengeOld, dataChallengeOld);

    public static void SaveRateGame() => SaveGuarded(KeySaveRateGame, IntText(clickRate));

    public static void SaveCheckLanguage() => SaveGuarded(KeySaveCheckLanguage, IntText(autoCheckLang));

    public static void SaveCheckInviteFB() => SaveGuarded(KeySaveCheckInviteFB, IntText(coinMaxInvite));

    public static void SaveBonusFacebook() => SaveGuarded(KeySaveBonusFacebook, bonusFacebook);

    /// <summary>Saves the first-run bonus flag, the bonus and the win counters as one list of three integers.</summary>
    public static void SaveBonusWinFirst() =>
        SaveGuarded(KeySaveBonusWinFirst, string.Concat(IntText(bonusFirst), ";", IntText(bonusWin), ";", IntText(totalWin)));

    public static void SaveIndexTypeTerrain() => SaveGuarded(KeySaveIndexTypeTerrain, IntText(indexTypeTerrain));

    public static void SaveIndexRunTerrain() => SaveGuarded(KeySaveIndexRunTerrain, IntText(indexRunTerrain));

    public static void SavePointRunTerrain() => SaveGuarded(KeySavePointRunTerrain, PositionText(pointRunTerrain));

    public static void SavePointHeroTerrain() => SaveGuarded(KeySavePointHeroTerrain, PositionText(pointHeroTerrain));

    public static void SaveCodeRunTerrain() => SaveGuarded(KeySaveCodeRunTerrain, listCodeTerrain);

    /// <summary>Saves the five values of the track's resume point, in the order the load reads them.</summary>
    public static void SaveResumePointKeys()
    {
        using var together = SaveLoadData.Group();
        SaveIndexTypeTerrain();
        SaveIndexRunTerrain();
        SavePointRunTerrain();
        SavePointHeroTerrain();
        SaveCodeRunTerrain();
    }

    /// <summary>Writes the master volume (its own key, beside the eight settings).</summary>
    public static void SaveVolumeMaster() => SaveGuarded(KeySaveSetVolumeMaster, IntText(volumeMaster));

    /// <summary>Writes the eight settings: language code, music, action sounds, effect level, sky, sensitivity, rivals, curved world.</summary>
    public static void SaveSettingValue()
    {
        using var together = SaveLoadData.Group();
        SaveGuarded(KeySaveSetLanguage, LanguageCodeAt(indexLanguage));
        SaveGuarded(KeySaveSetVolumeBG, IntText(volumeBackground));
        SaveGuarded(KeySaveSetVolumeAT, IntText(volumeAction));
        SaveGuarded(KeySaveReducedEffect, IntText(reducedEffect));
        SaveGuarded(KeySaveSkyEffect, IntText(skyEffect));
        SaveGuarded(KeySaveSensitivity, IntText(valueSensitivity));
        SaveGuarded(KeySaveCountryEnemy, IntText(countryEnemy));
        SaveGuarded(KeySaveCurvedWorld, IntText(curvedWorld));
    }

    /// <summary>
    /// Ends the trials of a run (first thing at game over): for the character, board, jetpack and boat in turn, a code
    /// on trial leaves its trial list, the list is saved and the trial is over. The placeholder stays in every list.
    /// </summary>
    static partial void ResetTrialItems()
    {
        using var together = SaveLoadData.Group();
        EndTrial(ref codeHeroTrying, listHeroTrial, SaveListHeroTrial);
        EndTrial(ref codeSkisTrying, listSkisTrial, SaveListSkisTrial);
        EndTrial(ref codeJetpackTrying, listJetpackTrial, SaveListJetpackTrial);
        EndTrial(ref codeBoatTrying, listBoatTrial, SaveListBoatTrial);
    }

    /// <summary>A score as the profile stores it: the nearest integer, halves to even.</summary>
    public static string ScoreText(float score) => ((long)MathF.Round(score, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>A track position as stored: thousandths, rounded to the nearest integer (halves to even).</summary>
    public static string PositionText(float position) =>
        ((long)MathF.Round(position * 1000f, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    /// <summary>An integer as stored: decimal digits with a leading "-" for negatives.</summary>
    public static string IntText(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A list as stored: the elements joined with ";".</summary>
    public static string ListText(List<string> list) => string.Join(ListSeparator, list);

    private static void SaveGuarded(string key, string text) => SaveLoadData.SaveData(key, text, true);

    private static void EndTrial(ref string codeTrying, List<string> trialList, Action save)
    {
        if (codeTrying.Length == 0)
        {
            return;
        }
        if (codeTrying != TrialPlaceholder)
        {
            trialList.Remove(codeTrying);
        }
        save();
        codeTrying = "";
    }
}
