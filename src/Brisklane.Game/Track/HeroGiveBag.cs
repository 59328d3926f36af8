using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;
using Brisklane.Game.Run;

namespace Brisklane.Game.Track;

/// <summary>
/// The courier: he runs up from behind the hero with a bag, hands it over within reach and runs back until he is
/// out of sight behind. He gives up and turns back when the hero takes off, springs or boards a boat before he
/// arrives. Between hand-overs he waits hidden.
/// </summary>
public sealed class HeroGiveBag : Behaviour
{
    /// <summary>The courier's character code (never the played character's).</summary>
    public string idHero = "001";

    /// <summary>The bag he carries.</summary>
    public GameObject? bagObject;

    /// <summary>Approach and running-back speeds, units per second.</summary>
    public float speedRunStart = 7f;
    public float speedRunEnd = 10f;

    /// <summary>Within this distance of the hero the bag changes hands.</summary>
    public float distanceMax = 1.5f;

    /// <summary>The z he runs back to before he is put away.</summary>
    public float farToDeactive = -7f;

    /// <summary>How far beside the hero he runs up, so he hands the bag over from the side, in sight of the camera.</summary>
    public float sideOffset = 1.2f;

    public float speedNow;
    public bool startGive;
    public bool runForward = true;
    public BagController? bagController;

    /// <summary>The running figure, posed here every frame; its stride speed follows his own.</summary>
    public FigurePoser? figure;
    public float strideSeconds = 0.55f;
    private float stridePhase;

    /// <summary>The bag was handed over on this run-up.</summary>
    public bool gaveBag;

    /// <summary>Sends the courier: his bag shows in a fresh colour and he starts running toward the hero.</summary>
    public void CallStart(GameObject controllerObject)
    {
        ArgumentNullException.ThrowIfNull(controllerObject);
        bagController ??= controllerObject.GetComponent<BagController>();
        if (!GameObject.IsAbsent(bagObject))
        {
            bagObject!.SetActive(true);
            bagObject.GetComponent<BagAddHero>()?.RandomMaterial();
        }
        startGive = true;
        runForward = true;
        gaveBag = false;
        speedNow = speedRunStart;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    protected override void Update()
    {
        if (!startGive)
        {
            return;
        }
        float dt = Time.DeltaTime;
        Pose(dt);
        var hero = Modules.mainCharacter;
        if (runForward)
        {
            if (BagController.CheckUseSpecialItem())
            {
                TurnBack();
                bagController?.SetBackCooldown();
                return;
            }
            if (GameObject.IsAbsent(hero))
            {
                return;
            }
            var target = hero!.Transform.Position + new Vector3(sideOffset, 0f, 0f);
            if (Vector3.Distance(Transform.Position, hero.Transform.Position) <= distanceMax)
            {
                Color colour = default;
                if (!GameObject.IsAbsent(bagObject))
                {
                    colour = bagObject!.GetComponent<BagAddHero>()?.materialNow ?? default;
                    bagObject.SetActive(false);
                }
                hero.GetComponent<HeroController>()?.SetTakeBag(colour);
                gaveBag = true;
                TurnBack();
            }
            Transform.Position = MoveTowards(Transform.Position, target, speedNow * dt);
            return;
        }
        var back = new Vector3(0f, Transform.Position.Y, farToDeactive);
        if (Transform.Position.Z <= farToDeactive + 1f)
        {
            startGive = false;
            GameObject.SetActive(false);
            return;
        }
        Transform.Position = MoveTowards(Transform.Position, back, speedNow * dt);
    }

    private void TurnBack()
    {
        runForward = false;
        speedNow = speedRunEnd;
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
    }

    private void Pose(float dt)
    {
        if (figure == null)
        {
            return;
        }
        float cycle = strideSeconds * speedRunStart / MathF.Max(speedNow, 0.1f);
        stridePhase = (stridePhase + (dt / cycle)) % 1f;
        figure.Apply(FigurePoses.Evaluate(FigurePose.run, stridePhase));
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        float length = d.Length();
        if (length <= maxStep || length == 0f)
        {
            return to;
        }
        return from + (d / length * maxStep);
    }
}
