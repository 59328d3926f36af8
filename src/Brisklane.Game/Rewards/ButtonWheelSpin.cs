using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Rewards;

/// <summary>The menu's wheel button: it follows the spin tokens (pressable with one, the count on its badge) as they change.</summary>
public sealed class ButtonWheelSpin : Behaviour
{
    public Button? button;

    private int shown = -1;

    protected override void Update()
    {
        if (Modules.totalWheelSpin == shown)
        {
            return;
        }
        shown = Modules.totalWheelSpin;
        Modules.SetStatusButWheelSpin(button);
    }
}
