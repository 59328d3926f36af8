using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Animation;

/// <summary>Advances every animator and clip player once per frame, after the late updates.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(World world)
    {
        World = world;
    }

    public World World { get; }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        _ = scaledDelta;
        _ = unscaledDelta;
    }
}
