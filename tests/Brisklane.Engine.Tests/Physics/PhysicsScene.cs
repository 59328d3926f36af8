using System.Numerics;
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Physics;

/// <summary>A world on a headless host with helpers that build ground, obstacles, triggers and a hero like the game's.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        World = new World(log: static _ => { });
        Host = new HeadlessHost(World);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld Physics => World.Physics;

    /// <summary>
    /// A static box: an object at <paramref name="position"/> (local to <paramref name="parent"/> when given) scaled to
    /// <paramref name="size"/>, with a unit collider.
    /// </summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = Layers.Default, Transform? parent = null)
    {
        var o = World.CreateObject(name, parent);
        o.Layer = layer;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var c = o.AddComponent<BoxCollider>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>Ground whose top face lies at y = 0.</summary>
    public BoxCollider Ground(string name, float zStart, float zEnd, float width = 10f) =>
        Box(name, new Vector3(0f, -0.5f, (zStart + zEnd) * 0.5f), new Vector3(width, 1f, zEnd - zStart), layer: Layers.Terrain);

    /// <summary>
    /// The hero: a root object with the rigid body and a recorder, and a child object carrying the 1 × 2 × 1 solid
    /// collider, with the feet at <paramref name="feet"/>.
    /// </summary>
    public Hero AddHero(Vector3 feet, bool kinematic = false)
    {
        var root = World.CreateObject("Hero");
        root.Layer = Layers.Hero;
        root.Transform.Position = feet;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        var rec = root.AddComponent<Recorder>();
        var child = World.CreateObject("myCollider", root.Transform);
        child.Layer = Layers.Hero;
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var col = child.AddComponent<BoxCollider>();
        return new Hero(root, body, col, rec);
    }

    public void Steps(int frames) => Host.RunFrames(frames);

    internal sealed record Hero(GameObject Root, Rigidbody Body, BoxCollider Collider, Recorder Recorder);
}
