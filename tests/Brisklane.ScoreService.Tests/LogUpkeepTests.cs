using Brisklane.ScoreService.Storage;
using Microsoft.Data.Sqlite;

namespace Brisklane.ScoreService.Tests;

/// <summary>
/// No commit copies the log back into the database file; the store's upkeep does, beside the writer. If it did
/// not, the file would never hold a post while the service runs and the log would grow without end.
/// </summary>
public sealed class LogUpkeepTests
{
    private const long Week = 202653;

    [Fact]
    public async Task Posts_reach_the_database_file_and_the_log_starts_over_under_a_steady_stream_of_posts()
    {
        var data = Directory.CreateTempSubdirectory("brisklane-log-").FullName;
        try
        {
            await using var store = new SqliteScoreStore(data) { CheckpointEvery = TimeSpan.FromMilliseconds(10), RestartLogPages = 1 };
            await store.MigrateAsync(CancellationToken.None);
            var log = store.Path + "-wal";
            long firstLog = 0;
            for (var round = 1; round <= 8; round++)
            {
                // Concurrent posts, written together by the writer in a few transactions.
                await Task.WhenAll(Enumerable.Range(0, 40).Select(i =>
                    store.PostScoreAsync(new ScorePost($"r{round}-d{i}", "Runner", "Null", "DE", 100 + i, 100 + i, 0), Week, CancellationToken.None)));
                Assert.True(await FileHoldsAsync(store.Path, round * 40, data), $"the database file did not get the posts of round {round}");
                firstLog = round == 1 ? new FileInfo(log).Length : firstLog;
            }

            // Each round's commits overwrite the log from its start; without that it would be about eight rounds long.
            Assert.InRange(new FileInfo(log).Length, 1, firstLog * 3);
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    // Whether the database file alone (a copy without its log) holds the rows, waiting up to 5 s for the upkeep.
    private static async Task<bool> FileHoldsAsync(string file, long rows, string folder)
    {
        var copy = Path.Combine(folder, "copy.db");
        for (var attempt = 0; attempt < 100; attempt++)
        {
            File.Copy(file, copy, overwrite: true);
            long held = 0;
            try
            {
                await using var connection = new SqliteConnection($"Data Source={copy};Pooling=False");
                await connection.OpenAsync();
                await using var count = connection.CreateCommand();
                count.CommandText = "SELECT COUNT(*) FROM players";
                held = (long)(await count.ExecuteScalarAsync())!;
            }
            catch (SqliteException e) when (e.SqliteErrorCode == 11)
            {
                // The copy caught a pass writing into the file half-way; the next copy is taken after it.
            }

            foreach (var leftover in new[] { copy, copy + "-wal", copy + "-shm" })
            {
                File.Delete(leftover);
            }

            if (held >= rows)
            {
                return true;
            }

            await Task.Delay(50);
        }

        return false;
    }
}
