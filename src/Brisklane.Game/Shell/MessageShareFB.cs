using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Shell;

/// <summary>The share dialog: shows the message about the player's best score and copies it to the clipboard.</summary>
public sealed class MessageShareFB : ShellDialog
{
    public const string TextTitle = "SHARE";
    public const string TextNote = "Show your friends your best run. The message below goes to the clipboard, ready to paste anywhere.";
    public const string TextButton = "COPY";
    public const string TextClose = "CLOSE";

    /// <summary>The message as it will be copied.</summary>
    public Label? textMessage;

    /// <summary>The message the dialog copies: the best score and the store page.</summary>
    public static string Message => ShareTexts.ShareMessage(Modules.totalScore, Modules.linkStoreNow);

    public override void StartShowMessage()
    {
        Set(textTitle, Modules.MenuText("menuShare", TextTitle));
        Set(textNote, Modules.MenuText("menuNoteShare", TextNote));
        Set(textButton, Modules.MenuText("menuButtonShare", TextButton));
        Set(textClose, Modules.MenuText("menuClose", TextClose));
        Set(textMessage, Message);
    }

    /// <summary>Copies the message to the clipboard; the dialog stays open and says where the message went.</summary>
    public void ButtonShareClick()
    {
        if (IsOpen)
        {
            CopyToClipboard(Message);
        }
    }
}
