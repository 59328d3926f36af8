using System.Numerics;
using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Physics;

/// <summary>Two objects whose solid colliders touch; one record per object pair, reused through a pool.</summary>
internal sealed class ContactPair
{
    public ContactPair()
    {
        ForA = new Collision(Points);
        ForB = new Collision(Points);
    }

    public long Key;
    public GameObject ObjectA = null!;
    public GameObject ObjectB = null!;
    public BoxCollider ColliderA = null!;
    public BoxCollider ColliderB = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;

    /// <summary>Last step in which the pair was found touching.</summary>
    public int SeenStamp;

    /// <summary>Step in which the touching began.</summary>
    public int EnterStamp;

    public int ListIndex;
    public readonly List<Vector3> Points = new(8);

    /// <summary>Sent to side A: describes side B.</summary>
    public readonly Collision ForA;

    /// <summary>Sent to side B: describes side A.</summary>
    public readonly Collision ForB;

    public void Clear()
    {
        ObjectA = null!;
        ObjectB = null!;
        ColliderA = null!;
        ColliderB = null!;
        BodyA = null;
        BodyB = null;
        ForA.Collider = null!;
        ForA.Rigidbody = null;
        ForB.Collider = null!;
        ForB.Rigidbody = null;
        Points.Clear();
    }
}
