using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>A solid contact as reported to behaviours: the other collider, its object and the contact points.</summary>
public sealed class Collision
{
    public Collision(BoxCollider other, IReadOnlyList<Vector3> points)
    {
        Collider = other;
        Points = points;
    }

    public BoxCollider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public IReadOnlyList<Vector3> Points { get; }
}
