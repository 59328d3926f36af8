using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Hosting;

/// <summary>
/// Runs a world with a fixed frame step (1/60 s by default), without a window or sound. Tests, benchmarks and
/// <c>--headless</c> use it. <see cref="BeforeFrame"/> runs before each frame (scripted input, service pumps).
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameStep = 1f / 60f)
    {
        World = world;
        FrameStep = frameStep;
    }

    public World World { get; }

    public float FrameStep { get; set; }

    public long Frames { get; private set; }

    /// <summary>Called before every frame with the host.</summary>
    public Action<HeadlessHost>? BeforeFrame { get; set; }

    public void RunFrame()
    {
        BeforeFrame?.Invoke(this);
        World.Frame(FrameStep);
        Frames++;
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        double end = World.Clock.UnscaledTimeAsDouble + seconds - 1e-9;
        while (World.Clock.UnscaledTimeAsDouble < end)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame();
        }
        return condition();
    }
}
