namespace Brisklane.Engine.Services;

/// <summary>The debug log: plain lines, no levels.</summary>
public interface IDebugLog
{
    void Log(string line);
}
