using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>
/// A solid contact as reported to behaviours: the other collider, its object, its rigid body and the contact points.
/// The physics world reuses these objects: read what you need inside the callback and keep no reference to it.
/// </summary>
public sealed class Collision
{
    private readonly List<Vector3> points;

    internal Collision(List<Vector3> sharedPoints)
    {
        points = sharedPoints;
    }

    /// <summary>The other side's collider (the first of its colliders found touching).</summary>
    public BoxCollider Collider { get; internal set; } = null!;

    /// <summary>The rigid body carrying the other collider, or null when the other side is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>The object of the other collider (not the object of its rigid body).</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>World points on the touching faces. Empty when the contact ends.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The mean of <see cref="Points"/>; zero when there are none.</summary>
    public Vector3 AveragePoint
    {
        get
        {
            if (points.Count == 0)
            {
                return Vector3.Zero;
            }
            var sum = Vector3.Zero;
            for (int i = 0; i < points.Count; i++)
            {
                sum += points[i];
            }
            return sum / points.Count;
        }
    }
}
