using System.Collections.Concurrent;
using System.Text;

namespace Brisklane.Engine.Services;

/// <summary>
/// The real web client over <see cref="HttpClient"/>. Each request runs on the thread pool; its outcome is queued
/// and applied to the <see cref="WebRequest"/> only in <see cref="Pump"/>, on the game thread. A reply body larger
/// than <see cref="MaxBodyBytes"/>, an HTTP error status, a lost connection or a request that takes longer than
/// <see cref="Timeout"/> all end as an error with an empty body.
/// </summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    public const int MaxBodyBytes = 1 << 20;

    /// <summary>Largest file a data request may download.</summary>
    public const int MaxDataBytes = 32 << 20;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly HttpClient http;
    private readonly ConcurrentQueue<Outcome> finished = new();
    private readonly CancellationTokenSource shutdown = new();
    private TimeSpan timeout;
    private int running;
    private int awaiting;

    /// <param name="timeout">Longest a request may take, reply body included (<see cref="DefaultTimeout"/> when null).</param>
    /// <param name="handler">The HTTP handler to send through (a pooled socket handler when null).</param>
    public HttpWebClient(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        handler ??= new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) };
        // The client's own timeout is off: each request carries its own, so the body read is bounded too.
        http = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
    }

    /// <summary>Applies to requests started after it is set.</summary>
    public TimeSpan Timeout
    {
        get => timeout;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(value, TimeSpan.Zero);
            timeout = value;
        }
    }

    /// <summary>Requests started whose outcome has not yet been applied by <see cref="Pump"/>.</summary>
    public int InFlight => Volatile.Read(ref running);

    /// <summary>Requests started whose reply (or failure) has not come yet.</summary>
    public int Awaiting => Volatile.Read(ref awaiting);

    /// <summary>
    /// Blocks until every request started has its reply (or failure), or <paramref name="limit"/> has passed; the
    /// replies are then applied by the next <see cref="Pump"/>. True when none is still awaited.
    /// </summary>
    public bool WaitForReplies(TimeSpan limit)
    {
        if (Awaiting == 0)
        {
            return true;
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (Awaiting > 0 && clock.Elapsed < limit)
        {
            Thread.Sleep(1);
        }

        return Awaiting == 0;
    }

    public WebRequest PostForm(string url, WebForm form)
    {
        ArgumentNullException.ThrowIfNull(form);
        return Start(new WebRequest(WebRequestKind.FormPost, url ?? "", form.Fields));
    }

    public WebRequest GetText(string url) => Start(new WebRequest(WebRequestKind.GetText, url ?? "", null));

    public WebRequest GetPicture(string url) => Start(new WebRequest(WebRequestKind.GetPicture, url ?? "", null));

    public WebRequest GetData(string url) => Start(new WebRequest(WebRequestKind.GetData, url ?? "", null));

    public void Pump()
    {
        while (finished.TryDequeue(out var outcome))
        {
            if (outcome.Error is { } error)
            {
                outcome.Request.Fail(outcome.StatusCode, error);
            }
            else if (outcome.Bytes != null)
            {
                outcome.Request.SucceedWithBytes(outcome.StatusCode, outcome.Bytes);
            }
            else
            {
                outcome.Request.Succeed(outcome.StatusCode, outcome.Text, outcome.Picture);
            }

            Interlocked.Decrement(ref running);
        }
    }

    public void Dispose()
    {
        shutdown.Cancel();
        http.Dispose();
        shutdown.Dispose();
    }

    private WebRequest Start(WebRequest request)
    {
        Interlocked.Increment(ref running);
        var limit = timeout;
        if (shutdown.IsCancellationRequested)
        {
            finished.Enqueue(Outcome.Failed(request, 0, "the web client is closed"));
            return request;
        }

        Interlocked.Increment(ref awaiting);

        _ = Task.Run(() => RunAsync(request, limit));
        return request;
    }

    private async Task RunAsync(WebRequest request, TimeSpan limit)
    {
        Outcome outcome;
        try
        {
            outcome = await FetchAsync(request, limit).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Whatever goes wrong stays inside the request; the game only sees the error flag.
            outcome = Outcome.Failed(request, 0, e.GetType().Name + ": " + e.Message);
        }

        finished.Enqueue(outcome);
        Interlocked.Decrement(ref awaiting);
    }

    private async Task<Outcome> FetchAsync(WebRequest request, TimeSpan limit)
    {
        if (!Uri.TryCreate(request.Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return Outcome.Failed(request, 0, "not an http or https address");
        }

        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdown.Token);
        deadline.CancelAfter(limit);
        using var message = new HttpRequestMessage(request.Kind == WebRequestKind.FormPost ? HttpMethod.Post : HttpMethod.Get, uri);
        if (request.Kind == WebRequestKind.FormPost)
        {
            message.Content = new StringContent(WebForm.Encode(request.Fields), Encoding.UTF8, "application/x-www-form-urlencoded");
        }

        try
        {
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                return Outcome.Failed(request, status, $"HTTP {status}");
            }

            int cap = request.Kind == WebRequestKind.GetData ? MaxDataBytes : MaxBodyBytes;
            long? length = response.Content.Headers.ContentLength;
            if (length > cap)
            {
                return Outcome.Failed(request, status, $"reply larger than {cap} bytes");
            }

            var body = await ReadCappedAsync(response.Content, cap, length, request, deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                return Outcome.Failed(request, status, $"reply larger than {cap} bytes");
            }

            if (request.Kind == WebRequestKind.GetData)
            {
                if (length is { } expected && body.Length != expected)
                {
                    return Outcome.Failed(request, status, $"reply cut short ({body.Length} of {expected} bytes)");
                }

                return new Outcome(request, status, "", null, null) { Bytes = body };
            }

            if (request.Kind == WebRequestKind.GetPicture)
            {
                try
                {
                    return new Outcome(request, status, "", PngDecoder.Decode(body.AsSpan()), null);
                }
                catch (InvalidDataException e)
                {
                    return Outcome.Failed(request, status, "picture: " + e.Message);
                }
            }

            return new Outcome(request, status, DecodeText(body, response.Content.Headers.ContentType?.CharSet), null, null);
        }
        catch (OperationCanceledException) when (!shutdown.IsCancellationRequested)
        {
            return Outcome.Failed(request, 0, $"no reply within {limit.TotalSeconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            return Outcome.Failed(request, 0, e.Message);
        }
    }

    /// <summary>The whole body, or null when it is larger than the cap.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, int cap, long? length, WebRequest request, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (read == 0)
            {
                return body.ToArray();
            }

            if (body.Length + read > cap)
            {
                return null;
            }

            body.Write(chunk, 0, read);
            if (length is > 0)
            {
                request.ReportProgress(body.Length / (float)length.Value);
            }
        }
    }

    private static string DecodeText(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset name: the score service speaks UTF-8 anyway.
            }
        }

        var preamble = encoding.Preamble;
        var skip = preamble.Length > 0 && body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }

    private readonly record struct Outcome(WebRequest Request, int StatusCode, string Text, WebPicture? Picture, string? Error)
    {
        public byte[]? Bytes { get; init; }

        public static Outcome Failed(WebRequest request, int statusCode, string error) => new(request, statusCode, "", null, error);
    }
}
