using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Shell;

/// <summary>The invite dialog: copies an invitation with the store page to the clipboard for the player to send.</summary>
public sealed class MessageInvite : ShellDialog
{
    public const string TextTitle = "INVITE FRIENDS";
    public const string TextNote = "Send your friends an invitation to run with you. It goes to the clipboard: paste it into any message.";
    public const string TextButton = "COPY";
    public const string TextClose = "CLOSE";

    /// <summary>The invitation as it will be copied.</summary>
    public Label? textMessage;

    public static string Message => ShareTexts.InviteMessage(Modules.linkStoreNow);

    public override void StartShowMessage()
    {
        Set(textTitle, Modules.MenuText("menuTitleInvite", TextTitle));
        // Not the language tables' invite note: that one promises diamonds per invited friend, which nothing on the
        // desktop can count or pay.
        Set(textNote, Modules.MenuText("menuNoteInviteCopy", TextNote));
        Set(textButton, Modules.MenuText("menuButtonInvite", TextButton));
        Set(textClose, Modules.MenuText("menuClose", TextClose));
        Set(textMessage, Message);
    }

    public void ButtonInviteClick()
    {
        if (IsOpen)
        {
            CopyToClipboard(Message);
        }
    }
}
