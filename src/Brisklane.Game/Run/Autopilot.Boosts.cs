using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Run;

/// <summary>
/// The autopilot's boosts. The one that keeps runs going (<see cref="acceptRevives"/>) presses the head start once
/// a run, a little after the start, and the score booster every few seconds while it has boosters and the run may
/// use more; with none left it takes the "BUY ITEMS" offer when the diamonds reach, buys one in the dialog and
/// resumes. Either autopilot closes a purchase dialog it finds open, so a run never waits on one.
/// </summary>
public sealed partial class Autopilot
{
    /// <summary>Seconds into a run before the head start is pressed, and between two booster presses.</summary>
    public const float HeadStartAfter = 6f;
    public const float BoosterEvery = 10f;

    /// <summary>The first booster press of a run comes early, while a "BUY ITEMS" offer still shows.</summary>
    public const float FirstBoosterAt = 4f;

    public int boostersPressed;
    public int headStartsPressed;
    public int dialogPurchases;

    private int boostRun = -1;
    private bool headStartPressedRun;
    private float nextBoosterAt;
    private GameObject? dialogCancelled;

    /// <summary>A purchase dialog is open: buy one when the diamonds reach (the run-keeping autopilot), then Cancel.</summary>
    private bool HandleBuyDialogs()
    {
        var dialog = IsShown(Modules.mesBuyScoreMore) ? Modules.mesBuyScoreMore
            : IsShown(Modules.mesBuyHoverMore) ? Modules.mesBuyHoverMore
            : null;
        if (dialog == null)
        {
            dialogCancelled = null;
            return false;
        }
        if (dialog == dialogCancelled || Time.UnscaledTime < nextPagePress)
        {
            return true;
        }
        var message = dialog.GetComponent<MessageBuyMore>();
        if (acceptRevives && message != null && message.boughtNow == 0 && message.buttonBuy != null && message.buttonBuy.Interactable
            && (long)Modules.totalCoin + Modules.coinPlayer >= message.Price)
        {
            nextPagePress = Time.UnscaledTime + PagePressGap;
            if (message.buttonBuy.PerformClick())
            {
                dialogPurchases++;
            }
            return true;
        }
        Press(dialog, "ButtonCancel");
        dialogCancelled = dialog;
        return true;
    }

    private void UseBoosts()
    {
        // A recorded run leaves the boost buttons alone: a key line cannot press them.
        if (!acceptRevives || record != null || Modules.statusGame != StatusGame.play || Modules.gameGuide == "YES")
        {
            return;
        }
        if (boostRun != runsStarted)
        {
            boostRun = runsStarted;
            headStartPressedRun = false;
            nextBoosterAt = FirstBoosterAt;
        }
        if (!headStartPressedRun && runPlaySeconds >= HeadStartAfter && Modules.allowUseHoverbike && !HeroController.ItemLiftActive()
            && !Modules.useBonus && !Modules.useTemple && PressBoost(ButtonItemBuy.CodeHeadStart))
        {
            headStartPressedRun = true;
            headStartsPressed++;
            return;
        }
        if (runPlaySeconds < nextBoosterAt)
        {
            return;
        }
        nextBoosterAt = runPlaySeconds + BoosterEvery;
        bool worth = Modules.totalScoreBooster > 0
            ? Modules.countScoreUse <= Modules.maxUseScorebooster
            : (long)Modules.totalCoin + Modules.coinPlayer >= Modules.PriceScoreBooster;
        if (worth && PressBoost(ButtonItemBuy.CodeScoreBooster))
        {
            boostersPressed++;
        }
    }

    /// <summary>Presses the boost button of <paramref name="code"/> when it is on screen.</summary>
    private bool PressBoost(string code)
    {
        var holder = Modules.containButtonBuy;
        if (!IsShown(holder))
        {
            return false;
        }
        var t = holder!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var b = t.GetChild(i).GameObject.GetComponent<ButtonItemBuy>();
            if (b != null && !b.closing && b.codeItem == code)
            {
                RecordOther("the boost button " + code);
                var press = b.GameObject.GetComponent<Button>();
                return press != null && press.PerformClick();
            }
        }
        return false;
    }
}
