using System.Numerics;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Input;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Tests.Hero;

/// <summary>
/// A small world for the hero: one ground box on the track layer (top at y = 0), the shipped hero standing on it in
/// play, and the input reader. Input goes in through the engine's input state, a frame at a time.
/// </summary>
internal sealed class HeroFixture : IDisposable
{
    private static CharacterTemplate? shipped;

    public HeroFixture(float groundWidth = 15f, float frameRate = 60f, CharacterTemplate? template = null, Action<HeroController>? tune = null)
    {
        Modules.RestoreStartValues();
        Modules.RestoreHeroFields();
        Modules.gameGuide = "NO";
        World = new World(7);
        Host = new HeadlessHost(World, 1f / frameRate);
        if (groundWidth > 0f)
        {
            Ground = AddBox("Ground", Layers.Terrain, new Vector3(0f, -0.5f, 0f), new Vector3(groundWidth, 1f, 400f));
        }
        Input = World.CreateObject("MainCamera").AddComponent<InputController>();
        HeroObject = HeroFactory.CreateHero(World, null, template ?? Shipped);
        Modules.mainCharacter = HeroObject;
        Hero = HeroObject.GetComponent<HeroController>()!;
        tune?.Invoke(Hero);
        Modules.statusGame = StatusGame.play;
        // As at the end of the run-in: the chaser starts far behind, so one bump brings him near, not to the catch.
        Modules.distanEnemy = 2;
        Hero.ReStart(0f);
        Frames(30);
    }

    public static CharacterTemplate Shipped => shipped ??= CharacterLoader.LoadHero(ContentLocator.FindContentDirectory());

    public World World { get; }

    public HeadlessHost Host { get; }

    public GameObject? Ground { get; }

    public InputController Input { get; }

    public GameObject HeroObject { get; }

    public HeroController Hero { get; }

    public Vector3 Position => HeroObject.Transform.Position;

    public float Dt => Host.FrameStep;

    /// <summary>A solid box with a collider.</summary>
    public GameObject AddBox(string name, int layer, Vector3 centre, Vector3 size)
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = centre;
        o.Transform.LocalScale = size;
        o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>Puts the hero on a lane as if he had arrived there.</summary>
    public void PlaceOnLane(int lane)
    {
        Hero.numberLaneOld = Hero.numberLaneNew = lane;
        var p = new Vector3(lane * Hero.moveLeftRight, Position.Y, 0f);
        HeroObject.Transform.Position = p;
        Hero.oldPointBefore = p;
        Frames(2);
    }

    /// <summary>Presses a key for one frame and runs that frame.</summary>
    public void Key(Key key)
    {
        World.Input.TapKey(key);
        Host.RunFrame();
    }

    public void Frames(int n) => Host.RunFrames(n);

    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Host.RunUntil(condition, maxFrames);

    /// <summary>Runs until the hero stands on the ground again after a jump or fall.</summary>
    public void RunUntilLanded(int maxFrames = 600)
    {
        if (!RunUntil(() => Hero.IsFinishJump() && !Hero.mesStartJump, maxFrames))
        {
            throw new Xunit.Sdk.XunitException($"the hero did not land within {maxFrames} frames (y = {Position.Y})");
        }
    }

    /// <summary>A pointer drag: press at <paramref name="from"/>, then one frame at each further point, still held.</summary>
    public void Drag(Vector2 from, params Vector2[] path)
    {
        World.Input.PointerDown(from);
        Host.RunFrame();
        foreach (var p in path)
        {
            World.Input.PointerMove(p);
            Host.RunFrame();
        }
    }

    public void Release(Vector2 at)
    {
        World.Input.PointerUp(at);
        Host.RunFrame();
    }

    /// <summary>A press and release seen in one frame.</summary>
    public void Tap(Vector2 at)
    {
        World.Input.PointerDown(at);
        World.Input.PointerUp(at);
        Host.RunFrame();
    }

    public void Dispose()
    {
        Modules.RestoreStartValues();
        Modules.RestoreHeroFields();
    }
}
