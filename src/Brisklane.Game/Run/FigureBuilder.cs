using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Run;

/// <summary>
/// Builds the hero's look: a jointed figure of boxes, spheres and cylinders (legs, torso, arms, head with a cap,
/// a backpack), 2 units tall with the feet at the model's origin, facing +z. Joints are empty objects the poser
/// turns; the shapes hang from them.
/// </summary>
public static class FigureBuilder
{
    public const string ModelName = "Model";

    public static readonly Color Skin = new(0.96f, 0.76f, 0.6f);
    public static readonly Color Shirt = new(0.92f, 0.32f, 0.18f);
    public static readonly Color Trousers = new(0.18f, 0.3f, 0.62f);
    public static readonly Color Shoes = new(0.15f, 0.15f, 0.18f);
    public static readonly Color Cap = new(0.98f, 0.82f, 0.12f);
    public static readonly Color Backpack = new(0.2f, 0.62f, 0.32f);
    public static readonly Color Hair = new(0.36f, 0.22f, 0.12f);
    public static readonly Color EyeWhite = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Pupil = new(0.1f, 0.12f, 0.2f);
    public static readonly Color Mouth = new(0.62f, 0.22f, 0.2f);
    public static readonly Color SkinShade = new(0.88f, 0.64f, 0.5f);
    public static readonly Color Sole = new(0.96f, 0.96f, 0.94f);

    /// <summary>Heights of the figure's parts above the feet.</summary>
    public const float HipHeight = 0.92f;
    public const float ThighLength = 0.46f;
    public const float ShinLength = 0.46f;
    public const float TorsoLength = 0.6f;
    public const float UpperArmLength = 0.32f;
    public const float ForearmLength = 0.3f;

    /// <summary>Builds the figure under <paramref name="parent"/> and returns its poser (added to the model object).</summary>
    public static FigurePoser Build(World world, Transform parent)
    {
        var model = world.CreateObject(ModelName, parent);
        var poser = model.AddComponent<FigurePoser>();

        var pelvis = Joint(world, "Pelvis", model.Transform, new Vector3(0f, HipHeight, 0f));
        Part(world, "Hips", pelvis, Shape.Box, new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.18f, 0.26f), Trousers);
        poser.pelvis = pelvis;
        poser.pelvisRest = pelvis.LocalPosition;

        var torso = Joint(world, "Torso", pelvis, new Vector3(0f, 0.05f, 0f));
        Part(world, "Chest", torso, Shape.Box, new Vector3(0f, TorsoLength * 0.5f, 0f), new Vector3(0.46f, TorsoLength, 0.28f), Shirt);
        Part(world, "Backpack", torso, Shape.Box, new Vector3(0f, 0.33f, -0.22f), new Vector3(0.36f, 0.42f, 0.18f), Backpack);
        poser.torso = torso;

        var head = Joint(world, "Head", torso, new Vector3(0f, TorsoLength + 0.04f, 0f));
        Part(world, "Neck", head, Shape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.08f, 0.12f), Skin);
        Part(world, "Face", head, Shape.Sphere, new Vector3(0f, 0.24f, 0f), new Vector3(0.36f, 0.38f, 0.36f), Skin);
        Part(world, "CapCrown", head, Shape.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(0.38f, 0.12f, 0.38f), Cap);
        Part(world, "CapBrim", head, Shape.Box, new Vector3(0f, 0.34f, 0.2f), new Vector3(0.3f, 0.03f, 0.2f), Cap);
        Face(world, head);
        poser.head = head;

        poser.shoulderL = Arm(world, "L", torso, -1f, out var elbowL);
        poser.shoulderR = Arm(world, "R", torso, 1f, out var elbowR);
        poser.elbowL = elbowL;
        poser.elbowR = elbowR;

        poser.hipL = Leg(world, "L", pelvis, -1f, out var kneeL);
        poser.hipR = Leg(world, "R", pelvis, 1f, out var kneeR);
        poser.kneeL = kneeL;
        poser.kneeR = kneeR;
        return poser;
    }

    /// <summary>
    /// Eyes with pupils, brows, a nose, a smile and ears on the face, and hair below the cap at the back and sides, so
    /// he has a face to the menu's camera and a head of hair to the run camera behind him.
    /// </summary>
    private static void Face(World world, Transform head)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            Part(world, "Eye" + s, head, Shape.Sphere, new Vector3(0.075f * side, 0.265f, 0.15f), new Vector3(0.075f, 0.085f, 0.06f), EyeWhite);
            Part(world, "Pupil" + s, head, Shape.Sphere, new Vector3(0.075f * side, 0.262f, 0.177f), new Vector3(0.04f, 0.05f, 0.025f), Pupil);
            Part(world, "Brow" + s, head, Shape.Box, new Vector3(0.078f * side, 0.318f, 0.165f), new Vector3(0.085f, 0.02f, 0.02f), Hair);
            Part(world, "Ear" + s, head, Shape.Sphere, new Vector3(0.178f * side, 0.24f, 0f), new Vector3(0.05f, 0.09f, 0.07f), SkinShade);
            Part(world, "Sideburn" + s, head, Shape.Box, new Vector3(0.165f * side, 0.3f, -0.03f), new Vector3(0.04f, 0.1f, 0.12f), Hair);
        }
        Part(world, "Nose", head, Shape.Sphere, new Vector3(0f, 0.225f, 0.18f), new Vector3(0.05f, 0.06f, 0.05f), SkinShade);
        Part(world, "Mouth", head, Shape.Box, new Vector3(0f, 0.155f, 0.158f), new Vector3(0.09f, 0.022f, 0.02f), Mouth);
        Part(world, "HairBack", head, Shape.Sphere, new Vector3(0f, 0.285f, -0.045f), new Vector3(0.37f, 0.3f, 0.32f), Hair);
    }

    private static Transform Arm(World world, string side, Transform torso, float x, out Transform elbow)
    {
        var shoulder = Joint(world, "Shoulder" + side, torso, new Vector3(0.3f * x, TorsoLength - 0.06f, 0f));
        Part(world, "UpperArm" + side, shoulder, Shape.Box, new Vector3(0f, -UpperArmLength * 0.5f, 0f), new Vector3(0.13f, UpperArmLength, 0.13f), Shirt);
        elbow = Joint(world, "Elbow" + side, shoulder, new Vector3(0f, -UpperArmLength, 0f));
        Part(world, "Forearm" + side, elbow, Shape.Box, new Vector3(0f, -ForearmLength * 0.5f, 0f), new Vector3(0.11f, ForearmLength, 0.11f), Skin);
        // A fist with its thumb on the front.
        Part(world, "Hand" + side, elbow, Shape.Sphere, new Vector3(0f, -ForearmLength - 0.05f, 0f), new Vector3(0.14f, 0.15f, 0.13f), Skin);
        Part(world, "Thumb" + side, elbow, Shape.Box, new Vector3(-0.03f * x, -ForearmLength - 0.03f, 0.06f), new Vector3(0.04f, 0.08f, 0.04f), SkinShade);
        return shoulder;
    }

    private static Transform Leg(World world, string side, Transform pelvis, float x, out Transform knee)
    {
        var hip = Joint(world, "Hip" + side, pelvis, new Vector3(0.12f * x, -0.04f, 0f));
        Part(world, "Thigh" + side, hip, Shape.Box, new Vector3(0f, -ThighLength * 0.5f, 0f), new Vector3(0.17f, ThighLength, 0.18f), Trousers);
        knee = Joint(world, "Knee" + side, hip, new Vector3(0f, -ThighLength, 0f));
        Part(world, "Shin" + side, knee, Shape.Box, new Vector3(0f, -ShinLength * 0.5f, 0f), new Vector3(0.15f, ShinLength, 0.16f), Trousers);
        // A sneaker: a white sole, the upper, a white toe cap and a lace band.
        Part(world, "Sole" + side, knee, Shape.Box, new Vector3(0f, -ShinLength - 0.005f, 0.065f), new Vector3(0.18f, 0.045f, 0.32f), Sole);
        Part(world, "Shoe" + side, knee, Shape.Box, new Vector3(0f, -ShinLength + 0.045f, 0.05f), new Vector3(0.165f, 0.09f, 0.28f), Shoes);
        Part(world, "ToeCap" + side, knee, Shape.Box, new Vector3(0f, -ShinLength + 0.03f, 0.19f), new Vector3(0.17f, 0.06f, 0.05f), Sole);
        Part(world, "Laces" + side, knee, Shape.Box, new Vector3(0f, -ShinLength + 0.095f, 0.1f), new Vector3(0.1f, 0.02f, 0.1f), Sole);
        return hip;
    }

    private static Transform Joint(World world, string name, Transform parent, Vector3 localPosition)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    private static void Part(World world, string name, Transform joint, Shape shape, Vector3 offset, Vector3 size, Color colour)
    {
        var o = world.CreateObject(name, joint);
        o.Transform.LocalPosition = offset;
        o.Transform.LocalScale = size;
        var m = o.AddComponent<ModelRenderer>();
        m.Shape = shape;
        m.Color = colour;
        m.Static = false;
    }
}
