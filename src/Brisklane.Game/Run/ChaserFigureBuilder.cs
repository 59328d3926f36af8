/*
 * Assembles the chaser as a tree of scene objects and hands its joints to a ChaserFigure. Build
 * works from the pelvis outward, because a joint needs its parent's transform: the torso and legs
 * hang from the pelvis, the head and arms from the torso. Joint makes the unscaled pivots and Part
 * the scaled boxes on them, so stretching a box never distorts the limb below it. Afterwards
 * ChaserFigure turns the pivots and moves only the pelvis, so the other joint offsets set here
 * hold in each pose.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Run;

/// <summary>
/// Builds the chaser's look: a jointed figure of boxes in a dark blue uniform with a peaked cap and a gold badge,
/// a little taller and broader than the hero, the feet at the origin, facing +z. Joints are empty objects the figure
/// turns; the shapes hang from them.
/// </summary>
public static class ChaserFigureBuilder
{
    public const string ModelName = "Figure";

    public static readonly Color Uniform = new(0.1f, 0.16f, 0.38f);
    public static readonly Color UniformDark = new(0.06f, 0.09f, 0.24f);
    public static readonly Color Skin = new(0.9f, 0.7f, 0.55f);
    public static readonly Color Black = new(0.06f, 0.06f, 0.08f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Shirt = new(0.75f, 0.82f, 0.95f);

    /// <summary>
    /// Height of the pelvis joint above the model's origin; the leg pivots sit 0.05 lower.
    /// </summary>
    public const float HipHeight = 1f;
    /// <summary>
    /// The limb lengths below size a box and also place what follows it, so changing one keeps the
    /// limb joined.
    /// </summary>
    public const float ThighLength = 0.5f;
    public const float ShinLength = 0.5f;
    public const float TorsoLength = 0.66f;
    public const float UpperArmLength = 0.34f;
    public const float ForearmLength = 0.32f;

    /// <summary>Builds the figure under <paramref name="parent"/> and returns its poser (added to <paramref name="poserOwner"/>).</summary>
    public static ChaserFigure Build(World world, Transform parent, GameObject poserOwner)
    {
        var model = world.CreateObject(ModelName, parent);
        // Only the joint fields are filled here. Until the caller sets the player and clips, the
        // poser falls back to its idle program; it skips a null joint, so a forgotten assignment
        // leaves that limb stiff without an error.
        var figure = poserOwner.AddComponent<ChaserFigure>();

        // Hangs from the model rather than the pelvis, so it stays on the ground while the pelvis
        // bobs or dips.
        var shadow = world.CreateObject("Shadow", model.Transform);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        shadow.Transform.LocalScale = new Vector3(1.1f, 0.02f, 1.1f);
        var shadowModel = shadow.AddComponent<ModelRenderer>();
        shadowModel.Shape = Shape.Cylinder;
        shadowModel.Color = new Color(0f, 0f, 0f, 0.35f);
        shadowModel.Unlit = true;
        shadowModel.Static = false;

        var pelvis = Joint(world, "Pelvis", model.Transform, new Vector3(0f, HipHeight, 0f));
        Part(world, "Hips", pelvis, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.2f, 0.3f), UniformDark);
        Part(world, "Belt", pelvis, new Vector3(0f, 0.1f, 0f), new Vector3(0.54f, 0.08f, 0.34f), Black);
        Part(world, "Buckle", pelvis, new Vector3(0f, 0.1f, 0.175f), new Vector3(0.1f, 0.07f, 0.02f), Gold);
        figure.pelvis = pelvis;
        // Taken after the joint is placed: the poser writes the pelvis position as this rest plus
        // an offset, so a zero rest would drop the body to the ground.
        figure.pelvisRest = pelvis.LocalPosition;

        // The pivot lies on top of the hips box (half of 0.2), so the body leans from the waist
        // and leaves the legs alone.
        var torso = Joint(world, "Torso", pelvis, new Vector3(0f, 0.1f, 0f));
        Part(world, "Chest", torso, new Vector3(0f, TorsoLength * 0.5f, 0f), new Vector3(0.56f, TorsoLength, 0.32f), Uniform);
        Part(world, "Collar", torso, new Vector3(0f, TorsoLength - 0.04f, 0.12f), new Vector3(0.22f, 0.1f, 0.1f), Shirt);
        // The chest's front face is at z 0.16; this box spans 0.155 to 0.175, sunk in slightly so
        // it shows without a gap.
        Part(world, "Tie", torso, new Vector3(0f, TorsoLength - 0.2f, 0.165f), new Vector3(0.07f, 0.26f, 0.02f), Black);
        // The badge sits on his left breast; the shoulder marks catch the light from behind too.
        Part(world, "Badge", torso, new Vector3(-0.15f, TorsoLength - 0.2f, 0.17f), new Vector3(0.12f, 0.14f, 0.03f), Gold);
        Part(world, "EpauletL", torso, new Vector3(-0.24f, TorsoLength - 0.01f, 0f), new Vector3(0.12f, 0.03f, 0.2f), Gold);
        Part(world, "EpauletR", torso, new Vector3(0.24f, TorsoLength - 0.01f, 0f), new Vector3(0.12f, 0.03f, 0.2f), Gold);
        Part(world, "Radio", torso, new Vector3(0.2f, TorsoLength - 0.16f, 0.17f), new Vector3(0.08f, 0.12f, 0.04f), Black);
        figure.torso = torso;

        // The neck pivot is at 1 + 0.1 + 0.66 = 1.76; the cap's crown adds 0.55, making him 2.31
        // tall at rest.
        var head = Joint(world, "Head", torso, new Vector3(0f, TorsoLength, 0f));
        Part(world, "Neck", head, new Vector3(0f, 0.05f, 0f), new Vector3(0.14f, 0.1f, 0.14f), Skin);
        Part(world, "Face", head, new Vector3(0f, 0.25f, 0f), new Vector3(0.32f, 0.34f, 0.32f), Skin);
        Part(world, "Moustache", head, new Vector3(0f, 0.19f, 0.165f), new Vector3(0.16f, 0.04f, 0.02f), Black);
        Part(world, "CapBand", head, new Vector3(0f, 0.43f, 0f), new Vector3(0.36f, 0.06f, 0.36f), Black);
        Part(world, "CapCrown", head, new Vector3(0f, 0.5f, -0.01f), new Vector3(0.42f, 0.1f, 0.42f), UniformDark);
        Part(world, "CapBrim", head, new Vector3(0f, 0.41f, 0.22f), new Vector3(0.34f, 0.03f, 0.16f), Black);
        Part(world, "CapBadge", head, new Vector3(0f, 0.49f, 0.215f), new Vector3(0.09f, 0.07f, 0.02f), Gold);
        figure.head = head;

        figure.shoulderL = Arm(world, "L", torso, -1f, out var elbowL);
        figure.shoulderR = Arm(world, "R", torso, 1f, out var elbowR);
        figure.elbowL = elbowL;
        figure.elbowR = elbowR;

        figure.hipL = Leg(world, "L", pelvis, -1f, out var kneeL);
        figure.hipR = Leg(world, "R", pelvis, 1f, out var kneeR);
        figure.kneeL = kneeL;
        figure.kneeR = kneeR;
        return figure;
    }

    /// <summary>
    /// Builds one arm and returns its shoulder, with the elbow as the out value. The x factor is -1
    /// for left and 1 for right and mirrors only the shoulder's place; the boxes are centred on the
    /// limb.
    /// </summary>
    private static Transform Arm(World world, string side, Transform torso, float x, out Transform elbow)
    {
        // At 0.35 the arm's inner face is at 0.275, just inside the chest's side at 0.28.
        var shoulder = Joint(world, "Shoulder" + side, torso, new Vector3(0.35f * x, TorsoLength - 0.07f, 0f));
        Part(world, "UpperArm" + side, shoulder, new Vector3(0f, -UpperArmLength * 0.5f, 0f), new Vector3(0.15f, UpperArmLength, 0.15f), Uniform);
        elbow = Joint(world, "Elbow" + side, shoulder, new Vector3(0f, -UpperArmLength, 0f));
        Part(world, "Forearm" + side, elbow, new Vector3(0f, -ForearmLength * 0.5f, 0f), new Vector3(0.13f, ForearmLength, 0.13f), Uniform);
        Part(world, "Cuff" + side, elbow, new Vector3(0f, -ForearmLength + 0.02f, 0f), new Vector3(0.14f, 0.04f, 0.14f), Gold);
        Part(world, "Hand" + side, elbow, new Vector3(0f, -ForearmLength - 0.06f, 0f), new Vector3(0.11f, 0.12f, 0.11f), Skin);
        return shoulder;
    }

    /// <summary>
    /// Same scheme as Arm: returns the hip and gives the knee out, with x choosing the side.
    /// </summary>
    private static Transform Leg(World world, string side, Transform pelvis, float x, out Transform knee)
    {
        var hip = Joint(world, "Hip" + side, pelvis, new Vector3(0.14f * x, -0.05f, 0f));
        Part(world, "Thigh" + side, hip, new Vector3(0f, -ThighLength * 0.5f, 0f), new Vector3(0.2f, ThighLength, 0.21f), UniformDark);
        knee = Joint(world, "Knee" + side, hip, new Vector3(0f, -ThighLength, 0f));
        Part(world, "Shin" + side, knee, new Vector3(0f, -ShinLength * 0.5f, 0f), new Vector3(0.18f, ShinLength, 0.19f), UniformDark);
        // Shifted forward so the toe reaches z 0.23, well past the shin's front at 0.095.
        Part(world, "Boot" + side, knee, new Vector3(0f, -ShinLength + 0.04f, 0.06f), new Vector3(0.2f, 0.12f, 0.34f), Black);
        return hip;
    }

    /// <summary>
    /// Leaves the scale untouched, since children inherit it.
    /// </summary>
    private static Transform Joint(World world, string name, Transform parent, Vector3 localPosition)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    /// <summary>
    /// The offset is to the box's centre, so a limb segment passes minus half its length to hang
    /// from its pivot.
    /// </summary>
    private static void Part(World world, string name, Transform joint, Vector3 offset, Vector3 size, Color colour)
    {
        var o = world.CreateObject(name, joint);
        o.Transform.LocalPosition = offset;
        o.Transform.LocalScale = size;
        var m = o.AddComponent<ModelRenderer>();
        m.Shape = Shape.Box;
        m.Color = colour;
        m.Static = false;
    }
}
