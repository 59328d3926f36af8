namespace Brisklane.Engine.Services;

/// <summary>Writes debug lines to standard error (or the given writer), keeping standard output for reports.</summary>
public sealed class ConsoleDebugLog(TextWriter? writer = null) : IDebugLog
{
    private readonly TextWriter writer = writer ?? Console.Error;

    public void Log(string line) => writer.WriteLine(line);
}
