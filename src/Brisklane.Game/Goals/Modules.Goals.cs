using Brisklane.Engine.Audio;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;

namespace Brisklane.Game.Core;

/// <summary>The goals' share of the record: the task ladder's sounds and where the run and the profile reach it.</summary>
public static partial class Modules
{
    /// <summary>The chime of a task done.</summary>
    public static AudioClip? audioTaskDone;

    /// <summary>The fanfare of a mission or a challenge completed.</summary>
    public static AudioClip? audioChallMissDone;

    static partial void RestoreGoalFields()
    {
        audioTaskDone = null;
        audioChallMissDone = null;
        RestoreBonusFields();
        TaskData.Restore();
        RestoreMissionFields();
    }

    static partial void LoadTaskLadder() => TaskData.LoadDataTask();

    static partial void ResetOneRunTasks() => TaskData.ResetOneRun();

    /// <summary>Diamonds spent in the shop, the showroom, a purchase dialog or on a skip: the spending tasks count them.</summary>
    private static void ApllyTaskSpend(int cost) => TaskData.ReportSpend(cost);

    /// <summary>A mystery box or a wheel spin bought in the shop counts for its buying tasks.</summary>
    private static void CountShopItemTasks(int codeItem)
    {
        if (codeItem == ShopGoods.ItemMysteryBox)
        {
            TaskData.Report(TaskEvent.SafeBoxBought);
        }
        else if (codeItem == ShopGoods.ItemWheelSpin)
        {
            TaskData.Report(TaskEvent.WheelBought);
        }
    }

    /// <summary>A board bought in the showroom (and now in use): a hoverbike counts for "Unlock any hoverbike".</summary>
    private static void CountBoardBoughtTasks()
    {
        if (GearCatalog.Board(codeSkisUse).isHoverbike)
        {
            TaskData.Report(TaskEvent.HoverbikeBought);
        }
    }

    /// <summary>A jetpack bought in the showroom counts for "Unlock any jetpack".</summary>
    public static void CountJetpackBought() => TaskData.Report(TaskEvent.JetpackBought);

    /// <summary>The goals' share of the run report: the page, its slots done, the active mission and challenge.</summary>
    public static void AddGoalReportFields(IDictionary<string, object?> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        report["taskPage"] = TaskData.pageTask;
        report["taskSlotsDone"] = TaskData.SlotsDone();
        report["tasksCompleted"] = TaskData.tasksCompleted;
        report["taskPagesCompleted"] = TaskData.pagesCompleted;
        report["totalScratchCard"] = totalScratchCard;
        AddMissionReportFields(report);
    }
}
