using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;

namespace Brisklane.Game.Content;

/// <summary>
/// The track's downloadable segment templates: one zip archive holding each template in the content format under
/// <c>segments/NAME.json</c> and a <c>manifest.json</c> with the bundle's version and the SHA-256 of every file:
/// <c>{"version": 3, "files": [{"path": "segments/R01.json", "sha256": "…"}]}</c>.
/// <see cref="Read"/> checks the whole archive in memory (names, sizes, manifest, every hash) before anyone uses or
/// stores a byte of it; any fault is a <see cref="BundleException"/>.
/// </summary>
public sealed class SegmentBundle
{
    public const string ManifestName = "manifest.json";
    public const string TemplateFolder = "segments/";
    public const string TemplateExtension = ".json";

    /// <summary>The bundle's name in its platform folder under the service's bundle folder.</summary>
    public const string BundleName = "terrainsdata";
    public const string PlatformFolder = "Android/";

    /// <summary>Most bytes a bundle may unpack to: the shipped templates take well under a megabyte.</summary>
    public const long DefaultMaxUnpackedBytes = 16L << 20;

    /// <summary>Most files a bundle may hold.</summary>
    public const int MaxEntries = 2048;

    private static readonly JsonDocumentOptions JsonOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    private readonly Dictionary<string, byte[]> files;

    private SegmentBundle(int version, Dictionary<string, byte[]> files)
    {
        Version = version;
        this.files = files;
    }

    /// <summary>The version the manifest gives.</summary>
    public int Version { get; }

    /// <summary>Paths of the verified files (the manifest excepted), in ordinal order.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            var paths = new List<string>(files.Keys);
            paths.Sort(StringComparer.Ordinal);
            return paths;
        }
    }

    /// <summary>The path inside the archive of the template named <paramref name="name"/>.</summary>
    public static string TemplatePath(string name) => TemplateFolder + name + TemplateExtension;

    /// <summary>The verified bytes of a file, or null when the bundle holds no such file.</summary>
    public byte[]? File(string path) => files.TryGetValue(path, out var bytes) ? bytes : null;

    /// <summary>
    /// Reads and verifies a whole bundle. Refused: an empty or truncated download, bytes that are not a zip archive,
    /// a name that is not a plain relative path (absolute, with "..", "." or a backslash), a name given twice, more
    /// than <see cref="MaxEntries"/> files, more than <paramref name="maxUnpackedBytes"/> unpacked (counted while
    /// unpacking, not taken from the archive's word), a missing or malformed manifest, a file the manifest lists that
    /// the archive lacks, a file the manifest does not list, a file whose SHA-256 differs from the manifest's.
    /// </summary>
    public static SegmentBundle Read(byte[] data, long maxUnpackedBytes = DefaultMaxUnpackedBytes)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length == 0)
        {
            throw new BundleException("the bundle is empty");
        }

        var unpacked = Unpack(data, maxUnpackedBytes);
        if (!unpacked.Remove(ManifestName, out var manifestBytes))
        {
            throw new BundleException($"the bundle has no {ManifestName}");
        }

        var (version, listed) = ReadManifest(manifestBytes);
        foreach (var (path, hash) in listed)
        {
            if (!unpacked.TryGetValue(path, out var bytes))
            {
                throw new BundleException($"the manifest lists '{path}', which the archive lacks");
            }

            if (!string.Equals(Convert.ToHexStringLower(SHA256.HashData(bytes)), hash, StringComparison.OrdinalIgnoreCase))
            {
                throw new BundleException($"'{path}' does not match its SHA-256 in the manifest");
            }
        }

        foreach (var path in unpacked.Keys)
        {
            if (!listed.ContainsKey(path))
            {
                throw new BundleException($"the archive holds '{path}', which the manifest does not list");
            }
        }

        return new SegmentBundle(version, unpacked);
    }

    /// <summary>True when <paramref name="name"/> is a plain relative path that stays inside any folder it is unpacked into.</summary>
    public static bool IsSafePath(string name)
    {
        if (name.Length == 0 || name.Length > 260 || name[0] == '/' || name.Contains('\\') || name.Contains(':') || name.Contains('\0'))
        {
            return false;
        }

        foreach (var part in name.Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }

    private static Dictionary<string, byte[]> Unpack(byte[] data, long maxUnpackedBytes)
    {
        ZipArchive archive;
        try
        {
            archive = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            // A zip starts with a local file header; one that does but has no readable directory was cut short.
            bool looksLikeZip = data.Length >= 4 && data[0] == 'P' && data[1] == 'K' && data[2] == 3 && data[3] == 4;
            throw new BundleException(looksLikeZip ? "the bundle is truncated (its archive directory is missing or cut short)" : "the bundle is not a zip archive", e);
        }

        using (archive)
        {
            var entries = archive.Entries;
            if (entries.Count > MaxEntries)
            {
                throw new BundleException($"the bundle holds {entries.Count} files, more than {MaxEntries}");
            }

            var result = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            long total = 0;
            foreach (var entry in entries)
            {
                var name = entry.FullName;
                if (name.EndsWith('/') && entry.Length == 0)
                {
                    if (!IsSafePath(name.TrimEnd('/')))
                    {
                        throw new BundleException($"the bundle holds the path '{name}', which leaves its folder");
                    }
                    continue;
                }

                if (!IsSafePath(name))
                {
                    throw new BundleException($"the bundle holds the path '{name}', which leaves its folder");
                }

                if (result.ContainsKey(name))
                {
                    throw new BundleException($"the bundle holds '{name}' twice");
                }

                var bytes = ReadEntry(entry, maxUnpackedBytes - total, maxUnpackedBytes);
                total += bytes.Length;
                result.Add(name, bytes);
            }

            return result;
        }
    }

    // The size the archive claims is not trusted: the bytes are counted as they come out.
    private static byte[] ReadEntry(ZipArchiveEntry entry, long budget, long limit)
    {
        try
        {
            if (entry.Length > budget)
            {
                throw new BundleException($"the bundle unpacks to more than {limit} bytes");
            }

            using var stream = entry.Open();
            using var body = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                int read = stream.Read(chunk, 0, chunk.Length);
                if (read == 0)
                {
                    return body.ToArray();
                }

                if (body.Length + read > budget)
                {
                    throw new BundleException($"the bundle unpacks to more than {limit} bytes");
                }

                body.Write(chunk, 0, read);
            }
        }
        catch (InvalidDataException e)
        {
            throw new BundleException($"the bundle is truncated or damaged at '{entry.FullName}' ({e.Message})", e);
        }
        catch (IOException e)
        {
            throw new BundleException($"the bundle is damaged at '{entry.FullName}' ({e.Message})", e);
        }
    }

    private static (int Version, Dictionary<string, string> Files) ReadManifest(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes, JsonOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("version", out var versionElement)
                || !versionElement.TryGetInt32(out int version)
                || !root.TryGetProperty("files", out var filesElement)
                || filesElement.ValueKind != JsonValueKind.Array)
            {
                throw new BundleException($"the {ManifestName} needs a whole-number \"version\" and a \"files\" list");
            }

            var files = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var item in filesElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object
                    || !item.TryGetProperty("path", out var pathElement) || pathElement.ValueKind != JsonValueKind.String
                    || !item.TryGetProperty("sha256", out var hashElement) || hashElement.ValueKind != JsonValueKind.String)
                {
                    throw new BundleException($"every entry of the {ManifestName}'s \"files\" needs a \"path\" and a \"sha256\"");
                }

                var path = pathElement.GetString()!;
                var hash = hashElement.GetString()!;
                if (!IsSafePath(path) || path == ManifestName)
                {
                    throw new BundleException($"the {ManifestName} lists the path '{path}', which leaves its folder");
                }

                if (hash.Length != 64 || !hash.All(char.IsAsciiHexDigit))
                {
                    throw new BundleException($"the {ManifestName} gives '{path}' a SHA-256 that is not 64 hex digits");
                }

                if (!files.TryAdd(path, hash))
                {
                    throw new BundleException($"the {ManifestName} lists '{path}' twice");
                }
            }

            return (version, files);
        }
        catch (JsonException e)
        {
            throw new BundleException($"the {ManifestName} is not valid JSON ({e.Message})", e);
        }
    }
}
