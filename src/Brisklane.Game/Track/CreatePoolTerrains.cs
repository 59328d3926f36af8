using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;

namespace Brisklane.Game.Track;

/// <summary>
/// The segment pool: one inactive instance per code occurrence of every scene, built once at loading time from the
/// shipped templates and kept for the life of the app (its object is kept across scene loads). Nothing on the track
/// is created or destroyed during play. Building goes one instance per physics step so the loading screen can show
/// its progress; <see cref="BuildAll"/> builds at once (tests, headless start).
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

    /// <summary>Local mode: templates shipped with the game (the downloadable bundle comes later).</summary>
    public bool useLocalAsset = true;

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

    /// <summary>Takes the content and prepares the lists; the instances follow in the physics steps (or <see cref="BuildAll"/>).</summary>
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
        buildScene = 0;
        buildCode = 0;
        built = 0;
        Modules.poolTerrains = this;
    }

    /// <summary>Starts loading; in local mode the building phase begins at once.</summary>
    public void StartLoading()
    {
        if (useLocalAsset)
        {
            CallStart();
        }
    }

    /// <summary>Enters the building phase.</summary>
    public void CallStart()
    {
        indexLoad = 1;
        mesStart = true;
    }

    /// <summary>Progress as the loading screen shows it: instances built over instances to build.</summary>
    public float GetPercent() => indexLoad != 0 ? Progress : 0f;

    public int GetIndexLoad() => indexLoad;

    // One instance per physics step keeps the loading screen animating while the pool fills.
    protected override void FixedUpdate()
    {
        if (mesStart && content != null && !IsDone)
        {
            BuildNext();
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
        var template = track.FindTemplate(code)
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
        // The flight trail's coins and pickups ride on segments; room for them is made now, not in the middle of play.
        root.Transform.ReserveChildren(root.Transform.ChildCount + Items.HighItemsController.TrailRoom);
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
