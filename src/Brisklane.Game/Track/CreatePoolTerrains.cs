using System.Diagnostics;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Timing;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Track;

/// <summary>
/// The segment pool: one inactive instance per code occurrence of every scene, built once at loading time from the
/// shipped templates and kept for the life of the app (its object is kept across scene loads). Nothing on the track
/// is created or destroyed during play. Building goes a few instances per frame, as many as fit in
/// <see cref="buildSliceMs"/>, so the loading screen keeps animating and shows its progress; <see cref="BuildAll"/>
/// builds at once (tests, headless start).
/// In online mode the templates come from the score service's segment bundle: its version is asked first, a cached
/// bundle is used while that version is the one last installed ("AssetVersion"), else the bundle is downloaded,
/// verified whole and cached. When the version cannot be had, or the bundle cannot be fetched or is refused, the
/// cached bundle is used, else the shipped templates; <see cref="sourceNote"/> says which, and the log says why.
/// </summary>
public sealed class CreatePoolTerrains : Behaviour
{
    public List<ListCodeTerrain> listSceneTerrain = new();
    public List<ListUseTerrain> listUseTerrain = new();
    public List<int> listIndexScenesNormal = new();
    public List<int> listIndexScenesBonus = new();
    public List<int> listIndexScenesTemple = new();

    /// <summary>Scene looks by scene index (sky and fog).</summary>
    public List<Content.SceneLook> listLooks = new();
    public List<SceneKind> listKinds = new();

    /// <summary>Called for every template node that declares a content kind, so obstacle and pickup code can attach its components.</summary>
    public Action<GameObject, TemplateNode>? decorate;

    /// <summary>Local mode: templates shipped with the game; online mode (false): the score service's bundle.</summary>
    public bool useLocalAsset = true;

    /// <summary>Preference key of the bundle version last installed.</summary>
    public const string KeyAssetVersion = "AssetVersion";

    /// <summary>Seconds between looks at a download's progress.</summary>
    public const float DownloadPollSeconds = 0.5f;

    /// <summary>Online mode: the name of each template inside the bundle (the shipped file names).</summary>
    public List<string> listNameTerrain = new();

    /// <summary>The templates searched by code, in order: the shipped ones, or the bundle's by name (null where it has none).</summary>
    public List<SegmentTemplate?> listTypeTerrain = new();

    /// <summary>Download progress as the loading screen shows it (fetching phase).</summary>
    public float processLoad;

    /// <summary>Where the bundle is kept between starts; without one every online start downloads it.</summary>
    public BundleCache? bundleCache;

    /// <summary>Node kinds the bundle's templates may declare.</summary>
    public NodeKinds kinds = ShippedNodeKinds.All;

    /// <summary>One line for the loading screen when the track did not come from the score service as asked; empty otherwise.</summary>
    public string sourceNote = "";

    public const string NoteCached = "Offline: playing the saved track";
    public const string NoteShipped = "Offline: playing the built-in track";

    private bool useShipped;

    /// <summary>0 fetching, 1 building.</summary>
    public int indexLoad;

    /// <summary>Building is under way.</summary>
    public bool mesStart;

    private TrackContent? content;
    private int buildScene;
    private int buildCode;
    private int built;
    private int total;

    /// <summary>0 … 1 while building; 1 when every instance exists.</summary>
    public float Progress => total == 0 ? 0f : built / (float)total;

    public bool IsDone => content != null && built >= total;

    /// <summary>Number of instances created since start (tests check none are made after the pool is built).</summary>
    public static int InstancesCreated { get; private set; }

    /// <summary>
    /// Real milliseconds of each frame the pool may spend building while the loading screen shows; at least one
    /// instance is built every frame, and one that would likely overrun the slice waits for the next frame. 0 builds
    /// one instance per frame, which a headless run keeps: its frames are not real time, so its pace must not depend
    /// on the machine's speed. Only the pace depends on the clock: the instances and their order are always the same.
    /// </summary>
    public double buildSliceMs;

    /// <summary>The slice a window gives the pool: with the loading screen's own drawing the frame stays well inside 1/60 s.</summary>
    public const double WindowSliceMs = 8;

    private double lastBuildMs;

    /// <summary>Takes the content and prepares the lists; the instances follow frame by frame (or <see cref="BuildAll"/>).</summary>
    public void Setup(TrackContent track)
    {
        content = track;
        GameObject.KeepAcrossLoads = true;
        listSceneTerrain.Clear();
        listUseTerrain.Clear();
        listLooks.Clear();
        listKinds.Clear();
        total = 0;
        foreach (var scene in track.listSceneTerrain)
        {
            var codes = new ListCodeTerrain();
            codes.listTerrain.AddRange(scene.listTerrain);
            listSceneTerrain.Add(codes);
            listUseTerrain.Add(new ListUseTerrain());
            listLooks.Add(scene.look);
            listKinds.Add(scene.kind);
            total += scene.listTerrain.Count;
        }
        listIndexScenesNormal.Clear();
        listIndexScenesNormal.AddRange(track.listIndexScenesNormal);
        listIndexScenesBonus.Clear();
        listIndexScenesBonus.AddRange(track.listIndexScenesBonus);
        listIndexScenesTemple.Clear();
        listIndexScenesTemple.AddRange(track.listIndexScenesTemple);
        listNameTerrain.Clear();
        listTypeTerrain.Clear();
        foreach (var template in track.Templates)
        {
            listNameTerrain.Add(Path.GetFileNameWithoutExtension(template.SourceFile));
            listTypeTerrain.Add(template);
        }
        buildScene = 0;
        buildCode = 0;
        built = 0;
        Modules.poolTerrains = this;
    }

    /// <summary>Starts loading; in local mode the building phase begins at once, in online mode the version is asked.</summary>
    public void StartLoading()
    {
        if (useLocalAsset)
        {
            CallStart();
            return;
        }
        indexLoad = 0;
        ScoreClient.GetBundleVersion(this, CallBack);
    }

    /// <summary>
    /// The server's version against the one last installed. No version (no reply, a time-out, a reply that does not
    /// parse) leaves the cache alone and plays from it; a new version sets the cached copy aside until the new
    /// bundle is installed, which then records the version.
    /// </summary>
    public void CallBack(int? version)
    {
        Log("bundle version " + (version?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none"));
        if (version is not { } server)
        {
            Fallback("the score service gave no bundle version");
            return;
        }
        int installed = Modules.services?.Preferences.GetInt(KeyAssetVersion, 0) ?? 0;
        StartLoadOnline(server, installed == server);
    }

    private void StartLoadOnline(int version, bool cacheIsCurrent)
    {
        LoadBundle(version, cacheIsCurrent, p => processLoad = p >= 1.1f ? 1f : p - 0.1f);
    }

    private void LoadBundle(int version, bool cacheIsCurrent, Action<float> callProcess)
    {
        if (Modules.myAsset != null)
        {
            callProcess(1.1f);
            return;
        }
        StartSequence(IELoadBundle(version, cacheIsCurrent, callProcess));
    }

    private IEnumerator<Wait> IELoadBundle(int version, bool cacheIsCurrent, Action<float> callProcess)
    {
        if (cacheIsCurrent && bundleCache?.TryLoad(out string why) is { } cached)
        {
            Modules.myAsset = cached;
            callProcess(1.1f);
            yield break;
        }
        var web = Modules.services?.Web;
        if (web == null)
        {
            Fallback("no web client to download the bundle with");
            yield break;
        }
        string address = Modules.linkLoadData + SegmentBundle.PlatformFolder + SegmentBundle.BundleName;
        Log(address);
        var request = web.GetData(address);
        while (!request.IsDone)
        {
            callProcess(request.Progress);
            yield return Wait.ForRealSeconds(DownloadPollSeconds);
        }
        if (request.IsError || request.Bytes == null)
        {
            Fallback("the bundle could not be downloaded (" + request.Error + ")");
            yield break;
        }
        try
        {
            var bundle = bundleCache != null ? bundleCache.Install(request.Bytes) : SegmentBundle.Read(request.Bytes);
            var store = Modules.services?.Preferences;
            store?.SetInt(KeyAssetVersion, version);
            store?.Flush();
            Modules.myAsset = bundle;
            callProcess(1.1f);
        }
        catch (BundleException e)
        {
            Fallback("the downloaded bundle was refused: " + e.Message);
        }
    }

    // The player's game always starts: on the cached bundle when it still verifies, else on the shipped templates.
    private void Fallback(string why)
    {
        Log(why);
        var cached = bundleCache?.TryLoad(out _);
        if (cached != null)
        {
            Modules.myAsset = cached;
            sourceNote = NoteCached;
        }
        else
        {
            useShipped = true;
            sourceNote = NoteShipped;
        }
        processLoad = 1f;
    }

    private static void Log(string text) => Modules.services?.Log.Log(text);

    /// <summary>Enters the building phase; in online mode the templates are read from the bundle by name.</summary>
    public void CallStart()
    {
        indexLoad = 1;
        if (!useLocalAsset && !useShipped && Modules.myAsset is { } bundle && content != null)
        {
            try
            {
                listTypeTerrain = BundleTemplates.Load(bundle, listNameTerrain, content.Materials, kinds);
            }
            catch (ContentException e)
            {
                Log("the bundle's templates were refused: " + e.Message);
                UseShippedTemplates();
                sourceNote = NoteShipped;
            }
        }
        mesStart = true;
    }

    private void UseShippedTemplates()
    {
        useShipped = true;
        listTypeTerrain = new List<SegmentTemplate?>(content!.Templates);
    }

    /// <summary>The first template in <see cref="listTypeTerrain"/> with this code; a code the bundle lacks takes the shipped template.</summary>
    public SegmentTemplate? FindTemplate(string code)
    {
        foreach (var template in listTypeTerrain)
        {
            if (template != null && template.codeTerrain == code)
            {
                return template;
            }
        }
        return content?.FindTemplate(code);
    }

    /// <summary>Progress as the loading screen shows it: instances built over instances to build, or the download's.</summary>
    public float GetPercent() => indexLoad != 0 ? Progress : processLoad;

    public int GetIndexLoad() => indexLoad;

    // A slice of each frame keeps the loading screen animating while the pool fills.
    protected override void Update()
    {
        if (!mesStart || content == null || IsDone)
        {
            return;
        }
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            long before = Stopwatch.GetTimestamp();
            BuildNext();
            lastBuildMs = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            if (IsDone || Stopwatch.GetElapsedTime(start).TotalMilliseconds + lastBuildMs > buildSliceMs)
            {
                return;
            }
        }
    }

    /// <summary>Builds every remaining instance at once.</summary>
    public void BuildAll()
    {
        indexLoad = 1;
        while (content != null && !IsDone)
        {
            BuildNext();
        }
    }

    private void BuildNext()
    {
        var track = content!;
        while (buildScene < listSceneTerrain.Count && buildCode >= listSceneTerrain[buildScene].listTerrain.Count)
        {
            buildScene++;
            buildCode = 0;
        }
        if (buildScene >= listSceneTerrain.Count)
        {
            built = total;
            return;
        }
        string code = listSceneTerrain[buildScene].listTerrain[buildCode];
        var template = FindTemplate(code)
            ?? throw new ContentException(ContentLoader.ScenesFile, $"scene {buildScene}", $"listTerrain[{buildCode}]", $"no segment template has the code '{code}'");
        var info = CreateInstance(World, template, Transform, decorate);
        info.indexInScene = buildCode;
        listUseTerrain[buildScene].listTerrain.Add(info);
        buildCode++;
        built++;
    }

    /// <summary>Builds one inactive segment instance with its record.</summary>
    public static TerrainInformation CreateInstance(World world, SegmentTemplate template, Transform? parent,
        Action<GameObject, TemplateNode>? decorate = null)
    {
        var seg = SegmentBuilder.Build(world, template, parent, decorate);
        var root = seg.Root;
        root.Name = template.codeTerrain;
        root.SetActive(false);
        // The flight trail's coins and pickups ride on segments, and so does the balloon left after a landing; room for
        // them is made now, not in the middle of play.
        root.Transform.ReserveChildren(root.Transform.ChildCount + Items.HighItemsController.TrailRoom + 1);
        var info = root.AddComponent<TerrainInformation>();
        info.codeTerrain = template.codeTerrain;
        info.lengthTerrain = template.lengthTerrain;
        info.listTerrainRan = new List<string>(template.listTerrainRan);
        info.percentRan = template.percentRan;
        info.supportMenu = template.supportMenu;
        info.isWaterTerrain = template.isWaterTerrain;
        info.fakeFogWater = template.fakeFogWater;
        info.highFogWater = template.highFogWater;
        info.objectRotate = seg.objectRotate;
        info.objectTwoSide = seg.objectTwoSide;
        info.objectWater = seg.objectWater;
        info.containDisplays = seg.containDisplays;
        info.containInsteads = seg.containInsteads;
        info.coinDisplays = seg.coinDisplays;
        info.coinInsteads = seg.coinInsteads;
        info.listObjectChilds = new List<GameObject>(seg.listObjectChilds);
        info.GetStart();
        TrackFeatureKinds.Link(info);
        InstancesCreated++;
        return info;
    }
}
