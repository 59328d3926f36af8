/*
 * Checks that seconds become physics steps at 50 a second, so 2.99 s, which is 149.5 steps, counts
 * as 150.
 */
using Brisklane.Game.Core;

namespace Brisklane.Game.Tests.Crash;

public class StepCountTests
{
    [Theory]
    [InlineData(3f, 150)]
    [InlineData(1f, 50)]
    [InlineData(5f, 250)]
    [InlineData(2.99f, 150)]
    [InlineData(0.01f, 1)]
    public void Timers_in_physics_steps_count_whole_steps_rounded_up_without_binary_error(float seconds, int steps)
    {
        Assert.Equal(steps, Modules.SecondsToTimePerFrame(seconds));
    }
}
