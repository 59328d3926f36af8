using Brisklane.Engine.Physics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The hero's plain contact reactions with the track: landing on ground from above and the side bump that bounces
/// him back to his old lane. A contact is sorted by where it touches the collider object: below its centre is
/// ground, to the side (away from the old lane) is a bump; head-on hits are left to the crash handling, which
/// replaces this component with the full rules (obstacle kinds, crashes, stumbles, boards).
/// </summary>
public sealed class HeroContacts : Behaviour
{
    /// <summary>Below this local height of the collider object a contact is ground (higher while rolling).</summary>
    public const float GroundLocalY = -0.3f;
    public const float GroundLocalYRolling = -0.05f;

    /// <summary>Beyond this local sideways offset a contact is to the side.</summary>
    public const float SideLocalX = 0.05f;

    /// <summary>Obstacles this close are remembered at a bump; a bounce that passes through one crashes.</summary>
    public const float BumpRecordRadius = 15f;

    public HeroController? hero;

    /// <summary>Identity of the last object touched from below.</summary>
    public int checkEnterExitCol;

    private readonly List<BoxCollider> nearby = new();

    protected override void Awake() => hero ??= GetComponent<HeroController>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var h = hero;
        if (h == null || h.myCollider == null)
        {
            return;
        }
        var status = Modules.statusGame;
        if (status != StatusGame.play && status != StatusGame.flyScene)
        {
            checkEnterExitCol = collision.GameObject.Id;
            return;
        }
        h.doneJumpHero = true;
        if (status != StatusGame.flyScene && h.handleJumpSkisWall == 0)
        {
            h.mesAniRunNow = TypeAniRun.none;
        }
        var local = h.myCollider.Transform.InverseTransformPoint(collision.AveragePoint);
        var other = collision.Transform.Position;
        bool oldLane = MathF.Abs(other.X - h.oldPointBefore.X) < 1.5f;
        if (local.Y < (h.isDown ? GroundLocalYRolling : GroundLocalY))
        {
            checkEnterExitCol = collision.GameObject.Id;
            Land(h);
        }
        else if (MathF.Abs(local.X) > SideLocalX && !oldLane)
        {
            Bump(h);
        }
    }

    private static void Land(HeroController h)
    {
        if (!h.checkFalling || Modules.statusGame == StatusGame.flyScene)
        {
            return;
        }
        h.HandleOnTerrain();
        if (!h.isDown && !h.stumbleSlow)
        {
            h.SetReturnRunBasic(false);
        }
        h.AutoControlLast();
    }

    private void Bump(HeroController h)
    {
        if (h.mesStartBack || h.handleJumpSkisWall != 0)
        {
            return;
        }
        GetCollWhenBack(h);
        h.BackHero(1f);
        h.doneMoveLeftRight = h.stopMoveLeftRight = true;
    }

    /// <summary>Records every obstacle collider within 15 units of the hero for the bounce's stuck check.</summary>
    public void GetCollWhenBack(HeroController h)
    {
        h.listCollCheck.Clear();
        World.Physics.OverlapSphere(h.Transform.Position, BumpRecordRadius, nearby, 1 << Layers.Barrier);
        for (int i = 0; i < nearby.Count; i++)
        {
            h.listCollCheck.Add(nearby[i]);
        }
    }
}
