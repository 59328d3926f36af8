using Brisklane.Game.Core;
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
    // key count costs, measured here.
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
        var track = game.World.FindObjectOfType<TerrainController>()!;
        int recycled = 0;

        // The first run of each kind of power-up meets code paths for the first time (a few hundred bytes, once per
        // process); every other frame, later runs of the same kinds included, must allocate nothing.
        int kinds = Modules.countPowerUpStarted.Length;
        var firstRunOpen = new bool[kinds];
        var firstRunDone = new bool[kinds];
        for (int k = 0; k < kinds; k++)
        {
            firstRunDone[k] = Modules.countPowerUpStarted[k] > 0;
        }
        var endedAtStart = new int[kinds];
        long allocated = 0;
        long firstRuns = 0;
        for (int frame = 0; frame < 3600; frame++)
        {
            var nearest = track.listShowTerrain[0];
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.RunFrames(1);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool inFirstRun = false;
            for (int k = 0; k < kinds; k++)
            {
                if (!firstRunDone[k] && !firstRunOpen[k] && Modules.countPowerUpStarted[k] > 0)
                {
                    firstRunOpen[k] = true;
                    endedAtStart[k] = Modules.countPowerUpEnded[k];
                }
                if (firstRunOpen[k])
                {
                    inFirstRun = true;
                    if (Modules.countPowerUpEnded[k] > endedAtStart[k])
                    {
                        firstRunOpen[k] = false;
                        firstRunDone[k] = true;
                    }
                }
            }
            if (inFirstRun)
            {
                firstRuns += bytes;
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

        Assert.Equal(runsBefore, Modules.countRunsEnded);
        Assert.True(Modules.coinPlayer - coinsBefore >= 100, $"only {Modules.coinPlayer - coinsBefore} diamonds taken");
        Assert.True(recycled >= 10, $"only {recycled} segments recycled");
        Assert.Equal(keysTaken * oneKeySave, allocated);
        Assert.True(firstRuns < 8192, $"the first runs of the power-ups allocated {firstRuns} bytes");
    }
}
