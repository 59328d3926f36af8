/*
 * Builds a police car out of plain boxes and cylinders and flashes the lamps on its roof. Create
 * makes the root object, hangs the pieces on it through Part and hands this component the lamp
 * renderers to recolour. From then on Update works out from the clock which half is lit and, when
 * that has changed, calls Light once for each half. shownPhase carries the last phase drawn from
 * one frame to the next.
 */
using System.Numerics;
using Brisklane.Engine.Mathx;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;

namespace Brisklane.Game.Run;

/// <summary>
/// The chaser's police car, parked by the track on the menu and left behind in the start sequence. Its roof light
/// bar flashes red and blue in turn: the lit half glows, the other goes dark.
/// </summary>
public sealed class PoliceCar : Behaviour
{
    public static readonly Color Red = new(1f, 0.12f, 0.1f);
    public static readonly Color Blue = new(0.15f, 0.35f, 1f);
    public static readonly Color RedDark = new(0.3f, 0.05f, 0.05f);
    public static readonly Color BlueDark = new(0.05f, 0.08f, 0.3f);

    /// <summary>Seconds each colour stays lit.</summary>
    public float flashInterval = 0.22f;

    /// <summary>The red lamps of the light bar.</summary>
    public ModelRenderer[] redLights = Array.Empty<ModelRenderer>();

    /// <summary>The blue lamps of the light bar.</summary>
    public ModelRenderer[] blueLights = Array.Empty<ModelRenderer>();

    /// <summary>True while the red half is lit.</summary>
    public bool RedLit { get; private set; }

    /// <summary>
    /// The phase last written to the lamps: 0 for red lit, 1 for blue. -1 matches neither, so the
    /// first Update after enabling writes both halves whatever the clock says.
    /// </summary>
    private int shownPhase = -1;

    protected override void OnEnable() => shownPhase = -1;

    protected override void Update()
    {
        // Counts the whole intervals on the clock and keeps the lowest bit, so the phase
        // alternates. At 0.22 s a colour, 0.5 s gives 2.27, cut to 2, phase 0, red; 0.7 s gives
        // 3.18, cut to 3, phase 1, blue. The floor of 0.01 keeps a zero interval from dividing by
        // zero.
        int phase = (int)(Time.TimeAsDouble / Math.Max(0.01f, flashInterval)) & 1;
        if (phase == shownPhase)
        {
            return;
        }
        shownPhase = phase;
        RedLit = phase == 0;
        Light(redLights, RedLit, Red, RedDark);
        Light(blueLights, !RedLit, Blue, BlueDark);
    }

    /// <summary>
    /// Unlit here means drawn without scene lighting, not switched off: a glowing lamp has it true,
    /// and a dark one goes back to being shaded.
    /// </summary>
    private static void Light(ModelRenderer[] lamps, bool lit, Color on, Color off)
    {
        for (int i = 0; i < lamps.Length; i++)
        {
            lamps[i].Color = lit ? on : off;
            lamps[i].Unlit = lit;
        }
    }

    /// <summary>Builds the car under <paramref name="parent"/> at <paramref name="position"/>, its nose toward +z.</summary>
    public static PoliceCar Create(World world, Transform? parent, Vector3 position, float yaw)
    {
        var car = world.CreateObject("PoliceCar", parent);
        // World position, even under a parent; the parts below use local offsets and so follow the
        // car.
        car.Transform.Position = position;
        car.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        var t = car.Transform;
        var paint = new Color(0.08f, 0.13f, 0.32f);
        var white = new Color(0.93f, 0.94f, 0.96f);
        var glass = new Color(0.12f, 0.16f, 0.2f);
        var black = new Color(0.05f, 0.05f, 0.06f);

        Part(world, "Body", t, Shape.Box, new Vector3(0f, 0.65f, 0f), new Vector3(2.1f, 0.7f, 4.6f), paint);
        // At 2.14 wide against the body's 2.1, the band stands out 0.02 on each side instead of
        // sharing the body's faces, which would flicker. SideWindows does the same on the cabin,
        // 1.84 against 1.8.
        Part(world, "DoorBand", t, Shape.Box, new Vector3(0f, 0.7f, -0.1f), new Vector3(2.14f, 0.28f, 2.4f), white);
        Part(world, "Cabin", t, Shape.Box, new Vector3(0f, 1.28f, -0.25f), new Vector3(1.8f, 0.58f, 2.3f), white);
        Part(world, "Windscreen", t, Shape.Box, new Vector3(0f, 1.28f, 0.92f), new Vector3(1.64f, 0.46f, 0.04f), glass);
        Part(world, "RearWindow", t, Shape.Box, new Vector3(0f, 1.28f, -1.42f), new Vector3(1.64f, 0.46f, 0.04f), glass);
        Part(world, "SideWindows", t, Shape.Box, new Vector3(0f, 1.3f, -0.25f), new Vector3(1.84f, 0.36f, 2.0f), glass);
        Part(world, "Bumper", t, Shape.Box, new Vector3(0f, 0.38f, 2.33f), new Vector3(2.14f, 0.2f, 0.12f), black);
        Part(world, "BumperRear", t, Shape.Box, new Vector3(0f, 0.38f, -2.33f), new Vector3(2.14f, 0.2f, 0.12f), black);
        var head = new Color(1f, 0.95f, 0.75f);
        Part(world, "HeadlightL", t, Shape.Box, new Vector3(-0.7f, 0.72f, 2.31f), new Vector3(0.4f, 0.16f, 0.04f), head).Unlit = true;
        Part(world, "HeadlightR", t, Shape.Box, new Vector3(0.7f, 0.72f, 2.31f), new Vector3(0.4f, 0.16f, 0.04f), head).Unlit = true;
        for (int i = 0; i < 4; i++)
        {
            // Even numbers go left and odd ones right, the first two in front: 0 is front left, 1
            // front right, 2 rear left, 3 rear right.
            float x = i % 2 == 0 ? -1.02f : 1.02f;
            float z = i < 2 ? 1.45f : -1.45f;
            var wheel = Part(world, "Wheel" + i, t, Shape.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.24f, 0.72f), black);
            // Lays the cylinder's upright axis across the car, so its 0.24 scale becomes the
            // tyre's width and 0.72 its diameter.
            wheel.Transform.LocalRotation = MathUtil.FromEuler(0f, 0f, 90f);
        }

        // The light bar: a dark base with two red lamps on the left and two blue on the right.
        Part(world, "LightBar", t, Shape.Box, new Vector3(0f, 1.63f, -0.2f), new Vector3(1.3f, 0.1f, 0.34f), black);
        var pc = car.AddComponent<PoliceCar>();
        Look.OccluderFade.Attach(car, EnemyFactory.ChaserFadedAlpha);
        pc.redLights = new[]
        {
            Part(world, "LampRed0", t, Shape.Box, new Vector3(-0.5f, 1.75f, -0.2f), new Vector3(0.28f, 0.16f, 0.3f), Red),
            Part(world, "LampRed1", t, Shape.Box, new Vector3(-0.2f, 1.75f, -0.2f), new Vector3(0.28f, 0.16f, 0.3f), Red),
        };
        pc.blueLights = new[]
        {
            Part(world, "LampBlue0", t, Shape.Box, new Vector3(0.2f, 1.75f, -0.2f), new Vector3(0.28f, 0.16f, 0.3f), Blue),
            Part(world, "LampBlue1", t, Shape.Box, new Vector3(0.5f, 1.75f, -0.2f), new Vector3(0.28f, 0.16f, 0.3f), Blue),
        };
        return pc;
    }

    private static ModelRenderer Part(World world, string name, Transform parent, Shape shape, Vector3 offset, Vector3 size, Color colour)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = offset;
        o.Transform.LocalScale = size;
        var m = o.AddComponent<ModelRenderer>();
        m.Shape = shape;
        m.Color = colour;
        m.Static = false;
        return m;
    }
}
