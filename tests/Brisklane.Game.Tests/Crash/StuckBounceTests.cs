using System.Numerics;
using Brisklane.Engine.Input;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Crash;

/// <summary>A bounce back to the old lane that ends inside an obstacle recorded at the bump.</summary>
public sealed class StuckBounceTests
{
    [Fact]
    public void A_hero_stuck_in_an_obstacle_during_a_bounce_crashes_once_and_the_revive_offer_follows_its_delay()
    {
        using var w = new CrashWorld();
        w.Obstacle("Barrier", TypeBarrier.normal, TypeFalling.back, -5f, 0f, new Vector3(3.6f, 1.2f, 8f));
        // Near enough to be recorded at the bump; it then slides into the old lane where the bounce is heading.
        var blocker = w.Obstacle("Barrier", TypeBarrier.normal, TypeFalling.back, 0f, 12f, new Vector3(3.6f, 3f, 2f), bottom: -0.5f);
        w.F.Key(Key.Left);
        Assert.True(w.F.RunUntil(() => w.Hero.mesStartBack, 60), "the side contact did not start a bounce");
        Assert.Contains(blocker.GetComponent<Engine.Physics.BoxCollider>()!, w.Hero.listCollCheck);
        // Halfway back it closes round him: a box swept onto him along the track leaves him inside it.
        Assert.True(w.F.RunUntil(() => w.F.Position.X > -1.5f, 60), "the bounce did not carry the hero back");
        float x = w.F.Position.X;
        blocker.parentBarrier!.Transform.Position = new Vector3(x, 0f, 0.9f);
        blocker.Transform.Position = new Vector3(x, 1f, 0.9f);

        Assert.True(w.F.RunUntil(() => Modules.statusGame == StatusGame.over, 60), "the stuck hero did not crash");
        float crashedAt = w.F.World.Clock.Time;
        int offerAt = -1;
        for (int frame = 0; frame < 4 * 60 && offerAt < 0; frame++)
        {
            w.F.Host.RunFrame();
            if (Modules.countRunsEnded > 0)
            {
                offerAt = frame;
            }
        }

        Assert.Equal(1, Modules.countCrashKind.Sum());
        Assert.True(offerAt >= 0, "the revive offer never came");
        Assert.InRange(w.F.World.Clock.Time - crashedAt, HeroController.CrashOfferDelay[(int)Enum.Parse<TypeFalling>(Modules.lastCrashKind)] - 0.05f, 3.1f);
    }
}
