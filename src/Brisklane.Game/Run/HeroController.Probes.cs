using System.Numerics;
using Brisklane.Engine.Scene;
using Brisklane.Game.Track;

namespace Brisklane.Game.Run;

/// <summary>The hero's ground, lane and roof probes: a few ray casts, only when asked.</summary>
public sealed partial class HeroController
{
    public const string WaterSurfaceTag = "WaterSurface";

    /// <summary>Below the track: the lane probe casts up from here.</summary>
    public const float LaneProbeDepth = -150f;

    /// <summary>Widths above which a segment has 5 and 4 lanes (else 3).</summary>
    public const float FiveLaneWidth = 20f;
    public const float FourLaneWidth = 15f;

    /// <summary>Lane count of the segment under the hero: from the local x scale of the ground a ray from below meets.</summary>
    public int GetTotalLaneNow()
    {
        if (!World.Physics.Raycast(new Vector3(0f, LaneProbeDepth, 0f), Vector3.UnitY, out var hit, float.PositiveInfinity, ProbeMask))
        {
            return 3;
        }
        float width = hit.Transform.LocalScale.X;
        return width > FiveLaneWidth ? 5 : width > FourLaneWidth ? 4 : 3;
    }

    /// <summary>
    /// Height of the track surface under the centre line: removable obstacles are looked through (the ray starts
    /// again 0.1 below them, at most 6 casts); water counts 2.5 higher; nothing found gives 0.
    /// </summary>
    public float GetGroundNear()
    {
        var origin = new Vector3(0f, RayOrigin().Y, 0f);
        for (int i = 0; i < 6; i++)
        {
            if (!World.Physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, ProbeMask))
            {
                return 0f;
            }
            var o = hit.GameObject;
            bool isObstacle = false;
            bool neverDestroy = false;
            ReadBarrier(o, ref isObstacle, ref neverDestroy);
            if ((o.Layer == Layers.Terrain && !isObstacle) || (isObstacle && neverDestroy))
            {
                return o.CompareTag(WaterSurfaceTag) ? hit.Point.Y + 2.5f : hit.Point.Y;
            }
            origin = hit.Point - new Vector3(0f, 0.1f, 0f);
        }
        return 0f;
    }

    /// <summary>True when ground lies within <paramref name="heightCheck"/> below the feet, or when there is no ground at all.</summary>
    public bool CheckNearGround(float heightCheck)
    {
        var origin = RayOrigin();
        if (!World.Physics.Raycast(origin, -Vector3.UnitY, out var hit, float.PositiveInfinity, ProbeMask))
        {
            return true;
        }
        bool? bonusPlatform = null;
        CheckBonusRoadPlatform(hit.GameObject, ref bonusPlatform);
        if (bonusPlatform.HasValue)
        {
            return bonusPlatform.Value;
        }
        return origin.Y - hit.Point.Y <= heightCheck;
    }

    /// <summary>True when nothing lies below the hero or the ground is at least 1 below him.</summary>
    public bool CheckOnTheAir()
    {
        var p = Transform.Position;
        if (!World.Physics.Raycast(p, -Vector3.UnitY, out var hit, float.PositiveInfinity, ProbeMask))
        {
            return true;
        }
        return hit.Point.Y + 1f <= p.Y;
    }

    /// <summary>The jump is over and the hero has landed.</summary>
    public bool IsFinishJump() => doneJumpHero && !checkFalling;

    public Vector3 GetOldPoint() => oldPointBefore;

    /// <summary>
    /// A swipe toward a crossroads turns the world instead of changing lanes: a ray from the feet in the swipe
    /// direction that first meets a crossroads trigger starts the turn. True when a turn runs.
    /// </summary>
    public bool CheckCrossroads(bool left)
    {
        Core.Modules.runCrossroads = false;
        var dir = left ? -Vector3.UnitX : Vector3.UnitX;
        if (World.Physics.Raycast(RayOrigin(), dir, out var hit, float.PositiveInfinity, ProbeMask))
        {
            var crossroads = hit.GameObject.GetComponent<Crossroads>();
            if (crossroads != null)
            {
                TerrainController.SetRunCrossroads(crossroads, left);
            }
        }
        return Core.Modules.runCrossroads;
    }

    private Vector3 RayOrigin() => pointCheckRay != null ? pointCheckRay.Position : Transform.Position;
}
