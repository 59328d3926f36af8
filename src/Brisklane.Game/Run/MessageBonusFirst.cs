using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The first-run gift's box: its close button hides it and lets the end of the run go on.</summary>
public sealed class MessageBonusFirst : Behaviour
{
    public const string TextTitle = "A gift for your first run";

    /// <summary>Close: the box hides and the run ends as it would have without the gift.</summary>
    public void ButtonCloseBox()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        GameObject.SetActive(false);
        Modules.PlayAudioClipFree(Modules.audioButton);
        Modules.ContinueAfterBonusFirst();
    }
}
