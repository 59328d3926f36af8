using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Brisklane.ScoreService.Bundles;

/// <summary>
/// Builds the segment bundle the game downloads from a content folder and publishes it with its version: every
/// <c>track/segments/*.json</c> goes into a zip under <c>segments/NAME.json</c> with a <c>manifest.json</c> giving
/// the version and each file's SHA-256; the zip becomes <c>Android/terrainsdata</c> in the bundle folder and then the
/// version becomes <c>version.txt</c>, each written beside its place and renamed over it, so a game never reads half
/// a file.
/// </summary>
public static class BundlePublisher
{
    public const string BundlePath = "Android/terrainsdata";
    public const string VersionFile = "version.txt";
    public const string SegmentsFolder = "track/segments";

    /// <summary>Publishes and returns the names of the templates put in the bundle, in order.</summary>
    public static IReadOnlyList<string> Publish(string contentDirectory, int version, string bundleDirectory)
    {
        if (version < 0 || version > 999_999_999)
        {
            throw new ArgumentException($"the bundle version must be a whole number from 0 to 999999999, is {version}");
        }

        var folder = Path.Combine(contentDirectory, SegmentsFolder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(folder))
        {
            throw new IOException($"'{folder}' does not exist: give the content folder (the one holding track/segments)");
        }

        var files = Directory.GetFiles(folder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        if (files.Length == 0)
        {
            throw new IOException($"'{folder}' holds no segment templates (*.json)");
        }

        var names = new List<string>(files.Length);
        var data = Build(files, version, names);
        var target = Path.Combine(bundleDirectory, BundlePath.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        Replace(target, data);
        Replace(Path.Combine(bundleDirectory, VersionFile), System.Text.Encoding.ASCII.GetBytes(version.ToString(CultureInfo.InvariantCulture) + "\n"));
        return names;
    }

    private static byte[] Build(string[] files, int version, List<string> names)
    {
        using var memory = new MemoryStream();
        using (var archive = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        using (var manifest = new MemoryStream())
        {
            using (var json = new Utf8JsonWriter(manifest, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteNumber("version", version);
                json.WriteStartArray("files");
                foreach (var file in files)
                {
                    var bytes = File.ReadAllBytes(file);
                    var name = Path.GetFileNameWithoutExtension(file);
                    var path = "segments/" + name + ".json";
                    using (var entry = archive.CreateEntry(path, CompressionLevel.Optimal).Open())
                    {
                        entry.Write(bytes);
                    }
                    json.WriteStartObject();
                    json.WriteString("path", path);
                    json.WriteString("sha256", Convert.ToHexStringLower(SHA256.HashData(bytes)));
                    json.WriteEndObject();
                    names.Add(name);
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
            using var manifestEntry = archive.CreateEntry("manifest.json", CompressionLevel.Optimal).Open();
            manifestEntry.Write(manifest.ToArray());
        }
        return memory.ToArray();
    }

    private static void Replace(string path, byte[] contents)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(contents);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
