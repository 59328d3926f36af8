using System.Globalization;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The first-run gift's box: its close button hides it and lets the end of the run go on.</summary>
public sealed class MessageBonusFirst : Behaviour, Lang.ILanguagePage
{
    public const string TextTitle = "A gift for your first run";

    public Label? textTitle;
    public Label? textCoins;
    public Label? textBoard;
    public Label? textOk;

    /// <summary>The gift's texts in the current language.</summary>
    public void ChangeAllLanguage()
    {
        Modules.SetLanguageLabel(textTitle, Modules.MenuText("playBonusTitle", TextTitle), fontB: true);
        Modules.SetLanguageLabel(textCoins, "+" + Modules.BonusFirstCoins.ToString(CultureInfo.InvariantCulture) + " " + Modules.MenuText("playCoins", "diamonds"));
        Modules.SetLanguageLabel(textBoard, Modules.MenuText("playBonusBoard", "and a new board"));
        Modules.SetLanguageLabel(textOk, Modules.MenuText("menuOk", "OK"), fontB: true);
    }

    /// <summary>Close: the box hides and the run ends as it would have without the gift.</summary>
    public void ButtonCloseBox()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        GameObject.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.ContinueAfterBonusFirst();
    }
}
