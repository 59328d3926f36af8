using System.Numerics;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Scenes;

/// <summary>
/// The loading screen: the segment pool (kept for the life of the app) fills a few instances per frame
/// while a progress ring and its percentage count up; then the play scene opens.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>
    /// Builds the screen; with <paramref name="bundleCache"/> the track comes from the score service's bundle (online
    /// mode), else the shipped one. <paramref name="poolSliceMs"/> is how much of each frame the pool may spend
    /// building (<see cref="CreatePoolTerrains.buildSliceMs"/>; 0: one instance per frame).
    /// </summary>
    public static void Build(World world, TrackContent content, string nextScene, Action<GameObject, TemplateNode>? decorate, BundleCache? bundleCache = null, double poolSliceMs = 0)
    {
        world.MainCamera = null;
        var poolObject = world.CreateObject("PoolTerrains");
        var pool = poolObject.AddComponent<CreatePoolTerrains>();
        pool.decorate = decorate;
        pool.Setup(content);
        pool.useLocalAsset = bundleCache == null;
        pool.bundleCache = bundleCache;
        pool.buildSliceMs = poolSliceMs;
        // The flight trail and pickup effects live with the segment pool for the life of the app.
        Items.HighItemsController.Create(world);

        var canvasObject = world.CreateObject("CanvasLoading");
        canvasObject.Layer = Layers.Ui;
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRect>().SetStretch();
        var root = canvasObject.Transform;

        var bg = UiBuild.Stretch(world, "Background", root).AddComponent<Image>();
        bg.Color = new Color(0.09f, 0.13f, 0.24f);
        var glow = UiBuild.Panel(world, "Glow", root, new Vector2(0.5f, 0.5f), new Vector2(420, 420), new Vector2(0, 40), new Color(0.16f, 0.24f, 0.42f));
        glow.CornerRadius = 210f;
        glow.BlocksPointer = false;

        UiBuild.Text(world, "Title", root, new Vector2(0.5f, 1f), new Vector2(440, 90), new Vector2(0, -150), "BRISKLANE", 58);
        var tagline = UiBuild.Text(world, "Tagline", root, new Vector2(0.5f, 1f), new Vector2(440, 40), new Vector2(0, -205), Core.Modules.MenuText("menuTagline", "Run the rails. Keep the lane."), 22);
        tagline.Bold = false;
        tagline.Color = new Color(0.75f, 0.85f, 1f);

        var track = UiBuild.Panel(world, "RingTrack", root, new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, 20), new Color(1f, 1f, 1f, 0.12f));
        track.CornerRadius = 100f;
        track.BlocksPointer = false;
        var ring = UiBuild.Panel(world, "Progress", root, new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, 20), new Color(1f, 0.55f, 0.2f));
        ring.Sprite = "ring";
        ring.CornerRadius = 100f;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0f;
        ring.BlocksPointer = false;
        var label = UiBuild.Text(world, "TypeStateLoad", root, new Vector2(0.5f, 0.5f), new Vector2(400, 50), new Vector2(0, -130), Lang.AllLanguages.WithNumber(bundleCache == null ? "menuInstalling" : "menuDownloading", 0), 28);

        var note = UiBuild.Text(world, "TypeSourceNote", root, new Vector2(0.5f, 0.5f), new Vector2(600, 40), new Vector2(0, -180), "", 22);
        note.Bold = false;
        note.Color = new Color(1f, 0.85f, 0.55f);

        var panel = UiBuild.Stretch(world, "EffectPanel", root);
        panel.AddComponent<Image>().Color = new Color(0.09f, 0.13f, 0.24f, 0.85f);
        panel.SetActive(false);

        var controllerObject = world.CreateObject("LoadController");
        var controller = controllerObject.AddComponent<LoadController>();
        controller.nameSceneLoad = nextScene;
        controller.poolTerrains = pool;
        controller.imgProgress = ring;
        controller.typeStateLoad = label;
        controller.typeSourceNote = note;
        controller.effectPanel = panel;
        controllerObject.AddComponent<StartLoading>();
    }

    /// <summary>Binds the loading screen's entry point to the scene's start.</summary>
    private sealed class StartLoading : Behaviour
    {
        protected override void Start() => GetComponent<LoadController>()?.CallStart();
    }
}
