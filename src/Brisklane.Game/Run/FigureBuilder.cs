/*
 * Turns a character look into a tree of scene objects and a poser that holds the tree's joints.
 * Build goes from the pelvis outwards: the torso and legs hang from the pelvis, the head and arms
 * from the torso, and each joint's transform is stored in the poser as it is made. Joint creates
 * the empty pivots and Part the visible shapes, which are leaves, so stretching a shape never
 * distorts a limb below it. Nothing is kept between calls; the only shared state is the read-only
 * colours and the plain look.
 */
using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Items;

namespace Brisklane.Game.Run;

/// <summary>
/// Builds the hero's look: a jointed figure of boxes, spheres and cylinders (legs, torso, arms, head with what the
/// character wears on it, what it carries on its back), about 2 units tall with the feet at the model's origin,
/// facing +z. Joints are empty objects the poser turns; the shapes hang from them. Each character has its own
/// height (the whole figure scaled), build (the width of body and limbs), head size and colours.
/// </summary>
public static class FigureBuilder
{
    public const string ModelName = "Model";

    /// <summary>
    /// Static fields are initialised in the order they are written, and Plain further down reads
    /// several of these colours. They have to stay above it, or it would be built from unset
    /// values.
    /// </summary>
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
    /// <summary>
    /// Thigh and shin add up to 0.92, the same as HipHeight, so a change to either leg length calls
    /// for a matching change there to keep the feet at the same level.
    /// </summary>
    public const float ThighLength = 0.46f;
    public const float ShinLength = 0.46f;
    /// <summary>
    /// Sizes the chest and also places the head joint (0.04 above its top) and the shoulders (0.06
    /// below its top). What is worn on the back sits at fixed heights and does not follow this
    /// value.
    /// </summary>
    public const float TorsoLength = 0.6f;
    public const float UpperArmLength = 0.32f;
    public const float ForearmLength = 0.3f;

    /// <summary>The plain figure: the first runner's build and colours, a cap and a backpack.</summary>
    public static readonly CharacterLook Plain = new(1f, 1f, 1f, Skin, Hair, Shirt, Trousers, Shoes, HeadWear.cap, Cap, BackWear.backpack, Backpack);

    /// <summary>Builds the figure under <paramref name="parent"/> in <paramref name="look"/> (the plain one by default) and returns its poser (added to the model object).</summary>
    public static FigurePoser Build(World world, Transform parent, CharacterLook? look = null)
    {
        var l = look ?? Plain;
        var model = world.CreateObject(ModelName, parent);
        // An even scale on the root, so height also widens the figure and multiplies with build: a
        // height of 1.1 and a build of 1.2 make the chest 0.46 * 1.2 * 1.1 = 0.607 wide.
        // Everything below can therefore use the same unscaled measures.
        model.Transform.LocalScale = new Vector3(l.Height, l.Height, l.Height);
        var poser = model.AddComponent<FigurePoser>();
        // Build multiplies widths and depths but no lengths along y, so the joints keep their
        // heights whatever the build. The hands and shoes ignore it.
        float w = l.Build;

        var pelvis = Joint(world, "Pelvis", model.Transform, new Vector3(0f, HipHeight, 0f));
        Part(world, "Hips", pelvis, Shape.Box, new Vector3(0f, 0f, 0f), new Vector3(0.42f * w, 0.18f, 0.26f * w), l.Trousers);
        poser.pelvis = pelvis;
        // Read after Joint has placed the pelvis, so it holds (0, 0.92, 0) in the model's own
        // space, before the height scale. A pose gives its pelvis offset relative to this place.
        poser.pelvisRest = pelvis.LocalPosition;

        var torso = Joint(world, "Torso", pelvis, new Vector3(0f, 0.05f, 0f));
        // The centre lies half a length above the joint, which puts the pivot at the waist:
        // turning the torso swings the chest from its lower edge, and the arms and head go along
        // while the legs stay with the pelvis.
        Part(world, "Chest", torso, Shape.Box, new Vector3(0f, TorsoLength * 0.5f, 0f), new Vector3(0.46f * w, TorsoLength, 0.28f * w), l.Shirt);
        BackPart(world, torso, l, w);
        poser.torso = torso;

        var head = Joint(world, "Head", torso, new Vector3(0f, TorsoLength + 0.04f, 0f));
        // Set on the joint rather than on the face, so the neck, features, hair and hat grow
        // together from the base of the neck and their fixed offsets still fit. With a head size
        // of 1.2 the eyes sit 0.265 * 1.2 = 0.318 above the joint.
        head.LocalScale = new Vector3(l.Head, l.Head, l.Head);
        Part(world, "Neck", head, Shape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.08f, 0.12f), l.Skin);
        Part(world, "Face", head, Shape.Sphere, new Vector3(0f, 0.24f, 0f), new Vector3(0.36f, 0.38f, 0.36f), l.Skin);
        HeadPart(world, head, l);
        Face(world, head, l);
        poser.head = head;

        poser.shoulderL = Arm(world, "L", torso, -1f, w, l, out var elbowL);
        poser.shoulderR = Arm(world, "R", torso, 1f, w, l, out var elbowR);
        poser.elbowL = elbowL;
        poser.elbowR = elbowR;

        poser.hipL = Leg(world, "L", pelvis, -1f, w, l, out var kneeL);
        poser.hipR = Leg(world, "R", pelvis, 1f, w, l, out var kneeR);
        poser.kneeL = kneeL;
        poser.kneeR = kneeR;
        return poser;
    }

    /// <summary>
    /// Eyes with pupils, brows, a nose, a smile and ears on the face, and hair below the cap at the back and sides, so
    /// he has a face to the menu's camera and a head of hair to the run camera behind him.
    /// </summary>
    private static void Face(World world, Transform head, CharacterLook l)
    {
        // Taken from the character's own skin so that the nose and ears stand out on any tone. Red
        // drops less than green and blue, which keeps the shade warm: the plain skin (0.96, 0.76,
        // 0.6) becomes about (0.845, 0.638, 0.504).
        var skinShade = Shade(l.Skin);
        // Runs twice, with -1 for the left and 1 for the right; the step of 2 skips 0. The sign
        // mirrors the x offsets only.
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            Part(world, "Eye" + s, head, Shape.Sphere, new Vector3(0.075f * side, 0.265f, 0.15f), new Vector3(0.075f, 0.085f, 0.06f), EyeWhite);
            // Set further forward than the white of the eye: its front reaches 0.177 + 0.0125 =
            // 0.1895 against 0.15 + 0.03 = 0.18. Moved back by more than 0.0095 it would sink into
            // the white.
            Part(world, "Pupil" + s, head, Shape.Sphere, new Vector3(0.075f * side, 0.262f, 0.177f), new Vector3(0.04f, 0.05f, 0.025f), Pupil);
            Part(world, "Brow" + s, head, Shape.Box, new Vector3(0.078f * side, 0.318f, 0.165f), new Vector3(0.085f, 0.02f, 0.02f), l.Hair);
            Part(world, "Ear" + s, head, Shape.Sphere, new Vector3(0.178f * side, 0.24f, 0f), new Vector3(0.05f, 0.09f, 0.07f), skinShade);
            Part(world, "Sideburn" + s, head, Shape.Box, new Vector3(0.165f * side, 0.3f, -0.03f), new Vector3(0.04f, 0.1f, 0.12f), l.Hair);
        }
        Part(world, "Nose", head, Shape.Sphere, new Vector3(0f, 0.225f, 0.18f), new Vector3(0.05f, 0.06f, 0.05f), skinShade);
        Part(world, "Mouth", head, Shape.Box, new Vector3(0f, 0.155f, 0.158f), new Vector3(0.09f, 0.022f, 0.02f), Mouth);
        // Slightly wider than the face but shifted back, so it ends at z 0.115 in front, leaving
        // the features bare, and at -0.205 behind, where it covers the face's -0.18.
        Part(world, "HairBack", head, Shape.Sphere, new Vector3(0f, 0.285f, -0.045f), new Vector3(0.37f, 0.3f, 0.32f), l.Hair);
    }

    private static Transform Arm(World world, string side, Transform torso, float x, float w, CharacterLook l, out Transform elbow)
    {
        // 0.23 * w is half the chest's width, so the shoulder moves out with the build. At build 1
        // it lies at 0.30, and the arm, 0.065 to each side of it, clears the chest by 0.005.
        var shoulder = Joint(world, "Shoulder" + side, torso, new Vector3((0.23f * w + 0.07f) * x, TorsoLength - 0.06f, 0f));
        Part(world, "UpperArm" + side, shoulder, Shape.Box, new Vector3(0f, -UpperArmLength * 0.5f, 0f), new Vector3(0.13f * w, UpperArmLength, 0.13f * w), l.Shirt);
        elbow = Joint(world, "Elbow" + side, shoulder, new Vector3(0f, -UpperArmLength, 0f));
        Part(world, "Forearm" + side, elbow, Shape.Box, new Vector3(0f, -ForearmLength * 0.5f, 0f), new Vector3(0.11f * w, ForearmLength, 0.11f * w), l.Skin);
        // A fist with its thumb on the front.
        Part(world, "Hand" + side, elbow, Shape.Sphere, new Vector3(0f, -ForearmLength - 0.05f, 0f), new Vector3(0.14f, 0.15f, 0.13f), l.Skin);
        // The x offset runs against the arm's side, so both thumbs point towards the body.
        Part(world, "Thumb" + side, elbow, Shape.Box, new Vector3(-0.03f * x, -ForearmLength - 0.03f, 0.06f), new Vector3(0.04f, 0.08f, 0.04f), Shade(l.Skin));
        return shoulder;
    }

    private static Transform Leg(World world, string side, Transform pelvis, float x, float w, CharacterLook l, out Transform knee)
    {
        // Offset and thigh width both scale with the build, so the gap between the thighs is 2 *
        // (0.12 - 0.085) * w, or 0.07 at build 1.
        var hip = Joint(world, "Hip" + side, pelvis, new Vector3(0.12f * w * x, -0.04f, 0f));
        Part(world, "Thigh" + side, hip, Shape.Box, new Vector3(0f, -ThighLength * 0.5f, 0f), new Vector3(0.17f * w, ThighLength, 0.18f * w), l.Trousers);
        knee = Joint(world, "Knee" + side, hip, new Vector3(0f, -ThighLength, 0f));
        Part(world, "Shin" + side, knee, Shape.Box, new Vector3(0f, -ShinLength * 0.5f, 0f), new Vector3(0.15f * w, ShinLength, 0.16f * w), l.Trousers);
        // A sneaker: a white sole, the upper, a white toe cap and a lace band.
        Part(world, "Sole" + side, knee, Shape.Box, new Vector3(0f, -ShinLength - 0.005f, 0.065f), new Vector3(0.18f, 0.045f, 0.32f), Sole);
        // The upper rises from the end of the shin to 0.09 above it and so wraps the shin's lower
        // end; the laces lie across its top edge.
        Part(world, "Shoe" + side, knee, Shape.Box, new Vector3(0f, -ShinLength + 0.045f, 0.05f), new Vector3(0.165f, 0.09f, 0.28f), l.Shoes);
        Part(world, "ToeCap" + side, knee, Shape.Box, new Vector3(0f, -ShinLength + 0.03f, 0.19f), new Vector3(0.17f, 0.06f, 0.05f), Sole);
        Part(world, "Laces" + side, knee, Shape.Box, new Vector3(0f, -ShinLength + 0.095f, 0.1f), new Vector3(0.1f, 0.02f, 0.1f), Sole);
        return hip;
    }

    /// <summary>What the character wears on its head, over the hair.</summary>
    private static void HeadPart(World world, Transform head, CharacterLook l)
    {
        var c = l.HatColour;
        // Face adds the back and side hair for every character. The cap, beanie and helmet cover
        // the crown themselves; the other cases add a HairTop, without which the top of the head
        // would be bare.
        switch (l.Hat)
        {
            case HeadWear.cap:
                Part(world, "CapCrown", head, Shape.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(0.38f, 0.12f, 0.38f), c);
                Part(world, "CapBrim", head, Shape.Box, new Vector3(0f, 0.34f, 0.2f), new Vector3(0.3f, 0.03f, 0.2f), c);
                break;
            case HeadWear.beanie:
                Part(world, "BeanieDome", head, Shape.Sphere, new Vector3(0f, 0.36f, -0.01f), new Vector3(0.39f, 0.24f, 0.38f), c);
                Part(world, "BeanieRim", head, Shape.Cylinder, new Vector3(0f, 0.33f, 0f), new Vector3(0.4f, 0.06f, 0.39f), Shade(c));
                Part(world, "BeaniePom", head, Shape.Sphere, new Vector3(0f, 0.49f, 0f), new Vector3(0.1f, 0.1f, 0.1f), FigureBuilder.EyeWhite);
                break;
            case HeadWear.helmet:
                Part(world, "HelmetShell", head, Shape.Sphere, new Vector3(0f, 0.3f, -0.01f), new Vector3(0.44f, 0.4f, 0.44f), c);
                Part(world, "HelmetVisor", head, Shape.Box, new Vector3(0f, 0.36f, 0.19f), new Vector3(0.34f, 0.06f, 0.08f), new Color(0.2f, 0.25f, 0.35f));
                Part(world, "HelmetStripe", head, Shape.Box, new Vector3(0f, 0.48f, 0f), new Vector3(0.07f, 0.05f, 0.42f), EyeWhite);
                break;
            case HeadWear.headphones:
                Part(world, "PhonesBand", head, Shape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.04f, 0.07f), c);
                // A quarter turn about z lays the cylinder's axis along x, so its flat ends face
                // the ears and the 0.08 becomes the cup's thickness.
                Part(world, "PhonesLeft", head, Shape.Cylinder, new Vector3(-0.2f, 0.26f, 0f), new Vector3(0.14f, 0.08f, 0.14f), c, new Vector3(0f, 0f, 90f));
                Part(world, "PhonesRight", head, Shape.Cylinder, new Vector3(0.2f, 0.26f, 0f), new Vector3(0.14f, 0.08f, 0.14f), c, new Vector3(0f, 0f, 90f));
                Part(world, "HairTop", head, Shape.Sphere, new Vector3(0f, 0.38f, -0.02f), new Vector3(0.36f, 0.16f, 0.34f), l.Hair);
                break;
            case HeadWear.bun:
                Part(world, "HairTop", head, Shape.Sphere, new Vector3(0f, 0.37f, -0.02f), new Vector3(0.37f, 0.17f, 0.35f), l.Hair);
                // Here, and for the ponytail, the hat colour paints the tied hair, so a look has
                // to give it a hair colour to match the rest.
                Part(world, "Bun", head, Shape.Sphere, new Vector3(0f, 0.5f, -0.06f), new Vector3(0.18f, 0.16f, 0.18f), c);
                break;
            case HeadWear.ponytail:
                Part(world, "HairTop", head, Shape.Sphere, new Vector3(0f, 0.37f, -0.02f), new Vector3(0.37f, 0.17f, 0.35f), l.Hair);
                Part(world, "Ponytail", head, Shape.Box, new Vector3(0f, 0.2f, -0.22f), new Vector3(0.09f, 0.3f, 0.09f), c, new Vector3(-20f, 0f, 0f));
                break;
            default:
                Part(world, "HairTop", head, Shape.Sphere, new Vector3(0f, 0.37f, -0.02f), new Vector3(0.37f, 0.15f, 0.35f), l.Hair);
                break;
        }
    }

    /// <summary>What the character carries on its back.</summary>
    private static void BackPart(World world, Transform torso, CharacterLook l, float w)
    {
        var c = l.PackColour;
        // The chest's back face, half of its 0.28 * w depth. The offsets below count from it, so
        // what is carried stays against the back at any build: the backpack's front sits 0.01
        // inside the chest, the satchel's exactly on its surface.
        float back = -0.14f * w;
        // There is no default case: any other value leaves the back empty.
        switch (l.Pack)
        {
            case BackWear.backpack:
                Part(world, "Backpack", torso, Shape.Box, new Vector3(0f, 0.33f, back - 0.08f), new Vector3(0.36f, 0.42f, 0.18f), c);
                break;
            case BackWear.satchel:
                Part(world, "Satchel", torso, Shape.Box, new Vector3(0.12f, 0.12f, back - 0.05f), new Vector3(0.3f, 0.24f, 0.1f), c);
                // A little deeper than the chest (0.3 against 0.28, both times the build), so one
                // slanted box shows as a strap in front and behind.
                Part(world, "Strap", torso, Shape.Box, new Vector3(0f, 0.35f, 0f), new Vector3(0.05f, 0.7f, 0.3f * w), Shade(c), new Vector3(0f, 0f, 40f));
                break;
            case BackWear.cape:
                Part(world, "Cape", torso, Shape.Box, new Vector3(0f, 0.22f, back - 0.03f), new Vector3(0.5f * w, 0.7f, 0.04f), c, new Vector3(-8f, 0f, 0f));
                break;
        }
    }

    /// <summary>A colour a little darker: the shadowed side of a part.</summary>
    private static Color Shade(Color c) => new(c.R * 0.88f, c.G * 0.84f, c.B * 0.84f, c.A);

    /// <summary>
    /// Leaves scale and rotation alone; the head is the one joint that Build scales afterwards.
    /// </summary>
    private static Transform Joint(World world, string name, Transform parent, Vector3 localPosition)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    private static void Part(World world, string name, Transform joint, Shape shape, Vector3 offset, Vector3 size, Color colour, Vector3 euler = default)
    {
        var o = world.CreateObject(name, joint);
        o.Transform.LocalPosition = offset;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = size;
        var m = o.AddComponent<ModelRenderer>();
        m.Shape = shape;
        m.Color = colour;
        // The shapes move with their joints whenever the figure is posed, so they must not be
        // marked as static.
        m.Static = false;
    }
}
