using Brisklane.Engine.Scene;

namespace Brisklane.Game.Run;

/// <summary>The main page's hold on the run camera and the chaser: their start values and the chaser's clips.</summary>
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

}
