/*
 * Starts the built game with given arguments and environment, reads both output streams while it
 * runs, and returns them with the exit code. A caller can act on the live process through a
 * callback, which runs before the wait begins.
 */
using System.Diagnostics;

namespace Brisklane.Desktop.Tests;

/// <summary>Runs the built game executable as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Counted from the end of the whileRunning callback, not from the start of the process.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <param name="args">The command line.</param>
    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="whileRunning">Called with the started process, before waiting for it to end.</param>
    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, Action<Process>? whileRunning = null)
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, OperatingSystem.IsWindows() ? "brisklane.exe" : "brisklane");
        // Without a native executable beside the tests, the dll is run through the dotnet host,
        // and its path must come before the game's own arguments.
        var psi = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(dir, "brisklane.dll") } };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        psi.WorkingDirectory = dir;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                psi.Environment.Remove(name);
            }
            else
            {
                psi.Environment[name] = value;
            }
        }

        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        // Both reads start before the wait. If a pipe filled up with nobody reading, the child
        // would block on writing and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        whileRunning?.Invoke(p);
        if (!p.WaitForExit(Timeout))
        {
            // True ends the child's own child processes as well.
            p.Kill(true);
            throw new TimeoutException($"the game did not stop within {Timeout.TotalSeconds} s");
        }
        p.WaitForExit();
        // Each Result waits for its stream to end, so text printed just before the exit is
        // included.
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
