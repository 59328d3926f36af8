using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Tests.Look;

/// <summary>A bare world for the track's looks, the game record restored, run by whole physics steps or seconds.</summary>
internal sealed class LookWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public LookWorld(int seed = 1)
    {
        Modules.RestoreStartValues();
        Modules.RestoreLookFields();
        World = new World(seed);
    }

    public World World { get; }

    /// <summary>Runs frames until <paramref name="steps"/> more physics steps have run.</summary>
    public void Steps(int steps)
    {
        long target = World.Clock.PhysicsStepCount + steps;
        while (World.Clock.PhysicsStepCount < target)
        {
            World.Frame(Frame);
        }
    }

    /// <summary>Runs frames of 1/60 s for about <paramref name="seconds"/> of real time.</summary>
    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            World.Frame(Frame);
        }
    }

    public void Dispose()
    {
        Modules.RestoreStartValues();
        Modules.RestoreLookFields();
    }
}
