using Brisklane.Game.Core;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Allocation;

public sealed class SteadyPlayAllocationTests
{
    // The autopilot plays the real track: segments are recycled and placed for the first time (their behaviours
    // wake, their pickups and obstacles arm), diamonds and power-ups are taken with their effects and sounds, and the
    // HUD's score and diamond figures change every frame.
    [Fact]
    public void A_long_stretch_of_play_with_pickups_taken_and_new_segments_placed_allocates_nothing()
    {
        using var game = new GameHostFixture(seed: 1, autoplay: true);
        // the tap, the camera's move and the first-run guide
        game.Host.RunFrames(1200);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        int coinsBefore = Modules.coinPlayer;
        int runsBefore = Modules.countRunsEnded;
        var track = game.World.FindObjectOfType<TerrainController>()!;
        int recycled = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 3600; frame++)
        {
            var nearest = track.listShowTerrain[0];
            game.Host.RunFrames(1);
            if (track.listShowTerrain[0] != nearest)
            {
                recycled++;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(runsBefore, Modules.countRunsEnded);
        Assert.True(Modules.coinPlayer - coinsBefore >= 100, $"only {Modules.coinPlayer - coinsBefore} diamonds taken");
        Assert.True(recycled >= 10, $"only {recycled} segments recycled");
        Assert.Equal(0, allocated);
    }
}
