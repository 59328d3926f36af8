using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;
using Brisklane.Game.Core;

namespace Brisklane.Game.Run;

/// <summary>
/// The run camera. On the menu and during the tap-to-play move its object's animator drives it; once the animator
/// has reached <see cref="MenuRunState"/> the controller takes over and, every frame after all other updates, eases
/// the camera toward the followed hero plus an offset and toward the hero's rotation plus an angle offset. The hero
/// and the special stretches change the easing time, shift the offsets for a while or pin the camera to a pose.
/// </summary>
public sealed partial class CameraController : Behaviour
{
    /// <summary>The animator state in which the camera's move into the run pose is over and the controller takes over.</summary>
    public const string MenuRunState = "CameraMenuRun";

    /// <summary>How often the take-over test repeats, seconds.</summary>
    public const float CheckInterval = 0.1f;

    /// <summary>Current easing time in seconds: each frame the camera covers frame time / <see cref="timeFollow"/> of the remaining way.</summary>
    public float timeFollow = 0.25f;

    /// <summary>The normal easing time, restored by <see cref="ResetTimeFollow"/>.</summary>
    public float originTimeFollow = 0.25f;

    /// <summary>The normal position offset from the hero (set at the take-over).</summary>
    public Vector3 originDeltaPoint;

    /// <summary>The normal rotation offset in Euler degrees (set at the take-over).</summary>
    public Vector3 originDeltaAngle;

    /// <summary>Camera position of the run pose, measured with the hero at the track origin; also where every run reset puts it.</summary>
    public Vector3 originPoint;

    /// <summary>Camera rotation of the run pose, Euler degrees.</summary>
    public Vector3 originAngle;

    /// <summary>The position offset in use.</summary>
    public Vector3 deltaPoint;

    /// <summary>The rotation offset in use, Euler degrees.</summary>
    public Vector3 deltaAngle;

    /// <summary>The controller has taken over from the animator (stays set from the first take-over on).</summary>
    public bool mesStartFollow;

    /// <summary>The followed object: the hero model.</summary>
    public GameObject? objectFollow;

    /// <summary>Ground level of the normal track.</summary>
    public float heightBasic = -1f;

    /// <summary>Ground level of the low track, used when the followed object is below <see cref="heightBasic"/>.</summary>
    public float heightUnder = -20.7f;

    /// <summary>Divisor of the height damping.</summary>
    public float numConver = 3.5f;

    /// <summary>Height above the ground level up to which the damping applies.</summary>
    public float heightMaxAllow = 15f;

    /// <summary>Following is on; off while a fixed pose is held.</summary>
    public bool allowFollow = true;

    private Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        originTimeFollow = timeFollow;
        allowFollow = true;
    }

    protected override void OnEnable()
    {
        CancelInvoke();
        Invoke(nameof(CheckDoneAnimation), CheckInterval);
    }

    protected override void OnDisable() => CancelInvoke();

    // ---- run reset and take-over ----

    /// <summary>
    /// Run reset: any pending call (a fixed pose's <see cref="StartAllowFollow"/> too) is dropped, the offsets are
    /// cleared, the camera stands at the run pose and the take-over test is armed again.
    /// </summary>
    public void CallStart()
    {
        CancelInvoke();
        deltaPoint = Vector3.Zero;
        deltaAngle = Vector3.Zero;
        allowFollow = true;
        ResetPointAngle();
        timeFollow = originTimeFollow;
        Invoke(nameof(CheckDoneAnimation), CheckInterval);
    }

    public void ResetPointAngle()
    {
        shakeOffset = Vector3.Zero;
        shakeLeft = 0f;
        Transform.Position = originPoint;
        Transform.Rotation = MathUtil.FromEuler(originAngle);
    }

    /// <summary>
    /// The take-over test: once the animator is in <see cref="MenuRunState"/> the controller follows the hero with the
    /// run pose as its offsets; until then the test repeats every <see cref="CheckInterval"/> seconds.
    /// </summary>
    public void CheckDoneAnimation()
    {
        if (animator == null || !animator.IsInState(MenuRunState))
        {
            Invoke(nameof(CheckDoneAnimation), CheckInterval);
            return;
        }
        objectFollow = Modules.mainCharacter;
        animator.Enabled = false;
        deltaPoint = originDeltaPoint = originPoint;
        deltaAngle = originDeltaAngle = originAngle;
        mesStartFollow = true;
    }

    // ---- easing time and offsets ----

    public void ResetTimeFollow() => timeFollow = originTimeFollow;

    public float GetOriginTimeFollow() => originTimeFollow;

    public void ResetDeltaPoint()
    {
        deltaPoint = originDeltaPoint;
        deltaAngle = originDeltaAngle;
    }

    /// <summary>Shifts the offsets in use; <see cref="ResetDeltaPoint"/> takes them back.</summary>
    public void UpdateDeltaPoint(Vector3 addPoint, Vector3 addAngle)
    {
        deltaPoint += addPoint;
        deltaAngle += addAngle;
    }

    public void SetObjectFollow(GameObject? newObject) => objectFollow = newObject;

    /// <summary>
    /// Pins the camera at once to a pose for <paramref name="timeStay"/> seconds; it then eases back to the hero with
    /// the easing time <paramref name="newTimeFollow"/>.
    /// </summary>
    public void SetPointAngle(Vector3 newPoint, Vector3 newAngle, float timeStay, float newTimeFollow)
    {
        timeFollow = newTimeFollow;
        allowFollow = false;
        Transform.Position = newPoint;
        Transform.Rotation = MathUtil.FromEuler(newAngle);
        Invoke(nameof(StartAllowFollow), timeStay);
    }

    public void StopAllowFollow() => allowFollow = false;

    public void StartAllowFollow() => allowFollow = true;

    /// <summary>Ground level under the followed object: <see cref="heightBasic"/>, or <see cref="heightUnder"/> when it is below that.</summary>
    public float GetHeightBasicNow()
    {
        if (GameObject.IsAbsent(objectFollow))
        {
            return heightBasic;
        }
        return objectFollow!.Transform.Position.Y >= heightBasic ? heightBasic : heightUnder;
    }

    /// <summary>
    /// Tips the camera by lowering the x part of its rotation quaternion (an item lift-off does it every frame; the
    /// follow step eases the tilt out again).
    /// </summary>
    public void LowerRotationX(float amount)
    {
        var q = Transform.Rotation;
        q.X -= amount;
        Transform.Rotation = Quaternion.Normalize(q);
    }

    // ---- the follow step ----

    protected override void LateUpdate()
    {
        RemoveShake();
        FollowStep(Time.DeltaTime);
        ApplyShake(Time.DeltaTime);
    }

    /// <summary>Eases the camera one frame of <paramref name="deltaTime"/> seconds toward the followed object.</summary>
    public void FollowStep(float deltaTime)
    {
        if (!mesStartFollow || !allowFollow || GameObject.IsAbsent(objectFollow))
        {
            return;
        }
        var hero = objectFollow!.Transform;
        var heroPoint = hero.Position;
        var offset = deltaPoint;
        if (DampsHeight())
        {
            float ground = GetHeightBasicNow();
            if (heroPoint.Y < ground + heightMaxAllow)
            {
                // The camera rises only part as fast as the hero near the ground, so small hops do not shake the view.
                offset.Y = deltaPoint.Y - ((heroPoint.Y - ground) / numConver);
            }
        }
        float t = timeFollow > 0f ? deltaTime / timeFollow : 1f;
        Transform.Position = MathUtil.Lerp(Transform.Position, heroPoint + offset, t);
        var target = MathUtil.FromEuler(hero.EulerAngles + deltaAngle);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, target, t);
    }

    /// <summary>True when the follow step damps the height: no flight item, no flight scene, the hero shown, the hoverbike forbidden.</summary>
    private bool DampsHeight()
    {
        if (Modules.useJumper || Modules.useRocket || Modules.useCable || Modules.useJetBall)
        {
            return false;
        }
        if (Modules.statusGame == StatusGame.flyScene || Modules.allowUseHoverbike)
        {
            return false;
        }
        var heroBehaviour = objectFollow!.GetComponent<HeroController>();
        if (heroBehaviour == null)
        {
            return false;
        }
        bool hidden = false;
        ReadHideMeshBonus(heroBehaviour, ref hidden);
        return !hidden;
    }

    /// <summary>Whether the hero's model is hidden for a bonus road (set by the bonus road when it exists).</summary>
    partial void ReadHideMeshBonus(HeroController hero, ref bool hidden);

    /// <summary>The run camera of <paramref name="world"/>: the controller on its main camera, or null.</summary>
    public static CameraController? Find(World world)
    {
        var cam = world.MainCamera;
        return cam == null || cam.IsDestroyed ? null : cam.GetComponent<CameraController>();
    }
}
