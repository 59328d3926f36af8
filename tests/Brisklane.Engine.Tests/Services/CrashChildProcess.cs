using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brisklane.Engine.Tests.Services;

/// <summary>
/// Runs the crash child (a process that saves and flushes a store in a loop, printing a number after each complete
/// save) and kills it at a random moment. Shared by the store's and the profile's crash tests.
/// </summary>
internal static class CrashChildProcess
{
    private const string ChildName = "Brisklane.Engine.CrashChild";

    /// <summary>Starts the child, kills it at a random moment and returns the last counter value it reported as flushed.</summary>
    public static int? RunAndKill(string child, IReadOnlyList<string> arguments, Random random)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(child);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var lines = new LineCollector(process.StandardOutput.BaseStream);
        _ = process.StandardError.ReadToEndAsync();
        var mode = random.Next(100);
        if (mode < 15)
        {
            // Very early: often before the runtime has even opened the store.
            Thread.Sleep(random.Next(0, 40));
        }
        else if (mode < 50)
        {
            Thread.Sleep(random.Next(40, 250));
        }
        else
        {
            // Once the save loop runs, at a moment spread over the next few flushes.
            lines.FirstLine.Wait(TimeSpan.FromSeconds(10));
            SpinFor(TimeSpan.FromTicks(random.NextInt64(0, TimeSpan.TicksPerMillisecond * 30)));
        }

        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }

        process.WaitForExit();
        Assert.NotEqual(0, process.ExitCode);
        lines.Finished.Wait(TimeSpan.FromSeconds(10));
        return lines.Last;
    }

    private static void SpinFor(TimeSpan time)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < time)
        {
            Thread.SpinWait(50);
        }
    }

    private static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host))
        {
            return host;
        }

        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    /// <summary>
    /// The child's assembly, built next to this one: the output folder with the calling test project's name swapped for the
    /// child's, which holds for the classic layout (tests/X/bin/Debug/net10.0) and for --artifacts-path (bin/X/debug).
    /// </summary>
    public static string Find()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var parts = here.Split(Path.DirectorySeparatorChar);
        var index = Array.LastIndexOf(parts, typeof(CrashChildProcess).Assembly.GetName().Name);
        var candidates = new List<string> { Path.Combine(here, ChildName + ".dll") };
        if (index >= 0)
        {
            parts[index] = ChildName;
            candidates.Insert(0, Path.Combine(string.Join(Path.DirectorySeparatorChar, parts), ChildName + ".dll"));
        }

        var found = candidates.FirstOrDefault(File.Exists);
        Assert.True(found is not null, "the crash child is not built; looked at " + string.Join(", ", candidates));
        return found!;
    }

    /// <summary>Reads the child's output; only lines ended by a line feed count.</summary>
    private sealed class LineCollector
    {
        private int last = -1;

        public LineCollector(Stream stream)
        {
            Finished = Task.Run(() => Read(stream));
        }

        public ManualResetEventSlim FirstLine { get; } = new();

        public Task Finished { get; }

        public int? Last => Volatile.Read(ref last) is var value and >= 0 ? value : null;

        private void Read(Stream stream)
        {
            var line = new StringBuilder();
            var buffer = new byte[4096];
            int read;
            while ((read = stream.Read(buffer)) > 0)
            {
                for (var i = 0; i < read; i++)
                {
                    if (buffer[i] == '\n')
                    {
                        var value = int.Parse(line.ToString().TrimEnd('\r'), CultureInfo.InvariantCulture);
                        Volatile.Write(ref last, value);
                        FirstLine.Set();
                        line.Clear();
                    }
                    else
                    {
                        line.Append((char)buffer[i]);
                    }
                }
            }
        }
    }
}
