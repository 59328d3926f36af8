/*
 * Runs the game's online pages over real HTTP: the first test starts the score service in the same
 * process, the second points the client at a closed port. WaitFor alternates game frames with
 * short real sleeps, and PostAs poses as a player by overwriting static fields of Modules before
 * it waits for the post to finish. Since that state is shared, the steps depend on their order:
 * scores are posted before the results page opens, and the service's clock moves on a week after
 * the boards and the like have been checked.
 */
using Brisklane.Engine.Scene;
using Brisklane.Engine.Services;
using Brisklane.Engine.Ui;
using Brisklane.Game.Core;
using Brisklane.Game.Online;
using Brisklane.Game.Run;
using Brisklane.Game.Tests.TestSupport;
using Brisklane.ScoreService;

namespace Brisklane.Game.Tests.Online;

/// <summary>The results page, the likes and the weekly prize against the real score service on loopback, on a clock of the test's.</summary>
public sealed class BoardsAgainstServiceTests
{
    private sealed class TestClock(DateTimeOffset start) : TimeProvider
    {
        /// <summary>
        /// Settable, so a test can jump a week without waiting; the service reads it through
        /// GetUtcNow.
        /// </summary>
        public DateTimeOffset Now { get; set; } = start;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>Frames until <paramref name="done"/>, a millisecond of real time each so replies arrive; false after <paramref name="seconds"/>.</summary>
    private static bool WaitFor(GameHostFixture f, Func<bool> done, double seconds = 15)
    {
        // The deadline uses the machine's clock, not TestClock, so moving the service's week
        // neither shortens nor stretches a wait.
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            if (done())
            {
                return true;
            }
            f.Host.RunFrames(1);
            Thread.Sleep(1);
        }
        // One last look, because the final frame may have met the condition just as the time ran
        // out.
        return done();
    }

    private static void PostAs(GameHostFixture f, string device, string name, float best)
    {
        // The services record is copied with another device identity, so the service sees a
        // different player while the rest of the client stays the same.
        Modules.services = Modules.services! with { Device = new FixedDeviceIdentity(device) };
        Modules.fbName = name;
        // Total and weekly score get the same value, so the player's place is the same by either.
        Modules.totalScore = Modules.totalScoreWeek = best;
        var loader = Modules.loadListEnemy!;
        loader.CallStart();
        Assert.True(WaitFor(f, () => loader.statusPost), name + "'s post was not done");
    }

    [Fact]
    public async Task Two_players_are_ordered_liked_and_the_weeks_winner_is_paid_once()
    {
        var folder = Directory.CreateTempSubdirectory("brisklane-boards-").FullName;
        var clock = new TestClock(new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero));
        // Port 0 lets the system pick a free port, which is read back from the running app below.
        // Data and bundles go to a temporary folder, and the test's clock is registered as the
        // TimeProvider.
        var app = await ScoreServiceApp.BuildAsync([
            "--ScoreService:Urls=http://127.0.0.1:0", "--ScoreService:DataDirectory=" + Path.Combine(folder, "data"),
            "--ScoreService:BundleDirectory=" + Path.Combine(folder, "bundles"), "--ScoreService:PostsPerDevice=1000",
            "--ScoreService:PostsPerAddress=0", "--Logging:LogLevel:Default=Warning"],
            b => Microsoft.Extensions.DependencyInjection.ServiceCollectionServiceExtensions.AddSingleton<TimeProvider>(b.Services, clock));
        await app.StartAsync();
        try
        {
            using var web = new HttpWebClient();
            using var f = new GameHostFixture(web: web);
            Assert.True(Modules.SetServiceBaseAddress(ScoreServiceApp.Addresses(app).Single()));
            f.Host.RunFrames(2);
            PostAs(f, "dev-bob", "Bob", 3000f);
            PostAs(f, "dev-ann", "Ann", 5000f);

            Modules.SetShown(Modules.containMainGame, false);
            Modules.OpenPage(Modules.containAchievement);
            var page = Modules.containAchievement!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageAchievement>()!;
            Assert.True(WaitFor(f, () => !GameObject.IsAbsent(page.panelTopWorld)), "the world board was not built");
            var top = page.panelTopWorld!.Transform.FindDeep(BoardPanel.TopThreeName)!;
            // Places count from 0, so Name(0) is the winner. The child indexes follow the panel's
            // built layout and must change with it.
            string Name(int place) => top.GetChild(BoardPanel.FirstPlaceChild + place).GetChild(2).GetChild(0).GameObject.GetComponent<Label>()!.Text;
            Assert.Equal(("Ann", "Bob"), (Name(0), Name(1)));
            // 30 December 2026 falls in ISO week 53, so the week added later crosses into week 1
            // of 2027 and the prize is tested over a year's end.
            Assert.Equal(53, page.weekNow);

            // Bob's like reaches the service: the next fetch counts it.
            var like = top.GetChild(BoardPanel.FirstPlaceChild + 1).GetChild(3).GameObject.GetComponent<ButtonLike>()!;
            like.ClickLike();
            // No frame has run since the click, so this 1 is the button's own count and not the
            // service's reply.
            Assert.Equal("1", like.textLike!.Text);
            // Kept to tell the refetched board from this one: a rebuilt panel is a different
            // object.
            var built = page.panelTopWorld;
            // The like has to be exchanged before the page asks again, or the new board could
            // still show the old count.
            Assert.True(WaitFor(f, () => Modules.lastExchangeAddress == Modules.linkLike), "the like was not sent");
            page.CallStart();
            Assert.True(WaitFor(f, () => !ReferenceEquals(built, page.panelTopWorld)), "the boards were not fetched again");
            var likes = page.panelTopWorld!.Transform.FindDeep(BoardPanel.TopThreeName)!.GetChild(BoardPanel.FirstPlaceChild + 1).GetChild(3).GameObject.GetComponent<ButtonLike>()!;
            Assert.Equal("1", likes.textLike!.Text);
            page.ButtonGoHomeClick();

            // The week ends: Ann, its first, claims her prize at her next visit to the menu, and only once.
            clock.Now = clock.Now.AddDays(7);
            // Read before the visit that pays, since the wait below ends at the first change of
            // this total.
            int coins = Modules.totalCoin;
            PostAs(f, "dev-ann", "Ann", 5000f);
            Assert.True(WaitFor(f, () => Modules.totalCoin != coins), "the weekly prize was not paid");
            Assert.Equal(coins + 250000, Modules.totalCoin);
            Assert.True(Modules.IsShown(f.Page.mesWeekReward));
            PostAs(f, "dev-ann", "Ann", 5000f);
            // The condition is never true, so this just runs frames for two seconds, giving a
            // second payment time to show up.
            WaitFor(f, () => false, 2);
            Assert.Equal(coins + 250000, Modules.totalCoin);
        }
        finally
        {
            // The client and the fixture are already disposed when the try block ends. The service
            // stops before its folder is deleted because its data lies in there.
            await app.StopAsync();
            await app.DisposeAsync();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void With_the_service_stopped_the_results_page_opens_with_empty_boards_and_play_starts_the_next_run()
    {
        // A port nothing listens on any more.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Binding to port 0 yields a free port number; stopping the listener closes it again, so
        // connections there should be refused.
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        using var web = new HttpWebClient();
        using var f = new GameHostFixture(web: web);
        Assert.True(Modules.SetServiceBaseAddress($"http://127.0.0.1:{port}/"));
        f.StartRun();
        Modules.scorePlayer = 42f;
        Modules.statusGame = StatusGame.over;
        Modules.HandleGameOver();
        Assert.True(Modules.IsShown(Modules.containAchievement));
        var page = Modules.containAchievement!.Transform.Find(Modules.PageCameraName)!.GameObject.GetComponent<PageAchievement>()!;

        // Frames go on while the post fails; the boards are never asked for, and nothing is built.
        long frame = f.World.Clock.FrameCount;
        WaitFor(f, () => false, 2);
        // More than 100 frames in two seconds shows that the failing post does not hold up the
        // game loop.
        Assert.True(f.World.Clock.FrameCount - frame > 100);
        Assert.False(page.statusPost);
        Assert.Null(page.panelTopWorld);
        Assert.Null(page.panelTopCountry);
        Assert.Null(page.panelTopDogecoin);
        Assert.Equal("WEEK: ?", page.GetInfoWeek());

        Assert.True(GameHostFixture.FindButton(Modules.containAchievement!, "ButtonPlay").PerformClick());
        f.RunUntilStatus(StatusGame.play);
        // Confirms that the post was tried and failed, so the empty boards above do not come from
        // a request that was never made.
        Assert.Equal(OnlineStatus.Failed, Modules.lastExchangeStatus);
    }
}
