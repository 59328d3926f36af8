using System.Diagnostics;

namespace Brisklane.Engine.Tests.Services;

/// <summary>Things that can stand where the game expects one of its files (Unix files: pipes, links, permissions).</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class OddFiles
{
    public static bool RunningAsAdministrator => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>A link that points at itself: it exists, but nothing can be read through it.</summary>
    public static void LinkLoop(string path) => File.CreateSymbolicLink(path, Path.GetFileName(path));

    public static void LinkTo(string path, string target) => File.CreateSymbolicLink(path, target);

    /// <summary>A named pipe: opening it for reading waits for a writer.</summary>
    public static void Fifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Makes what <paramref name="kind"/> names at <paramref name="path"/>: "link loop", "no read permission" (a file
    /// of <paramref name="contents"/> with its read bits removed) or "fifo".
    /// </summary>
    public static void Make(string kind, string path, string contents)
    {
        switch (kind)
        {
            case "link loop":
                LinkLoop(path);
                break;
            case "no read permission":
                File.WriteAllText(path, contents);
                File.SetUnixFileMode(path, UnixFileMode.UserWrite);
                break;
            case "fifo":
                Fifo(path);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="action"/>, failing rather than hanging when it does not end within ten seconds.</summary>
    public static T Within10Seconds<T>(Func<T> action, string what)
    {
        var task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), what + " hung");
        return task.Result;
    }
}
