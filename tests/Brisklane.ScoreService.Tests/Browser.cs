/*
 * Finds Chromium on the PATH and runs it once per page to get the DOM after the browser has parsed
 * it. BrowserFactAttribute reads Program and Required to decide whether a test is skipped, so
 * DumpDomAsync normally runs only where a browser exists. Each call has its own process and its
 * own temporary profile, which is removed however the call ends.
 */
using System.Diagnostics;

namespace Brisklane.ScoreService.Tests;

/// <summary>Headless Chromium (Debian's "chromium", installed by test.sh), used to render the board page.</summary>
public static class Browser
{
    /// <summary>
    /// Searched once, when the class is initialised; null means no browser was found.
    /// </summary>
    public static string? Program { get; } = Find();

    /// <summary>
    /// Shares the switch of the PostgreSQL tests: when it is true, a missing browser makes the test
    /// fail instead of being skipped.
    /// </summary>
    public static bool Required => Postgres.Required;

    /// <summary>Loads the address and returns the DOM as the browser built it.</summary>
    public static async Task<string> DumpDomAsync(string address)
    {
        // With a shared profile a new Chromium may hand its address to one already running and
        // exit, so each call gets an empty folder.
        var profile = Directory.CreateTempSubdirectory("brisklane-chromium-").FullName;
        try
        {
            var start = new ProcessStartInfo(Program ?? throw new InvalidOperationException("CI needs chromium for the page test, and none is installed"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in new[]
            {
                "--headless", "--disable-gpu", "--no-first-run", "--disable-background-networking",
                "--disable-component-update", "--disable-sync", "--user-data-dir=" + profile,
            })
            {
                start.ArgumentList.Add(argument);
            }

            // IsRoot compares the first number of the "Uid:" line, the real user id, with 0.
            // Without /proc, as on Windows, it gives false.
            if (IsRoot())
            {
                start.ArgumentList.Add("--no-sandbox");
            }

            start.ArgumentList.Add("--dump-dom");
            start.ArgumentList.Add(address);
            using var browser = Process.Start(start)!;
            // Both pipes are read while the browser runs. If one were left to fill up, Chromium
            // would block on writing and never exit.
            var dom = browser.StandardOutput.ReadToEndAsync();
            var errors = browser.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            try
            {
                await browser.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                // Chromium starts child processes, which could keep the error pipe and the profile
                // open, so the whole tree is ended before errors is awaited.
                browser.Kill(entireProcessTree: true);
                throw new TimeoutException("chromium did not finish within 60 s: " + await errors);
            }

            var text = await dom;
            // Success is judged by whether a DOM was written; the exit code only goes into the
            // message.
            return text.Length > 0 ? text : throw new InvalidOperationException($"chromium wrote no DOM (exit {browser.ExitCode}): {await errors}");
        }
        finally
        {
            try
            {
                Directory.Delete(profile, recursive: true);
            }
            catch (IOException)
            {
                // The browser's profile folder is only a temporary leftover.
            }
        }
    }

    /// <summary>
    /// The name is the outer loop, so "chromium" in any folder wins over "chromium-browser" in an
    /// earlier one.
    /// </summary>
    private static string? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var name in new[] { "chromium", "chromium-browser" })
        {
            foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                var candidate = Path.Combine(folder, name);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    // Chromium's sandbox refuses to start as root; only then is it turned off.
    private static bool IsRoot() =>
        File.Exists("/proc/self/status") && File.ReadLines("/proc/self/status").Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) && l.Split('\t', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1) == "0");
}
