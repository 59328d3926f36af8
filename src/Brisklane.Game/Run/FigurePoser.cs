using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;

namespace Brisklane.Game.Run;

/// <summary>
/// Poses the jointed hero figure each frame from the animator's current clip: the character's clip table names the
/// clip's pose program, the clip time gives its progress. Without a known clip the figure idles.
/// </summary>
public sealed class FigurePoser : Behaviour
{
    public Animator? animator;
    public CharacterTemplate? template;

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

    /// <summary>The pose last applied, and its program.</summary>
    public FigureFrame frame;
    public FigurePose pose = FigurePose.idleMenu;

    private string lastClip = "";
    private CharacterClip? clip;

    protected override void LateUpdate() => ApplyCurrentClip();

    /// <summary>Reads the animator and sets every joint.</summary>
    public void ApplyCurrentClip()
    {
        float phase;
        if (animator != null && template != null)
        {
            var name = animator.CurrentClipName;
            if (name != lastClip)
            {
                lastClip = name;
                clip = template.FindClip(name);
            }
        }
        if (clip != null && animator != null)
        {
            pose = clip.Pose;
            phase = clip.Length > 0f ? animator.CurrentClipTime / clip.Length : 0f;
        }
        else
        {
            pose = FigurePose.idleMenu;
            phase = (float)(Time.TimeAsDouble / 2.0 % 1.0);
        }
        frame = FigurePoses.Evaluate(pose, phase);
        Apply(frame);
    }

    public void Apply(in FigureFrame f)
    {
        if (pelvis != null)
        {
            pelvis.LocalPosition = pelvisRest + f.PelvisOffset;
            pelvis.LocalRotation = MathUtil.FromEuler(f.Pelvis);
        }
        Set(torso, f.Torso);
        Set(head, f.Head);
        Set(shoulderL, f.ShoulderL);
        Set(shoulderR, f.ShoulderR);
        Set(elbowL, new Vector3(f.ElbowL, 0f, 0f));
        Set(elbowR, new Vector3(f.ElbowR, 0f, 0f));
        Set(hipL, f.HipL);
        Set(hipR, f.HipR);
        Set(kneeL, new Vector3(f.KneeL, 0f, 0f));
        Set(kneeR, new Vector3(f.KneeR, 0f, 0f));
    }

    private static void Set(Transform? joint, Vector3 euler)
    {
        if (joint != null)
        {
            joint.LocalRotation = MathUtil.FromEuler(euler);
        }
    }
}
