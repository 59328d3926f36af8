/*
 * Runs ScoreClient over real HTTP against a RecordingScoreService on loopback, checking both what
 * the client makes of a reply and what it sends. A test starts the service, points Modules at its
 * address, makes the call and then runs frames until the callback has set a local variable. Calls
 * return before the answer exists, so that variable starts as null and null means still waiting.
 * The outcome is also left in the static Modules.lastExchangeStatus.
 */
using System.Text;
using Brisklane.Engine.Services;
using Brisklane.Game.Core;
using Brisklane.Game.Online;

namespace Brisklane.Game.Tests.Online;

/// <summary>The client through the real web client against a recording stand-in for the service on loopback.</summary>
public sealed class ServiceOverHttpTests
{
    /// <summary>
    /// A valid row has nine fields separated by semicolons, with the name first.
    /// </summary>
    private const string Row = "Ann;Null;900;450;51;3600;17;4;VN";

    /// <summary>Frames allowed for a reply: the polling budget and some, at 2 ms of real time per frame.</summary>
    private const int MaxFrames = 1500;

    /// <summary>
    /// Columns are a label for failure messages, the raw answer, the expected names and the
    /// expected status. A reply that arrives whole counts as Succeeded even when it yields no rows;
    /// a broken transfer, an HTTP error or an oversized body is Failed. One row with the wrong
    /// field count drops the good row after it too. Undeclared Latin-1 is read as UTF-8, where the
    /// lone byte of ë becomes U+FFFD and the semicolon after it survives.
    /// </summary>
    public static TheoryData<string, byte[], string, OnlineStatus> Replies => new()
    {
        { "two rows", RecordingScoreService.Reply(Row + "\n" + Row.Replace("Ann", "Bob", StringComparison.Ordinal) + "\n"), "Ann,Bob", OnlineStatus.Succeeded },
        { "empty", RecordingScoreService.Reply(""), "", OnlineStatus.Succeeded },
        { "null", RecordingScoreService.Reply("null"), "", OnlineStatus.Succeeded },
        { "wrong field count", RecordingScoreService.Reply("Ann;Null;900;450\n" + Row), "", OnlineStatus.Succeeded },
        { "cut off mid-body", Truncated(), "", OnlineStatus.Failed },
        { "ten megabytes", RecordingScoreService.Reply(new string('x', 10 * 1024 * 1024)), "", OnlineStatus.Failed },
        { "HTTP error", RecordingScoreService.Reply(Row, status: 500), "", OnlineStatus.Failed },
        { "not UTF-8", RecordingScoreService.Reply(Latin1("Zo\u00EB;Null;900;450;51;3600;17;4;VN"), contentType: "text/plain"), "Zo\uFFFD", OnlineStatus.Succeeded },
        { "Latin-1 said so", RecordingScoreService.Reply(Latin1("Zo\u00EB;Null;900;450;51;3600;17;4;VN"), contentType: "text/plain; charset=iso-8859-1"), "Zo\u00EB",
            OnlineStatus.Succeeded },
    };

    // The replies are made when the test runs, not when the tests are listed: the ten-megabyte one, written out
    // for each listed case, took the test host's whole memory before a single test ran.
    [Theory]
    [MemberData(nameof(Replies), DisableDiscoveryEnumeration = true)]
    public void A_board_reply_of_any_shape_gives_the_rows_it_can_and_never_more(string shape, byte[] answer, string names, OnlineStatus status)
    {
        // The using declarations are disposed in reverse order, so the fixture and the web client
        // are gone before the service stops listening.
        using var service = new RecordingScoreService(_ => answer);
        using var web = new HttpWebClient();
        // Socket replies need real time, which frames alone do not spend. At 2 ms each, 1500
        // frames wait for about three seconds or more.
        using var f = new OnlineFixture(web) { SleepPerFrameMs = 2 };
        Modules.SetServiceBaseAddress(service.BaseUrl);
        BoardReply? board = null;

        ScoreClient.GetWorldBoard(f.Page, b => board = b);

        Assert.True(f.RunUntil(() => board != null, MaxFrames), shape);
        Assert.Equal(names, string.Join(',', board!.Rows.Select(r => r.Name)));
        Assert.Equal(status, Modules.lastExchangeStatus);
        // One request only: a failed or unusable reply must not make the client ask again.
        Assert.Equal("/GetScoreVT.php", Assert.Single(service.Requests).Path);
    }

    [Fact]
    public void The_score_post_reaches_the_service_with_its_fields_in_order()
    {
        using var service = new RecordingScoreService(_ => RecordingScoreService.Reply("Done"));
        using var web = new HttpWebClient();
        using var f = new OnlineFixture(web, deviceId: "dev-42") { SleepPerFrameMs = 2 };
        Modules.SetServiceBaseAddress(service.BaseUrl);
        // Name and avatar hold &, =, ;, spaces and a non-ASCII letter, characters that would split
        // or garble the form if they were not escaped.
        Modules.fbName = "Zoë & Co; <b>";
        Modules.fbLinkAvatar = "http://p.example/a b.png?x=1&y=2";
        Modules.totalScore = 5000f;
        Modules.totalScoreWeek = 1200f;
        bool? posted = null;

        ScoreClient.PostScore(f.Page, d => posted = d);

        Assert.True(f.RunUntil(() => posted != null, MaxFrames));
        Assert.True(posted);
        var received = Assert.Single(service.Requests);
        Assert.Equal(("POST", "/PostScoreVT.php"), (received.Method, received.Path));
        // Scores are floats in the game but go out as whole numbers with no decimal point. Field
        // order is part of the check, as the whole text is compared.
        Assert.Equal("table=useVelotram&idUser=dev-42&name=Zoë & Co; <b>&avatar=http://p.example/a b.png?x=1&y=2&score=5000&scoreWeek=1200"
            + "&country=Null&win=0&lose=0&fail=0", received.FormText);
    }

    [Fact]
    public void With_no_service_the_game_stays_offline_without_waiting()
    {
        // Port 0 makes the system pick a free port. The listener is closed at the end of the
        // block, so the port is known but nobody answers on it.
        int port;
        using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        }
        using var web = new HttpWebClient();
        using var f = new OnlineFixture(web) { SleepPerFrameMs = 2 };
        Modules.SetServiceBaseAddress($"http://127.0.0.1:{port}/");
        bool? posted = null;
        BoardReply? board = null;

        // The second call starts while the first is still open. Both callbacks must come despite
        // the failure, with false for the post and a reply object without rows for the board.
        ScoreClient.PostScore(f.Page, d => posted = d);
        ScoreClient.GetWorldBoard(f.Page, b => board = b);

        Assert.True(f.RunUntil(() => posted != null && board != null, MaxFrames));
        Assert.False(posted);
        Assert.False(board!.HasRows);
        Assert.Equal(OnlineStatus.Failed, Modules.lastExchangeStatus);
    }

    /// <summary>
    /// The header promises 500 bytes but only 43 follow. The first row is complete, and still no
    /// name may come out of it.
    /// </summary>
    private static byte[] Truncated() =>
        Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 500\r\n\r\n" + Row + "\nBob;Null;8");

    /// <summary>
    /// Writes one byte per character, so ë becomes 0xEB, which is not valid UTF-8 when a semicolon
    /// follows.
    /// </summary>
    private static byte[] Latin1(string text) => Encoding.Latin1.GetBytes(text);
}
