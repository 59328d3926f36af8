/*
 * Drives TaskData directly, without the booted game: events go in through calls such as
 * ReportJump, ReportScore and Report, and results are read from countVar, listTask and
 * CheckTaskDone. A task's number holds its place, with ten tasks to a page: 53 is slot 3 of page
 * 5. Page, slots and counters are static, so a test sets the page it needs before it reports
 * anything. Calling profile.Launch() again in a test acts as a restart and shows what was really
 * stored.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Tests.Persist;

namespace Brisklane.Game.Tests.Goals;

/// <summary>
/// The ladder's rules on the profile alone: each kind of check on a real task, only the current page counting,
/// the "without" counters, skipping, and what a new launch and a new run keep and clear.
/// </summary>
public sealed class TaskLadderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from its
    /// own launched profile.
    /// </summary>
    private readonly ProfileStore profile = new();

    public TaskLadderTests() => profile.Launch();

    public void Dispose() => profile.Dispose();

    /// <summary>
    /// The actions are only stored here and run inside the test, after the profile has been
    /// launched and the page set. Otherwise their events would land on the wrong page.
    /// </summary>
    public static TheoryData<string, int, Action> OneTaskPerCheck => new()
    {
        // "Jump 20 times": counted, one per jump.
        { "count", 3, () => Repeat(20, TaskData.ReportJump) },
        // "Complete 5 Daily Challenges": counted and saved.
        { "count, saved", 95, () => Repeat(5, () => TaskData.Report(TaskEvent.ChallengeDone)) },
        // "Stay in same lane for 6 seconds": twelve half-second checks in one lane.
        { "reach", 11, () => Repeat(12, () => TaskData.AdvanceRunTimers(0.5f)) },
        // "Get caught within the first 10 seconds of a run".
        { "at most", 29, () => { TaskData.countTimeRun = 4f; TaskData.Report(TaskEvent.Caught); } },
    };

    [Theory]
    [MemberData(nameof(OneTaskPerCheck))]
    public void EachKindOfCheckCompletesItsTaskAtItsTargetAndNotBefore(string check, int task, Action reach)
    {
        // Reports count only for the current page, so task 95 needs page 9.
        TaskData.pageTask = task / TaskTable.PerPage;
        // Pins the kind of check in the task's row, so that a changed table cannot leave a case
        // testing another kind than its label says.
        Assert.Equal(check, TaskTable.Rows[task].Check switch
        {
            TaskCheck.Count => "count",
            TaskCheck.CountSaved => "count, saved",
            TaskCheck.Reach => "reach",
            TaskCheck.AtMost => "at most",
            _ => "none",
        });

        reach();

        Assert.True(TaskData.CheckTaskDone(task));
        // No other task of the page may have been completed along the way.
        Assert.Equal(1, TaskData.SlotsDone());
    }

    [Fact]
    public void OneEventShortOfTheTargetLeavesTheTaskOpen()
    {
        Repeat(19, TaskData.ReportJump);
        Repeat(11, () => TaskData.AdvanceRunTimers(0.5f));

        Assert.False(TaskData.CheckTaskDone(3));
        Assert.Equal(19, TaskData.countVar[3]);
        TaskData.pageTask = 1;
        Assert.False(TaskData.CheckTaskDone(11));
    }

    [Fact]
    public void OnPageOneAJumpCountsNothingForTheJumpTaskOfPageZero()
    {
        TaskData.pageTask = 1;

        TaskData.ReportJump();

        Assert.Equal(0, TaskData.countVar[3]);
        // "Jump 30 times in one run" is on page 1 and counts.
        Assert.Equal(1, TaskData.countVar[19]);
        // Task 3 reads as done with its counter at 0, because its page is already behind the
        // current one.
        Assert.True(TaskData.CheckTaskDone(3));
    }

    [Fact]
    public void ADiamondRestartsTheCountOfScoreWithoutDiamonds()
    {
        TaskData.pageTask = 1;

        TaskData.ReportScore(499f);
        Modules.AddCoinPickup(0f);
        // Without the restart the two reports would make 998 and pass the target of 500. With it
        // the count stands at 499, and the single point below completes the task.
        TaskData.ReportScore(499f);
        Assert.False(TaskData.CheckTaskDone(13));

        TaskData.ReportScore(1f);
        Assert.True(TaskData.CheckTaskDone(13));
    }

    [Fact]
    public void AJumpAndAPowerUpRestartTheirOwnRunsOfScoreOnly()
    {
        TaskData.ReportScore(300f);
        TaskData.ReportJump();
        TaskData.ReportScore(100f);
        TaskData.ReportPowerUp(TaskEvent.None);
        TaskData.ReportScore(50f);

        // No diamond was taken, so all 300 + 100 + 50 count. The jump cleared the first 300 of its
        // own counter, leaving 150, and the power-up left only the last 50.
        Assert.Equal(450f, TaskData.countScoreNoDiamond);
        Assert.Equal(150f, TaskData.countScoreNoJump);
        Assert.Equal(50f, TaskData.countScoreNoItem);
    }

    public static TheoryData<int, SkipAnswer, int, bool> SkipCases => new()
    {
        { 4999, SkipAnswer.NotEnoughDiamonds, 4999, false },
        { 5000, SkipAnswer.Skipped, 0, true },
        { 12000, SkipAnswer.Skipped, 7000, true },
    };

    [Theory]
    [MemberData(nameof(SkipCases))]
    public void ASkipCostsFiveThousandDiamondsAndIsRefusedWithFewer(int diamonds, SkipAnswer answer, int left, bool done)
    {
        TaskData.pageTask = 5;
        // Page and diamonds are stored before the skip, so the relaunch below has them to load in
        // the refused case too.
        TaskData.SaveTaskData();
        Modules.totalCoin = diamonds;
        Modules.SaveCoin();

        Assert.Equal(answer, TaskData.SkipTask(51));

        Assert.Equal(left, Modules.totalCoin);
        Assert.Equal(done, TaskData.CheckTaskDone(51));
        // The price counts for "Spend 50,000 diamonds" of the same page.
        Assert.Equal(done ? 5000 : 0, TaskData.countVar[53]);
        // A skip has to store its own result: nothing is saved by hand between it and this launch.
        profile.Launch();
        Assert.Equal(left, Modules.totalCoin);
        Assert.Equal(done, TaskData.CheckTaskDone(51));
    }

    /// <summary>
    /// Task 151 is on the current page, but that page is the last; task 3 belongs to page 0 while
    /// page 2 is current.
    /// </summary>
    [Theory]
    [InlineData(15, 151)]
    [InlineData(2, 3)]
    public void TheLastPageAndTasksOfOtherPagesCannotBeSkipped(int page, int task)
    {
        TaskData.pageTask = page;
        // Ten times the price, so the refusal cannot come from a lack of diamonds.
        Modules.totalCoin = 50000;

        Assert.Equal(SkipAnswer.NotAllowed, TaskData.SkipTask(task));
        Assert.Equal(50000, Modules.totalCoin);
    }

    [Fact]
    public void ARestartOnPageNineKeepsTheSlotsAndTheSavedCountersButNotTheOthers()
    {
        TaskData.pageTask = 9;
        Repeat(3, () => TaskData.Report(TaskEvent.ChallengeDone)); // "Complete 5 Daily Challenges" (95), saved
        Modules.totalCoin = 5000;
        TaskData.SkipTask(98);
        Repeat(40, TaskData.ReportJump); // "Jump 2000 times" (91) and "Jump 300 times in one run" (99)

        profile.Launch();

        Assert.Equal(9, TaskData.pageTask);
        Assert.True(TaskData.CheckTaskDone(98));
        Assert.Equal(1, TaskData.SlotsDone());
        Assert.Equal(3, TaskData.countVar[95]);
        // Both jump counters had reached 40. Neither is a saved one, so they start again, while
        // the three challenges of task 95 remain.
        Assert.Equal(0, TaskData.countVar[91]);
        Assert.Equal(0, TaskData.countVar[99]);
    }

    [Fact]
    public void ANewRunClearsOnlyThisPagesInOneRunCounters()
    {
        TaskData.pageTask = 9;
        Repeat(40, TaskData.ReportJump);
        TaskData.countTimeRun = 33f;

        TaskData.ResetOneRun();

        Assert.Equal(0, TaskData.countVar[99]);
        // Task 91 counts jumps across runs, so a new run leaves its 40 in place.
        Assert.Equal(40, TaskData.countVar[91]);
        Assert.Equal(0f, TaskData.countTimeRun);
    }

    [Fact]
    public void TheTenthTaskOfAPageOpensTheNextWithEverySlotOpenAndTheLastPageRepeats()
    {
        TaskData.pageTask = 4;
        for (int slot = 0; slot < 9; slot++)
        {
            TaskData.listTask[slot] = 1;
        }
        // "Crash into 10 barrels in one run" is the open tenth task.
        Repeat(10, () => TaskData.Report(TaskEvent.BarrelHit));

        Assert.Equal(5, TaskData.pageTask);
        Assert.Equal(0, TaskData.SlotsDone());
        Assert.True(TaskData.newTaskPage);
        Assert.Equal(-1, Modules.lastBonusKind);

        TaskData.pageTask = 15;
        Array.Fill(TaskData.listTask, 1);
        // Slot 3 of page 15 is task 153, the only one left open. Its score counter is set by hand,
        // so that one more point completes the page.
        TaskData.listTask[3] = 0;
        TaskData.countVar[153] = 0;
        TaskData.countScoreNoItem = 120000f;
        TaskData.ReportScore(1f);
        // There is no page after the last, so its slots open again and the page number stays.
        Assert.Equal(15, TaskData.pageTask);
        Assert.Equal(0, TaskData.SlotsDone());
    }

    [Fact]
    public void StoredSlotsThatDoNotParseReadAsTheParserMakesThem()
    {
        Brisklane.Game.Persist.SaveLoadData.SaveData(TaskData.KeySaveTaskList, "0;1;x;0;;0;0;0;0", true);
        Brisklane.Game.Persist.SaveLoadData.SaveData(TaskData.KeySaveTaskPage, "99", true);
        Brisklane.Game.Persist.SaveLoadData.SaveData(TaskData.KeySaveTask + "114", "not a number", true);

        profile.Launch();

        Assert.Equal(TaskData.maxPage, TaskData.pageTask);
        // A slot is read as its character minus 48, so 'x' (120) becomes 72. The empty field and
        // the missing tenth one read as 0.
        Assert.Equal([0, 1, 'x' - 48, 0, 0, 0, 0, 0, 0, 0], TaskData.listTask);
        Assert.Equal(0, TaskData.countVar[114]);
    }

    [Fact]
    public void TheSevenTasksNoEventCompletesAreTheOnesTheRowsSaySoFor()
    {
        int[] skipOnly = [.. TaskTable.Rows.Where(r => r.SkipOnly).Select(r => r.Index)];

        Assert.Equal([51, 80, 105, 112, 121, 147, 149], skipOnly);
        // The last page allows no skips, so a task there that only a skip can complete would keep
        // the page from ever being finished.
        Assert.All(skipOnly, n => Assert.True(n / TaskTable.PerPage < TaskData.maxPage));
    }

    private static void Repeat(int times, Action action)
    {
        for (int i = 0; i < times; i++)
        {
            action();
        }
    }
}
