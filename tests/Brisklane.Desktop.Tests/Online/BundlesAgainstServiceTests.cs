using System.Text.Json;
using Brisklane.Desktop.Platform;

namespace Brisklane.Desktop.Tests.Online;

/// <summary>
/// The track content from the real score service: a bundle published with the service's own command, fetched by the
/// game once per version, kept between starts, and played from the cache when the service is gone.
/// </summary>
[Collection(Hosting.WindowRunCollection.Name)]
public sealed class BundlesAgainstServiceTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-bundles-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    // In a window the loading screen waits in real time, as a player's does; a headless run's clock runs far ahead of
    // the network, so its waits for the service end before a loopback download does.
    [SkippableFact]
    public void A_published_bundle_is_fetched_once_per_version_kept_between_starts_and_played_offline_from_the_cache()
    {
        Skip.IfNot(X11Display.IsAvailable(), "no X display: run the tests under xvfb-run");
        var content = Path.Combine(ScoreServiceProcess.SolutionDirectory(), "content");
        var bundles = Path.Combine(dir, "bundles");
        var gameData = Path.Combine(dir, "game");
        var cached = Path.Combine(gameData, "bundles", "terrainsdata.zip");
        ScoreServiceProcess.PublishBundle(content, 1, bundles);

        JsonElement report;
        using (var service = ScoreServiceProcess.Start(Path.Combine(dir, "service"), bundles))
        {
            // First start: the version is new, the bundle comes down and is kept.
            report = Start(service.BaseUrl, gameData);
            Assert.Equal(1, report.GetProperty("trackBundleVersion").GetInt32());
            Assert.Equal("", report.GetProperty("trackSourceNote").GetString());
            Assert.True(File.Exists(cached), "the bundle was not kept in the data directory");
            var firstWrite = File.GetLastWriteTimeUtc(cached);
            var firstBytes = File.ReadAllBytes(cached);

            // Same version: the cache is used, not fetched again.
            report = Start(service.BaseUrl, gameData);
            Assert.Equal(1, report.GetProperty("trackBundleVersion").GetInt32());
            Assert.Equal(firstWrite, File.GetLastWriteTimeUtc(cached));

            // A new version while the service runs: the next start fetches it and replaces the cache.
            ScoreServiceProcess.PublishBundle(content, 2, bundles);
            report = Start(service.BaseUrl, gameData);
            Assert.Equal(2, report.GetProperty("trackBundleVersion").GetInt32());
            Assert.NotEqual(firstBytes, File.ReadAllBytes(cached));
        }

        // The service is gone: the game plays the cached bundle and says so under the ring.
        report = Start(DeadAddress(), gameData);
        Assert.Equal(2, report.GetProperty("trackBundleVersion").GetInt32());
        Assert.Equal("Offline: playing the saved track", report.GetProperty("trackSourceNote").GetString());
    }

    private JsonElement Start(string server, string gameData)
    {
        var report = Path.Combine(dir, "report.json");
        var run = GameProcess.Run(["--seconds", "6", "--lang", "en", "--server", server, "--data-dir", gameData, "--report", report]);
        Assert.True(run.ExitCode == 0, run.Errors);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    /// <summary>A loopback address nobody listens on: a port just freed.</summary>
    private static string DeadAddress()
    {
        var l = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        l.Start();
        int port = ((System.Net.IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return $"http://127.0.0.1:{port}/";
    }
}
