using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// The dialog offered when the player asks for a board and owns none. The run waits while it is open; closing it
/// lets the run go on. (Buying boards from it belongs to the pre-run boosts.)
/// </summary>
public sealed class MessageBuyHoverMore : Behaviour
{
    private float scaleBefore = 1f;

    /// <summary>The dialog has just opened: the run waits.</summary>
    public void StartShowMessage()
    {
        scaleBefore = Time.TimeScale > 0f ? Time.TimeScale : 1f;
        Time.TimeScale = 0f;
    }

    /// <summary>The close button: the dialog goes and the run goes on.</summary>
    public void ButtonCloseClick()
    {
        Modules.PlayAudioClipFree(Modules.audioButton);
        Time.TimeScale = scaleBefore;
        Modules.CloseDialog(GameObject);
    }
}
