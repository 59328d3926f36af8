using System.Numerics;
using Brisklane.Engine.Animation;
using Brisklane.Engine.Audio;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Look;
using Brisklane.Game.Run;
using Brisklane.Game.Track;

namespace Brisklane.Game.Scenes;

/// <summary>
/// Assembles the play scene: the main page's container with the run camera (main page, track controller and the
/// camera's menu-to-run animation), the chaser, the interface (menu layer, play layer, pause dialog and resume
/// countdown) and the results page.
/// </summary>
public static class PlaySceneBuilder
{
    public const string CameraMenuPose = "CameraMenu";
    public const string CameraMenuToRun = "CameraMenuToRun";
    public const string CameraRunPose = CameraController.MenuRunState;

    /// <summary>How long the camera takes from its menu pose to its run pose; the run-in starts at its end.</summary>
    public const float CameraMoveSeconds = 1f;

    public static readonly Vector3 MenuPosition = new(0f, 3.2f, -6.5f);
    public static readonly Vector3 MenuAngles = new(12f, 0f, 0f);
    public static readonly Vector3 RunPosition = new(0f, 5.5f, -9f);
    public static readonly Vector3 RunAngles = new(18f, 0f, 0f);

    /// <summary>Where the chaser's police car stands on the menu, beside the track next to the hero, and its heading.</summary>
    public static readonly Vector3 PoliceCarPosition = new(-3.4f, 0f, 1.5f);
    public const float PoliceCarYaw = 15f;

    /// <summary>Streaks of speed on the run camera.</summary>
    public const int SpeedStreaks = 12;

    private static readonly Color ButtonColour = new(0.16f, 0.55f, 0.95f);
    private static readonly Color HomeColour = new(0.95f, 0.45f, 0.2f);
    private static readonly Color PanelColour = new(0.1f, 0.14f, 0.24f, 0.94f);

    /// <summary>Builds the scene on <paramref name="world"/>; the track content comes from <paramref name="contentDir"/> (null: found next to the program).</summary>
    public static void Build(World world, string? contentDir)
    {
        EnsurePool(world, contentDir);

        var main = world.CreateObject("containMainGame");
        Modules.containMainGame = main;

        var cam = world.CreateObject(Modules.PageCameraName, main.Transform);
        cam.Transform.LocalPosition = MenuPosition;
        cam.Transform.LocalEulerAngles = MenuAngles;
        world.MainCamera = cam.AddComponent<Camera>();
        var animator = cam.AddComponent<Animator>();
        animator.Controller = CreateCameraController();
        var page = cam.AddComponent<PageMainGame>();
        cam.AddComponent<InputController>();
        var terrain = cam.AddComponent<TerrainController>();
        terrain.fakeFogWater = BuildWaterFog(world, main.Transform);
        // After the track controller, so that its late update (the world step) comes before the camera's follow.
        var follow = cam.AddComponent<CameraController>();
        follow.originPoint = RunPosition;
        follow.originAngle = RunAngles;
        RunSounds.AddSources(cam);
        RunSounds.Assign(Modules.soundBank ?? Sound.SoundBank.ForContent(contentDir ?? ContentLocator.FindContentDirectory()));
        Modules.ApplySoundVolumes();
        LookBuilder.Attach(world, cam);
        Modules.parSpeedFly = Items.SpeedFlyParticles.Build(cam, SpeedStreaks);
        SkyBuilder.Build(world, main.Transform, cam);

        var enemy = EnemyFactory.Create(world, main.Transform, page.chaserPointShow);
        page.chaser = enemy.GameObject;
        page.chaserPointX = enemy.pointX;
        page.chaserPointZNear = enemy.pointZNear;
        page.policeCar = EnemyFactory.CreatePoliceCar(world, main.Transform, enemy, PoliceCarPosition, PoliceCarYaw).GameObject;

        BuildInterface(world, main.Transform, page);
        ResultsPageBuilder.Build(world, page);
        RankPageBuilder.Build(world, page);
        RewardPagesBuilder.Build(world, page);
        ShopPageBuilder.Build(world, page);
        HeroPageBuilder.Build(world, page);
        ShopPageBuilder.AddMenuButtons(world, page);
    }

    /// <summary>Name of the mist plane shown low over water stretches.</summary>
    public const string WaterFogName = "FakeFogWater";

    /// <summary>
    /// The mist that lies over water stretches: a pale sheet on both sides of the track ahead, hidden until a segment
    /// that asks for it is placed; the track sets its height from that segment. Each side is a row of flat strips side
    /// by side, each drawn once (on a software rasterizer every see-through pixel costs), none under the track itself
    /// where nothing would show: thin beside the track so the water shows through, thickest a little way out, and
    /// thinning in steps toward the outer edge, so the sheet fades out at its edges instead of ending in a line.
    /// </summary>
    private static GameObject BuildWaterFog(World world, Transform parent)
    {
        var fog = world.CreateObject(WaterFogName, parent);
        fog.Transform.LocalPosition = new Vector3(0f, -2.5f, WaterFogCentreZ);
        float inner = WaterFogInner;
        for (int band = 0; band < WaterFogBands.Length; band++)
        {
            var (outer, opacity) = WaterFogBands[band];
            float middle = (inner + outer) / 2f;
            AddWaterFogStrip(world, fog.Transform, $"Left {band}", -middle, outer - inner, opacity);
            AddWaterFogStrip(world, fog.Transform, $"Right {band}", middle, outer - inner, opacity);
            inner = outer;
        }
        fog.SetActive(false);
        return fog;
    }

    private static void AddWaterFogStrip(World world, Transform fog, string name, float x, float width, float opacity)
    {
        var strip = world.CreateObject($"{WaterFogName} {name}", fog);
        strip.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        strip.Transform.LocalScale = new Vector3(width, 1f, WaterFogLength);
        var model = strip.AddComponent<ModelRenderer>();
        model.Shape = Shape.Plane;
        model.Color = new Color(WaterFogColour.R, WaterFogColour.G, WaterFogColour.B, opacity);
        model.Unlit = true;
        model.Static = false;
    }

    /// <summary>The mist's colour: a pale blue-white, lighter than the water under it.</summary>
    private static readonly Color WaterFogColour = new(0.93f, 0.96f, 0.98f);

    /// <summary>Where the mist begins on each side: the edge of a three-lane track.</summary>
    private const float WaterFogInner = 7.5f;

    /// <summary>The mist's strips on each side from the track out: how far from the middle each reaches and its opacity.</summary>
    private static readonly (float Outer, float Opacity)[] WaterFogBands = [(12f, 0.22f), (18f, 0.42f), (28f, 0.58f), (36f, 0.36f), (44f, 0.15f)];

    /// <summary>The mist runs from 20 behind the hero to 180 ahead, past the end of the fog.</summary>
    private const float WaterFogLength = 200f;

    private const float WaterFogCentreZ = 80f;

    /// <summary>The segment pool lives for the whole app; the first play scene builds it at once when no loading screen did.</summary>
    private static void EnsurePool(World world, string? contentDir)
    {
        if (Modules.poolTerrains != null && !Modules.poolTerrains.IsDestroyed)
        {
            return;
        }
        var dir = contentDir ?? ContentLocator.FindContentDirectory();
        var track = ContentLoader.LoadTrack(dir);
        var poolObject = world.CreateObject("PoolTerrains");
        var pool = poolObject.AddComponent<CreatePoolTerrains>();
        pool.decorate = ShippedNodeKinds.Decorate;
        pool.Setup(track);
        if (GameObject.IsAbsent(Modules.poolOthers))
        {
            Items.HighItemsController.Create(world);
        }
        pool.BuildAll();
    }

    private static Label CounterPill(World world, Transform parent, string name, string caption, float y)
    {
        var pill = UiBuild.Panel(world, "Pill" + name, parent, new Vector2(0f, 1f), new Vector2(170f, 40f), new Vector2(100f, y), new Color(0.08f, 0.12f, 0.22f, 0.7f));
        pill.CornerRadius = 20f;
        pill.BlocksPointer = false;
        var label = UiBuild.Text(world, "Label" + name, pill.Transform, new Vector2(0f, 0.5f), new Vector2(90f, 36f), new Vector2(58f, 0f), caption, 18, TextAlignment.MiddleLeft);
        label.Color = new Color(0.8f, 0.88f, 1f);
        var count = UiBuild.Text(world, "TextTotal" + name, pill.Transform, new Vector2(1f, 0.5f), new Vector2(70f, 36f), new Vector2(-45f, 0f), "0", 24, TextAlignment.MiddleRight);
        // A gain floats up right of the pill, past its buy button, in the free space beside it.
        var gain = UiBuild.Pinned(world, PageMainGame.EffectAddPointName, pill.Transform, new Vector2(1f, 0.5f), new Vector2(70f, 36f), new Vector2(95f, 0f));
        var boom = gain.AddComponent<Items.MessageBoom>();
        boom.prefix = '+';
        boom.duration = PageMainGame.EffectAddPointSeconds;
        boom.popTime = 0.1f;
        boom.fadeTime = 0.12f;
        boom.rise = 20f;
        var shadow = UiBuild.Text(world, "Shadow", gain.Transform, new Vector2(0.5f, 0.5f), new Vector2(70f, 36f), new Vector2(2f, -2f), "", 24);
        shadow.Color = new Color(0.05f, 0.08f, 0.15f, 0.7f);
        var figure = UiBuild.Text(world, "Value", gain.Transform, new Vector2(0.5f, 0.5f), new Vector2(70f, 36f), Vector2.Zero, "", 24);
        figure.Color = new Color(0.45f, 1f, 0.5f);
        boom.textValue = figure;
        boom.shadowValue = shadow;
        boom.labels.Add(shadow);
        return count;
    }

    private static Image PillIcon(Label count, string name, string sprite, Color colour)
    {
        var pill = count.Transform.Parent!;
        var world = count.GameObject.World;
        var icon = UiBuild.Pinned(world, name, pill, new Vector2(0f, 0.5f), new Vector2(30f, 30f), new Vector2(24f, 0f)).AddComponent<Image>();
        icon.Sprite = sprite;
        icon.Color = colour;
        // The caption steps right to make room.
        for (int i = 0; i < pill.ChildCount; i++)
        {
            var rect = pill.GetChild(i).GameObject.GetComponent<UiRect>();
            if (pill.GetChild(i).GameObject.Name.StartsWith("Label", StringComparison.Ordinal) && rect != null)
            {
                rect.AnchoredPosition += new Vector2(30f, 0f);
            }
        }
        return icon;
    }

    /// <summary>Menu pose, the move into the run pose (ending in the main page's <c>StartMainGame</c>), run pose; "TriReset" returns to the menu pose.</summary>
    public static AnimatorController CreateCameraController()
    {
        var menu = new AnimationClip(CameraMenuPose, 0f)
        {
            Position = new Vector3Track(TrackInterpolation.Linear, new Vector3Key(0f, MenuPosition)),
            EulerRotation = new Vector3Track(TrackInterpolation.Linear, new Vector3Key(0f, MenuAngles)),
        };
        var move = new AnimationClip(CameraMenuToRun, CameraMoveSeconds)
        {
            Position = new Vector3Track(TrackInterpolation.Smooth, new Vector3Key(0f, MenuPosition), new Vector3Key(CameraMoveSeconds, RunPosition)),
            EulerRotation = new Vector3Track(TrackInterpolation.Smooth, new Vector3Key(0f, MenuAngles), new Vector3Key(CameraMoveSeconds, RunAngles)),
        };
        move.AddEvent(CameraMoveSeconds, nameof(PageMainGame.StartMainGame));
        var run = new AnimationClip(CameraRunPose, 0f)
        {
            Position = new Vector3Track(TrackInterpolation.Linear, new Vector3Key(0f, RunPosition)),
            EulerRotation = new Vector3Track(TrackInterpolation.Linear, new Vector3Key(0f, RunAngles)),
        };
        var c = new AnimatorController("RunCamera");
        c.AddState(CameraMenuPose, menu);
        c.AddState(CameraMenuToRun, move);
        c.AddState(CameraRunPose, run);
        // The reset comes first so that a reset and a tap in the same frame end in a fresh move from the menu pose.
        c.AddTransition(null, PageMainGame.TriggerReset, CameraMenuPose);
        c.AddTransition(CameraMenuPose, PageMainGame.TriggerPlay, CameraMenuToRun);
        c.AddExitTransition(CameraMenuToRun, CameraRunPose);
        return c;
    }

    private static void BuildInterface(World world, Transform main, PageMainGame page)
    {
        var canvasObject = world.CreateObject("CanvasMainGame", main);
        canvasObject.Layer = Layers.Ui;
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<UiRect>().SetStretch();
        var canvas = canvasObject.Transform;

        // ---- menu layer ----
        var menu = UiBuild.Stretch(world, "containUIMenu", canvas);
        page.containUIMenu = menu;
        var tap = UiBuild.Stretch(world, "TapToPlayArea", menu.Transform).AddComponent<PointerArea>();
        tap.IsBackdrop = true;
        page.tapArea = tap;
        page.textTapToPlay = UiBuild.Text(world, "TextTapToPlay", menu.Transform, new Vector2(0.5f, 0.1f), new Vector2(400f, 60f), Vector2.Zero, "Tap to play", 40);
        // Two pills at the top left: a caption on the left, the count on the right.
        page.textTotalSkis = CounterPill(world, menu.Transform, "Skis", "Boards", -40f);
        page.textCaptionSkis = page.textTotalSkis.Transform.Parent?.Find("LabelSkis")?.GameObject.GetComponent<Label>();
        page.parentSkis = page.textTotalSkis.Transform;
        page.textTotalKeys = CounterPill(world, menu.Transform, "Keys", "Keys", -90f);
        page.textCaptionKeys = page.textTotalKeys.Transform.Parent?.Find("LabelKeys")?.GameObject.GetComponent<Label>();
        page.parentKey = page.textTotalKeys.Transform;
        // Each pill's symbol before its caption: the board the player rides, in its colours, and a key.
        page.iconTotalSkis = PillIcon(page.textTotalSkis, "IconSkis", "icon:board", Color.White).GameObject.AddComponent<Items.BoardIcon>();
        PillIcon(page.textTotalKeys, "IconKeys", "icon:key", new Color(1f, 0.8f, 0.25f));

        // ---- play layer ----
        var play = UiBuild.Stretch(world, "containUIPlay", canvas);
        page.containUIPlay = play;
        // Each figure has its icon at the right edge: the score a star, the diamonds a diamond; the multiplier sits
        // in a gold pill of its own.
        HudIcon(world, play.Transform, "IconScorePlay", "icon:star", -36f, 30f);
        HudIcon(world, play.Transform, "IconCoinPlay", "icon:diamond", -80f, 26f);
        UiBuild.Panel(world, "PillXPointPlay", play.Transform, new Vector2(1f, 1f), new Vector2(62f, 34f), new Vector2(-45f, -122f), new Color(0.96f, 0.72f, 0.12f, 0.9f))
            .CornerRadius = 17f;
        var score = UiBuild.Text(world, "TextScorePlay", play.Transform, new Vector2(1f, 1f), new Vector2(240f, 44f), new Vector2(-166f, -36f),
            TerrainController.FormatHudScore(0), 34, TextAlignment.MiddleRight);
        Modules.textScorePlay = score;
        // The score changes many times a second: it is written as characters, not as a new string each time.
        Modules.scoreTextWriter = shown => score.SetNumber(shown, TerrainController.HudScoreFormat);
        Modules.textCoinPlay = UiBuild.Text(world, "TextCoinPlay", play.Transform, new Vector2(1f, 1f), new Vector2(240f, 40f), new Vector2(-166f, -80f),
            "0", 28, TextAlignment.MiddleRight);
        Modules.textXPointPlay = UiBuild.Text(world, "TextXPointPlay", play.Transform, new Vector2(1f, 1f), new Vector2(62f, 40f), new Vector2(-45f, -122f),
            "x1", 26, TextAlignment.MiddleCenter);
        UiBuild.MakeButton(world, "ButtonPause", play.Transform, new Vector2(0f, 1f), new Vector2(64f, 64f), new Vector2(50f, -50f),
            "II", ButtonColour, page.ButtonPauseGameClick);
        BuildGuidePanel(world, play.Transform);
        TextEffectBuilder.Build(world, play.Transform);
        BoomMessageBuilder.Build(world, play.Transform);
        SkyBuilder.BuildTexts(world);
        PowerUpUiBuilder.Build(world, play.Transform, canvas);
        page.bagController = BagUiBuilder.Build(world, play.Transform, main);
        play.SetActive(false);
        // The transition panel covers the world and the HUD, under every dialog.
        SkyBuilder.BuildPanel(world, canvas);
        // The crash's flash lies over the world and the HUD, under every dialog.
        Look.ImpactFlash.Create(world, canvas);

        // ---- pause dialog ----
        var pauseObject = UiBuild.Stretch(world, "mesPauseGame", canvas);
        var shade = pauseObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.BlocksPointer = true;
        DialogController.AddTo(pauseObject);
        var pause = pauseObject.AddComponent<MessagePauseGame>();
        pause.page = page;
        var box = UiBuild.Panel(world, "Box", pauseObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 300f), Vector2.Zero, PanelColour).Transform;
        pause.textSetting = UiBuild.Text(world, "TextSetting", box, new Vector2(0.5f, 1f), new Vector2(320f, 50f), new Vector2(0f, -45f), MessagePauseGame.TextSetting, 36);
        var resume = UiBuild.MakeButton(world, "ButtonClose", box, new Vector2(0.5f, 0.5f), new Vector2(240f, 64f), new Vector2(0f, -5f), "Resume", ButtonColour, pause.ButtonCloseClick);
        pause.textResume = resume.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        var home = UiBuild.MakeButton(world, "ButtonHome", box, new Vector2(0.5f, 0f), new Vector2(240f, 64f), new Vector2(0f, 60f), MessagePauseGame.TextGoHome, HomeColour, pause.ButtonHomeClick);
        pause.textGoHome = home.GameObject.Transform.Find("Text")?.GameObject.GetComponent<Label>();
        page.mesPauseGame = pause;
        pauseObject.SetActive(false);

        // ---- resume countdown ----
        var countObject = UiBuild.Stretch(world, "countTimeResume", canvas);
        var count = countObject.AddComponent<MessageTimeCount>();
        count.textStartIn = UiBuild.Text(world, "TextStartIn", countObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(360f, 50f), new Vector2(0f, CountdownAboveCentre + 90f), MessageTimeCount.TextStartIn, 34);
        count.effectTimeShow = BuildCountFigure(world, countObject.Transform);
        pause.countTimeResume = count;
        page.countTimeResume = count;

        // ---- the boost buttons, the booster meter and the purchase dialogs ----
        BoostUiBuilder.Build(world, page, play.Transform, canvas);
        countObject.SetActive(false);

        // ---- revive offer and first-run gift ----
        MessageSaveMeBuilder.Build(world, canvas);

        // ---- rate, share and invite dialogs ----
        Shell.ShellDialogBuilder.Build(world, canvas, page);

        // ---- the score service's share: the player's card, rivals, the result message, the new-best page ----
        OnlineUiBuilder.Build(world, page, canvas);

        // ---- the goals: task list, missions, challenge, their run-screen panels and the bonus panel ----
        GoalsUiBuilder.Build(world, canvas, page);

        // ---- settings dialog, over everything else of the page ----
        Persist.SettingDialogBuilder.Build(world, canvas, page);

        // ---- the language list, opened from the settings and drawn over them ----
        Lang.LanguageListBuilder.Build(world, canvas, page);

        // ---- the note that progress is not being saved, over everything and in nobody's way ----
        Persist.SaveProblemNoticeBuilder.Build(world, canvas);
    }

    /// <summary>
    /// The first-run guide over the play layer: its text, the swipe arrow of touch screens, the board icon and the key
    /// pictures of the desktop laid out like arrow keys, with Space below them.
    /// </summary>
    private static void BuildGuidePanel(World world, Transform play)
    {
        var panel = UiBuild.Pinned(world, "panelGameGuide", play, new Vector2(0.5f, 0.16f), new Vector2(440f, 260f), Vector2.Zero);
        Modules.panelGameGuide = panel;
        var text = UiBuild.Text(world, "TextGuide", panel.Transform, new Vector2(0.5f, 1f), new Vector2(440f, 60f), new Vector2(0f, GuideTextAbovePanel), Modules.GuideFirstText, 40);
        text.Color = new Color(1f, 0.95f, 0.8f);
        var arrow = UiBuild.Text(world, "ArrowGuide", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(120f, 120f), new Vector2(0f, -20f), "\u2190", 96);
        arrow.GameObject.SetActive(false);
        var icon = UiBuild.Pinned(world, "IconItemBuy", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(72f, 72f), new Vector2(150f, -20f)).AddComponent<Image>();
        icon.Sprite = "icon:board";
        icon.Enabled = false;
        var controller = GuideKey.CreateController();
        GuideKeyPicture(world, panel.Transform, controller, "KeyUp", "\u2191", new Vector2(0f, 10f), 64f);
        GuideKeyPicture(world, panel.Transform, controller, "KeyLeft", "\u2190", new Vector2(-70f, -60f), 64f);
        GuideKeyPicture(world, panel.Transform, controller, "KeyDown", "\u2193", new Vector2(0f, -60f), 64f);
        GuideKeyPicture(world, panel.Transform, controller, "KeyRight", "\u2192", new Vector2(70f, -60f), 64f);
        var space = GuideKeyPicture(world, panel.Transform, controller, "KeySpace", Lang.AllLanguages.Text("playKeySpace"), new Vector2(0f, -125f), 204f);
        var spaceKey = space.GetComponent<GuideKey>()!;
        spaceKey.nameKey = "playKeySpace";
        spaceKey.nameLabel = space.Transform.Find("Glyph")?.GameObject.GetComponent<Label>();
        space.SetActive(false);
        panel.SetActive(false);
    }

    private static GameObject GuideKeyPicture(World world, Transform parent, AnimatorController controller, string name, string glyph, Vector2 position, float width)
    {
        var face = UiBuild.Panel(world, name, parent, new Vector2(0.5f, 0.5f), new Vector2(width, 56f), position, new Color(0.12f, 0.16f, 0.28f, 0.85f));
        face.BlocksPointer = false;
        face.CornerRadius = 12f;
        var label = UiBuild.Text(world, "Glyph", face.Transform, new Vector2(0.5f, 0.5f), new Vector2(width, 56f), Vector2.Zero, glyph, glyph.Length > 1 ? 24 : 34);
        label.Color = Color.White;
        var key = face.GameObject;
        key.AddComponent<Animator>().Controller = controller;
        key.AddComponent<GuideKey>().face = face;
        return key;
    }

    /// <summary>The countdown figure: a big number that pops once per second of real time and ticks down at each pop.</summary>
    private static void HudIcon(World world, Transform parent, string name, string sprite, float y, float size)
    {
        UiBuild.Panel(world, name, parent, new Vector2(1f, 1f), new Vector2(size, size), new Vector2(-30f, y), Color.White).Sprite = sprite;
    }

    /// <summary>
    /// The countdown stands this far above the screen's centre, and the guide's instruction this far above its panel
    /// of key pictures: both read over the track ahead, never across the hero below the centre.
    /// </summary>
    public const float CountdownAboveCentre = 130f;
    public const float GuideTextAbovePanel = 270f;

    private static GameObject BuildCountFigure(World world, Transform parent)
    {
        var figure = UiBuild.Pinned(world, "EffectTimeShow", parent, new Vector2(0.5f, 0.5f), new Vector2(160f, 160f), new Vector2(0f, CountdownAboveCentre));
        var number = figure.AddComponent<Label>();
        number.FontSize = 110;
        number.Bold = true;
        var tick = figure.AddComponent<UpdateCountTime>();
        tick.textNumber = number;
        var clip = new AnimationClip("CountTick", 1f, loop: true)
            .AddValue(DialogController.Scale, new AnimationCurve(new Keyframe(0f, 1.35f), new Keyframe(0.25f, 1f), new Keyframe(1f, 1f)))
            .AddEvent(1f, UpdateCountTime.TickEvent);
        var controller = new AnimatorController("CountTick");
        controller.AddState("Tick", clip);
        var animator = figure.AddComponent<Animator>();
        animator.UpdateMode = AnimationUpdateMode.Unscaled;
        animator.Controller = controller;
        figure.SetActive(false);
        return figure;
    }
}
