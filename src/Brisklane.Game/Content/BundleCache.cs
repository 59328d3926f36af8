namespace Brisklane.Game.Content;

/// <summary>
/// The device's bundle cache: one verified bundle kept as a single file in the data directory between starts.
/// A bundle is stored only after <see cref="SegmentBundle.Read"/> has accepted all of it, and it is written to a
/// temporary file that is then renamed over the old one, so a refused or interrupted download leaves the cached
/// bundle as it was. Nothing from the archive is ever unpacked to disk.
/// </summary>
public sealed class BundleCache
{
    public const string FolderName = "bundles";

    private readonly long maxUnpackedBytes;

    public BundleCache(string dataDirectory, long maxUnpackedBytes = SegmentBundle.DefaultMaxUnpackedBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        Folder = Path.Combine(dataDirectory, FolderName);
        this.maxUnpackedBytes = maxUnpackedBytes;
    }

    public string Folder { get; }

    /// <summary>The cached bundle's file.</summary>
    public string BundlePath => Path.Combine(Folder, SegmentBundle.BundleName + ".zip");

    public bool HasBundle => System.IO.File.Exists(BundlePath);

    /// <summary>Verifies <paramref name="data"/> whole and only then stores it; a refusal throws and stores nothing.</summary>
    public SegmentBundle Install(byte[] data)
    {
        var bundle = SegmentBundle.Read(data, maxUnpackedBytes);
        Directory.CreateDirectory(Folder);
        var temp = BundlePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        System.IO.File.Move(temp, BundlePath, overwrite: true);
        return bundle;
    }

    /// <summary>The cached bundle, verified again; null (with the reason) when there is none or it no longer verifies.</summary>
    public SegmentBundle? TryLoad(out string reason)
    {
        reason = "";
        if (!HasBundle)
        {
            reason = "no bundle is cached";
            return null;
        }
        try
        {
            return SegmentBundle.Read(System.IO.File.ReadAllBytes(BundlePath), maxUnpackedBytes);
        }
        catch (BundleException e)
        {
            reason = "the cached bundle is unusable: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = "the cached bundle cannot be read: " + e.Message;
        }
        return null;
    }

    /// <summary>Empties the cache (a new version on the server).</summary>
    public void Clear()
    {
        try
        {
            if (Directory.Exists(Folder))
            {
                Directory.Delete(Folder, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A cache that cannot be emptied is only read again after its bundle verifies; the next install replaces it.
        }
    }
}
