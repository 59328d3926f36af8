using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Track;

/// <summary>
/// An obstacle on a segment: on each placement it decides whether it shows (by chance, and never right in front of
/// a run that is just starting), an oncoming one drives toward the hero on top of the track's own motion and sounds
/// its horn once, and once passed it is counted for the tasks and retired.
/// </summary>
public sealed class BarrierController : Behaviour, ISegmentContent
{
    /// <summary>Tag of an ordinary barrier, counted by the barrier tasks.</summary>
    public const string TagBarrier = "Barrier";

    /// <summary>Tags of trains, counted by the train tasks.</summary>
    public const string TagMonoTrain = "MonoTrain";
    public const string TagGroundTrain = "GroundTrain";

    /// <summary>A mover's clearance at the start of a run grows by this much per unit of its own speed.</summary>
    public const float ClearancePerSpeed = 100f;

    /// <summary>During a flight only obstacles longer than this (trains) are shown.</summary>
    public const float FlightShortLength = 3f;

    /// <summary>The horn sounds only when the hero is this close sideways and in height.</summary>
    public const float HornSideways = 5f;
    public const float HornHeight = 7f;

    /// <summary>When the run is over, passed obstacles this close sideways to the hero are hidden.</summary>
    public const float OverSideways = 1.5f;

    /// <summary>Length along z in world units.</summary>
    public float lengthBarrier;

    /// <summary>Chance in percent that the obstacle shows on a placement.</summary>
    public int percentShow = 100;

    /// <summary>Own speed factor along z: below 0 it comes toward the hero, 0 it stands.</summary>
    public float speedMove;

    /// <summary>Started instead when the obstacle does not show (typically coins).</summary>
    public List<GameObject> objectOther = new();

    /// <summary>Started together with the obstacle (typically coins on a roof).</summary>
    public List<GameObject> objectMore = new();

    /// <summary>Extra distance behind the hero before a passed obstacle is retired.</summary>
    public float farMoreHide;

    /// <summary>Warning lights, shown when the horn sounds.</summary>
    public GameObject? listLights;

    /// <summary>The warning horn (a source on the obstacle with its clip set).</summary>
    public AudioSource? audioHorn;

    /// <summary>Chance in percent that the warning plays.</summary>
    public int percentPlay = 100;

    /// <summary>Near-end z at which the warning is considered.</summary>
    public float distancePlay = 40f;

    /// <summary>The warning has been considered on this placement.</summary>
    public bool statusPlay;

    /// <summary>The obstacle is armed on this placement.</summary>
    public bool startNow;

    /// <summary>Car bodies repainted with one drawn train paint per placement.</summary>
    public List<GameObject> listMaterials = new();

    /// <summary>Names of the segment's nodes for <see cref="objectMore"/> and <see cref="objectOther"/>, found at the first start.</summary>
    internal IReadOnlyList<string> namesMore = [];
    internal IReadOnlyList<string> namesOther = [];

    public bool IsOncomingMover => speedMove < 0f;

    public float LengthAlongTrack => lengthBarrier;

    /// <summary>Near end of the obstacle (its -z end) in world z.</summary>
    public float NearEnd => Transform.Position.Z - (lengthBarrier * 0.5f);

    /// <summary>Decides on this placement whether the obstacle shows, and arms it when it does.</summary>
    public void CallStart()
    {
        startNow = false;
        ResolveNames();
        if (Modules.useTakeBag || Modules.gameGuide == "YES")
        {
            Hide();
            return;
        }

        bool checkClearance;
        switch (Modules.statusGame)
        {
            case StatusGame.play:
                checkClearance = false;
                break;
            case StatusGame.flyScene:
            case StatusGame.menu:
            case StatusGame.start:
                checkClearance = true;
                break;
            case StatusGame.bonusEffect:
                checkClearance = !Modules.useBonus;
                break;
            default:
                Hide();
                return;
        }

        // The run is not (really) running yet: nothing may stand where it begins.
        if (checkClearance && NearEnd <= Modules.rangeTakeOff + (ClearancePerSpeed * MathF.Abs(speedMove)))
        {
            Hide();
            return;
        }

        if ((Modules.useRocket || Modules.useCable || Modules.useJetBall) && lengthBarrier <= FlightShortLength)
        {
            Hide();
            return;
        }

        int r = World.Random.Range(0, 100);
        if (r >= percentShow)
        {
            SegmentContent.StartAll(objectOther);
            Hide();
            return;
        }

        SegmentContent.StartAll(objectMore);
        listLights?.SetActive(false);
        statusPlay = false;
        startNow = true;
        if (listMaterials.Count > 0 && Modules.listMaterTrain.Count > 0)
        {
            var paint = Modules.listMaterTrain[World.Random.Range(0, Modules.listMaterTrain.Count)];
            for (int i = 0; i < listMaterials.Count; i++)
            {
                var body = listMaterials[i];
                var model = body == null ? null : body.GetComponent<ModelRenderer>();
                if (model != null)
                {
                    model.Color = paint;
                }
            }
        }
    }

    /// <summary>Disarms the obstacle (the revive clears the track around the hero).</summary>
    public void ResetBarrier() => startNow = false;

    protected override void Update()
    {
        if (startNow && Modules.statusGame == StatusGame.play && StepPlay())
        {
            return;
        }
        if (Modules.statusGame == StatusGame.over && !GameObject.IsAbsent(Modules.mainCharacter))
        {
            // After a crash, what the hero has already passed in his own lane must not hide him from the camera.
            var p = Transform.Position;
            var hero = Modules.mainCharacter!.Transform.Position;
            if (p.Z + (lengthBarrier * 0.5f) + farMoreHide < 0f && MathF.Abs(p.X - hero.X) <= OverSideways)
            {
                Hide();
            }
        }
    }

    /// <summary>One frame of an armed obstacle in play; true when it was retired.</summary>
    private bool StepPlay()
    {
        float near = NearEnd;
        if (speedMove != 0f && near <= Modules.rangeRunObj)
        {
            var p = Transform.Position;
            p.Z += speedMove * Modules.speedGameNow * 50f * Time.DeltaTime;
            Transform.Position = p;
        }

        if (near <= -lengthBarrier - Modules.rangeHireBack - farMoreHide)
        {
            var tag = ReportTag();
            if (tag != null)
            {
                Goals.TaskData.Report(tag == TagBarrier ? Goals.TaskEvent.BarrierPassed : Goals.TaskEvent.TrainPassed);
            }
            startNow = false;
            Hide();
            return true;
        }

        if (!statusPlay && NearEnd <= distancePlay)
        {
            statusPlay = true;
            if (HeroNear() && World.Random.Range(0, 100) < percentPlay)
            {
                if (Modules.volumeAction != 0)
                {
                    audioHorn?.Play();
                }
                listLights?.SetActive(true);
            }
        }
        return false;
    }

    /// <summary>The tag the task ladder counts this obstacle by, or null when it counts for no task.</summary>
    private string? ReportTag()
    {
        var tag = GameObject.Tag;
        return tag is TagBarrier or TagMonoTrain or TagGroundTrain ? tag : null;
    }

    private bool HeroNear()
    {
        if (GameObject.IsAbsent(Modules.mainCharacter))
        {
            return false;
        }
        var hero = Modules.mainCharacter!.Transform.Position;
        var p = Transform.Position;
        return MathF.Abs(hero.X - p.X) <= HornSideways && MathF.Abs(hero.Y - p.Y) <= HornHeight;
    }

    /// <summary>
    /// Turns the names of the objects this one starts or hides into the objects of its own segment; once, when the
    /// segment's instance is built (or at the first start of a loose fixture), so placing it again finds nothing.
    /// </summary>
    internal void ResolveNames()
    {
        if (namesMore.Count == 0 && namesOther.Count == 0)
        {
            return;
        }
        var segment = SegmentContent.SegmentOf(Transform);
        SegmentContent.Resolve(segment, namesMore, objectMore);
        SegmentContent.Resolve(segment, namesOther, objectOther);
        namesMore = [];
        namesOther = [];
    }

    private void Hide()
    {
        startNow = false;
        GameObject.SetActive(false);
    }
}
