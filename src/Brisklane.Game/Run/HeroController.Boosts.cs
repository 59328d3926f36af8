using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The first-run guide's last step: the head-start button, pointed at, ends the guide with a hoverbike flight.</summary>
public sealed partial class HeroController
{
    /// <summary>The guide's board step is done and a head start is owned: the hoverbike is allowed and its button pointed at.</summary>
    private void EnableHoverbikeButton()
    {
        SetAllowHoverbike(true);
        Modules.SetShown(keySpace, false);
        var pointer = Modules.panelGameGuide?.Transform.Find("IconItemBuy")?.GameObject;
        var image = pointer?.GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = Modules.iconHeadStart;
            image.Enabled = true;
        }
    }

    /// <summary>The head start pressed at the guide's last step: the double diamonds start and the guide ends.</summary>
    public void GuideHeadStartUsed()
    {
        if (Modules.gameGuide != "YES" || Modules.stepGuide != GuideStepHoverbike)
        {
            return;
        }
        Modules.stepGuide = 7;
        UseDoubleCoin();
        var image = Modules.panelGameGuide?.Transform.Find("IconItemBuy")?.GameObject.GetComponent<Image>();
        if (image != null)
        {
            image.Enabled = false;
        }
        EndGuide();
    }
}
