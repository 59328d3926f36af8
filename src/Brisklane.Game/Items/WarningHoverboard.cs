using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>The in-run board button: shown now and then with the boards left, it hides itself again after a few seconds.</summary>
public sealed class WarningHoverboard : Behaviour
{
    /// <summary>Seconds the button stays up.</summary>
    public float timeShow = 3f;

    public Label? textNumber;

    /// <summary>Writes the boards left and hides the button <see cref="timeShow"/> seconds from now, replacing an earlier hiding.</summary>
    public void ShowWarning()
    {
        textNumber?.SetNumber(Modules.totalSkis);
        CancelInvoke(nameof(DisableMe));
        Invoke(nameof(DisableMe), timeShow);
    }

    public void DisableMe() => GameObject.SetActive(false);
}
