using System.Runtime.InteropServices;

namespace Brisklane.Engine.Services;

/// <summary>
/// Careful reading of the small files the game keeps: only an ordinary file is opened (opening a pipe would wait for
/// a writer for ever, reading /dev/zero would never end), and never more than a given number of bytes is read.
/// </summary>
internal static class StoredFile
{
    // statx(2) lays its answer out the same way on every Linux architecture; the type and permission bits are the
    // 16-bit field at byte 28.
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int TypeRegular = 0x8000;
    private const int NoSuchFile = 2;
    private const int NotPermitted = 1;
    private const int InvalidArgument = 22;
    private const int NotImplemented = 38;

    private static bool statxMissing;

    /// <summary>What is at <paramref name="path"/>, following links; <paramref name="error"/> says why it could not be looked at.</summary>
    public static StoredFileKind KindOf(string path, out string? error)
    {
        error = null;
        if (OperatingSystem.IsLinux() && !statxMissing)
        {
            try
            {
                var buffer = new byte[StatxBufferSize];
                if (Statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0)
                {
                    int errno = Marshal.GetLastPInvokeError();
                    if (errno == NoSuchFile)
                    {
                        return StoredFileKind.Missing;
                    }
                    if (errno is NotImplemented or NotPermitted or InvalidArgument)
                    {
                        // A kernel or sandbox without the call: the managed check below still serves.
                        statxMissing = true;
                        return KindOf(path, out error);
                    }
                    error = Marshal.GetPInvokeErrorMessage(errno);
                    return StoredFileKind.Unreadable;
                }
                int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
                return type == TypeRegular ? StoredFileKind.Regular : StoredFileKind.NotAFile;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                statxMissing = true;
            }
        }
        // Elsewhere there are no pipes or devices among ordinary paths; a folder is the one thing to tell apart.
        if (File.Exists(path))
        {
            return StoredFileKind.Regular;
        }
        return Directory.Exists(path) ? StoredFileKind.NotAFile : StoredFileKind.Missing;
    }

    /// <summary>The file's bytes, or null when it holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[]? ReadCapped(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes)
                {
                    return null;
                }
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0)
            {
                return buffer[..filled];
            }
            filled += read;
        }
    }

    /// <summary>
    /// False when the file must not be written over: its permissions say it is read-only (so even an administrator,
    /// whom the system would let write, leaves it), or this user may not write it.
    /// </summary>
    public static bool IsWritable(string path)
    {
        try
        {
            if (!OperatingSystem.IsWindows())
            {
                if ((File.GetUnixFileMode(path) & (UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite)) == 0)
                {
                    return false;
                }
            }
            else if ((File.GetAttributes(path) & FileAttributes.ReadOnly) != 0)
            {
                return false;
            }
            // Opened for writing without truncating or touching a byte.
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The file's permissions, to give its replacement the same; null where there are none or it is gone.</summary>
    public static UnixFileMode? ModeOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            return File.Exists(path) ? File.GetUnixFileMode(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A plain import: the engine is built without unsafe code, which the generated form needs.
    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
