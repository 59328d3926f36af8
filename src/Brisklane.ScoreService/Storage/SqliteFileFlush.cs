using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Brisklane.ScoreService.Storage;

/// <summary>
/// Flushes a connection's database file to the disk through SQLite's own handle of it (the file's sync method),
/// so no second handle is opened on the file: closing one would let go of the locks SQLite holds on it.
/// </summary>
internal static unsafe partial class SqliteFileFlush
{
    private const int FilePointer = 7; // SQLITE_FCNTL_FILE_POINTER
    private const int SyncNormal = 2; // SQLITE_SYNC_NORMAL
    private const int Ok = 0;

    /// <summary>True when the file was flushed; false when SQLite would not lend its handle (nothing is done).</summary>
    public static bool Flush(SqliteConnection connection)
    {
        var handle = connection.Handle ?? throw new InvalidOperationException("the connection is not open");
        nint file = 0;
        if (FileControl(handle.DangerousGetHandle(), "main", FilePointer, (nint)(&file)) != Ok || file == 0)
        {
            return false;
        }

        // sqlite3_file starts with its methods; sqlite3_io_methods is an int (the version), then xClose, xRead,
        // xWrite, xTruncate, xSync, each a pointer (the int padded to a pointer's width).
        var methods = *(nint*)file;
        var sync = *(delegate* unmanaged<nint, int, int>*)((byte*)methods + (nint.Size * 5));
        var result = sync(file, SyncNormal);
        if (result != Ok)
        {
            throw new SqliteException($"flushing the database file failed (SQLite error {result})", result);
        }

        return true;
    }

    [LibraryImport("e_sqlite3", EntryPoint = "sqlite3_file_control", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FileControl(nint db, string name, int op, nint argument);
}
