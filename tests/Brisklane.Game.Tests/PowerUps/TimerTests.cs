/*
 * Checks when power-up timers advance and how a jetpack flight ends. The first test creates a
 * panel directly and compares its runTimeCool before and after a stretch spent paused or flying;
 * the second takes a real jetpack and follows it to the landing. Both rely on static state in
 * Modules, which the timers read at each step.
 */
using Brisklane.Game.Core;
using Brisklane.Game.Items;

namespace Brisklane.Game.Tests.PowerUps;

/// <summary>Which timers count while the game is paused or the hero flies, and what the end of a flight waits for.</summary>
public sealed class TimerTests
{
    public enum Hold
    {
        Paused,
        Flying,
    }

    /// <summary>
    /// Only the jetpack's timer goes on in both states; the other items hold.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.sneaker, Hold.Paused, false)]
    [InlineData(TypeItems.sneaker, Hold.Flying, false)]
    [InlineData(TypeItems.magnet, Hold.Flying, false)]
    [InlineData(TypeItems.xpoint, Hold.Paused, false)]
    [InlineData(TypeItems.doubleCoin, Hold.Flying, false)]
    [InlineData(TypeItems.jetpack, Hold.Flying, true)]
    [InlineData(TypeItems.jetpack, Hold.Paused, true)]
    public void A_timer_counts_or_holds(TypeItems kind, Hold hold, bool counts)
    {
        using var w = new PowerUpWorld();
        // Making the panel without taking the item leaves the hero on the ground, so only the
        // timer is under test.
        var panel = Modules.SetPanelShowItem(kind, "icon:star")!;
        w.Steps(10);
        int before = panel.runTimeCool;
        Assert.True(before >= 9, "the timer did not count in plain play");

        if (hold == Hold.Paused)
        {
            Modules.statusGame = StatusGame.pause;
        }
        else
        {
            // Setting the flag alone stands for a flight; no rocket or climb is needed for the
            // timers to react.
            Modules.useRocket = true;
        }
        w.Steps(50);
        int counted = panel.runTimeCool - before;

        if (counts)
        {
            // Fifty steps are run, with five either way allowed.
            Assert.InRange(counted, 45, 55);
        }
        else
        {
            Assert.Equal(0, counted);
        }
        Modules.statusGame = StatusGame.play;
        Modules.useRocket = false;
    }

    [Fact]
    public void A_jetpack_flight_stays_up_while_its_panel_lasts_then_lands_and_ends()
    {
        using var w = new PowerUpWorld();
        Modules.SetPanelShowItem(TypeItems.sneaker, "icon:sneaker");
        w.Take(TypeItems.jetpack);
        var panel = w.Running(TypeItems.jetpack);
        // Shortens the flight, but it must still be up after the 2.5 seconds that follow.
        panel.totalTime = 150;
        w.F.Host.RunSeconds(2.5f);

        Assert.True(Modules.useRocket);
        Assert.Equal(w.Hero.jumpRocketHeight, w.F.Position.Y, 1);
        // Read before the landing, because the sneakers' timer may count again once the hero is
        // down.
        int sneakerCount = w.Running(TypeItems.sneaker).runTimeCool;

        w.F.RunUntilLanded(900);

        Assert.False(Modules.useRocket);
        Assert.Null(w.Panel(TypeItems.jetpack));
        Assert.Equal(0, w.Models(HeroGear.Rocket));
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(0f, Modules.speedPercentJetpack);
        // The sneakers waited through the flight.
        Assert.True(sneakerCount < 10, $"the sneakers' timer counted {sneakerCount} steps in the flight");
    }
}
