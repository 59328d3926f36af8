/*
 * Checks that a data directory serves one running game at a time. The tests go from the narrowest
 * level outwards: InstanceLock on its own, then Launcher.Run refused while this process holds the
 * lock, then Launcher.Run refused while a game in a separate process holds it. Each test gets its
 * own temporary directory from the field initialiser, since xunit builds a new instance per test,
 * and Dispose deletes it afterwards.
 */
using System.Diagnostics;
using System.Globalization;
using Brisklane.Desktop.Hosting;

namespace Brisklane.Desktop.Tests.Hosting;

/// <summary>
/// Tests that share an xunit collection do not run in parallel with each other.
/// </summary>
[Collection(GameRunCollection.Name)]
public class InstanceLockTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("brisklane-lock-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void TheLockIsHeldOnceAtATimeAndFreeAgainWhenLetGo()
    {
        using (var first = InstanceLock.TryAcquire(dir))
        {
            Assert.NotNull(first);
            Assert.Null(InstanceLock.TryAcquire(dir));
            // Another directory is another game.
            var other = Directory.CreateDirectory(Path.Combine(dir, "other")).FullName;
            // The second directory lies inside the locked one and can still be taken, so a lock
            // covers its own directory and not those below it.
            using var elsewhere = InstanceLock.TryAcquire(other);
            Assert.NotNull(elsewhere);
        }
        // Leaving the using block disposed the first lock; a non-null result here shows that
        // disposal alone frees the directory.
        using var again = InstanceLock.TryAcquire(dir);
        Assert.NotNull(again);
    }

    [Fact]
    public void ASecondGameOnTheSameDataDirectoryIsRefusedWithAClearMessageAndTouchesNothing()
    {
        var data = Directory.CreateDirectory(Path.Combine(dir, "data")).FullName;
        var prefs = Path.Combine(data, "preferences.json");
        File.WriteAllText(prefs, "{\"SaveCoin\": \"41\"}");
        // Held until the method returns, so the launch below meets a directory that is already
        // taken.
        using var held = InstanceLock.TryAcquire(data);
        var errors = new StringWriter();

        int status = Launcher.Run(["--headless", "--frames", "30", "--data-dir", data], new StringWriter(), errors);

        Assert.Equal(Launcher.Usage, status);
        Assert.Equal(InstanceLock.InUse(data), errors.ToString().Trim());
        Assert.Contains("already running", errors.ToString(), StringComparison.Ordinal);
        // The refused launch must leave the saved preferences exactly as they were, so the whole
        // text is compared.
        Assert.Equal("{\"SaveCoin\": \"41\"}", File.ReadAllText(prefs));
    }

    [SkippableFact]
    public void AGameRunningInAnotherProcessHoldsItsDataDirectoryUntilItEnds()
    {
        Skip.If(OperatingSystem.IsWindows(), "POSIX signals only");
        var data = Path.Combine(dir, "data");
        int refused = -1;
        string message = "";
        var run = GameProcess.Run(
            ["--headless", "--seconds", "1000000", "--data-dir", data],
            whileRunning: p =>
            {
                // The preferences file is the sign that the other game is up; starting the second
                // launch sooner could let it win the directory. After 60 seconds the wait gives up
                // and the launch is tried anyway.
                var booted = Path.Combine(data, "preferences.json");
                var until = DateTime.UtcNow.AddSeconds(60);
                while (!File.Exists(booted) && DateTime.UtcNow < until)
                {
                    Thread.Sleep(50);
                }
                var errors = new StringWriter();
                refused = Launcher.Run(["--headless", "--frames", "2", "--data-dir", data], new StringWriter(), errors);
                message = errors.ToString();
                // The first game was asked for 1,000,000 seconds, so the signal is what ends it.
                // WaitForExit here waits for the kill command, not for the game.
                using var kill = Process.Start("kill", ["-TERM", p.Id.ToString(CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
            });

        Assert.Equal(Launcher.Usage, refused);
        Assert.Contains("already running", message, StringComparison.Ordinal);
        Assert.Equal(Launcher.Ok, run.ExitCode);
        // Once the first game has ended the directory is free again.
        Assert.Equal(Launcher.Ok, Launcher.Run(["--headless", "--frames", "2", "--data-dir", data], new StringWriter(), new StringWriter()));
    }
}
