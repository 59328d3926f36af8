/*
 * Lets a test play the remote side of an HTTP exchange and look afterwards at what was asked. The
 * constructor binds a port and starts AcceptLoop, which passes each request to a Serve task of its
 * own; Serve records the request, runs the test's handler and then counts it as answered. Handlers
 * usually finish through one of the Reply methods, and Dispose ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Brisklane.Engine.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 and a free port, for testing the real web client. Each request is recorded and
/// answered by <see cref="Handler"/> on its own task.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener;
    private readonly CancellationTokenSource stopping = new();

    public LoopbackServer(Func<HttpListenerContext, CancellationToken, Task> handler)
    {
        Handler = handler;
        // HttpListener needs a definite port, so a lost race for it means a new probe and a new
        // listener. Failures of attempts 0 to 9 are swallowed; the eleventh leaves the constructor
        // as an exception.
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                BaseUrl = $"http://127.0.0.1:{port}/";
                break;
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                // Someone took the port between the probe and the start.
                listener.Close();
            }
        }

        // Started last, when the listener is already listening and BaseUrl is set.
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public Func<HttpListenerContext, CancellationToken, Task> Handler { get; }

    /// <summary>
    /// Filled by parallel Serve tasks, so the order is that in which bodies were fully read, not
    /// that of arrival.
    /// </summary>
    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>Requests whose handler has returned.</summary>
    public int Answered => Volatile.Read(ref answered);

    private int answered;

    public static async Task Reply(HttpListenerContext context, int status, byte[] body, bool chunked = false, string contentType = "text/plain; charset=utf-8")
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = contentType;
        // Chunked replies carry no Content-Length, so the client learns the size only by reading.
        // Otherwise the length must be set before the first body byte goes out.
        if (chunked)
        {
            context.Response.SendChunked = true;
        }
        else
        {
            context.Response.ContentLength64 = body.Length;
        }

        try
        {
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client gave up first (a body over the cap); that is what some tests want.
        }
    }

    public static Task Reply(HttpListenerContext context, string text) => Reply(context, 200, System.Text.Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        // Cancelling releases handlers that wait on the token; closing then makes the pending
        // GetContextAsync throw, which AcceptLoop takes as its end.
        stopping.Cancel();
        listener.Close();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. It is released again before the caller binds
        // it, hence the retries in the constructor.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        using var reader = new StreamReader(context.Request.InputStream, System.Text.Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        // Recorded before the handler runs, so a client that has its reply can rely on the request
        // being in the queue.
        Requests.Enqueue(new Received(context.Request.HttpMethod, context.Request.RawUrl ?? "", context.Request.ContentType ?? "", body));
        try
        {
            await Handler(context, stopping.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or ObjectDisposedException)
        {
        }

        // Also reached after a cancelled handler or a closed connection, because the catch above
        // swallows those.
        Interlocked.Increment(ref answered);
    }

    public sealed record Received(string Method, string Path, string ContentType, string Body);
}
