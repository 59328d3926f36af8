using Brisklane.Engine.Scene;

namespace Brisklane.Game.Run;

/// <summary>
/// The main page's calls into parts of the game that are not built yet. Each is declared here and does nothing
/// until its owner implements it in its own file of this class.
/// </summary>
public sealed partial class PageMainGame
{
    /// <summary>
    /// Puts the run camera back to its start; the chaser, made new for every run, goes back to his start values
    /// with his police car in place.
    /// </summary>
    private void ResetCamera()
    {
        GetComponent<CameraController>()?.CallStart();
        Chaser()?.CallStart();
    }

    /// <summary>Switches the height fog component off.</summary>
    partial void SwitchHeightFogOff();

    /// <summary>The chaser starts its run-start clip at the tap.</summary>
    private void ChaserRunStartClip()
    {
        var enemy = Chaser();
        enemy?.CallAniMenu(enemy.aniRunStart, 1.35f);
    }

    /// <summary>The chaser's run clip at speed 0.8 during the run-in.</summary>
    private void ChaserRunClip()
    {
        var enemy = Chaser();
        enemy?.CallAniMenu(enemy.aniRun, 0.8f);
    }

    /// <summary>The chaser restarts for play.</summary>
    private void ChaserRestart() => Chaser()?.ReStart(false);

    /// <summary>The chaser's menu idle clip.</summary>
    private void ChaserMenuIdleClip()
    {
        var enemy = Chaser();
        enemy?.CallAniMenu(enemy.aniIdleStart, 1f);
    }

    private EnemyController? Chaser() => GameObject.IsAbsent(chaser) ? null : chaser!.GetComponent<EnemyController>();

    /// <summary>The hero leaves menu mode and restarts at height offset 0.</summary>
    partial void HeroLeaveMenuAndRestart();

    /// <summary>The hero's menu jump clip (board or hoverbike) and its sound.</summary>
    partial void PlayMenuJumpClip();

    /// <summary>The hero's board ride clip on the menu, looping.</summary>
    partial void PlayMenuRideClip();
}
