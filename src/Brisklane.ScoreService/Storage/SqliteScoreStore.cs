using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Brisklane.ScoreService.Storage;

/// <summary>
/// The default storage: one SQLite file in write-ahead-log mode, so board reads never wait for the writer.
/// </summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    public const string FileName = "scores.db";

    private readonly string connectionString;

    // Pooled connections come back with their settings; each underlying handle is set up once.
    private readonly ConditionalWeakTable<object, object> prepared = new();
    private const int MaxIdleSessions = 64;

    private readonly ConcurrentBag<DbSession> idle = [];
    private volatile bool closed;
    private int walChecked;

    public SqliteScoreStore(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        Path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDirectory, FileName));
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Pooling = true,
            DefaultTimeout = 30,
            Mode = SqliteOpenMode.ReadWriteCreate,
        }.ToString();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    protected override IReadOnlyList<string[]> MigrationSteps { get; } =
    [
        [
            $"CREATE TABLE players (id INTEGER PRIMARY KEY, {SchemaText.PlayerColumns})",
            .. SchemaText.Indexes,
            SchemaText.WeeklyReward,
        ],
    ];

    protected override DbConnection CreateConnection() => new SqliteConnection(connectionString);

    /// <summary>
    /// Sessions are kept open with their commands: SQLite prepares a statement on the first use of a command, and
    /// a kept command skips that on every later board read.
    /// </summary>
    protected override async ValueTask<DbSession> RentAsync(CancellationToken token)
    {
        if (idle.TryTake(out var session))
        {
            return session;
        }

        return new DbSession(await OpenAsync(token).ConfigureAwait(false), caching: true, giveBack: GiveBack);
    }

    public override async ValueTask DisposeAsync()
    {
        closed = true;
        await base.DisposeAsync().ConfigureAwait(false);
        while (idle.TryTake(out var session))
        {
            await session.CloseAsync().ConfigureAwait(false);
        }
    }

    private bool GiveBack(DbSession session)
    {
        if (closed || idle.Count >= MaxIdleSessions)
        {
            return false;
        }

        idle.Add(session);
        return true;
    }

    // SQLite's own write lock, taken by the migration transaction (BEGIN IMMEDIATE), already keeps migrations apart.
    protected override Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken token) => Task.CompletedTask;

    protected override async Task PrepareAsync(DbConnection connection, CancellationToken token)
    {
        // The log mode is kept in the file; the rest is per connection. NORMAL in WAL mode loses no committed
        // transaction on a crash of the service, only possibly the last ones on a power cut. A large page cache
        // and a memory-mapped file keep a board of a million players from going to the file for every row.
        const string perConnection = "PRAGMA synchronous=NORMAL; PRAGMA cache_size=-131072; PRAGMA mmap_size=1073741824; PRAGMA temp_store=MEMORY;";
        var handle = ((SqliteConnection)connection).Handle!;
        if (prepared.TryGetValue(handle, out _))
        {
            return;
        }

        var sql = Interlocked.Exchange(ref walChecked, 1) == 0 ? "PRAGMA journal_mode=WAL; " + perConnection : perConnection;
        await ExecuteAsync(connection, null, sql, token).ConfigureAwait(false);
        prepared.AddOrUpdate(handle, handle);
    }
}
