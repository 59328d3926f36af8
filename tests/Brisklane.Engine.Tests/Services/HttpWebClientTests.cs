/*
 * Exercises HttpWebClient over real connections to small local servers whose answers each test
 * scripts. A request travels in the background as soon as it is made, but its result is applied
 * only when Pump runs on the calling thread, so tests go through PumpUntilDone before they read
 * it. Failures are expected to end in IsError with an empty Text, not in an exception. Several
 * tests look at the gap between the arrival of a reply and the pump that applies it.
 */
using System.Diagnostics;
using System.Text;
using Brisklane.Engine.Services;

namespace Brisklane.Engine.Tests.Services;

public sealed class HttpWebClientTests
{
    /// <summary>
    /// 1,048,576 bytes, the largest text body that passes; one byte more is an error.
    /// </summary>
    private const int MiB = 1 << 20;

    /// <summary>
    /// Holds the kind of answer the server gives, the status the request must keep and a piece of
    /// the expected error. The status can be 200 on a failure, because the body is what gets
    /// refused.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "body over 1 MiB", 200, "larger than" },
        { "chunked body over 1 MiB", 200, "larger than" },
        { "HTTP 500 with a body", 500, "HTTP 500" },
        { "HTTP 404", 404, "HTTP 404" },
        { "not a picture", 200, "picture" },
    };

    /// <summary>Pumps as the game loop would, one pump per "frame", until the request is done.</summary>
    private static void PumpUntilDone(IWebClient client, WebRequest request, double seconds = 10)
    {
        var watch = Stopwatch.StartNew();
        while (!request.IsDone)
        {
            // Turns a request that never ends into a failure that names it, instead of a test run
            // that hangs.
            Assert.True(watch.Elapsed.TotalSeconds < seconds, $"{request} did not finish in {seconds} s");
            Thread.Sleep(5);
            client.Pump();
        }
    }

    /// <summary>
    /// Unlike PumpUntilDone this never pumps, so a test can wait for the server while the request
    /// stays unapplied.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 10, "timed out waiting");
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void Form_post_sends_fields_in_order_encoded_and_completes_only_when_pumped()
    {
        using var server = new LoopbackServer((context, _) => LoopbackServer.Reply(context, "Done"));
        using var client = new HttpWebClient();
        var form = new WebForm()
            .Add("name", "Ann Lee")
            .Add("empty", "")
            .Add("score", "1200")
            .Add("note", "a&b=c+é/?")
            .Add("missing", null)
            .Add("a", "1");

        var request = client.PostForm(server.BaseUrl + "scripts/post.php", form);
        WaitFor(() => server.Answered == 1);
        // Answered tells that the server has replied, not that the client has read it. The pause
        // gives the reply time to arrive, so that only the missing pump can keep IsDone false.
        Thread.Sleep(200);

        // The reply has arrived, but the game thread has not pumped yet.
        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
        PumpUntilDone(client, request);

        Assert.False(request.IsError);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("Done", request.Text);
        Assert.True(server.Requests.TryDequeue(out var received));
        Assert.Equal("POST", received.Method);
        Assert.Equal("/scripts/post.php", received.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", received.ContentType);
        // Fields with a null or empty value are left out. A space becomes +, a real + becomes %2B,
        // and é is sent as its two UTF-8 bytes, %C3%A9.
        Assert.Equal("name=Ann+Lee&score=1200&note=a%26b%3Dc%2B%C3%A9%2F%3F&a=1", received.Body);
        // The request lists the fields that were really sent, so the two dropped ones are missing
        // here too.
        Assert.Equal(["name", "score", "note", "a"], request.Fields.Select(f => f.Key));
    }

    [Fact]
    public void Get_returns_the_body_as_utf8_text_and_a_body_of_exactly_1_mib_passes()
    {
        var big = new byte[MiB];
        Array.Fill(big, (byte)'x');
        // The big body is sent chunked, without a length announced up front, so the client has to
        // count the bytes as they come in.
        using var server = new LoopbackServer((context, _) => context.Request.RawUrl == "/big"
            ? LoopbackServer.Reply(context, 200, big, chunked: true)
            : LoopbackServer.Reply(context, "Ann;pic;120\nBo;pic;90\n日本"));
        using var client = new HttpWebClient();

        var rows = client.GetText(server.BaseUrl + "board?week=3");
        var exact = client.GetText(server.BaseUrl + "big");
        PumpUntilDone(client, rows);
        // Each pump serves the whole client, so this request may already be done and the loop then
        // ends at once.
        PumpUntilDone(client, exact);

        Assert.Equal("Ann;pic;120\nBo;pic;90\n日本", rows.Text);
        Assert.False(exact.IsError, exact.Error);
        Assert.Equal(MiB, exact.Text.Length);
        Assert.Equal(0, client.InFlight);
    }

    [Fact]
    public void A_data_get_keeps_binary_bodies_larger_than_a_text_reply_may_be_and_fails_like_any_other()
    {
        var file = new byte[3 * MiB];
        // The fixed seed repeats the same bytes on each run, and random bytes would not survive
        // being decoded as text.
        new Random(5).NextBytes(file);
        using var server = new LoopbackServer((context, _) => context.Request.RawUrl == "/bundle"
            ? LoopbackServer.Reply(context, 200, file, contentType: "application/octet-stream")
            : LoopbackServer.Reply(context, 404, "gone"u8.ToArray()));
        using var client = new HttpWebClient();

        var data = client.GetData(server.BaseUrl + "bundle");
        // Same address and same body as the data request: the size limit depends on how the client
        // asks, not on what the server sends.
        var text = client.GetText(server.BaseUrl + "bundle");
        var missing = client.GetData(server.BaseUrl + "nothing");
        PumpUntilDone(client, data);
        PumpUntilDone(client, text);
        PumpUntilDone(client, missing);

        Assert.False(data.IsError, data.Error);
        Assert.Equal(file, data.Bytes);
        Assert.Equal(1f, data.Progress);
        Assert.True(text.IsError);
        Assert.Contains("larger than", text.Error, StringComparison.Ordinal);
        Assert.True(missing.IsError);
        // The server did send a body with the 404, but a failed request does not expose it.
        Assert.Null(missing.Bytes);
        Assert.Contains("HTTP 404", missing.Error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void Failures_end_as_errors_with_an_empty_body(string kind, int status, string reason)
    {
        // One byte over the limit, which together with the exact 1 MiB test pins the boundary.
        var over = Encoding.ASCII.GetBytes(new string('y', MiB + 1));
        using var server = new LoopbackServer(async (context, _) =>
        {
            switch (kind)
            {
                case "body over 1 MiB":
                    await LoopbackServer.Reply(context, 200, over);
                    break;
                case "chunked body over 1 MiB":
                    await LoopbackServer.Reply(context, 200, over, chunked: true);
                    break;
                case "HTTP 500 with a body":
                    await LoopbackServer.Reply(context, 500, "server broke"u8.ToArray());
                    break;
                case "HTTP 404":
                    await LoopbackServer.Reply(context, 404, "no such script"u8.ToArray());
                    break;
                default:
                    // The content type claims a PNG, so the failure has to come from decoding the
                    // bytes and not from the header.
                    await LoopbackServer.Reply(context, 200, "<html>not a picture</html>"u8.ToArray(), contentType: "image/png");
                    break;
            }
        });
        using var client = new HttpWebClient();

        // Only GetPicture tries to decode the body; as a text request the same reply would
        // succeed.
        var request = kind == "not a picture" ? client.GetPicture(server.BaseUrl + "pic.png") : client.GetText(server.BaseUrl + "x");
        PumpUntilDone(client, request);

        Assert.True(request.IsError, kind);
        // Holds for the 500 reply as well, although it carried "server broke".
        Assert.Equal("", request.Text);
        Assert.Null(request.Picture);
        Assert.Equal(status, request.StatusCode);
        Assert.Contains(reason, request.Error);
    }

    /// <summary>
    /// In order: no answer at all, 10 bytes where 100 were promised, and a chunked body without its
    /// closing zero-length chunk. In the last two a part of the body does arrive and must be
    /// dropped, not passed off as a full reply.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nonly ten b")]
    [InlineData("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n5\r\nhello\r\n")]
    public void A_server_that_closes_the_connection_gives_an_error(string answer)
    {
        using var server = new RawTcpServer(Encoding.ASCII.GetBytes(answer));
        using var client = new HttpWebClient();

        var request = client.PostForm(server.BaseUrl + "post", new WebForm().Add("a", "1"));
        PumpUntilDone(client, request);

        Assert.True(request.IsError);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void A_server_that_does_not_answer_times_out()
    {
        // The delay is longer than both the client's 300 ms limit and the 10 s limit of
        // PumpUntilDone, so the test can pass only through the client's own timeout.
        using var server = new LoopbackServer((_, stop) => Task.Delay(TimeSpan.FromSeconds(30), stop));
        using var client = new HttpWebClient(TimeSpan.FromMilliseconds(300));
        var watch = Stopwatch.StartNew();

        var request = client.PostForm(server.BaseUrl + "slow", new WebForm().Add("a", "1"));
        PumpUntilDone(client, request);

        Assert.True(request.IsError);
        Assert.Equal("", request.Text);
        // The lower bound sits a little under 300 ms to allow for timer inaccuracy; the upper one
        // leaves room for a slow machine.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 5);
        using var standard = new HttpWebClient();
        Assert.Equal(TimeSpan.FromSeconds(10), standard.Timeout);
    }

    /// <summary>
    /// In order: no address at all, an empty one, a scheme that is not HTTP, and a port where
    /// nothing is expected to listen. GetText itself must not throw for any of them, since the
    /// error belongs on the request.
    /// </summary>
    [Theory]
    [InlineData("Null")]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("http://127.0.0.1:1/refused")]
    public void Unusable_addresses_fail_quietly(string url)
    {
        using var client = new HttpWebClient(TimeSpan.FromSeconds(3));

        var request = client.GetText(url);
        PumpUntilDone(client, request);

        Assert.True(request.IsError);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public void Several_requests_are_in_flight_at_once()
    {
        const int count = 5;
        using var arrived = new CountdownEvent(count);
        using var server = new LoopbackServer(async (context, stop) =>
        {
            arrived.Signal();
            // Nobody is answered until all have arrived: a client that sends one at a time never gets here.
            await Task.Run(() => arrived.Wait(TimeSpan.FromSeconds(10), stop), stop);
            await LoopbackServer.Reply(context, "reply" + context.Request.RawUrl);
        });
        using var client = new HttpWebClient();

        // ToArray is needed because Select is lazy: without it each request would be sent only
        // when the loop reached it, and sent again on the next pass over the sequence.
        var requests = Enumerable.Range(0, count).Select(i => client.GetText(server.BaseUrl + i)).ToArray();
        foreach (var request in requests)
        {
            PumpUntilDone(client, request);
        }

        Assert.True(arrived.IsSet);
        // Replies may arrive in any order, but each must land on its own request: number 3 asked
        // for "/3" and has to read "reply/3".
        Assert.Equal(Enumerable.Range(0, count).Select(i => "reply/" + i), requests.Select(r => r.Text));
    }

    [Fact]
    public void Picture_get_decodes_the_png()
    {
        var png = TestPng.Encode(2, 1, 6, 8, TestPng.RgbaRows(new uint[,] { { 0x11223344, 0xAABBCCDD } }));
        using var server = new LoopbackServer((context, _) => LoopbackServer.Reply(context, 200, png, contentType: "image/png"));
        using var client = new HttpWebClient();

        var request = client.GetPicture(server.BaseUrl + "player/7.png");
        PumpUntilDone(client, request);

        Assert.False(request.IsError, request.Error);
        // Text stays empty for a picture even on success; the result is in Picture.
        Assert.Equal("", request.Text);
        Assert.NotNull(request.Picture);
        // The second pixel is read, and its four bytes all differ, so swapped channels or a wrong
        // column would show.
        Assert.Equal(0xAABBCCDDu, request.Picture.PixelAt(1, 0));
    }

    [Fact]
    public void Waiting_for_replies_returns_when_they_have_come_and_gives_up_at_its_limit()
    {
        using var server = new LoopbackServer(async (context, token) =>
        {
            // The 300 ms keep the quick reply outstanding while Awaiting is read, and the 5 s lie
            // far beyond the 200 ms the test is ready to wait.
            await Task.Delay(context.Request.RawUrl == "/slow" ? 5000 : 300, token);
            await LoopbackServer.Reply(context, "done");
        });
        using var client = new HttpWebClient();

        var quick = client.GetText(server.BaseUrl + "quick");
        Assert.Equal(1, client.Awaiting);
        Assert.True(client.WaitForReplies(TimeSpan.FromSeconds(10)));
        // Awaiting falls to 0 when the reply has come, before any pump, so it says nothing about
        // whether the request is done.
        Assert.Equal(0, client.Awaiting);
        // The reply has come but is applied, as always, by the pump on the game thread.
        Assert.False(quick.IsDone);
        client.Pump();
        Assert.Equal("done", quick.Text);

        var slow = client.GetText(server.BaseUrl + "slow");
        var waited = System.Diagnostics.Stopwatch.StartNew();
        Assert.False(client.WaitForReplies(TimeSpan.FromMilliseconds(200)));
        // Makes sure false means the time ran out and not that the wait returned early.
        Assert.True(waited.Elapsed >= TimeSpan.FromMilliseconds(200), $"gave up after {waited.Elapsed}");
        // Giving up does not cancel anything: the request is still awaited and has not been turned
        // into an error.
        Assert.Equal(1, client.Awaiting);
        Assert.False(slow.IsDone);
    }
}
