/*
 * Sets up what track tests need without the rest of the game: Shipped and Small load content and
 * hand it to the private constructor, which resets Modules, fills the pool and puts the controller
 * on the main camera. Modules is static, so fixtures alive at the same time share its values, and
 * Dispose restores them for the next test. Tests then advance time with Frames and read the chain
 * through ShownCodes.
 */
using System.Text.Json.Nodes;
using Brisklane.Engine.Rendering;
using Brisklane.Engine.Scene;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Tests.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Track;

/// <summary>A world with a built segment pool and a track controller on a camera, the game state freshly restored.</summary>
internal sealed class TrackFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private TrackFixture(TrackContent content, int seed, bool decorated = false)
    {
        // Comes first so that nothing below is built with values an earlier test left in Modules.
        Modules.RestoreStartValues();
        Modules.gameGuide = "NO";
        World = new World(seed);
        var poolObject = World.CreateObject("PoolTerrains");
        Pool = poolObject.AddComponent<CreatePoolTerrains>();
        Pool.Setup(content);
        if (decorated)
        {
            // Has to be set before BuildAll, which creates the pooled segments.
            Pool.decorate = Brisklane.Game.Content.ShippedNodeKinds.Decorate;
        }
        Pool.BuildAll();
        var cam = World.CreateObject("MainCamera");
        World.MainCamera = cam.AddComponent<Camera>();
        Controller = cam.AddComponent<TerrainController>();
    }

    public World World { get; }

    public CreatePoolTerrains Pool { get; }

    public TerrainController Controller { get; }

    /// <summary>The shipped content.</summary>
    public static TrackFixture Shipped(int seed = 1, bool decorated = false) =>
        new(ContentLoader.LoadTrack(ContentLocator.FindContentDirectory()), seed, decorated);

    /// <summary>Small content: yard scene "A00 A01 A00 A02 A03" (lengths 10, 20, 10, 30, 40), street, bonus road of eight, temple.</summary>
    public static TrackFixture Small(Action<ContentFixture>? edit = null, int seed = 1)
    {
        // The content folder is needed only until LoadTrack has returned, which happens before
        // this using disposes it at the end of the method.
        using var f = new ContentFixture();
        f.Scene(0)["listTerrain"] = new JsonArray("A00", "A01", "A00", "A02", "A03");
        f.Scene(2)["listTerrain"] = new JsonArray("B00", "B01", "B02", "B01", "B02", "B01", "B02", "B01");
        f.Segments["A02.json"] = ContentFixture.Segment("A02");
        f.Segments["A03.json"] = ContentFixture.Segment("A03");
        f.Segments["B01.json"] = ContentFixture.Segment("B01");
        f.Segments["B02.json"] = ContentFixture.Segment("B02");
        SetLength(f, "A00", 10);
        SetLength(f, "A01", 20);
        SetLength(f, "A02", 30);
        SetLength(f, "A03", 40);
        f.A00["percentRan"] = 0;
        // Runs after the defaults and before Write, so a test can override any value set above.
        edit?.Invoke(f);
        return new TrackFixture(ContentLoader.LoadTrack(f.Write()), seed);
    }

    /// <summary>
    /// The segment must already be in f.Segments, which is why Small adds A02 and A03 before
    /// setting their lengths.
    /// </summary>
    public static void SetLength(ContentFixture f, string code, float length) =>
        f.Segments[code + ".json"]["lengthTerrain"] = length;

    public List<string> ShownCodes()
    {
        var list = new List<string>();
        foreach (var t in Controller.listShowTerrain)
        {
            list.Add(t.codeTerrain);
        }
        return list;
    }

    /// <summary>
    /// Steps of 1/60 s, so Frames(60) plays about one second.
    /// </summary>
    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            World.Frame(Frame);
        }
    }

    public void Dispose() => Modules.RestoreStartValues();
}
