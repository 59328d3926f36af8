using Brisklane.Engine.Input;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Shell;

/// <summary>
/// What the menu's small dialogs share: they write their texts whenever they open, close with their close button or
/// Escape (not the Escape that opened them), and the share and invite dialogs copy a text to the clipboard and say so.
/// </summary>
public abstract class ShellDialog : Behaviour, Lang.ILanguagePage
{
    public const string TextCopied = "Copied to the clipboard.";
    public const string TextNoClipboard = "The clipboard is not available here.";

    /// <summary>The main page, whose button sound the dialog plays.</summary>
    public PageMainGame? page;
    public Label? textTitle;
    public Label? textNote;
    public Label? textButton;
    public Label? textClose;

    /// <summary>What the dialog did last ("Copied to the clipboard."); empty when it opens.</summary>
    public Label? textStatus;

    private long openedFrame = -1;

    /// <summary>True while the dialog is shown and not closing.</summary>
    public bool IsOpen { get; private set; }

    protected override void OnEnable()
    {
        openedFrame = Time.FrameCount;
        IsOpen = true;
        Set(textStatus, "");
        StartShowMessage();
    }

    protected override void OnDisable() => IsOpen = false;

    protected override void Update()
    {
        if (IsOpen && Time.FrameCount != openedFrame && World.Input.GetKeyDown(Key.Escape))
        {
            ButtonCloseClick();
        }
    }

    /// <summary>Writes the dialog's texts in the current language.</summary>
    public abstract void StartShowMessage();

    public void ChangeAllLanguage() => StartShowMessage();

    /// <summary>The close button (and Escape): the dialog closes and the menu is back.</summary>
    public void ButtonCloseClick()
    {
        if (!IsOpen)
        {
            return;
        }
        page?.PlayButtonClick();
        IsOpen = false;
        Modules.CloseDialog(GameObject);
    }

    /// <summary>Puts <paramref name="text"/> on the clipboard and tells the player whether it went there.</summary>
    protected void CopyToClipboard(string text)
    {
        page?.PlayButtonClick();
        bool copied = Modules.services?.Clipboard.SetText(text) ?? false;
        Set(textStatus, copied ? Modules.MenuText("menuCopied", TextCopied) : Modules.MenuText("menuNoClipboard", TextNoClipboard));
    }

    protected static void Set(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
            label.FontName = Modules.FontA;
        }
    }
}
