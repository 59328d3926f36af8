using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>The physics of one world: colliders, rigid bodies, rays, overlaps, contacts and triggers.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>One physics step: bodies move, contacts and triggers are delivered.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }
}
