using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Scenes;
using Brisklane.Game.Tests.PowerUps;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Bags;

/// <summary>
/// The hero in play on a long ground box with the run screen's delivery cycle built as the play scene builds it
/// (ring, counter, couriers, delivery point), outside the first-run guide, at a fixed speed factor.
/// </summary>
internal sealed class BagWorld : IDisposable
{
    public BagWorld(float speedFactor = 1f)
    {
        P = new PowerUpWorld();
        var world = P.F.World;
        var main = world.CreateObject("containMainGame");
        Modules.containMainGame = main;
        var play = world.CreateObject("containUIPlay");
        Bags = BagUiBuilder.Build(world, play.Transform, main.Transform);
        Modules.speedGameNow = speedFactor;
        P.F.Frames(1);
    }

    public PowerUpWorld P { get; }

    public BagController Bags { get; }

    public Game.Run.HeroController Hero => P.Hero;

    public World World => P.F.World;

    public float Dt => P.F.Dt;

    /// <summary>Seconds of play until <paramref name="condition"/> holds (fails after <paramref name="maxSeconds"/>).</summary>
    public float SecondsUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = 0;
        int max = (int)(maxSeconds / Dt) + 2;
        while (!condition())
        {
            if (frames++ > max)
            {
                throw new Xunit.Sdk.XunitException($"not reached within {maxSeconds} s (state {Bags.stateBag})");
            }
            P.F.Frames(1);
        }
        return frames * Dt;
    }

    /// <summary>The courier on his way (or running back), or null.</summary>
    public HeroGiveBag? Courier() => Bags.courierNow is { } c && c.GameObject.ActiveSelf ? c : null;

    public void Dispose() => P.Dispose();
}
