using System.Globalization;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;

namespace Brisklane.Game.Goals;

/// <summary>
/// The task ladder's state and its counting rules. Only the ten tasks of the current page count; a page whose ten
/// tasks are done pays a scratch card and opens the next one, and the last page repeats. Gameplay reports what
/// happened with <see cref="Report(TaskEvent, float)"/> (or the four counting operations by task number); a task done shows its
/// message in the run, or is remembered until the run screen is shown again.
/// </summary>
public static class TaskData
{
    public const string KeySaveTaskPage = "SaveTaskPage";
    public const string KeySaveTaskList = "SaveTaskList";
    public const string KeySaveTask = "SaveTask";

    /// <summary>The last page; completing it keeps it, so it repeats.</summary>
    public const int maxPage = 15;

    /// <summary>The diamonds one skip costs.</summary>
    public const int diamondSkip = 5000;

    /// <summary>The counters kept across launches.</summary>
    public static readonly int[] SavedCounters = [95, 114];

    /// <summary>The current page, 0 to <see cref="maxPage"/>.</summary>
    public static int pageTask;

    /// <summary>The page the task list shows.</summary>
    public static int pageTaskShow;

    /// <summary>Per slot of the current page: 0 open, anything else done.</summary>
    public static readonly int[] listTask = new int[TaskTable.PerPage];

    /// <summary>
    /// Progress per task. Kept in double precision: the score tasks add a little every frame up to two million, where
    /// single precision would lose whole points of every step.
    /// </summary>
    public static readonly double[] countVar = new double[TaskTable.TaskCount];

    /// <summary>Seconds in the current lane, and since the run started.</summary>
    public static float countTimeStay;
    public static float countTimeRun;

    /// <summary>Score gained since the last diamond, the last jump and the last power-up.</summary>
    public static float countScoreNoDiamond;
    public static float countScoreNoJump;
    public static float countScoreNoItem;

    /// <summary>A task completed while no run was on screen, to be shown later; −1 none.</summary>
    public static int newTaskDone = -1;

    /// <summary>A page completed while the main page was not shown: its scratch card is paid when it is shown again.</summary>
    public static bool newTaskPage;

    /// <summary>Tasks completed since launch (the run report's figure).</summary>
    public static int tasksCompleted;

    /// <summary>Pages completed since launch; the last page counts again each time it is completed.</summary>
    public static int pagesCompleted;

    /// <summary>Shows a completed task's message in the run; set by the run screen's message controller.</summary>
    public static MessageTaskController? messages;

    // ---- the four counting operations ----

    /// <summary>An open task's counter grows by <paramref name="numX"/> (never below <paramref name="minValue"/>); at <paramref name="maxValue"/> it is done.</summary>
    public static void HandleTask(int indexTask, double numX, double maxValue, double minValue)
    {
        if (CheckTaskDone(indexTask))
        {
            return;
        }
        double v = countVar[indexTask] + numX;
        if (v < minValue)
        {
            v = minValue;
        }
        countVar[indexTask] = v;
        if (v >= maxValue)
        {
            UpdateTaskDone(indexTask);
        }
    }

    /// <summary>As <see cref="HandleTask"/>, and the counter is saved at once.</summary>
    public static void HandleTaskSave(int indexTask, double numX, double maxValue, double minValue)
    {
        if (CheckTaskDone(indexTask))
        {
            return;
        }
        HandleTask(indexTask, numX, maxValue, minValue);
        SaveTaskValue(indexTask);
    }

    /// <summary>An open task is done when the value <paramref name="numX"/> has reached <paramref name="maxValue"/>.</summary>
    public static void HandleTaskStay(int indexTask, double numX, double maxValue)
    {
        if (numX >= maxValue && !CheckTaskDone(indexTask))
        {
            UpdateTaskDone(indexTask);
        }
    }

    /// <summary>An open task is done when the value <paramref name="numX"/> is at most <paramref name="minValue"/>.</summary>
    public static void HandleTaskLess(int indexTask, double numX, double minValue)
    {
        if (numX <= minValue && !CheckTaskDone(indexTask))
        {
            UpdateTaskDone(indexTask);
        }
    }

    /// <summary>True for a task of another page (it does not count now) and for a done task of this page.</summary>
    public static bool CheckTaskDone(int index)
    {
        if (index < 0 || index >= TaskTable.TaskCount || index / TaskTable.PerPage != pageTask)
        {
            return true;
        }
        return listTask[index % TaskTable.PerPage] != 0;
    }

    // ---- events ----

    /// <summary>
    /// Something happened in the game: every open task of the current page that counts <paramref name="events"/> and
    /// whose condition holds moves on, with <paramref name="amount"/> for the counted ones (1 for an event, the
    /// diamonds, the score gained, the price) and its running value for the others.
    /// </summary>
    public static void Report(TaskEvent events, float amount)
    {
        int first = pageTask * TaskTable.PerPage;
        if (first < 0 || first >= TaskTable.TaskCount)
        {
            return;
        }
        var rows = TaskTable.Rows;
        int pages = pagesCompleted;
        for (int slot = 0; slot < TaskTable.PerPage; slot++)
        {
            ref readonly var row = ref rows[first + slot];
            if ((row.Events & events) == 0 || listTask[slot] != 0 || !ConditionHolds(row.Condition))
            {
                continue;
            }
            switch (row.Check)
            {
                case TaskCheck.Count:
                    HandleTask(row.Index, amount, row.Target, 0);
                    break;
                case TaskCheck.CountSaved:
                    HandleTaskSave(row.Index, amount, row.Target, 0);
                    break;
                case TaskCheck.Reach:
                    HandleTaskStay(row.Index, RunningValue(row.Condition), row.Target);
                    break;
                case TaskCheck.AtMost:
                    HandleTaskLess(row.Index, RunningValue(row.Condition), row.Target);
                    break;
            }
            if (pages != pagesCompleted)
            {
                // The tenth task opened the next page: its tasks wait for the next event.
                return;
            }
        }
    }

    /// <summary>One of something happened.</summary>
    public static void Report(TaskEvent events) => Report(events, 1f);

    /// <summary>A diamond was taken: touched (<paramref name="pulled"/> false) or pulled in by the magnet.</summary>
    public static void ReportDiamonds(int diamonds, bool pulled)
    {
        countScoreNoDiamond = 0f;
        Report(pulled ? TaskEvent.CoinPulled : TaskEvent.CoinTaken, diamonds);
    }

    /// <summary>The track added <paramref name="gain"/> to the score: the score tasks, then the runs without diamonds, jumps or power-ups.</summary>
    public static void ReportScore(float gain)
    {
        countScoreNoDiamond += gain;
        countScoreNoJump += gain;
        countScoreNoItem += gain;
        Report(TaskEvent.TrackStep, gain);
    }

    /// <summary>A jump: the jump tasks count and the run without jumping starts again.</summary>
    public static void ReportJump()
    {
        countScoreNoJump = 0f;
        Report(TaskEvent.Jump);
    }

    /// <summary>A power-up picked up: the power-up tasks count (and <paramref name="kind"/>'s own) and the run without power-ups starts again.</summary>
    public static void ReportPowerUp(TaskEvent kind)
    {
        countScoreNoItem = 0f;
        Report(TaskEvent.PowerUpTaken | kind);
    }

    /// <summary>Diamonds spent on anything: the spending tasks count the price.</summary>
    public static void ReportSpend(int price)
    {
        if (price > 0)
        {
            Report(TaskEvent.Spend, price);
        }
    }

    /// <summary>The run's half-second check: the run and lane timers advance, then the lane-stay tasks are looked at.</summary>
    public static void AdvanceRunTimers(float seconds)
    {
        countTimeRun += seconds;
        countTimeStay += seconds;
        Report(TaskEvent.RunCheck);
    }

    // ---- completion ----

    /// <summary>
    /// Marks the task done and shows its message (or keeps it for later). The tenth task of a page opens the next one
    /// (not past the last) with every slot open and pays its scratch card, at once when the main page is shown, else
    /// when it is shown again.
    /// </summary>
    public static void UpdateTaskDone(int indexTask)
    {
        listTask[indexTask % TaskTable.PerPage] = 1;
        tasksCompleted++;
        Modules.PlayAudioClipFree(Modules.audioTaskDone);
        if (messages != null && !messages.IsDestroyed && messages.CanShow)
        {
            messages.ShowMessageTask(indexTask);
        }
        else
        {
            newTaskDone = indexTask;
        }
        for (int i = 0; i < listTask.Length; i++)
        {
            if (listTask[i] == 0)
            {
                SaveTaskData();
                return;
            }
        }
        pagesCompleted++;
        if (pageTask < maxPage)
        {
            pageTask++;
        }
        Array.Clear(listTask);
        // The new page opens and its scratch card is paid in one write.
        using var together = SaveLoadData.Group();
        SaveTaskData();
        if (Modules.IsShown(Modules.containMainGame))
        {
            GrantPageBonus();
        }
        else
        {
            newTaskPage = true;
        }
    }

    /// <summary>The scratch card of a full page, shown as a card.</summary>
    public static void GrantPageBonus() =>
        Modules.BonusMissionsChallenge(Modules.BonusScratchCards, TaskTexts.TitleBonus, 1, true);

    /// <summary>
    /// Held-back results, when the main page is shown: a task done meanwhile is shown once the run screen is up, and
    /// a page completed meanwhile pays its scratch card now.
    /// </summary>
    public static void ShowHeldBack()
    {
        if (newTaskDone != -1 && messages != null && !messages.IsDestroyed && messages.CanShow)
        {
            int n = newTaskDone;
            newTaskDone = -1;
            messages.ShowMessageTask(n);
        }
        if (newTaskPage)
        {
            newTaskPage = false;
            GrantPageBonus();
        }
    }

    // ---- skipping ----

    /// <summary>What a skip of task <paramref name="indexTask"/> would answer now, without doing it.</summary>
    public static SkipAnswer CanSkip(int indexTask)
    {
        if (indexTask / TaskTable.PerPage != pageTask || pageTask >= maxPage || CheckTaskDone(indexTask))
        {
            return SkipAnswer.NotAllowed;
        }
        return Modules.totalCoin < diamondSkip ? SkipAnswer.NotEnoughDiamonds : SkipAnswer.Skipped;
    }

    /// <summary>
    /// Buys task <paramref name="indexTask"/> off: with at least <see cref="diamondSkip"/> diamonds the price counts
    /// for the spending tasks, is taken and saved, and the task is done. Only open tasks of the current page below
    /// the last page can be skipped.
    /// </summary>
    public static SkipAnswer SkipTask(int indexTask)
    {
        var answer = CanSkip(indexTask);
        if (answer != SkipAnswer.Skipped)
        {
            return answer;
        }
        using var together = SaveLoadData.Group();
        ReportSpend(diamondSkip);
        Modules.totalCoin -= diamondSkip;
        Modules.SaveCoin();
        if (!CheckTaskDone(indexTask))
        {
            UpdateTaskDone(indexTask);
        }
        return SkipAnswer.Skipped;
    }

    // ---- runs and the profile ----

    /// <summary>At every run start: the run's clock and the counters of this page's "in one run" tasks start from 0.</summary>
    public static void ResetOneRun()
    {
        countTimeRun = 0f;
        int first = pageTask * TaskTable.PerPage;
        if (first < 0 || first >= TaskTable.TaskCount)
        {
            return;
        }
        for (int i = first; i < first + TaskTable.PerPage; i++)
        {
            if (TaskTable.Rows[i].PerRun)
            {
                countVar[i] = 0;
            }
        }
    }

    /// <summary>The ladder as the profile keeps it: the page, the ten slots and the two saved counters.</summary>
    public static void LoadDataTask()
    {
        pageTask = Math.Clamp(Modules.IntParseFast(LoadOr(KeySaveTaskPage, "0")), 0, maxPage);
        pageTaskShow = pageTask;
        var parts = LoadOr(KeySaveTaskList, "0;0;0;0;0;0;0;0;0;0").Split(Modules.ListSeparator);
        for (int i = 0; i < listTask.Length; i++)
        {
            // A slot that does not parse reads as whatever the parser makes of it: anything but 0 is done.
            listTask[i] = i < parts.Length ? Modules.IntParseFast(parts[i]) : 0;
        }
        foreach (int n in SavedCounters)
        {
            countVar[n] = double.TryParse(LoadOr(KeySaveTask + n.ToString(CultureInfo.InvariantCulture), "0"), NumberStyles.Float,
                CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : 0;
        }
    }

    /// <summary>Writes the page and the ten slots.</summary>
    public static void SaveTaskData()
    {
        using var together = SaveLoadData.Group();
        SaveLoadData.SaveData(KeySaveTaskPage, pageTask.ToString(CultureInfo.InvariantCulture), true);
        SaveLoadData.SaveData(KeySaveTaskList, string.Join(Modules.ListSeparator, listTask), true);
    }

    /// <summary>Writes counter <paramref name="indexTask"/>.</summary>
    public static void SaveTaskValue(int indexTask) =>
        SaveLoadData.SaveData(KeySaveTask + indexTask.ToString(CultureInfo.InvariantCulture),
            countVar[indexTask].ToString("R", CultureInfo.InvariantCulture), true);

    /// <summary>How many slots of the current page are done.</summary>
    public static int SlotsDone()
    {
        int n = 0;
        for (int i = 0; i < listTask.Length; i++)
        {
            if (listTask[i] != 0)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Everything back to its value at program start.</summary>
    public static void Restore()
    {
        pageTask = pageTaskShow = 0;
        Array.Clear(listTask);
        Array.Clear(countVar);
        countTimeStay = countTimeRun = 0f;
        countScoreNoDiamond = countScoreNoJump = countScoreNoItem = 0f;
        newTaskDone = -1;
        newTaskPage = false;
        tasksCompleted = pagesCompleted = 0;
        messages = null;
    }

    private static bool ConditionHolds(TaskCondition condition) => condition switch
    {
        TaskCondition.Jetpack => Modules.useRocket,
        TaskCondition.Magnet => Modules.useMagnet,
        TaskCondition.Boat => Modules.useBoat,
        _ => true,
    };

    private static double RunningValue(TaskCondition condition) => condition switch
    {
        TaskCondition.LaneStay => countTimeStay,
        TaskCondition.NoDiamond => countScoreNoDiamond,
        TaskCondition.NoJump => countScoreNoJump,
        TaskCondition.NoItem => countScoreNoItem,
        TaskCondition.RunTime => countTimeRun,
        _ => 0,
    };

    private static string LoadOr(string key, string fallback)
    {
        string value = SaveLoadData.LoadData(key, true);
        return value.Length == 0 ? fallback : value;
    }
}
