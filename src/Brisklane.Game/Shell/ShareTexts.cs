using Brisklane.Game.Core;

namespace Brisklane.Game.Shell;

/// <summary>The texts the share and invite dialogs put on the clipboard, built from the language's pieces.</summary>
public static class ShareTexts
{
    /// <summary>The game's title, as the share texts name it.</summary>
    public const string gameName = "Brisklane";

    public const string TextInforStart = "I scored";
    public const string TextInforEnd = "points in " + gameName + "! Can you beat me?";
    public const string TextInforDetail = "Get " + gameName + " and try:";
    public const string TextMessageInvite = "Come and run with me in " + gameName + "! Dodge the trains and collect diamonds along an endless street:";

    /// <summary>"I scored 1234 points in Brisklane! Can you beat me?", then a line inviting to the store page.</summary>
    public static string ShareMessage(float bestScore, string storePage) =>
        Modules.MenuText("menuInforStart", TextInforStart) + " " + Modules.ScoreText(bestScore) + " " + Modules.MenuText("menuInforEnd", TextInforEnd)
        + "\n" + Modules.MenuText("menuInforDetail", TextInforDetail) + " " + storePage;

    /// <summary>The invitation to a friend, ending with the store page.</summary>
    public static string InviteMessage(string storePage) => Modules.MenuText("menuMessageInvite", TextMessageInvite) + " " + storePage;
}
