namespace Brisklane.Engine.Services;

/// <summary>Keeps every debug line for tests to read.</summary>
public sealed class RecordingDebugLog : IDebugLog
{
    public List<string> Lines { get; } = [];

    public void Log(string line) => Lines.Add(line);
}
