using System.Collections.Concurrent;
using System.Data.Common;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Brisklane.ScoreService.Storage;

/// <summary>
/// The default storage: one SQLite file in write-ahead-log mode, so board reads never wait for the writer.
/// </summary>
/// <remarks>
/// Commits only append to the log; copying the log back into the database file (a checkpoint, with its two
/// flushes to the disk) is done beside the writer by <see cref="UpkeepAsync"/>, not inside the commit that
/// happens to fill the log, which held every post of the moment waiting for the disk.
/// </remarks>
public sealed class SqliteScoreStore : SqlScoreStore
{
    public const string FileName = "scores.db";

    private readonly string connectionString;

    // Pooled connections come back with their settings; each underlying handle is set up once.
    private readonly ConditionalWeakTable<object, object> prepared = new();
    private const int MaxIdleSessions = 64;
    private const int CatchUpRounds = 4;
    private static readonly TimeSpan ShortRound = TimeSpan.FromMilliseconds(5);

    private readonly ConcurrentBag<DbSession> idle = [];
    private volatile bool closed;
    private int walChecked;

    // Held by the writer for each batch, and by the upkeep for the short pass that lets the log start over.
    private readonly SemaphoreSlim writing = new(1, 1);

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

    /// <summary>How often the log is copied back into the database file.</summary>
    public TimeSpan CheckpointEvery { get; init; } = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Log pages past which the upkeep holds the writer for a moment, so the log is wholly copied and the next
    /// commit writes it from its start again instead of making it longer.
    /// </summary>
    public int RestartLogPages { get; init; } = 4096;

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

        writing.Dispose();
    }

    /// <summary>SQLite works on the calling thread.</summary>
    protected override bool WritesOnOwnThread => true;

    private protected override async Task WriteAsync(IReadOnlyList<PendingPost> batch)
    {
        await writing.WaitAsync().ConfigureAwait(false);
        try
        {
            await base.WriteAsync(batch).ConfigureAwait(false);
        }
        finally
        {
            writing.Release();
        }
    }

    /// <summary>
    /// Copies the log into the database file every <see cref="CheckpointEvery"/> while the writer goes on. Under
    /// a steady stream of posts such a pass never finds the log wholly copied, so the log would only grow; once it
    /// is past <see cref="RestartLogPages"/>, the log is emptied so that the next commit starts it over.
    /// </summary>
    protected override async Task UpkeepAsync(CancellationToken stop)
    {
        await using var connection = await OpenAsync(stop).ConfigureAwait(false);
        await using var checkpoint = Command(connection, null, "PRAGMA wal_checkpoint(PASSIVE)");
        using var timer = new PeriodicTimer(CheckpointEvery);
        while (await timer.WaitForNextTickAsync(stop).ConfigureAwait(false))
        {
            try
            {
                // A log wholly copied starts over at the writer's next commit.
                var (logged, copied) = await CheckpointAsync(checkpoint, stop).ConfigureAwait(false);
                if (logged < RestartLogPages || copied >= logged)
                {
                    continue;
                }

                // The pass that empties the log flushes the database file before the log may start over, with the
                // writer held. Beforehand, while the writer goes on, each round copies and flushes what was written
                // during the one before, so each is shorter than the last and the held pass has little left.
                for (var round = 0; round < CatchUpRounds; round++)
                {
                    var started = Stopwatch.GetTimestamp();
                    await CheckpointAsync(checkpoint, stop).ConfigureAwait(false);
                    SqliteFileFlush.Flush((SqliteConnection)connection);
                    if (Stopwatch.GetElapsedTime(started) < ShortRound)
                    {
                        break;
                    }
                }

                await writing.WaitAsync(stop).ConfigureAwait(false);
                try
                {
                    await CheckpointAsync(checkpoint, stop).ConfigureAwait(false);
                }
                finally
                {
                    writing.Release();
                }
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The log stays as it is and keeps every commit; the next pass tries again.
            }
        }
    }

    // One pass over the log; returns the pages in the log and how many of them are now in the database file.
    private static async Task<(long Logged, long Copied)> CheckpointAsync(DbCommand checkpoint, CancellationToken token)
    {
        await using var reader = await checkpoint.ExecuteReaderAsync(token).ConfigureAwait(false);
        return await reader.ReadAsync(token).ConfigureAwait(false) ? (reader.GetInt64(1), reader.GetInt64(2)) : (0, 0);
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
        // No connection copies the log back itself (the upkeep does); a log left longer than 64 MB by a pass that
        // could not finish is cut back when it starts over.
        const string perConnection = "PRAGMA synchronous=NORMAL; PRAGMA cache_size=-131072; PRAGMA mmap_size=1073741824; PRAGMA temp_store=MEMORY; "
            + "PRAGMA wal_autocheckpoint=0; PRAGMA journal_size_limit=67108864;";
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
