using System.Security.Cryptography;
using System.Text;

namespace Brisklane.Engine.Services;

/// <summary>
/// A device identity made once, at random (32 lower-case hex digits), and kept in <c>DATA/device-id</c>. A missing
/// file is made. An existing file is never written over: when it cannot be read or holds no usable identifier, the
/// identity is not readable this launch (<see cref="IsReadable"/> false, <see cref="DeviceId"/> "Null"), which is
/// reported in one line, and the file stays as it is for the next launch.
/// </summary>
public sealed class FileDeviceIdentity : IDeviceIdentity
{
    public const string FileName = "device-id";

    /// <summary>What a device without an identifier reports.</summary>
    public const string NoIdentifier = "Null";

    private const int MaxLength = 128;

    // A few lines of white space around the identifier are still an identity file; anything longer is not one.
    private const int MaxFileBytes = 4096;

    /// <param name="dataDir">Where the file lives; created when missing.</param>
    /// <param name="errors">Where the one-line report of an unreadable file goes (standard error when null).</param>
    public FileDeviceIdentity(string dataDir, TextWriter? errors = null)
    {
        ArgumentNullException.ThrowIfNull(dataDir);
        FilePath = Path.Combine(dataDir, FileName);
        var kind = StoredFile.KindOf(FilePath, out var lookError);
        if (kind != StoredFileKind.Missing)
        {
            string? stored = null;
            var problem = kind switch
            {
                StoredFileKind.Regular => TryRead(FilePath, out stored),
                StoredFileKind.NotAFile => "it is not an ordinary file",
                _ => lookError ?? "it cannot be looked at",
            };
            if (problem is null)
            {
                DeviceId = stored!;
                return;
            }

            DeviceId = NoIdentifier;
            ReadError = problem;
            var line = $"device identity: could not use {FilePath} ({problem}); it is left as it is, and this session saves no guarded progress";
            (errors ?? Console.Error).WriteLine(ShownText.Escape(line.ReplaceLineEndings(" ")));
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

    /// <summary>False when an existing file could not be used (<see cref="ReadError"/> says why).</summary>
    public bool IsReadable => ReadError is null;

    /// <summary>True when this launch made the identifier and stored it.</summary>
    public bool WasCreated { get; }

    /// <summary>Why a new identifier could not be stored, or null.</summary>
    public string? WriteError { get; }

    /// <summary>Why the existing file could not be used, or null.</summary>
    public string? ReadError { get; }

    /// <summary>Reads the identifier; returns what is wrong with the file, or null.</summary>
    private static string? TryRead(string path, out string? identifier)
    {
        identifier = null;
        byte[]? bytes;
        try
        {
            bytes = StoredFile.ReadCapped(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }

        if (bytes is null)
        {
            return "it is far longer than an identifier";
        }

        var text = Encoding.Latin1.GetString(bytes).Trim();
        if (!IsUsable(text))
        {
            return "it holds no usable identifier";
        }

        identifier = text;
        return null;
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
