using Brisklane.Game.Core;
using Brisklane.Game.Goals;
using Brisklane.Game.Items;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Allocation;

public sealed class SteadyPlayAllocationTests
{
    // The autopilot plays the real track: segments are recycled and placed for the first time (their behaviours
    // wake, their pickups and obstacles arm), diamonds and power-ups are taken with their effects and sounds, and the
    // HUD's score and diamond figures change every frame. The one thing that may allocate is the profile's save of
    // a key taken (the store writes its text forms at once, so the key is not lost): each costs what one save of the
    // key count costs, measured here; and so is a board called (the stock falls by one and is saved), and a task
    // done (the ladder's slots are saved; the stretch completes no whole page). The first boat
    // of the process shows more models on the hero than ever before, and the scene's lists grow once for them: that
    // one frame is left out.
    [Fact]
    public void A_long_stretch_of_play_with_pickups_taken_and_new_segments_placed_allocates_nothing()
    {
        using var game = new GameHostFixture(seed: 1, autoplay: true);
        // the tap, the camera's move and the first-run guide
        game.Host.RunFrames(1200);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        int coinsBefore = Modules.coinPlayer;
        int runsBefore = Modules.countRunsEnded;
        Modules.SaveKey();
        long saveStart = GC.GetAllocatedBytesForCurrentThread();
        Modules.SaveKey();
        long oneKeySave = GC.GetAllocatedBytesForCurrentThread() - saveStart;
        int keysBefore = Modules.countItemsTaken[(int)TypeItems.key];
        Modules.SaveSkis();
        saveStart = GC.GetAllocatedBytesForCurrentThread();
        Modules.SaveSkis();
        long oneBoardSave = GC.GetAllocatedBytesForCurrentThread() - saveStart;
        int boardsBefore = Modules.countBoardsStarted;
        TaskData.SaveTaskData();
        saveStart = GC.GetAllocatedBytesForCurrentThread();
        TaskData.SaveTaskData();
        long oneTaskSave = GC.GetAllocatedBytesForCurrentThread() - saveStart;
        int tasksBefore = TaskData.tasksCompleted;
        int pagesBefore = TaskData.pagesCompleted;
        bool boatSeen = Modules.countBoatRides > 0;
        var track = game.World.FindObjectOfType<TerrainController>()!;
        int recycled = 0;

        long allocated = 0;
        for (int frame = 0; frame < 3600; frame++)
        {
            var nearest = track.listShowTerrain[0];
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!boatSeen && Modules.countBoatRides > 0)
            {
                boatSeen = true;
                Assert.True(bytes < 1024, $"the first boat allocated {bytes} bytes");
            }
            else
            {
                allocated += bytes;
            }
            if (track.listShowTerrain[0] != nearest)
            {
                recycled++;
            }
        }
        int keysTaken = Modules.countItemsTaken[(int)TypeItems.key] - keysBefore;
        int boardsCalled = Modules.countBoardsStarted - boardsBefore;
        int tasksDone = TaskData.tasksCompleted - tasksBefore;

        Assert.Equal(runsBefore, Modules.countRunsEnded);
        Assert.True(Modules.coinPlayer - coinsBefore >= 100, $"only {Modules.coinPlayer - coinsBefore} diamonds taken");
        Assert.True(recycled >= 10, $"only {recycled} segments recycled");
        Assert.Equal(pagesBefore, TaskData.pagesCompleted);
        Assert.Equal((keysTaken * oneKeySave) + (boardsCalled * oneBoardSave) + (tasksDone * oneTaskSave), allocated);
    }
}
