using Brisklane.Engine.Audio;
using Brisklane.Engine.Scene;
using Brisklane.Game.Run;

namespace Brisklane.Game.Core;

/// <summary>The chaser's share of the record: the chaser distance with its boat rule, his voice lines, and the report of the chase.</summary>
public static partial class Modules
{
    /// <summary>
    /// The chaser distance (0 caught, 1 near, 2 far), written through here: on the boat a value below 2 is ignored,
    /// so there the chaser can neither come near nor catch the hero.
    /// </summary>
    public static int distanceEnemy
    {
        get => distanEnemy;
        set
        {
            if (useBoat && value < 2)
            {
                return;
            }
            distanEnemy = value;
        }
    }

    /// <summary>The chaser's call when he comes near, one entry per language.</summary>
    public static List<AudioClip> audioPoNear = new();

    /// <summary>The chaser's call when he falls back, one entry per language.</summary>
    public static List<AudioClip> audioPoFar = new();

    /// <summary>Puts the chaser's voice lines back to their start values (empty).</summary>
    public static void RestoreEnemyFields()
    {
        audioPoNear = new();
        audioPoFar = new();
    }

    /// <summary>Entry <see cref="indexLanguage"/> of a voice-line list, or null when the list has none.</summary>
    public static AudioClip? VoiceLine(List<AudioClip> lines) =>
        indexLanguage >= 0 && indexLanguage < lines.Count ? lines[indexLanguage] : null;

    /// <summary>The chase in the run report: the chaser distance, the chaser's position, the run camera's position and rotation.</summary>
    public static void AddCameraReportFields(IDictionary<string, object?> report)
    {
        report["distanEnemy"] = distanEnemy;
        var main = containMainGame;
        if (GameObject.IsAbsent(main))
        {
            return;
        }
        var world = main!.World;
        var enemy = EnemyController.Find(world);
        if (enemy != null)
        {
            var p = enemy.Transform.Position;
            report["enemyX"] = p.X;
            report["enemyY"] = p.Y;
            report["enemyZ"] = p.Z;
            report["enemyShown"] = enemy.MeshShown;
        }
        var cam = CameraController.Find(world);
        if (cam != null)
        {
            var p = cam.Transform.Position;
            var e = cam.Transform.EulerAngles;
            report["cameraX"] = p.X;
            report["cameraY"] = p.Y;
            report["cameraZ"] = p.Z;
            report["cameraPitch"] = e.X;
            report["cameraYaw"] = e.Y;
            report["cameraRoll"] = e.Z;
            report["cameraFollowing"] = cam.mesStartFollow;
        }
    }
}
