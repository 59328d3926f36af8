using System.Numerics;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>The hero's side of the run camera and the chaser: easing times, the gate dip, the offsets put back, the chaser's fall-back.</summary>
public sealed partial class HeroController
{
    /// <summary>How long a gate dip lasts before the camera's offsets come back, seconds.</summary>
    public const float GateDipSeconds = 0.75f;

    /// <summary>The gate dip: the camera drops, comes closer and tilts up.</summary>
    public static readonly Vector3 GateDipPoint = new(0f, -5f, -3f);
    public static readonly Vector3 GateDipAngle = new(-30f, 0f, 0f);

    private CameraController? followCamera;

    /// <summary>The run camera that follows this hero, or null.</summary>
    public CameraController? FollowCamera
    {
        get
        {
            if (followCamera == null || followCamera.IsDestroyed)
            {
                followCamera = CameraController.Find(World);
            }
            return followCamera;
        }
    }

    /// <summary>The camera's normal offsets come back and the gate flag clears (0.75 s after a gate dip, and at every crash).</summary>
    public void SetBackObjectFollow()
    {
        FollowCamera?.ResetDeltaPoint();
        usingNextGate = false;
    }

    /// <summary>
    /// A gate with a follow point: unless a dip runs already, the camera drops 5 units, comes 3 closer and tilts up
    /// 30°, and its offsets return after <see cref="GateDipSeconds"/>.
    /// </summary>
    public void StartGateDip()
    {
        if (usingNextGate)
        {
            return;
        }
        usingNextGate = true;
        FollowCamera?.UpdateDeltaPoint(GateDipPoint, GateDipAngle);
        Invoke(nameof(SetBackObjectFollow), GateDipSeconds);
    }

    /// <summary>
    /// The chaser's part of a stumble: he comes one step closer (not on a temple stretch, and never below far on the
    /// boat) and, unless that brought him to the hero, his fall-back is scheduled again <see cref="Modules.timeFarEnemy"/>
    /// seconds from now. True when he has reached the hero (distance 0): on foot that is the catch.
    /// </summary>
    public bool ChaserStepsCloser()
    {
        if (!Modules.useTemple)
        {
            Modules.distanceEnemy = Modules.distanEnemy - 1;
        }
        if (Modules.distanEnemy <= 0)
        {
            return true;
        }
        CancelInvoke(nameof(UpdateFarEnemy));
        Invoke(nameof(UpdateFarEnemy), Modules.timeFarEnemy);
        return false;
    }

    /// <summary>The chaser's part of the catch (the crash of kind <c>policeCatch</c>): distance 0, the chaser at his near place.</summary>
    public void CaughtByChaser()
    {
        var enemy = EnemyController.Find(World);
        if (enemy != null)
        {
            enemy.CatchHero();
        }
        else
        {
            Modules.distanceEnemy = 0;
        }
    }

    /// <summary>The delayed fall-back after a stumble or a restart: the chaser drops back one step, never beyond far.</summary>
    private void UpdateFarEnemyNow()
    {
        Modules.distanceEnemy += 1;
        if (Modules.distanceEnemy >= 3)
        {
            Modules.distanceEnemy = 2;
        }
    }

    private void SetCameraFollowTime(float value)
    {
        var cam = FollowCamera;
        if (cam != null)
        {
            cam.timeFollow = value;
        }
    }

    private void ResetCameraFollowTime() => FollowCamera?.ResetTimeFollow();

    /// <summary>Lowers the x part of the camera's rotation during an item lift-off.</summary>
    private void TiltCameraDown(float amount) => FollowCamera?.LowerRotationX(amount);

    private void GetCameraGroundLevel(ref float level)
    {
        var cam = FollowCamera;
        if (cam != null)
        {
            level = cam.GetHeightBasicNow();
        }
    }

    /// <summary>Delayed call of every restart: the chaser starts to drift back.</summary>
    public void UpdateFarEnemy() => UpdateFarEnemyNow();

    private float CameraGroundLevel()
    {
        float level = 0f;
        GetCameraGroundLevel(ref level);
        return level;
    }
}
