namespace Brisklane.Desktop.Platform;

/// <summary>Finds and runs the system's programs (the reminders use it); faked in tests.</summary>
internal interface ICommandRunner
{
    /// <summary>The full path of the program <paramref name="name"/> on the search path; null when there is none.</summary>
    string? Find(string name);

    /// <summary>Runs <paramref name="program"/> with <paramref name="arguments"/> (no shell) and returns its exit status; -1 when it could not start or did not end in time.</summary>
    int Run(string program, IReadOnlyList<string> arguments);
}
