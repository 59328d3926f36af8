using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Ui;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Items;
using Brisklane.Game.Tests.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Items;

/// <summary>
/// A running track whose first segment (A00, 50 long, centred on the hero at z 0) carries the pickups a test writes
/// into its coin slots; the pool is decorated by the pickup kinds, the effect pools exist, a fixture hero stands in
/// his lane and the HUD coin text is there. The game state is freshly restored, the guide off.
/// </summary>
internal sealed class PickupFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public PickupFixture(Action<ContentFixture>? edit = null, int seed = 1, float heroX = 0f)
    {
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        using var f = new ContentFixture();
        f.Scene(0)["listTerrain"] = new JsonArray("A00", "A01", "A01", "A01", "A01");
        f.A00["percentRan"] = 0;
        edit?.Invoke(f);
        var content = ContentLoader.LoadTrack(f.Write(), Kinds);
        World = new World(seed);
        Effects = HighItemsController.Create(World);
        var poolObject = World.CreateObject("PoolTerrains");
        Pool = poolObject.AddComponent<CreatePoolTerrains>();
        Pool.decorate = PickupKinds.Decorate;
        Pool.Setup(content);
        Pool.BuildAll();
        var cam = World.CreateObject("MainCamera");
        World.MainCamera = cam.AddComponent<Camera>();
        Controller = cam.AddComponent<TerrainController>();
        Modules.terrainController = Controller;
        Hero = FixtureHero.Create(World, heroX);
        Modules.textCoinPlay = World.CreateObject("TextCoinPlay").AddComponent<Label>();
        Modules.textCoinPlay.Text = "0";
    }

    /// <summary>A pickup standing on its own (not on a segment) at a point, as the pool would make it.</summary>
    public static ItemInformation Loose(World world, TypeItems kind, Vector3 at, bool heightItem = false)
    {
        var o = world.CreateObject(kind.ToString());
        o.Transform.Position = at;
        return PickupKinds.MakePickup(o, kind, heightItem);
    }

    /// <summary>The loader's kinds with the pickup kinds added.</summary>
    public static NodeKinds Kinds { get; } = PickupKinds.Register(ObstacleKinds.Register(NodeKinds.Default));

    public World World { get; }

    public CreatePoolTerrains Pool { get; }

    public TerrainController Controller { get; }

    public HighItemsController Effects { get; }

    public FixtureHero Hero { get; }

    /// <summary>The first shown segment: the one the test's pickups are on.</summary>
    public TerrainInformation First => Controller.listShowTerrain[0];

    /// <summary>A row node below a coin slot: <paramref name="count"/> coins from (x, y, z) on, <paramref name="step"/> apart along z.</summary>
    public static JsonObject Row(string name, float x, float z, int count, float step = 3f, float y = 1f) =>
        Group(name, x, y, z, Coin("Coin", count, step));

    /// <summary>A coin node repeated along z.</summary>
    public static JsonObject Coin(string name, int count = 1, float step = 3f)
    {
        var coin = new JsonObject { ["name"] = name, ["kind"] = "coin" };
        if (count > 1)
        {
            coin["repeat"] = new JsonObject { ["count"] = count, ["step"] = new JsonArray(0, 0, step) };
        }
        return coin;
    }

    /// <summary>A pickup node of an item kind with optional extra settings.</summary>
    public static JsonObject Item(string name, string item, float z = 0f, JsonObject? settings = null, float y = 0f)
    {
        settings ??= new JsonObject();
        settings["item"] = item;
        return new JsonObject { ["name"] = name, ["kind"] = "pickup", ["position"] = new JsonArray(0, y, z), ["settings"] = settings };
    }

    /// <summary>A holder node at a position with children.</summary>
    public static JsonObject Group(string name, float x, float y, float z, params JsonNode[] children) => new()
    {
        ["name"] = name,
        ["kind"] = "group",
        ["position"] = new JsonArray(x, y, z),
        ["children"] = new JsonArray(children),
    };

    /// <summary>Puts nodes into a slot of segment A00.</summary>
    public static void Slot(ContentFixture f, string slot, params JsonNode[] nodes)
    {
        var holder = ContentFixture.Node(f.A00, slot);
        var children = holder["children"] as JsonArray ?? new JsonArray();
        foreach (var n in nodes)
        {
            children.Add(n);
        }
        holder["children"] = children;
    }

    /// <summary>Puts the track into play with a fresh chain.</summary>
    public void StartPlay()
    {
        Modules.statusGame = StatusGame.play;
        Controller.ResetTerrain();
    }

    /// <summary>The pickups below a node of the first segment, in order.</summary>
    public List<ItemInformation> Pickups(string under)
    {
        var list = new List<ItemInformation>();
        var holder = First.Transform.FindDeep(under) ?? throw new InvalidOperationException($"no node {under}");
        holder.GameObject.GetComponentsInChildren(list);
        return list;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            World.Frame(Frame);
        }
    }

    /// <summary>Runs frames until the condition holds; false when it does not come within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            World.Frame(Frame);
        }
        return condition();
    }

    public static string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

    public void Dispose() => Modules.RestoreStartValues();
}
