using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Obstacles;

/// <summary>A bare world in play with a segment object to hang obstacles on and an optional hero; the record restored.</summary>
internal sealed class ObstacleWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public ObstacleWorld(int seed = 1)
    {
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        Modules.speedGameNow = 1f;
        World = new World(seed);
        Audio = new RecordingAudio();
        AudioSystem.For(World).Backend = Audio;
        Segment = World.CreateObject("Segment");
    }

    public World World { get; }

    public GameObject Segment { get; }

    public RecordingAudio Audio { get; }

    /// <summary>An obstacle of the given length whose centre is at world z, on the segment.</summary>
    public BarrierController Barrier(float z, float length = 2f, float speedMove = 0f, string tag = "Barrier", float x = 0f)
    {
        var o = World.CreateObject("Obstacle", Segment.Transform);
        o.Tag = tag;
        o.Transform.Position = new Vector3(x, 1f, z);
        var c = o.AddComponent<BarrierController>();
        c.lengthBarrier = length;
        c.speedMove = speedMove;
        return c;
    }

    /// <summary>Puts the hero at (x, y, 0).</summary>
    public GameObject Hero(float x = 0f, float y = 0f)
    {
        var hero = World.CreateObject("Hero");
        hero.Transform.Position = new Vector3(x, y, 0f);
        Modules.mainCharacter = hero;
        return hero;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            World.Frame(Frame);
        }
    }

    public void Dispose() => Modules.RestoreStartValues();
}
