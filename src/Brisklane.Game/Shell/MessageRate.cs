using Brisklane.Game.Core;

namespace Brisklane.Game.Shell;

/// <summary>The rate dialog: its button opens the game's store page in the browser and remembers that it was used.</summary>
public sealed class MessageRate : ShellDialog
{
    public const string TextTitle = "RATE US";
    public const string TextNote = "Having fun? Tell other players on the store page: a few stars and a word help the game a lot.";
    public const string TextButton = "RATE NOW";
    public const string TextClose = "LATER";

    public override void StartShowMessage()
    {
        Set(textTitle, Modules.MenuText("menuRate", TextTitle));
        Set(textNote, Modules.MenuText("menuNoteRate", TextNote));
        Set(textButton, Modules.MenuText("menuButtonRate", TextButton));
        Set(textClose, Modules.MenuText("menuLater", TextClose));
    }

    /// <summary>Opens the store page (<see cref="Modules.linkStoreNow"/>), records that the player went there, and closes.</summary>
    public void ButtonRateClick()
    {
        if (!IsOpen)
        {
            return;
        }
        Modules.OpenStorePage();
        Modules.clickRate = 1;
        Modules.SaveRateGame();
        ButtonCloseClick();
    }
}
