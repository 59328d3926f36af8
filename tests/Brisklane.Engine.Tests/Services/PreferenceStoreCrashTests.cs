using System.Globalization;
using Brisklane.Engine.Services;
using Xunit.Abstractions;

namespace Brisklane.Engine.Tests.Services;

/// <summary>
/// Kills a process that saves and flushes the store in a tight loop at 200 random moments, and checks after each kill
/// that the store on disk is the last complete flush or the one in progress, never a torn or unreadable file.
/// </summary>
public sealed class PreferenceStoreCrashTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 50;

    [Fact]
    public async Task Killing_the_process_at_any_moment_leaves_the_old_or_the_new_store()
    {
        var child = CrashChildProcess.Find();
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
            var printed = CrashChildProcess.RunAndKill(child, [dir.Path], random);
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

    private sealed record LaneResult(int KillsAfterAFlush, int FinalN);
}
