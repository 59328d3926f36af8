/*
 * Checks that stored scores survive a restart and that a storage failure does not stop the
 * service, by running it on SQLite and also opening its scores.db file directly. One test starts
 * two services in turn on the same data folder. The other uses RenameAsync to take a table away
 * from a running service and later to put it back.
 */
namespace Brisklane.ScoreService.Tests;

public sealed class StorageTests
{
    [Fact]
    public async Task A_restarted_service_finds_its_scores_in_the_same_file()
    {
        var data = Directory.CreateTempSubdirectory("brisklane-restart-").FullName;
        try
        {
            var settings = new Dictionary<string, string> { ["DataDirectory"] = data };
            // The block disposes the first service before the second starts, so the row read
            // afterwards has to come from the file.
            await using (var first = await ServiceHost.StartAsync("sqlite", settings))
            {
                await first.PostScoreAsync("d1", "Ann", 4200, 4200);
            }

            await using var second = await ServiceHost.StartAsync("sqlite", settings);
            var row = Assert.Single(await second.WorldAsync());
            Assert.Equal(["Ann", "4200"], [row[0], row[2]]);

            // One file in the data folder, kept in write-ahead-log mode.
            await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(data, "scores.db")};Mode=ReadOnly");
            await connection.OpenAsync();
            await using var mode = connection.CreateCommand();
            mode.CommandText = "PRAGMA journal_mode";
            Assert.Equal("wal", await mode.ExecuteScalarAsync());
        }
        finally
        {
            // Disposed connections can stay pooled with the file still open, which can make the
            // delete fail, so the pools are emptied first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public async Task A_storage_failure_is_answered_in_plain_text_and_the_service_goes_on()
    {
        await using var service = await ServiceHost.StartAsync("sqlite");
        await service.PostScoreAsync("d1", "Ann", 10, 10);
        // Statements that name players now fail, while the missions request below still gets its
        // six parts.
        await RenameAsync(service, "players", "players_away");

        var failed = await service.PostAsync("PostScoreVT.php", ServiceHost.ScoreForm("d2", "Bob", 20, 20));
        Assert.Equal((System.Net.HttpStatusCode.InternalServerError, "error: the service could not answer"), failed);
        Assert.Equal(System.Net.HttpStatusCode.InternalServerError, (await service.PostAsync("GetScoreVT.php", ("table", "useVelotram"), ("limit", "15"), ("order", "ScoreWeek"))).Status);
        Assert.Equal(6, (await service.PostAsync("GetMissions.php", ("table", "MissionsKestro"))).Text.Split(';').Length);

        // The writer outlives the failed post: with the table back, posts are stored again.
        await RenameAsync(service, "players_away", "players");
        await service.PostScoreAsync("d2", "Bob", 20, 20);
        Assert.Equal(["Bob", "Ann"], (await service.WorldAsync()).Select(r => r[0]));
    }

    private static async Task RenameAsync(ServiceHost service, string from, string to)
    {
        // Without pooling, disposing the connection closes the file at once instead of leaving a
        // handle beside the running service.
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(service.Folder, "data", "scores.db")};Pooling=False");
        await connection.OpenAsync();
        await using var rename = connection.CreateCommand();
        // SQL takes no parameter for a table name, so both names go into the text; callers pass
        // fixed ones.
        rename.CommandText = $"ALTER TABLE {from} RENAME TO {to}";
        await rename.ExecuteNonQueryAsync();
    }
}
