using Brisklane.Desktop.Hosting;
using Brisklane.Game.Content;

namespace Brisklane.Desktop.Cli;

/// <summary>
/// <c>brisklane check-content [DIR]</c>: loads every content file of DIR (default: the game's own content folder) as
/// the game does and prints every problem with its file, entry and field, then the warnings. Exit status 1 when there
/// is an error, 0 when the content loads (warnings or not), 2 for a bad command line.
/// </summary>
internal static class CheckContentCommand
{
    public const string Name = "check-content";

    public const string Usage = "usage: brisklane check-content [DIR]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count > 2 || (args.Count == 2 && args[1].StartsWith('-')))
        {
            errors.WriteLine(Usage);
            return Launcher.Usage;
        }
        string? dir = args.Count == 2 ? args[1] : ContentLocator.TryFind(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
        if (dir == null || !Directory.Exists(dir))
        {
            errors.WriteLine(dir == null ? "check-content: no content folder found; name one: " + Usage : $"check-content: '{dir}' is not a folder");
            return Launcher.Usage;
        }
        var problems = ContentCheck.Run(dir);
        int errorCount = 0;
        foreach (var p in problems)
        {
            if (p.IsError)
            {
                errorCount++;
                output.WriteLine(p);
            }
        }
        foreach (var p in problems)
        {
            if (!p.IsError)
            {
                output.WriteLine(p);
            }
        }
        int warnings = problems.Count - errorCount;
        output.WriteLine($"{Path.GetFullPath(dir)}: {errorCount} error{(errorCount == 1 ? "" : "s")}, {warnings} warning{(warnings == 1 ? "" : "s")}");
        return errorCount > 0 ? Launcher.Failed : Launcher.Ok;
    }
}
