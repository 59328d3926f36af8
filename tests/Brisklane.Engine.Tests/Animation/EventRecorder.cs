using Brisklane.Engine.Scene;

namespace Brisklane.Engine.Tests.Animation;

/// <summary>Records the animation events it receives: a declared message with an argument, and a plain method found by name.</summary>
internal sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>Run on the next "Step" call, to let a test act from inside an event.</summary>
    public Action? OnStep { get; set; }

    protected internal override void Awake()
    {
        HandleMessage("Count", arg => Calls.Add($"Count:{arg}"));
    }

    // Reached by name through reflection, as an event handler written as a plain method is.
    private void Step()
    {
        Calls.Add($"Step@{World.Clock.UnscaledTime:0.000}");
        OnStep?.Invoke();
    }

    public int CountOf(string prefix)
    {
        int n = 0;
        foreach (var c in Calls)
        {
            if (c.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }
}
