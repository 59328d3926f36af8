using Brisklane.Engine.Animation;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Animation;

/// <summary>A world on a headless host at 1/60 s frames, with its log captured.</summary>
internal sealed class AnimationScene
{
    public const float Frame = 1f / 60f;

    public AnimationScene()
    {
        World = new World(1, Log.Add);
        Host = new HeadlessHost(World, Frame);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<string> Log { get; } = new();

    /// <summary>An animator on a new active object, playing a controller whose only state plays <paramref name="clip"/>.</summary>
    public Animator SingleClip(AnimationClip clip, float speed = 1f, AnimationUpdateMode mode = AnimationUpdateMode.Scaled)
    {
        var c = new AnimatorController("single");
        c.AddState(clip.Name, clip);
        var o = World.CreateObject("animated");
        var a = o.AddComponent<Animator>();
        a.UpdateMode = mode;
        a.Speed = speed;
        a.Controller = c;
        return a;
    }
}
