using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The main page's answer to the desktop's window: losing the focus in a run pauses it.</summary>
public sealed partial class PageMainGame
{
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
