/*
 * Each test boots the game through GameHostFixture, puts the static state in Modules and TaskData
 * where it wants it, then drives frames, clicks or a direct hero call and reads the outcome back.
 * The outcome is checked in several places at once: the counters, the labels and panels on screen,
 * and in the first test the saved strings. Because that state is static, the order inside a test
 * matters, and progress has to be written before the frames that are meant to notice it. Task
 * numbers run through the pages in tens, so slot 7 of page 4 is task 47.
 */
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Persist;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Goals;

/// <summary>The ladder in the booted game: a page completed in a run, the chaser's early catch, the task list's skip.</summary>
public sealed class TasksInPlayTests
{
    /// <summary>
    /// Only one slot is left open, so completing it has to trigger the whole chain within 300
    /// frames: message, card, bonus panel, next page and saves.
    /// </summary>
    [Fact]
    public void TheTenthTaskOfAPageDoneInARunShowsItsMessagePaysACardAndOpensTheNextPage()
    {
        using var game = new GameHostFixture(seed: 3, autoplay: true);
        Modules.gameGuide = "NO";
        game.StartRun();
        TaskData.pageTask = 4;
        // Nine slots are marked done and slot 7 is reopened, which makes the next completion the
        // one that fills the page.
        Array.Fill(TaskData.listTask, 1);
        TaskData.listTask[7] = 0;
        // "Collect 100,000 points": a few points short.
        TaskData.countVar[47] = 100_000 - 5;
        int cards = Modules.totalScratchCard;

        Assert.True(game.RunUntil(() => TaskData.pageTask == 5, 300));

        var messages = TaskData.messages!;
        Assert.True(Modules.IsShown(messages.messageBox));
        Assert.Equal("Task complete", messages.textHeading!.Text);
        Assert.Equal("Collect 100,000 points", messages.textDetails!.Text);
        Assert.Equal(cards + 1, Modules.totalScratchCard);
        Assert.True(Modules.IsShown(Modules.panelBonus));
        Assert.True(Modules.effectBonusCard);
        Assert.Equal(Modules.BonusScratchCards, Modules.lastBonusKind);
        Assert.Equal(0, TaskData.SlotsDone());
        Assert.Equal("5", SaveLoadData.LoadData(TaskData.KeySaveTaskPage, true));
        Assert.Equal("0;0;0;0;0;0;0;0;0;0", SaveLoadData.LoadData(TaskData.KeySaveTaskList, true));
        // The saved total is compared with a literal 1, so this also relies on the run having
        // begun with no cards, unlike the relative check on the counter above.
        Assert.Equal("1", SaveLoadData.LoadData(Modules.KeySaveScratchCard, true));
        Assert.False(TaskData.newTaskPage);
    }

    /// <summary>
    /// The two rows sit half a second either side of the limit: at 9.5 the catch still counts, at
    /// 10.5 it comes too late.
    /// </summary>
    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(10.5f, false)]
    public void BeingCaughtWithinTheFirstTenSecondsOfARunCompletesTask29(float seconds, bool done)
    {
        using var game = new GameHostFixture(seed: 5, autoplay: true);
        Modules.gameGuide = "NO";
        TaskData.pageTask = 2;
        game.StartRun();

        Assert.True(game.RunUntil(() => TaskData.countTimeRun >= seconds, 900));
        // An autoplay run that had already ended would make the catch below meaningless, so play
        // is confirmed first.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Modules.mainCharacter!.GetComponent<HeroController>()!.ColliderWithBarrier(TypeFalling.policeCatch);

        Assert.Equal(done, TaskData.CheckTaskDone(29));
    }

    [Fact]
    public void ASkipWithTooFewDiamondsSaysSoForTwoSecondsAndOneWithEnoughShowsItsMessageInTheNextRun()
    {
        using var game = new GameHostFixture(seed: 2);
        Modules.gameGuide = "NO";
        game.Host.RunFrames(2);
        var list = game.Page.listTaskBox!.GetComponent<MessageListTask>()!;
        // One diamond short of the 5000 price, to pin the boundary; 5000 exactly is tried further
        // down and leaves 0.
        Modules.totalCoin = 4999;
        game.Page.ButtonTaskClick();
        list.ClickShowList(0);
        var row = list.listRows[0];
        Assert.Equal("Collect 100 diamonds (5000 diamonds to skip)", row.textRow!.Text);
        Assert.True(row.button!.Interactable);

        row.ButtonClick();
        Assert.Equal("Not enough DIAMOND", row.textRow.Text);
        // 1.9 seconds and then 0.2 more bracket the two-second notice: still shown at 1.9, back to
        // the price text at 2.1.
        game.RunSeconds(1.9f);
        Assert.Equal("Not enough DIAMOND", row.textRow.Text);
        game.RunSeconds(0.2f);
        Assert.Equal("Collect 100 diamonds (5000 diamonds to skip)", row.textRow.Text);
        Assert.Equal(4999, Modules.totalCoin);
        Assert.False(TaskData.CheckTaskDone(0));

        Modules.totalCoin = 5000;
        row.ButtonClick();
        Assert.Equal(0, Modules.totalCoin);
        Assert.True(TaskData.CheckTaskDone(0));
        Assert.True(row.tick!.ActiveSelf);
        Assert.False(row.button.Interactable);
        Assert.Equal("Collect 100 diamonds", row.textRow.Text);
        // newTaskDone holds the number of the task whose message is still owed, here task 0, and
        // returns to -1 once the next run has shown it.
        Assert.Equal(0, TaskData.newTaskDone);

        list.ButtonCloseClick();
        list.ButtonCloseClick();
        game.RunSeconds(0.5f);
        game.StartRun();
        Assert.True(game.RunUntil(() => Modules.IsShown(TaskData.messages!.messageBox), 120));
        Assert.Equal("Collect 100 diamonds", TaskData.messages!.textDetails!.Text);
        Assert.Equal(-1, TaskData.newTaskDone);
    }

    [Fact]
    public void ATaskNoEventCompletesSaysInItsRowThatOnlyASkipWill()
    {
        using var game = new GameHostFixture(seed: 2);
        game.Host.RunFrames(2);
        TaskData.pageTask = 5;
        var list = game.Page.listTaskBox!.GetComponent<MessageListTask>()!;
        game.Page.ButtonTaskClick();
        list.ClickShowList(5);

        Assert.Equal("Roll 30 times on ground train Roofs (only a skip completes it: 5000 diamonds to skip)", list.listRows[1].textRow!.Text);
        // Earlier pages show their tasks ticked, without a price; later pages do not open.
        list.ClickShowList(2);
        Assert.All(list.listRows, r => Assert.True(r.tick!.ActiveSelf && !r.button!.Interactable));
        Assert.Equal("Bump into 3 trains in one run but don’t crash", list.listRows[7].textRow!.Text);
        // Page 6 lies beyond the current page 5, so the click is ignored and the list stays on
        // page 2.
        list.ClickShowList(6);
        Assert.Equal(2, TaskData.pageTaskShow);
    }
}
