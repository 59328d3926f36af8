using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>What a ray met: the collider, the world point, the distance from the origin and the face normal.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(BoxCollider collider, Vector3 point, float distance, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Distance = distance;
        Normal = normal;
    }

    public BoxCollider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body carrying the collider, or null for a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 Point { get; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/> along the normalised direction.</summary>
    public float Distance { get; }

    /// <summary>Outward normal of the face that was hit (a world axis).</summary>
    public Vector3 Normal { get; }
}
