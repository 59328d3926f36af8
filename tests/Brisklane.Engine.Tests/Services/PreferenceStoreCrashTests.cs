using System.Diagnostics;
using System.Globalization;
using System.Text;
using Brisklane.Engine.Services;
using Xunit.Abstractions;

namespace Brisklane.Engine.Tests.Services;

/// <summary>
/// Kills a process that saves and flushes the store in a tight loop at 200 random moments, and checks after each kill
/// that the store on disk is the last complete flush or the one in progress, never a torn or unreadable file.
/// </summary>
public sealed class PreferenceStoreCrashTests(ITestOutputHelper output)
{
    private const string ChildName = "Brisklane.Engine.CrashChild";
    private const int Lanes = 4;
    private const int KillsPerLane = 50;

    [Fact]
    public async Task Killing_the_process_at_any_moment_leaves_the_old_or_the_new_store()
    {
        var child = FindChild();
        var lanes = new Task<LaneResult>[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            var seed = 1000 + lane;
            lanes[lane] = Task.Run(() => RunLane(child, seed));
        }

        var results = await Task.WhenAll(lanes);
        var afterFlush = results.Sum(r => r.KillsAfterAFlush);
        output.WriteLine($"{Lanes * KillsPerLane} kills: {afterFlush} after at least one flush of that run, the rest during start-up; counters reached {string.Join(", ", results.Select(r => r.FinalN))}");

        // The kills must really land in the middle of the save loop, not only at start-up.
        Assert.True(afterFlush >= Lanes * KillsPerLane / 3, $"only {afterFlush} kills came after a flush");
        Assert.All(results, r => Assert.True(r.FinalN > KillsPerLane, $"a lane only reached n = {r.FinalN}"));
    }

    private static LaneResult RunLane(string child, int seed)
    {
        var random = new Random(seed);
        using var dir = new TempDir();
        var known = -1;
        var afterFlush = 0;
        for (var kill = 0; kill < KillsPerLane; kill++)
        {
            var printed = RunAndKill(child, dir.Path, random);
            var errors = new StringWriter();
            var store = new FilePreferenceStore(dir.Path, errors);
            var context = $"seed {seed}, kill {kill}, last printed {printed}, known {known}";

            Assert.True(errors.ToString().Length == 0, $"{context}: {errors}");
            Assert.DoesNotContain(dir.Names(), name => name.Contains(".corrupt-", StringComparison.Ordinal));
            var n = store.GetInt("n", -1);
            var lastComplete = printed ?? known;
            Assert.True(n == lastComplete || n == lastComplete + 1, $"{context}: the store holds n = {n}");
            if (n >= 0)
            {
                AssertConsistent(store, n, context);
            }
            else
            {
                Assert.False(store.HasKey("echo"), context);
            }

            if (printed is not null)
            {
                afterFlush++;
            }

            known = n;
        }

        return new LaneResult(afterFlush, known);
    }

    /// <summary>Every key the child writes for counter value <paramref name="n"/>.</summary>
    private static void AssertConsistent(FilePreferenceStore store, int n, string context)
    {
        Assert.True("n=" + n.ToString(CultureInfo.InvariantCulture) == store.GetString("echo"), $"{context}: echo {store.GetString("echo")} with n = {n}");
        Assert.True(unchecked(n * n) == store.GetInt("square"), $"{context}: square with n = {n}");
        Assert.True(new string((char)('a' + (n % 26)), 4096 + (n % 512)) == store.GetString("bulk"), $"{context}: bulk with n = {n}");
        Assert.True(n % 2 == 0 == store.HasKey("even"), $"{context}: even with n = {n}");
    }

    /// <summary>Starts the child, kills it at a random moment and returns the last counter value it reported as flushed.</summary>
    private static int? RunAndKill(string child, string dataDir, Random random)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(dataDir);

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
    /// The child's assembly, built next to this one: the output folder with this project's name swapped for the
    /// child's, which holds for the classic layout (tests/X/bin/Debug/net10.0) and for --artifacts-path (bin/X/debug).
    /// </summary>
    private static string FindChild()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        var parts = here.Split(Path.DirectorySeparatorChar);
        var index = Array.LastIndexOf(parts, "Brisklane.Engine.Tests");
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

    private sealed record LaneResult(int KillsAfterAFlush, int FinalN);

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
