using System.Numerics;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.Hero;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Crash;

/// <summary>
/// The hero's small world with obstacles built like the pool builds them: a root with the kind's tag and a solid
/// part carrying the record, on the barrier layer. Haptics are counted; the first-run gift is already given.
/// </summary>
internal sealed class CrashWorld : IDisposable
{
    public CrashWorld()
    {
        F = new HeroFixture();
        Modules.RestoreCrashFields();
        Haptics = new NullHaptics();
        Modules.services = EngineServices.ForTests() with { Haptics = Haptics };
        Modules.bonusFirst = 1;
    }

    public HeroFixture F { get; }

    public HeroController Hero => F.Hero;

    public NullHaptics Haptics { get; }

    /// <summary>
    /// An obstacle whose root stands at (x, rootY, z) and whose one solid part is the box <paramref name="size"/>
    /// with its bottom at <paramref name="bottom"/>, its foot measured as the pool measures it.
    /// </summary>
    public BarrierInformation Obstacle(string tag, TypeBarrier judged, TypeFalling crash, float x, float z, Vector3 size,
        float bottom = 0f, float rootY = 0f, bool wallLeft = false, float speed = 0f)
    {
        var root = F.World.CreateObject("Obstacle");
        root.Tag = tag;
        root.Layer = Layers.Barrier;
        root.Transform.Position = new Vector3(x, rootY, z);
        var part = F.World.CreateObject("Part", root.Transform);
        part.Layer = Layers.Barrier;
        part.Transform.Position = new Vector3(x, bottom + (size.Y / 2f), z);
        part.Transform.LocalScale = size;
        part.AddComponent<BoxCollider>();
        var info = part.AddComponent<BarrierInformation>();
        info.parentBarrier = root;
        info.typeBarrier = judged;
        info.typeFalling = crash;
        info.isWallLeft = wallLeft;
        info.footBelowRoot = rootY - bottom;
        if (speed > 0f)
        {
            root.AddComponent<Approach>().speed = speed;
        }
        return info;
    }

    public void Dispose()
    {
        F.Dispose();
        Modules.RestoreCrashFields();
    }
}
