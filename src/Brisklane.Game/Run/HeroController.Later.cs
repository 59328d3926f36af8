using Brisklane.Engine.Scene;

namespace Brisklane.Game.Run;

/// <summary>
/// Where the hero's motion reaches parts of the game that are not built yet: the camera, the chaser, items and
/// boards, bonus roads and temple stretches, the drone and the balloon, bags, obstacles and crashes. Each is
/// declared here and does nothing until its owner implements it in its own file of this class. The flags these
/// parts read and set (<see cref="useHoverbike"/>, <see cref="flyCamCatch"/>, <see cref="overBonusRoad"/>,
/// <see cref="stumbleSlow"/>…) already live on the hero.
/// </summary>
public sealed partial class HeroController
{
    /// <summary>Delayed call of every restart: the chaser starts to drift back.</summary>
    public void UpdateFarEnemy() => UpdateFarEnemyNow();

    partial void UpdateFarEnemyNow();

    // ---- camera ----
    partial void SetCameraFollowTime(float value);

    partial void ResetCameraFollowTime();

    /// <summary>Lowers the x part of the camera's rotation during an item lift-off.</summary>
    partial void TiltCameraDown(float amount);

    partial void GetCameraGroundLevel(ref float level);

    private float CameraGroundLevel()
    {
        float level = 0f;
        GetCameraGroundLevel(ref level);
        return level;
    }

    // ---- items, boards, boat ----
    /// <summary>Stuck inside an obstacle while bouncing: the board is lost, or the hero crashes backwards off the scene.</summary>
    partial void StuckInObstacle();

    // ---- bonus road, temple stretch, drone, balloon ----
    partial void SetDownBonusRoad(int typeAni, float timeDelay, bool stopCam);

    partial void SetDownTempleRun(int typeAni, float timeDelay, bool stopCam);

    partial void OpenBonusBackground();

    /// <summary>The top of a jump into or out of a bonus road; sets <paramref name="handled"/> when it takes over.</summary>
    partial void HandleBonusTop(ref bool handled);

    /// <summary>A bonus-road platform under the hero decides the near-ground probe (true unless it has started to sink).</summary>
    partial void CheckBonusRoadPlatform(GameObject hit, ref bool? nearGround);

    partial void BalloonStep();

    partial void FlyCamStep();

    /// <summary>The clips of a flight: the hover clip after the up clip, the run after the down clip.</summary>
    partial void FlySceneClipStep();

    /// <summary>The drone catch test of a jump start; a catch or miss clip replaces the jump clip.</summary>
    partial void CheckFlyCamCatchAtJump(ref string clip, ref TypeAniRun role);

    partial void CatchFlyCam();

    partial void StartFlyCamNow();

    // ---- obstacles, crashes, run music ----
    partial void ReadBarrier(GameObject hit, ref bool isObstacle, ref bool neverDestroy);

    partial void ShowPanelCrack();

    partial void StartRunMusic();

    private bool LeavingBonusRoad() => overBonusRoad;
}
