using Brisklane.Game.Core;

// Not "Camera": a namespace of that name would hide the engine's Camera type from the other test folders.
namespace Brisklane.Game.Tests.RunCamera;

public sealed class ChaseAllocationTests
{
    [Fact]
    public void Following_replaying_moving_between_places_and_posing_allocate_nothing_per_frame()
    {
        using var chase = new ChaseFixture();
        // The damping path too, and a depth move with its voice line in the measured frames.
        Modules.allowUseHoverbike = false;
        chase.Frames(60);
        Assert.False(chase.Stumble());
        chase.Frames(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        chase.Frames(120);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(chase.Enemy.MeshShown);
        Assert.True(bytes == 0, $"{bytes} bytes in 120 frames");
    }
}
