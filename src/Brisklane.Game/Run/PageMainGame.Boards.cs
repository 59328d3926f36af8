using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Run;

/// <summary>The main page's share of boards: the reminder button, the hoverbike switch and the streaks of speed.</summary>
public sealed partial class PageMainGame
{
    /// <summary>The board button shows the boards left and hides itself again a few seconds later.</summary>
    private static void ShowHoverboardWarning() => Modules.buttonHoverboard?.GetComponent<WarningHoverboard>()?.ShowWarning();

    private static void SetAllowHoverbike(bool allow) => Modules.SetAllowHoverbike(allow);

    /// <summary>The menu's board count, the board button and the out-of-boards dialog show the board in use.</summary>
    private void ChangeIconHoverboard()
    {
        iconTotalSkis?.Refresh();
        RefreshBoardIcon(Modules.buttonHoverboard);
        RefreshBoardIcon(Modules.mesBuyHoverMore);
    }

    private static void RefreshBoardIcon(Engine.Scene.GameObject? holder)
    {
        if (!Engine.Scene.GameObject.IsAbsent(holder))
        {
            holder!.GetComponentInChildren<BoardIcon>()?.Refresh();
        }
    }

    /// <summary>A new run starts without the last run's streaks of speed.</summary>
    private static void StopSpeedFlyParticles()
    {
        if (!Engine.Scene.Component.IsAbsent(Modules.parSpeedFly))
        {
            Modules.parSpeedFly!.Clear();
        }
    }
}
