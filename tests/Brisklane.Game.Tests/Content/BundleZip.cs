/*
 * Builds a content bundle in memory: a zip whose manifest.json gives the version and a SHA-256 for
 * each listed path, followed by the stored files. Files and Listed are separate on purpose, and
 * ToBytes never compares them, so a test can change either after ListAll to get a wrong hash, an
 * unlisted file or a listed file that is absent.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Brisklane.Game.Tests.Content;

/// <summary>Builds bundle archives for tests: files by path, a manifest listing them (which a test may then spoil).</summary>
internal sealed class BundleZip
{
    public int Version { get; set; } = 1;

    /// <summary>Files stored in the archive, by path.</summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>Paths the manifest lists with their hash (filled from <see cref="Files"/> by <see cref="ListAll"/>).</summary>
    public Dictionary<string, string> Listed { get; } = new(StringComparer.Ordinal);

    public static BundleZip WithSegments(params string[] codes)
    {
        var zip = new BundleZip();
        foreach (var code in codes)
        {
            zip.Files[$"segments/{code}.json"] = Encoding.UTF8.GetBytes(ContentFixture.Segment(code).ToJsonString());
        }
        return zip.ListAll();
    }

    /// <summary>
    /// Rebuilds the list from scratch, dropping entries a test put in by hand, so spoil the
    /// manifest after this call.
    /// </summary>
    public BundleZip ListAll()
    {
        Listed.Clear();
        foreach (var (path, bytes) in Files)
        {
            Listed[path] = Hash(bytes);
        }
        return this;
    }

    public static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    public byte[] ToBytes()
    {
        var files = new JsonArray();
        foreach (var (path, hash) in Listed)
        {
            files.Add(new JsonObject { ["path"] = path, ["sha256"] = hash });
        }
        var manifest = new JsonObject { ["version"] = Version, ["files"] = files };
        using var memory = new MemoryStream();
        // The zip directory is written when the archive is disposed. This block must therefore end
        // before ToArray, and leaveOpen keeps the memory stream usable afterwards.
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            Put(archive, "manifest.json", Encoding.UTF8.GetBytes(manifest.ToJsonString()));
            foreach (var (path, bytes) in Files)
            {
                Put(archive, path, bytes);
            }
        }
        return memory.ToArray();
    }

    private static void Put(ZipArchive archive, string path, byte[] bytes)
    {
        // In create mode one entry may be open at a time, so the stream is closed before the next
        // Put.
        using var stream = archive.CreateEntry(path, CompressionLevel.Optimal).Open();
        stream.Write(bytes);
    }
}
