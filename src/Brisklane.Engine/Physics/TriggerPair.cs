namespace Brisklane.Engine.Physics;

/// <summary>A collider inside a trigger (or a trigger inside a collider); one record per collider pair, reused through a pool.</summary>
internal sealed class TriggerPair
{
    public long Key;
    public BoxCollider ColliderA = null!;
    public BoxCollider ColliderB = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public int SeenStamp;
    public int ListIndex;

    public void Clear()
    {
        ColliderA = null!;
        ColliderB = null!;
        BodyA = null;
        BodyB = null;
    }
}
