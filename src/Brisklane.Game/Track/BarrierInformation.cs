using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Track;

/// <summary>
/// What the hero's contact handling reads off a touched obstacle part. Every solid part of an obstacle carries one,
/// all pointing at the same <see cref="parentBarrier"/>: the obstacle's root, whose tag ("Barrier", "GroundTrain",
/// "MonoTrain") tells the kind and which is cleared and hidden as a unit.
/// </summary>
public sealed class BarrierInformation : Behaviour
{
    /// <summary>Touched from the side while riding a board, the hero rides along this side instead of bouncing back.</summary>
    public bool supportSkis;

    public TypeBarrier typeBarrier = TypeBarrier.normal;

    public TypeFalling typeFalling = TypeFalling.back;

    /// <summary>A side wall on the hero's left: contact is a side stumble.</summary>
    public bool isWallLeft;

    /// <summary>A side wall on the hero's right: contact is a side stumble.</summary>
    public bool isWallRight;

    /// <summary>Not cleared from around the hero on a revive.</summary>
    public bool neverDestroy;

    /// <summary>The object that stands for the whole obstacle; its own object when left empty.</summary>
    public GameObject? parentBarrier;

    /// <summary>
    /// True when this part is one the hero may land and run on: the roof of a train, the top of a ramp step or of a
    /// low barrier. Walls and high bars are not.
    /// </summary>
    public bool landingTop;

    /// <summary>
    /// How far the obstacle's foot (the lowest bottom of its solid parts) lies below its root. A train's root sits
    /// at the middle of its body, a barrier's on the ground; the deep-hit test measures from the foot either way.
    /// </summary>
    public float footBelowRoot;

    protected override void Awake()
    {
        if (GameObject.IsAbsent(parentBarrier))
        {
            parentBarrier = GameObject;
        }
    }

    /// <summary>World height of the obstacle's foot: where it stands, whatever the height of its root.</summary>
    public float GetFootHeight()
    {
        var root = GameObject.IsAbsent(parentBarrier) ? GameObject : parentBarrier!;
        return root.Transform.Position.Y - footBelowRoot;
    }

    /// <summary>World height of the top face of this part's collider (the roof the hero lands on); the object's y without one.</summary>
    public float GetTopHeight()
    {
        var box = GetComponent<BoxCollider>();
        return box == null ? Transform.Position.Y : box.Bounds.Max.Y;
    }
}
