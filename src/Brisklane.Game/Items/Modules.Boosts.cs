using Brisklane.Engine.Scene;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Core;

/// <summary>
/// The pre-run boosts' share of the record: how many score boosters a run may use, the speed floor they raise, the
/// payment of the run's purchase dialogs (the saved wallet first, then the run's diamonds) and what the run report
/// counts of them.
/// </summary>
public static partial class Modules
{
    /// <summary>Score boosters usable in one run.</summary>
    public const int maxUseScorebooster = 7;

    /// <summary>Prices in the run's purchase dialogs.</summary>
    public const int PriceScoreBooster = 2000;
    public const int PriceHoverboard = 300;

    /// <summary>The game speed's floor after the first to the seventh score booster of a run.</summary>
    public static readonly float[] SpeedFloorScoreBooster = [0.8f, 0.9f, 0.95f, 1f, 1.05f, 1.1f, 1.15f];

    /// <summary>The boost buttons' icons.</summary>
    public static string iconHeadStart = "icon:headstart";
    public static string iconScoreBooster = "icon:booster";

    /// <summary>The score-booster purchase dialog (the board one is <see cref="mesBuyHoverMore"/>).</summary>
    public static GameObject? mesBuyScoreMore;

    /// <summary>Score boosters and head starts used in this run, and the diamonds spent in the run's purchase dialogs.</summary>
    public static int countBoostersUsedRun;
    public static int countHeadStartsUsedRun;
    public static int coinsSpentInRunDialogs;

    /// <summary>Rebuilds the boost buttons (the main page sets it when it is created).</summary>
    public static Action? reCreateButtonItemBuys;

    /// <summary>The pre-run boost buttons are made again, so a new head start or booster shows on them.</summary>
    private static void ReCreateButtonItemBuys() => reCreateButtonItemBuys?.Invoke();

    /// <summary>
    /// The score boosters' speed floor: after the k-th booster of the run the game runs at least at the k-th floor.
    /// Before the first booster nothing changes, and a faster game is never slowed.
    /// </summary>
    public static void UpdateSpeedScoreBooster()
    {
        int k = countScoreUse - 2;
        if (k < 0 || k >= SpeedFloorScoreBooster.Length)
        {
            return;
        }
        float floor = SpeedFloorScoreBooster[k];
        if (speedGame < floor)
        {
            speedGame = floor;
        }
    }

    /// <summary>
    /// Pays <paramref name="price"/> diamonds in a run's purchase dialog: from the saved wallet first, the rest from
    /// the diamonds collected in this run. With fewer than the price in both together nothing is taken and the answer
    /// is false. Neither total goes below 0. <paramref name="giveGoods"/> adds and saves what was bought; the wallet
    /// and the goods reach the store in one write.
    /// </summary>
    public static bool PayInRun(int price, Action giveGoods)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        ArgumentNullException.ThrowIfNull(giveGoods);
        if ((long)totalCoin + coinPlayer < price)
        {
            return false;
        }
        using var together = SaveLoadData.Group();
        totalCoin -= price;
        if (totalCoin < 0)
        {
            coinPlayer += totalCoin;
            totalCoin = 0;
            if (coinPlayer < 0)
            {
                coinPlayer = 0;
            }
        }
        coinsSpentInRunDialogs += price;
        SaveCoin();
        giveGoods();
        ShowCoinPlayer();
        return true;
    }

    public static void AddBoostReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["boostersUsedRun"] = countBoostersUsedRun;
        report["headStartsUsedRun"] = countHeadStartsUsedRun;
        report["coinsSpentInRunDialogs"] = coinsSpentInRunDialogs;
        report["totalHeadStart"] = totalHeadStart;
        report["totalScoreBooster"] = totalScoreBooster;
        report["countScoreUse"] = countScoreUse;
    }

    static partial void RestoreBoostFields()
    {
        iconHeadStart = "icon:headstart";
        iconScoreBooster = "icon:booster";
        mesBuyScoreMore = null;
        countBoostersUsedRun = countHeadStartsUsedRun = coinsSpentInRunDialogs = 0;
        reCreateButtonItemBuys = null;
    }
}
