/*
 * Publishes small content folders with BundlePublisher and checks the result, once through a
 * running service and once on disk. The constructor lays out the source folder and Dispose removes
 * it; xUnit creates a new instance for each test case, so cases never see each other's files. The
 * first test covers replacing a bundle, the second that a refused publish changes nothing.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brisklane.ScoreService.Bundles;

namespace Brisklane.ScoreService.Tests;

/// <summary>The publish command: a content folder's segment templates become the served bundle and its version.</summary>
public sealed class BundlePublishTests : IDisposable
{
    private readonly string content = Path.Combine(Path.GetTempPath(), "brisklane-publish-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// R01 is written before C00 and a text file lies beside them, so the tests can see that names
    /// come back sorted and that only templates are taken.
    /// </summary>
    public BundlePublishTests()
    {
        Directory.CreateDirectory(Path.Combine(content, "track", "segments"));
        File.WriteAllText(Path.Combine(content, "track", "segments", "R01.json"), "{\"codeTerrain\": \"R01\"}");
        File.WriteAllText(Path.Combine(content, "track", "segments", "C00.json"), "{\"codeTerrain\": \"C00\"}");
        File.WriteAllText(Path.Combine(content, "track", "segments", "notes.txt"), "not a template");
    }

    /// <summary>
    /// The second test publishes into a folder inside content, so its bundle is removed here as
    /// well.
    /// </summary>
    public void Dispose() => Directory.Delete(content, recursive: true);

    [Fact]
    public async Task A_published_bundle_is_served_with_its_version_and_every_hash_matches()
    {
        await using var service = await ServiceHost.StartAsync("sqlite");
        // Version 1 is there to be replaced: R01 is changed before the second publish, and the
        // served archive must then hold the new text.
        BundlePublisher.Publish(content, 1, service.BundleFolder);
        File.WriteAllText(Path.Combine(content, "track", "segments", "R01.json"), "{\"codeTerrain\": \"R01\", \"changed\": true}");

        var names = BundlePublisher.Publish(content, 2, service.BundleFolder);

        Assert.Equal(["C00", "R01"], names);
        // The service was already running before either publish, so it has to pick up the new
        // version without a restart.
        Assert.Equal("version: 2", await service.Client.GetStringAsync("AssetBundles/GetVersion.php"));
        var bytes = await service.Client.GetByteArrayAsync("AssetBundles/Android/terrainsdata");
        using var archive = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
        // Sorted here, so the order of entries within the archive is left open.
        Assert.Equal(["manifest.json", "segments/C00.json", "segments/R01.json"], archive.Entries.Select(e => e.FullName).Order(StringComparer.Ordinal));
        using var manifest = JsonDocument.Parse(Read(archive, "manifest.json"));
        Assert.Equal(2, manifest.RootElement.GetProperty("version").GetInt32());
        var listed = manifest.RootElement.GetProperty("files").EnumerateArray().ToList();
        // Two files, not three: the manifest does not list itself.
        Assert.Equal(2, listed.Count);
        foreach (var file in listed)
        {
            var body = Read(archive, file.GetProperty("path").GetString()!);
            // The hash is taken over the unpacked bytes and written in lower-case hex; the
            // comparison is case-sensitive.
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(body)), file.GetProperty("sha256").GetString());
        }
        Assert.Contains("changed", Encoding.UTF8.GetString(Read(archive, "segments/R01.json")), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(service.BundleFolder, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(-1, "segments", "version")]
    [InlineData(1_000_000_000, "segments", "version")]
    [InlineData(1, "missing", "does not exist")]
    [InlineData(1, "empty", "no segment templates")]
    public void A_bad_publish_is_refused_and_leaves_the_published_bundle_alone(int version, string folder, string says)
    {
        var bundles = Path.Combine(content, "published");
        // A valid version 3 goes first, so that there is a bundle the refused call could damage.
        BundlePublisher.Publish(content, 3, bundles);
        var before = File.ReadAllBytes(Path.Combine(bundles, "Android", "terrainsdata"));
        // The version cases use the good folder, which leaves the version as the only reason to
        // refuse.
        var source = folder switch
        {
            "missing" => Path.Combine(content, "nowhere"),
            "empty" => Path.Combine(content, "bare"),
            _ => content,
        };
        // Holds an empty segments folder, so that case gets past the check for a missing folder
        // and fails for want of templates.
        Directory.CreateDirectory(Path.Combine(content, "bare", "track", "segments"));

        // Accepts any exception type. If nothing is thrown, the message becomes empty and the
        // check on the next line fails.
        var refusal = Record.Exception(() => BundlePublisher.Publish(source, version, bundles));

        Assert.Contains(says, refusal?.Message ?? "", StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(bundles, "Android", "terrainsdata")));
        // The version file holds the number and a newline, and must still match the bundle beside
        // it.
        Assert.Equal("3\n", File.ReadAllText(Path.Combine(bundles, "version.txt")));
    }

    /// <summary>
    /// Returns the entry's unpacked bytes, the form the manifest's hashes are computed over. A path
    /// that is not in the archive makes the test fail here.
    /// </summary>
    private static byte[] Read(ZipArchive archive, string path)
    {
        using var stream = archive.GetEntry(path)!.Open();
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}
