/*
 * Checks that ChangeLightCar gives its two lamps opposite colours and swaps them once per blink
 * time, and that a stopped world clock stops the swapping.
 */
using Brisklane.Engine.Rendering;
using Brisklane.Game.Look;

namespace Brisklane.Game.Tests.Look;

public sealed class ChangeLightCarTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void The_two_lamps_swap_red_and_blue_every_blink(float blink)
    {
        using var w = new LookWorld();
        var car = w.World.CreateObject("Car");
        var a = w.World.CreateObject("LampA", car.Transform).AddComponent<ModelRenderer>();
        var b = w.World.CreateObject("LampB", car.Transform).AddComponent<ModelRenderer>();
        var bar = car.AddComponent<ChangeLightCar>();
        bar.meshA = a;
        bar.meshB = b;
        bar.timeBlink = blink;

        // Stops a tenth of a blink before the first change, so the lamps are still white. The loop
        // then moves on by whole blinks and samples at 1.9, 2.9 and so on, away from the moments
        // of change: with a blink of 2 s that is at 3.8 s and 5.8 s.
        w.Seconds(blink * 0.9f);
        Assert.Equal(Color.White, a.Color);
        var red = LampLook.BarRed.Colour;
        var blue = LampLook.BarBlue.Colour;
        Color[] expectedA = [red, blue, red, blue];
        for (int i = 0; i < expectedA.Length; i++)
        {
            w.Seconds(blink);
            Assert.Equal(expectedA[i], a.Color);
            Assert.Equal(expectedA[i] == red ? blue : red, b.Color);
        }

        // Stopped clock, stopped bar.
        w.World.Clock.TimeScale = 0f;
        w.Seconds(blink * 3f);
        Assert.Equal(blue, a.Color);
    }
}
