using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Physics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Look;
using Brisklane.Game.Track;

namespace Brisklane.Game.Scenes;

/// <summary>
/// Builds what flies over the run and what covers the switches into and out of the special stretches: the drone
/// spawner with its drones (a carrier in orange with a claw, a plain one in blue) and its trap pools, the background
/// planes and their paths, the burst and the gain text of a catch, and the full-screen transition panel.
/// </summary>
public static class SkyBuilder
{
    public const string ContainFlyCamName = "containFlyCam";
    public const string ContainTrapsName = "containTraps";
    public const string ContainSeaTrapsName = "containSeaTraps";
    public const string PanelName = "panelBGEffectBonus";
    public const string TextCatchFlyCam = "+200 Drone caught!";

    /// <summary>Ground traps (half of them explode) and sea traps in the pools.</summary>
    public const int GroundTraps = 6;

    /// <summary>The range of the carrier's hover time, seconds.</summary>
    public static readonly System.Numerics.Vector2 CarrierHover = new(2f, 4f);

    /// <summary>The chance in percent of a drone at each ten-second check.</summary>
    public const int DronePercentCall = 25;
    public const int SeaTraps = 3;

    private static readonly Color DroneDark = new(0.16f, 0.18f, 0.22f);
    private static readonly Color DroneCarrier = new(0.98f, 0.55f, 0.12f);
    private static readonly Color DronePlain = new(0.2f, 0.5f, 0.95f);
    private static readonly Color Rotor = new(0.85f, 0.88f, 0.92f);
    private static readonly Color Beacon = new(1f, 0.15f, 0.1f);
    private static readonly Color MineRed = new(0.8f, 0.1f, 0.08f);
    private static readonly Color Buoy = new(0.95f, 0.85f, 0.2f);

    /// <summary>Adds the drone spawner and the plane caller to the run camera and builds their pools under <paramref name="main"/>.</summary>
    public static void Build(World world, Transform main, GameObject camera)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        Modules.containFlyCam = world.CreateObject(ContainFlyCamName, main).Transform;
        Modules.containTraps = world.CreateObject(ContainTrapsName, main).Transform;
        Modules.containSeaTraps = world.CreateObject(ContainSeaTrapsName, main).Transform;

        var caller = camera.AddComponent<CallFlyCam>();
        // A drone every minute or so, so that a run meets a few of them.
        caller.percentCall = DronePercentCall;
        var carrier = BuildDrone(world, Modules.containFlyCam, "FlyCam Carrier", carrier: true);
        // The carrier hovers for shorter spells, so its visit ends (and it comes back) before a flight sends it away.
        carrier.GetComponent<FlyCamController>()!.timeStay = CarrierHover;
        caller.listFlyCam.Add(carrier);
        caller.listFlyCam.Add(BuildDrone(world, Modules.containFlyCam, "FlyCam", carrier: false));
        for (int i = 0; i < GroundTraps; i++)
        {
            caller.listTrap.Add(BuildTrap(world, Modules.containTraps, "Trap" + i, explode: i % 2 == 1, sea: false));
        }
        for (int i = 0; i < SeaTraps; i++)
        {
            caller.listSeaTrap.Add(BuildTrap(world, Modules.containSeaTraps, "SeaTrap" + i, explode: true, sea: true));
        }

        var planes = camera.AddComponent<PlaneController>();
        var sound = Modules.Sound("audioComming");
        planes.listPlane.Add(BuildPlane(world, main, "Plane Liner", new Color(0.95f, 0.95f, 0.97f), new Color(0.85f, 0.15f, 0.15f), 1.5f, sound));
        planes.listPlane.Add(BuildPlane(world, main, "Plane Small", new Color(0.98f, 0.8f, 0.15f), new Color(0.15f, 0.35f, 0.8f), 1.1f, sound));

        Modules.effectCatchFlyCam = BuildBurst(world, main);
        // Everything here is woken once now, so the first drone, trap or plane of a run creates nothing in play.
        Wake(caller.listFlyCam);
        Wake(caller.listTrap);
        Wake(caller.listSeaTrap);
        Wake(planes.listPlane);
        Modules.effectCatchFlyCam.GameObject.SetActive(true);
        Modules.effectCatchFlyCam.GameObject.SetActive(false);
        // The delayed calls the stretches schedule on the camera and the track are looked up once now.
        WarmCall(camera.GetComponent<Run.CameraController>(), nameof(Run.CameraController.StartAllowFollow));
        WarmCall(camera.GetComponent<TerrainController>(), nameof(TerrainController.UpdateSpeedBack));
        Modules.PrepareTemplateStats(Modules.poolTerrains?.listSceneTerrain.Count ?? 0);
        WakeStretchSegments();
        if (!Component.IsAbsent(Modules.matBGChangeMap))
        {
            Modules.panelChangeSky = Modules.matBGChangeMap!.GameObject;
            Modules.panelChangeSky.SetActive(false);
        }
    }

    /// <summary>
    /// The bonus-road and temple pieces are first placed in the middle of a run: their behaviours (sinking platforms,
    /// chests) are woken once now instead.
    /// </summary>
    private static void WakeStretchSegments()
    {
        var pool = Modules.poolTerrains;
        if (pool == null)
        {
            return;
        }
        foreach (int scene in pool.listIndexScenesBonus.Concat(pool.listIndexScenesTemple))
        {
            if (scene < 0 || scene >= pool.listUseTerrain.Count)
            {
                continue;
            }
            foreach (var segment in pool.listUseTerrain[scene].listTerrain)
            {
                if (!segment.GameObject.ActiveSelf)
                {
                    segment.GameObject.SetActive(true);
                    segment.GameObject.SetActive(false);
                }
            }
        }
    }

    private static void WarmCall(Behaviour? b, string name)
    {
        if (b != null)
        {
            b.Invoke(name, float.MaxValue);
            b.CancelInvoke(name);
        }
    }

    private static void Wake(List<GameObject> pool)
    {
        foreach (var o in pool)
        {
            o.SetActive(true);
            o.SetActive(false);
        }
    }

    /// <summary>The plane paths: across the sky ahead both ways, toward and over the hero (following the game speed), and overtaking him.</summary>
    public static List<PointStartEnd> PlanePaths() =>
    [
        new(new Vector3(-160f, 30f, 105f), new Vector3(160f, 34f, 95f), false),
        new(new Vector3(160f, 36f, 115f), new Vector3(-160f, 30f, 100f), false),
        new(new Vector3(25f, 34f, 420f), new Vector3(-15f, 26f, -80f), true),
        new(new Vector3(-20f, 22f, -60f), new Vector3(15f, 40f, 420f), false),
    ];

    private static GameObject BuildDrone(World world, Transform parent, string name, bool carrier)
    {
        var o = world.CreateObject(name, parent);
        o.Layer = Layers.IgnoreRaycast;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2.4f, 1.2f, 2.4f);
        var drone = o.AddComponent<FlyCamController>();
        drone.catchPlayer = carrier;
        drone.audioComeIn = Modules.Sound("audioComeIn");
        drone.audioGoOut = Modules.Sound("audioGoOut");
        drone.audioDropTrap = Modules.Sound("audioDropTrap");

        var body = world.CreateObject("Body", o.Transform);
        drone.body = body.Transform;
        var shell = carrier ? DroneCarrier : DronePlain;
        Part(body, "Hull", Shape.Box, Vector3.Zero, Vector3.Zero, new(1.3f, 0.35f, 1.3f), shell);
        Part(body, "Top", Shape.Sphere, new(0f, 0.2f, 0f), Vector3.Zero, new(0.9f, 0.35f, 0.9f), DroneDark);
        Part(body, "Arm A", Shape.Box, Vector3.Zero, new(0f, 45f, 0f), new(3f, 0.12f, 0.18f), DroneDark);
        Part(body, "Arm B", Shape.Box, Vector3.Zero, new(0f, -45f, 0f), new(3f, 0.12f, 0.18f), DroneDark);
        Part(body, "Lens", Shape.Sphere, new(0f, -0.28f, 0.45f), Vector3.Zero, new(0.4f, 0.4f, 0.4f), new Color(0.05f, 0.05f, 0.08f));
        Part(body, "Beacon", Shape.Sphere, new(0f, 0.42f, -0.3f), Vector3.Zero, new(0.2f, 0.2f, 0.2f), Beacon, unlit: true);
        float r = 1.06f;
        (float X, float Z)[] corners = [(r, r), (-r, r), (r, -r), (-r, -r)];
        for (int i = 0; i < corners.Length; i++)
        {
            var hub = world.CreateObject("Rotor" + i, body.Transform);
            hub.Transform.LocalPosition = new Vector3(corners[i].X, 0.2f, corners[i].Z);
            Part(hub, "Disc", Shape.Cylinder, Vector3.Zero, Vector3.Zero, new(1.2f, 0.04f, 1.2f), Rotor);
            Part(hub, "Blade", Shape.Box, new(0f, 0.04f, 0f), Vector3.Zero, new(1.3f, 0.03f, 0.16f), DroneDark);
            drone.rotors.Add(hub.Transform);
        }
        if (carrier)
        {
            Part(body, "Claw Pole", Shape.Cylinder, new(0f, -0.55f, 0f), Vector3.Zero, new(0.12f, 0.6f, 0.12f), DroneDark);
            Part(body, "Claw Left", Shape.Box, new(-0.25f, -0.9f, 0f), new(0f, 0f, -25f), new(0.1f, 0.5f, 0.14f), shell);
            Part(body, "Claw Right", Shape.Box, new(0.25f, -0.9f, 0f), new(0f, 0f, 25f), new(0.1f, 0.5f, 0.14f), shell);
        }
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildTrap(World world, Transform parent, string name, bool explode, bool sea)
    {
        var o = world.CreateObject(name, parent);
        if (explode)
        {
            var look = world.CreateObject("Look", o.Transform);
            Part(look, "Mine", Shape.Sphere, new(0f, 0.45f, 0f), Vector3.Zero, new(0.9f, 0.9f, 0.9f), sea ? Buoy : MineRed);
            Part(look, "Spike X", Shape.Box, new(0f, 0.45f, 0f), Vector3.Zero, new(1.3f, 0.12f, 0.12f), DroneDark);
            Part(look, "Spike Y", Shape.Box, new(0f, 0.45f, 0f), Vector3.Zero, new(0.12f, 1.3f, 0.12f), DroneDark);
            Part(look, "Spike Z", Shape.Box, new(0f, 0.45f, 0f), Vector3.Zero, new(0.12f, 0.12f, 1.3f), DroneDark);
            Part(look, "Fuse", Shape.Sphere, new(0f, 1f, 0f), Vector3.Zero, new(0.18f, 0.18f, 0.18f), Beacon, unlit: true);
        }
        var item = PickupKinds.MakePickup(o, TypeItems.trap, false, ownLook: explode);
        item.percentShow = 100;
        var box = o.GetComponent<BoxCollider>();
        if (box != null)
        {
            box.Size = new Vector3(1.4f, 1.4f, 1.4f);
            box.Center = new Vector3(0f, 0.5f, 0f);
        }
        var trap = o.AddComponent<TrapController>();
        trap.exploNow = explode;
        o.SetActive(false);
        return o;
    }

    private static GameObject BuildPlane(World world, Transform parent, string name, Color body, Color trim, float size, Engine.Audio.AudioClip sound)
    {
        var o = world.CreateObject(name, parent);
        var plane = o.AddComponent<PlaneFly>();
        plane.listPath = PlanePaths();
        plane.audioComming = sound;
        var model = world.CreateObject("Model", o.Transform);
        model.Transform.LocalScale = new Vector3(size);
        Part(model, "Fuselage", Shape.Cylinder, Vector3.Zero, new(90f, 0f, 0f), new(1.4f, 9f, 1.4f), body);
        Part(model, "Nose", Shape.Sphere, new(0f, 0f, 4.5f), Vector3.Zero, new(1.4f, 1.4f, 1.8f), body);
        Part(model, "Wings", Shape.Box, new(0f, -0.2f, 0.5f), Vector3.Zero, new(12f, 0.2f, 2f), trim);
        Part(model, "Tail Wing", Shape.Box, new(0f, 0.1f, -4f), Vector3.Zero, new(4f, 0.15f, 1f), trim);
        Part(model, "Fin", Shape.Box, new(0f, 1.2f, -4f), Vector3.Zero, new(0.15f, 2.2f, 1.3f), trim);
        Part(model, "Light Left", Shape.Sphere, new(-6f, -0.2f, 0.5f), Vector3.Zero, new(0.35f, 0.35f, 0.35f), Beacon, unlit: true);
        Part(model, "Light Right", Shape.Sphere, new(6f, -0.2f, 0.5f), Vector3.Zero, new(0.35f, 0.35f, 0.35f), new Color(0.2f, 1f, 0.3f), unlit: true);
        o.SetActive(false);
        return o;
    }

    private static EffectBurst BuildBurst(World world, Transform parent)
    {
        var o = world.CreateObject("EffectCatchFlyCam", parent);
        var gold = new Color(1f, 0.85f, 0.25f);
        Part(o, "Core", Shape.Sphere, Vector3.Zero, Vector3.Zero, new(0.5f, 0.5f, 0.5f), new Color(1f, 1f, 0.85f), unlit: true);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Part(o, "Spark" + i, Shape.Box, new(MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.6f, 0f), new(0f, 0f, i * 60f), new(0.5f, 0.1f, 0.1f), gold, unlit: true);
        }
        var burst = o.AddComponent<EffectBurst>();
        o.SetActive(false);
        return burst;
    }

    /// <summary>The gain text of a caught drone, among the run's other text effects.</summary>
    public static void BuildTexts(World world)
    {
        var parent = Modules.parentTextEffect;
        if (parent == null)
        {
            return;
        }
        // The language tables have no entry for it yet, so it is English in every language.
        Modules.textCatchFlyCam = TextEffectBuilder.PerLanguage(world, parent, "TextCatchFlyCam", "playDroneCaught", 44, new Color(1f, 0.85f, 0.3f), null);
    }

    /// <summary>The transition panel over the play layer: two shutters and the emblem that shows once they have met.</summary>
    public static PanelBGEffectBonus BuildPanel(World world, Transform canvas)
    {
        var o = UiBuild.Stretch(world, PanelName, canvas);
        var panel = o.AddComponent<PanelBGEffectBonus>();
        var animator = o.AddComponent<Animator>();
        animator.Controller = PanelBGEffectBonus.CreateController();
        panel.animator = animator;
        panel.shutterTop = Shutter(world, o.Transform, "ShutterTop", new Color(0.42f, 0.16f, 0.62f));
        panel.shutterBottom = Shutter(world, o.Transform, "ShutterBottom", new Color(0.36f, 0.12f, 0.55f));
        var emblem = UiBuild.Pinned(world, "Emblem", o.Transform, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f), Vector2.Zero);
        var disc = emblem.AddComponent<Image>();
        disc.Color = new Color(1f, 0.8f, 0.2f);
        disc.CornerRadius = 75f;
        var icon = UiBuild.Pinned(world, "Icon", emblem.Transform, new Vector2(0.5f, 0.5f), new Vector2(90f, 90f), Vector2.Zero).AddComponent<Image>();
        icon.Sprite = "icon:diamond";
        panel.emblem = emblem;
        panel.Apply(0f);
        // The trigger set is made once now, not at the first transition of a run.
        animator.SetTrigger(PanelBGEffectBonus.TriOpen);
        animator.ResetTrigger(PanelBGEffectBonus.TriOpen);
        Modules.panelBGEffectBonus = o;
        o.SetActive(false);
        return panel;
    }

    private static UiRect Shutter(World world, Transform parent, string name, Color colour)
    {
        var s = UiBuild.Stretch(world, name, parent);
        var image = s.AddComponent<Image>();
        image.Color = colour;
        // A gold edge along the side that meets the other shutter.
        var edge = UiBuild.Stretch(world, "Edge", s.Transform).GetComponent<UiRect>()!;
        bool top = name == "ShutterTop";
        edge.AnchorMin = new Vector2(0f, top ? 0f : 1f);
        edge.AnchorMax = new Vector2(1f, top ? 0f : 1f);
        edge.SizeDelta = new Vector2(0f, 14f);
        edge.GameObject.AddComponent<Image>().Color = new Color(1f, 0.8f, 0.2f);
        return s.GetComponent<UiRect>()!;
    }

    // Everything here moves: none of it is merged into static geometry.
    private static void Part(GameObject parent, string name, Shape shape, Vector3 position, Vector3 euler, Vector3 scale, Color colour, bool unlit = false) =>
        ModelParts.Add(parent, name, shape, position, euler, scale, colour, unlit);
}
