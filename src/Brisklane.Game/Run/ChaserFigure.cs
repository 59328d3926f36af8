using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Run;

/// <summary>
/// Poses the chaser's jointed figure each frame from his clip player: the clip playing names the pose program, its
/// time gives the progress. The figure faces +z with his right at +x; a limb swings forward with a negative x angle,
/// a knee bends with a positive angle, an elbow with a negative one, the torso leans forward with a positive x angle,
/// and a negative z on the left shoulder (positive on the right) lifts that arm out to the side.
/// </summary>
public sealed class ChaserFigure : Behaviour
{
    private const float Tau = MathF.PI * 2f;

    public ClipPlayer? player;

    // ---- the clip of each program (the chaser's own clips) ----
    public AnimationClip? clipIdle;
    public AnimationClip? clipRunStart;
    public AnimationClip? clipRun;
    public AnimationClip? clipJump;
    public AnimationClip? clipFall;
    public AnimationClip? clipStand;
    public AnimationClip? clipAttack;

    // ---- the joints ----
    public Transform? pelvis;
    public Transform? torso;
    public Transform? head;
    public Transform? shoulderL;
    public Transform? shoulderR;
    public Transform? elbowL;
    public Transform? elbowR;
    public Transform? hipL;
    public Transform? hipR;
    public Transform? kneeL;
    public Transform? kneeR;

    /// <summary>The pelvis's rest place in the figure.</summary>
    public Vector3 pelvisRest;

    /// <summary>The program last applied and its progress (0 at the clip's start, 1 at its end).</summary>
    public ChaserFigurePose pose = ChaserFigurePose.idle;
    public float phase;

    protected override void LateUpdate() => ApplyCurrentClip();

    /// <summary>Reads the clip player and sets every joint.</summary>
    public void ApplyCurrentClip()
    {
        var current = player?.Current;
        if (current == null)
        {
            pose = ChaserFigurePose.idle;
            phase = (float)(Time.TimeAsDouble / 3.0 % 1.0);
        }
        else
        {
            pose = PoseOf(current.Clip);
            phase = current.Length > 0f ? current.ClipTime / current.Length : 0f;
        }
        Apply(pose, phase);
    }

    /// <summary>The program of one of the chaser's clips; an unknown clip idles.</summary>
    public ChaserFigurePose PoseOf(AnimationClip clip)
    {
        if (clip == clipRun)
        {
            return ChaserFigurePose.run;
        }
        if (clip == clipJump)
        {
            return ChaserFigurePose.jump;
        }
        if (clip == clipFall)
        {
            return ChaserFigurePose.fall;
        }
        if (clip == clipStand)
        {
            return ChaserFigurePose.stand;
        }
        if (clip == clipAttack)
        {
            return ChaserFigurePose.attack;
        }
        return clip == clipRunStart ? ChaserFigurePose.runStart : ChaserFigurePose.idle;
    }

    /// <summary>Sets the joints to program <paramref name="program"/> at progress <paramref name="p"/> (0 to 1).</summary>
    public void Apply(ChaserFigurePose program, float p)
    {
        p = Math.Clamp(p, 0f, 1f);
        switch (program)
        {
            case ChaserFigurePose.run:
                Stride(p, 1f, 14f);
                break;
            case ChaserFigurePose.runStart:
                RunStart(p);
                break;
            case ChaserFigurePose.jump:
                Jump(p);
                break;
            case ChaserFigurePose.fall:
                Fall(p);
                break;
            case ChaserFigurePose.stand:
                Stand(p);
                break;
            case ChaserFigurePose.attack:
                Attack(p);
                break;
            default:
                Idle(p);
                break;
        }
    }

    // ---- programs ----

    private void Stride(float p, float amount, float lean)
    {
        float s = MathF.Sin(p * Tau);
        float c = MathF.Cos(p * Tau);
        float bob = 0.06f * MathF.Abs(c) * amount;
        SetPelvis(new Vector3(0f, bob - (0.04f * amount), 0f), new Vector3(0f, 6f * s * amount, 0f));
        Set(torso, new Vector3(lean, -8f * s * amount, 0f));
        Set(head, new Vector3(-lean * 0.6f, 4f * s * amount, 0f));
        Set(hipL, new Vector3(-42f * s * amount, 0f, 0f));
        Set(hipR, new Vector3(42f * s * amount, 0f, 0f));
        // The knee of the leg swinging through bends most.
        Set(kneeL, new Vector3((12f + (55f * MathF.Max(0f, c))) * amount, 0f, 0f));
        Set(kneeR, new Vector3((12f + (55f * MathF.Max(0f, -c))) * amount, 0f, 0f));
        Set(shoulderL, new Vector3(45f * s * amount, 0f, -8f));
        Set(shoulderR, new Vector3(-45f * s * amount, 0f, 8f));
        Set(elbowL, new Vector3(-75f * amount, 0f, 0f));
        Set(elbowR, new Vector3(-75f * amount, 0f, 0f));
    }

    private void RunStart(float p)
    {
        // A crouched push off the spot that opens into the full stride by the end of the clip.
        float open = Smooth(p);
        Stride(p * 2f % 1f, 0.4f + (0.6f * open), 34f - (20f * open));
        var rest = pelvis?.LocalPosition ?? pelvisRest;
        SetPelvis(rest - pelvisRest - new Vector3(0f, 0.18f * (1f - open), 0f), new Vector3(0f, 0f, 0f));
    }

    private void Jump(float p)
    {
        // Up to the tuck in the first third, then slowly opening toward the landing.
        float k = p < 0.3f ? Smooth(p / 0.3f) : 1f - (0.45f * Smooth((p - 0.3f) / 0.7f));
        SetPelvis(new Vector3(0f, 0.1f * k, 0f), Vector3.Zero);
        Set(torso, new Vector3(10f + (12f * k), 0f, 0f));
        Set(head, new Vector3(-10f * k, 0f, 0f));
        Set(hipL, new Vector3(-70f * k, 0f, 0f));
        Set(hipR, new Vector3(-40f * k, 0f, 0f));
        Set(kneeL, new Vector3(95f * k, 0f, 0f));
        Set(kneeR, new Vector3(75f * k, 0f, 0f));
        Set(shoulderL, new Vector3(-150f * k, 0f, -15f * k));
        Set(shoulderR, new Vector3(-150f * k, 0f, 15f * k));
        Set(elbowL, new Vector3(-20f, 0f, 0f));
        Set(elbowR, new Vector3(-20f, 0f, 0f));
    }

    private void Fall(float p)
    {
        float wave = MathF.Sin(p * Tau * 2f);
        SetPelvis(Vector3.Zero, Vector3.Zero);
        Set(torso, new Vector3(6f, 0f, 0f));
        Set(head, new Vector3(8f, 0f, 0f));
        Set(hipL, new Vector3(-18f, 0f, -4f));
        Set(hipR, new Vector3(-6f, 0f, 4f));
        Set(kneeL, new Vector3(14f, 0f, 0f));
        Set(kneeR, new Vector3(22f, 0f, 0f));
        // Arms out for balance, flapping a little.
        Set(shoulderL, new Vector3(-20f, 0f, -75f - (12f * wave)));
        Set(shoulderR, new Vector3(-20f, 0f, 75f + (12f * wave)));
        Set(elbowL, new Vector3(-15f, 0f, 0f));
        Set(elbowR, new Vector3(-15f, 0f, 0f));
    }

    private void Stand(float p)
    {
        // Settles from the last stride into hands on the hips, chest heaving.
        float settle = Smooth(MathF.Min(1f, p * 3f));
        float breath = MathF.Sin(p * Tau * 3f);
        SetPelvis(new Vector3(0f, 0.01f * breath, 0f), Vector3.Zero);
        Set(torso, new Vector3((16f * (1f - settle)) + (3f * breath), 0f, 0f));
        Set(head, new Vector3(-6f * settle, 0f, 0f));
        Set(hipL, new Vector3(0f, 0f, -5f * settle));
        Set(hipR, new Vector3(0f, 0f, 5f * settle));
        Set(kneeL, new Vector3(4f, 0f, 0f));
        Set(kneeR, new Vector3(4f, 0f, 0f));
        Set(shoulderL, new Vector3(10f * settle, 0f, -40f * settle));
        Set(shoulderR, new Vector3(10f * settle, 0f, 40f * settle));
        Set(elbowL, new Vector3(-100f * settle, 0f, 0f));
        Set(elbowR, new Vector3(-100f * settle, 0f, 0f));
    }

    private void Attack(float p)
    {
        // Lunge and grab in the first 40 %, then hold on.
        float k = Smooth(MathF.Min(1f, p / 0.4f));
        SetPelvis(new Vector3(0f, -0.1f * k, 0.15f * k), Vector3.Zero);
        Set(torso, new Vector3(22f * k, 0f, 0f));
        Set(head, new Vector3(-12f * k, 0f, 0f));
        Set(hipL, new Vector3(-40f * k, 0f, 0f));
        Set(hipR, new Vector3(20f * k, 0f, 0f));
        Set(kneeL, new Vector3(45f * k, 0f, 0f));
        Set(kneeR, new Vector3(15f * k, 0f, 0f));
        Set(shoulderL, new Vector3(-95f * k, 0f, 10f * k));
        Set(shoulderR, new Vector3(-95f * k, 0f, -10f * k));
        Set(elbowL, new Vector3(-35f * k, 0f, 0f));
        Set(elbowR, new Vector3(-35f * k, 0f, 0f));
    }

    private void Idle(float p)
    {
        float breath = MathF.Sin(p * Tau * 2f);
        float look = MathF.Sin(p * Tau);
        SetPelvis(new Vector3(0f, 0.008f * breath, 0f), Vector3.Zero);
        Set(torso, new Vector3(1.5f * breath, 0f, 0f));
        Set(head, new Vector3(0f, 30f * look, 0f));
        Set(hipL, new Vector3(0f, 0f, -4f));
        Set(hipR, new Vector3(0f, 0f, 4f));
        Set(kneeL, Vector3.Zero);
        Set(kneeR, Vector3.Zero);
        // Thumbs in the belt.
        Set(shoulderL, new Vector3(8f, 0f, -14f));
        Set(shoulderR, new Vector3(8f, 0f, 14f));
        Set(elbowL, new Vector3(-40f, 0f, 0f));
        Set(elbowR, new Vector3(-40f, 0f, 0f));
    }

    // ---- helpers ----

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private void SetPelvis(Vector3 offset, Vector3 euler)
    {
        if (pelvis != null)
        {
            pelvis.LocalPosition = pelvisRest + offset;
            pelvis.LocalRotation = MathUtil.FromEuler(euler);
        }
    }

    private static void Set(Transform? joint, Vector3 euler)
    {
        if (joint != null)
        {
            joint.LocalRotation = MathUtil.FromEuler(euler);
        }
    }
}
