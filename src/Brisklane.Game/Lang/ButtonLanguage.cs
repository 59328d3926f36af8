using Brisklane.Engine.Scene;

namespace Brisklane.Game.Lang;

/// <summary>One row of the language list: clicking it picks its language.</summary>
public sealed class ButtonLanguage : Behaviour
{
    /// <summary>The language this row stands for.</summary>
    public int indexLang;

    /// <summary>The list dialog the choice goes to.</summary>
    public GameObject? listLanguageBox;

    public void ClickButton()
    {
        if (!GameObject.IsAbsent(listLanguageBox))
        {
            listLanguageBox!.SendMessage(nameof(MessageListLanguage.ChangeLanguage), indexLang);
        }
    }
}
