/*
 * Sends the hero twice into the same side wall and varies the pause between the bumps. The first
 * bump leaves distanEnemy at 1; a second one after 0.5 or 6 seconds ends the run as a catch, while
 * after 7.5 seconds it only adds to countBumps.
 */
using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Crash;

/// <summary>A second stumble while the chaser is still near is the catch; once he has fallen back it is only a bump.</summary>
public sealed class SecondStumbleTests
{
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(6f, true)]
    [InlineData(7.5f, false)]
    public void A_second_bump_after_this_many_seconds(float seconds, bool caught)
    {
        using var w = new CrashWorld();
        // The wall stands still and spans x from -7.1 to -2.9 and z from -200 to 200, so both
        // moves to the left meet it.
        w.Obstacle("Barrier", TypeBarrier.normal, TypeFalling.back, -5f, 0f, new Vector3(4.2f, 6f, 400f));
        w.F.Key(Key.Left);
        Assert.True(w.F.RunUntil(() => w.Hero.doneBackHero && !w.Hero.mesStartBack && w.F.Position.X == 0f, 120), "the first bump did not bounce back");
        Assert.Equal(1, Modules.distanEnemy);
        w.F.Host.RunSeconds(seconds);

        w.F.Key(Key.Left);
        // The result is left unchecked because either outcome may end the wait; the assertions
        // below tell them apart.
        w.F.RunUntil(() => Modules.statusGame == StatusGame.over || w.Hero.mesStartBack, 60);

        Assert.Equal(caught, Modules.statusGame == StatusGame.over);
        if (caught)
        {
            Assert.Equal(nameof(TypeFalling.policeCatch), Modules.lastCrashKind);
            Assert.Equal(StatusHero.fallC, w.Hero.statusHero);
            Assert.Equal(TypeAniRun.dieCatch, w.Hero.mesAniRunNow);
            Assert.Equal(0, Modules.distanEnemy);
        }
        else
        {
            Assert.True(w.Hero.mesStartBack);
            Assert.Equal(1, Modules.distanEnemy);
            Assert.Equal(2, Modules.countBumps);
        }
    }
}
