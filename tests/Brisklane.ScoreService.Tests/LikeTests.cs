/*
 * Posts two scores, sends likes by the row ids read from the world board, and reads the counts
 * back from the same board.
 */
using System.Net;

namespace Brisklane.ScoreService.Tests;

public sealed class LikeTests
{
    [Theory, SqliteBackend, PostgresBackend]
    public async Task Likes_count_per_entry_and_never_fall_below_zero(string backend)
    {
        await using var service = await ServiceHost.StartAsync(backend);
        await service.PostScoreAsync("d1", "One", 100, 100);
        await service.PostScoreAsync("d2", "Two", 50, 50);
        var ids = (await service.WorldAsync()).Select(r => r[6]).ToArray();

        // The first entry goes 1, 2, 1. The second goes 0, 1, 0, 0: its opening removal must not
        // leave a debt of -1, or the later add would bring it just to 0.
        foreach (var (id, like) in new[] { (ids[0], "add"), (ids[0], "add"), (ids[0], "rem"), (ids[1], "rem"), (ids[1], "add"), (ids[1], "rem"), (ids[1], "rem") })
        {
            Assert.Equal("Done", (await Like(service, id, like)).Text);
        }

        Assert.Equal(["1", "0"], (await service.WorldAsync()).Select(r => r[7]));
        Assert.Equal(HttpStatusCode.BadRequest, (await Like(service, "999999", "add")).Status);
    }

    private static Task<(HttpStatusCode Status, string Text)> Like(ServiceHost service, string id, string like) =>
        service.PostAsync("PostLikeVT.php", ("table", "useVelotram"), ("id", id), ("like", like));
}
