using Brisklane.Game.Core;

namespace Brisklane.Game.Rewards;

/// <summary>
/// Every text of the reward pages and the cooldown dialogs, by its language key with its English words. The pages
/// read them through <see cref="Modules.MenuText"/>, so the language tables take over by key.
/// </summary>
public static class RewardTexts
{
    // ---- shared ----
    public static string TapContinue => Modules.MenuText("otherTapContinue", "Tap to continue");

    public static string Home => Modules.MenuText("menuHome", "Home");

    // ---- the wheel ----
    public static string TapSpin => Modules.MenuText("otherTapSpin", "Hold and release to spin");

    public static string WheelTitle => Modules.MenuText("menuSpin", "SPIN THE WHEEL");

    public static string WheelNoSpins => Modules.MenuText("otherNoSpin", "No spins left");

    // ---- the mystery box ----
    public static string TapOpen => Modules.MenuText("otherTapOpen", "Tap to open");

    public static string BoxTitle => Modules.MenuText("shopChestBox", "MYSTERY BOX");

    /// <summary>Keys of the box prizes' names and notes, by prize kind (diamonds, keys, boards, head starts, boosters).</summary>
    public static readonly string[] BoxNameKeys = ["otherNameItemBonus0", "otherNameItemBonus1", "otherNameItemBonus2", "otherNameItemBonus3", "otherNameItemBonus4"];
    public static readonly string[] BoxNames = ["Diamonds", "Keys", "Hoverboards", "Head starts", "Score boosters"];
    public static readonly string[] BoxInfoKeys = ["otherInfoItemBonus0", "otherInfoItemBonus1", "otherInfoItemBonus2", "otherInfoItemBonus3", "otherInfoItemBonus4"];
    public static readonly string[] BoxInfos =
    [
        "Spend them on upgrades, characters and gear.",
        "Keys bring you back after a crash.",
        "A hoverboard saves you from one crash.",
        "Start a run far down the track.",
        "Each one raises the score multiplier of a run.",
    ];

    public static string BoxName(int kind) => Modules.MenuText(BoxNameKeys[kind], BoxNames[kind]);

    public static string BoxInfo(int kind) => Modules.MenuText(BoxInfoKeys[kind], BoxInfos[kind]);

    // ---- the scratch card ----
    public static string CardTitle => Modules.MenuText("otherTitleCard", "SCRATCH CARD");

    public static string CardProgress => Modules.MenuText("otherProgressCard", "Scratch to see your prize");

    public static string CardDetails => Modules.MenuText("otherDetailsCard", "Rub the silver away with your finger.");

    public static string CardDone => Modules.MenuText("otherTitleItemCard", "You won!");

    public static string QuickScratch => Modules.MenuText("otherQuickScratch", "Quick scratch");

    // ---- the free-stuff page ----
    public static string FreeTitle => Modules.MenuText("menuGetFree", "FREE STUFF");

    public static string FreeNote => Modules.MenuText("menuClickView", "Watch a video to get a gift");

    public static string FreeCoins => Modules.MenuText("menuFreeCoins", "1000 diamonds");

    public static string FreeKeys => Modules.MenuText("menuFreeKeys", "5 keys");

    public static string FreeSkis => Modules.MenuText("menuFreeSkis", "3 hoverboards");

    public static string FreeBoosters => Modules.MenuText("menuFreeBoosters", "4 score boosters");

    public static string FreeBox => Modules.MenuText("menuFreeBox", "1 mystery box");

    // ---- the cooldown dialogs ----
    public static string GetKeysTitle => Modules.MenuText("menuGetKeys", "FREE KEY");

    public static string GetSkisTitle => Modules.MenuText("menuGetHoverboard", "FREE HOVERBOARD");

    public static string KeysNote => Modules.MenuText("menuNoteKeys", "Watch a video for a free key.");

    public static string SkisNote => Modules.MenuText("menuNoteHoverboard", "Watch a video for a free hoverboard.");

    public static string Waiting => Modules.MenuText("menuWaitMoment", "Wait a moment...");

    public static string Ready => Modules.MenuText("menuUpVideo", "Ready!");

    public static string Claim => Modules.MenuText("menuButtonGet", "GET");
}
