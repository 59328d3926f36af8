/*
 * Checks the daily mission and challenge from two sides: over HTTP, with a service that reads a
 * small list file and a clock the test moves from day to day, and directly through
 * DailyRecords.Load, with the shipped file and with broken ones. The record of a day is the list
 * entry at the UTC day number modulo the list's length, so lists of different lengths cycle
 * independently. The temporary files carry a GUID in their names and are deleted in finally
 * blocks.
 */
using Brisklane.ScoreService.Content;

namespace Brisklane.ScoreService.Tests;

/// <summary>The mission and challenge of the day.</summary>
public sealed class DailyTests
{
    [Theory, SqliteBackend, PostgresBackend]
    public async Task Each_UTC_day_serves_the_next_record_of_each_list(string backend)
    {
        var file = Path.Combine(Path.GetTempPath(), $"brisklane-daily-{Guid.NewGuid():N}.json");
        await File.WriteAllTextAsync(file, """
            { "missions": ["0;0;1;10;0;500", "0;0;2;20;1;3", "0;0;0;5;5;1"],
              "challenges": ["0;0;RUN;0;100,200", "0;0;JUMP;1;1,3"] }
            """);
        try
        {
            // One minute before UTC midnight, so the 30 seconds added near the end still fall on
            // the same day.
            var day = new DateTimeOffset(2026, 12, 30, 23, 59, 0, TimeSpan.Zero);
            // The cast drops the part of the day already past: 20817.999 becomes 20817. As 20817 %
            // 3 is 0 and 20817 % 2 is 1, the three days give missions 0, 1, 2 and challenges 1, 0,
            // 1.
            var dayNumber = (long)(day - DateTimeOffset.UnixEpoch).TotalDays;
            await using var service = await ServiceHost.StartAsync(backend, new Dictionary<string, string> { ["DailyFile"] = file }, day);
            var seen = new List<(string Mission, string Challenge)>();
            for (var i = 0; i < 3; i++)
            {
                service.Clock.Now = day.AddDays(i);
                var mission = await service.PostAsync("GetMissions.php", ("table", "MissionsKestro"));
                var challenge = await service.PostAsync("GetChallenge.php", ("table", "ChallengeKestro"));
                seen.Add((mission.Text, challenge.Text));
            }

            string[] missions = ["0;0;1;10;0;500", "0;0;2;20;1;3", "0;0;0;5;5;1"];
            string[] challenges = ["0;0;RUN;0;100,200", "0;0;JUMP;1;1,3"];
            for (var i = 0; i < 3; i++)
            {
                Assert.Equal(missions[(dayNumber + i) % 3], seen[i].Mission);
                Assert.Equal(challenges[(dayNumber + i) % 2], seen[i].Challenge);
            }

            // Later the same day the record does not change.
            service.Clock.Now = day.AddDays(2).AddSeconds(30);
            Assert.Equal(seen[2].Mission, (await service.PostAsync("GetMissions.php", ("table", "MissionsKestro"))).Text);
            // The challenge table is served by GetChallenge.php, but this exchange refuses it.
            Assert.Equal(System.Net.HttpStatusCode.BadRequest, (await service.PostAsync("GetMissions.php", ("table", "ChallengeKestro"))).Status);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_shipped_records_load_with_six_and_five_fields()
    {
        var records = DailyRecords.Load(Path.Combine(AppContext.BaseDirectory, "content", "service", "daily.json"));
        Assert.NotEmpty(records.Missions);
        Assert.NotEmpty(records.Challenges);
        Assert.All(records.Missions, m => Assert.Equal(6, m.Split(';').Length));
        Assert.All(records.Challenges, c => Assert.Equal(5, c.Split(';').Length));
    }

    /// <summary>
    /// Entries and fields are counted from zero in the messages: in 0;0;1;10;7;5 field 4 is the 7.
    /// The last case is cut-off JSON; its empty message matches any text, so it tests the exception
    /// type and the file prefix alone.
    /// </summary>
    [Theory]
    [InlineData("""{ "missions": ["0;0;1;10;0"], "challenges": [] }""", "missions[0]: 5 fields, not 6")]
    [InlineData("""{ "missions": ["0;0;1;10;7;5"], "challenges": [] }""", "missions[0] field 4: bonus kind 7")]
    [InlineData("""{ "missions": ["0;0;1;0;0;5"], "challenges": [] }""", "missions[0] field 3")]
    [InlineData("""{ "missions": [], "challenges": ["0;0;run;0;1,2"] }""", "challenges[0] field 2")]
    [InlineData("""{ "missions": [], "challenges": ["0;0;RUN;0;9,2"] }""", "challenges[0] field 4")]
    [InlineData("""{ "missions": [] }""", "'challenges' must be a list")]
    [InlineData("""{ "missions": [""", "")]
    public void A_bad_content_file_stops_the_load_naming_the_entry(string json, string message)
    {
        var file = Path.Combine(Path.GetTempPath(), $"brisklane-daily-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        try
        {
            var error = Assert.Throws<InvalidDataException>(() => DailyRecords.Load(file));
            Assert.StartsWith(file + ": ", error.Message);
            Assert.Contains(message, error.Message);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
