using System.Runtime.InteropServices;

namespace Brisklane.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request to end the run after its current frame. A signal that comes before the run
/// exists (while the game loads) is kept and passed on the moment the run is attached.
/// </summary>
internal sealed class RunStopper
{
    private readonly Lock gate = new();
    private GameSession? session;
    private bool requested;

    /// <summary>True once a signal came.</summary>
    public bool Requested
    {
        get
        {
            lock (gate)
            {
                return requested;
            }
        }
    }

    /// <summary>The signal handler: the process is not ended, the run is asked to stop.</summary>
    public void Stop(PosixSignalContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Cancel = true;
        lock (gate)
        {
            requested = true;
            session?.RequestStop();
        }
    }

    /// <summary>The run to stop; stopped at once when a signal already came.</summary>
    public void Attach(GameSession run)
    {
        lock (gate)
        {
            session = run;
            if (requested)
            {
                run.RequestStop();
            }
        }
    }
}
