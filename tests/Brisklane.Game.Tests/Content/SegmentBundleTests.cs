/*
 * Exercises the path of a downloaded segment bundle: BundleCache.Install checks the bytes and
 * stores them, TryLoad reads them back, and BundleTemplates.Load turns the entries into templates.
 * Bad produces one spoiled download per name, and the theory over BadCases demands that each is
 * refused for its own reason without touching the bundle already cached. The remaining tests cover
 * reloading, damage on disk, path rules and template lookup. Files go below dataDir, which Dispose
 * removes.
 */
using System.Text;
using Brisklane.Game.Content;

namespace Brisklane.Game.Tests.Content;

public sealed class SegmentBundleTests : IDisposable
{
    /// <summary>
    /// 65,536 bytes, far below the 1,048,576 that the oversized case unpacks to, while the ordinary
    /// bundles still fit.
    /// </summary>
    private const long SmallLimit = 64 * 1024;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own folder and cases
    /// cannot see each other's cache.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "brisklane-bundles-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Some tests never write to disk, and Directory.Delete throws on a missing folder, hence the
    /// check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Each bad download, by name: the bytes and a word the refusal must carry.</summary>
    private static (byte[] Bytes, string Says) Bad(string name)
    {
        // Built anew on each call, so a case may alter it freely. ListAll brings the manifest into
        // line with the files; the cases that skip it do so to leave the two in disagreement.
        var good = BundleZip.WithSegments("A00", "A01");
        switch (name)
        {
            case "truncated":
                var whole = good.ToBytes();
                // Cutting off the last third removes the zip's central directory, which stands at
                // the end, but leaves the start looking like a zip.
                return (whole[..(whole.Length * 2 / 3)], "truncated");
            case "not a zip":
                return (Encoding.UTF8.GetBytes("<html><body>502 Bad Gateway</body></html>"), "not a zip");
            case "hash mismatch":
                good.Files["segments/A01.json"] = Encoding.UTF8.GetBytes(ContentFixture.Segment("A01", 20f).ToJsonString());
                return (good.ToBytes(), "SHA-256");
            case "listed file missing":
                good.Files.Remove("segments/A01.json");
                return (good.ToBytes(), "lacks");
            case "path climbing out":
                good.Files["../../escape.json"] = Encoding.UTF8.GetBytes("{}");
                // The file is listed as well, so that the refusal comes from its path and not from
                // its absence in the manifest.
                return (good.ListAll().ToBytes(), "leaves its folder");
            case "listed path climbing out":
                // Only the manifest names this path and the zip holds no such file, so the path
                // has to be judged before the search for missing files, or the message would be
                // the "lacks" one.
                good.Listed["segments/../../escape.json"] = new string('0', 64);
                return (good.ToBytes(), "leaves its folder");
            case "unpacks past the limit":
                // Zeros pack into a few hundred bytes and unpack to a megabyte.
                good.Files["segments/Huge.json"] = new byte[1 << 20];
                return (good.ListAll().ToBytes(), "more than");
            case "file not in the manifest":
                good.Files["segments/Extra.json"] = Encoding.UTF8.GetBytes("{}");
                return (good.ToBytes(), "does not list");
            case "empty":
                return ([], "empty");
            default:
                throw new ArgumentOutOfRangeException(nameof(name), name, null);
        }
    }

    /// <summary>
    /// Each name must have a case in Bad, which throws for any it does not know.
    /// </summary>
    public static TheoryData<string> BadCases =>
    [
        "truncated", "not a zip", "hash mismatch", "listed file missing", "path climbing out", "listed path climbing out",
        "unpacks past the limit", "file not in the manifest", "empty",
    ];

    [Theory]
    [MemberData(nameof(BadCases))]
    public void A_bad_download_is_refused_and_the_cached_bundle_stays_as_it_was(string name)
    {
        var cache = new BundleCache(dataDir, SmallLimit);
        var cached = BundleZip.WithSegments("A00");
        // A version set by hand makes the old bundle recognisable when it is loaded again at the
        // end.
        cached.Version = 4;
        cache.Install(cached.ToBytes());
        var before = File.ReadAllBytes(cache.BundlePath);
        var (bytes, says) = Bad(name);

        var refusal = Assert.Throws<BundleException>(() => cache.Install(bytes));

        Assert.Contains(says, refusal.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(cache.BundlePath));
        // Listing the folder recursively also catches temporary or half-unpacked files left behind
        // by the refused install.
        Assert.Equal([cache.BundlePath], Directory.GetFiles(cache.Folder, "*", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(dataDir, "escape.json")));
        Assert.Equal(4, cache.TryLoad(out _)!.Version);
    }

    [Fact]
    public void A_refused_first_download_writes_nothing()
    {
        var cache = new BundleCache(dataDir, SmallLimit);

        Assert.Throws<BundleException>(() => cache.Install(Bad("path climbing out").Bytes));

        Assert.False(Directory.Exists(cache.Folder));
        Assert.Null(cache.TryLoad(out var reason));
        Assert.Contains("no bundle", reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_bundle_is_kept_between_starts_and_cleared_on_request()
    {
        var zip = BundleZip.WithSegments("A00", "C00");
        zip.Version = 7;
        new BundleCache(dataDir).Install(zip.ToBytes());

        // A second cache object shares nothing with the first but the folder, which is how a new
        // start of the game finds it.
        var again = new BundleCache(dataDir);
        var bundle = again.TryLoad(out _);

        Assert.NotNull(bundle);
        Assert.Equal(7, bundle.Version);
        Assert.Equal(["segments/A00.json", "segments/C00.json"], bundle.Paths);
        again.Clear();
        Assert.False(again.HasBundle);
    }

    [Fact]
    public void A_cached_file_spoiled_on_disk_no_longer_loads()
    {
        var cache = new BundleCache(dataDir);
        cache.Install(BundleZip.WithSegments("A00").ToBytes());
        var bytes = File.ReadAllBytes(cache.BundlePath);
        File.WriteAllBytes(cache.BundlePath, bytes[..(bytes.Length / 2)]);

        Assert.Null(cache.TryLoad(out var reason));
        Assert.Contains("truncated", reason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("segments/A00.json", true)]
    [InlineData("manifest.json", true)]
    [InlineData("../A00.json", false)]
    [InlineData("segments/../../A00.json", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("segments\\..\\A00.json", false)]
    [InlineData("C:/A00.json", false)]
    [InlineData("segments//A00.json", false)]
    [InlineData("./A00.json", false)]
    public void Only_plain_relative_paths_are_safe(string path, bool safe) =>
        Assert.Equal(safe, SegmentBundle.IsSafePath(path));

    [Fact]
    public void Templates_are_read_by_name_with_an_empty_entry_for_a_name_the_bundle_lacks()
    {
        using var fixture = new ContentFixture();
        var shipped = ContentLoader.LoadTrack(fixture.Write(), NodeKinds.Default);
        var bundle = SegmentBundle.Read(BundleZip.WithSegments("A00", "C00").ToBytes());

        // The result keeps the length and order of the names asked for, so callers can match them
        // by position. A name that is absent and one that is no plain path both give null instead
        // of an exception.
        var templates = BundleTemplates.Load(bundle, ["C00", "Z99", "A00", "../A00"], shipped.Materials, NodeKinds.Default);

        Assert.Equal(["C00", null, "A00", null], templates.Select(t => t?.codeTerrain));
    }

    [Fact]
    public void A_malformed_template_in_a_verified_bundle_is_refused_naming_it()
    {
        using var fixture = new ContentFixture();
        var shipped = ContentLoader.LoadTrack(fixture.Write(), NodeKinds.Default);
        var zip = BundleZip.WithSegments("A00");
        // The closing brace is missing, so the JSON cannot be parsed. ListAll below hashes this
        // broken text, which lets the bundle pass Read and moves the failure to the template
        // loading.
        zip.Files["segments/A00.json"] = Encoding.UTF8.GetBytes("{\"codeTerrain\": \"A00\"");
        var bundle = SegmentBundle.Read(zip.ListAll().ToBytes());

        var refusal = Assert.Throws<ContentException>(() => BundleTemplates.Load(bundle, ["A00"], shipped.Materials, NodeKinds.Default));

        Assert.Contains("segments/A00.json", refusal.Message, StringComparison.Ordinal);
    }
}
