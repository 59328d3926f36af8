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
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(data, recursive: true);
        }
    }
}
