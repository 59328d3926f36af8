using Brisklane.Engine.Scene;

namespace Brisklane.Game.Run;

/// <summary>
/// Where the hero's motion reaches parts of the game that are not built yet: the camera, the chaser, items and
/// boards, bags, obstacles and crashes. Each is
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

    // ---- obstacles, crashes, run music ----
    partial void ReadBarrier(GameObject hit, ref bool isObstacle, ref bool neverDestroy);

    partial void ShowPanelCrack();

    partial void StartRunMusic();

    private bool LeavingBonusRoad() => overBonusRoad;
}
