/*
 * Assembles each pickup's model from coloured boxes, cylinders, spheres and a ramp, added through
 * Part under one holder object. PickupKinds.MakePickup calls Build and keeps the result as the
 * item's spinLook; if the object has no collider it also takes a size from TriggerSize, which goes
 * by the kind alone and never measures the model. Build asks HasLook first, then picks a builder
 * by kind, and kinds it does not name fall to BuildBadge, which joins a colour from BadgeColour to
 * a symbol. Front details sit toward negative z. The class holds no changing state, so its methods
 * need no order of calls.
 */
using System.Numerics;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>
/// The models of the pickups, built from the renderer's unit shapes: a cyan diamond that turns and glints, a gold
/// key, and for each power-up a coloured badge with its own symbol so the kinds tell apart at a glance. Also the
/// pickup sounds and the effect sparkles. Everything here is made at loading time.
/// </summary>
public static class PickupLooks
{
    /// <summary>Name of the look holder, the pickup's first child.</summary>
    public const string LookName = "Look";

    public static readonly Color Diamond = new(0.22f, 0.86f, 1f);
    public static readonly Color DiamondDeep = new(0.08f, 0.55f, 0.86f);
    public static readonly Color Gold = new(0.98f, 0.78f, 0.2f);
    /// <summary>
    /// Parts painted with this here are all unlit, so glints and symbols stay pure white in shade
    /// as well.
    /// </summary>
    public static readonly Color Glint = new(1f, 1f, 1f);
    /// <summary>
    /// Used unlit on the banner, so it reads from afar at full strength, and lit on the drop box,
    /// so that keeps its shading.
    /// </summary>
    public static readonly Color DeliveryOrange = new(1f, 0.55f, 0.1f);

    /// <summary>
    /// Slightly off white and lit, unlike Glint. It also serves for symbol parts such as the
    /// sneaker's sole and the wheel's spokes.
    /// </summary>
    private static readonly Color Rim = new(0.96f, 0.96f, 0.92f);
    private static readonly Color Steel = new(0.72f, 0.75f, 0.8f);
    private static readonly Color Dark = new(0.16f, 0.17f, 0.2f);
    /// <summary>
    /// Like Glint, passed with unlit in each use here, so flames look as if they shine by
    /// themselves.
    /// </summary>
    private static readonly Color Flame = new(1f, 0.62f, 0.1f);
    private static readonly Color Wood = new(0.55f, 0.34f, 0.16f);

    /// <summary>A short bright chime; its pitch is raised for coins taken in quick succession.</summary>
    public static AudioClip CoinSound => Core.Modules.Sound("audioCoin");

    /// <summary>A rising arpeggio for power-ups and other pickups.</summary>
    public static AudioClip ItemSound => Core.Modules.Sound("audioEatItem");

    /// <summary>
    /// Builds the look of a pickup of <paramref name="kind"/> as its first child and returns the part that turns
    /// (null for kinds that stand still). Markers and sound triggers get no look: they are invisible.
    /// </summary>
    public static GameObject? Build(GameObject pickup, TypeItems kind)
    {
        ArgumentNullException.ThrowIfNull(pickup);
        // Leaving before the holder is made keeps invisible kinds free of an empty child. They can
        // still be touched, because MakePickup adds their trigger whether or not a look came back.
        if (!HasLook(kind))
        {
            return null;
        }
        // The holder keeps the model apart from the pickup object, which carries the trigger:
        // turning the holder turns all the parts together and leaves the collider as it is.
        var look = pickup.World.CreateObject(LookName, pickup.Transform);
        // Each case both builds and decides on turning: returning the holder lets it turn,
        // returning null leaves the finished model standing still. Null therefore does not mean
        // that nothing was built.
        switch (kind)
        {
            case TypeItems.coin:
                BuildDiamond(look, Vector3.Zero, 1f);
                return look;
            case TypeItems.key:
                BuildKey(look);
                return look;
            case TypeItems.trampoline:
                BuildSpring(look);
                return null;
            case TypeItems.mysteryBox:
            case TypeItems.boxBonus:
            case TypeItems.secretBox:
            case TypeItems.chestTemple:
                BuildChest(look, kind);
                // The four kinds share one chest model, but the temple chest must not turn;
                // MakePickup attaches OpenChestTemple to that kind instead.
                return kind == TypeItems.chestTemple ? null : look;
            case TypeItems.balloon:
                BuildBalloon(look);
                return null;
            case TypeItems.boomTNT:
                BuildCharge(look);
                return null;
            case TypeItems.trap:
                Part(look, "Jaw Left", Shape.Box, new(-0.35f, 0.15f, 0f), new(0f, 0f, 30f), new(0.6f, 0.12f, 0.8f), Steel);
                Part(look, "Jaw Right", Shape.Box, new(0.35f, 0.15f, 0f), new(0f, 0f, -30f), new(0.6f, 0.12f, 0.8f), Steel);
                Part(look, "Base", Shape.Cylinder, new(0f, 0.04f, 0f), Vector3.Zero, new(0.9f, 0.08f, 0.9f), Dark);
                return null;
            case TypeItems.waterRamp:
                Part(look, "Ramp", Shape.Ramp, new(0f, 0.75f, 0f), Vector3.Zero, new(3.2f, 1.5f, 5f), Wood);
                // The ramp is 1.5 high and centred at 0.75, so its top is at 1.5; the stripe spans
                // 1.49 to 1.55 and sinks in by 0.01. In z it covers 2.3 to 2.5, ending level with
                // the ramp's end.
                Part(look, "Stripe", Shape.Box, new(0f, 1.52f, 2.4f), Vector3.Zero, new(3.2f, 0.06f, 0.2f), Gold, unlit: true);
                return null;
            case TypeItems.roadBonus:
                Part(look, "Post Left", Shape.Box, new(-1.6f, 1.6f, 0f), Vector3.Zero, new(0.3f, 3.2f, 0.3f), Gold, unlit: true);
                Part(look, "Post Right", Shape.Box, new(1.6f, 1.6f, 0f), Vector3.Zero, new(0.3f, 3.2f, 0.3f), Gold, unlit: true);
                // The posts' outer sides are at 1.6 + 0.15 = 1.75, so a lintel 3.5 wide ends flush
                // with them. Its underside at 3.15 overlaps the post tops at 3.2, which leaves no
                // gap.
                Part(look, "Lintel", Shape.Box, new(0f, 3.3f, 0f), Vector3.Zero, new(3.5f, 0.3f, 0.3f), Gold, unlit: true);
                return null;
            case TypeItems.endBag:
                // The delivery point spans the track: two posts, a banner in the delivery orange and a drop box.
                Part(look, "Post Left", Shape.Box, new(-6.2f, 2.2f, 0f), Vector3.Zero, new(0.4f, 4.4f, 0.4f), Steel);
                Part(look, "Post Right", Shape.Box, new(6.2f, 2.2f, 0f), Vector3.Zero, new(0.4f, 4.4f, 0.4f), Steel);
                // The width follows from the posts: 6.2 + 0.2 = 6.4 to each side, 12.8 in all.
                // Moving the posts means changing this and the stripe below too.
                Part(look, "Banner", Shape.Box, new(0f, 4.6f, 0f), Vector3.Zero, new(12.8f, 0.9f, 0.2f), DeliveryOrange, unlit: true);
                // The banner's front face is at z -0.1 and the stripe reaches -0.15, so it stands
                // out 0.05 instead of sharing the face.
                Part(look, "Banner Stripe", Shape.Box, new(0f, 4.6f, -0.12f), Vector3.Zero, new(12.8f, 0.18f, 0.06f), Glint, unlit: true);
                Part(look, "Drop Box", Shape.Box, new(-4.8f, 0.6f, 0f), Vector3.Zero, new(1.2f, 1.2f, 1f), DeliveryOrange);
                // The box's front face is at z -0.5; the slot is a thin dark plate from -0.5 to
                // -0.52 laid on it, not an opening.
                Part(look, "Drop Slot", Shape.Box, new(-4.8f, 0.95f, -0.51f), Vector3.Zero, new(0.8f, 0.12f, 0.02f), Dark);
                return null;
            // A kind added to TypeItems without a case of its own ends up here: it gets a turning
            // badge, the grey disc and the plain symbol, and TriggerSize gives it the 1.6 cube. A
            // kind that should stay invisible has to be listed in HasLook.
            default:
                BuildBadge(look, kind);
                return look;
        }
    }

    /// <summary>Kinds with something to see; markers, sound triggers and runtime-modelled collectibles have none.</summary>
    public static bool HasLook(TypeItems kind) => kind switch
    {
        TypeItems.nextGate or TypeItems.startTunner or TypeItems.endTunner or TypeItems.startBridge
            or TypeItems.endBridge or TypeItems.playAudio or TypeItems.missions or TypeItems.challenge => false,
        _ => true,
    };

    /// <summary>The size of the trigger the hero touches, in the pickup's local units.</summary>
    public static Vector3 TriggerSize(TypeItems kind) => kind switch
    {
        TypeItems.coin => new Vector3(1.2f, 1.4f, 1.2f),
        TypeItems.trampoline => new Vector3(2.2f, 1.2f, 2.2f),
        TypeItems.waterRamp => new Vector3(3.2f, 1.5f, 5f),
        TypeItems.roadBonus => new Vector3(3.2f, 3.4f, 0.6f),
        TypeItems.startTunner or TypeItems.endTunner or TypeItems.startBridge or TypeItems.endBridge
            or TypeItems.nextGate => new Vector3(15f, 8f, 0.5f),
        // The delivery point is met in any lane, and on a board's or a spring's hop too.
        TypeItems.endBag => new Vector3(15f, 8f, 1.2f),
        TypeItems.playAudio => new Vector3(1f, 1f, 1f),
        _ => new Vector3(1.6f, 1.6f, 1.6f),
    };

    /// <summary>Edge of one sparkle chip at the effect's start scale of 1, in metres.</summary>
    public const float SparkChip = 0.1f;

    /// <summary>How far the chips stand from the sparkle's centre at scale 1, in metres.</summary>
    public const float SparkRing = 0.55f;

    /// <summary>
    /// A sparkle of <paramref name="sparks"/> small see-through unlit chips in a ring around its centre, used by the
    /// effect pools. It has no solid flash: a burst must never hide what it plays over.
    /// </summary>
    public static GameObject BuildSparkle(World world, string name, Transform parent, Color colour, int sparks)
    {
        ArgumentNullException.ThrowIfNull(world);
        var fx = world.CreateObject(name, parent);
        // With zero or fewer sparks the loop is skipped, so the division by the count is never
        // reached and the effect is an empty object.
        for (int i = 0; i < sparks; i++)
        {
            float a = i * (MathF.PI * 2f / sparks);
            // The ring is squashed in depth to 0.55 * 0.4 = 0.22, so it faces the viewer as a wide
            // oval. Height swings three times round the ring between 0.05 and 0.55: with 12 chips
            // it runs 0.3, 0.55, 0.3, 0.05 and repeats, while with 6 chips the sine is zero at
            // each one and they all lie at 0.3.
            var at = new Vector3(MathF.Cos(a) * SparkRing, 0.3f + (0.25f * MathF.Sin(a * 3f)), MathF.Sin(a) * SparkRing * 0.4f);
            // The factor 57.3 turns radians into the degrees that Part takes, so each chip is
            // turned by its own place on the ring and they do not all look alike.
            Part(fx, "Spark", Shape.Box, at, new(45f, a * 57.3f, 45f), new(SparkChip, SparkChip, SparkChip), colour.WithAlpha(HighItemsController.EffectMaxAlpha), unlit: true);
        }
        return fx;
    }

    /// <summary>A diamond: a cube stood on its corner, a flat girdle and a white glint on the front facet.</summary>
    private static void BuildDiamond(GameObject look, Vector3 at, float size)
    {
        // A cube turned 45° about x and 35.26° about z has a body diagonal upright: an eight-sided gem outline.
        Part(look, "Body", Shape.Box, at, new(45f, 0f, 35.26f), new Vector3(0.62f) * size, Diamond);
        // Offsets are multiplied by size just as the scales are, so the gem keeps its proportions
        // when shrunk. At 0.45, as on the double coin badge, the girdle is 0.315 wide and sits
        // 0.036 above the centre.
        Part(look, "Girdle", Shape.Box, at + (new Vector3(0f, 0.08f, 0f) * size), new(0f, 45f, 0f), new Vector3(0.7f, 0.1f, 0.7f) * size, DiamondDeep);
        // Both glints lie on the negative z side only, so on a turning diamond they come and go,
        // which makes the flash.
        Part(look, "Glint", Shape.Box, at + (new Vector3(0.14f, 0.2f, -0.34f) * size), new(0f, 0f, 35f), new Vector3(0.06f, 0.3f, 0.04f) * size, Glint, unlit: true);
        Part(look, "Glint Spot", Shape.Box, at + (new Vector3(-0.2f, -0.1f, -0.3f) * size), new(45f, 45f, 0f), new Vector3(0.07f) * size, Glint, unlit: true);
    }

    private static void BuildKey(GameObject look)
    {
        Part(look, "Bow", Shape.Cylinder, new(0f, 0.35f, 0f), new(90f, 0f, 0f), new(0.55f, 0.12f, 0.55f), Gold);
        // A dark disc rather than a real hole. Its front at z -0.09 stands 0.03 proud of the bow,
        // while its back at 0.05 stays buried inside the bow's 0.06, so it shows from the front
        // only.
        Part(look, "Bow Hole", Shape.Cylinder, new(0f, 0.35f, -0.02f), new(90f, 0f, 0f), new(0.25f, 0.14f, 0.25f), Dark);
        // Reaches from -0.575 up to 0.175, which is 0.1 into the bow (its lowest point is 0.075),
        // so the two read as one piece.
        Part(look, "Shaft", Shape.Box, new(0f, -0.2f, 0f), Vector3.Zero, new(0.12f, 0.75f, 0.12f), Gold);
        // Both bits start at x 0.04, inside the shaft's half width of 0.06, and so stay joined to
        // it; they differ in how far they reach, 0.24 here and 0.2 for the next.
        Part(look, "Bit", Shape.Box, new(0.14f, -0.45f, 0f), Vector3.Zero, new(0.2f, 0.1f, 0.1f), Gold);
        Part(look, "Bit 2", Shape.Box, new(0.12f, -0.3f, 0f), Vector3.Zero, new(0.16f, 0.08f, 0.1f), Gold);
        Part(look, "Glint", Shape.Box, new(-0.14f, 0.48f, -0.08f), new(0f, 0f, 40f), new(0.05f, 0.18f, 0.03f), Glint, unlit: true);
    }

    /// <summary>An upright coloured disc with a white rim and the kind's symbol in front of it.</summary>
    private static void BuildBadge(GameObject look, TypeItems kind)
    {
        var disc = BadgeColour(kind);
        Part(look, "Rim", Shape.Cylinder, Vector3.Zero, new(90f, 0f, 0f), new(1.25f, 0.1f, 1.25f), Rim);
        // The cylinders are turned 90° about x so that their flat ends face front and back. The
        // disc spans z -0.08 to 0.04 against the rim's -0.05 to 0.05: in front it stands out and
        // leaves a white ring 0.075 wide, from behind only the rim is seen.
        Part(look, "Disc", Shape.Cylinder, new(0f, 0f, -0.02f), new(90f, 0f, 0f), new(1.1f, 0.12f, 1.1f), disc);
        // Depth of the symbols' centres. A symbol part 0.1 deep spans z -0.17 to -0.07, so its
        // back sinks 0.01 into the disc, whose front is at -0.08. A value nearer zero would bury
        // the symbols, one further out would leave them hovering.
        const float f = -0.12f;
        switch (kind)
        {
            case TypeItems.sneaker:
                Part(look, "Sole", Shape.Box, new(0.05f, -0.2f, f), Vector3.Zero, new(0.7f, 0.12f, 0.1f), Rim);
                Part(look, "Upper", Shape.Box, new(-0.1f, 0f, f), Vector3.Zero, new(0.42f, 0.3f, 0.1f), new Color(0.55f, 1f, 0.35f));
                Part(look, "Toe", Shape.Box, new(0.22f, -0.08f, f), Vector3.Zero, new(0.26f, 0.16f, 0.1f), new Color(0.55f, 1f, 0.35f));
                break;
            case TypeItems.magnet:
                Part(look, "Arm Left", Shape.Box, new(-0.2f, 0.05f, f), Vector3.Zero, new(0.14f, 0.45f, 0.1f), new Color(0.9f, 0.1f, 0.12f));
                Part(look, "Arm Right", Shape.Box, new(0.2f, 0.05f, f), Vector3.Zero, new(0.14f, 0.45f, 0.1f), new Color(0.9f, 0.1f, 0.12f));
                // The arms' outer sides are at 0.2 + 0.07 = 0.27, so a bend 0.54 wide closes the U
                // exactly at its lower corners.
                Part(look, "Bend", Shape.Box, new(0f, -0.2f, f), Vector3.Zero, new(0.54f, 0.14f, 0.1f), new Color(0.9f, 0.1f, 0.12f));
                // The tips are 0.01 wider and deeper than the arms, so their white covers the arm
                // ends instead of sharing faces with the red.
                Part(look, "Tip Left", Shape.Box, new(-0.2f, 0.32f, f), Vector3.Zero, new(0.15f, 0.1f, 0.11f), Glint, unlit: true);
                Part(look, "Tip Right", Shape.Box, new(0.2f, 0.32f, f), Vector3.Zero, new(0.15f, 0.1f, 0.11f), Glint, unlit: true);
                break;
            case TypeItems.jetpack:
                Part(look, "Tank Left", Shape.Cylinder, new(-0.15f, 0.05f, f), Vector3.Zero, new(0.2f, 0.5f, 0.2f), Steel);
                Part(look, "Tank Right", Shape.Cylinder, new(0.15f, 0.05f, f), Vector3.Zero, new(0.2f, 0.5f, 0.2f), Steel);
                Part(look, "Flame Left", Shape.Sphere, new(-0.15f, -0.3f, f), Vector3.Zero, new(0.14f, 0.22f, 0.14f), Flame, unlit: true);
                Part(look, "Flame Right", Shape.Sphere, new(0.15f, -0.3f, f), Vector3.Zero, new(0.14f, 0.22f, 0.14f), Flame, unlit: true);
                break;
            case TypeItems.xpoint:
                Part(look, "Cross A", Shape.Box, new(0f, 0f, f), new(0f, 0f, 45f), new(0.62f, 0.13f, 0.1f), Glint, unlit: true);
                // The bars cross at one depth and their faces coincide there; as both are the same
                // unlit white, the overlap cannot be seen.
                Part(look, "Cross B", Shape.Box, new(0f, 0f, f), new(0f, 0f, -45f), new(0.62f, 0.13f, 0.1f), Glint, unlit: true);
                break;
            case TypeItems.hoverboard:
                Part(look, "Board", Shape.Box, new(0f, 0f, f), new(0f, 0f, 20f), new(0.8f, 0.2f, 0.1f), new Color(1f, 0.45f, 0.75f));
                // Has the board's centre and its 20° tilt, so it runs along the board, and sits
                // 0.02 further forward to show on top of it. Change both tilts together.
                Part(look, "Stripe", Shape.Box, new(0f, 0f, f - 0.02f), new(0f, 0f, 20f), new(0.6f, 0.05f, 0.1f), Glint, unlit: true);
                break;
            case TypeItems.scoreBooster:
                Part(look, "Shaft", Shape.Box, new(0f, -0.08f, f), Vector3.Zero, new(0.14f, 0.45f, 0.1f), Glint, unlit: true);
                Part(look, "Head Left", Shape.Box, new(-0.1f, 0.16f, f), new(0f, 0f, -45f), new(0.3f, 0.12f, 0.1f), Glint, unlit: true);
                Part(look, "Head Right", Shape.Box, new(0.1f, 0.16f, f), new(0f, 0f, 45f), new(0.3f, 0.12f, 0.1f), Glint, unlit: true);
                break;
            case TypeItems.headStart:
                Part(look, "Body", Shape.Cylinder, new(0f, -0.05f, f), Vector3.Zero, new(0.22f, 0.45f, 0.22f), Rim);
                // Only the upper part of this ball shows: it spans 0.09 to 0.35 in height and the
                // body covers it up to 0.175, which leaves a rounded nose.
                Part(look, "Nose", Shape.Sphere, new(0f, 0.22f, f), Vector3.Zero, new(0.22f, 0.26f, 0.22f), new Color(0.9f, 0.15f, 0.15f));
                Part(look, "Flame", Shape.Sphere, new(0f, -0.34f, f), Vector3.Zero, new(0.14f, 0.2f, 0.14f), Flame, unlit: true);
                break;
            case TypeItems.hoverbike:
                Part(look, "Body", Shape.Box, new(0f, 0.05f, f), Vector3.Zero, new(0.6f, 0.18f, 0.1f), Steel);
                Part(look, "Pod Front", Shape.Cylinder, new(0.25f, -0.15f, f), new(90f, 0f, 0f), new(0.2f, 0.1f, 0.2f), Flame, unlit: true);
                Part(look, "Pod Back", Shape.Cylinder, new(-0.25f, -0.15f, f), new(90f, 0f, 0f), new(0.2f, 0.1f, 0.2f), Flame, unlit: true);
                break;
            case TypeItems.doubleCoin:
                // The small diamonds overlap on purpose of their sizes: each girdle reaches about
                // 0.22 sideways from a centre only 0.18 off the middle, so they read as a touching
                // pair.
                BuildDiamond(look, new(-0.18f, 0f, f), 0.45f);
                BuildDiamond(look, new(0.18f, 0f, f), 0.45f);
                break;
            case TypeItems.jetball:
                // At 0.5 deep the ball spans z -0.37 to 0.13, so unlike the flat symbols it passes
                // right through the badge and also shows behind it.
                Part(look, "Ball", Shape.Sphere, new(0f, 0f, f), Vector3.Zero, new(0.5f, 0.5f, 0.5f), Steel);
                Part(look, "Ring", Shape.Cylinder, new(0f, 0f, f), new(0f, 0f, 20f), new(0.75f, 0.05f, 0.75f), Flame, unlit: true);
                break;
            case TypeItems.spinWheel:
                Part(look, "Spoke A", Shape.Box, new(0f, 0f, f), Vector3.Zero, new(0.8f, 0.08f, 0.1f), Rim);
                // Three bars through one centre at 0°, 60° and -60° look like six spokes spaced
                // evenly, 60° apart.
                Part(look, "Spoke B", Shape.Box, new(0f, 0f, f), new(0f, 0f, 60f), new(0.8f, 0.08f, 0.1f), Rim);
                Part(look, "Spoke C", Shape.Box, new(0f, 0f, f), new(0f, 0f, -60f), new(0.8f, 0.08f, 0.1f), Rim);
                Part(look, "Hub", Shape.Cylinder, new(0f, 0f, f), new(90f, 0f, 0f), new(0.18f, 0.1f, 0.18f), Gold, unlit: true);
                break;
            case TypeItems.blueArrow:
                Part(look, "Chevron Left", Shape.Box, new(-0.12f, 0f, f), new(0f, 0f, 45f), new(0.4f, 0.12f, 0.1f), Glint, unlit: true);
                Part(look, "Chevron Right", Shape.Box, new(0.12f, 0f, f), new(0f, 0f, -45f), new(0.4f, 0.12f, 0.1f), Glint, unlit: true);
                break;
            default:
                // Any kind without its own symbol gets this: one square stood on its corner, about
                // 0.49 across.
                Part(look, "Star", Shape.Box, new(0f, 0f, f), new(0f, 0f, 45f), new(0.35f, 0.35f, 0.1f), Glint, unlit: true);
                break;
        }
    }

    /// <summary>
    /// Names the same kinds as the symbol switch in BuildBadge, so a new badge needs an entry in
    /// both; left out here, it would show its symbol on the grey disc. These are not the timer
    /// panel's colours: the magnet is yellow here, behind its red symbol, but red in
    /// PanelShowUseItem.IconColour.
    /// </summary>
    private static Color BadgeColour(TypeItems kind) => kind switch
    {
        TypeItems.sneaker => new Color(0.12f, 0.55f, 0.2f),
        TypeItems.magnet => new Color(0.95f, 0.85f, 0.2f),
        TypeItems.jetpack => new Color(0.95f, 0.45f, 0.1f),
        TypeItems.xpoint => new Color(0.95f, 0.7f, 0.1f),
        TypeItems.hoverboard => new Color(0.45f, 0.2f, 0.7f),
        TypeItems.scoreBooster => new Color(0.1f, 0.6f, 0.6f),
        TypeItems.headStart => new Color(0.2f, 0.35f, 0.85f),
        TypeItems.hoverbike => new Color(0.1f, 0.18f, 0.45f),
        TypeItems.doubleCoin => new Color(0.1f, 0.3f, 0.6f),
        TypeItems.jetball => new Color(0.6f, 0.1f, 0.45f),
        TypeItems.spinWheel => new Color(0.85f, 0.2f, 0.3f),
        TypeItems.blueArrow => new Color(0.1f, 0.4f, 0.95f),
        _ => new Color(0.5f, 0.5f, 0.55f),
    };

    private static void BuildSpring(GameObject look)
    {
        // A spring's node floats at the lowest pickup height; its base sits on the track below that.
        const float down = -PickupKinds.MinHeight;
        var blue = new Color(0.15f, 0.45f, 0.95f);
        // Spans -0.3 to -0.2 from the node, so with the node at exactly MinHeight its underside
        // touches the track. A node set higher lifts the whole spring off the ground.
        Part(look, "Base", Shape.Cylinder, new(0f, down + 0.05f, 0f), Vector3.Zero, new(1.9f, 0.1f, 1.9f), Dark);
        for (int i = 0; i < 3; i++)
        {
            // Separate flat rings stand in for a coil. Measured from the track their centres are
            // at 0.2, 0.38 and 0.56, and as each is 0.06 thick, gaps of 0.12 stay open between
            // them and below the pad at 0.71.
            Part(look, "Coil", Shape.Cylinder, new(0f, down + 0.2f + (i * 0.18f), 0f), Vector3.Zero, new(1.1f, 0.06f, 1.1f), Steel);
        }
        Part(look, "Pad", Shape.Cylinder, new(0f, down + 0.78f, 0f), Vector3.Zero, new(1.8f, 0.14f, 1.8f), blue);
        Part(look, "Pad Ring", Shape.Cylinder, new(0f, down + 0.86f, 0f), Vector3.Zero, new(1.3f, 0.04f, 1.3f), Glint, unlit: true);
    }

    private static void BuildChest(GameObject look, TypeItems kind)
    {
        // Colour is all that sets the mystery box apart from the other chests; the shape is
        // shared.
        var body = kind == TypeItems.mysteryBox ? new Color(0.5f, 0.2f, 0.75f) : Wood;
        Part(look, "Box", Shape.Box, Vector3.Zero, Vector3.Zero, new(0.9f, 0.7f, 0.9f), body);
        Part(look, "Lid", Shape.Box, new(0f, 0.42f, 0f), Vector3.Zero, new(0.95f, 0.16f, 0.95f), body);
        Part(look, "Band", Shape.Box, new(0f, 0.05f, 0f), Vector3.Zero, new(0.2f, 0.9f, 0.96f), Gold);
        // The band's front is at z -0.48 and the lock spans -0.47 to -0.53, so it is rooted in the
        // band and stands out 0.05.
        Part(look, "Lock", Shape.Box, new(0f, 0.2f, -0.5f), Vector3.Zero, new(0.18f, 0.22f, 0.06f), Glint, unlit: true);
    }

    private static void BuildBalloon(GameObject look)
    {
        Part(look, "Envelope", Shape.Sphere, new(0f, 1.6f, 0f), Vector3.Zero, new(1.6f, 1.9f, 1.6f), new Color(0.9f, 0.2f, 0.2f));
        // At 1.65 across it is just wider than the envelope's 1.6, so it shows as a hoop around
        // the middle; any narrower than the envelope and it would vanish inside.
        Part(look, "Band", Shape.Cylinder, new(0f, 1.6f, 0f), Vector3.Zero, new(1.65f, 0.2f, 1.65f), Gold);
        Part(look, "Basket", Shape.Box, new(0f, 0.2f, 0f), Vector3.Zero, new(0.6f, 0.4f, 0.6f), Wood);
    }

    private static void BuildCharge(GameObject look)
    {
        var red = new Color(0.85f, 0.12f, 0.1f);
        Part(look, "Stick Left", Shape.Cylinder, new(-0.22f, 0.4f, 0f), Vector3.Zero, new(0.22f, 0.8f, 0.22f), red);
        Part(look, "Stick Mid", Shape.Cylinder, new(0f, 0.4f, 0f), Vector3.Zero, new(0.22f, 0.8f, 0.22f), red);
        Part(look, "Stick Right", Shape.Cylinder, new(0.22f, 0.4f, 0f), Vector3.Zero, new(0.22f, 0.8f, 0.22f), red);
        // The sticks stand 0.22 apart, their own thickness, so they touch and make a bundle 0.66
        // wide and 0.22 deep. The tape is 0.04 larger both ways and so wraps round them, 0.02
        // proud on each side.
        Part(look, "Tape", Shape.Box, new(0f, 0.4f, 0f), Vector3.Zero, new(0.7f, 0.12f, 0.26f), Dark);
        Part(look, "Spark", Shape.Sphere, new(0f, 0.9f, 0f), Vector3.Zero, new(0.12f, 0.12f, 0.12f), Flame, unlit: true);
    }

    // Pickups move relative to their segment, so they are never merged into its static geometry.
    private static void Part(GameObject parent, string name, Shape shape, Vector3 position, Vector3 euler, Vector3 scale, Color colour, bool unlit = false) =>
        Look.ModelParts.Add(parent, name, shape, position, euler, scale, colour, unlit);
}
