using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Items;

/// <summary>
/// One background plane. Started on one of its paths, it flies straight along its own facing to the path's end and
/// switches itself off there; on a path that follows the game speed it goes faster as the run speeds up.
/// </summary>
public sealed class PlaneFly : Behaviour
{
    public List<PointStartEnd> listPath = new();
    public AudioClip? audioComming;
    public float rangeAudioComming = 10f;
    public float speedStandar = 20f;
    public int indexPath;
    public bool startFly;
    public bool checkPlayAudio;
    public bool playedAudio;

    /// <summary>The plane has arrived within this distance of its path's end.</summary>
    public const float ArriveDistance = 1f;

    public void CallStart()
    {
        if (listPath.Count == 0)
        {
            GameObject.SetActive(false);
            return;
        }
        indexPath = World.Random.Range(0, listPath.Count);
        var path = listPath[indexPath];
        Transform.Position = path.pointStart;
        Transform.LookAt(path.pointEnd);
        checkPlayAudio = audioComming != null;
        playedAudio = false;
        startFly = true;
        Modules.countPlanesFlown++;
    }

    /// <summary>The plane's speed on its path now: the standard speed, plus ten per unit of game speed on a following path in a run.</summary>
    public float SpeedNow()
    {
        float speed = speedStandar;
        if (indexPath >= 0 && indexPath < listPath.Count && listPath[indexPath].speedFollow && Modules.statusGame != StatusGame.menu)
        {
            speed += Modules.speedGameNow * 10f;
        }
        return speed;
    }

    protected override void Update()
    {
        if (!startFly || listPath.Count == 0)
        {
            return;
        }
        var path = listPath[indexPath];
        var p = Transform.Position + (Transform.Forward * (SpeedNow() * Time.DeltaTime));
        Transform.Position = p;
        if (checkPlayAudio && !playedAudio && (path.speedFollow ? p.Z <= rangeAudioComming : p.Z > 0f))
        {
            playedAudio = true;
            Modules.PlayAudioClipFree(audioComming);
        }
        if (Vector3.Distance(p, path.pointEnd) <= ArriveDistance || PassedEnd(p, path))
        {
            startFly = false;
            GameObject.SetActive(false);
        }
    }

    // A long frame could step over the one-unit window at the end: past the end along the path counts as arrived.
    private static bool PassedEnd(Vector3 p, PointStartEnd path)
    {
        var along = path.pointEnd - path.pointStart;
        return Vector3.Dot(p - path.pointEnd, along) > 0f;
    }
}
