/*
 * Runs the loading scene against a scripted web client and a bundle cache in a temporary
 * directory, and checks which track ends up in the pool. A test first arranges the cache, the
 * recorded version and the two replies (Answer), then calls Run, which plays the scene until it
 * hands over to an empty "Next" scene. Afterwards the result is read from the static
 * Modules.poolTerrains, the preferences and the cache directory. The length of segment A01 tells
 * the sources apart, since bundles and shipped content give it different values. The constructor
 * and Dispose reset Modules around each test because its state is static.
 */
using Brisklane.Engine.Hosting;
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Content;
using Brisklane.Game.Core;
using Brisklane.Game.Scenes;
using Brisklane.Game.Tests.Content;
using Brisklane.Game.Track;

namespace Brisklane.Game.Tests.Track;

/// <summary>The loading screen with the track from the score service's bundle: version, cache, download, fallbacks.</summary>
public sealed class OnlineLoadingTests : IDisposable
{
    private const string BundleAddress = "http://bundles.test/AssetBundles/Android/terrainsdata";
    private const string VersionAddress = "http://bundles.test/AssetBundles/GetVersion.php";

    private readonly ContentFixture fixture = new();
    /// <summary>
    /// The random name gives each test its own cache directory. Nothing here creates it, which is
    /// why Dispose checks that it exists before deleting.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "brisklane-online-" + Guid.NewGuid().ToString("N"));
    private readonly ScriptedWebClient web = new();
    /// <summary>
    /// One set of services serves the whole test: a version stored in its preferences before Run is
    /// what the scene reads, and what the scene records can be read back afterwards.
    /// </summary>
    private readonly EngineServices services;

    public OnlineLoadingTests()
    {
        Modules.RestoreStartValues();
        // A bundle left here by another test would be used without any download, so it is cleared
        // explicitly here and in Dispose.
        Modules.myAsset = null;
        services = EngineServices.ForTests() with { Web = web };
        Modules.SetServiceBaseAddress("http://bundles.test/");
    }

    public void Dispose()
    {
        Modules.myAsset = null;
        Modules.RestoreStartValues();
        fixture.Dispose();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>A bundle of the fixture's templates in which A01 is <paramref name="lengthA01"/> long.</summary>
    private static byte[] Bundle(int version, float lengthA01)
    {
        // Starts from a zip with the five segment codes, then replaces A01's file with one of the
        // wanted length. The file and the version are set before ListAll and ToBytes, so the
        // returned bytes carry both.
        var zip = BundleZip.WithSegments("A00", "A01", "B00", "C00", "T00");
        var a01 = ContentFixture.Segment("A01");
        a01["lengthTerrain"] = lengthA01;
        zip.Files["segments/A01.json"] = System.Text.Encoding.UTF8.GetBytes(a01.ToJsonString());
        zip.Version = version;
        return zip.ListAll().ToBytes();
    }

    /// <summary>
    /// Each call makes a new cache object over the same directory, so the tests depend on what was
    /// written to disk and not on one object's memory.
    /// </summary>
    private BundleCache Cache() => new(dataDir);

    /// <summary>
    /// Sets the reply for the version request and for the bundle request, matched by exact address;
    /// a request to any other address gets null.
    /// </summary>
    private void Answer(WebReply? version, WebReply? bundle) =>
        web.Responder = r => r.Url switch
        {
            VersionAddress => version,
            BundleAddress => bundle,
            _ => null,
        };

    /// <summary>Runs the loading screen to the next scene; returns the labels shown, in order.</summary>
    private (World World, List<string> Labels, bool Opened) Run(BundleCache? cache, int maxFrames = 60 * 40)
    {
        var track = ContentLoader.LoadTrack(fixture.Write(), NodeKinds.Default);
        var world = new World(3) { Services = services };
        // No BrisklaneApp boots here, so the static services are set by hand, to the same object
        // the world has.
        Modules.services = services;
        world.RegisterScene("Next", _ => { });
        world.RegisterScene(LoadingScene.Name, w => LoadingScene.Build(w, track, "Next", null, cache));
        world.LoadSceneNow(LoadingScene.Name);
        // Pumps the services once a frame; without it a reply delayed with AfterPumps would not
        // arrive.
        var host = new HeadlessHost(world) { BeforeFrame = h => services.Update(h.World.Clock.UnscaledDeltaTime) };
        var labels = new List<string>();
        bool opened = host.RunUntil(
            () =>
            {
                var label = world.FindRoot("CanvasLoading")?.Transform.FindDeep("TypeStateLoad")?.GameObject.GetComponent<Label>();
                // Keeps a label only when its text differs from the last one kept, so the list
                // holds the changes in order and not one entry per frame.
                if (label != null && (labels.Count == 0 || labels[^1] != label.Text))
                {
                    labels.Add(label.Text);
                }
                return world.SceneName == "Next";
            },
            maxFrames);
        return (world, labels, opened);
    }

    /// <summary>
    /// Scene 0 runs A00, A01, A00, so index 1 is A01. Its length names the source: 50 is the
    /// shipped track, 60 the cached bundle, 70 the downloaded one and 80 the one already in memory.
    /// </summary>
    private static float LengthOfA01() => Modules.poolTerrains!.listUseTerrain[0].listTerrain[1].lengthTerrain;

    /// <summary>
    /// Reads the note from the loading canvas while that exists, else from the pool, which is still
    /// reachable after the scene has changed.
    /// </summary>
    private static string Note(World world) =>
        world.FindRoot("CanvasLoading")?.Transform.FindDeep("TypeSourceNote")?.GameObject.GetComponent<Label>()?.Text ?? Modules.poolTerrains!.sourceNote;

    /// <summary>
    /// Counts requests for the bundle only; the version request is not a download.
    /// </summary>
    private int Downloads => web.Requests.Count(r => r.Url == BundleAddress);

    [Fact]
    public void The_same_version_plays_from_the_cache_without_a_download()
    {
        Cache().Install(Bundle(3, 60));
        services.Preferences.SetInt(CreatePoolTerrains.KeyAssetVersion, 3);
        // The bundle reply is a failure, so the 60 long A01 below can come only from the cache.
        Answer(WebReply.Ok("version: 3"), WebReply.Fail());

        var (_, labels, opened) = Run(Cache());

        Assert.True(opened);
        Assert.Equal(0, Downloads);
        Assert.Equal(60f, LengthOfA01());
        // Scene 0 runs A00, A01, A00: the repeated code has two instances of its own.
        var yard = Modules.poolTerrains!.listUseTerrain[0].listTerrain;
        Assert.Equal(["A00", "A01", "A00"], yard.Select(t => t.codeTerrain));
        Assert.NotSame(yard[0], yard[2]);
        Assert.Equal("Installing (100%)", labels[^1]);
        Assert.Equal("", Modules.poolTerrains!.sourceNote);
    }

    [Fact]
    public void A_new_version_downloads_once_installs_it_and_records_the_version()
    {
        Cache().Install(Bundle(3, 60));
        services.Preferences.SetInt(CreatePoolTerrains.KeyAssetVersion, 3);
        // Holding the reply back for 40 pumps keeps the download running over many frames, so that
        // "Downloading" labels appear before the installing ones.
        Answer(WebReply.Ok("version: 4"), WebReply.Data(Bundle(4, 70)).AfterPumps(40));

        var (_, labels, opened) = Run(Cache());

        Assert.True(opened);
        Assert.Equal(1, Downloads);
        Assert.Equal(70f, LengthOfA01());
        Assert.Equal(4, services.Preferences.GetInt(CreatePoolTerrains.KeyAssetVersion, 0));
        Assert.Equal(4, Cache().TryLoad(out _)!.Version);
        // Downloading counts first, then Installing to the end.
        int firstInstalling = labels.FindIndex(l => l.StartsWith("Installing (", StringComparison.Ordinal));
        // Above 0 means that an "Installing" label was found (FindIndex gives -1 otherwise) and
        // that at least one other label came before it.
        Assert.True(firstInstalling > 0);
        Assert.All(labels.Take(firstInstalling), l => Assert.StartsWith("Downloading (", l, StringComparison.Ordinal));
        Assert.All(labels.Skip(firstInstalling), l => Assert.StartsWith("Installing (", l, StringComparison.Ordinal));
        Assert.Equal("Installing (100%)", labels[^1]);
    }

    [Fact]
    public void A_bundle_already_loaded_is_not_fetched_again()
    {
        // The loaded bundle is version 9 and the service offers 5: the differing version does not
        // cause a fetch while a bundle is in memory.
        Modules.myAsset = SegmentBundle.Read(Bundle(9, 80));
        Answer(WebReply.Ok("version: 5"), WebReply.Data(Bundle(5, 70)));

        var (_, _, opened) = Run(Cache());

        Assert.True(opened);
        Assert.Equal(0, Downloads);
        Assert.Equal(80f, LengthOfA01());
    }

    public static TheoryData<string, bool, string> Fallbacks => new()
    {
        // What goes wrong, whether a bundle is cached, and the line the loading screen shows.
        { "no version reply", true, CreatePoolTerrains.NoteCached },
        { "no version reply", false, CreatePoolTerrains.NoteShipped },
        { "version does not parse", true, CreatePoolTerrains.NoteCached },
        { "download fails", true, CreatePoolTerrains.NoteCached },
        { "download fails", false, CreatePoolTerrains.NoteShipped },
        { "download refused", true, CreatePoolTerrains.NoteCached },
        { "download refused", false, CreatePoolTerrains.NoteShipped },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void When_the_service_cannot_give_the_bundle_the_game_starts_on_the_cached_else_the_shipped_track(string fault, bool cached, string note)
    {
        if (cached)
        {
            Cache().Install(Bundle(3, 60));
        }
        // The recorded version is 3 even in the cases with no cached bundle, so a recorded number
        // alone must not make the game expect a cache.
        services.Preferences.SetInt(CreatePoolTerrains.KeyAssetVersion, 3);
        var before = cached ? File.ReadAllBytes(Cache().BundlePath) : null;
        switch (fault)
        {
            case "no version reply": Answer(WebReply.Fail(), null); break;
            case "version does not parse": Answer(WebReply.Ok("version: seven"), null); break;
            case "download fails": Answer(WebReply.Ok("version: 4"), WebReply.Fail("HTTP 404", 404)); break;
            // "download refused": the request itself succeeds, but its bytes are not a bundle and
            // must be rejected.
            default: Answer(WebReply.Ok("version: 4"), WebReply.Data("<html>not a bundle</html>"u8.ToArray())); break;
        }

        var (world, _, opened) = Run(Cache());

        Assert.True(opened);
        Assert.Equal(note, Note(world));
        Assert.Equal(cached ? 60f : 50f, LengthOfA01());
        // The service offered version 4 in the download cases; recording it after a failure would
        // make the next start believe that the new bundle is installed.
        Assert.Equal(3, services.Preferences.GetInt(CreatePoolTerrains.KeyAssetVersion, 0));
        if (before != null)
        {
            // The rejected or failed download must leave the cached file unchanged, byte for byte.
            Assert.Equal(before, File.ReadAllBytes(Cache().BundlePath));
        }
    }

    [Theory]
    [InlineData(0.05f, "Downloading (0%)")]
    [InlineData(0.5f, "Downloading (40%)")]
    [InlineData(0.96f, "Downloading (86%)")]
    public void The_download_moves_the_ring_and_its_percentage(float progress, string label)
    {
        // The bundle reply stays pending, so the screen remains in its download phase. Run would
        // wait for the next scene, so this test sets up its own world and host.
        Answer(WebReply.Ok("version: 1"), WebReply.Pending);
        var track = ContentLoader.LoadTrack(fixture.Write(), NodeKinds.Default);
        var world = new World(3) { Services = services };
        Modules.services = services;
        world.RegisterScene(LoadingScene.Name, w => LoadingScene.Build(w, track, "Next", null, Cache()));
        world.LoadSceneNow(LoadingScene.Name);
        var host = new HeadlessHost(world) { BeforeFrame = h => services.Update(h.World.Clock.UnscaledDeltaTime) };
        Assert.True(host.RunUntil(() => web.Requests.Any(r => r.Url == BundleAddress), 60 * 5));

        // The shown share is the progress less 0.1 and not below 0: 0.05 gives 0%, 0.5 gives 40%
        // and 0.96 gives 86%. The 1.2 s that follow let the screen take up the new value.
        ScriptedWebClient.SetProgress(web.Requests.First(r => r.Url == BundleAddress), progress);
        host.RunSeconds(1.2f);

        var canvas = world.FindRoot("CanvasLoading")!.Transform;
        Assert.Equal(label, canvas.FindDeep("TypeStateLoad")!.GameObject.GetComponent<Label>()!.Text);
        Assert.Equal(Math.Max(0f, progress - 0.1f), canvas.FindDeep("Progress")!.GameObject.GetComponent<Image>()!.FillAmount, 3);
    }

    [Fact]
    public void Local_mode_sends_no_request_and_counts_installing_from_zero()
    {
        // Without a cache the scene works in local mode: the shipped track is used, and the
        // service is not even asked for its version.
        var (_, labels, opened) = Run(cache: null);

        Assert.True(opened);
        Assert.Empty(web.Requests);
        Assert.Equal("Installing (0%)", labels[0]);
        Assert.Equal(50f, LengthOfA01());
    }
}
