using System.Security.Cryptography;
using System.Text;

namespace Brisklane.Engine.Services;

/// <summary>
/// A device identity made once, at random (32 lower-case hex digits), and kept in <c>DATA/device-id</c>.
/// A file that cannot be read, or that holds no usable identifier, is replaced by a new one.
/// </summary>
public sealed class FileDeviceIdentity : IDeviceIdentity
{
    public const string FileName = "device-id";

    private const int MaxLength = 128;

    public FileDeviceIdentity(string dataDir)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        FilePath = Path.Combine(dataDir, FileName);
        var stored = TryRead(FilePath);
        if (stored is not null)
        {
            DeviceId = stored;
            return;
        }

        DeviceId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try
        {
            Directory.CreateDirectory(dataDir);
            AtomicFile.DeleteLeftover(FilePath);
            AtomicFile.Write(FilePath, Encoding.ASCII.GetBytes(DeviceId + "\n"));
            WasCreated = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The identifier still serves this launch; the next launch tries again.
            WriteError = e.Message;
        }
    }

    public string DeviceId { get; }

    public string FilePath { get; }

    /// <summary>True when this launch made the identifier and stored it.</summary>
    public bool WasCreated { get; }

    /// <summary>Why a new identifier could not be stored, or null.</summary>
    public string? WriteError { get; }

    private static string? TryRead(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var text = File.ReadAllText(path, Encoding.UTF8).Trim();
            return IsUsable(text) ? text : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool IsUsable(string text)
    {
        if (text.Length == 0 || text.Length > MaxLength)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (c <= ' ' || c > '~')
            {
                return false;
            }
        }

        return true;
    }
}
