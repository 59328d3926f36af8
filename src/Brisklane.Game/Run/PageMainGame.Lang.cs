using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Lang;

namespace Brisklane.Game.Run;

/// <summary>The main page's texts in the chosen language.</summary>
public sealed partial class PageMainGame : ILanguagePage
{
    public Label? textTapToPlay;
    public Label? textCaptionSkis;
    public Label? textCaptionKeys;
    public Label? textButtonSetting;

    void ILanguagePage.ChangeAllLanguage() => ChangeAllLanguage();

    /// <summary>Writes every text of the menu in the chosen language, each in the language's font.</summary>
    private void ChangeAllLanguage()
    {
        Modules.SetLanguageText(textTapToPlay, "menuTapToPlay");
        Modules.SetLanguageText(textCaptionSkis, "menuBoards");
        Modules.SetLanguageText(textCaptionKeys, "menuKeys");
        Modules.SetLanguageText(textButtonSetting, "menuSetting", fontB: true);
    }
}
