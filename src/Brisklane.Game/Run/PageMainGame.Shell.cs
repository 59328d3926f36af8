using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The main page's share of the app shell: the menu buttons of the rate, share and invite dialogs, and the answer
/// to the desktop's window (losing the focus in a run pauses it).
/// </summary>
public sealed partial class PageMainGame
{
    /// <summary>The share and invite dialogs (the rate dialog is <see cref="rateBox"/>).</summary>
    public GameObject? shareFBBox;
    public GameObject? inviteFBBox;

    /// <summary>Opens the rate dialog.</summary>
    public void ButtonRateClick()
    {
        PlayButtonSound();
        Modules.OpenDialog(rateBox);
    }

    /// <summary>
    /// Offers the rate dialog on its own (a scene event): only on the menu, with the main page and the menu layer
    /// shown and no dialog open.
    /// </summary>
    public void ShowRateBox()
    {
        if (Modules.statusGame == StatusGame.menu && Modules.IsShown(Modules.containMainGame) && Modules.IsShown(containUIMenu) && CheckNoMessageShow())
        {
            ButtonRateClick();
        }
    }

    /// <summary>Opens the share dialog.</summary>
    public void ButtonShareFacebook()
    {
        PlayButtonSound();
        Modules.OpenDialog(shareFBBox);
    }

    /// <summary>Opens the invite dialog.</summary>
    public void ButtonInviteClick()
    {
        PlayButtonSound();
        Modules.OpenDialog(inviteFBBox);
    }

    /// <summary>
    /// The application lost (<paramref name="paused"/> true) or got back its focus. A run in play with no dialog open
    /// opens the pause dialog, as a phone's app pause would; the menu, the run-in and an already paused run are left
    /// alone. Coming back changes nothing: the player resumes from the dialog.
    /// </summary>
    public void OnApplicationPause(bool paused)
    {
        if (!paused || Modules.statusGame != StatusGame.play || Time.TimeScale == 0f || !CheckNoMessageShow() || mesPauseGame == null)
        {
            return;
        }
        mesPauseGame.ShowMessageBox();
    }
}
