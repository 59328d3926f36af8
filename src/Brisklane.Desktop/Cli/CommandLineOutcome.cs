namespace Brisklane.Desktop.Cli;

/// <summary>
/// The result of reading the command line: options to run with, an error (exit status 2), or an informational
/// request such as <c>--help</c> that was already answered (exit status 0).
/// </summary>
internal sealed record CommandLineOutcome(LaunchOptions? Options, string? Error, bool Answered)
{
    public static CommandLineOutcome Run(LaunchOptions options) => new(options, null, false);

    public static CommandLineOutcome Fail(string error) => new(null, error, false);

    public static readonly CommandLineOutcome Done = new(null, null, true);
}
