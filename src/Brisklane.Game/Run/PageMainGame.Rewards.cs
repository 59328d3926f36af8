using Brisklane.Game.Core;
using Brisklane.Game.Rewards;

namespace Brisklane.Game.Run;

/// <summary>
/// The main page's share of the reward games: the wheel's button, the free-stuff page and the free key and
/// hoverboard dialogs of the menu.
/// </summary>
public sealed partial class PageMainGame
{
    public CooldownSkis? getSkisBox;
    public CooldownKey? getKeysBox;

    /// <summary>The free-stuff page from the menu.</summary>
    public void ButtonFreeStuffClick()
    {
        if (!CheckNoMessageShow())
        {
            return;
        }
        PlayButtonSound();
        Modules.SetShown(Modules.containMainGame, false);
        Modules.OpenPage(Modules.containFreeStuff);
    }

    /// <summary>The free hoverboard's dialog.</summary>
    public void ButtonSkisMenuClick()
    {
        if (getSkisBox == null || !CheckNoMessageShow())
        {
            return;
        }
        PlayButtonSound();
        getSkisBox.ShowMessageBox();
    }

    /// <summary>The free key's dialog.</summary>
    public void ButtonKeyMenuClick()
    {
        if (getKeysBox == null || !CheckNoMessageShow())
        {
            return;
        }
        PlayButtonSound();
        getKeysBox.ShowMessageBox();
    }

    /// <summary>The wheel from the menu: it comes back to the menu when left.</summary>
    public void ButtonSpinWheel()
    {
        if (!CheckNoMessageShow() || Modules.totalWheelSpin < 1)
        {
            return;
        }
        PlayButtonSound();
        Modules.OpenWheelSpin(Modules.containMainGame, Modules.PageMenuGameName);
    }

    /// <summary>The main page shown again: the wheel button's state, and the plane timer (<see cref="CallPlaneStart"/>).</summary>
    partial void SetWheelSpinButtonAndPlaneTimer();

    partial void SetWheelSpinButtonAndPlaneTimer()
    {
        Modules.SetStatusButWheelSpin(Modules.butWheelSpin);
        CallPlaneStart();
    }
}
