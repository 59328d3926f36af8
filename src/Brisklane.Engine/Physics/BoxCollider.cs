using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>A box collider in its object's local space (centre and size, scaled by the object's world scale); solid or trigger.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsTrigger { get; set; }

    /// <summary>A disabled collider takes no part in contacts, triggers, rays or overlaps.</summary>
    public bool Enabled { get; set; } = true;
}
