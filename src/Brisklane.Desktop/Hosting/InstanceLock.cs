namespace Brisklane.Desktop.Hosting;

/// <summary>
/// One running game per data directory: an exclusive lock on <c>DATA/brisklane.lock</c>, held for the life of the
/// process. The operating system lets go of it when the process ends in any way, so a crash leaves no stale lock;
/// the file itself stays and is used again by the next start.
/// </summary>
internal sealed class InstanceLock : IDisposable
{
    public const string FileName = "brisklane.lock";

    private readonly FileStream stream;

    private InstanceLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>The refusal printed when another game holds the directory.</summary>
    public static string InUse(string dataDir) =>
        $"brisklane: another Brisklane is already running with the data directory '{dataDir}'; only one game may use it at a time " +
        "(close the other one, or start this one with --data-dir DIR)";

    /// <summary>Takes the lock of <paramref name="dataDir"/> (which exists); null when another process holds it.</summary>
    /// <exception cref="UnauthorizedAccessException">The lock file cannot be created or opened.</exception>
    public static InstanceLock? TryAcquire(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive advisory lock (flock) on Unix and a sharing lock on Windows.
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
