using System.Globalization;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>The showroom's texts: each under its language key, English until the language tables give another.</summary>
public static class HeroTexts
{
    public const string Characters = "HERO";
    public const string Hoverboard = "BOARDS";
    public const string Jetpack = "JETPACK";
    public const string Boat = "BOATS";
    public const string NotEnough = "NOT ENOUGH";
    public const string Selected = "SELECTED";
    public const string Unlocked = "UNLOCKED";
    public const string Trial = "TRY";
    public const string SpeedSkis = "Speed:";
    public const string Play = "PLAY";
    public const string Home = "HOME";

    /// <summary>The tab captions, in tab order, with their keys.</summary>
    public static readonly (string Key, string English)[] Tabs =
        [("heroCharacters", Characters), ("heroHoverboard", Hoverboard), ("heroJetpack", Jetpack), ("heroBoat", Boat)];

    public static string TabText(GearKind kind) => Modules.MenuText(Tabs[(int)kind].Key, Tabs[(int)kind].English);

    public static string NotEnoughText => Modules.MenuText("heroNotEnough", NotEnough);

    public static string SelectedText => Modules.MenuText("heroSelected", Selected);

    public static string UnlockedText => Modules.MenuText("heroUnlocked", Unlocked);

    public static string TrialText => Modules.MenuText("heroTrial", Trial);

    public static string SpeedText => Modules.MenuText("heroSpeedSkis", SpeedSkis);

    public static string PlayText => Modules.MenuText("menuPlay", Play);

    /// <summary>The description tables by kind: characters, boards, jetpacks (boats share the board table's form).</summary>
    private static readonly string[] InfoTables = ["heroInfoHero", "heroInfoHoverboard", "heroInfoJetpack", "heroInfoBoat"];

    /// <summary>
    /// An entry's description — item <paramref name="index"/> of its kind's description table in the current
    /// language, or <paramref name="english"/> for an entry the table has none for — and when its speed share is
    /// above 0 a second line: "Speed:", " +", the share in percent and "%" (a share of 0.05 shows 5).
    /// </summary>
    public static string Description(GearKind kind, int index, string english, float speedPercent)
    {
        var text = Lang.AllLanguages.Item(InfoTables[(int)kind], index);
        if (text.Length == 0)
        {
            text = english;
        }
        if (speedPercent <= 0f)
        {
            return text;
        }
        double percent = Math.Round(speedPercent * 100.0, 2, MidpointRounding.ToEven);
        return string.Concat(text, "\n", SpeedText, " +", percent.ToString("0.##", CultureInfo.InvariantCulture), "%");
    }
}
