using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brisklane.Desktop.Tests.Online;

/// <summary>
/// The built score service started as its own process on a free loopback port, with its data in a directory of the
/// caller's; stopped (the whole process tree) when disposed.
/// </summary>
internal sealed class ScoreServiceProcess : IDisposable
{
    private readonly Process process;

    private ScoreServiceProcess(Process process, string baseUrl)
    {
        this.process = process;
        BaseUrl = baseUrl;
    }

    /// <summary>The service's base address, ending in "/".</summary>
    public string BaseUrl { get; }

    /// <summary>
    /// Starts the service and waits until it answers a board request. Its segment bundle folder is
    /// <paramref name="bundleDir"/>, or "bundles" inside <paramref name="dataDir"/>; the day's mission and challenge come
    /// from <paramref name="dailyFile"/>, or the shipped list.
    /// </summary>
    public static ScoreServiceProcess Start(string dataDir, string? bundleDir = null, string? dailyFile = null)
    {
        var dll = FindServiceAssembly();
        int port = FreePort();
        var url = $"http://127.0.0.1:{port}";
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList =
            {
                dll, $"--ScoreService:Urls={url}", $"--ScoreService:DataDirectory={dataDir}",
                $"--ScoreService:BundleDirectory={bundleDir ?? Path.Combine(dataDir, "bundles")}",
            },
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (dailyFile != null)
        {
            psi.ArgumentList.Add($"--ScoreService:DailyFile={dailyFile}");
        }
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the score service");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var service = new ScoreServiceProcess(p, url + "/");
        try
        {
            service.WaitUntilAnswering(TimeSpan.FromSeconds(60));
        }
        catch
        {
            service.Dispose();
            throw;
        }
        return service;
    }

    /// <summary>Runs the service's <c>publish-bundle</c> command: the segment templates of <paramref name="contentDir"/> as version <paramref name="version"/>.</summary>
    public static void PublishBundle(string contentDir, int version, string bundleDir)
    {
        var dll = FindServiceAssembly();
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { dll, "publish-bundle", contentDir, version.ToString(System.Globalization.CultureInfo.InvariantCulture), $"--ScoreService:BundleDirectory={bundleDir}" },
            WorkingDirectory = Path.GetDirectoryName(dll)!,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start publish-bundle");
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("publish-bundle did not end within 60 s");
        }
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"publish-bundle ended with status {p.ExitCode}: {errors.Result}");
        }
    }

    /// <summary>The folder that holds the solution (and the shipped content/).</summary>
    public static string SolutionDirectory()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brisklane.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("no solution above " + AppContext.BaseDirectory);
    }

    /// <summary>Posts a form and returns the reply's text.</summary>
    public string Post(string path, params (string Name, string Value)[] fields)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Name, f.Value)));
        using var reply = http.PostAsync(BaseUrl + path, content).GetAwaiter().GetResult();
        return reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
        process.Dispose();
    }

    private void WaitUntilAnswering(TimeSpan limit)
    {
        var deadline = DateTime.UtcNow + limit;
        while (true)
        {
            if (process.HasExited)
            {
                throw new InvalidOperationException($"the score service ended at start with status {process.ExitCode}");
            }
            try
            {
                Post("GetScoreVT.php", ("table", "useVelotram"), ("limit", "1"), ("order", "ScoreWeek"));
                return;
            }
            catch (HttpRequestException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(200);
            }
        }
    }

    /// <summary>The service's assembly as the solution built it, in the same configuration as these tests.</summary>
    private static string FindServiceAssembly()
    {
        var testDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testDir.Name;
        var configuration = testDir.Parent!.Name;
        for (var dir = testDir; dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brisklane.sln")))
            {
                var dll = Path.Combine(dir.FullName, "src", "Brisklane.ScoreService", "bin", configuration, framework, "Brisklane.ScoreService.dll");
                return File.Exists(dll) ? dll : throw new FileNotFoundException("the score service is not built", dll);
            }
        }
        throw new DirectoryNotFoundException("no solution above " + testDir.FullName);
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
