using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The main page's share of the reward games: the wheel's button on the menu.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The wheel from the menu: it comes back to the menu when left.</summary>
    public void ButtonSpinWheel()
    {
        if (!CheckNoMessageShow() || Modules.totalWheelSpin < 1)
        {
            return;
        }
        PlayButtonSound();
        Modules.nextPageWheelSpin = Modules.PageMenuGameName;
        Modules.SetShown(Modules.containMainGame, false);
        Modules.OpenPage(Modules.containWheelSpin);
    }

    partial void SetWheelSpinButtonAndPlaneTimer()
    {
        Modules.SetStatusButWheelSpin(Modules.butWheelSpin);
        CallPlaneStart();
    }
}
