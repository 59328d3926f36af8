using System.Globalization;
using System.Net;
using System.Text;

namespace Brisklane.Bench;

/// <summary>
/// <c>slow-service [SECONDS] [PORT]</c>: a stand-in score service on loopback that answers every request only after
/// SECONDS (default 5) — "Done" to a post, "null" to a board — and logs each one. Point the game at it with
/// <c>--server</c> to see that no frame waits on the network (compare the report's frame p99 with and without it).
/// Runs until stopped (Ctrl+C).
/// </summary>
internal static class SlowServiceCommand
{
    public const string Name = "slow-service";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var inv = CultureInfo.InvariantCulture;
        double delay = args.Length > 1 && double.TryParse(args[1], NumberStyles.Float, inv, out var d) && d >= 0 ? d : 5.0;
        int port = args.Length > 2 && int.TryParse(args[2], NumberStyles.None, inv, out var p) && p is > 0 and < 65536 ? p : 8470;
        using var listener = new HttpListener();
        listener.Prefixes.Add(string.Create(inv, $"http://127.0.0.1:{port}/"));
        try
        {
            listener.Start();
        }
        catch (HttpListenerException e)
        {
            errors.WriteLine($"slow-service: cannot listen on port {port}: {e.Message}");
            return 1;
        }
        output.WriteLine(string.Create(inv, $"slow-service: http://127.0.0.1:{port}/ answers after {delay} s; Ctrl+C stops it"));
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        var started = DateTime.UtcNow;
        while (!stop.IsCancellationRequested)
        {
            var next = listener.GetContextAsync();
            try
            {
                next.Wait(stop.Token);
            }
            catch (OperationCanceledException)
            {
                break;
            }
            var context = next.Result;
            _ = Task.Run(async () =>
            {
                var path = context.Request.Url?.AbsolutePath ?? "";
                output.WriteLine(string.Create(inv, $"{(DateTime.UtcNow - started).TotalSeconds:0.000} s  {context.Request.HttpMethod} {path}"));
                await Task.Delay(TimeSpan.FromSeconds(delay));
                var body = Encoding.UTF8.GetBytes(path.Contains("Post", StringComparison.Ordinal) ? "Done" : "null");
                context.Response.ContentType = "text/plain; charset=utf-8";
                context.Response.ContentLength64 = body.Length;
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            });
        }
        listener.Stop();
        return 0;
    }
}
