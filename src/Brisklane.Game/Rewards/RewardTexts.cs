using Brisklane.Game.Lang;

namespace Brisklane.Game.Rewards;

/// <summary>
/// Every text of the reward pages, the free-stuff page and the cooldown dialogs, by its key in the language tables
/// (the English words are in content/lang/en.txt), in the current language.
/// </summary>
public static class RewardTexts
{
    // ---- shared ----
    public static string TapContinue => AllLanguages.Text("otherTapContinue");

    public static string Home => AllLanguages.Text("playGoHome");

    // ---- the wheel ----
    public static string TapSpin => AllLanguages.Text("otherTapSpin");

    public static string WheelTitle => AllLanguages.Text("shopWheelSpin");

    public static string WheelNoSpins => AllLanguages.Text("rewardNoSpin");

    public static string MenuSpin => AllLanguages.Text("menuSpin");

    // ---- the mystery box ----
    public static string TapOpen => AllLanguages.Text("otherTapOpen");

    public static string BoxTitle => AllLanguages.Text("rewardBoxTitle");

    /// <summary>The name of a box prize kind (diamonds, keys, boards, head starts, boosters).</summary>
    public static string BoxName(int kind) => AllLanguages.Item("otherNameItemBonus", kind);

    public static string BoxInfo(int kind) => AllLanguages.Item("otherInfoItemBonus", kind);

    // ---- the scratch card ----
    public static string CardTitle => AllLanguages.Text("otherTitleItemCard");

    public static string CardNote => AllLanguages.Text("otherNoteItemCard");

    public static string CardProgress => AllLanguages.Text("otherProgressCard");

    public static string CardDone => AllLanguages.Text("rewardCardWon");

    public static string QuickScratch => AllLanguages.Text("otherQuickScratch");

    // ---- the free-stuff page ----
    public static string FreeTitle => AllLanguages.Text("menuGetFree");

    public static string FreeNote => AllLanguages.Text("menuClickView");

    public static string FreeCoins => AllLanguages.Text("rewardFreeCoins");

    public static string FreeKeys => AllLanguages.Text("rewardFreeKeys");

    public static string FreeSkis => AllLanguages.Text("rewardFreeSkis");

    public static string FreeBoosters => AllLanguages.Text("rewardFreeBoosters");

    public static string FreeBox => AllLanguages.Text("rewardFreeBox");

    // ---- the cooldown dialogs ----
    public static string GetKeysTitle => AllLanguages.Text("menuGetKeys");

    public static string GetSkisTitle => AllLanguages.Text("menuGetHoverboard");

    public static string KeysNote => AllLanguages.Text("menuNoteKeys");

    public static string SkisNote => AllLanguages.Text("menuNoteHoverboard");

    public static string Waiting => AllLanguages.Text("menuWaitMoment");

    public static string Ready => AllLanguages.Text("rewardReady");

    public static string Claim => AllLanguages.Text("menuUpVideo");
}
