using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brisklane.Game.Tests.Online;

/// <summary>
/// A stand-in for the score service on 127.0.0.1 and a free port, speaking just enough HTTP/1.1 over a raw socket to
/// send any answer at all — a well-formed reply, one cut off in the middle, ten megabytes, bytes that are not UTF-8.
/// Every request is recorded (method, path, form fields in the order they came); <see cref="Answer"/> gives the raw
/// bytes sent back, after which the connection is closed.
/// </summary>
public sealed class RecordingScoreService : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();

    public RecordingScoreService(Func<Received, byte[]> answer)
    {
        Answer = answer;
        listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        _ = Task.Run(AcceptLoop);
    }

    public string BaseUrl { get; }

    public Func<Received, byte[]> Answer { get; }

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>A whole HTTP reply with a text body.</summary>
    public static byte[] Reply(string body, int status = 200, string contentType = "text/plain; charset=utf-8") =>
        Reply(Encoding.UTF8.GetBytes(body), status, contentType);

    /// <summary>A whole HTTP reply with the given body bytes.</summary>
    public static byte[] Reply(byte[] body, int status = 200, string contentType = "text/plain; charset=utf-8")
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        return [.. head, .. body];
    }

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stopping.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(stopping.Token);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                return;
            }
            _ = Task.Run(() => Serve(socket));
        }
    }

    private async Task Serve(Socket socket)
    {
        using (socket)
        {
            try
            {
                var received = await ReadRequest(socket);
                if (received == null)
                {
                    return;
                }
                Requests.Enqueue(received);
                await socket.SendAsync(Answer(received), SocketFlags.None, stopping.Token);
                socket.Shutdown(SocketShutdown.Both);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // The client gave up (a body too large for it) or the double is closing.
            }
        }
    }

    private async Task<Received?> ReadRequest(Socket socket)
    {
        var data = new List<byte>();
        var chunk = new byte[8192];
        int headEnd = -1;
        int contentLength = 0;
        while (true)
        {
            int n = await socket.ReceiveAsync(chunk, SocketFlags.None, stopping.Token);
            if (n == 0)
            {
                return null;
            }
            data.AddRange(chunk.AsSpan(0, n));
            if (headEnd < 0)
            {
                var text = Encoding.ASCII.GetString([.. data]);
                headEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (headEnd >= 0)
                {
                    foreach (var line in text[..headEnd].Split("\r\n"))
                    {
                        if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                        {
                            contentLength = int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
                        }
                    }
                }
            }
            if (headEnd >= 0 && data.Count >= headEnd + 4 + contentLength)
            {
                var head = Encoding.ASCII.GetString([.. data], 0, headEnd);
                var requestLine = head.Split("\r\n")[0].Split(' ');
                var body = Encoding.UTF8.GetString([.. data], headEnd + 4, contentLength);
                return new Received(requestLine[0], requestLine[1], ParseForm(body));
            }
        }
    }

    private static List<KeyValuePair<string, string>> ParseForm(string body)
    {
        var fields = new List<KeyValuePair<string, string>>();
        if (body.Length == 0)
        {
            return fields;
        }
        foreach (var pair in body.Split('&'))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            string Decode(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));
            fields.Add(new(Decode(eq < 0 ? pair : pair[..eq]), eq < 0 ? "" : Decode(pair[(eq + 1)..])));
        }
        return fields;
    }

    /// <summary>One request as the service saw it.</summary>
    public sealed record Received(string Method, string Path, List<KeyValuePair<string, string>> Fields)
    {
        /// <summary>The form as "name=value" pairs joined by "&amp;", decoded.</summary>
        public string FormText => string.Join('&', Fields.Select(f => f.Key + "=" + f.Value));
    }
}
