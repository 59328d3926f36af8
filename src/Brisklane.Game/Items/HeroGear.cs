using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Items;

/// <summary>
/// The models the hero wears while a power-up or a ride runs, built from the renderer's shapes in each kind's own
/// colours, and hung on the figure's joints by name: glowing green shoes on the knees (the shins end there), a red
/// horseshoe magnet in the right hand, a jetpack with flames on the back, the board or boat under the feet, the
/// hoverbike under the hips and the balloon ball over the head. Each is made the first time it is worn and kept hidden
/// on its joint between uses; one of a name is shown at a time.
/// </summary>
public static class HeroGear
{
    public const string ShoeLeft = "ShoeLeft";
    public const string ShoeRight = "ShoeRight";
    public const string Magnet = "Magnet";
    public const string Rocket = "Rocket";
    public const string Skis = "Skis";
    public const string Cable = "Cable";
    public const string JetBall = "JetBall";
    public const string Parasol = "Parasol";

    /// <summary>The board carried on the back while he runs on foot with boards in stock.</summary>
    public const string SkisBack = "SkisBack";

    /// <summary>The boat's spray, a child of the boat model shown while it runs on water.</summary>
    public const string Sparks = "Sparks";

    /// <summary>Every model a revive removes.</summary>
    public static readonly string[] AllNames = [Skis, ShoeLeft, ShoeRight, Magnet, Rocket, Parasol, Cable, JetBall];

    public static readonly Color SneakerGreen = new(0.3f, 1f, 0.35f);
    public static readonly Color MagnetRed = new(0.92f, 0.12f, 0.12f);
    public static readonly Color Steel = new(0.75f, 0.78f, 0.84f);
    public static readonly Color Flame = new(1f, 0.62f, 0.1f);
    public static readonly Color Dark = new(0.14f, 0.15f, 0.18f);
    public static readonly Color White = new(1f, 1f, 1f);

    /// <summary>Where a model hangs: the joint's name and the model's place, turn and size on it.</summary>
    public readonly record struct SetupItemBody(string nameBoneAdd, Vector3 localPoint, Vector3 localAngle, Vector3 localScale);

    /// <summary>The joint and placing of each model on the shipped figure.</summary>
    public static SetupItemBody SetupOf(string nameItem) => nameItem switch
    {
        ShoeLeft => new("KneeL", new(0f, -0.43f, 0.06f), Vector3.Zero, Vector3.One),
        ShoeRight => new("KneeR", new(0f, -0.43f, 0.06f), Vector3.Zero, Vector3.One),
        Magnet => new("ElbowR", new(0.05f, -0.42f, 0.12f), new(0f, 0f, 0f), Vector3.One),
        Rocket => new("Torso", new(0f, 0.32f, -0.3f), Vector3.Zero, Vector3.One),
        Cable => new("Pelvis", new(0f, -0.55f, 0f), Vector3.Zero, Vector3.One),
        JetBall => new("Torso", new(0f, 1.9f, -0.1f), Vector3.Zero, Vector3.One),
        Parasol => new("Torso", new(0f, 1.4f, 0f), Vector3.Zero, Vector3.One),
        // Slung across the back, nose up over his left shoulder, small enough to leave his shape readable.
        SkisBack => new("Torso", new(0f, 0.2f, -0.19f), new(0f, 0f, 35f), new(0.55f, 0.55f, 0.55f)),
        // The board and the boat lie under the feet, on the model's root.
        _ => new("Model", new(0f, 0.08f, 0f), Vector3.Zero, Vector3.One),
    };

    /// <summary>
    /// Shows the model called <paramref name="nameItem"/> in <paramref name="look"/> on its joint under
    /// <paramref name="hero"/>, building it the first time; a model of that name in another look is put away. Models
    /// are kept on the joint when they end, so wearing one again makes nothing new. Returns it (null when the figure
    /// has no such joint).
    /// </summary>
    public static GameObject? SetModelUseItem(Transform hero, string nameItem, GearLook look)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var setup = SetupOf(nameItem);
        var bone = hero.FindDeep(setup.nameBoneAdd);
        if (bone == null)
        {
            return null;
        }
        GameObject? match = null;
        for (int i = 0; i < bone.ChildCount; i++)
        {
            var c = bone.GetChild(i).GameObject;
            if (c.Name != nameItem || c.IsDestroyed)
            {
                continue;
            }
            var tag = c.GetComponent<GearModel>();
            if (match == null && tag != null && tag.look == look)
            {
                match = c;
            }
            else
            {
                c.SetActive(false);
            }
        }
        if (match != null)
        {
            match.SetActive(true);
            return match;
        }
        var world = hero.GameObject.World;
        var model = world.CreateObject(nameItem, bone);
        model.Transform.LocalPosition = setup.localPoint;
        model.Transform.LocalEulerAngles = setup.localAngle;
        model.Transform.LocalScale = setup.localScale;
        model.AddComponent<GearModel>().look = look;
        Build(model, nameItem, look);
        return model;
    }

    /// <summary>Takes the model of that name off the hero (it is kept, hidden, for the next time).</summary>
    public static void RemoveModelUseItem(Transform hero, string nameItem)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var bone = hero.FindDeep(SetupOf(nameItem).nameBoneAdd);
        if (bone == null)
        {
            return;
        }
        for (int i = 0; i < bone.ChildCount; i++)
        {
            var c = bone.GetChild(i).GameObject;
            if (c.Name == nameItem && !c.IsDestroyed)
            {
                c.SetActive(false);
            }
        }
    }

    /// <summary>Hides the model of that name and returns it (null when none is worn).</summary>
    public static GameObject? HideModelUseItem(Transform hero, string nameItem)
    {
        var model = Find(hero, nameItem);
        model?.SetActive(false);
        return model;
    }

    /// <summary>The model of that name the hero wears now; null when none is shown.</summary>
    public static GameObject? Find(Transform hero, string nameItem)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var bone = hero.FindDeep(SetupOf(nameItem).nameBoneAdd);
        if (bone == null)
        {
            return null;
        }
        for (int i = 0; i < bone.ChildCount; i++)
        {
            var c = bone.GetChild(i).GameObject;
            if (c.Name == nameItem && !c.IsDestroyed && c.ActiveSelf)
            {
                return c;
            }
        }
        return null;
    }

    private static void Build(GameObject m, string nameItem, GearLook look)
    {
        if (nameItem == SkisBack)
        {
            // Stood on its tail inside the slant of the model, so it lies flat against his back.
            var board = m.World.CreateObject("Board", m.Transform);
            board.Transform.LocalEulerAngles = new Vector3(-80f, 0f, 0f);
            if (look.Parts != null)
            {
                BuildParts(board, look.Parts);
            }
            else
            {
                BuildBoard(board, look);
            }
            return;
        }
        if (look.Parts != null && (nameItem == Rocket || nameItem == Skis))
        {
            BuildParts(m, look.Parts);
            if (look.IsBoat)
            {
                AddSpray(m);
            }
            else if (nameItem == Skis)
            {
                AddBoardEffects(m, TailOf(look.Parts));
            }
            else
            {
                AddJetpackEffects(m);
            }
            return;
        }
        switch (nameItem)
        {
            case ShoeLeft:
            case ShoeRight:
                Part(m, "Sole", Shape.Box, new(0f, -0.04f, 0.02f), Vector3.Zero, new(0.21f, 0.07f, 0.36f), White);
                Part(m, "Upper", Shape.Box, new(0f, 0.03f, 0f), Vector3.Zero, new(0.2f, 0.12f, 0.32f), SneakerGreen, unlit: true);
                Part(m, "Wing", Shape.Box, new(0f, 0.08f, -0.14f), new(30f, 0f, 0f), new(0.24f, 0.04f, 0.14f), White, unlit: true);
                break;
            case Magnet:
                Part(m, "Arm Left", Shape.Box, new(-0.1f, 0.06f, 0f), Vector3.Zero, new(0.08f, 0.28f, 0.08f), MagnetRed);
                Part(m, "Arm Right", Shape.Box, new(0.1f, 0.06f, 0f), Vector3.Zero, new(0.08f, 0.28f, 0.08f), MagnetRed);
                Part(m, "Bend", Shape.Box, new(0f, -0.1f, 0f), Vector3.Zero, new(0.28f, 0.08f, 0.08f), MagnetRed);
                Part(m, "Tip Left", Shape.Box, new(-0.1f, 0.22f, 0f), Vector3.Zero, new(0.09f, 0.06f, 0.09f), White, unlit: true);
                Part(m, "Tip Right", Shape.Box, new(0.1f, 0.22f, 0f), Vector3.Zero, new(0.09f, 0.06f, 0.09f), White, unlit: true);
                break;
            case Rocket:
                Part(m, "Tank Left", Shape.Cylinder, new(-0.13f, 0f, 0f), Vector3.Zero, new(0.2f, 0.55f, 0.2f), look.Body);
                Part(m, "Tank Right", Shape.Cylinder, new(0.13f, 0f, 0f), Vector3.Zero, new(0.2f, 0.55f, 0.2f), look.Body);
                Part(m, "Cap Left", Shape.Sphere, new(-0.13f, 0.28f, 0f), Vector3.Zero, new(0.2f, 0.16f, 0.2f), look.Trim);
                Part(m, "Cap Right", Shape.Sphere, new(0.13f, 0.28f, 0f), Vector3.Zero, new(0.2f, 0.16f, 0.2f), look.Trim);
                Part(m, "flame", Shape.Sphere, new(-0.13f, -0.45f, 0f), Vector3.Zero, new(0.16f, 0.4f, 0.16f), Flame, unlit: true);
                Part(m, "flame", Shape.Sphere, new(0.13f, -0.45f, 0f), Vector3.Zero, new(0.16f, 0.4f, 0.16f), Flame, unlit: true);
                AddJetpackEffects(m);
                break;
            case Skis:
                if (look.IsBoat)
                {
                    Part(m, "Hull", Shape.Box, new(0f, 0.15f, 0.1f), Vector3.Zero, new(1.3f, 0.4f, 2.6f), look.Body);
                    Part(m, "Bow", Shape.Box, new(0f, 0.2f, 1.45f), new(0f, 45f, 0f), new(0.92f, 0.38f, 0.92f), look.Body);
                    Part(m, "Deck", Shape.Box, new(0f, 0.36f, 0.1f), Vector3.Zero, new(1.1f, 0.05f, 2.3f), look.Trim);
                    Part(m, "Screen", Shape.Box, new(0f, 0.62f, 0.85f), new(-25f, 0f, 0f), new(0.9f, 0.4f, 0.05f), new Color(0.6f, 0.85f, 1f, 0.7f));
                    AddSpray(m);
                }
                else
                {
                    BuildBoard(m, look);
                    AddBoardEffects(m, -0.88f);
                }
                break;
            case Cable:
                Part(m, "Body", Shape.Box, new(0f, 0f, 0.1f), Vector3.Zero, new(0.5f, 0.35f, 1.8f), look.Body);
                Part(m, "Seat", Shape.Box, new(0f, 0.22f, -0.2f), Vector3.Zero, new(0.4f, 0.1f, 0.6f), Dark);
                Part(m, "Bars", Shape.Box, new(0f, 0.55f, 0.7f), Vector3.Zero, new(0.9f, 0.06f, 0.06f), Steel);
                Part(m, "Pod Front", Shape.Cylinder, new(0f, -0.25f, 0.75f), Vector3.Zero, new(0.6f, 0.08f, 0.6f), look.Glow, unlit: true);
                Part(m, "Pod Back", Shape.Cylinder, new(0f, -0.25f, -0.6f), Vector3.Zero, new(0.6f, 0.08f, 0.6f), look.Glow, unlit: true);
                break;
            case JetBall:
                Part(m, "Balloon", Shape.Sphere, Vector3.Zero, Vector3.Zero, new(1.3f, 1.4f, 1.3f), new Color(1f, 0.4f, 0.75f));
                Part(m, "Shine", Shape.Sphere, new(-0.3f, 0.35f, -0.45f), Vector3.Zero, new(0.25f, 0.3f, 0.1f), White, unlit: true);
                Part(m, "String", Shape.Cylinder, new(0f, -0.95f, 0f), Vector3.Zero, new(0.03f, 0.6f, 0.03f), White);
                break;
            default:
                Part(m, "Canopy", Shape.Sphere, Vector3.Zero, Vector3.Zero, new(1.6f, 0.5f, 1.6f), look.Body);
                break;
        }
    }

    /// <summary>A catalogue model: each part drawn as its shape, named after its role.</summary>
    public static void BuildParts(GameObject m, IReadOnlyList<GearPart> parts)
    {
        ArgumentNullException.ThrowIfNull(m);
        ArgumentNullException.ThrowIfNull(parts);
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            Part(m, p.Role, p.Shape, p.At, p.Turn, p.Size, p.Colour, p.Glow);
        }
    }

    /// <summary>Riding speeds of the board's flames, and of their burst after a roll (metres a second).</summary>
    public const float BoardFlameNormal = 1.4f;
    public const float BoardFlameBurst = 7f;

    /// <summary>The back end of a catalogue board's deck (its tail, along −z).</summary>
    private static float TailOf(IReadOnlyList<GearPart> parts)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            if (parts[i].Role == "deck")
            {
                return parts[i].At.Z - (parts[i].Size.Z * 0.5f);
            }
        }
        return -0.88f;
    }

    /// <summary>The ridden board's flames at its tail and the sparks of its two edges.</summary>
    private static void AddBoardEffects(GameObject m, float tailZ)
    {
        var flames = m.AddComponent<PlayFlameSkis>();
        for (int side = -1; side <= 1; side += 2)
        {
            var stream = FlameStream.Build(m, side < 0 ? "Flame Left" : "Flame Right", new(side * 0.16f, 0.04f, tailZ - 0.12f), -Vector3.UnitZ, 7, BoardFlameNormal, 0.14f);
            // Bright at the nozzle so the flame reads as fire over a dark track, fading out along its length.
            stream.maxAlpha = 0.9f;
            stream.hot = new Color(1f, 0.82f, 0.3f);
            stream.cool = new Color(1f, 0.32f, 0.05f);
            flames.listFrames.Add(new FlameSkisEffect { effect = stream, normalValue = BoardFlameNormal, speedValue = BoardFlameBurst });
        }
        var sparks = m.AddComponent<PlaySparksSkis>();
        sparks.parLeft = SparkBurst.Build(m, "Sparks Left", new(-0.32f, 0.05f, 0.1f), -1f, 10);
        sparks.parRight = SparkBurst.Build(m, "Sparks Right", new(0.32f, 0.05f, 0.1f), 1f, 10);
    }

    /// <summary>
    /// A live jet under each of the jetpack's flames; the flames and jets are put out when the model is made outside
    /// a run.
    /// </summary>
    private static void AddJetpackEffects(GameObject m)
    {
        var off = m.AddComponent<TurnOffJectpackEffect>();
        var t = m.Transform;
        int count = t.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var flame = t.GetChild(i);
            if (flame.GameObject.Name != "flame")
            {
                continue;
            }
            off.listEffect.Add(flame.GameObject);
            var at = flame.LocalPosition - new Vector3(0f, flame.LocalScale.Y * 0.3f, 0f);
            off.listEffect.Add(FlameStream.Build(m, "Jet", at, -Vector3.UnitY, 6, 4f, 0.1f).GameObject);
        }
    }

    private static void BuildBoard(GameObject m, GearLook look)
    {
        Part(m, "Deck", Shape.Box, Vector3.Zero, Vector3.Zero, new(0.6f, 0.08f, 1.7f), look.Body);
        Part(m, "Nose", Shape.Box, new(0f, 0.05f, 0.85f), new(-20f, 0f, 0f), new(0.56f, 0.07f, 0.3f), look.Body);
        Part(m, "Stripe", Shape.Box, new(0f, 0.05f, 0f), Vector3.Zero, new(0.14f, 0.02f, 1.6f), look.Trim, unlit: true);
        Part(m, "Glow Front", Shape.Cylinder, new(0f, -0.07f, 0.5f), Vector3.Zero, new(0.4f, 0.04f, 0.4f), look.Glow, unlit: true);
        Part(m, "Glow Back", Shape.Cylinder, new(0f, -0.07f, -0.5f), Vector3.Zero, new(0.4f, 0.04f, 0.4f), look.Glow, unlit: true);
    }

    /// <summary>The boat's wake and the spray at its bow, shown while it runs on water.</summary>
    private static void AddSpray(GameObject m)
    {
        var spray = m.World.CreateObject(Sparks, m.Transform);
        Part(spray, "Wake", Shape.Box, new(0f, 0.02f, -1.5f), Vector3.Zero, new(1.4f, 0.05f, 0.7f), White, unlit: true);
        Part(spray, "Spray Left", Shape.Sphere, new(-0.75f, 0.2f, 1.1f), Vector3.Zero, new(0.35f, 0.3f, 0.6f), White, unlit: true);
        Part(spray, "Spray Right", Shape.Sphere, new(0.75f, 0.2f, 1.1f), Vector3.Zero, new(0.35f, 0.3f, 0.6f), White, unlit: true);
    }

    private static void Part(GameObject parent, string name, Shape shape, Vector3 position, Vector3 euler, Vector3 scale, Color colour, bool unlit = false) =>
        Look.ModelParts.Add(parent, name, shape, position, euler, scale, colour, unlit);
}
