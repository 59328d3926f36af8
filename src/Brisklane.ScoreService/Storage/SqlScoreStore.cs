using System.Data.Common;
using System.Threading.Channels;

namespace Brisklane.ScoreService.Storage;

/// <summary>
/// The storage over an ADO.NET database. Both databases run the same queries; only the table definitions and the
/// migration lock differ (<see cref="SqliteScoreStore"/>, <see cref="PostgresScoreStore"/>). Every value travels
/// as a parameter; the only text put into a statement is chosen from fixed fragments in this file.
/// Score posts are written by background writers, each committing the posts waiting at that moment in one
/// transaction, so many concurrent posts cost one commit; each post still answers only after its commit.
/// </summary>
public abstract class SqlScoreStore : IScoreStore
{
    private const int MaxBatch = 512;

    private protected const string UpsertSql = """
        INSERT INTO players (device_id, name, avatar, country, best_score, week_key, week_score, doge_score,
                             prev_week_key, prev_week_score, likes)
        VALUES (@device, @name, @avatar, @country, @best, @week, @weekScore, @dogeScore, 0, 0, 0)
        ON CONFLICT (device_id) DO UPDATE SET
            name = excluded.name,
            avatar = excluded.avatar,
            country = excluded.country,
            best_score = CASE WHEN players.best_score > excluded.best_score THEN players.best_score ELSE excluded.best_score END,
            prev_week_key = CASE WHEN players.week_key = excluded.week_key THEN players.prev_week_key ELSE players.week_key END,
            prev_week_score = CASE WHEN players.week_key = excluded.week_key THEN players.prev_week_score ELSE players.week_score END,
            week_score = CASE WHEN players.week_key <> excluded.week_key THEN excluded.week_score
                              WHEN players.week_score > excluded.week_score THEN players.week_score
                              ELSE excluded.week_score END,
            doge_score = CASE WHEN players.week_key <> excluded.week_key THEN excluded.doge_score
                              WHEN players.doge_score > excluded.doge_score THEN players.doge_score
                              ELSE excluded.doge_score END,
            week_key = excluded.week_key
        WHERE excluded.week_key >= players.week_key
        """;

    private readonly Channel<PendingPost> posts = Channel.CreateBounded<PendingPost>(
        new BoundedChannelOptions(64 * 1024) { FullMode = BoundedChannelFullMode.Wait });

    private readonly CancellationTokenSource stopping = new();
    private Task? writer;
    private ManualResetEventSlim? wake;
    private Task? upkeep;

    protected abstract DbConnection CreateConnection();

    /// <summary>
    /// How many batches may be written at once. Each batch takes its rows in device order, so two writers never
    /// wait on each other in a circle.
    /// </summary>
    protected virtual int Writers => 1;

    /// <summary>
    /// Whether a write is done on the calling thread (a database in this process), so each writer gets a thread of
    /// its own instead of holding one of the pool's, and wakes the moment a post comes, not when the pool gets to it.
    /// </summary>
    protected virtual bool WritesOnOwnThread => false;

    /// <summary>The schema steps in order; step i brings the schema to version i + 1.</summary>
    protected abstract IReadOnlyList<string[]> MigrationSteps { get; }

    /// <summary>Keeps two nodes from migrating at the same moment (inside the migration transaction).</summary>
    protected abstract Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken token);

    /// <summary>Per-connection settings run after each open.</summary>
    protected virtual Task PrepareAsync(DbConnection connection, CancellationToken token) => Task.CompletedTask;

    /// <summary>
    /// Work the database needs beside the writer, run from the migration until the store is disposed (when
    /// <paramref name="stop"/> is cancelled, after the writer has written its last batch).
    /// </summary>
    protected virtual Task UpkeepAsync(CancellationToken stop) => Task.CompletedTask;

    public async Task MigrateAsync(CancellationToken token)
    {
        await using var connection = await OpenAsync(token).ConfigureAwait(false);
        await using var transaction = await connection.BeginTransactionAsync(token).ConfigureAwait(false);
        await LockSchemaAsync(connection, transaction, token).ConfigureAwait(false);
        await ExecuteAsync(connection, transaction, "CREATE TABLE IF NOT EXISTS score_schema (version BIGINT NOT NULL)", token).ConfigureAwait(false);
        var version = await ScalarAsync(connection, transaction, "SELECT MAX(version) FROM score_schema", token).ConfigureAwait(false) ?? 0;
        var steps = MigrationSteps;
        if (version > steps.Count)
        {
            throw new InvalidOperationException($"the database schema is version {version}, newer than this service ({steps.Count})");
        }

        for (var i = (int)version; i < steps.Count; i++)
        {
            foreach (var statement in steps[i])
            {
                await ExecuteAsync(connection, transaction, statement, token).ConfigureAwait(false);
            }
        }

        if (version < steps.Count)
        {
            await ExecuteAsync(connection, transaction, "DELETE FROM score_schema", token).ConfigureAwait(false);
            await using var mark = Command(connection, transaction, "INSERT INTO score_schema (version) VALUES (@v)");
            Add(mark, "@v", (long)steps.Count);
            await mark.ExecuteNonQueryAsync(token).ConfigureAwait(false);
        }

        await transaction.CommitAsync(token).ConfigureAwait(false);
        writer ??= WritesOnOwnThread ? StartWriterThreads() : Task.WhenAll(Enumerable.Range(0, Writers).Select(_ => Task.Run(WriteLoopAsync)));
        upkeep ??= Task.Run(() => UpkeepAsync(stopping.Token));
    }

    public async Task PostScoreAsync(ScorePost post, long weekKey, CancellationToken token)
    {
        if (writer is null)
        {
            throw new InvalidOperationException("the store is not migrated");
        }

        var pending = new PendingPost(post, weekKey);
        await posts.Writer.WriteAsync(pending, token).ConfigureAwait(false);
        wake?.Set();
        await pending.Done.Task.WaitAsync(token).ConfigureAwait(false);
    }

    public async Task<bool> LikeAsync(long entryId, bool add, CancellationToken token)
    {
        await using var connection = await OpenAsync(token).ConfigureAwait(false);
        var sql = add
            ? "UPDATE players SET likes = likes + 1 WHERE id = @id"
            : "UPDATE players SET likes = CASE WHEN likes > 0 THEN likes - 1 ELSE 0 END WHERE id = @id";
        await using var command = Command(connection, null, sql);
        Add(command, "@id", entryId);
        return await command.ExecuteNonQueryAsync(token).ConfigureAwait(false) > 0;
    }

    public async Task<IReadOnlyList<BoardRow>> BoardAsync(BoardQuery query, long weekKey, CancellationToken token)
    {
        var column = query.Order switch
        {
            BoardOrder.Week => "week_score",
            BoardOrder.Doge => "doge_score",
            BoardOrder.Best => "best_score",
            _ => throw new ArgumentOutOfRangeException(nameof(query)),
        };
        var where = query.Order switch
        {
            BoardOrder.Week => "week_key = @week AND week_score > 0",
            BoardOrder.Doge => "week_key = @week AND doge_score > 0",
            _ => "best_score > 0",
        };
        if (query.Country is not null)
        {
            where += " AND country = @country";
        }

        if (query.MinScore is not null)
        {
            where += " AND best_score >= @min";
        }

        if (query.MaxScore is not null)
        {
            where += " AND best_score < @max";
        }

        await using var session = await RentAsync(token).ConfigureAwait(false);
        var command = session.Command(
            $"SELECT id, name, avatar, best_score, {column}, likes, country FROM players WHERE {where} ORDER BY {column} DESC, id LIMIT @limit");
        Add(command, "@week", weekKey);
        Add(command, "@limit", (long)query.Limit);
        if (query.Country is not null)
        {
            Add(command, "@country", query.Country);
        }

        if (query.MinScore is { } min)
        {
            Add(command, "@min", min);
        }

        if (query.MaxScore is { } max)
        {
            Add(command, "@max", max);
        }

        var rows = new List<BoardRow>(query.Limit);
        await using var reader = await command.ExecuteReaderAsync(token).ConfigureAwait(false);
        while (await reader.ReadAsync(token).ConfigureAwait(false))
        {
            rows.Add(new BoardRow(Int(reader, 0), reader.GetString(1), reader.GetString(2), Int(reader, 3), Int(reader, 4), Int(reader, 5), reader.GetString(6)));
        }

        return rows;
    }

    public async Task<WeeklyWinners?> WeeklyWinnersAsync(long weekKey, CancellationToken token)
    {
        await using var connection = await OpenAsync(token).ConfigureAwait(false);
        var stored = await ReadWinnersAsync(connection, weekKey, token).ConfigureAwait(false);
        if (stored is not null)
        {
            return stored;
        }

        // A player's scores of the week before the current one are kept aside when his first post of a new week
        // arrives, so the ended week's order is still known from both places.
        var candidates = new List<(long Id, long Score)>(6);
        await CollectAsync(connection, "SELECT id, week_score FROM players WHERE week_key = @week AND week_score > 0 ORDER BY week_score DESC, id LIMIT 3", weekKey, candidates, token).ConfigureAwait(false);
        await CollectAsync(connection, "SELECT id, prev_week_score FROM players WHERE prev_week_key = @week AND prev_week_score > 0 ORDER BY prev_week_score DESC, id LIMIT 3", weekKey, candidates, token).ConfigureAwait(false);
        if (candidates.Count == 0)
        {
            return null;
        }

        candidates.Sort((a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Id.CompareTo(b.Id));
        await using (var insert = Command(connection, null, """
            INSERT INTO weekly_reward (week_key, id0, id1, id2, claimed0, claimed1, claimed2)
            VALUES (@week, @id0, @id1, @id2, 0, 0, 0) ON CONFLICT (week_key) DO NOTHING
            """))
        {
            Add(insert, "@week", weekKey);
            for (var i = 0; i < 3; i++)
            {
                Add(insert, "@id" + i, i < candidates.Count ? candidates[i].Id : -1L);
            }

            await insert.ExecuteNonQueryAsync(token).ConfigureAwait(false);
        }

        // Another node may have fixed the record first; its version is the one that stands.
        return await ReadWinnersAsync(connection, weekKey, token).ConfigureAwait(false);
    }

    public async Task<bool> ClaimAsync(long weekKey, IReadOnlyList<bool> claimed, CancellationToken token)
    {
        await using var connection = await OpenAsync(token).ConfigureAwait(false);
        await using var command = Command(connection, null, """
            UPDATE weekly_reward SET
                claimed0 = CASE WHEN @c0 = 1 THEN 1 ELSE claimed0 END,
                claimed1 = CASE WHEN @c1 = 1 THEN 1 ELSE claimed1 END,
                claimed2 = CASE WHEN @c2 = 1 THEN 1 ELSE claimed2 END
            WHERE week_key = @week
            """);
        Add(command, "@week", weekKey);
        for (var i = 0; i < 3; i++)
        {
            Add(command, "@c" + i, i < claimed.Count && claimed[i] ? 1L : 0L);
        }

        return await command.ExecuteNonQueryAsync(token).ConfigureAwait(false) > 0;
    }

    public async Task<long?> EntryIdAsync(string deviceId, CancellationToken token)
    {
        await using var session = await RentAsync(token).ConfigureAwait(false);
        var command = session.Command("SELECT id FROM players WHERE device_id = @device");
        Add(command, "@device", deviceId);
        var value = await command.ExecuteScalarAsync(token).ConfigureAwait(false);
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual async ValueTask DisposeAsync()
    {
        posts.Writer.TryComplete();
        wake?.Set();
        if (writer is not null)
        {
            await writer.ConfigureAwait(false);
        }

        await stopping.CancelAsync().ConfigureAwait(false);
        if (upkeep is not null)
        {
            try
            {
                await upkeep.ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Stopped as asked.
            }
        }

        stopping.Dispose();
        wake?.Dispose();
        GC.SuppressFinalize(this);
    }

    private Task StartWriterThreads()
    {
        wake = new ManualResetEventSlim(false);
        return Task.WhenAll(Enumerable.Range(0, Writers).Select(i =>
        {
            var ended = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            new Thread(() =>
            {
                try
                {
                    WriteLoop();
                    ended.SetResult();
                }
                catch (Exception e)
                {
                    ended.SetException(e);
                }
            })
            { IsBackground = true, Name = "score writer " + i }.Start();
            return ended.Task;
        }));
    }

    /// <summary>An open connection for one piece of work; by default a new one whose commands end with it.</summary>
    protected virtual async ValueTask<DbSession> RentAsync(CancellationToken token) =>
        new(await OpenAsync(token).ConfigureAwait(false), caching: false, giveBack: null);

    protected async Task<DbConnection> OpenAsync(CancellationToken token)
    {
        var connection = CreateConnection();
        try
        {
            await connection.OpenAsync(token).ConfigureAwait(false);
            await PrepareAsync(connection, token).ConfigureAwait(false);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        return command;
    }

    protected static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    protected static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken token)
    {
        await using var command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(token).ConfigureAwait(false);
    }

    private static async Task<long?> ScalarAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken token)
    {
        await using var command = Command(connection, transaction, sql);
        var value = await command.ExecuteScalarAsync(token).ConfigureAwait(false);
        return value is null or DBNull ? null : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static long Int(DbDataReader reader, int column) => reader.GetInt64(column);

    private static async Task CollectAsync(DbConnection connection, string sql, long weekKey, List<(long, long)> into, CancellationToken token)
    {
        await using var command = Command(connection, null, sql);
        Add(command, "@week", weekKey);
        await using var reader = await command.ExecuteReaderAsync(token).ConfigureAwait(false);
        while (await reader.ReadAsync(token).ConfigureAwait(false))
        {
            into.Add((Int(reader, 0), Int(reader, 1)));
        }
    }

    private static async Task<WeeklyWinners?> ReadWinnersAsync(DbConnection connection, long weekKey, CancellationToken token)
    {
        await using var command = Command(connection, null,
            "SELECT id0, id1, id2, claimed0, claimed1, claimed2 FROM weekly_reward WHERE week_key = @week");
        Add(command, "@week", weekKey);
        await using var reader = await command.ExecuteReaderAsync(token).ConfigureAwait(false);
        if (!await reader.ReadAsync(token).ConfigureAwait(false))
        {
            return null;
        }

        return new WeeklyWinners(weekKey,
            [Int(reader, 0), Int(reader, 1), Int(reader, 2)],
            [Int(reader, 3) != 0, Int(reader, 4) != 0, Int(reader, 5) != 0]);
    }

    private async Task WriteLoopAsync()
    {
        var batch = new List<PendingPost>(MaxBatch);
        var reader = posts.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            Take(reader, batch);
            await WriteAndAnswerAsync(batch).ConfigureAwait(false);
        }
    }

    // A writer with a thread of its own sleeps on the wake event while no post waits: set after every post, reset
    // before the last look at the queue, so a post that comes between the two is never missed.
    private void WriteLoop()
    {
        var batch = new List<PendingPost>(MaxBatch);
        var reader = posts.Reader;
        while (true)
        {
            if (!reader.TryPeek(out _))
            {
                wake!.Reset();
                if (!reader.TryPeek(out _))
                {
                    if (reader.Completion.IsCompleted)
                    {
                        return;
                    }

                    wake.Wait();
                    continue;
                }
            }

            Take(reader, batch);
            WriteAndAnswerAsync(batch).GetAwaiter().GetResult();
        }
    }

    // Every post waiting at this moment, up to a batch, in one order for every writer's batches on every node, so
    // no two writers wait on each other's rows in a circle.
    private static void Take(ChannelReader<PendingPost> reader, List<PendingPost> batch)
    {
        batch.Clear();
        while (batch.Count < MaxBatch && reader.TryRead(out var next))
        {
            batch.Add(next);
        }

        batch.Sort(static (a, b) => string.CompareOrdinal(a.Post.DeviceId, b.Post.DeviceId));
    }

    private async Task WriteAndAnswerAsync(List<PendingPost> batch)
    {
        try
        {
            await WriteAsync(batch).ConfigureAwait(false);
            foreach (var pending in batch)
            {
                pending.Done.TrySetResult();
            }
        }
        catch (Exception) when (batch.Count > 1)
        {
            // Keep one bad post from failing its neighbours: write them one by one.
            foreach (var pending in batch)
            {
                await WriteOneAsync(pending).ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            batch[0].Done.TrySetException(e);
        }
    }

    private async Task WriteOneAsync(PendingPost pending)
    {
        try
        {
            await WriteAsync([pending]).ConfigureAwait(false);
            pending.Done.TrySetResult();
        }
        catch (Exception e)
        {
            pending.Done.TrySetException(e);
        }
    }

    /// <summary>Writes one batch of posts in one transaction and commits it.</summary>
    private protected virtual async Task WriteAsync(IReadOnlyList<PendingPost> batch)
    {
        await using var session = await RentAsync(CancellationToken.None).ConfigureAwait(false);
        await using var transaction = await session.Connection.BeginTransactionAsync().ConfigureAwait(false);
        await WriteBatchAsync(session, transaction, batch).ConfigureAwait(false);
        await transaction.CommitAsync().ConfigureAwait(false);
    }

    /// <summary>
    /// Writes a batch of posts inside the writer's transaction. This form reads each player first and updates only
    /// the column groups the post changes, so a post that changes nothing writes nothing and an unchanged index is
    /// left alone; it suits a database in the service's own process. Every update still takes the larger of the
    /// stored and the posted score inside the statement, so a second writer on the same rows can never lower one.
    /// </summary>
    private protected virtual async Task WriteBatchAsync(DbSession session, DbTransaction transaction, IReadOnlyList<PendingPost> batch)
    {
        foreach (var pending in batch)
        {
            var read = session.Command(
                "SELECT name, avatar, country, best_score, week_key, week_score, doge_score FROM players WHERE device_id = @device", transaction);
            Add(read, "@device", pending.Post.DeviceId);
            int changes;
            await using (var reader = await read.ExecuteReaderAsync().ConfigureAwait(false))
            {
                changes = await reader.ReadAsync().ConfigureAwait(false) ? Changes(reader, pending) : -1;
            }

            if (changes == 0)
            {
                continue;
            }

            var command = session.Command(changes < 0 ? UpsertSql : UpdateSql(changes), transaction);
            Bind(command, pending);
            await command.ExecuteNonQueryAsync().ConfigureAwait(false);
        }
    }

    private static void Bind(DbCommand command, PendingPost pending)
    {
        var post = pending.Post;
        AddPostParameters(command);
        command.Parameters[0].Value = post.DeviceId;
        command.Parameters[1].Value = post.Name;
        command.Parameters[2].Value = post.Avatar;
        command.Parameters[3].Value = post.Country;
        command.Parameters[4].Value = Math.Max(post.Score, post.WeekScore);
        command.Parameters[5].Value = pending.WeekKey;
        command.Parameters[6].Value = post.WeekScore;
        command.Parameters[7].Value = post.DogeScore;
    }

    private const int IdentityChanges = 1;
    private const int BestChanges = 2;
    private const int WeekScoreChanges = 4;
    private const int DogeChanges = 8;
    private const int NewWeek = 16;

    private static readonly string?[] UpdateTexts = new string?[32];

    /// <summary>
    /// Which column groups a post changes on the stored row (0: none). Each group touches only the indexes over
    /// its own columns: a raised week score rewrites the two week boards' entries and nothing else.
    /// </summary>
    private static int Changes(DbDataReader stored, PendingPost pending)
    {
        var post = pending.Post;
        var week = Int(stored, 4);
        if (pending.WeekKey < week)
        {
            return 0; // a post stamped with an earlier week than the row has (a node's clock behind)
        }

        var changes = 0;
        if (stored.GetString(0) != post.Name || stored.GetString(1) != post.Avatar || stored.GetString(2) != post.Country)
        {
            changes |= IdentityChanges;
        }

        if (Math.Max(post.Score, post.WeekScore) > Int(stored, 3))
        {
            changes |= BestChanges;
        }

        if (pending.WeekKey != week)
        {
            changes |= NewWeek;
        }
        else
        {
            changes |= post.WeekScore > Int(stored, 5) ? WeekScoreChanges : 0;
            changes |= post.DogeScore > Int(stored, 6) ? DogeChanges : 0;
        }

        return changes;
    }

    private static string UpdateSql(int changes) => UpdateTexts[changes] ??= BuildUpdateSql(changes);

    private static string BuildUpdateSql(int changes)
    {
        var sets = new List<string>(3);
        if ((changes & IdentityChanges) != 0)
        {
            sets.Add("name = @name, avatar = @avatar, country = @country");
        }

        if ((changes & BestChanges) != 0)
        {
            sets.Add("best_score = CASE WHEN best_score > @best THEN best_score ELSE @best END");
        }

        if ((changes & WeekScoreChanges) != 0)
        {
            sets.Add("week_score = CASE WHEN week_key <> @week THEN week_score WHEN week_score > @weekScore THEN week_score ELSE @weekScore END");
        }

        if ((changes & DogeChanges) != 0)
        {
            sets.Add("doge_score = CASE WHEN week_key <> @week THEN doge_score WHEN doge_score > @dogeScore THEN doge_score ELSE @dogeScore END");
        }

        if ((changes & NewWeek) != 0)
        {
            sets.Add("""
                prev_week_key = CASE WHEN week_key = @week THEN prev_week_key ELSE week_key END,
                prev_week_score = CASE WHEN week_key = @week THEN prev_week_score ELSE week_score END,
                week_score = CASE WHEN week_key <> @week THEN @weekScore WHEN week_score > @weekScore THEN week_score ELSE @weekScore END,
                doge_score = CASE WHEN week_key <> @week THEN @dogeScore WHEN doge_score > @dogeScore THEN doge_score ELSE @dogeScore END,
                week_key = @week
                """);
        }

        return $"UPDATE players SET {string.Join(", ", sets)} WHERE device_id = @device AND week_key <= @week";
    }

    private static void AddPostParameters(DbCommand command)
    {
        foreach (var name in PostParameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            command.Parameters.Add(parameter);
        }
    }

    private static readonly string[] PostParameters = ["@device", "@name", "@avatar", "@country", "@best", "@week", "@weekScore", "@dogeScore"];
}
