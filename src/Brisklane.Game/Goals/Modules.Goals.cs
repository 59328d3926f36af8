using Brisklane.Engine.Audio;
using Brisklane.Game.Goals;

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

    /// <summary>Loads the task ladder's progress.</summary>
    private static void LoadTaskLadder() => TaskData.LoadDataTask();

    /// <summary>Resets the per-run task counters.</summary>
    private static void ResetOneRunTasks() => TaskData.ResetOneRun();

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
        AddMissionReportFields(report);
    }
}
