using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Persist;
using Brisklane.Game.Scenes;

namespace Brisklane.Game;

/// <summary>
/// The game as the hosts run it: puts the global record back to its start values, hands it the host's services,
/// registers the play scene and loads it.
/// </summary>
public sealed class BrisklaneApp : IGameApp
{
    public const string PlayScene = "Play";

    public BrisklaneApp(GameLaunchOptions? options = null)
    {
        Options = options ?? new GameLaunchOptions();
    }

    public GameLaunchOptions Options { get; }

    private World? autopilotWorld;

    private World? bootedWorld;

    /// <summary>Screens over this many pixels both ways draw the world at half their resolution.</summary>
    public const int LargeScreenPixels = 720;

    /// <summary>
    /// The boot's choice of render resolution: half the screen's width and height, rounded (halves to even), when
    /// both exceed <see cref="LargeScreenPixels"/>; the screen's own otherwise.
    /// </summary>
    public static void ChooseRenderResolution(Engine.Rendering.Display display)
    {
        ArgumentNullException.ThrowIfNull(display);
        if (display.Width > LargeScreenPixels && display.Height > LargeScreenPixels)
        {
            display.SetResolution((int)MathF.Round(display.Width / 2f), (int)MathF.Round(display.Height / 2f));
        }
        else
        {
            display.UseScreenResolution();
        }
    }

    public void Boot(World world)
    {
        Modules.RestoreStartValues();
        Modules.RestoreCrashFields();
        bootedWorld = world;
        Modules.services = world.Services as EngineServices;
        // A large screen draws the world at half its width and height.
        ChooseRenderResolution(world.Display);
        // Every exchange's address comes from the base address: the command line's, else the setting's.
        if (Options.ServerUrl != null && !Modules.SetServiceBaseAddress(Options.ServerUrl))
        {
            world.Log($"the score service address '{Options.ServerUrl}' is not an http or https address; using {Modules.serviceBaseAddress}");
        }
        // The profile loads before any scene is built, so nothing reads a preference before the device key is set.
        LoadDataGame.LoadAtLaunch(world);
        Modules.LoadShellSettings();
        // The player's picture follows the character while it was never set otherwise.
        if (Modules.fbLinkAvatar == Modules.NullText)
        {
            Modules.UseHeroAvatar();
        }
        // The score service's own object, kept across loads: the country detection runs as it is made, the store
        // page is asked for at its start.
        Online.OnlineController.Create(world);
        // Every sound is read now (a missing or broken one stops the start with a message naming it); when someone
        // will hear them, they render on worker threads while the game starts.
        Modules.soundBank = Sound.SoundBank.ForContent(Options.ContentDir ?? Content.ContentLocator.FindContentDirectory());
        if (Engine.Audio.AudioSystem.For(world).Backend is Engine.Audio.MixingBackend)
        {
            Modules.soundBank.PrepareAll();
        }
        // The showroom's catalogue decides the hero and his gear from the first menu on; a broken one stops the start here.
        Items.GearCatalog.Use(Content.GearCatalogLoader.Load(Options.ContentDir ?? Content.ContentLocator.FindContentDirectory()));
        world.RegisterScene(PlayScene, w => PlaySceneBuilder.Build(w, Options.ContentDir));
        if (Options.Autoplay)
        {
            autopilotWorld = world;
            Run.Autopilot.Attach(world, Options.AutoplayRevive).record = Options.InputRecord;
        }
        string first = PlayScene;
        if (Options.ShowLoadingScreen)
        {
            // Broken content stops the start here, with the message naming file, entry and field.
            var track = Content.ContentLoader.LoadTrack(Options.ContentDir ?? Content.ContentLocator.FindContentDirectory());
            // With a score service given, the track comes from its segment bundle, cached in the data directory.
            var cache = Options.ServerUrl != null && Options.DataDir != null ? new Content.BundleCache(Options.DataDir) : null;
            // A window builds the pool as fast as its frames allow; a headless run, whose frames are not real time,
            // one instance per frame.
            double poolSlice = Options.Headless ? 0 : Track.CreatePoolTerrains.WindowSliceMs;
            world.RegisterScene(LoadingScene.Name, w => LoadingScene.Build(w, track, PlayScene, Content.ShippedNodeKinds.Decorate, cache, poolSlice));
            first = LoadingScene.Name;
        }
        if (Options.ShowBootCard)
        {
            string next = first;
            world.RegisterScene(Shell.BootScene.Name, w => Shell.BootScene.Build(w, next));
            first = Shell.BootScene.Name;
        }
        world.LoadSceneNow(first);
    }

    /// <summary>The services' share of the frame: arrived web replies complete, adverts and location advance.</summary>
    public void BeforeFrame(World world)
    {
        Modules.services?.Update(world.Clock.UnscaledDeltaTime);
    }

    /// <summary>The window lost its focus (or was minimised): a run in play pauses.</summary>
    public void FocusLost(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.FindObjectOfType<Run.PageMainGame>()?.OnApplicationPause(true);
    }

    /// <summary>
    /// The program is ending (window closed, Ctrl+C, a polite kill, a run limit): a run still going is kept as a quit
    /// from the pause keeps it, so its diamonds and the resume point are saved. Returns whether there was one.
    /// </summary>
    public bool Close() => Modules.KeepRunOnClose();

    public void AddReportFields(IDictionary<string, object?> report)
    {
        report["statusGame"] = Modules.statusGame.ToString();
        report["scorePlayer"] = Modules.scorePlayer;
        report["coinPlayer"] = Modules.coinPlayer;
        report["speedGame"] = Modules.speedGame;
        report["speedGameNow"] = Modules.speedGameNow;
        report["maxSpeedGame"] = Modules.maxSpeedGame;
        Modules.AddProfileReportFields(report);
        Run.HeroController.AddReportFields(report);
        Modules.AddCrashReportFields(report);
        Modules.AddPowerUpReportFields(report);
        Modules.AddBagReportFields(report);
        Modules.AddBoostReportFields(report);
        Modules.AddSkyReportFields(report);
        Modules.AddOnlineReportFields(report);
        Modules.AddGoalReportFields(report);
        Modules.AddRewardReportFields(report);
        // Where the track's templates came from: the bundle's version, or null for the shipped ones.
        report["trackBundleVersion"] = Modules.myAsset?.Version;
        report["trackSourceNote"] = Modules.poolTerrains?.sourceNote ?? "";
        if (autopilotWorld != null)
        {
            Run.Autopilot.AddReportFields(autopilotWorld, report);
        }
        Modules.AddCameraReportFields(report);
        if (bootedWorld != null)
        {
            Run.MessagePauseGame.AddReportFields(bootedWorld, report);
        }
        Modules.AddTrackReportFields(report);
        report["soundRenderMs"] = Modules.soundBank?.RenderMilliseconds;
        var track = Modules.terrainController;
        if (track != null && !track.IsDestroyed)
        {
            report["indexScenesNow"] = track.indexScenesNow;
        }
    }
}
