using Brisklane.Engine.Animation;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Core;

/// <summary>Dialogs open with the trigger "TriOpen" and close with "TriClose"; the end of closing hides them.</summary>
public static partial class Modules
{
    /// <summary>Shows a dialog and starts its opening animation.</summary>
    public static void OpenDialog(GameObject? dialog)
    {
        if (GameObject.IsAbsent(dialog))
        {
            return;
        }
        dialog!.SetActive(true);
        dialog.GetComponent<Animator>()?.SetTrigger(DialogController.TriOpen);
    }

    /// <summary>Starts a dialog's closing animation; a dialog without an animator is hidden at once.</summary>
    public static void CloseDialog(GameObject? dialog)
    {
        if (GameObject.IsAbsent(dialog) || !dialog!.ActiveSelf)
        {
            return;
        }
        var animator = dialog.GetComponent<Animator>();
        if (animator == null || !animator.IsRunning)
        {
            dialog.SetActive(false);
            return;
        }
        animator.SetTrigger(DialogController.TriClose);
    }
}
