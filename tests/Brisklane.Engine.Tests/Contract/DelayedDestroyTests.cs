/*
 * Runs a world in 0.01 s frames through three phases: most of the delay, a long pause at time
 * scale 0, and the rest of the delay. The object must stay findable under its parent until the
 * last phase.
 */
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Contract;

/// <summary>An object destroyed after a delay stays until that much scaled engine time has passed, then reads as absent.</summary>
public class DelayedDestroyTests
{
    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.95f)]
    [InlineData(1f)]
    public void Destruction_after_a_delay_waits_scaled_time_and_stands_still_in_a_pause(float delay)
    {
        var world = new World();
        var host = new HeadlessHost(world, 0.01f);
        var parent = world.CreateObject("containEffects");
        var effect = world.CreateObject("EffectGain", parent.Transform);

        world.Destroy(effect, delay);
        host.RunSeconds(delay - 0.05f);
        Assert.False(GameObject.IsAbsent(effect));

        world.Clock.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.False(GameObject.IsAbsent(effect));
        Assert.Same(effect.Transform, parent.Transform.Find("EffectGain"));

        world.Clock.TimeScale = 1f;
        // The first phase left 0.05 s of the delay; 0.07 s covers it with two frames to spare for
        // rounding.
        host.RunSeconds(0.07f);
        Assert.True(GameObject.IsAbsent(effect));
        Assert.Null(parent.Transform.Find("EffectGain"));
    }
}
